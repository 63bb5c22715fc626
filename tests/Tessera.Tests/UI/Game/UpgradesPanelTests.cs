/*
 * Drives the upgrades panel in a started game, through direct BuyUpgrade calls as well as
 * simulated taps, holds and swipes, and checks levels, row models, colours and the bubble. A test
 * calls Start first, opens the menu if it needs drawn rows or touches, and sets the score before
 * buying. Levels can also be granted with AddUpgradeLevels, which needs no score. Index -1 is the
 * tap row and ordinary upgrades count from 0.
 */
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.UI.Upgrades;

namespace Tessera.Tests.UI.Game;

/// <summary>
/// Score, levels and planet are static, so these tests share a collection; xUnit doesn't run the
/// tests of one collection in parallel.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class UpgradesPanelTests : GameUiFixture
{
    [Fact]
    public void A_fresh_game_shows_the_tap_row_and_the_first_upgrade_and_hides_the_rest()
    {
        Start();
        // Nothing owned is -2, one below the tap row. Rows open up to two past the highest owned
        // index, so here the last open row is 0.
        Assert.Equal(-2, Upgrades.HighestOwnedIndex);
        Assert.True(Model(-1).isUnlocked);
        Assert.True(Model(0).isUnlocked);
        Assert.Equal("Atom", Model(0).name);
        Assert.False(Model(1).isUnlocked);
        Assert.Equal(("???", "???", "   ???", "???"), (Model(1).name, Model(1).costText, Model(1).levelText, Model(1).incomeText));
    }

    /// <summary>
    /// With the tap row owned, -1 + 2 opens row 1 but not 2. Owning upgrade 3 opens row 5, and
    /// owning 5 opens 6 and 7 but leaves 8 shut.
    /// </summary>
    [Fact]
    public void Buying_the_tap_upgrade_reveals_one_more_row_and_buying_upgrade_five_reveals_six_and_seven()
    {
        Start();
        OpenMenu();
        SetScore(GameBalance.GetTapUpgradeCost(0));
        Upgrades.BuyUpgrade(UpgradeLevels.TapUpgrade, 1);
        Assert.Equal(1, UpgradeLevels.GetTotalTapUpgradeLevel());
        Assert.True(Model(1).isUnlocked);
        Assert.False(Model(2).isUnlocked);

        for (var i = 0; i <= 3; i++) Assert.True(UpgradeLevels.AddUpgradeLevels(i, 1));
        Upgrades.RefreshRows(true, false, UpgradesSystemUI.NoChangedRow);
        SetScore(GameBalance.GetUpgradeCost(GameHandler.GetCurrentPlanetIndex(), 5, 0));
        Assert.True(Upgrades.IsVisible(5));
        Upgrades.BuyUpgrade(5, 1);
        Assert.Equal(1, Level(5));
        Assert.True(Model(6).isUnlocked && Model(7).isUnlocked);
        Assert.False(Model(8).isUnlocked);
    }

    [Theory]
    [InlineData(10, 9, 0)]   // x10 with 9 affordable: all or nothing
    [InlineData(50, 49, 0)]
    [InlineData(-1, 49, 49)] // max buys what the score affords
    [InlineData(10, 12, 10)]
    public void Multi_buy_is_all_or_nothing_and_max_buys_the_affordable_count(int n, int affordable, int bought)
    {
        // The tap upgrade has no level cap, so 49 levels are possible in either balance.
        Start();
        OpenMenu();
        // The tiny surplus keeps rounding in the summed cost from making the last affordable level
        // look too dear, while staying far below the price of another level.
        SetScore(UpgradeLevels.GetLevelsCost(UpgradeLevels.TapUpgrade, affordable) * (1 + 1e-9));
        Upgrades.BuyUpgrade(UpgradeLevels.TapUpgrade, n);
        Assert.Equal(bought, Level(UpgradeLevels.TapUpgrade));
    }

    [Fact]
    public void Under_the_new_balance_max_stops_an_upgrade_at_level_30()
    {
        Start();
        OpenMenu();
        Assert.True(UpgradeLevels.AddUpgradeLevels(0, 25));
        // The score is far beyond any need here, so only the cap decides: 25 + 10 would pass 30
        // and buys nothing, while max takes the 5 levels left.
        SetScore(1e200);
        Upgrades.BuyUpgrade(0, 10);
        Assert.Equal(25, Level(0));
        Upgrades.BuyUpgrade(0, -1);
        Assert.Equal(30, Level(0));
    }

    [Fact]
    public void A_hidden_row_cannot_be_bought()
    {
        Start();
        SetScore(1e30);
        Upgrades.BuyUpgrade(9, 1);
        Assert.Equal(0, Level(9));
        // The score is compared too, so a refused purchase can't take money without giving a
        // level.
        Assert.Equal(1e30, ScoreSystem.CurrentScore);
    }

    [Theory]
    [InlineData(5, "Lv.   5")]
    [InlineData(42, "Lv.  42")]
    [InlineData(123, "Lv. 123")]
    public void The_level_text_pads_the_number_so_digits_line_up(int level, string text)
    {
        // The number is right-aligned in three places after "Lv. ", so 5 gets two extra spaces, 42
        // one and 123 none.
        Start();
        Assert.Equal(text, UpgradeNames.LevelText(level));
    }

    [Fact]
    public void Asking_for_the_name_of_a_missing_upgrade_fails_with_its_index()
    {
        // The lookup throws instead of returning a placeholder, and the message carries the index.
        // -1 is still valid, since it names the tap upgrade.
        var e = Assert.Throws<ArgumentException>(() => UpgradeNames.GetKey(40));
        Assert.StartsWith("UpgradeIndex: 40 is not valid!", e.Message);
        Assert.Equal("GUI/Menu/Upgrades/DoubleTapPower", UpgradeNames.GetKey(-1));
    }

    [Fact]
    public void Under_the_new_balance_a_level_30_upgrade_shows_max_without_cost_icon_and_neither_buys_nor_opens_the_bubble()
    {
        Start();
        Assert.True(GameBalance.UsesNewBalance());
        Assert.True(UpgradeLevels.AddUpgradeLevels(0, 30));
        OpenMenu();
        Upgrades.RefreshRows(true, true, UpgradesSystemUI.NoChangedRow);
        Assert.True(Model(0).isMaxLevel);
        Assert.Equal("MAX(30)", Model(0).levelText);
        var row = Row(0);
        Assert.True(row.shownAsMax);
        Assert.False(row.CostIcon.GameObject.ActiveSelf);
        // A huge score rules out the price as the reason why the level stays at 30.
        SetScore(1e40);
        Upgrades.BuyUpgrade(0, 1);
        Assert.Equal(30, Level(0));
        // The same half-second hold opens the bubble on a row below the cap, so the maximum level
        // is what keeps it shut.
        Hold(CenterOf(row.Background), 0.5);
        Assert.False(Upgrades.BubbleOpen);
    }

    [Fact]
    public void A_press_on_a_row_buys_one_level_and_a_long_press_opens_the_bubble_and_buys_nothing()
    {
        Start();
        OpenMenu();
        SetScore(1e6);
        var row = CenterOf(Row(0).Background);
        Tap(row);
        Assert.Equal(1, Level(0));

        // Letting go after a long press must not count as a click: the level stays at the 1 bought
        // by the tap.
        Hold(row, 0.5);
        Assert.True(Upgrades.BubbleOpen);
        Assert.Equal(0, Upgrades.BubbleIndex);
        Assert.Equal(1, Level(0));
    }

    [Fact]
    public void A_long_press_that_ends_off_its_row_does_not_swallow_the_next_tap()
    {
        Start();
        OpenMenu();
        SetScore(1e6);
        var row = CenterOf(Row(0).Background);
        // The pointer stays down throughout, so the bubble opens during the press and not on
        // release.
        for (var i = 0; i < 30; i++) Frame(row, true);
        Assert.True(Upgrades.BubbleOpen);
        // The finger slides off the row before letting go: no click reaches the row.
        Frame(row + new System.Numerics.Vector2(0, 250), true);
        Frame(row + new System.Numerics.Vector2(0, 250), false);
        Assert.Equal(0, Level(0));

        // The slide scrolled the list; bring the row back under the finger and tap it.
        var list = Upgrades.TheUpgradesListAdapter!.List!.ScrollRect!;
        // Movement is stopped first, or leftover scroll speed could carry the list away from the
        // position set next.
        list.StopMovement();
        list.VerticalNormalizedPosition = 1f;
        Wait(0.1);
        // The centre is worked out afresh because the list has moved since the first press.
        Tap(CenterOf(Row(0).Background));
        Assert.Equal(1, Level(0));
    }

    [Fact]
    public void A_slow_swipe_that_starts_on_a_row_moves_the_strip_and_opens_no_bubble()
    {
        Start();
        OpenMenu();
        var p = CenterOf(Row(0).Background);
        Frame(p, true);
        // 320 pixels in two thirds of a second: slow, but past half a panel.
        for (var i = 1; i <= 40; i++) Frame(p - new System.Numerics.Vector2(8 * i, 0), true);
        // The release happens where the drag ended, so it adds no movement of its own.
        Frame(p - new System.Numerics.Vector2(320, 0), false);
        // Leaves time for the strip to settle on panel 1 and for a wrongly started long press to
        // show itself.
        Wait(0.5);
        Assert.False(Upgrades.BubbleOpen);
        Assert.Equal(0, Level(0));
        Assert.Equal(1, Menu.MenuScrollRect!.CurrentPanel);
    }

    [Fact]
    public void The_bubble_buttons_light_up_by_what_the_score_affords()
    {
        Start();
        OpenMenu();
        Assert.True(UpgradeLevels.AddUpgradeLevels(0, 1));
        // From level 1, twelve more levels are affordable: enough for the ten button and for max,
        // too little for fifty. The extra 0.001 absorbs rounding.
        SetScore(UpgradeLevels.GetLevelsCost(0, 12) + 0.001);
        Hold(CenterOf(Row(0).Background), 0.5);
        Assert.True(Upgrades.BubbleOpen);
        var green = Upgrades.MultiplePurchasesButtonColors[1];
        var grey = Upgrades.MultiplePurchasesButtonColors[0];
        Assert.Equal(green, Upgrades.MultiplePurchasesButtons[0]!.TargetGraphic!.Color);
        Assert.Equal(grey, Upgrades.MultiplePurchasesButtons[1]!.TargetGraphic!.Color);
        Assert.Equal(green, Upgrades.MultiplePurchasesButtons[2]!.TargetGraphic!.Color);
        // The threshold is the price of fifty levels, the one offer the score doesn't reach yet.
        Assert.Equal(UpgradeLevels.GetLevelsCost(0, 50), Upgrades.BubbleThreshold, 6);

        // Ten levels take the row from 1 to 11 and leave money for about two, so the ten button
        // must turn grey without a frame in between.
        Upgrades.OnMultiplePurchasesButtonPressed(0);
        Assert.Equal(11, Level(0));
        Assert.Equal(grey, Upgrades.MultiplePurchasesButtons[0]!.TargetGraphic!.Color);
    }

    [Fact]
    public void Score_spent_elsewhere_turns_an_affordable_row_back_at_once()
    {
        Start();
        OpenMenu();
        var cost = GameBalance.GetUpgradeCost(GameHandler.GetCurrentPlanetIndex(), 0, 0);
        // Twice the cost less one and a half leaves half a cost, so the row goes from affordable
        // to too dear in one spend.
        SetScore(cost * 2);
        Wait(0.1);
        Assert.True(Model(0).isAffordable);
        Assert.Equal(Upgrades.UpgradeBackgroundColors[1], Row(0).BackgroundImage.Color);

        ScoreSystem.SpendScore(cost * 1.5);
        // No frame runs after the spend, so model and colour must be updated within the SpendScore
        // call itself.
        Assert.False(Model(0).isAffordable);
        Assert.Equal(Upgrades.UpgradeBackgroundColors[0], Row(0).BackgroundImage.Color);
    }

    [Fact]
    public void While_the_menu_is_closed_score_changes_redraw_nothing_and_opening_redraws_once()
    {
        Start();
        var before = Upgrades.RowsRedrawn;
        SetScore(GameBalance.GetUpgradeCost(GameHandler.GetCurrentPlanetIndex(), 0, 0) + 1);
        // With the menu closed, the score change only marks a refresh as pending. The model keeps
        // its old isAffordable value until OpenMenu carries the refresh out.
        Assert.True(Upgrades.RefreshPending);
        Assert.Equal(before, Upgrades.RowsRedrawn);
        Assert.False(Model(0).isAffordable);

        OpenMenu();
        Assert.False(Upgrades.RefreshPending);
        Assert.True(Model(0).isAffordable);
        Assert.True(Upgrades.RowsRedrawn > before);
    }

    [Fact]
    public void Closing_the_menu_closes_the_bubble()
    {
        Start();
        OpenMenu();
        Hold(CenterOf(Row(0).Background), 0.5);
        Assert.True(Upgrades.BubbleOpen);
        // Nothing closes the bubble directly here; it has to go along with the menu, and its game
        // object must be inactive as well.
        Menu.SetPulledOut(false);
        Wait(0.5);
        Assert.False(Upgrades.BubbleOpen);
        Assert.False(Upgrades.MultiplePurchasesMenuRectTransform!.GameObject.ActiveSelf);
    }
}
