using Tessera.Engine.Platform;

namespace Tessera.Engine.Particles;

/// <summary>A value drawn uniformly between two constants each time it is sampled.</summary>
public readonly record struct MinMax(float Min, float Max)
{
    public static MinMax Constant(float value) => new(value, value);

    public float Sample() => Min == Max ? Min : Rng.Range(Min, Max);

    public float Lerp(float t) => Min + (Max - Min) * t;

    /// <summary>A plain number is a range of one value.</summary>
    public static implicit operator MinMax(float value) => Constant(value);
}

/// <summary>
/// A number of particles (between the count's two bounds) emitted at once, <see cref="Time"/> seconds into
/// each cycle, <see cref="CycleCount"/> times in all, <see cref="RepeatInterval"/> seconds apart.
/// </summary>
public readonly record struct ParticleBurst(float Time, MinMax Count, int CycleCount = 1, float RepeatInterval = 0.01f);

/// <summary>Where new particles are born and which way they start moving.</summary>
public enum ParticleShape
{
    /// <summary>At the origin, in a random direction.</summary>
    Point,

    /// <summary>Inside a sphere (or on its shell), moving outwards.</summary>
    Sphere,

    /// <summary>Inside the half sphere around +y, moving outwards.</summary>
    Hemisphere,

    /// <summary>From a disc of the radius facing +z, moving within the cone angle around +z.</summary>
    Cone,

    /// <summary>On a ring of the radius in the x-y plane, moving outwards in that plane.</summary>
    Circle,

    /// <summary>At the origin, moving along +x within the cone angle in the x-y plane: a stream along a beam.</summary>
    Beam,
}
