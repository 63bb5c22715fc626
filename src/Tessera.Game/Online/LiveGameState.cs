/*
 * Copies the current values of the running game's models into a GameState that the caller passes
 * in, changing it in place. Fill is the entry point, reached through
 * GameStateSyncHost.FillLiveValues. It takes settings first, then score, upgrades, matter levels
 * and booster, each behind its own readiness check, and last the planet values. Where a check
 * fails, the fields keep what they held, so the state must already carry the stored values before
 * the call.
 */
using Tessera.Game.Core.Boosters;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.State;
using Tessera.Game.Planet;

namespace Tessera.Game.Online;

/// <summary>
/// While the game runs, the uploaded state takes its values from the live models rather than
/// from the store, which they write only now and then (the score every 60 s). Values of parts
/// the game does not have yet (the planet's turning, falling objects, tutorial) stay as stored.
/// </summary>
internal static class LiveGameState
{
    public static void Fill(GameState s)
    {
        FillSettings(s);
        if (ScoreSystem.IsInitialised) FillScore(s);
        if (UpgradeLevels.IsInitialised)
        {
            s.Progress_PlayerDoubleTapLevels = UpgradeLevels.GetTapLevelsArray();
            s.Progress_PlayerUpgradesLevels = UpgradeLevels.GetAllLevelsArray();
        }

        if (MatterLevels.IsInitialised)
        {
            s.Progress_CurrentPlanetMatterLevels = MatterLevels.GetCurrentMatterLevelsArray();
            s.Progress_PreviousPlanetsMatterLevels = MatterLevels.GetPreviousMatterLevelsArray();
            s.Currency_PremiumCurrencyPaidForMatterUpgradesCurrentPrestigeLevel = MatterLevels.PremiumPaidForMatter;
        }

        if (BoosterManager.IsInitialised) FillBooster(s);
        s.Progress_CurrentActivePlanetIndex = GameHandler.GetCurrentPlanetIndex();
        s.Progress_LastUnlockedPlanetIndex = GameHandler.GetLastUnlockedPlanetIndex();
        // The clone gives the state its own array, so later changes to the live progress table
        // cannot alter a state that is waiting to be sent.
        s.Progress_PlanetTilesUnlockedPercentages = (float[])PlanetGenerator.GetPlanetProgressTable().Clone();
        // A null reference on the way or a generator that is not initialised fails the pattern,
        // and the seed already in the state stays.
        if (GameReferences.Instance?.ThePlanetGenerator is { IsInitialised: true } generator) s.Others_PlanetSeed = generator.Seed;
        // A group of -1 is not copied, so it cannot replace a stored group.
        if (GameHandler.GetAbTestGroup() != -1) s.Others_AB_Test_Group = GameHandler.GetAbTestGroup();
    }

    private static void FillScore(GameState s)
    {
        s.Progress_PlayerCurrentScore = ScoreSystem.CurrentScore;
        s.Progress_PlayerTotalScore = ScoreSystem.LifetimeScore;
        s.Progress_PlayerPrestigeLevel = ScoreSystem.PrestigeLevel;
        s.Progress_PlayerPrestigeMultiplicator = ScoreSystem.GetPrestigeBonusShown();
        s.Currency_PremiumCurrencyCount = ScoreSystem.PremiumCurrency;
        s.Currency_PremiumCurrencyTotalCount = ScoreSystem.PremiumCurrencyTotal;
        s.Currency_PremiumCurrencyCollectedThroughTaps = ScoreSystem.PremiumFromTaps;
        s.Currency_PremiumCurrencyCollectedThroughPassive = ScoreSystem.PremiumFromPassive;
        s.IAP_AdTicketsCount = ScoreSystem.AdTickets;
    }

    /// <summary>The app settings' caches, loaded with the scene.</summary>
    private static void FillSettings(GameState s)
    {
        // Without an instance the static caches may not be loaded, so the stored settings stay.
        if (GameSettings.Instance is null) return;
        s.Technical_AppInstallVersion = GameSettings.AppInstallVersion;
        s.Player_PlayerIngameName = GameSettings.PlayerName;
        s.Player_UnqiueIDPublic = GameSettings.PlayerUniqueIdPublic;
        s.Player_UniqueIDPrivate = GameSettings.PlayerUniqueIdPrivate;
        s.Player_UniqueIDAuth = GameSettings.PlayerUniqueIdAuth;
        s.Player_InLoveWithUs = GameSettings.InLoveWithUs;
        // A negative index is skipped, which keeps the stored language.
        if (GameSettings.LanguageIndex >= 0) s.Settings_LanguageIndex = GameSettings.LanguageIndex;
        s.Settings_MusicEnabled = GameSettings.MusicEnabled;
        s.Settings_SoundEnabled = GameSettings.SoundEnabled;
        s.Settings_HapticEnabled = GameSettings.HapticEnabled;
        s.Settings_PowerSavingModeEnabled = GameSettings.PowerSavingModeEnabled;
        s.Analytics_GameOpenedCount = GameSettings.GameOpenedCount;
        s.Others_Rate_Dialog_Shown = GameSettings.RateDialogShown;
    }

    /// <summary>The running booster's source and whole seconds left (rounded up), or none below one second.</summary>
    private static void FillBooster(GameState s)
    {
        var booster = BoosterManager.CurrentBooster;
        // Rounding up keeps a booster running through its last fraction: 12.3 s gives 13, 0.2 s
        // gives 1, and 0 or less counts as not running.
        var seconds = booster is null ? 0 : (int)Math.Ceiling(booster.Remaining);
        var running = booster is not null && seconds >= 1;
        // Both fields are written even when nothing runs (-1 and 0), which clears a stored booster
        // that has since ended.
        s.Booster_LastActiveGravityBoosterType = running ? (int)booster!.Source : -1;
        s.Booster_ActiveGravityBoosterRemainingSeconds = running ? seconds : 0;
    }
}
