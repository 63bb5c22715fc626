/*
 * Tests a ray against a mesh triangle by triangle in the object's local space, so the vertices
 * never have to be transformed. Raycast moves the ray into local space, lets HitsBounds discard
 * meshes whose box it misses, then keeps the smallest t that IntersectTriangle reports. Only that
 * winning hit is taken back to world space, where its distance is measured and checked against the
 * limit.
 */
using System.Numerics;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.Collisions;

/// <summary>The triangles of a mesh in the object's local space; both faces can be hit.</summary>
public sealed class MeshCollider : Collider
{
    public Mesh? Mesh { get; set; }

    public override bool Raycast(Ray ray, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var mesh = Mesh;
        if (mesh is null || mesh.Topology != MeshTopology.Triangles || mesh.IndexCount < 3) return false;
        var toLocal = Transform.WorldToLocalMatrix;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        // Left unnormalized on purpose: t then means the same point along the ray in local and
        // world space, so the smallest local t is also the nearest world hit, even under scaling.
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        if (!HitsBounds(origin, direction, mesh.BoundsMin, mesh.BoundsMax)) return false;

        float best = float.PositiveInfinity;
        Vector3 bestNormal = default;
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        // An incomplete triple at the end is skipped: with 7 indices, only 0 to 5 are read.
        for (int i = 0; i + 2 < mesh.IndexCount; i += 3)
        {
            Vector3 a = v[idx[i]].Position, b = v[idx[i + 1]].Position, c = v[idx[i + 2]].Position;
            if (IntersectTriangle(origin, direction, a, b, c, out float t) && t < best)
            {
                best = t;
                bestNormal = Vector3.Cross(b - a, c - a);
            }
        }

        if (float.IsPositiveInfinity(best)) return false;
        var point = Vector3.Transform(origin + direction * best, Transform.LocalToWorldMatrix);
        // The limit is in world units while best counts local direction lengths, so distance is
        // measured again between world points.
        float distance = Vector3.Distance(ray.Origin, point);
        if (distance > maxDistance) return false;
        var normal = Vector3.Normalize(Transform.TransformDirection(bestNormal));
        // Either face can be hit, so the normal is turned to face against the ray.
        if (Vector3.Dot(normal, ray.Direction) > 0) normal = -normal;
        hit = new RaycastHit(this, point, normal, distance);
        return true;
    }

    /// <summary>
    /// Slab test: intersects the t ranges in which the ray lies between each pair of box planes.
    /// With o.x = 2, d.x = -1 and x from -1 to 1, t1 = 3 and t2 = 1 are swapped to give 1 to 3.
    /// </summary>
    private static bool HitsBounds(Vector3 o, Vector3 d, Vector3 min, Vector3 max)
    {
        float tNear = float.NegativeInfinity, tFar = float.PositiveInfinity;
        for (int i = 0; i < 3; i++)
        {
            // A ray parallel to this pair of planes would divide by about zero; it can only hit if
            // its origin already lies between them.
            if (MathF.Abs(d[i]) < 1e-12f)
            {
                if (o[i] < min[i] || o[i] > max[i]) return false;
                continue;
            }

            float t1 = (min[i] - o[i]) / d[i], t2 = (max[i] - o[i]) / d[i];
            if (t1 > t2) (t1, t2) = (t2, t1);
            tNear = MathF.Max(tNear, t1);
            tFar = MathF.Min(tFar, t2);
            if (tNear > tFar) return false;
        }

        // A negative tFar puts the whole box behind the origin; an origin inside the box still
        // passes.
        return tFar >= 0;
    }

    /// <summary>Möller–Trumbore; t is in units of the (local) direction's length.</summary>
    private static bool IntersectTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        // Near zero means the ray runs parallel to the triangle or the triangle has no area.
        // Taking the absolute value keeps both windings hittable.
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < 0 || u > 1) return false;
        var q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(d, q) * inv;
        // u and w are the weights of b and c; a's weight is 1 - u - w, so a sum above 1 lies
        // outside the triangle.
        if (w < 0 || u + w > 1) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0;
    }
}
