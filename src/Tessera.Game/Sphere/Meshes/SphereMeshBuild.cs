using System.Numerics;
using System.Runtime.CompilerServices;
using Tessera.Game.Sphere.Geometry;

namespace Tessera.Game.Sphere.Meshes;

/// <summary>
/// Writes tiles into the shaded surface and the wire edges together: each tile's shape (its corners,
/// raised by its extrusion, and its normal) is worked out once for both.
/// </summary>
internal static class SphereMeshBuild
{
    /// <summary>Writes every tile of a new build, then the chunks' bounds and texture runs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void WriteAll(SphereGeometry g, Quorvane sphere, SurfaceMeshWriter? surface, WireMeshWriter? wire)
    {
        if (surface is null && wire is null) return;
        Span<Vector3> top = stackalloc Vector3[SphereGeometry.Stride], bottom = stackalloc Vector3[SphereGeometry.Stride];
        for (int t = 0; t < g.TileCount; t++) Write(g, sphere, surface, wire, t, top, bottom, false);
        surface?.FinishBuild();
        wire?.FinishBuild();
    }

    /// <summary>Rewrites one edited tile in both meshes, marking what changed for upload.</summary>
    public static void WriteTile(SphereGeometry g, Quorvane sphere, SurfaceMeshWriter? surface, WireMeshWriter? wire, int tile)
    {
        Span<Vector3> top = stackalloc Vector3[SphereGeometry.Stride], bottom = stackalloc Vector3[SphereGeometry.Stride];
        Write(g, sphere, surface, wire, tile, top, bottom, true);
    }

    private static void Write(SphereGeometry g, Quorvane sphere, SurfaceMeshWriter? surface, WireMeshWriter? wire, int tile,
        Span<Vector3> top, Span<Vector3> bottom, bool mark)
    {
        ref var data = ref sphere.Data(tile);
        float scale = surface?.ExtrusionScale(data) ?? wire!.ExtrusionScale(data);
        var shape = TileShape.Of(g, tile, scale, 1f, top, bottom);
        surface?.WriteTile(tile, shape, mark);
        wire?.WriteTile(tile, shape, scale, mark);
    }
}
