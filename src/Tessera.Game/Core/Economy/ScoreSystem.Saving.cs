/*
 * Moves the score system's values between the model and SaveDataStore. Save copies the fields into
 * the store after spends, on the autosave and for premium grants that ask for it; writing the
 * store to the device is a separate step, SaveDataStore.Save. Load fills the model and passes each
 * value through StoredScore or StoredCount, so a damaged entry cannot bring in a negative or
 * non-finite number.
 */
using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Persistence;

namespace Tessera.Game.Core.Economy;

public static partial class ScoreSystem
{
    /// <summary>Writes the currencies into the store (the store reaches the device on pause, quit, autosave and save-game).</summary>
    public static void Save()
    {
        // Before initialisation the fields may not hold the stored values yet, and writing them
        // would replace the player's balances.
        if (!_initialised) return;
        SaveDataStore.SetCurrentScore(CurrentScore);
        SaveDataStore.SetTotalScore(LifetimeScore);
        SaveDataStore.SetPremiumCurrency(PremiumCurrency);
        SaveDataStore.SetPremiumCollectedBySource(IncomeSource.TAPS, PremiumFromTaps);
        SaveDataStore.SetPremiumCollectedBySource(IncomeSource.PASSIVE, PremiumFromPassive);
        SaveDataStore.SetPremiumCurrencyTotal(PremiumCurrencyTotal);
        SaveDataStore.SetAdTickets(AdTickets);
    }

    private static void Load()
    {
        CurrentScore = StoredScore(SaveDataStore.GetCurrentScore(), "current score");
        LifetimeScore = StoredScore(SaveDataStore.GetTotalScore(), "lifetime score");
        PremiumCurrency = StoredCount(SaveDataStore.GetPremiumCurrency(), "premium currency");
        PremiumFromTaps = StoredCount(SaveDataStore.GetPremiumCollectedBySource(IncomeSource.TAPS), "premium currency from taps");
        PremiumFromPassive = StoredCount(SaveDataStore.GetPremiumCollectedBySource(IncomeSource.PASSIVE), "passive premium currency");
        PremiumCurrencyTotal = StoredCount(SaveDataStore.GetPremiumCurrencyTotal(), "premium currency total");
        PrestigeLevel = StoredCount(SaveDataStore.GetPrestigeLevel(), "prestige level");
    }

    /// <summary>A stored score that is not a finite number of 0 or more never reaches the model.</summary>
    private static double StoredScore(double stored, string what)
    {
        if (double.IsFinite(stored) && stored >= 0) return stored;
        // Positive infinity becomes the largest double, the same ceiling SaturatingAdd uses for an
        // overflowing sum; NaN, negative infinity and negatives such as -5 become 0.
        var replacement = double.IsPositiveInfinity(stored) ? double.MaxValue : 0;
        Log.Warning($"Stored {what} {stored} is not a usable score; using {replacement}.");
        return replacement;
    }

    private static int StoredCount(int stored, string what)
    {
        if (stored >= 0) return stored;
        Log.Warning($"Stored {what} {stored} is negative; using 0.");
        return 0;
    }
}
