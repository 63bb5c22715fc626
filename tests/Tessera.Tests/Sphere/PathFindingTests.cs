/*
 * Checks the sphere's route search against small hand-made cases and against an independent
 * cheapest-path search. Each test builds its own sphere with TestSpheres.Make, sets costs, blocks,
 * groups or handlers on it and then calls FindPath. Several tests search the unchanged sphere
 * first, spoil a tile in the middle of that route and search again. Where more than one route
 * could be right, AssertValidRoute checks the walk instead of the exact tiles, and Dijkstra with
 * RouteCost gives the cost to compare.
 */
using Tessera.Game.Sphere;
using Tessera.Game.Sphere.PathFinding;

namespace Tessera.Tests.Sphere;

public class PathFindingTests
{
    /// <summary>
    /// Cost comparisons need this value, because a heuristic that overestimates the remaining way
    /// can make a search settle for a dearer route.
    /// </summary>
    private const HeuristicFormula NoHeuristic = (HeuristicFormula)0;

    /// <summary>
    /// A route leaves out the start and ends with the end tile, so the walk is checked from start
    /// into route[0] and onwards. The allowed test runs on each tile of the route, the end
    /// included, but not on the start.
    /// </summary>
    private static void AssertValidRoute(Quorvane sphere, int start, int end, List<int>? route, Func<int, bool>? allowed = null)
    {
        Assert.NotNull(route);
        Assert.NotEmpty(route);
        Assert.Equal(end, route[^1]);
        Assert.DoesNotContain(start, route);
        Assert.Equal(route.Count, route.Distinct().Count());
        int previous = start;
        foreach (int t in route)
        {
            Assert.Contains(t, sphere.GetTileNeighbours(previous));
            if (allowed is not null) Assert.True(allowed(t), $"tile {t} should not be on the route");
            previous = t;
        }
    }

    /// <summary>Cheapest cost from start to every tile, entering a tile costing its cross cost; 0 or less blocks.</summary>
    private static double[] Dijkstra(Quorvane sphere, int start)
    {
        // Infinity marks a tile that was not reached; the cost test reads it as "no route".
        var distance = Enumerable.Repeat(double.PositiveInfinity, sphere.tileCount).ToArray();
        var queue = new PriorityQueue<int, double>();
        distance[start] = 0;
        queue.Enqueue(start, 0);
        while (queue.TryDequeue(out int t, out double d))
        {
            // A tile is queued again whenever a cheaper way is found and its old entry stays
            // behind. If it was queued at 5 and later at 3, the 3 is handled first and the 5 is
            // dropped here.
            if (d > distance[t]) continue;
            foreach (int n in sphere.GetTileNeighbours(t))
            {
                float cost = sphere.GetTileCrossCost(n);
                // Written as a negated comparison so that NaN blocks as well; cost <= 0 would be
                // false for NaN and let it through.
                if (!(cost > 0) || !sphere.GetTileCanCross(n)) continue;
                // The cost belongs to the tile being entered, so the start's own cost is never
                // part of a distance.
                double next = d + cost;
                if (next < distance[n])
                {
                    distance[n] = next;
                    queue.Enqueue(n, next);
                }
            }
        }

        return distance;
    }

    /// <summary>
    /// Since a route omits its start, this sum counts the same tiles as a distance from Dijkstra.
    /// </summary>
    private static float RouteCost(Quorvane sphere, List<int> route) => route.Sum(sphere.GetTileCrossCost);

    [Fact]
    public void Adjacent_tiles_give_a_route_of_just_the_end()
    {
        var sphere = TestSpheres.Make(8);
        int neighbour = sphere.GetTileNeighbours(50)[3];
        Assert.Equal(new[] { neighbour }, sphere.FindPath(50, neighbour));
    }

    [Fact]
    public void A_route_to_the_start_itself_is_none()
    {
        var sphere = TestSpheres.Make(8);
        Assert.Null(sphere.FindPath(50, 50));
        var list = new List<int> { 1, 2 };
        // The list overload returns the number of tiles and has to empty the caller's list even
        // when there is no route, or the old 1 and 2 would pass for a result.
        Assert.Equal(0, sphere.FindPath(50, 50, list));
        Assert.Empty(list);
    }

    [Theory]
    [InlineData(HeuristicFormula.SphericalDistance)]
    [InlineData(HeuristicFormula.Euclidean)]
    [InlineData(HeuristicFormula.EuclideanNoSQR)]
    [InlineData(NoHeuristic)]
    public void Routes_are_walks_over_neighbours_from_start_to_end(HeuristicFormula formula)
    {
        var sphere = TestSpheres.Make(10);
        sphere.pathFindingHeuristicFormula = formula;
        var random = new Random(3);
        for (int i = 0; i < 30; i++)
        {
            int start = random.Next(sphere.tileCount), end = random.Next(sphere.tileCount);
            if (start == end) continue;
            // A route without repeats has fewer steps than there are tiles, so a limit of
            // tileCount cannot cut one off.
            AssertValidRoute(sphere, start, end, sphere.FindPath(start, end, sphere.tileCount));
        }
    }

    [Theory]
    [InlineData(4, 1)]
    [InlineData(8, 2)]
    [InlineData(12, 3)]
    public void Without_the_heuristic_routes_cost_what_a_plain_cheapest_path_search_finds(int n, int seed)
    {
        var sphere = TestSpheres.Make(n);
        sphere.pathFindingHeuristicFormula = NoHeuristic;
        var random = new Random(seed);
        for (int t = 0; t < sphere.tileCount; t++)
        {
            // Costs run from 0.1 to just under 10, so they are all positive and only the
            // one-in-ten block below closes a tile. The fixed seed makes the same map on each run.
            sphere.SetTileCrossCost(t, 0.1f + random.NextSingle() * 9.9f);
            if (random.Next(10) == 0) sphere.SetTileCanCross(t, false);
        }

        for (int i = 0; i < 15; i++)
        {
            int start = random.Next(sphere.tileCount);
            // One run gives the cost to every tile, so it serves all ten ends tried from this
            // start.
            var expected = Dijkstra(sphere, start);
            for (int k = 0; k < 10; k++)
            {
                int end = random.Next(sphere.tileCount);
                if (end == start) continue;
                var route = sphere.FindPath(start, end, sphere.tileCount);
                // Blocks can enclose a tile or close the end itself; both searches must then agree
                // that there is no way.
                if (double.IsPositiveInfinity(expected[end]))
                {
                    Assert.Null(route);
                    continue;
                }

                AssertValidRoute(sphere, start, end, route, sphere.GetTileCanCross);
                // Costs are compared, not tiles, because equally cheap routes may differ. Three
                // decimals absorb the difference between float costs in the search and double sums
                // in Dijkstra.
                Assert.Equal(expected[end], RouteCost(sphere, route!), 3);
            }
        }
    }

    [Fact]
    public void A_search_limit_of_one_only_reaches_neighbours()
    {
        var sphere = TestSpheres.Make(8);
        int neighbour = sphere.GetTileNeighbours(120)[0];
        // Takes a neighbour's neighbour that is neither tile 120 nor next to it, so its shortest
        // route has exactly two steps: too far for a limit of 1, within reach for 2.
        int twoAway = sphere.GetTileNeighbours(neighbour).First(t => t != 120 && !sphere.GetTileNeighbours(120).Contains(t));
        Assert.NotNull(sphere.FindPath(120, neighbour, 1));
        Assert.Null(sphere.FindPath(120, twoAway, 1));
        Assert.NotNull(sphere.FindPath(120, twoAway, 2));
    }

    [Fact]
    public void Blocked_tiles_are_avoided_unless_ignored()
    {
        var sphere = TestSpheres.Make(8);
        int start = 200, end = sphere.GetTileAtPolarOpposite(200);
        var route = sphere.FindPath(start, end)!;
        // The opposite side is many steps away, so the middle tile is neither the start nor the
        // end.
        int blocked = route[route.Count / 2];
        sphere.SetTileCanCross(blocked, false);
        AssertValidRoute(sphere, start, end, sphere.FindPath(start, end), t => t != blocked);
        // The last argument makes the search ignore the block. Nothing else has changed, so the
        // route runs through the blocked tile again.
        Assert.Contains(blocked, sphere.FindPath(start, end, 0, -1, true)!);
        Assert.Contains(blocked, sphere.GetTilesWithinTwoTiles(start, end)!);
        Assert.Null(sphere.FindPath(start, blocked));
    }

    [Fact]
    public void Group_masks_select_the_crossable_tiles()
    {
        var sphere = TestSpheres.Make(6);
        int start = 30, end = sphere.GetTileNeighbours(30)[0];
        Assert.Null(sphere.FindPath(start, end, 0, 2));
        // The mask is compared bit by bit: 3 & 2 is 2, so group 3 passes mask 2.
        sphere.SetTileGroup(end, 3);
        Assert.Equal(new[] { end }, sphere.FindPath(start, end, 0, 2));
        // int.MinValue & -1 is int.MinValue, which is not zero but negative, and such a tile has
        // to count as closed.
        sphere.SetTileGroup(end, int.MinValue);
        Assert.Null(sphere.FindPath(start, end, 0, -1));
    }

    [Fact]
    public void Raised_tiles_are_walked_around_when_extrusion_counts()
    {
        var sphere = TestSpheres.Make(8);
        sphere.extruded = true;
        sphere.pathFindingUseExtrusion = true;
        sphere.pathFindingHeuristicFormula = NoHeuristic;
        int start = 200, end = sphere.GetTileAtPolarOpposite(200);
        var route = sphere.FindPath(start, end, sphere.tileCount)!;
        int raised = route[route.Count / 2];
        sphere.SetTileExtrudeAmount(raised, 1f);
        AssertValidRoute(sphere, start, end, sphere.FindPath(start, end, sphere.tileCount), t => t != raised);
    }

    [Fact]
    public void Hundreds_of_searches_find_the_same_routes_as_a_fresh_sphere()
    {
        var used = TestSpheres.Make(8);
        var random = new Random(9);
        // 642 is the tile count for 8 divisions. A pair may hold the same tile twice; its result
        // is then null on both spheres, which still compares equal.
        var pairs = Enumerable.Range(0, 400).Select(_ => (random.Next(642), random.Next(642))).ToList();
        var first = pairs.Select(p => used.FindPath(p.Item1, p.Item2)).ToList();
        var again = pairs.Select(p => used.FindPath(p.Item1, p.Item2)).ToList();
        var fresh = TestSpheres.Make(8);
        for (int i = 0; i < pairs.Count; i++)
        {
            // The used sphere has already run 800 searches, so anything left over from one search
            // to the next would show as a difference from the fresh one.
            var expected = fresh.FindPath(pairs[i].Item1, pairs[i].Item2);
            Assert.Equal(expected, again[i]);
            Assert.Equal(expected, first[i]);
        }
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(0f)]
    public void Tiles_with_a_meaningless_cost_are_blocked(float cost)
    {
        var sphere = TestSpheres.Make(8);
        int start = 10, end = sphere.GetTileAtPolarOpposite(10);
        var route = sphere.FindPath(start, end)!;
        // The end keeps its cost, because closing it would leave no route at all.
        foreach (int t in route.Take(route.Count - 1)) sphere.SetTileCrossCost(t, cost);
        AssertValidRoute(sphere, start, end, sphere.FindPath(start, end, sphere.tileCount), t => !route.Take(route.Count - 1).Contains(t));
    }

    [Fact]
    public void Infinite_costs_still_end_the_search()
    {
        var sphere = TestSpheres.Make(6);
        // Each sum becomes infinity and none compares as less than another, yet the search has to
        // finish and still return a proper walk.
        for (int t = 0; t < sphere.tileCount; t++) sphere.SetTileCrossCost(t, float.PositiveInfinity);
        AssertValidRoute(sphere, 0, sphere.GetTileAtPolarOpposite(0), sphere.FindPath(0, sphere.GetTileAtPolarOpposite(0), sphere.tileCount));
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    [InlineData(float.NegativeInfinity)]
    public void A_cross_handler_with_negative_or_NaN_values_cannot_make_routes_loop(float extra)
    {
        var sphere = TestSpheres.Make(8);
        sphere.pathFindingHeuristicFormula = NoHeuristic;
        sphere.OnPathFindingCrossTile += _ => extra;
        int end = sphere.GetTileAtPolarOpposite(5);
        // The limit is far above the length of a route without repeats, so it cannot hide a loop;
        // the check for distinct tiles would catch one.
        AssertValidRoute(sphere, 5, end, sphere.FindPath(5, end, sphere.tileCount * 10));
    }

    [Fact]
    public void A_cross_handler_adds_to_the_cost_and_the_last_handler_counts()
    {
        var sphere = TestSpheres.Make(8);
        sphere.pathFindingHeuristicFormula = NoHeuristic;
        int start = 200, end = sphere.GetTileAtPolarOpposite(200);
        var route = sphere.FindPath(start, end, sphere.tileCount)!;
        int avoided = route[route.Count / 2];
        sphere.OnPathFindingCrossTile += _ => 1000f;
        // Calling a delegate with several handlers returns the value of the last one, so the 1000
        // from the first is dropped and just the avoided tile becomes dearer.
        sphere.OnPathFindingCrossTile += t => t == avoided ? 1000f : 0f;
        AssertValidRoute(sphere, start, end, sphere.FindPath(start, end, sphere.tileCount), t => t != avoided);
    }

    [Fact]
    public void A_search_started_from_a_cross_handler_finds_nothing_and_the_outer_search_goes_on()
    {
        var sphere = TestSpheres.Make(6);
        int inner = -1;
        sphere.OnPathFindingCrossTile += _ =>
        {
            // Runs while the outer search is still going. As inner starts at -1, a final 0 also
            // proves that the handler was called.
            inner = sphere.FindPath(1, 2, new List<int>());
            return 0f;
        };
        AssertValidRoute(sphere, 0, 300, sphere.FindPath(0, 300));
        Assert.Equal(0, inner);
    }

    [Fact]
    public void A_missing_result_list_is_an_error_not_a_crash()
    {
        var sphere = TestSpheres.Make(4);
        Assert.Equal(0, sphere.FindPath(0, 5, null));
    }
}
