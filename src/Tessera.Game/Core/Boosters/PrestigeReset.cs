using System.Globalization;
using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Online;

namespace Tessera.Game.Core.Boosters;

/// <summary>
/// A prestige: trades the run's score, planets and levels for a permanent score multiplier, books the
/// premium currency spent on matter as a refund, and reloads the game on a fresh planet 0. Premium
/// currency, ad tickets, a running booster's seconds, settings and tutorial flags are kept.
/// </summary>
public static class PrestigeReset
{
    public const string ServerEventType = "Prestige";

    /// <summary>
    /// Runs the prestige. The caller (the prestige popup) has checked the price and the bonus and spent
    /// the price already.
    /// </summary>
    public static void DoPrestige()
    {
        var driver = GameReferences.Instance?.TheGameHandler;
        if (driver == null)
        {
            Log.Error("A prestige needs the game driver of a loaded game scene; nothing was reset.");
            return;
        }

        var storedBonus = SaveDataStore.GetPrestigeMultiplicator();
        if (!double.IsFinite(storedBonus) || storedBonus < 0) storedBonus = 0;
        var newBonus = Math.Round(storedBonus + GameBalance.GetPrestigeBonus(ScoreSystem.LifetimeScore), 2, MidpointRounding.ToEven);
        var level = Math.Max(0, SaveDataStore.GetPrestigeLevel());
        var newLevel = level == int.MaxValue ? level : level + 1;
        SaveDataStore.SetPrestigeLevel(newLevel);
        SaveDataStore.SetPrestigeMultiplicator(newBonus);

        // Every model writes its state first; the reset below then overwrites what the prestige takes.
        driver.RaiseSaveGame();
        SaveDataStore.SetCurrentScore(0);
        SaveDataStore.SetTotalScore(0);
        var lastUnlocked = Math.Clamp(GameHandler.GetLastUnlockedPlanetIndex(), 0, GameBalance.PlanetCount - 1);
        SaveDataStore.SetLastUnlockedPlanetIndex(0);
        SaveDataStore.SetCurrentPlanetIndex(0);
        SaveDataStore.SetLastPlayerRank(SaveDataStore.NoPlayerRank);
        SaveDataStore.SetPlanetSeed(GameLinks.Random.Range(1000, int.MaxValue));
        BookMatterRefund();
        for (var planet = 0; planet <= lastUnlocked; planet++) ResetPlanet(planet);

        var payload = newLevel.ToString(CultureInfo.InvariantCulture);
        ServerEventQueue.Add(ServerEventQueue.Create(ServerEventType, string.Empty, payload), uploadNow: false);
        // On the device at once: a crash before the next autosave must not undo a prestige that was paid for.
        SaveDataStore.Save();
        driver.ReloadAfterPrestige();
    }

    /// <summary>A refund not yet paid out (its planet was never built) is added to, not overwritten.</summary>
    private static void BookMatterRefund()
    {
        var pending = Math.Max(0, SaveDataStore.GetPremiumRefundForMatterUpgrades());
        var paid = Math.Max(0, MatterLevels.PremiumPaidForMatter);
        SaveDataStore.SetPremiumRefundForMatterUpgrades((int)Math.Min((long)pending + paid, int.MaxValue));
        SaveDataStore.SetPremiumPaidForMatterUpgrades(0);
    }

    private static void ResetPlanet(int planet)
    {
        SaveDataStore.SetDoubleTapLevel(planet, 0);
        SaveDataStore.SetPlanetTilesUnlockedPercentage(planet, 0);
        for (var upgrade = 0; upgrade < GameBalance.UpgradesPerPlanet; upgrade++) SaveDataStore.SetUpgradeLevel(planet, upgrade, 0);
        SaveDataStore.SetCurrentPlanetMatterLevel(planet, 0);
        if (planet < GameBalance.PlanetCount - 1) SaveDataStore.SetPreviousPlanetsMatterLevel(planet, 0);
    }
}
