/*
 * Checks rules that must hold for a generated sphere of any size, where stored values would be no
 * help. Spheres come from SphereBuilder.Build at several division counts and are tested for
 * closure, symmetric neighbours, winding, repeatable output, rotation and corner elevation. The
 * numbering is also compared with LiteralSubdivision, a separate way to produce the same points.
 */
using System.Numerics;
using Tessera.Game.Sphere.Geometry;

namespace Tessera.Tests.Sphere;

public class SphereInvariantTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(11)]
    [InlineData(16)]
    [InlineData(24)]
    [InlineData(37)]
    [InlineData(64)]
    public void Numbering_and_centres_equal_an_exact_merge_of_equal_coordinates(int n)
    {
        var literal = LiteralSubdivision.Points(n);
        var g = SphereBuilder.Build(n, Vector3.Zero);
        Assert.Equal(10 * n * n + 2, literal.Count);
        Assert.Equal(literal.Count, g.TileCount);
        for (int t = 0; t < g.TileCount; t++)
        {
            // Compared without a tolerance and index by index, so both the numbering and the last
            // bit of each centre must agree.
            Assert.Equal(SphereGeometry.Project(literal[t], 0f), g.Centers[t]);
        }
    }

    [Theory]
    [MemberData(nameof(TestSpheres.DivisionCases), MemberType = typeof(TestSpheres))]
    public void Tiles_form_a_closed_sphere(int n)
    {
        var g = SphereBuilder.Build(n, Vector3.Zero);
        Assert.Equal(10 * n * n + 2, g.TileCount);
        Assert.Equal(20 * n * n, g.CornerCount);

        var cornerUse = new int[g.CornerCount];
        var edges = new HashSet<(int, int)>();
        for (int t = 0; t < g.TileCount; t++)
        {
            var corners = g.CornersOfTile(t);
            Assert.Equal(t < 12 ? 5 : 6, corners.Length);
            for (int k = 0; k < corners.Length; k++)
            {
                cornerUse[corners[k]]++;
                int a = corners[k], b = corners[(k + 1) % corners.Length];
                // The smaller corner goes first, so the two tiles that share an edge add the same
                // pair and the set counts it once.
                edges.Add((Math.Min(a, b), Math.Max(a, b)));
            }
        }

        // Three tiles meet at each corner; another count would mean a gap or an overlap.
        Assert.All(cornerUse, uses => Assert.Equal(3, uses));
        // Euler's formula for a closed sphere: corners - edges + faces = 2. For n = 1 that is 20 -
        // 30 + 12.
        Assert.Equal(2, g.CornerCount - edges.Count + g.TileCount);
    }

    [Theory]
    [MemberData(nameof(TestSpheres.DivisionCases), MemberType = typeof(TestSpheres))]
    public void Neighbours_are_symmetric_and_share_exactly_one_edge(int n)
    {
        var g = SphereBuilder.Build(n, Vector3.Zero);
        for (int t = 0; t < g.TileCount; t++)
        {
            var neighbours = g.NeighboursOf(t).ToArray();
            Assert.Equal(t < 12 ? 5 : 6, neighbours.Length);
            Assert.Equal(neighbours.Length, neighbours.Distinct().Count());
            foreach (int other in neighbours)
            {
                Assert.NotEqual(t, other);
                Assert.Contains(t, g.NeighboursOf(other).ToArray());
                // Sharing an edge means having exactly its two end corners in common.
                Assert.Equal(2, g.CornersOfTile(t).ToArray().Intersect(g.CornersOfTile(other).ToArray()).Count());
            }
        }
    }

    [Theory]
    [MemberData(nameof(TestSpheres.DivisionCases), MemberType = typeof(TestSpheres))]
    public void Corners_wind_outwards_and_centres_lie_on_the_sphere(int n)
    {
        var g = SphereBuilder.Build(n, Vector3.Zero);
        for (int t = 0; t < g.TileCount; t++)
        {
            var corners = g.CornersOfTile(t);
            Vector3 p0 = g.CornerRaw[corners[0]], p1 = g.CornerRaw[corners[1]], pL = g.CornerRaw[corners[^1]];
            // The cross product of the edges from p0 to the next and to the last corner is the
            // tile's normal. A dot product of zero or more with p1, which points out from the
            // centre, means the corners wind outwards.
            Assert.True(Vector3.Dot(p1, Vector3.Cross(p1 - p0, pL - p0)) >= 0, $"tile {t}");
            Assert.Equal(0.5f, g.Centers[t].Length(), 5);
            Assert.Equal(0.5f, g.CornerPosition(t, 0).Length(), 5);
        }
    }

    [Fact]
    public void Generating_twice_gives_the_same_tiles_bit_for_bit()
    {
        var a = SphereBuilder.Build(9, Vector3.Zero);
        var b = SphereBuilder.Build(9, Vector3.Zero);
        // These asserts compare whole arrays exactly, so the build must not depend on anything
        // that varies between runs, such as hash order.
        Assert.Equal(a.Centers, b.Centers);
        Assert.Equal(a.TileCorners, b.TileCorners);
        Assert.Equal(a.Neighbours, b.Neighbours);
        Assert.Equal(a.CornerPositions, b.CornerPositions);
    }

    [Fact]
    public void A_rotated_sphere_keeps_the_topology_and_turns_every_point()
    {
        var plain = SphereBuilder.Build(6, Vector3.Zero);
        var turned = SphereBuilder.Build(6, new Vector3(17f, 40f, -23f));
        var rotation = Tessera.Game.Sphere.SphereMath.EulerToQuaternion(new Vector3(17f, 40f, -23f));
        Assert.Equal(plain.TileCount, turned.TileCount);
        // Rotation may only move points, so the neighbour and corner numbers must stay identical.
        Assert.Equal(plain.Neighbours, turned.Neighbours);
        Assert.Equal(plain.TileCorners, turned.TileCorners);
        for (int t = 0; t < plain.TileCount; t++)
        {
            // A small tolerance is needed here, because turning a finished centre rounds
            // differently from building it turned.
            Assert.True(Vector3.Distance(Vector3.Transform(plain.Centers[t], rotation), turned.Centers[t]) < 1e-5f);
        }
    }

    [Fact]
    public void Corner_elevation_scales_its_radius_and_keeps_the_projection_when_unchanged()
    {
        var g = SphereBuilder.Build(4, Vector3.Zero);
        int corner = g.Corner(20, 0);
        Assert.True(g.SetElevation(corner, 1f));
        // Elevation scales the base radius of 0.5 by 1 + elevation, so an elevation of 1 gives a
        // radius of 1.
        Assert.Equal(1f, g.CornerPositions[corner].Length(), 5);
        // The return value tells whether anything changed, so setting the same elevation again
        // gives false.
        Assert.False(g.SetElevation(corner, 1f));
        Assert.True(g.SetElevation(corner, -5f));
        // -5 is raised to MinElevation, which keeps the radius above zero; unclamped, 0.5 * (1 -
        // 5) would put the corner on the far side of the centre.
        Assert.Equal(SphereGeometry.MinElevation, g.CornerElevation[corner]);
        Assert.True(g.CornerPositions[corner].Length() > 0);
    }
}
