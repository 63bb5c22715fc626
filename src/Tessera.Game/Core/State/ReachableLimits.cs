using Tessera.Game.Core.Balance;

namespace Tessera.Game.Core.State;

/// <summary>
/// The largest values play can produce under one A/B group's balance: the highest level of each upgrade
/// (the cap, or the last level whose price is still a number), the highest sum of tap levels, the largest
/// prestige bonus one prestige adds, and the largest score: everything the balance sells, bought to its
/// caps, many times over, and never so close to a double's limit that income added in play overflows.
/// </summary>
internal sealed class ReachableLimits
{
    /// <summary>A score beyond this many times the price of everything for sale is never earned by play,
    /// and a score is kept this many times below a double's largest value.</summary>
    private const double ScoreMargin = 1e6;

    private ReachableLimits(BalanceTables tables)
    {
        var prices = 0.0;
        MaxUpgradeLevels = new int[GameBalance.UpgradeCount];
        for (var k = 0; k < GameBalance.UpgradeCount; k++)
        {
            var cap = tables.IsNewBalance ? GameBalance.LevelCap : int.MaxValue;
            var level = 0;
            while (level < cap && double.IsFinite(tables.UpgradeCost(k, level)))
            {
                prices += tables.UpgradeCost(k, level);
                level++;
            }
            MaxUpgradeLevels[k] = level;
        }
        while (double.IsFinite(tables.TapUpgradeCost(MaxTapLevelSum)))
        {
            prices += tables.TapUpgradeCost(MaxTapLevelSum);
            MaxTapLevelSum++;
        }
        MaxPrestigeBonusPerPrestige = tables.PrestigeBonus(double.MaxValue);
        MaxScore = Math.Min(prices * ScoreMargin, double.MaxValue / ScoreMargin);
    }

    public int[] MaxUpgradeLevels { get; }

    public int MaxTapLevelSum { get; }

    public double MaxPrestigeBonusPerPrestige { get; }

    public double MaxScore { get; }

    public static ReachableLimits For(int group) => new(BalanceTables.Build(group));
}
