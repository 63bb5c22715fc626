using System.Numerics;
using System.Runtime.CompilerServices;
using Tessera.Engine.Rendering;
using Tessera.Game.Sphere.Geometry;

namespace Tessera.Game.Sphere.Meshes;

/// <summary>
/// Writes tiles into the shaded surface and the wire edges together: each tile's shape (its corners,
/// raised by its extrusion, and its normal) is worked out once for both.
/// </summary>
internal static class SphereMeshBuild
{
    /// <summary>Below this many tiles a build is written on the calling thread alone.</summary>
    private const int ParallelTiles = 4_096;

    /// <summary>
    /// Writes every tile of a new build, then the chunks' bounds and texture runs. Each tile writes only
    /// its own ranges, so a large sphere's tiles are written in parallel, in runs of neighbouring tiles.
    /// </summary>
    public static void WriteAll(SphereGeometry g, Quorvane sphere, SurfaceMeshWriter? surface, WireMeshWriter? wire)
    {
        if (surface is null && wire is null) return;
        wire?.PrepareBuild();
        int runs = g.TileCount < ParallelTiles ? 1 : Math.Min(64, g.TileCount / (ParallelTiles / 4));
        if (runs == 1) WriteRun(g, sphere, surface, wire, 0, g.TileCount);
        else Parallel.For(0, runs, run => WriteRun(g, sphere, surface, wire, (int)((long)g.TileCount * run / runs), (int)((long)g.TileCount * (run + 1) / runs)));

        var meshes = new List<Mesh>();
        if (surface is not null) meshes.AddRange(surface.Layout.Meshes);
        if (wire is not null) meshes.AddRange(wire.Layout.Meshes);
        if (runs == 1) meshes.ForEach(m => m.RecalculateBounds());
        else Parallel.ForEach(meshes, m => m.RecalculateBounds());
        surface?.FinishBuild();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void WriteRun(SphereGeometry g, Quorvane sphere, SurfaceMeshWriter? surface, WireMeshWriter? wire, int first, int end)
    {
        Span<Vector3> top = stackalloc Vector3[SphereGeometry.Stride], bottom = stackalloc Vector3[SphereGeometry.Stride];
        for (int t = first; t < end; t++) Write(g, sphere, surface, wire, t, top, bottom, false);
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
