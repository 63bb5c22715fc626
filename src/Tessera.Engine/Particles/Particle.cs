using System.Numerics;

namespace Tessera.Engine.Particles;

/// <summary>One live particle. Positions are in world space or in the system's local space, as it simulates.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Seed;
    public float NoiseStrength;
    public float NoiseScroll;
    public float SpeedModifier;
    public bool HasTrail;

    /// <summary>Seconds a point of the trail stays.</summary>
    public float TrailLifetime;

    public float TrailWidth;
}
