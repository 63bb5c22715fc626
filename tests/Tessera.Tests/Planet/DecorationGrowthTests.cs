/*
 * Exercises how upgrade levels become decorations on the planet, both for levels present at game
 * start and for levels bought in play. Each test builds a planet through a PlanetFixture and, for
 * purchases, calls OnUpgradeLevelsBought and steps the headless host until IsSpawning turns false.
 * Growth advances only while the host is stepped, so values read straight after a purchase show
 * its immediate effect alone. The last test ties both routes together by comparing digests of a
 * played and a reloaded planet.
 */
using Tessera.Engine.Tweens;
using Tessera.Game.Planet;

namespace Tessera.Tests.Planet;

/// <summary>
/// The fixture resets engine-wide static state, so these tests share a collection, which xUnit does
/// not run in parallel with itself.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class DecorationGrowthTests : IDisposable
{
    private readonly PlanetFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Counts corner and tile pairs, so a point where several raised tiles meet counts once for
    /// each of them. Tests compare the result with zero or with an earlier count, not with a fixed
    /// number.
    /// </summary>
    private int RaisedCorners()
    {
        var sphere = _f.Rig.Sphere;
        var raised = 0;
        for (var t = 0; t < sphere.tileCount; t++)
        {
            for (var k = 0; k < sphere.tiles[t].vertexCount; k++)
            {
                if (sphere.GetTileVertexElevation(t, k) > 0f) raised++;
            }
        }

        return raised;
    }

    [Fact]
    public void The_planet_is_handed_over_on_a_later_frame_never_inside_init()
    {
        var called = false;
        // Init takes levels, planet, seed, whereas the fixture's Build takes planet, seed, levels.
        // This is 5 levels on planet 0 with seed 9.
        _f.Generator.Init(5, 0, 9, _ => called = true);
        Assert.False(called);
        Assert.True(_f.Generator.IsBuilding);
        Assert.Throws<AlreadyInitializedException>(() => _f.Generator.Init(5, 0, 9, _ => { }));
        Assert.True(_f.Host.StepUntil(() => called, 60));
        Assert.False(_f.Generator.IsBuilding);
    }

    [Fact]
    public void Progress_rises_to_one_over_the_build()
    {
        var values = new List<float>();
        _f.Generator.AddGenerationProgressListener((_, v) => values.Add(v));
        _f.Build(4, 77, 20);
        _f.Host.Step(2);
        Assert.NotEmpty(values);
        Assert.Equal(1f, values[^1]);
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        // Ending on exactly one is not enough: a report between 0.75 and 1 shows that progress
        // does not jump to the end from an early stage.
        Assert.Contains(values, v => v >= 0.75f && v < 1f);
    }

    [Fact]
    public void A_new_game_places_nothing_and_still_hands_over_the_planet()
    {
        var planet = _f.Build(1, 5, 0);
        Assert.Empty(_f.Generator.PlacedDecorations);
        Assert.True(planet.IsInitialised);
        Assert.Equal(0, RaisedCorners());
    }

    [Fact]
    public void Game_start_places_the_level_sum_fully_grown_with_the_land_raised()
    {
        _f.Build(0, 31, 30);
        // Nothing is stepped after the hand-over, so the decorations must already stand at full
        // count and be visible by then.
        Assert.Equal(30, _f.Generator.SlotsTaken);
        Assert.True(RaisedCorners() > 0);
        foreach (var d in _f.Generator.PlacedDecorations)
        {
            Assert.True(d.RendererEnabled);
            Assert.True(d.Transform.LocalScale.X > 0f);
        }
    }

    [Fact]
    public void A_bought_level_grows_one_decoration_out_of_the_ground_and_raises_its_tile()
    {
        _f.Build(0, 31, 10);
        // A copied list, so that Except below can single out the one decoration the purchase
        // added.
        var before = _f.Generator.PlacedDecorations.ToList();
        var corners = RaisedCorners();
        var started = 0;
        var finished = 0;
        _f.Generator.AddDecorationSpawnStartedListener((_, _) => started++);
        _f.Generator.AddDecorationSpawnFinishedListener((_, _) => finished++);

        _f.Generator.OnUpgradeLevelsBought(1);
        Assert.True(_f.Generator.IsSpawning());
        _f.Host.Step(3);
        Assert.Equal(11, _f.Generator.SlotsTaken);
        var grown = Assert.Single(_f.Generator.PlacedDecorations.Except(before));
        // Scale after three frames, while growth is still running; the final scale must exceed it.
        var early = grown.Transform.LocalScale.X;
        Assert.True(_f.Host.StepUntil(() => !_f.Generator.IsSpawning(), 120));
        Assert.Equal(1, started);
        Assert.Equal(1, finished);
        Assert.Equal(before.Count + 1, _f.Generator.PlacedDecorations.Count);
        Assert.True(grown.RendererEnabled);
        Assert.True(grown.Transform.LocalScale.X > early, $"the decoration did not grow: {early} -> {grown.Transform.LocalScale.X}");
        Assert.True(RaisedCorners() > corners, "its tile was not raised");
    }

    [Fact]
    public void Fifty_levels_at_once_grow_one_after_another_ever_faster_and_end_cleanly()
    {
        _f.Build(3, 8, 0);
        var started = 0;
        var finished = 0;
        var progress = new List<float>();
        _f.Generator.AddDecorationSpawnStartedListener((_, _) => started++);
        _f.Generator.AddDecorationSpawnFinishedListener((_, _) => finished++);
        _f.Generator.AddDecorationProgressListener(progress.Add);

        _f.Generator.OnUpgradeLevelsBought(50);
        Assert.Single(progress);
        // One report comes at the purchase itself, before any growth, and already covers the whole
        // batch. With a pool of 200 slots it would be 50 / 200 = 0.25.
        Assert.Equal(50f / _f.Generator.TotalSlotCount, progress[0], 5);
        // From 10 pending on each growth takes 0.55 s; 50 growths fit in well under a minute.
        Assert.True(_f.Host.StepUntil(() => !_f.Generator.IsSpawning(), 60 * 60));
        Assert.Equal(50, _f.Generator.SlotsTaken);
        Assert.Equal(50, started);
        // Started is raised for each decoration, finished once for the whole run.
        Assert.Equal(1, finished);
        Assert.Equal(0, Tweener.Count);
    }

    [Fact]
    public void More_levels_than_slots_empty_the_pool_and_stop()
    {
        _f.Build(0, 3, 0);
        var total = _f.Generator.TotalSlotCount;
        _f.Generator.OnUpgradeLevelsBought(total + 40);
        Assert.True(_f.Host.StepUntil(() => !_f.Generator.IsSpawning(), 60 * 60 * 5));
        Assert.Equal(0, _f.Generator.RemainingSlotCount);
        Assert.Equal(1f, PlanetProgressTable.Values[0]);
        // With the pool empty, a further purchase must not start a run, or IsSpawning would have
        // nothing to end it.
        _f.Generator.OnUpgradeLevelsBought(3);
        Assert.False(_f.Generator.IsSpawning());
    }

    [Fact]
    public void A_cancelled_growth_does_not_leave_purchases_waiting_forever()
    {
        _f.Build(0, 12, 0);
        _f.Generator.OnUpgradeLevelsBought(2);
        _f.Host.Step(2);
        // Kills the tween of the growth in progress. If the run relied on that tween completing,
        // IsSpawning would stay true; instead both slots must be taken within 300 frames.
        Tweener.CancelAll();
        Assert.True(_f.Host.StepUntil(() => !_f.Generator.IsSpawning(), 300));
        Assert.Equal(2, _f.Generator.SlotsTaken);
    }

    [Fact]
    public void Buying_in_play_gives_the_same_planet_as_a_reload_with_those_levels()
    {
        _f.Build(5, 99, 4);
        _f.Generator.OnUpgradeLevelsBought(6);
        Assert.True(_f.Host.StepUntil(() => !_f.Generator.IsSpawning(), 60 * 20));
        _f.Host.Step(2);
        // Must be computed before the second fixture exists, because its constructor resets the
        // static state the first planet was built with. The reload then starts with 4 + 6 = 10
        // levels.
        var played = PlanetDigest.Compute(_f.Generator);

        using var reload = new PlanetFixture();
        reload.Build(5, 99, 10);
        Assert.Equal(played, PlanetDigest.Compute(reload.Generator));
    }
}
