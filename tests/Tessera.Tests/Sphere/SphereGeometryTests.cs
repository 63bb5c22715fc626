/*
 * Pins the tile numbering of small spheres with lists written out by hand. The arrays are compared
 * element by element, so the order of neighbours and corners around a tile counts as well as the
 * set.
 */
using System.Numerics;
using Tessera.Game.Sphere.Geometry;

namespace Tessera.Tests.Sphere;

public class SphereGeometryTests
{
    private static SphereGeometry Build(int n) => SphereBuilder.Build(n, Vector3.Zero);

    private static int[] NeighboursOf(SphereGeometry g, int tile) => g.NeighboursOf(tile).ToArray();

    /// <summary>The corner numbers are the subdivision triangles; at one division those are the faces.</summary>
    private static int[] CornersOf(SphereGeometry g, int tile) => g.CornersOfTile(tile).ToArray();

    [Fact]
    public void One_division_is_the_bare_icosahedron()
    {
        var g = Build(1);
        Assert.Equal(12, g.TileCount);
        Assert.Equal(new[] { 1, 4, 8, 10, 6 }, NeighboursOf(g, 0));
        Assert.Equal(new[] { 0, 8, 7, 18, 12 }, CornersOf(g, 0));
        Assert.Equal(new[] { 0, 4, 9, 6, 11 }, NeighboursOf(g, 1));
        Assert.Equal(new[] { 12, 13, 19, 1, 0 }, CornersOf(g, 1));
        for (int t = 0; t < 12; t++) Assert.Equal(5, g.NeighboursOf(t).Length);
    }

    [Fact]
    public void Two_divisions_number_the_edge_midpoints_in_creation_order()
    {
        var g = Build(2);
        Assert.Equal(42, g.TileCount);
        (int a, int b)[] midpoints = { (0, 1), (0, 4), (1, 4), (1, 9), (4, 9) };
        // The twelve icosahedron corners take numbers 0 to 11, so midpoint k is tile 12 + k: tile
        // 12 lies between corners 0 and 1, tile 13 between 0 and 4.
        for (int k = 0; k < midpoints.Length; k++)
        {
            var expected = Vector3.Normalize(Icosahedron.Corners[midpoints[k].a] + Icosahedron.Corners[midpoints[k].b]) * 0.5f;
            Assert.True(Vector3.Distance(expected, g.Centers[12 + k]) < 1e-6f, $"tile {12 + k}");
        }

        Assert.Equal(new[] { 12, 13, 27, 28, 34 }, NeighboursOf(g, 0));
        // Tile 12 sits on the edge from 0 to 1, so both appear here, along with midpoints 13 (0 to
        // 4) and 14 (1 to 4).
        Assert.Equal(new[] { 0, 13, 1, 14, 33, 34 }, NeighboursOf(g, 12));
    }

    [Fact]
    public void Eight_divisions_make_642_tiles_with_twelve_pentagons_first()
    {
        var g = Build(8);
        Assert.Equal(642, g.TileCount);
        for (int t = 0; t < g.TileCount; t++) Assert.Equal(t < 12 ? 5 : 6, g.NeighboursOf(t).Length);
    }
}
