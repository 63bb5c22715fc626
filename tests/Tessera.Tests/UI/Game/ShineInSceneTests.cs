/*
 * Starts the game scene, lets whole frames pass and checks that a material's band location has
 * moved by speed times elapsed time, wrapped at the period. Run returns the time its frames really
 * took, and AssertMoved needs that figure with a location read on either side of the run.
 */
using Tessera.Engine.Rendering;
using Tessera.Engine.UI;
using Tessera.Game.Planet.Drops;
using Tessera.Game.UI;

namespace Tessera.Tests.UI.Game;

/// <summary>The three shining materials of the real game scene and the speeds and periods their bands run at.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class ShineInSceneTests : GameUiFixture
{
    /// <summary>
    /// The fallback -1 lies outside the 0 to period range that AssertMoved accepts, so a band
    /// nobody has moved yet can't be mistaken for one standing at 0.
    /// </summary>
    private static float Location(Material m) => m.GetFloat(ShineBand.LocationProperty, -1f);

    /// <summary>Runs whole frames for about <paramref name="seconds"/> and gives the time they took.</summary>
    private float Run(double seconds)
    {
        // Rounding up can overshoot the wish by up to a frame, so callers must calculate with the
        // returned time.
        var frames = (int)Math.Ceiling(seconds / Dt);
        for (var i = 0; i < frames; i++) Frame(Nowhere, false);
        return frames * Dt;
    }

    private static void AssertMoved(float before, float after, float seconds, float speed, float period)
    {
        // From 1.2, 0.9 seconds at 0.5 with period 1.4 gives 1.65, which wraps to 0.25.
        var expected = (before + seconds * speed) % period;
        Assert.True(Math.Abs(after - expected) < 1e-3f, $"expected {expected}, got {after}");
        Assert.InRange(after, 0f, period);
    }

    [Fact]
    public void The_coins_in_flight_shine_with_the_scene_coin_material_whose_band_wraps_at_1_4()
    {
        Start();
        var coin = Refs.GravityCoinMaterial;
        Assert.NotNull(coin);
        Assert.NotNull(coin!.Shine);
        Assert.Same(coin, Refs.TheUpgradesGravityObjectsSystem!.CoinsRenderer!.Material);
        Run(0.1);
        // Four runs of about 0.45 add up to 1.8, more than one period, so a wrap is certain to be
        // crossed.
        for (var step = 0; step < 4; step++)
        {
            var before = Location(coin);
            var took = Run(0.9);
            AssertMoved(before, Location(coin), took, 0.5f, 1.4f);
        }
    }

    [Fact]
    public void A_falling_drop_moves_the_band_across_its_body_once_a_second_and_a_third()
    {
        Start();
        Refs.TheDropsManager!.SpawnDrop();
        var drop = Refs.TheDropsManager.CurrentDrop!;
        var shiny = drop.MyShinyMaterial!;
        Assert.NotNull(shiny.Shine);
        var images = new List<Image>();
        drop.GameObject.GetComponentsInChildren(images);
        Assert.Contains(images, i => ReferenceEquals(i.Material, shiny));
        Run(0.1);
        var before = Location(shiny);
        var took = Run(1.0);
        AssertMoved(before, Location(shiny), took, 0.75f, 1f);
    }

    [Fact]
    public void The_top_three_shine_runs_only_while_the_ranking_tab_shows_and_wraps_at_2()
    {
        Start();
        var medals = Refs.TheLeaderboard!.BestPlayersRankImageMaterial!;
        Assert.NotNull(medals.Shine);
        Run(0.5);
        Assert.Equal(-1f, Location(medals));
        OpenMenu();
        Menu.OnMenuButtonPressed((int)GameMenuTabType.LEADERBOARD);
        Run(0.1);
        // Three runs of about 0.88 make 2.64, which passes the wrap at 2.
        for (var step = 0; step < 3; step++)
        {
            var before = Location(medals);
            var took = Run(1.1);
            AssertMoved(before, Location(medals), took, 0.8f, 2f);
        }

        Menu.SetPulledOut(false);
        // Gives the menu time to close before the reading that must then stay exactly the same.
        Run(0.5);
        var hidden = Location(medals);
        Run(0.5);
        Assert.Equal(hidden, Location(medals));
    }
}
