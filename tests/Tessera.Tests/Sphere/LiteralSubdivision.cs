/*
 * Computes the points of a subdivided icosahedron in their expected numbering, as a slow but
 * simple reference.
 */
using System.Numerics;
using Tessera.Game.Sphere.Geometry;

namespace Tessera.Tests.Sphere;

/// <summary>
/// The subdivision written the plain way: every new point goes through a cache that merges exactly equal
/// coordinates, and the cache's insertion order is the numbering. The builder must number points the same.
/// </summary>
internal static class LiteralSubdivision
{
    public static List<Vector3> Points(int n)
    {
        var order = new List<Vector3>();
        var cache = new Dictionary<(float, float, float), Vector3>();

        Vector3 Cached(Vector3 p)
        {
            // Adding 0f turns -0 into +0, so points that differ only in the sign of a zero share a
            // key.
            var key = (p.X + 0f, p.Y + 0f, p.Z + 0f);
            if (cache.TryGetValue(key, out var found)) return found;
            cache[key] = p;
            order.Add(p);
            return p;
        }

        List<Vector3> Subdivide(Vector3 from, Vector3 to, int count)
        {
            var list = new List<Vector3>(count + 1) { from };
            if (count >= 2)
            {
                float dx = to.X - from.X, dy = to.Y - from.Y, dz = to.Z - from.Z;
                for (int i = 1; i < count; i++)
                {
                    // Multiplying and dividing in double and rounding once at the end fixes the
                    // exact bits, on which the merging depends.
                    list.Add(Cached(new Vector3(
                        (float)((double)dx * i / count + from.X),
                        (float)((double)dy * i / count + from.Y),
                        (float)((double)dz * i / count + from.Z))));
                }
            }

            list.Add(to);
            return list;
        }

        // The corners go in first and so take the lowest numbers; with n = 1 nothing else is
        // added.
        foreach (var c in Icosahedron.Corners) Cached(c);
        for (int f = 0; f < 20; f++)
        {
            var c0 = Icosahedron.Corners[Icosahedron.Faces[f * 3]];
            var c1 = Icosahedron.Corners[Icosahedron.Faces[f * 3 + 1]];
            var c2 = Icosahedron.Corners[Icosahedron.Faces[f * 3 + 2]];
            var left = Subdivide(c0, c1, n);
            var right = Subdivide(c0, c2, n);
            // Row j is cut into j parts: row 1 adds no points, and row n is the face's third edge.
            for (int j = 1; j <= n; j++) Subdivide(left[j], right[j], j);
        }

        return order;
    }
}
