/*
 * Exercises matter levels: buying and adding them, the multipliers they produce, the buffs and
 * events they trigger, and how they are loaded from the store. MatterLevels, GameBalance and
 * SaveDataStore are static, so the tests drive them through an EconomyFixture that supplies
 * planet, balance group and score, and that is disposed after each test. The usual path is to
 * write stored values, call InitLevels or Reload so that they are read, then act and compare
 * levels, stored values and the recorded view calls.
 */
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;

namespace Tessera.Tests.Economy;

[Collection(StaticStateCollection.Name)]
public sealed class MatterLevelsTests : IDisposable
{
    private readonly EconomyFixture _economy = new();
    private readonly RecordingViews _views = new();

    /// <summary>
    /// Field initialisers run before this body, so the fixture already exists when the recording
    /// views are put in place. They must be set before a test calls InitLevels, because that call
    /// already reaches the views.
    /// </summary>
    public MatterLevelsTests() => MatterLevels.Views = _views;

    public void Dispose() => _economy.Dispose();

    [Fact]
    public void The_first_current_matter_level_adds_the_marker_buff_and_later_ones_pulse_it()
    {
        _economy.InitLevels();
        var events = new List<UpgradePurchasedEventArgs>();
        MatterLevels.SubscribeCurrentMatterChanged(events.Add);

        // The first argument is the price paid and the second the number of levels, so two calls
        // bring the paid total to 80.
        Assert.True(MatterLevels.AddCurrentPlanetMatterLevels(40, 1));
        Assert.True(MatterLevels.AddCurrentPlanetMatterLevels(40, 1));
        Assert.Equal(new[] { "start", "add current", "refresh current" }, _views.Calls);
        // The second event value is the number of levels added, not the level reached: both events
        // carry 1 although the level ends at 2.
        Assert.Equal(new[] { new UpgradePurchasedEventArgs(0, 1), new UpgradePurchasedEventArgs(0, 1) }, events);
        Assert.Equal(2, SaveDataStore.GetCurrentPlanetMatterLevel(0));
        Assert.Equal(80, MatterLevels.PremiumPaidForMatter);
        Assert.Equal(80, SaveDataStore.GetPremiumPaidForMatterUpgrades());
        Assert.Equal(GameBalance.GetMatterMultiplier(0, 2), MatterLevels.GetCurrentPlanetMatterMultiplier(0));
        Assert.Equal(1.0, MatterLevels.GetCurrentPlanetMatterMultiplier(1));
    }

    [Fact]
    public void Previous_matter_on_planet_three_lifts_every_earlier_planet()
    {
        _economy.CurrentPlanet = 3;
        _economy.LastUnlockedPlanet = 3;
        // Gives planet 3 an income. The bonus for earlier planets scales with it, so without this
        // level the check that the expected factor exceeds 1 would fail.
        SaveDataStore.SetUpgradeLevel(3, 12, 8);
        _economy.InitLevels();
        var events = new List<UpgradePurchasedEventArgs>();
        MatterLevels.SubscribePreviousMatterChanged(events.Add);

        Assert.True(MatterLevels.AddPreviousPlanetsMatterLevels(140, 2));
        // The bonus is a share added to 1, taken from planet 3, where the levels were bought, and
        // it is the same for planets 0, 1 and 2.
        var expected = 1 + GameBalance.GetPreviousMatterIncome(3, 2);
        Assert.True(expected > 1);
        for (var planet = 0; planet < 3; planet++)
        {
            Assert.True(MatterLevels.IsPreviousPlanetsMatterUnlocked(planet));
            Assert.Equal(expected, MatterLevels.GetPreviousPlanetsMatterMultiplier(planet), 12);
        }

        Assert.False(MatterLevels.IsPreviousPlanetsMatterUnlocked(3));
        Assert.Equal(1.0, MatterLevels.GetPreviousPlanetsMatterMultiplier(3));
        Assert.Equal(1.0, MatterLevels.GetPreviousPlanetsMatterMultiplier(5));
        // Levels bought on planet 3 are booked under planet 2, the one before it, so the event
        // carries index 2.
        Assert.Equal(new[] { new UpgradePurchasedEventArgs(2, 2) }, events);
        Assert.Equal(new[] { "start", "world-map hint" }, _views.Calls);
        MatterLevels.AddPreviousPlanetsMatterLevels(140, 1);
        // A further level must not show the hint again; Assert.Single fails on a second matching
        // entry.
        Assert.Single(_views.Calls, "world-map hint");
    }

    [Fact]
    public void Previous_income_factor_follows_its_formula()
    {
        _economy.CurrentPlanet = 1;
        _economy.LastUnlockedPlanet = 1;
        SaveDataStore.SetUpgradeLevel(1, 30, 12);
        SaveDataStore.SetCurrentPlanetMatterLevel(1, 5);
        _economy.InitLevels();
        var income = _economy.Score.GetScorePerSecond(1, false, false, false);
        // The reference amount comes from the last output of the planet before, planet 0. The
        // income of planet 1 is divided by it and then scaled by planet 1's own matter level 5 and
        // by the sum for 7 previous-matter levels.
        var target = GameBalance.GetPlanetLastOutput(0) * 2.1 * 30;
        var expected = income / target * (GameBalance.GetMatterMultiplier(1, 5) * GameBalance.GetPreviousMatterSum(1, 7));
        BalanceFixture.Near(expected, GameBalance.GetPreviousMatterIncome(1, 7), 1e-12);
    }

    [Fact]
    public void A_current_matter_level_on_a_later_planet_changes_what_the_earlier_ones_receive()
    {
        _economy.CurrentPlanet = 2;
        _economy.LastUnlockedPlanet = 2;
        // Index 1 holds the levels bought from planet 2, so the multiplier of planet 1 depends on
        // the income of planet 2.
        SaveDataStore.SetPreviousPlanetsMatterLevel(1, 3);
        SaveDataStore.SetUpgradeLevel(2, 5, 10);
        _economy.InitLevels();
        var before = MatterLevels.GetPreviousPlanetsMatterMultiplier(1);
        // Matter on planet 2 raises that planet's income and through it the share that planet 1
        // receives.
        MatterLevels.AddCurrentPlanetMatterLevels(60, 1);
        Assert.True(MatterLevels.GetPreviousPlanetsMatterMultiplier(1) > before);

        _economy.CurrentPlanet = 0;
        _economy.Reload();
        before = MatterLevels.GetPreviousPlanetsMatterMultiplier(1);
        // The counterpart: planet 0 comes before planet 1 and feeds nothing forward, so matter
        // added there leaves the multiplier of planet 1 exactly as it was.
        MatterLevels.AddCurrentPlanetMatterLevels(40, 1);
        Assert.Equal(before, MatterLevels.GetPreviousPlanetsMatterMultiplier(1));
    }

    [Fact]
    public void Stored_levels_are_clipped_to_the_cap_and_a_capped_level_buys_nothing()
    {
        _economy.LastUnlockedPlanet = 2;
        _economy.CurrentPlanet = 2;
        // Four stored values outside what may be used: 44 and 31 are cut to the cap of 30, and -3
        // is raised to 0. The 9 at index 3 is within the range, yet it reads as 0 while planet 2
        // is the last unlocked one.
        SaveDataStore.SetCurrentPlanetMatterLevel(2, 44);
        SaveDataStore.SetCurrentPlanetMatterLevel(4, -3);
        SaveDataStore.SetPreviousPlanetsMatterLevel(1, 31);
        SaveDataStore.SetPreviousPlanetsMatterLevel(3, 9);
        _economy.InitLevels();
        Assert.Equal(30, MatterLevels.GetCurrentPlanetMatterLevel(2));
        Assert.Equal(0, MatterLevels.GetCurrentPlanetMatterLevel(4));
        Assert.Equal(30, MatterLevels.GetPreviousPlanetsMatterLevel(1));
        Assert.Equal(0, MatterLevels.GetPreviousPlanetsMatterLevel(3));
        // A level found on loading adds its buff before the views are started, the reverse of the
        // order seen when a level is bought later.
        Assert.Equal(new[] { "add current", "start" }, _views.Calls);

        // With plenty of currency, a refusal can only come from the cap.
        _economy.Score.PremiumCurrency = 1000;
        Assert.False(MatterLevels.TryBuyCurrentPlanetMatter());
        Assert.False(MatterLevels.TryBuyPreviousPlanetsMatter());
        Assert.False(MatterLevels.AddCurrentPlanetMatterLevels(60, 1));
        Assert.Empty(_economy.Score.PremiumSpent);
        // Clipping affects the loaded level alone; the store keeps 44, even after the refused
        // calls.
        Assert.Equal(44, SaveDataStore.GetCurrentPlanetMatterLevel(2));
    }

    [Fact]
    public void A_purchase_checks_then_spends_then_adds()
    {
        _economy.CurrentPlanet = 1;
        _economy.LastUnlockedPlanet = 1;
        _economy.InitLevels();
        // One below the price of 50 for planet 1, so the purchase must fail without adding a
        // level. At exactly 50 it succeeds.
        _economy.Score.PremiumCurrency = 49;
        Assert.False(MatterLevels.TryBuyCurrentPlanetMatter());
        Assert.Equal(0, MatterLevels.GetCurrentPlanetMatterLevel(1));

        _economy.Score.PremiumCurrency = 50;
        Assert.True(MatterLevels.TryBuyCurrentPlanetMatter());
        Assert.Equal(new[] { 50 }, _economy.Score.PremiumSpent);
        Assert.Equal(1, MatterLevels.GetCurrentPlanetMatterLevel(1));
        Assert.Equal(50, MatterLevels.PremiumPaidForMatter);

        _economy.Score.PremiumCurrency = 100;
        Assert.True(MatterLevels.TryBuyPreviousPlanetsMatter());
        Assert.Equal(0, _economy.Score.PremiumCurrency);
        Assert.Equal(1, MatterLevels.GetPreviousPlanetsMatterLevel(0));
        // Both kinds of matter share one paid total: 50 for the current planet plus 100 for the
        // previous ones.
        Assert.Equal(150, SaveDataStore.GetPremiumPaidForMatterUpgrades());
    }

    [Fact]
    public void Planet_zero_buys_no_previous_planets_matter()
    {
        _economy.InitLevels();
        // The currency would suffice, so the refusal comes from the planet: nothing lies before
        // planet 0, and the balance must stay untouched.
        _economy.Score.PremiumCurrency = 500;
        Assert.False(MatterLevels.TryBuyPreviousPlanetsMatter());
        Assert.False(MatterLevels.AddPreviousPlanetsMatterLevels(80, 1));
        Assert.Equal(500, _economy.Score.PremiumCurrency);
    }

    [Fact]
    public void Under_the_old_balance_matter_does_not_exist_and_every_reading_is_neutral()
    {
        // Group 3 selects a balance without matter. The stored level 5 is then read as 0,
        // multipliers stay at 1, and the views are not even started, although MatterLevels still
        // counts as initialised.
        _economy.Group = 3;
        SaveDataStore.SetCurrentPlanetMatterLevel(0, 5);
        _economy.Reload();
        _economy.Score.PremiumCurrency = 500;
        Assert.True(MatterLevels.IsInitialised);
        Assert.False(MatterLevels.TryBuyCurrentPlanetMatter());
        Assert.Equal(0, MatterLevels.GetCurrentPlanetMatterLevel(0));
        Assert.Equal(1.0, MatterLevels.GetCurrentPlanetMatterMultiplier(0));
        Assert.Equal(1.0, GameBalance.GetMatterGlobalMultiplier());
        Assert.Empty(_views.Calls);
    }

    [Fact]
    public void A_restored_save_of_another_group_switches_the_model_on_the_next_load()
    {
        _economy.Group = 3;
        _economy.Reload();
        Assert.Equal(1.0, GameBalance.GetMatterGlobalMultiplier());

        // These levels are written while group 3 is active and take effect only once the group is
        // 49 and a reload has read both again.
        SaveDataStore.SetCurrentPlanetMatterLevel(0, 30);
        SaveDataStore.SetUpgradeLevel(0, 39, 30);
        _economy.Group = 49;
        _economy.Reload();
        Assert.Equal(49, GameBalance.CachedGroup);
        Assert.Equal(30, MatterLevels.GetCurrentPlanetMatterLevel(0));
        BalanceFixture.Near(3.431034, GameBalance.GetMatterGlobalMultiplier(), 1e-6);

        _economy.Group = 3;
        _economy.Reload();
        Assert.Equal(1.0, GameBalance.GetMatterGlobalMultiplier());
        // Back in group 3 the same stored level 30 reads as 0 again, so nothing cached under group
        // 49 may outlive the reload.
        Assert.Equal(0, MatterLevels.GetCurrentPlanetMatterLevel(0));
    }

    [Fact]
    public void Global_matter_multiplier_weighs_each_planet_by_its_last_upgrade()
    {
        _economy.InitLevels();
        Assert.Equal(1.0, GameBalance.GetMatterGlobalMultiplier());

        _economy.LastUnlockedPlanet = 5;
        for (var p = 0; p < 6; p++)
        {
            SaveDataStore.SetUpgradeLevel(p, 39, 30);
            SaveDataStore.SetCurrentPlanetMatterLevel(p, 30);
            // Previous-planets levels are stored under the planet before the buyer, so with planet
            // 5 as the last there are only indices 0 to 4.
            if (p < 5) SaveDataStore.SetPreviousPlanetsMatterLevel(p, 30);
        }

        _economy.Reload();
        BalanceFixture.Near(13791.2, GameBalance.GetMatterGlobalMultiplier(), 1e-5);

        SaveDataStore.SetUpgradeLevel(0, 39, 0);
        _economy.Reload();
        var full = GameBalance.GetPlanetMatterFactor(0, 30, 0);
        // Without its last upgrade, planet 0 contributes only a third of its gain: a factor of 4
        // would count as (4 - 1) / 3 + 1 = 2. The global value is a product over planets, so
        // dividing by the full factor and multiplying by the reduced one swaps that planet's
        // share.
        var expected = 13791.2 / full * ((full - 1) / 3 + 1);
        BalanceFixture.Near(expected, GameBalance.GetMatterGlobalMultiplier(), 1e-5);
    }

    [Fact]
    public void Instant_reward_of_a_fresh_player()
    {
        _economy.InitLevels();
        // The fresh amount is 300 + 2500. Below, three tap levels double the second part three
        // times and prestige doubles it once more, while the 300 stays fixed, giving 40,300.
        Assert.Equal(2800, GameBalance.GetInstantRewardAmount());
        SaveDataStore.SetDoubleTapLevel(0, 3);
        _economy.Score.PrestigeMultiplier = 2;
        _economy.Reload();
        Assert.Equal(300 + 2 * 8 * 2500, GameBalance.GetInstantRewardAmount());
    }

    [Fact]
    public void Teardown_drops_listeners_and_snapshot_arrays_are_copies()
    {
        _economy.InitLevels();
        var events = 0;
        MatterLevels.SubscribeCurrentMatterChanged(_ => events++);
        // A reload drops the subscribers, so code that wants events must subscribe again after
        // each one.
        _economy.Reload();
        MatterLevels.AddCurrentPlanetMatterLevels(40, 1);
        Assert.Equal(0, events);
        // Writing into the returned arrays must not change the live levels, which still read 1 and
        // 0 below. Planet indices outside the range, such as -1 and 7, read as 0 instead of
        // throwing.
        MatterLevels.GetCurrentMatterLevelsArray()[0] = 9;
        MatterLevels.GetPreviousMatterLevelsArray()[0] = 9;
        Assert.Equal(1, MatterLevels.GetCurrentPlanetMatterLevel(0));
        Assert.Equal(0, MatterLevels.GetPreviousPlanetsMatterLevel(0));
        Assert.Equal(0, MatterLevels.GetCurrentPlanetMatterLevel(-1));
        Assert.Equal(0, MatterLevels.GetPreviousPlanetsMatterLevel(7));
    }

    /// <summary>
    /// All methods write to one list, so a test can assert the order of calls across them and not
    /// just their number.
    /// </summary>
    private sealed class RecordingViews : IMatterLevelsViews
    {
        public List<string> Calls { get; } = new();

        public void Start() => Calls.Add("start");

        public void AddCurrentPlanetMatterBuff() => Calls.Add("add current");

        public void AddPreviousPlanetsMatterBuff() => Calls.Add("add previous");

        public void RefreshCurrentPlanetMatterBuff() => Calls.Add("refresh current");

        public void ShowWorldMapMatterHint() => Calls.Add("world-map hint");
    }
}
