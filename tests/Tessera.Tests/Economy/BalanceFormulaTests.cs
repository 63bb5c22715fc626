/*
 * Checks the numbers GameBalance hands out: upgrade and tap costs, prestige, matter, boosters,
 * premium currency and the timing of actions and lasers. Tests whose values hang on the A/B group
 * first call BalanceFixture.UseGroup, which sets the group link and runs Init, then compare
 * results with literals; group 49 covers the new balance and group 3 the old one. Random input is
 * steered through GameLinks.Random or Rng.Seed. Links and tables are static, so Dispose puts the
 * defaults back.
 */
using Tessera.Engine.Platform;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Utilities;

namespace Tessera.Tests.Economy;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, which keeps another class there
/// from swapping the static group halfway through a test.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class BalanceFormulaTests : IDisposable
{
    /// <summary>
    /// xUnit creates and disposes an instance per test case, so the statics are reset after each
    /// theory row, failed or not.
    /// </summary>
    public void Dispose() => BalanceFixture.Reset();

    /// <summary>
    /// Group 3 multiplies the cost by 1.22 per level throughout: 100 × 1.22^10 = 730.463. Group 49
    /// does so up to level 9 (598.74), then takes growing steps: × 2.0 = 1197.48, × 2.2 = 2634.46,
    /// × 2.6 = 6849.59.
    /// </summary>
    [Theory]
    [InlineData(49, 0, 100)]
    [InlineData(49, 9, 598.74)]
    [InlineData(49, 10, 1197.48)]
    [InlineData(49, 11, 2634.46)]
    [InlineData(49, 12, 6849.59)]
    [InlineData(3, 0, 100)]
    [InlineData(3, 10, 730.463)]
    [InlineData(3, 11, 891.17)]
    [InlineData(3, 12, 1087.22)]
    public void Upgrade_costs_by_level(int group, int level, double expected)
    {
        BalanceFixture.UseGroup(group);
        BalanceFixture.Near(expected, GameBalance.GetUpgradeCost(0, 0, level), 1e-5);
    }

    [Fact]
    public void New_balance_cost_steps_grow_past_level_nine()
    {
        BalanceFixture.UseGroup(49);
        double[] steps = { 2.0, 2.2, 2.6, 3.2, 4.0 };
        for (var i = 0; i < steps.Length; i++)
        {
            // Dividing neighbouring levels cancels the upgrade's base cost, so the bare step shows
            // and the tolerance can be tight. The increments themselves grow: 0.2, 0.4, 0.6, 0.8.
            var ratio = GameBalance.GetUpgradeCost(2, 7, 10 + i) / GameBalance.GetUpgradeCost(2, 7, 9 + i);
            BalanceFixture.Near(steps[i], ratio, 1e-12);
        }

        BalanceFixture.Near(1.21e21, GameBalance.GetUpgradeCost(0, 0, 29) / 100, 1e-2);
        BalanceFixture.Near(9.47e208, GameBalance.GetUpgradeCost(5, 39, 29), 1e-2);
    }

    /// <summary>
    /// A cost loop that ran once per level would take about two billion rounds at int.MaxValue, so
    /// the calculation has to stop early or use a closed form. Level 30 must still be finite, so
    /// the shortcut may not start too soon.
    /// </summary>
    [Fact]
    public void Upgrade_costs_far_past_the_cap_overflow_to_infinity_without_looping()
    {
        foreach (var group in new[] { 3, 49 })
        {
            BalanceFixture.UseGroup(group);
            Assert.Equal(double.PositiveInfinity, GameBalance.GetUpgradeCost(5, 39, int.MaxValue));
            Assert.True(double.IsFinite(GameBalance.GetUpgradeCost(0, 0, 30)));
        }
    }

    [Theory]
    [InlineData(49, 0, 10)]
    [InlineData(49, 1, 1500)]
    [InlineData(49, 2, 4000)]
    [InlineData(49, 3, 8557.85)]
    [InlineData(49, 4, 16417.0)]
    [InlineData(49, 5, 38639.6)]
    [InlineData(49, 6, 88438.6)]
    [InlineData(3, 3, 8435.06)]
    [InlineData(3, 4, 16156.18)]
    [InlineData(3, 5, 37679.02)]
    [InlineData(3, 6, 86282.77)]
    public void Tap_upgrade_costs(int group, int n, double expected)
    {
        BalanceFixture.UseGroup(group);
        BalanceFixture.Near(expected, GameBalance.GetTapUpgradeCost(n), 1e-6);
    }

    /// <summary>
    /// The target for n = 3 is 88, which lies between base outputs 2 (25.768) and 3 (227.316). The
    /// same fraction, 0.30877, is taken of the gap between their base costs, 3000 and 21000: 3000 +
    /// 0.30877 × 18000 = 8557.85, as in the table test above.
    /// </summary>
    [Fact]
    public void Tap_cost_interpolates_between_the_outputs_around_its_target()
    {
        BalanceFixture.UseGroup(49);
        var expected = 3000 + (88 - GameBalance.GetBaseOutput(2)) / (GameBalance.GetBaseOutput(3) - GameBalance.GetBaseOutput(2)) * 18000;
        BalanceFixture.Near(expected, GameBalance.GetTapUpgradeCost(3), 1e-12);
    }

    /// <summary>
    /// The table ends at a different n per group, 589 or 600. From there the cost no longer
    /// interpolates but multiplies the previous one by 2, then 2.1, then 2.2, until a huge n gives
    /// infinity.
    /// </summary>
    [Theory]
    [InlineData(49, 590)]
    [InlineData(3, 601)]
    public void Past_the_table_each_tap_level_multiplies_the_cost(int group, int firstBeyond)
    {
        BalanceFixture.UseGroup(group);
        var before = GameBalance.GetTapUpgradeCost(firstBeyond - 1);
        BalanceFixture.Near(2 * before, GameBalance.GetTapUpgradeCost(firstBeyond), 1e-9);
        BalanceFixture.Near(2.1, GameBalance.GetTapUpgradeCost(firstBeyond + 1) / GameBalance.GetTapUpgradeCost(firstBeyond), 1e-12);
        BalanceFixture.Near(2.2, GameBalance.GetTapUpgradeCost(firstBeyond + 2) / GameBalance.GetTapUpgradeCost(firstBeyond + 1), 1e-12);
        if (group == 49) BalanceFixture.Near(1.797e188, GameBalance.GetTapUpgradeCost(590), 1e-3);
        Assert.Equal(double.PositiveInfinity, GameBalance.GetTapUpgradeCost(int.MaxValue));
    }

    /// <summary>
    /// The multiplier is 2^n, exact in a double for n = 40. 2^2000 exceeds the double range of
    /// roughly 2^1024 and must come out as infinity, not as a wrapped integer.
    /// </summary>
    [Fact]
    public void Tap_cost_below_zero_is_refused_and_the_multiplier_doubles()
    {
        BalanceFixture.UseGroup(49);
        Assert.Throws<ArgumentOutOfRangeException>(() => GameBalance.GetTapUpgradeCost(-1));
        Assert.Equal(1, GameBalance.GetTapMultiplier(0));
        Assert.Equal(1L << 40, GameBalance.GetTapMultiplier(40));
        Assert.Equal(double.PositiveInfinity, GameBalance.GetTapMultiplier(2000));
    }

    /// <summary>
    /// Scores below 100 earn nothing. The bonus moves in steps, not smoothly: 700 and 1000 give the
    /// same 0.14435. An infinite score still yields a finite bonus, 8060.884, so an overflowing run
    /// cannot spread infinity into the prestige multiplier.
    /// </summary>
    [Theory]
    [InlineData(49, -5, 0)]
    [InlineData(49, 99.9, 0)]
    [InlineData(49, 100, 0.0710680)]
    [InlineData(49, 700, 0.1443493)]
    [InlineData(49, 1000, 0.144349)]
    [InlineData(49, 1e6, 0.378747)]
    [InlineData(49, 1e12, 1.03126)]
    [InlineData(49, 1e40, 10.1176)]
    [InlineData(49, 1e100, 108.6614)]
    [InlineData(49, double.PositiveInfinity, 8060.884)]
    [InlineData(3, 1e40, 10.18829)]
    [InlineData(3, 1e100, 79.71887)]
    [InlineData(3, 1e300, 3383.233)]
    public void Prestige_bonus(int group, double lifetimeScore, double expected)
    {
        BalanceFixture.UseGroup(group);
        if (expected == 0) Assert.Equal(0, GameBalance.GetPrestigeBonus(lifetimeScore));
        else BalanceFixture.Near(expected, GameBalance.GetPrestigeBonus(lifetimeScore), 1e-5);
    }

    /// <summary>
    /// Every comparison with NaN is false, so a plain "below 100" guard would let it through; it
    /// needs its own handling to end at zero.
    /// </summary>
    [Fact]
    public void Prestige_bonus_of_a_corrupt_score_is_zero()
    {
        BalanceFixture.UseGroup(49);
        Assert.Equal(0, GameBalance.GetPrestigeBonus(double.NaN));
        Assert.Equal(0, GameBalance.GetPrestigeBonus(double.NegativeInfinity));
    }

    /// <summary>
    /// Group 49 charges a flat 10. Group 3 charges 5 × (level + 1) between 5 and 50, so level 3
    /// costs 20 and level 9 reaches the cap. The level must be limited before multiplying, since
    /// int.MaxValue would overflow.
    /// </summary>
    [Theory]
    [InlineData(49, 0, 10)]
    [InlineData(49, 50, 10)]
    [InlineData(3, 0, 5)]
    [InlineData(3, 3, 20)]
    [InlineData(3, 9, 50)]
    [InlineData(3, 100, 50)]
    [InlineData(3, -4, 5)]
    [InlineData(3, int.MaxValue, 50)]
    public void Prestige_cost(int group, int level, int expected)
    {
        BalanceFixture.UseGroup(group);
        Assert.Equal(expected, GameBalance.GetPrestigeCost(level));
    }

    /// <summary>
    /// Each level adds less than the one before (0.2, then 0.1878), and levels past 30 add nothing.
    /// By level 30 the sum is 12.155 times the first step: 1 + 0.2 × 12.155 = 3.431 for planet 0, 1
    /// + 0.25 × 12.155 = 4.039 for planet 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(0, 1, 1.2)]
    [InlineData(0, 2, 1.3878)]
    [InlineData(0, 10, 2.502378)]
    [InlineData(0, 30, 3.431034)]
    [InlineData(0, 31, 3.431034)]
    [InlineData(0, 500, 3.431034)]
    [InlineData(1, 30, 4.038793)]
    [InlineData(5, 30, 2.823276)]
    public void Current_matter_multiplier(int planet, int level, double expected)
    {
        BalanceFixture.UseGroup(49);
        BalanceFixture.Near(expected, GameBalance.GetMatterMultiplier(planet, level), 1e-6);
    }

    /// <summary>
    /// Same curve as the current matter multiplier, but a plain sum that starts at 0 instead of 1:
    /// planet 1 has a first step of 0.5, so level 30 gives 0.5 × 12.155 = 6.078.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(1, 1, 0.5)]
    [InlineData(1, 2, 0.969501)]
    [InlineData(1, 10, 3.755945)]
    [InlineData(1, 30, 6.077586)]
    [InlineData(1, 31, 6.077586)]
    [InlineData(5, 30, 3.646552)]
    public void Previous_matter_sum(int planet, int level, double expected)
    {
        BalanceFixture.UseGroup(49);
        if (expected == 0) Assert.Equal(0, GameBalance.GetPreviousMatterSum(planet, level));
        else BalanceFixture.Near(expected, GameBalance.GetPreviousMatterSum(planet, level), 1e-6);
    }

    [Fact]
    public void Planet_matter_factors_at_full_levels()
    {
        BalanceFixture.UseGroup(49);
        // Planet 0's factor equals its current matter multiplier at level 30, so the
        // previous-matter level passed along changes nothing there and must not throw.
        double[] expected = { 3.431034, 12.688625, 4.404889, 2.985944, 5.43463, 4.43174 };
        for (var p = 0; p < expected.Length; p++) BalanceFixture.Near(expected[p], GameBalance.GetPlanetMatterFactor(p, 30, 30), 1e-6);
        BalanceFixture.Near(3.6437e31, GameBalance.GetPreviousMatterTarget(1, 7), 1e-4);
    }

    /// <summary>
    /// Level 0 returns 0 before the planet is checked, so callers may sum over planet 0 as long as
    /// nothing was bought; level 1 throws. Price and target throw even at level 0. The exact
    /// message also rules out a parameter name, which .NET would append.
    /// </summary>
    [Fact]
    public void Planet_zero_has_no_previous_planets()
    {
        BalanceFixture.UseGroup(49);
        Assert.Equal(0, GameBalance.GetPreviousMatterSum(0, 0));
        Assert.Equal("planetIndex 0 is not allowed!", Assert.Throws<ArgumentException>(() => GameBalance.GetPreviousMatterSum(0, 1)).Message);
        Assert.Equal("planetIndex 0 is not allowed!", Assert.Throws<ArgumentException>(() => GameBalance.GetPreviousMatterPrice(0, 0)).Message);
        Assert.Equal("planetIndex 0 is not allowed!", Assert.Throws<ArgumentException>(() => GameBalance.GetPreviousMatterTarget(0, 0)).Message);
    }

    /// <summary>
    /// The values fit 40 + 10 × planet for current matter and 80 + 20 × planet for previous matter,
    /// whatever level is passed.
    /// </summary>
    [Fact]
    public void Matter_prices_depend_on_the_planet_only()
    {
        BalanceFixture.UseGroup(49);
        Assert.Equal(40, GameBalance.GetCurrentMatterPrice(0, 29));
        Assert.Equal(90, GameBalance.GetCurrentMatterPrice(5, 0));
        Assert.Equal(100, GameBalance.GetPreviousMatterPrice(1, 3));
        Assert.Equal(180, GameBalance.GetPreviousMatterPrice(5, 0));
    }

    [Fact]
    public void Boosters_and_time_warps()
    {
        BalanceFixture.UseGroup(49);
        Assert.Equal(2, GameBalance.GetBoosterMultiplier(MultiplicatorSource.AdMultiplicator));
        Assert.Equal(3, GameBalance.GetBoosterMultiplier(MultiplicatorSource.DropMultiplicator));
        Assert.Equal(300, GameBalance.GetBoosterDuration(MultiplicatorSource.DropMultiplicator));
        // Assert.Throws wants the exact type, so a derived ArgumentOutOfRangeException would fail
        // here.
        Assert.Equal("GravityBoosterType: -1 doesn't exist!",
            Assert.Throws<ArgumentException>(() => GameBalance.GetBoosterMultiplier((MultiplicatorSource)(-1))).Message);
        Assert.Equal("TimeWarpsType: 7 doesn't exist!",
            Assert.Throws<ArgumentException>(() => GameBalance.GetTimeWarpSpan((TimeWarpsType)7)).Message);
        Assert.Equal(TimeSpan.FromDays(30), GameBalance.GetTimeWarpSpan(TimeWarpsType.MONTH));
        Assert.Equal(new[] { 50, 100, 200 }, new[] { TimeWarpsType.DAY, TimeWarpsType.WEEK, TimeWarpsType.MONTH }.Select(GameBalance.GetTimeWarpPrice));
        BalanceFixture.UseGroup(3);
        Assert.Equal(new[] { 100, 500, 1500 }, new[] { TimeWarpsType.DAY, TimeWarpsType.WEEK, TimeWarpsType.MONTH }.Select(GameBalance.GetTimeWarpPrice));
    }

    /// <summary>
    /// In group 49 the chance grows by 20 percent of 0.00225 per planet, so planet 5 has double.
    /// Other groups scale this: group 31 on planet 2 gives 0.00225 × 1.4 × 2 = 0.0063, while group
    /// 3 has no planet bonus.
    /// </summary>
    [Theory]
    [InlineData(49, 0, 0.00225f, 0)]
    [InlineData(49, 1, 0.0027f, 20)]
    [InlineData(49, 5, 0.0045f, 100)]
    [InlineData(3, 5, 0.00075f, 0)]
    [InlineData(30, 0, 0.003375f, 0)]
    [InlineData(31, 2, 0.0063f, 40)]
    [InlineData(32, 0, 0.009f, 0)]
    [InlineData(42, 1, 0.0054f, 20)]
    public void Tap_premium_chance_and_planet_bonus(int group, int planet, float chance, int bonusPercent)
    {
        BalanceFixture.UseGroup(group);
        Assert.Equal(chance, GameBalance.GetTapPremiumChance(planet), 1e-7f);
        Assert.Equal(bonusPercent, GameBalance.GetPlanetBonusPercent(planet));
    }

    [Theory]
    [InlineData(49, 1f)]
    [InlineData(3, 1f)]
    [InlineData(30, 4.5f)]
    [InlineData(31, 6f)]
    [InlineData(45, 6f)]
    [InlineData(40, 4.5f)]
    public void Passive_rate_factor(int group, float expected)
    {
        BalanceFixture.UseGroup(group);
        Assert.Equal(expected, GameBalance.GetPassiveRateFactor());
    }

    [Fact]
    public void Free_premium_cap_counts_the_intervals_that_fit_plus_the_tap_share()
    {
        BalanceFixture.UseGroup(49);
        GameLinks.Random = new FixedRandom(300f);
        // An interval counts if it starts within the 600-second window: 300 gives starts at 0 and
        // 300, so 2; 180 gives 0, 180, 360 and 540, so 4. On planet 5 the 100 percent bonus halves
        // 240 to 120, giving 5. The second addend is the tap share, which grows with the planet's
        // tap chance.
        Assert.Equal(2 + 9, GameBalance.GetFreePremiumCap(0));
        GameLinks.Random = new FixedRandom(180f);
        Assert.Equal(4 + 9, GameBalance.GetFreePremiumCap(0));
        GameLinks.Random = new FixedRandom(240f);
        Assert.Equal(5 + 17, GameBalance.GetFreePremiumCap(5));

        for (var seed = 0; seed < 50; seed++)
        {
            Rng.Seed(seed);
            Assert.InRange(GameBalance.GetFreePremiumCap(0), 12, 13);
        }
    }

    /// <summary>
    /// Intervals of length zero never fill the window, so the count is cut off at 1000; without
    /// that limit the loop would not end.
    /// </summary>
    [Fact]
    public void Free_premium_cap_stops_when_the_random_source_gives_nothing()
    {
        BalanceFixture.UseGroup(49);
        GameLinks.Random = new FixedRandom(0f);
        Assert.Equal(1000 + 9, GameBalance.GetFreePremiumCap(0));
    }

    /// <summary>
    /// The interval falls in a line from 3 s at level 0 to a floor at level 50. Power saving raises
    /// the floor from 0.75 to 1.5 rather than doubling the result: level 25 gives 3 − 1.5 / 2 =
    /// 2.25.
    /// </summary>
    [Theory]
    [InlineData(0, false, 3f)]
    [InlineData(50, false, 0.75f)]
    [InlineData(60, false, 0.75f)]
    [InlineData(-10, false, 3f)]
    [InlineData(50, true, 1.5f)]
    [InlineData(25, true, 2.25f)]
    public void Action_interval_is_clamped(int level, bool powerSaving, float expected)
    {
        BalanceFixture.UseGroup(49);
        GameLinks.PowerSavingEnabled = () => powerSaving;
        Assert.Equal(expected, GameBalance.GetActionInterval(0, level), 1e-6f);
    }

    /// <summary>
    /// The count climbs from 1 to 8 over 50 levels and rounds up: level 25 gives 1 + 3.5 = 4.5, so
    /// 5. With the first argument true it is 60 at every level. No group is built, so this has to
    /// work without tables.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(25, 5)]
    [InlineData(50, 8)]
    [InlineData(90, 8)]
    public void Action_count(int level, int expected)
    {
        Assert.Equal(expected, GameBalance.GetActionCount(false, 3, level));
        Assert.Equal(60, GameBalance.GetActionCount(true, 3, level));
    }

    [Fact]
    public void Laser_timers_and_partners()
    {
        Assert.Equal(6f, GameBalance.GetLaserActiveSeconds(15), 1e-6f);
        Assert.Equal(10f, GameBalance.GetLaserActiveSeconds(40));
        Assert.Equal(1.75f, GameBalance.GetLaserPauseSeconds(15), 1e-6f);
        Assert.Equal(0.5f, GameBalance.GetLaserPauseSeconds(30));
        Assert.Equal(5, GameBalance.GetLaserUpgradeCount());
        Assert.Equal(new[] { 19, 24, 29, 34, 39 }, Enumerable.Range(-1, 42).Where(GameBalance.IsLaserUpgrade));

        var gravity = new Dictionary<int, int> { [0] = 0, [19] = 0, [9] = 29, [29] = 19, [39] = 39 };
        var laser = new Dictionary<int, int> { [3] = 9, [6] = 19, [14] = 39, [24] = 9, [34] = 29 };
        // The loop reaches one index past each end of 0 to 39. A miss must return false and also
        // set the out value to −1, not 0, because 0 is a real upgrade index.
        for (var u = -1; u <= 40; u++)
        {
            Assert.Equal(gravity.ContainsKey(u), GameBalance.TryGetGravityPartner(u, out var g));
            Assert.Equal(gravity.GetValueOrDefault(u, -1), g);
            Assert.Equal(laser.ContainsKey(u), GameBalance.TryGetLaserPartner(u, out var l));
            Assert.Equal(laser.GetValueOrDefault(u, -1), l);
        }
    }

    [Fact]
    public void Constants()
    {
        Assert.Equal(60, GameBalance.GetMaxTapsPerSecond());
        Assert.Equal(55, GameBalance.GetRateLevelThreshold());
        Assert.Equal(60, GameBalance.GetMaxRewardedAdSeconds());
        Assert.Equal(3, GameBalance.GetMaxGravityMultiplier());
        Assert.Equal(600, GameBalance.GetFreeCapWindow());
        Assert.Equal(100, GameBalance.GetFirstPremiumLifetimeLimit());
        Assert.Equal(new[] { 1, 60, 3, 3, 10 }, new[]
        {
            GameBalance.GetMinOfflineMinutes(), GameBalance.GetMaxOfflineDays(), GameBalance.GetOfflineAdMultiplier(),
            GameBalance.GetOfflinePremiumMultiplier(), GameBalance.GetOfflinePremiumPrice(),
        });
        Assert.Equal(new[] { 1.0, 2, 3, 5, 7, 7 }, Enumerable.Range(0, 6)
            .Select(k => GameBalance.GetNotificationDelay((OfflineEarningsNotification)k).TotalDays));
    }

    /// <summary>
    /// 4000 draws over 40 whole numbers all but guarantee that both ends turn up, and the seed
    /// keeps the run repeatable. The top value 99 means an upper bound of 100 is exclusive.
    /// </summary>
    [Fact]
    public void Drop_delay_stays_within_its_range()
    {
        Rng.Seed(11);
        var seen = Enumerable.Range(0, 4000).Select(_ => GameBalance.GetDropDelay()).ToHashSet();
        Assert.Equal(60, seen.Min());
        Assert.Equal(99, seen.Max());
    }

    /// <summary>
    /// Planet and upgrade form one flat index, planet × 40 + upgrade. Upgrade 40 of planet 0 would
    /// therefore land on planet 1's first entry, so each part has to be checked before they are
    /// combined.
    /// </summary>
    [Fact]
    public void Upgrade_indices_outside_the_table_are_refused()
    {
        BalanceFixture.UseGroup(49);
        Assert.Throws<IndexOutOfRangeException>(() => GameBalance.GetUpgradeCost(0, 40, 0));
        Assert.Throws<IndexOutOfRangeException>(() => GameBalance.GetUpgradeOutput(6, 0, 1));
        Assert.Throws<IndexOutOfRangeException>(() => GameBalance.GetUpgradeCost(-1, 0, 0));
        Assert.Equal(6 * 7, GameBalance.GetUpgradeOutput(0, 1, 7));
    }

    /// <summary>
    /// Returns the given value whatever the bounds, so a test can feed in lengths a real source
    /// might not produce, such as 0.
    /// </summary>
    private sealed class FixedRandom(float value) : IRandomSource
    {
        public float Range(float min, float max) => value;

        public int Range(int min, int maxExclusive) => min;

        public float Value() => 0f;
    }
}
