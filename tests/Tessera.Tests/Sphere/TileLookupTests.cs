/*
 * Checks the ways of finding tiles: by position, by the opposite point, by image coordinates or
 * latitude and longitude, by distance and by number of steps. Where a fast search is tested, its
 * answer is compared with a plain scan over all tiles. Other tests go to a coordinate and back and
 * expect the tile they started from. Random input is seeded, so a failure can be repeated.
 */
using System.Numerics;
using Tessera.Game.Sphere;

namespace Tessera.Tests.Sphere;

public class TileLookupTests
{
    /// <summary>
    /// The comparison is strict, so the lowest index wins a tie, and a sphere without tiles gives
    /// −1. Squared distances keep the same order and save the square root.
    /// </summary>
    private static int BruteForceNearest(Quorvane sphere, Vector3 p)
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int t = 0; t < sphere.tileCount; t++)
        {
            float d = Vector3.DistanceSquared(sphere.GetTileCenter(t, false, false, true), p);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = t;
            }
        }

        return best;
    }

    /// <summary>
    /// Draws points in a cube and keeps those inside the unit ball, since normalising the cube's
    /// corners as well would favour those directions. Very short vectors are dropped because
    /// dividing by a tiny length loses precision.
    /// </summary>
    private static Vector3 RandomDirection(Random random)
    {
        while (true)
        {
            var v = new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1);
            float l = v.Length();
            if (l > 0.05f && l <= 1f) return v / l;
        }
    }

    /// <summary>
    /// Points lie between 0.2 and 2.2 from the middle, so both the inside and the outside of the
    /// 0.5 radius are covered. The centres are all equally far out, so only the direction should
    /// decide the answer.
    /// </summary>
    [Theory]
    [MemberData(nameof(TestSpheres.DivisionCases), MemberType = typeof(TestSpheres))]
    public void Nearest_tile_walk_equals_brute_force(int n)
    {
        var sphere = TestSpheres.Make(n);
        var random = new Random(n);
        for (int i = 0; i < 400; i++)
        {
            // Jumps and small steps alike: the walk starts from the previous hit.
            var p = RandomDirection(random) * (0.2f + random.NextSingle() * 2f);
            Assert.Equal(BruteForceNearest(sphere, p), sphere.GetTileAtLocalPosition(p));
        }
    }

    /// <summary>
    /// Opposites must form pairs, which holds only if the tiles are laid out symmetrically about
    /// the middle for every division count.
    /// </summary>
    [Theory]
    [MemberData(nameof(TestSpheres.DivisionCases), MemberType = typeof(TestSpheres))]
    public void Polar_opposite_taken_twice_gives_the_start_tile(int n)
    {
        var sphere = TestSpheres.Make(n);
        for (int t = 0; t < sphere.tileCount; t++)
        {
            int opposite = sphere.GetTileAtPolarOpposite(t);
            Assert.NotEqual(t, opposite);
            Assert.Equal(t, sphere.GetTileAtPolarOpposite(opposite));
        }
    }

    /// <summary>
    /// X of the pair is the latitude and Y the longitude, in degrees. The image coordinates must
    /// lead to the exact tile, while the point is allowed a small rounding error.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(20)]
    public void Image_coordinates_and_latitude_longitude_lead_back_to_the_tile(int n)
    {
        var sphere = TestSpheres.Make(n);
        for (int t = 0; t < sphere.tileCount; t++)
        {
            Assert.Equal(t, sphere.GetTileAtUV(sphere.GetTileUV(t)));
            var latLon = sphere.GetTileLatLon(t);
            var point = sphere.GetSpherePointFromLatLon(latLon.X, latLon.Y);
            Assert.True(Vector3.Distance(point, sphere.GetTileCenter(t, false, false, true)) < 1e-4f, $"tile {t}");
        }
    }

    /// <summary>
    /// Fixes the directions: +Y is north with latitude 90 and image Y of 1, and longitude −90 on
    /// the equator is +X. The first part works because two divisions put a tile centre exactly on
    /// the pole.
    /// </summary>
    [Fact]
    public void Latitude_and_image_coordinates_follow_the_axes()
    {
        var sphere = TestSpheres.Make(2);
        int north = sphere.GetTileAtLocalPosition(new Vector3(0, 0.5f, 0));
        Assert.Equal(90f, sphere.GetTileLatLon(north).X, 3);
        Assert.Equal(1f, sphere.GetTileUV(north).Y, 4);
        var front = sphere.GetSpherePointFromLatLon(0, -90);
        Assert.True(Vector3.Distance(front, new Vector3(0.5f, 0, 0)) < 1e-6f);
    }

    [Fact]
    public void World_lookup_goes_through_the_sphere_transform()
    {
        var sphere = TestSpheres.Make(6);
        // System.Numerics applies the left factor first, so the sphere is scaled, then turned,
        // then moved. In another order the translation would be scaled or turned too.
        var world = Matrix4x4.CreateScale(3f) * Matrix4x4.CreateFromYawPitchRoll(0.7f, 0.2f, 0f) * Matrix4x4.CreateTranslation(5, -2, 9);
        sphere.SetLocalToWorld(world);
        for (int t = 0; t < sphere.tileCount; t += 7)
        {
            var p = sphere.GetTileCenter(t, true, false, true);
            Assert.Equal(Vector3.Transform(sphere.GetTileCenter(t, false, false, true), world), p);
            Assert.Equal(t, sphere.GetTileAtPos(p));
        }
    }

    /// <summary>
    /// The limit is strict and the start tile is left out. With n = 4 the centres are roughly 0.15
    /// apart, so a distance of 0.05 covers the empty result.
    /// </summary>
    [Theory]
    [InlineData(4, 0.05f)]
    [InlineData(8, 0.2f)]
    [InlineData(20, 0.13f)]
    public void Tiles_within_a_distance_equal_brute_force_without_repeats(int n, float distance)
    {
        var sphere = TestSpheres.Make(n);
        var random = new Random(n);
        for (int i = 0; i < 20; i++)
        {
            int t = random.Next(sphere.tileCount);
            var origin = sphere.GetTileCenter(t, false, false, true);
            var expected = Enumerable.Range(0, sphere.tileCount)
                .Where(c => c != t && Vector3.DistanceSquared(sphere.GetTileCenter(c, false, false, true), origin) < distance * distance)
                .ToHashSet();
            var found = sphere.GetTilesWithinDistance(t, distance, false);
            // Needed besides the set comparison, because SetEquals ignores repeated entries.
            Assert.Equal(found.Count, found.Distinct().Count());
            Assert.True(expected.SetEquals(found));
            Assert.All(sphere.GetTilesWithinDistance(t, distance, false, c => c % 2 == 0), c => Assert.True(c % 2 == 0));
        }
    }

    /// <summary>
    /// A tile that cannot be crossed is left out of the result itself, not merely barred as a way
    /// through.
    /// </summary>
    [Fact]
    public void One_step_reaches_exactly_the_crossable_neighbours()
    {
        var sphere = TestSpheres.Make(8);
        int t = 100;
        var neighbours = sphere.GetTileNeighbours(t);
        sphere.SetTileCanCross(neighbours[2], false);
        var found = sphere.GetTilesWithinSteps(t, 1);
        Assert.Equal(neighbours.Where(n => n != neighbours[2]).OrderBy(x => x), found.OrderBy(x => x));
    }

    [Fact]
    public void Steps_grow_outwards_ring_by_ring()
    {
        var sphere = TestSpheres.Make(8);
        var ring1 = sphere.GetTileNeighbours(300).ToHashSet();
        var within3 = sphere.GetTilesWithinSteps(300, 3);
        Assert.Superset(ring1, within3.ToHashSet());
        Assert.DoesNotContain(300, within3);
        Assert.Equal(within3.Count, within3.Distinct().Count());
        // Zero means the default search limit: the whole sphere is reachable.
        Assert.Equal(sphere.tileCount - 1, sphere.GetTilesWithinSteps(300, 0).Count);
    }

    /// <summary>
    /// This form fills the caller's list with tiles whose shortest path has 2 to 3 steps and
    /// returns how many there are. FindPath checks each length independently, and direct
    /// neighbours, one step away, must be missing.
    /// </summary>
    [Fact]
    public void Counting_form_keeps_path_lengths_between_the_bounds()
    {
        var sphere = TestSpheres.Make(8);
        var results = new List<int>();
        int count = sphere.GetTilesWithinSteps(200, 2, 3, results);
        Assert.Equal(results.Count, count);
        Assert.NotEmpty(results);
        foreach (int c in results)
        {
            int length = sphere.FindPath(200, c, new List<int>(), 3);
            Assert.InRange(length, 2, 3);
        }

        Assert.DoesNotContain(sphere.GetTileNeighbours(200), results.Contains);
        // A minimum above the maximum gives null instead of an empty list, so callers have to tell
        // the two apart.
        Assert.Null(sphere.GetTilesWithinSteps(200, 5, 4));
        // The list still holds the earlier results here, so finding it empty afterwards shows that
        // the call clears it before filling.
        Assert.Equal(0, sphere.GetTilesWithinSteps(200, 0, 0, results));
        Assert.Empty(results);
    }
}
