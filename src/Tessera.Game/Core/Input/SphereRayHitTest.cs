using System.Numerics;
using Tessera.Engine.Platform;

namespace Tessera.Game.Core.Input;

/// <summary>
/// Picks the planet as a sphere: a ray from the camera through the press, as long as 1.1 × the far clip
/// distance, against the planet's bounding sphere.
/// </summary>
public sealed class SphereRayHitTest : IPlanetHitTest
{
    public static readonly PickCamera DefaultCamera = new(new Vector3(0f, 0f, -10f), Quaternion.Identity, 60f, 100f);

    public PickCamera Camera { get; set; } = DefaultCamera;

    public Vector3 Center { get; set; } = Vector3.Zero;

    public float Radius { get; set; } = 1.5f;

    public bool Hits(Vector2 screenPosition)
    {
        var direction = Camera.DirectionThrough(screenPosition, Screen.Width, Screen.Height);
        return RayHitsSphere(Camera.Position, direction, 1.1f * Camera.FarClip, Center, Radius);
    }

    /// <summary>Whether the ray from <paramref name="origin"/> along the unit <paramref name="direction"/> meets the sphere within <paramref name="length"/>.</summary>
    public static bool RayHitsSphere(Vector3 origin, Vector3 direction, float length, Vector3 center, float radius)
    {
        if (!(radius > 0f) || !float.IsFinite(length)) return false;
        var toCenter = center - origin;
        var along = Vector3.Dot(toCenter, direction);
        var squaredDistance = toCenter.LengthSquared() - along * along;
        var squaredRadius = radius * radius;
        if (squaredDistance > squaredRadius) return false;
        var halfChord = MathF.Sqrt(squaredRadius - squaredDistance);
        var near = along - halfChord;
        var far = along + halfChord;
        // Inside the sphere the ray leaves it at the far point.
        var hit = near >= 0f ? near : far;
        return hit >= 0f && hit <= length;
    }
}
