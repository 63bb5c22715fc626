namespace Tessera.Game.Core.Balance;

public static partial class GameBalance
{
    /// <summary>
    /// Prestige bonus earned by a lifetime score: it grows with the index of the first upgrade whose
    /// running cost sum exceeds the score, and stays at its highest value past the last upgrade.
    /// </summary>
    public static double GetPrestigeBonus(double lifetimeScore) => Tables.PrestigeBonus(lifetimeScore);

    /// <summary>Premium-currency price of the next prestige.</summary>
    public static int GetPrestigeCost(int prestigeLevel)
    {
        if (CachedNewBalance) return 10;
        // A negative or huge stored level must not give a negative or wrapped price.
        return (int)Math.Clamp(5L * prestigeLevel + 5, 5, 50);
    }

    public static double GetTutorialPrestigeMinimum() => 0.5;

    public static double GetTutorialPrestigeFactor() => 2;

    /// <summary>Output decay of upgrade k; <paramref name="scaled"/> measures it against full matter levels.</summary>
    internal static double GetOutputDecay(int k, bool scaled) => Tables.Decay(k, scaled);
}
