using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
namespace Tessera.Game.Core.Balance;

public static partial class GameBalance
{
    /// <summary>Income factor that previous-planets matter of <paramref name="level"/> bought on the planet gives the earlier planets.</summary>
    public static double GetPreviousMatterIncome(int planet, int level)
    {
        var target = GetPreviousMatterTarget(planet, level);
        var planetIncome = GameLinks.Score.GetScorePerSecond(planet, false, false, false);
        var currentLevel = MatterLevels.GetCurrentPlanetMatterLevel(planet);
        return planetIncome / target * (MatterCurves.CurrentMultiplier(planet, currentLevel) * MatterCurves.PreviousSum(planet, level));
    }

    /// <summary>
    /// Product over the planets of their matter bonus; a planet whose last upgrade is below level 10
    /// counts with a third of its bonus. 1 under the old balance.
    /// </summary>
    public static double GetMatterGlobalMultiplier()
    {
        var tables = Tables;
        if (!tables.IsNewBalance) return 1.0;
        var product = 1.0;
        for (var i = 0; i < PlanetCount; i++)
        {
            var current = MatterLevels.GetCurrentPlanetMatterLevel(i);
            var previous = i == 0 ? 0 : MatterLevels.GetPreviousPlanetsMatterLevel(i - 1);
            var lastUpgradeLevel = UpgradeLevels.GetUpgradeLevel(i, UpgradesPerPlanet - 1);
            var weight = Math.Max(1.0 / 3.0, lastUpgradeLevel / 30.0);
            product *= (tables.PlanetMatterFactor(i, current, previous) - 1.0) * weight + 1.0;
        }

        return product;
    }

    /// <summary>Score of an instant-reward drop: five minutes of income plus 2500 taps' worth.</summary>
    public static double GetInstantRewardAmount()
    {
        var score = GameLinks.Score;
        var income = Math.Max(score.GetScorePerSecond(-1, true, true, true), 1.0);
        var tapLevel = UpgradeLevels.GetTotalTapUpgradeLevel();
        return income * 300 + score.GetPrestigeMultiplier() * (GetTapMultiplier(tapLevel) * 2500 * GetMatterGlobalMultiplier());
    }
}
