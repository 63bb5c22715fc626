/*
 * Stands in for the score system when the level managers are tested without a scene. Tests set the
 * balances directly, the managers spend through the interface, and the spent lists record each
 * accepted amount in order. Income is computed live from the balance tables and current upgrade
 * levels, so both must be initialised before it is asked for.
 */
using System.Globalization;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;

namespace Tessera.Tests.Economy;

/// <summary>
/// Score seam for the level managers: holds a score and a premium balance, refuses overspending like
/// the score system, and answers the base income of a planet from the upgrade levels.
/// </summary>
internal sealed class FakeScore : IScoreAccess
{
    public double CurrentScore { get; set; }

    public int PremiumCurrency { get; set; }

    public List<double> ScoreSpent { get; } = new();

    public List<int> PremiumSpent { get; } = new();

    public double PrestigeMultiplier { get; set; } = 1;

    public void SpendScore(double amount)
    {
        // Spending the exact balance is allowed. A refusal throws before the balance or the list
        // is touched, so a failed purchase leaves no trace.
        if (amount > CurrentScore) throw new InvalidOperationException("Exceeded CurrentScore: " + amount.ToString(CultureInfo.InvariantCulture));
        CurrentScore -= amount;
        ScoreSpent.Add(amount);
    }

    public void SpendPremiumCurrency(int amount)
    {
        if (amount > PremiumCurrency) throw new InvalidOperationException("Exceeded PremiumCurrency by: " + (amount - PremiumCurrency));
        PremiumCurrency -= amount;
        PremiumSpent.Add(amount);
    }

    public double GetScorePerSecond(int planet, bool withCurrentMatter, bool withPreviousMatter, bool withGlobalMultipliers)
    {
        // A negative planet means the sum over planets 0 up to and including the last unlocked
        // one. The matter and multiplier flags do not affect the result.
        if (planet >= 0) return BaseIncome(planet);
        var sum = 0.0;
        for (var p = 0; p <= GameLinks.LastUnlockedPlanetIndex(); p++) sum += BaseIncome(p);
        return sum;
    }

    public double GetPrestigeMultiplier() => PrestigeMultiplier;

    private static double BaseIncome(int planet)
    {
        var sum = 0.0;
        // Levels are read on each call, so a purchase shows in the next income asked for.
        for (var u = 0; u < GameBalance.UpgradesPerPlanet; u++)
            sum += GameBalance.GetUpgradeOutput(planet, u, UpgradeLevels.GetUpgradeLevel(planet, u));
        return sum;
    }
}
