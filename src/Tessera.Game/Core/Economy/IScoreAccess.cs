using Tessera.Game.Core.Driver;
namespace Tessera.Game.Core.Economy;

/// <summary>
/// What the economy formulas and the level managers need from the score system. The score system
/// wires itself in through <see cref="GameLinks.Score"/> when it initialises.
/// </summary>
public interface IScoreAccess
{
    double CurrentScore { get; }

    int PremiumCurrency { get; }

    /// <summary>Takes <paramref name="amount"/> from the current score; throws when it exceeds the score.</summary>
    void SpendScore(double amount);

    /// <summary>Takes <paramref name="amount"/> premium currency; throws when it exceeds the balance.</summary>
    void SpendPremiumCurrency(int amount);

    double GetScorePerSecond(int planet, bool withCurrentMatter, bool withPreviousMatter, bool withGlobalMultipliers);

    double GetPrestigeMultiplier();
}
