using System.Numerics;

namespace Tessera.Game.Sphere.Geometry;

/// <summary>The twelve corners and twenty faces the sphere is subdivided from, in numbering order.</summary>
internal static class Icosahedron
{
    public const float PHI = 1.618034f;

    public static readonly Vector3[] Corners =
    {
        new(1, PHI, 0), new(-1, PHI, 0), new(1, -PHI, 0), new(-1, -PHI, 0),
        new(0, 1, PHI), new(0, -1, PHI), new(0, 1, -PHI), new(0, -1, -PHI),
        new(PHI, 0, 1), new(-PHI, 0, 1), new(PHI, 0, -1), new(-PHI, 0, -1),
    };

    /// <summary>Faces as corner triples (c0, c1, c2), flattened.</summary>
    public static readonly int[] Faces =
    {
        0, 1, 4, 1, 9, 4, 4, 9, 5, 5, 9, 3, 2, 3, 7,
        3, 2, 5, 7, 10, 2, 0, 8, 10, 0, 4, 8, 8, 2, 10,
        8, 4, 5, 8, 5, 2, 1, 0, 6, 11, 1, 6, 3, 9, 11,
        6, 10, 7, 3, 11, 7, 11, 6, 7, 6, 0, 10, 9, 1, 11,
    };

    public const int FaceCount = 20;
    public const int EdgeCount = 30;

    /// <summary>Edge number of each corner pair (either order), -1 where no edge joins them.</summary>
    public static readonly int[,] EdgeIds = BuildEdgeIds();

    private static int[,] BuildEdgeIds()
    {
        var ids = new int[12, 12];
        for (int a = 0; a < 12; a++)
        for (int b = 0; b < 12; b++)
            ids[a, b] = -1;

        int next = 0;
        for (int f = 0; f < FaceCount; f++)
        {
            for (int e = 0; e < 3; e++)
            {
                int a = Faces[f * 3 + e], b = Faces[f * 3 + (e + 1) % 3];
                if (ids[a, b] >= 0) continue;
                ids[a, b] = ids[b, a] = next++;
            }
        }

        return ids;
    }
}
