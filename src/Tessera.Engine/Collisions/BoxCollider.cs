/*
 * Tests a ray against a box by moving the ray into the object's local space, where the box lines
 * up with the axes. Raycast narrows down the stretch of the ray that lies between all three pairs
 * of faces, then takes the hit back to world space.
 */
using System.Numerics;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.Collisions;

/// <summary>A box in the object's local space (centre and size), turned and scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var toLocal = Transform.WorldToLocalMatrix;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        // Left unnormalised, so t means the same point on the ray in both spaces.
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var min = Center - Size * 0.5f;
        var max = Center + Size * 0.5f;
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        int axis = -1;
        for (int i = 0; i < 3; i++)
        {
            float o = origin[i], d = direction[i];
            // The ray runs parallel to this pair of faces, so it can only hit if it starts between
            // them.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[i] || o > max[i]) return false;
                continue;
            }

            float t1 = (min[i] - o) / d, t2 = (max[i] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tNear)
            {
                tNear = t1;
                axis = i;
            }

            tFar = MathF.Min(tFar, t2);
            // It would leave one pair of faces before entering another, so it misses.
            if (tNear > tFar) return false;
        }

        // A negative tNear means the ray starts inside the box, so the exit point is used; if that
        // is negative too, the box lies behind.
        float t = tNear >= 0 ? tNear : tFar;
        if (t < 0) return false;
        var localPoint = origin + direction * t;
        var point = Vector3.Transform(localPoint, Transform.LocalToWorldMatrix);
        // Measured in world space because the object's scale changes local lengths.
        float distance = Vector3.Distance(ray.Origin, point);
        if (distance > maxDistance) return false;
        var localNormal = Vector3.Zero;
        if (axis >= 0) localNormal[axis] = direction[axis] > 0 ? -1 : 1;
        var normal = localNormal == Vector3.Zero ? -ray.Direction : Vector3.Normalize(Transform.TransformDirection(localNormal));
        hit = new RaycastHit(this, point, normal, distance);
        return true;
    }
}
