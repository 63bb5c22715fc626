/*
 * Checks the tables that GameBalance.Init builds for a group and when they are rebuilt. Each test
 * picks a group through BalanceFixture.UseGroup, then reads GameBalance.Tables or the getters on
 * top of it, comparing with reference numbers or with the tables of a second group. The tables are
 * cached per group while some gates read the group link live, so the order of setting the link and
 * calling Init matters. Dispose clears both after each test.
 */
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;

namespace Tessera.Tests.Economy;

[Collection(StaticStateCollection.Name)]
public sealed class BalanceTablesTests : IDisposable
{
    public void Dispose() => BalanceFixture.Reset();

    [Theory]
    [InlineData(49)]
    [InlineData(3)]
    public void Drawn_values_match_the_reference_in_every_group(int group)
    {
        BalanceFixture.UseGroup(group);
        var tables = GameBalance.Tables;
        // Slices begin at 2, where the drawn values start. Each base cost is the previous one
        // times the previous step: 3000 × 7 = 21000, × 9 = 189000, × 6 = 1134000.
        Assert.Equal(new[] { 7, 9, 6, 9, 6, 9, 9, 9, 7 }, tables.StepMultipliers[2..11]);
        Assert.Equal(new[] { 7, 6, 7, 6, 8, 6, 7, 5, 6 }, tables.StepMultipliers[11..20]);
        double[] factors = { 1.1619878, 0.8237485, 1.0159988, 0.8624486 };
        for (var i = 0; i < factors.Length; i++) BalanceFixture.Near(factors[i], tables.OutputFactors[2 + i]);
        Assert.Equal(new double[] { 100, 600, 3000, 21000, 189000, 1134000 }, tables.BaseCosts[..6]);
        // A change in the number or order of draws would shift every later value. 476 is two draws
        // for each of the 238 upgrades from index 2 up to 239.
        Assert.Equal(476, tables.DrawCount);
    }

    /// <summary>
    /// Unlock costs have one entry per planet, last outputs only five. Group 49 pays 3.672e33 for
    /// planet 1, twice group 3's 1.836e33, because its step at upgrade 38 is fixed at 8 instead of
    /// drawn.
    /// </summary>
    public static TheoryData<int, double[], double[], double[]?> TableChecks => new()
    {
        {
            49,
            new[] { 1, 6, 25.76804, 227.3164, 1414.809, 10207.17 },
            new[] { 100, 3.672086e33, 1.429713e66, 2.852748e96, 1.647727e127, 1.208251e158 },
            new[] { 5.783602e29, 1.001167e61, 1.347625e90, 4.754264e119, 2.081122e149 }
        },
        {
            3,
            new[] { 1, 6, 26.055, 231.2065, 1447.903, 10513.3 },
            new[] { 100, 1.836043e33, 3.574283e65, 7.131871e95, 2.059658e126, 1.132735e157 },
            new[] { 6.916406e29, 5.461002e61, 7.572674e91, 4.873617e121, 9.304994e151 }
        },
    };

    [Theory]
    [MemberData(nameof(TableChecks))]
    public void Outputs_unlock_costs_and_last_outputs_match_the_reference(
        int group, double[] outputs, double[] unlockCosts, double[]? lastOutputs)
    {
        BalanceFixture.UseGroup(group);
        for (var k = 0; k < outputs.Length; k++) BalanceFixture.Near(outputs[k], GameBalance.GetBaseOutput(k), 1e-6);
        for (var p = 0; p < unlockCosts.Length; p++) BalanceFixture.Near(unlockCosts[p], GameBalance.GetPlanetUnlockCost(p), 1e-6);
        for (var i = 0; lastOutputs != null && i < lastOutputs.Length; i++)
            BalanceFixture.Near(lastOutputs[i], GameBalance.GetPlanetLastOutput(i), 1e-6);
    }

    /// <summary>
    /// Index 40 is the first upgrade of planet 1; the scaled decay starts only there, and index 0
    /// stays at exactly 1.
    /// </summary>
    [Theory]
    [InlineData(49, 0.087437186)]
    [InlineData(3, 0.3)]
    public void Scaled_decay_after_the_first_planet(int group, double expected)
    {
        BalanceFixture.UseGroup(group);
        BalanceFixture.Near(expected, GameBalance.GetOutputDecay(40, scaled: true));
        Assert.Equal(1.0, GameBalance.GetOutputDecay(0, scaled: true));
    }

    [Fact]
    public void Both_balances_share_the_draws_and_differ_only_at_the_flattened_upgrades()
    {
        BalanceFixture.UseGroup(26);
        // Keep this reference before switching groups, because the next UseGroup replaces
        // GameBalance.Tables.
        var old = GameBalance.Tables;
        BalanceFixture.UseGroup(27);
        var fresh = GameBalance.Tables;
        Assert.False(old.IsNewBalance);
        Assert.True(fresh.IsNewBalance);
        for (var k = 0; k < GameBalance.UpgradeCount; k++)
        {
            // Matches 38, 78, 118, 158 and 198, the second-last upgrade of planets 0 to 4. Planet
            // 5's index 238 is left out and keeps its drawn values.
            if (k % 40 == 38 && k < 200)
            {
                Assert.Equal(8, fresh.StepMultipliers[k]);
                Assert.Equal(1.0, fresh.OutputFactors[k]);
                continue;
            }

            Assert.Equal(old.StepMultipliers[k], fresh.StepMultipliers[k]);
            Assert.Equal(old.OutputFactors[k], fresh.OutputFactors[k]);
        }
    }

    [Fact]
    public void Costs_and_outputs_are_finite_and_rise_strictly()
    {
        foreach (var group in new[] { 3, 49 })
        {
            BalanceFixture.UseGroup(group);
            for (var k = 1; k < GameBalance.UpgradeCount; k++)
            {
                Assert.True(double.IsFinite(GameBalance.GetBaseCost(k)));
                // A strict comparison also fails on NaN and on two infinities in a row, so
                // overflow in the outputs would show up here.
                Assert.True(GameBalance.GetBaseOutput(k) > GameBalance.GetBaseOutput(k - 1), $"output {k} in group {group}");
            }
        }
    }

    /// <summary>
    /// Init compares the live group with the cached one: an equal group leaves the same instance in
    /// place, a different one builds new tables. After a reset the getters throw instead of
    /// returning zeros.
    /// </summary>
    [Fact]
    public void A_second_init_keeps_the_tables_and_a_new_group_rebuilds_them()
    {
        BalanceFixture.UseGroup(49);
        var first = GameBalance.Tables;
        GameBalance.Init();
        Assert.Same(first, GameBalance.Tables);

        BalanceFixture.UseGroup(3);
        Assert.NotSame(first, GameBalance.Tables);
        Assert.Equal(3, GameBalance.CachedGroup);
        BalanceFixture.Near(26.055, GameBalance.GetBaseOutput(2), 1e-6);

        GameBalance.ResetForTests();
        Assert.False(GameBalance.IsInitialised);
        Assert.Throws<InvalidOperationException>(() => GameBalance.GetBaseCost(0));
    }

    [Theory]
    [InlineData(3, false, false, false)]
    [InlineData(23, false, true, false)]
    [InlineData(24, false, false, true)]
    [InlineData(26, false, false, true)]
    [InlineData(27, true, false, true)]
    [InlineData(33, true, false, false)]
    [InlineData(43, true, false, false)]
    [InlineData(49, true, false, true)]
    public void Gates_follow_the_live_group(int group, bool newBalance, bool group23, bool setA)
    {
        BalanceFixture.UseGroup(49);
        // Replaces the link without calling Init, so the tables still belong to group 49 while the
        // three gates must already answer for the new group.
        GameLinks.AbTestGroup = () => group;
        Assert.Equal(newBalance, GameBalance.UsesNewBalance());
        Assert.Equal(group23, GameBalance.IsGroup23());
        Assert.Equal(setA, GameBalance.IsGroupSetA());
        Assert.Equal(49, GameBalance.GetNewPlayerGroup());
    }

    /// <summary>
    /// The groups scale one base row, 1, 1.75, 5, 7, 2.5, 2.5: group 27 by 1, groups 28 and 49 by
    /// 1.2, group 45 by 1.4. For planet 1 that gives 1.75, 2.1 and 2.45.
    /// </summary>
    [Theory]
    [InlineData(49, new[] { 1.2, 2.1, 6, 8.4, 3, 3 })]
    [InlineData(28, new[] { 1.2, 2.1, 6, 8.4, 3, 3 })]
    [InlineData(45, new[] { 1.4, 2.45, 7, 9.8, 3.5, 3.5 })]
    [InlineData(27, new[] { 1.0, 1.75, 5, 7, 2.5, 2.5 })]
    public void Matter_divisors_follow_the_cached_group(int group, double[] divisors)
    {
        BalanceFixture.UseGroup(group);
        for (var p = 0; p < divisors.Length; p++) BalanceFixture.Near(divisors[p], GameBalance.GetMatterDivisor(p), 1e-12);
    }
}
