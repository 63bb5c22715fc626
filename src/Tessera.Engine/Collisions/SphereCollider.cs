using System.Numerics;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.Collisions;

/// <summary>A sphere in the object's local space, scaled by the largest axis of its world scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    /// <summary>Hits the surface from outside, and from inside when the ray starts within the sphere.</summary>
    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var c = WorldCenter;
        float r = WorldRadius;
        var oc = ray.Origin - c;
        float b = Vector3.Dot(oc, ray.Direction);
        float cc = oc.LengthSquared() - r * r;
        float discriminant = b * b - cc;
        if (discriminant < 0 || r <= 0) return false;
        float root = MathF.Sqrt(discriminant);
        float t = -b - root;
        if (t < 0) t = -b + root;
        if (t < 0 || t > maxDistance) return false;
        var point = ray.GetPoint(t);
        var normal = Vector3.Normalize(point - c);
        hit = new RaycastHit(this, point, normal, t);
        return true;
    }
}
