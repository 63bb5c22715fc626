/*
 * Forwards every member to the static ScoreSystem and keeps no state of its own, so code that
 * knows only IScoreAccess, such as MatterLevels paying through GameLinks.Score, reads the live
 * balances and receives the exceptions of a refused spend unchanged.
 */
namespace Tessera.Game.Core.Economy;

/// <summary>The score system as the balance formulas and level managers reach it.</summary>
internal sealed class ScoreAccess : IScoreAccess
{
    public static readonly ScoreAccess Instance = new();

    private ScoreAccess()
    {
    }

    public double CurrentScore => ScoreSystem.CurrentScore;

    public int PremiumCurrency => ScoreSystem.PremiumCurrency;

    public void SpendScore(double amount) => ScoreSystem.SpendScore(amount);

    public void SpendPremiumCurrency(int amount) => ScoreSystem.SpendPremiumCurrency(amount);

    public double GetScorePerSecond(int planet, bool withCurrentMatter, bool withPreviousMatter, bool withGlobalMultipliers) =>
        ScoreSystem.GetScorePerSecond(planet, withCurrentMatter, withPreviousMatter, withGlobalMultipliers);

    public double GetPrestigeMultiplier() => ScoreSystem.GetPrestigeMultiplier();
}
