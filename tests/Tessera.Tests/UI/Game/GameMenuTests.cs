/*
 * Plays pointer gestures on the game menu and checks whether it opens, which panel its strip shows
 * and where its parts sit. The menu is pulled out by its bar, by a tap or a drag; once it is out,
 * tab buttons, swipes and the wheel act on the horizontal strip of four panels. Each test calls
 * Start first, and those about the strip then call OpenMenu. Gestures are given in window pixels
 * while layout values are in canvas units. Wait lets animations finish before the result is read.
 */
using System.Numerics;
using Tessera.Engine.UI;
using Tessera.Game.UI;
using Tessera.Game.UI.Menu;

namespace Tessera.Tests.UI.Game;

[Collection(StaticStateCollection.Name)]
public sealed class GameMenuTests : GameUiFixture
{
    /// <summary>
    /// Worked out anew on each use, because the bar moves with the menu: the second tap of a test
    /// has to land where the bar is by then.
    /// </summary>
    private Vector2 Bar => CenterOf(Menu.PullBarRaycastRectTransform2!);

    [Fact]
    public void A_quick_tap_on_the_closed_bar_opens_the_menu_and_another_closes_it()
    {
        Start();
        var shown = new List<bool>();
        Menu.AddMenuVisibilityChanged(shown.Add);
        Tap(Bar);
        Wait(0.4);
        Assert.True(Menu.IsPulledOut);
        Tap(Bar);
        Wait(0.4);
        Assert.False(Menu.IsPulledOut);
        // One event for each change, with the new state as its value.
        Assert.Equal(new[] { true, false }, shown);
    }

    [Fact]
    public void A_long_press_on_the_closed_bar_leaves_it_closed_and_raises_nothing()
    {
        Start();
        var shown = new List<bool>();
        Menu.AddMenuVisibilityChanged(shown.Add);
        // Held for 0.2 s, which is already too long to count as a tap.
        Hold(Bar, 0.2);
        Wait(0.4);
        Assert.False(Menu.IsPulledOut);
        Assert.Empty(shown);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.49f, false)]
    [InlineData(0.8f, true)]
    [InlineData(0.2f, false)]
    public void A_still_release_halfway_opens_from_half_the_height_up(float fraction, bool opens)
    {
        Start();
        // Kept in a variable because Bar would follow the drag and shift the target.
        var start = Bar;
        var pixelsPerUnit = CanvasScaler.ScaleFactor;
        // The pulled-out height is in canvas units, so it is scaled to pixels. With a height of
        // 1000, a fraction of 0.5 and a scale of 0.5, the pointer moves 250 pixels.
        var target = start + new Vector2(0, Menu.PullParentPulledOutPositionY * fraction * pixelsPerUnit);
        Frame(start, true);
        Frame(start, true);
        for (var i = 1; i <= 10; i++) Frame(Vector2.Lerp(start, target, i / 10f), true);
        // One more frame at the target without movement, so the release has no speed and the
        // height alone decides.
        Frame(target, true);
        // Precision 0 compares whole units, which absorbs rounding in the pixel conversion.
        Assert.Equal(Menu.PullParentPulledOutPositionY * fraction, Menu.PullParentRectTransform!.AnchoredPosition.Y, 0);
        Frame(target, false);
        Wait(0.4);
        Assert.Equal(opens, Menu.IsPulledOut);
    }

    [Fact]
    public void A_flick_down_closes_an_open_menu_even_from_high_up()
    {
        Start();
        OpenMenu();
        var start = Bar;
        var end = start - new Vector2(0, 150);
        Frame(start, true);
        Frame(start, true);
        for (var i = 1; i <= 6; i++) Frame(Vector2.Lerp(start, end, i / 6f), true);
        // The pointer is still moving when it lets go: 25 pixels down in each of six frames, then
        // 20 more at the release. The speed closes the menu although it has come down only a
        // little.
        Frame(end - new Vector2(0, 20), false);
        Wait(0.4);
        Assert.False(Menu.IsPulledOut);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 0f)]
    [InlineData(0.33f, 0f, 1f, 0f, 0f)]
    [InlineData(0.66f, 0f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 1f)]
    [InlineData(0.165f, 0.5f, 0.5f, 0f, 0f)]
    public void Tabs_take_their_look_from_the_strip_position(float p, float upgrades, float matter, float booster, float leaderboard)
    {
        Start();
        // The strip position is passed in directly, 0 for the first panel and 1 for the last, so
        // no scrolling is needed.
        Menu.OnMenuRectTransformPositionChanged(new Vector2(p, 0f));
        // One decimal, because the inputs are rounded thirds: 0.33 times three steps is 0.99,
        // which passes as 1, and 0.165 gives 0.495, which passes as half of each neighbour.
        Assert.Equal(upgrades, Menu.TabWeight(GameMenuTabType.UPGRADES), 1);
        Assert.Equal(matter, Menu.TabWeight(GameMenuTabType.MATTER), 1);
        Assert.Equal(booster, Menu.TabWeight(GameMenuTabType.BOOSTER), 1);
        Assert.Equal(leaderboard, Menu.TabWeight(GameMenuTabType.LEADERBOARD), 1);
    }

    [Fact]
    public void Four_panel_order_and_unknown_values_passing_through()
    {
        Start();
        Assert.True(GameMenu.FourPanels);
        // The value 7 has no panel and comes back unchanged; only CheckTabType refuses unknown
        // values.
        Assert.Equal(new[] { 0, 1, 2, 3, 7 }, new[] { GameMenuTabType.UPGRADES, GameMenuTabType.MATTER, GameMenuTabType.BOOSTER, GameMenuTabType.LEADERBOARD, (GameMenuTabType)7 }.Select(Menu.TabToPanel));
        Assert.Equal(GameMenuTabType.MATTER, Menu.PanelToTab(1));
        Assert.Equal((GameMenuTabType)9, Menu.PanelToTab(9));
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => GameMenu.CheckTabType((GameMenuTabType)5));
        Assert.Equal("gameMenuTabType", e.ParamName);
    }

    [Fact]
    public void The_four_panel_layout_places_tabs_separators_and_markers()
    {
        Start();
        float X(RectTransform? rt) => rt!.AnchoredPosition.X;
        // The four tabs are 216 units apart and centred on zero, so they sit at -324, -108, 108
        // and 324.
        Assert.Equal(-324f, X(Menu.MenuButtonsParentRectTransforms[(int)GameMenuTabType.UPGRADES]));
        Assert.Equal(-108f, X(Menu.MenuButtonsParentRectTransforms[(int)GameMenuTabType.MATTER]));
        Assert.Equal(108f, X(Menu.MenuButtonsParentRectTransforms[(int)GameMenuTabType.BOOSTER]));
        Assert.Equal(324f, X(Menu.MenuButtonsParentRectTransforms[(int)GameMenuTabType.LEADERBOARD]));
        // Three separators lie midway between neighbouring tabs: -324 and -108 give -216.
        Assert.Equal(new[] { -216f, 0f, 216f }, Menu.MenuButtonsBordersRectTransforms.Take(3).Select(X));
        // Each marker sits 75 units right of its tab's centre: -324 + 75 is -249, and 324 + 75 is
        // 399.
        Assert.Equal(-249f, X(Menu.MenuButtonsAttentionRectTransforms[(int)GameMenuTabType.UPGRADES]));
        Assert.Equal(399f, X(Menu.MenuButtonsAttentionRectTransforms[(int)GameMenuTabType.LEADERBOARD]));
        Assert.True(Menu.MenuPanelsRectTransforms[(int)GameMenuTabType.MATTER]!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tab_button_jumps_to_its_panel_only_while_the_menu_is_out_and_reselecting_raises_nothing()
    {
        Start();
        var selected = new List<GameMenuTabType>();
        Menu.AddTabSelected(selected.Add);
        Menu.OnMenuButtonPressed((int)GameMenuTabType.MATTER);
        // The menu is still closed, so the button press leaves the strip on the first panel.
        Assert.Equal(0, Menu.MenuScrollRect!.CurrentPanel);

        OpenMenu();
        Tap(CenterOf(Menu.MenuButtonsParentRectTransforms[(int)GameMenuTabType.MATTER]!));
        Assert.Equal(1, Menu.MenuScrollRect.CurrentPanel);
        Assert.Equal(GameMenuTabType.MATTER, Menu.SelectedTab);
        // Reports the panel that is already selected; the list below must keep its single entry
        // from the tap.
        Menu.OnMenuPanelSelected(1);
        Assert.Equal(new[] { GameMenuTabType.MATTER }, selected);
    }

    [Fact]
    public void A_swipe_on_the_strip_moves_to_the_next_panel_and_selects_its_tab()
    {
        Start();
        OpenMenu();
        var p = CenterOf(Menu.MenuScrollRect!.GetComponent<RectTransform>()!);
        Frame(p, true);
        Frame(p, true);
        // Moving the pointer left, 40 pixels a frame and 160 in all, pulls in the panel to the
        // right.
        for (var i = 1; i <= 4; i++) Frame(p - new Vector2(40 * i, 0), true);
        Frame(p - new Vector2(160, 0), false);
        Wait(0.5);
        Assert.Equal(1, Menu.MenuScrollRect.CurrentPanel);
        Assert.Equal(GameMenuTabType.MATTER, Menu.SelectedTab);
    }

    [Theory]
    [InlineData(GameMenuTabType.MATTER)]
    [InlineData(GameMenuTabType.BOOSTER)]
    public void The_wheel_over_a_panel_leaves_the_strip_on_that_panel(GameMenuTabType tab)
    {
        Start();
        OpenMenu();
        Tap(CenterOf(Menu.MenuButtonsParentRectTransforms[(int)tab]!));
        Wait(0.5);
        var content = Menu.MenuScrollRectContentRectTransform!;
        // Read after the jump has settled, so that any later difference comes from the wheel.
        var settled = content.AnchoredPosition.X;
        var over = CenterOf(Menu.MenuScrollRect!.GetComponent<RectTransform>()!);
        // Both directions are tried, and the notches add up to -2, so a strip that reacted would
        // not end where it began by cancelling out.
        foreach (var notches in new[] { 1f, 1f, -1f, -3f })
        {
            Frame(over, false, notches);
            // A frame without the wheel separates the notches.
            Frame(over, false);
        }

        Wait(0.5);
        // Compared exactly: even a small drift of the strip is a failure.
        Assert.Equal(settled, content.AnchoredPosition.X);
        Assert.Equal(Menu.TabToPanel(tab), Menu.MenuScrollRect.CurrentPanel);
    }

    [Fact]
    public void Side_buttons_rest_low_when_closed_and_move_up_with_the_menu()
    {
        Start();
        var closedY = Menu.WorldMapButtonRectTransform!.LocalPosition.Y;
        // The argument is how far the menu is out: 1 puts the button at the open helper's height.
        Menu.MoveSideButtons(1f);
        Assert.Equal(Menu.WorldMapGameMenuOpenPositionHelperRectTransform!.LocalPosition.Y, Menu.WorldMapButtonRectTransform.LocalPosition.Y, 3);
        Menu.MoveSideButtons(0.5f);
        Assert.True(Menu.WorldMapButtonRectTransform.LocalPosition.Y > closedY);
        // Values below zero count as 0, so the button returns to its closed height and does not
        // sink further.
        Menu.MoveSideButtons(-3f);
        Assert.Equal(closedY, Menu.WorldMapButtonRectTransform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Sparkles_play_around_the_ad_booster_while_the_menu_is_out_and_stop_when_it_is_put_away()
    {
        Start();
        var glitter = Menu.AdTicketsGlitterEffects.Single()!;
        // A full second with the menu closed gives sparkles time to appear if they wrongly could.
        Wait(1.0);
        Assert.Equal(0, glitter.ActiveStars);

        OpenMenu();
        var seen = 0;
        for (var i = 0; i < 60; i++)
        {
            Wait(Dt);
            // Stars come and go, so the highest count over 60 frames is kept; a single reading
            // could fall between two of them.
            seen = Math.Max(seen, glitter.ActiveStars);
        }

        Assert.True(seen >= 3, $"at most {seen} sparkles were out at once");
        var stars = new List<Tessera.Game.UI.Hud.GlitterStar>();
        glitter.GameObject.GetComponentsInChildren(stars);
        // Counting stars does not show that they can be seen, so at least one must be active in
        // the scene and scaled above 0.2.
        Assert.Contains(stars, g => g.isActive && g.GameObject.ActiveInHierarchy && g.StarRectTransform!.Scale.X > 0.2f);

        Menu.SetPulledOut(false);
        Wait(2.0);
        // Two seconds let the closing finish, after which the effect has switched itself off and
        // no longer runs.
        Assert.False(glitter.Enabled);
    }

    [Fact]
    public void The_ad_booster_hides_to_the_side_with_an_overshoot()
    {
        Start();
        var parent = Menu.AdBoosterActiveParent!;
        // The second argument asks for animation. Without it the button is at its hidden place,
        // 250 units to the side, in the same call.
        Menu.SetAdBoosterButtonHidden(true, false);
        Assert.Equal(new Vector2(250f, 0f), parent.AnchoredPosition);
        Menu.SetAdBoosterButtonHidden(false, true);
        var lowest = float.MaxValue;
        for (var i = 0; i < 20; i++)
        {
            Wait(Dt);
            // Sampled on each frame, because the overshoot is over before the animation ends. The
            // button travels from 250 towards 0, so a negative X means it went past its rest
            // position.
            lowest = MathF.Min(lowest, parent.AnchoredPosition.X);
        }

        Assert.True(lowest < 0f, "the back curve overshoots past the rest position");
        // After the 20 frames the curve has to have ended on the rest position itself.
        Assert.Equal(0f, parent.AnchoredPosition.X, 3);
    }
}
