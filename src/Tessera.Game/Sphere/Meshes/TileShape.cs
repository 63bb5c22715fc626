using System.Numerics;
using System.Runtime.CompilerServices;
using Tessera.Game.Sphere.Geometry;

namespace Tessera.Game.Sphere.Meshes;

/// <summary>The current corner positions of one tile, raised by its extrusion, with its outward normal.</summary>
internal ref struct TileShape
{
    public Span<Vector3> Top;
    public Span<Vector3> Base;
    public Vector3 Center;
    public Vector3 Normal;
    public int Corners;

    /// <summary>Fills the spans (6 entries each) for <paramref name="tile"/>; <paramref name="lift"/> scales both rings.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static TileShape Of(SphereGeometry g, int tile, float extrusionScale, float lift, Span<Vector3> top, Span<Vector3> bottom)
    {
        int k = SphereGeometry.CornersOf(tile);
        var corners = g.CornersOfTile(tile);
        var positions = g.CornerPositions;
        var center = Vector3.Zero;
        for (int j = 0; j < k; j++)
        {
            var p = positions[corners[j]] * lift;
            bottom[j] = p;
            top[j] = p * extrusionScale;
            center += top[j];
        }

        center /= k;
        // Newell's normal: the corners wind outwards, so it points away from the sphere's centre.
        var normal = Vector3.Zero;
        for (int j = 0; j < k - 1; j++) normal += Vector3.Cross(top[j], top[j + 1]);
        normal += Vector3.Cross(top[k - 1], top[0]);
        normal = normal.LengthSquared() > 1e-20f ? Vector3.Normalize(normal) : Vector3.Normalize(center);
        return new TileShape { Top = top[..k], Base = bottom[..k], Center = center, Normal = normal, Corners = k };
    }
}
