/*
 * Exercises UpgradeLevels on an economy fixture without a running game. A test writes levels to
 * SaveDataStore, calls InitLevels or Reload so that they are read, sets the score that serves as
 * budget, and then asks for costs, offers or purchases. Two rules run through the assertions:
 * levels are stored and summed unclipped but read back clipped at 30, and a count of -1 asks for
 * as many levels as the budget allows. Levels, listeners and balance are static, hence the shared
 * collection and the disposal after each test.
 */
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;

namespace Tessera.Tests.Economy;

[Collection(StaticStateCollection.Name)]
public sealed class UpgradeLevelsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test starts with its own
    /// fixture.
    /// </summary>
    private readonly EconomyFixture _economy = new();

    public void Dispose() => _economy.Dispose();

    [Fact]
    public void Init_loads_the_unlocked_planets_and_starts_everything_else_at_zero()
    {
        // Planets 0 and 1 count as unlocked, so the levels stored for planet 2 must not be loaded.
        _economy.LastUnlockedPlanet = 1;
        SaveDataStore.SetUpgradeLevel(0, 3, 7);
        SaveDataStore.SetUpgradeLevel(1, 39, 34);
        SaveDataStore.SetUpgradeLevel(2, 0, 9);
        SaveDataStore.SetDoubleTapLevel(0, 2);
        SaveDataStore.SetDoubleTapLevel(1, 3);
        SaveDataStore.SetDoubleTapLevel(2, 5);
        _economy.InitLevels();

        Assert.Equal(7, UpgradeLevels.GetUpgradeLevel(0, 3));
        // The stored 34 exceeds the cap and reads as 30, but the sums keep the raw value: 7 + 34 =
        // 41.
        Assert.Equal(30, UpgradeLevels.GetUpgradeLevel(1, 39));
        Assert.Equal(0, UpgradeLevels.GetUpgradeLevel(2, 0));
        Assert.Equal(5, UpgradeLevels.GetTotalTapUpgradeLevel());
        Assert.Equal(41, UpgradeLevels.TotalLevelsBought);
        Assert.Equal(41, UpgradeLevels.GetUpgradeLevelSum(false, false));
        // Including the tap levels adds 2 + 3 = 5. With the first flag set, just the current
        // planet 0 counts: 7 + 2 = 9.
        Assert.Equal(46, UpgradeLevels.GetUpgradeLevelSum(false, true));
        Assert.Equal(9, UpgradeLevels.GetUpgradeLevelSum(true, true));
        // A planet has 40 upgrades in the flat array, so upgrade 39 of planet 1 sits at 40 + 39 =
        // 79, unclipped.
        Assert.Equal(34, UpgradeLevels.GetAllLevelsArray()[79]);

        // A prestige writes zeros for the unlocked planets and sets the last unlocked planet back to 0.
        _economy.LastUnlockedPlanet = 0;
        SaveDataStore.SetUpgradeLevel(0, 3, 0);
        _economy.Reload();
        // The store still holds 34 for planet 1. It reads as 0 because the planet is locked again,
        // which also shows that the reload leaves no old level behind.
        Assert.Equal(0, UpgradeLevels.GetUpgradeLevel(1, 39));
        Assert.Equal(0, UpgradeLevels.TotalLevelsBought);
        Assert.All(UpgradeLevels.GetAllLevelsArray(), level => Assert.Equal(0, level));
    }

    [Fact]
    public void A_second_init_in_the_same_scene_changes_nothing()
    {
        _economy.InitLevels();
        SaveDataStore.SetUpgradeLevel(0, 0, 12);
        // The levels are already loaded, so the 12 written in between is not picked up.
        UpgradeLevels.Init();
        Assert.Equal(0, UpgradeLevels.GetUpgradeLevel(0, 0));
    }

    [Fact]
    public void Negative_stored_levels_read_as_zero()
    {
        SaveDataStore.SetUpgradeLevel(0, 5, -4);
        SaveDataStore.SetDoubleTapLevel(0, -9);
        _economy.InitLevels();
        Assert.Equal(0, UpgradeLevels.GetUpgradeLevel(0, 5));
        Assert.Equal(0, UpgradeLevels.GetTotalTapUpgradeLevel());
        // The stored -9 counts as level 0, whose price is 10; a negative level would otherwise
        // reach the cost formula.
        Assert.Equal(10, GameBalance.GetTapUpgradeCost(UpgradeLevels.GetTotalTapUpgradeLevel()));
    }

    [Fact]
    public void An_upgrade_at_the_cap_offers_nothing_but_the_tap_upgrade_goes_on()
    {
        SaveDataStore.SetUpgradeLevel(0, 0, 30);
        SaveDataStore.SetDoubleTapLevel(0, 30);
        _economy.InitLevels();
        // The budget is made huge so that the cap, not the money, decides the outcome.
        _economy.Score.CurrentScore = 1e300;
        Assert.Equal(AffordableLevels.Capped, UpgradeLevels.GetAffordableLevels(0, -1));
        // -1 marks a count that would pass the cap. A count of zero is valid and costs 0.
        Assert.Equal(-1, UpgradeLevels.GetLevelsCost(0, 1));
        Assert.Equal(0, UpgradeLevels.GetLevelsCost(0, 0));
        Assert.True(UpgradeLevels.GetAffordableLevels(UpgradeLevels.TapUpgrade, 5).Levels == 5);
        Assert.True(UpgradeLevels.GetLevelsCost(UpgradeLevels.TapUpgrade, 5) > 0);
    }

    [Fact]
    public void Under_the_old_balance_affordable_levels_pass_thirty_while_their_cost_is_refused()
    {
        _economy.Group = 3;
        // Reloads to apply the group; the second reload is needed to read the level stored after
        // it.
        _economy.Reload();
        SaveDataStore.SetUpgradeLevel(0, 0, 28);
        _economy.Reload();
        _economy.Score.CurrentScore = 1e12;
        var offer = UpgradeLevels.GetAffordableLevels(0, -1);
        Assert.True(offer.Levels > 2, $"{offer.Levels} levels");
        // From level 28 just two more fit below 30, so a third is refused with -1. The price of
        // two is the sum of the steps from levels 28 and 29.
        Assert.Equal(-1, UpgradeLevels.GetLevelsCost(0, 3));
        Assert.Equal(GameBalance.GetUpgradeCost(0, 0, 28) + GameBalance.GetUpgradeCost(0, 0, 29), UpgradeLevels.GetLevelsCost(0, 2));
    }

    [Fact]
    public void The_affordable_count_stops_exactly_at_the_budget()
    {
        _economy.InitLevels();
        var three = UpgradeLevels.GetLevelsCost(4, 3);
        // A budget equal to the price still buys all three levels. The next smaller double, one
        // bit less, buys two.
        _economy.Score.CurrentScore = three;
        Assert.Equal(new AffordableLevels(3, three), UpgradeLevels.GetAffordableLevels(4, -1));
        _economy.Score.CurrentScore = Math.BitDecrement(three);
        Assert.Equal(2, UpgradeLevels.GetAffordableLevels(4, -1).Levels);
        // One bit below the first level's price, nothing is affordable.
        _economy.Score.CurrentScore = Math.BitDecrement(GameBalance.GetUpgradeCost(0, 4, 0));
        Assert.Equal(AffordableLevels.None, UpgradeLevels.GetAffordableLevels(4, -1));
        _economy.Score.CurrentScore = 1e300;
        // A count of zero or more limits the offer even when the budget would allow more.
        Assert.Equal(2, UpgradeLevels.GetAffordableLevels(4, 2).Levels);
        Assert.Equal(0, UpgradeLevels.GetAffordableLevels(4, 0).Levels);
    }

    [Theory]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NaN)]
    [InlineData(double.NegativeInfinity)]
    public void A_non_finite_score_affords_nothing(double score)
    {
        // Both balance variants are covered. Infinity would pass any price comparison and NaN
        // would fail it, so neither may be taken as a budget.
        foreach (var group in new[] { 3, 49 })
        {
            _economy.Group = group;
            _economy.Reload();
            _economy.Score.CurrentScore = score;
            Assert.Equal(AffordableLevels.None, UpgradeLevels.GetAffordableLevels(UpgradeLevels.TapUpgrade, -1));
            Assert.Equal(AffordableLevels.None, UpgradeLevels.GetAffordableLevels(0, -1));
            Assert.Equal(AffordableLevels.None, UpgradeLevels.TryBuyLevels(0, -1));
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(49)]
    public void The_largest_finite_score_buys_a_bounded_count(int group)
    {
        _economy.Group = group;
        _economy.Reload();
        _economy.Score.CurrentScore = double.MaxValue;
        var taps = UpgradeLevels.GetAffordableLevels(UpgradeLevels.TapUpgrade, -1);
        // The price grows with the level, so even the largest double ends the count somewhere
        // between 590 and 1000, with a finite total.
        Assert.InRange(taps.Levels, 590, 1000);
        Assert.True(double.IsFinite(taps.Cost));
        var upgrade = UpgradeLevels.GetAffordableLevels(39, -1);
        // Group 49 caps an upgrade at 30 levels; for group 3 the price alone has to end the count.
        Assert.InRange(upgrade.Levels, 1, group == 49 ? 30 : 10_000);
        // The sum for int.MaxValue levels exceeds the range of double and comes back as infinity,
        // not as an error.
        Assert.True(double.IsPositiveInfinity(UpgradeLevels.GetLevelsCost(UpgradeLevels.TapUpgrade, int.MaxValue)));
    }

    [Fact]
    public void Adding_levels_stores_them_unclipped_and_raises_the_event()
    {
        SaveDataStore.SetUpgradeLevel(0, 2, 29);
        _economy.InitLevels();
        var events = new List<UpgradePurchasedEventArgs>();
        UpgradeLevels.SubscribeUpgradeChanged(events.Add);

        // 29 + 5 = 34 is stored and counted in full although reading it gives 30.
        Assert.True(UpgradeLevels.AddUpgradeLevels(2, 5));
        Assert.Equal(34, SaveDataStore.GetUpgradeLevel(0, 2));
        Assert.Equal(30, UpgradeLevels.GetUpgradeLevel(0, 2));
        Assert.Equal(34, UpgradeLevels.TotalLevelsBought);
        // At the cap nothing can be added, and a purchase of zero levels is refused as well.
        // Neither raises an event, as the list below shows.
        Assert.False(UpgradeLevels.AddUpgradeLevels(2, 1));
        Assert.False(UpgradeLevels.AddUpgradeLevels(3, 0));
        Assert.True(UpgradeLevels.AddTapUpgradeLevels(2));
        Assert.Equal(2, SaveDataStore.GetDoubleTapLevel(0));
        // Tap levels do not enter this total; their event carries the index -1.
        Assert.Equal(34, UpgradeLevels.TotalLevelsBought);
        Assert.Equal(new[] { new UpgradePurchasedEventArgs(2, 5), new UpgradePurchasedEventArgs(-1, 2) }, events);

        // Naming events.Add again creates a new delegate, but delegates with the same target and
        // method are equal, so the listener is found and removed.
        UpgradeLevels.UnsubscribeUpgradeChanged(events.Add);
        UpgradeLevels.AddUpgradeLevels(7, 1);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void A_throwing_listener_does_not_stop_the_purchase_or_the_others()
    {
        _economy.InitLevels();
        var seen = 0;
        // The throwing listener subscribes first, so the second one is reached only if the
        // exception is contained.
        UpgradeLevels.SubscribeUpgradeChanged(_ => throw new InvalidOperationException("listener bug"));
        UpgradeLevels.SubscribeUpgradeChanged(_ => seen++);
        Assert.True(UpgradeLevels.AddUpgradeLevels(0, 1));
        Assert.Equal(1, seen);
    }

    [Fact]
    public void Nothing_is_added_or_stored_before_init()
    {
        // The fixture does not load levels by itself, so adding is refused and the store stays
        // untouched.
        Assert.False(UpgradeLevels.AddUpgradeLevels(0, 1));
        Assert.False(UpgradeLevels.AddTapUpgradeLevels(1));
        Assert.Equal(0, SaveDataStore.GetUpgradeLevel(0, 0));
    }

    [Fact]
    public void Buying_spends_the_price_then_adds_the_levels()
    {
        _economy.CurrentPlanet = 1;
        _economy.LastUnlockedPlanet = 1;
        _economy.InitLevels();
        var cost = UpgradeLevels.GetLevelsCost(0, 3);
        // Half the price of the fourth level is left over, so the budget covers three levels and
        // no more.
        var leftOver = GameBalance.GetUpgradeCost(1, 0, 3) / 2;
        _economy.Score.CurrentScore = cost + leftOver;

        // An explicit count is all or nothing: ten levels are too dear, so none are bought and
        // nothing is spent.
        Assert.Equal(AffordableLevels.None, UpgradeLevels.TryBuyLevels(0, 10));
        Assert.Empty(_economy.Score.ScoreSpent);

        var bought = UpgradeLevels.TryBuyLevels(0, -1);
        Assert.Equal(3, bought.Levels);
        Assert.Equal(new[] { cost }, _economy.Score.ScoreSpent);
        Assert.Equal(3, SaveDataStore.GetUpgradeLevel(1, 0));
        // Adding and subtracting the price in floating point can leave a rounding error, hence the
        // tolerance.
        BalanceFixture.Near(leftOver, _economy.Score.CurrentScore, 1e-9);

        _economy.Score.CurrentScore = 100;
        var taps = UpgradeLevels.TryBuyLevels(UpgradeLevels.TapUpgrade, 1);
        Assert.Equal(new AffordableLevels(1, 10), taps);
        // Tap levels are stored under the current planet, here planet 1.
        Assert.Equal(1, SaveDataStore.GetDoubleTapLevel(1));
    }

    [Fact]
    public void Teardown_drops_the_listeners_and_the_next_load_reads_the_store_again()
    {
        _economy.InitLevels();
        var events = 0;
        UpgradeLevels.SubscribeUpgradeChanged(_ => events++);
        UpgradeLevels.AddUpgradeLevels(1, 2);
        _economy.Reload();
        Assert.True(UpgradeLevels.IsInitialised);
        UpgradeLevels.AddUpgradeLevels(1, 1);
        // The count stays at 1 because the reload dropped the listener. The two levels bought
        // before came back from the store, so one more makes 3.
        Assert.Equal(1, events);
        Assert.Equal(3, UpgradeLevels.GetUpgradeLevel(0, 1));
        Assert.Equal(3, UpgradeLevels.TotalLevelsBought);
    }

    [Fact]
    public void Snapshot_arrays_are_copies()
    {
        _economy.InitLevels();
        // Writing into the returned arrays must not reach the levels held inside.
        UpgradeLevels.GetAllLevelsArray()[0] = 99;
        UpgradeLevels.GetTapLevelsArray()[0] = 99;
        Assert.Equal(0, UpgradeLevels.GetUpgradeLevel(0, 0));
        Assert.Equal(0, UpgradeLevels.GetTotalTapUpgradeLevel());
    }

    [Fact]
    public void An_upgrade_on_a_later_planet_refreshes_the_previous_planets_matter()
    {
        _economy.CurrentPlanet = 1;
        _economy.LastUnlockedPlanet = 1;
        // Planet 0 has matter level 4, and its multiplier depends on the upgrades owned on the
        // current planet 1.
        SaveDataStore.SetPreviousPlanetsMatterLevel(0, 4);
        SaveDataStore.SetUpgradeLevel(1, 10, 5);
        _economy.InitLevels();
        var before = MatterLevels.GetPreviousPlanetsMatterMultiplier(0);
        Assert.True(before > 1);

        // The purchase itself has to refresh the multiplier, since no reload follows.
        UpgradeLevels.AddUpgradeLevels(20, 3);
        var expected = 1 + GameBalance.GetPreviousMatterIncome(1, 4);
        Assert.True(MatterLevels.GetPreviousPlanetsMatterMultiplier(0) > before);
        Assert.Equal(expected, MatterLevels.GetPreviousPlanetsMatterMultiplier(0), 12);
    }
}
