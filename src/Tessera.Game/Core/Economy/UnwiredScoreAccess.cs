using Tessera.Game.Core.Driver;
namespace Tessera.Game.Core.Economy;

/// <summary>Stands in until the score system is wired: no score, no income, no prestige bonus, nothing to spend.</summary>
public sealed class UnwiredScoreAccess : IScoreAccess
{
    public static readonly UnwiredScoreAccess Instance = new();

    private UnwiredScoreAccess()
    {
    }

    public double CurrentScore => 0;

    public int PremiumCurrency => 0;

    public void SpendScore(double amount) =>
        throw new InvalidOperationException("No score system is wired into GameLinks.Score; nothing can be spent.");

    public void SpendPremiumCurrency(int amount) =>
        throw new InvalidOperationException("No score system is wired into GameLinks.Score; nothing can be spent.");

    public double GetScorePerSecond(int planet, bool withCurrentMatter, bool withPreviousMatter, bool withGlobalMultipliers) => 0;

    public double GetPrestigeMultiplier() => 1;
}
