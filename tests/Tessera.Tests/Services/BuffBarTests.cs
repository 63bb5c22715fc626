/*
 * Runs the real game scene and reads the buff bar's icons back after timed waits, checking row and
 * grid layout, order, staggered moves and multiplier texts. A test normally calls Start, adds
 * buffs through BuffManager, waits for the animations to end and then compares positions and
 * scales; the test of start-up buffs adds them before Start. The helpers reach each icon through
 * the static BuffSystemUI.IconOf, so they work on the current state of the scene. Because that
 * state is static, the class belongs to the static-state collection.
 */
using System.Numerics;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Buffs;
using Tessera.Game.Core.Driver;
using Tessera.Game.UI.Buffs;
using Tessera.Tests.UI.Game;

namespace Tessera.Tests.Services;

/// <summary>The buff bar of the real game scene.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class BuffBarTests : GameUiFixture
{
    private static BuffSystemUI Bar => Refs.TheBuffsSystemUI!;

    private static Vector2 PositionOf(Buff buff) => BuffSystemUI.IconOf(buff)!.MyRectTransform!.AnchoredPosition;

    private static float ScaleOf(Buff buff) => BuffSystemUI.IconOf(buff)!.MyScalingParentRectTransform!.Scale.X;

    /// <summary>
    /// Parity picks the type, so AddMarkers(5) yields three buffs of one type and two of the other,
    /// each a separate instance with its own icon.
    /// </summary>
    private static Buff Marker(int i) => (i % 2) == 0 ? new CurrentPlanetMatterBuff() : new PreviousPlanetsMatterBuff();

    private List<Buff> AddMarkers(int count)
    {
        var added = Enumerable.Range(0, count).Select(Marker).ToList();
        foreach (var b in added) BuffManager.Add(b);
        return added;
    }

    [Fact]
    public void Four_buffs_stand_in_one_row_at_full_scale_after_their_fly_in()
    {
        Start();
        var buffs = AddMarkers(4);
        // Read before any Wait, this catches the fly-in at its starting scale of 6.
        Assert.Equal(6f, BuffSystemUI.IconOf(buffs[0])!.MyRectTransform!.Scale.X, 3);
        Wait(0.6);

        // Slots are 115 apart: -8 + 3 * 115 = 337. The comparison has no tolerance, so the wait
        // must outlast the fly-in.
        Assert.Equal(new[] { -8f, 107f, 222f, 337f }, buffs.Select(b => PositionOf(b).X));
        Assert.All(buffs, b => Assert.Equal(0f, PositionOf(b).Y));
        Assert.All(buffs, b => Assert.Equal(1f, ScaleOf(b)));
        Assert.All(buffs, b => Assert.True(BuffSystemUI.IconOf(b)!.Appeared));
        Assert.False(Bar.GridMode);
    }

    [Fact]
    public void The_fifth_buff_turns_the_bar_into_a_grid_with_the_gravity_booster_last_and_a_smaller_settings_button()
    {
        Start();
        var gravity = new GravityBoosterBuff(MultiplicatorSource.AdMultiplicator, 60);
        BuffManager.Add(new CurrentPlanetMatterBuff());
        BuffManager.Add(gravity);
        var rest = AddMarkers(3);
        Wait(1.5);

        Assert.True(Bar.GridMode);
        Assert.Same(gravity, Bar.Buffs[^1]);
        // Four columns 90 apart, then a second row 90 lower: 57.9 - 90 = -32.1. The fifth entry
        // wraps to the first column.
        var expected = new[] { new Vector2(-21f, 57.9f), new Vector2(69f, 57.9f), new Vector2(159f, 57.9f), new Vector2(249f, 57.9f), new Vector2(-21f, -32.1f) };
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(expected[i].X, PositionOf(Bar.Buffs[i]).X, 2);
            Assert.Equal(expected[i].Y, PositionOf(Bar.Buffs[i]).Y, 2);
            Assert.Equal(0.8f, ScaleOf(Bar.Buffs[i]), 3);
        }

        // The last buff added has the same type as the first and ends up at index 1, so the bar's
        // order is not the order of adding.
        Assert.Same(rest[2], Bar.Buffs[1]);
        Assert.True(BuffSystemUI.IconOf(gravity)!.MyImages[3].GameObject.ActiveSelf);
        Assert.Equal(0.8f, Bar.SettingsButtonRectTransform!.Scale.X, 3);
    }

    [Fact]
    public void Removing_one_of_five_brings_the_rest_back_to_one_row_the_last_icon_first()
    {
        Start();
        var buffs = AddMarkers(5);
        Wait(2);
        BuffManager.Remove(buffs[1]);
        var left = Bar.Buffs.ToList();
        // Taken straight after the removal with no frame in between, so these are still the grid
        // positions the moves are measured from.
        var start = left.Select(PositionOf).ToList();

        bool Moved(int i) => Vector2.Distance(PositionOf(left[i]), start[i]) > 0.01f;
        // An entry stays null until its icon has moved more than 0.01, and ??= then keeps that
        // first time. An icon that never moves leaves null, and the m!.Value below throws.
        var firstMove = new double?[4];
        for (var t = 0.0; t < 1.2; t += Dt)
        {
            Wait(Dt);
            for (var i = 0; i < 4; i++) firstMove[i] ??= Moved(i) ? t : null;
        }

        Assert.Equal(new[] { 0.5, 0.6, 0.7, 0.4 }, firstMove.Select(m => Math.Round(m!.Value, 1)));
        Assert.Equal(new[] { -8f, 107f, 222f, 337f }, left.Select(b => MathF.Round(PositionOf(b).X, 2)));
        Assert.All(left, b => Assert.Equal(1f, ScaleOf(b), 3));
        Assert.False(Bar.GridMode);
        Assert.Equal(1f, Bar.SettingsButtonRectTransform!.Scale.X, 3);
        Assert.True(BuffSystemUI.IconOf(buffs[1])!.IsDestroyed);
    }

    [Fact]
    public void Buffs_added_before_the_game_runs_appear_without_the_fly_in_sorted_for_the_start()
    {
        BuffManager.Add(new GravityBoosterBuff(MultiplicatorSource.AdMultiplicator, 600));
        BuffManager.Add(new PrestigeMultiplicatorBuff());
        Start();

        Assert.Equal(new[] { BuffType.PRESTIGE_MULTIPLICATOR, BuffType.GRAVITY_BOOSTER }, Bar.Buffs.Select(b => b.GetBuffType()));
        Assert.All(Bar.Buffs, b => Assert.True(BuffSystemUI.IconOf(b)!.Appeared));
        // No Wait follows Start, so an icon still flying in would miss these exact positions.
        Assert.Equal(new[] { -8f, 107f }, Bar.Buffs.Select(b => PositionOf(b).X));
        Assert.Equal("x2", BuffSystemUI.IconOf(Bar.Buffs[1])!.MyTexts[0].Text);
        Assert.EndsWith("s", BuffSystemUI.IconOf(Bar.Buffs[1])!.MyTexts[1].Text);
    }

    /// <summary>
    /// 999999 / 1000 = 999.999, which two decimals round up to 1000, so the text reads x1000K and
    /// does not move on to a higher unit.
    /// </summary>
    [Theory]
    [InlineData(1.5, "x{0:0.##}", "x1.5")]
    [InlineData(12.3456, "x{0:0.###}", "x12.346")]
    [InlineData(1500, "x{0:0.##}", "x1.5K")]
    [InlineData(999999, "x{0:0.##}", "x1000K")]
    public void Multipliers_show_in_thousands_from_1000(double m, string small, string expected) =>
        Assert.Equal(expected, BuffTexts.Multiplier(m, small));

    [Fact]
    public void An_icon_from_before_a_reload_ignores_its_animations()
    {
        Start();
        var buff = AddMarkers(1)[0];
        var icon = BuffSystemUI.IconOf(buff)!;
        Wait(0.6);
        // After the reload the test still holds the old icon. Pulse and Wobble on it must not
        // throw, and its scale must stay at 1.
        Driver.ReloadScene();
        icon.Pulse();
        icon.Wobble();
        Assert.Equal(1f, icon.MyWobbleAnimationRectTransform!.Scale.X);
    }
}
