/*
 * Takes over an account in two steps: SetPending holds a received state with its tag, and
 * ApplyRecoveredState later checks it and replaces the store's contents. WriteKeys maps the
 * state's fields to store keys and runs only inside the callback given to ReplaceAllAndSave. After
 * the swap, the parts that mirror the store in memory are refreshed, and only then is the reload
 * asked for. PendingState and PendingTag are static and change as a pair; a refused or failed
 * apply leaves both in place, so the call can be repeated.
 */
using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Online;
using Tessera.Game.UI;

namespace Tessera.Game.Core.State;

/// <summary>
/// Writes a transferred account's state into the store and reloads the game. The state is checked
/// against its tag and validated as a whole first; the new keys are written into a scratch store
/// and swapped in together, and the store is saved once. Anything wrong leaves the device as it
/// was and reports failure, so a bad reply can never wipe the player's progress.
/// </summary>
public static class RecoveredGameStateApplier
{
    /// <summary>
    /// Null while nothing waits. A second SetPending before the apply replaces the earlier state
    /// and its tag.
    /// </summary>
    public static GameState? PendingState { get; private set; }

    /// <summary>The integrity tag computed for <see cref="PendingState"/> when it was received.</summary>
    public static string PendingTag { get; private set; } = string.Empty;

    /// <summary>Reloads the game scene so every model re-reads the store; set by the driver.</summary>
    public static Action ReloadAfterRecovery { get; set; } = DefaultReload;

    /// <summary>Holds a received state for <see cref="ApplyRecoveredState"/> and tags it.</summary>
    public static void SetPending(GameState state)
    {
        // Throws before either property changes, so an earlier pending state keeps its matching
        // tag.
        ArgumentNullException.ThrowIfNull(state);
        PendingState = state;
        // The state is held by reference, so the tag is taken now: an edit to the same object
        // between receipt and apply makes Matches fail.
        PendingTag = GameStateTag.Compute(state);
    }

    /// <summary>Applies <see cref="PendingState"/>; true when the store now holds it and the reload was asked for.</summary>
    public static bool ApplyRecoveredState()
    {
        var state = PendingState;
        if (state == null)
        {
            Log.Error("There is no recovered state to apply; nothing was changed.");
            return false;
        }
        if (!GameStateTag.Matches(state, PendingTag))
        {
            Log.Error("The recovered state changed after it was received; nothing was changed.");
            return false;
        }
        // WriteKeys has no checks of its own, so the whole state has to pass here before the first
        // key is written.
        if (!GameStateValidator.IsValid(state, out var problem))
        {
            Log.Error($"The recovered state is not valid ({problem}); nothing was changed.");
            return false;
        }

        // These values belong to the device, not to the transferred state. They are read before
        // the replacement starts, because the new contents are built from what the callback
        // writes.
        var keepAaa = SaveDataStore.GetConsentFlagAaa();
        var keepAtta = SaveDataStore.GetConsentFlagAtta();
        // The device stays the same device: its install id outlives the account it carries.
        var keepInstallId = SaveDataStore.PeekInstallId();
        try
        {
            // A false result is not a failure: the new keys are already live in memory and only
            // the write to the device is outstanding, so the method carries on and returns true.
            // Failure arrives as an exception.
            if (!SaveDataStore.ReplaceAllAndSave(() =>
                {
                    WriteKeys(state, keepAaa, keepAtta);
                    SaveDataStore.SetInstallId(keepInstallId);
                }))
                Log.Warning("The recovered state is in memory but could not be written to the device yet; the next save retries.");
        }
        catch (Exception e)
        {
            Log.Exception(e, "Writing the recovered state failed; the store was left as it was");
            return false;
        }
        // From here memory still reflects the old account. These refreshes come after the swap, so
        // that they read the new keys, and before the reload.
        ServerEventQueue.ClearCache();
        // Also ends the running stretch; counting resumes when the tracker's Init runs again or
        // the game returns from a pause.
        Timekeeping.PlayTimeTracker.AdoptStoredPlayTime();
        Online.Analytics.AnalyticsManager.Reload();
        // Cleared before the reload, so another ApplyRecoveredState call, even one made during it,
        // finds nothing to apply and returns false.
        PendingState = null;
        PendingTag = string.Empty;
        ReloadAfterRecovery();
        return true;
    }

    /// <summary>
    /// Restores the reload hook too, since a test may have replaced it.
    /// </summary>
    internal static void ResetForTests()
    {
        PendingState = null;
        PendingTag = string.Empty;
        ReloadAfterRecovery = DefaultReload;
    }

    private static void DefaultReload()
    {
        // Both the references object and its handler must exist; with either missing there is no
        // driver to ask, and the stored state waits.
        if (GameReferences.Instance?.TheGameHandler is { } driver) driver.ReloadAfterRecovery();
        else Log.Info("The recovered state is stored; the game picks it up at the next start.");
    }

    /// <summary>
    /// An exception thrown by any setter here leaves through ReplaceAllAndSave to the caller's
    /// catch, which reports failure.
    /// </summary>
    private static void WriteKeys(GameState s, bool keepAaa, bool keepAtta)
    {
        SaveDataStore.SetAppInstallVersion(s.Technical_AppInstallVersion);
        SaveDataStore.SetConsentFlagAaa(keepAaa);
        SaveDataStore.SetConsentFlagAtta(keepAtta);
        SaveDataStore.SetDpfto(false);
        SaveDataStore.SetPlayerUniqueIdPublic(s.Player_UnqiueIDPublic);
        SaveDataStore.SetPlayerUniqueIdPrivate(s.Player_UniqueIDPrivate);
        SaveDataStore.SetPlayerUniqueIdAuth(s.Player_UniqueIDAuth);
        SaveDataStore.SetInLoveWithUs(s.Player_InLoveWithUs);
        SaveDataStore.SetPlayTime(s.Player_IngamePlayTime);
        // Written as true whatever the state holds, so PlayTimeTracker counts on from the
        // transferred time instead of waiting for a first server reply.
        SaveDataStore.SetPlayTimeStarted(true);
        SaveDataStore.SetFirstGameStartDone();
        SaveDataStore.SetCurrentScore(s.Progress_PlayerCurrentScore);
        SaveDataStore.SetTotalScore(s.Progress_PlayerTotalScore);
        SaveDataStore.SetPrestigeLevel(s.Progress_PlayerPrestigeLevel);
        SaveDataStore.SetPrestigeMultiplicator(s.Progress_PlayerPrestigeMultiplicator);

        for (var j = 0; j < s.Progress_PlayerDoubleTapLevels.Length; j++) SaveDataStore.SetDoubleTapLevel(j, s.Progress_PlayerDoubleTapLevels[j]);
        // The flat array is split into planet and slot: with 4 upgrades per planet, index 9 would
        // become planet 2, slot 1.
        for (var i = 0; i < s.Progress_PlayerUpgradesLevels.Length; i++)
            SaveDataStore.SetUpgradeLevel(i / GameState.UpgradesPerPlanet, i % GameState.UpgradesPerPlanet, s.Progress_PlayerUpgradesLevels[i]);

        SaveDataStore.SetCurrentPlanetIndex(s.Progress_CurrentActivePlanetIndex);
        SaveDataStore.SetLastUnlockedPlanetIndex(s.Progress_LastUnlockedPlanetIndex);
        for (var k = 0; k < s.Progress_PlanetTilesUnlockedPercentages.Length; k++)
            SaveDataStore.SetPlanetTilesUnlockedPercentage(k, s.Progress_PlanetTilesUnlockedPercentages[k]);
        for (var k = 0; k < s.Progress_CurrentPlanetMatterLevels.Length; k++)
            SaveDataStore.SetCurrentPlanetMatterLevel(k, s.Progress_CurrentPlanetMatterLevels[k]);
        for (var k = 0; k < s.Progress_PreviousPlanetsMatterLevels.Length; k++)
            SaveDataStore.SetPreviousPlanetsMatterLevel(k, s.Progress_PreviousPlanetsMatterLevels[k]);

        SaveDataStore.SetPremiumCurrency(s.Currency_PremiumCurrencyCount);
        // Derived from the total score rather than carried over: 99 leaves the grant pending, 100
        // does not.
        SaveDataStore.SetFirstPremiumGrantPending(s.Progress_PlayerTotalScore < 100);
        SaveDataStore.SetPremiumCurrencyTotal(s.Currency_PremiumCurrencyTotalCount);
        SaveDataStore.SetPremiumPaidForMatterUpgrades(s.Currency_PremiumCurrencyPaidForMatterUpgradesCurrentPrestigeLevel);
        SaveDataStore.SetPremiumCollectedBySource(IncomeSource.TAPS, s.Currency_PremiumCurrencyCollectedThroughTaps);
        SaveDataStore.SetPremiumCollectedBySource(IncomeSource.PASSIVE, s.Currency_PremiumCurrencyCollectedThroughPassive);

        // A number that names no source (-1: none running) is stored as its decimal text.
        SaveDataStore.SetLastActiveGravityBoosterType((MultiplicatorSource)s.Booster_LastActiveGravityBoosterType);
        SaveDataStore.SetActiveGravityBoosterRemainingSeconds(s.Booster_ActiveGravityBoosterRemainingSeconds);

        SaveDataStore.SetLanguageIndex(s.Settings_LanguageIndex);
        SaveDataStore.SetPlanetRotationSpeed(s.Settings_PlanetRotationSpeed);
        SaveDataStore.SetPlanetFallingObjectsEnabled(s.Settings_PlanetFallingObjectsEnabled);
        SaveDataStore.SetPlanetLasersEnabled(s.Settings_PlanetLasersEnabled);
        SaveDataStore.SetMusicEnabled(s.Settings_MusicEnabled);
        SaveDataStore.SetSoundEnabled(s.Settings_SoundEnabled);
        SaveDataStore.SetHapticEnabled(s.Settings_HapticEnabled);
        SaveDataStore.SetPowerSavingModeEnabled(s.Settings_PowerSavingModeEnabled);
        SaveDataStore.SetAdTickets(s.IAP_AdTicketsCount);

        // Builds new event objects, with null texts turned into empty ones; UU_ID is copied as it
        // is. ToList runs the query at once, inside the callback.
        SaveDataStore.SetServerEvents(new ServerEventsList
        {
            serverEventList = s.Events_ServerEvents.Select(e => new ServerEvent
            {
                UU_ID = e.UU_ID,
                Type = e.Type ?? string.Empty,
                Description = e.Description ?? string.Empty,
                Payload = e.Payload ?? string.Empty,
            }).ToList(),
        });

        SaveDataStore.SetWatchedAdsCount(s.Analytics_WatchedAdsCount);
        SaveDataStore.SetGameOpenedCount(s.Analytics_GameOpenedCount);
        SaveDataStore.SetInstallReferrerProcessed();
        SaveDataStore.SetBannerImpressionsCount(s.Analytics_BannerImpressionsCount);
        SaveDataStore.SetTotalAdRevenue(s.Analytics_TotalAdRevenue);
        SaveDataStore.SetSkadConversionValue(s.Analytics_SKADCV);

        for (var k = 0; k < s.Tutorial_GameMenuTabsOpenedOnce.Length; k++)
        {
            // Array positions start at 0 and tab values at 1, so k = 0 writes tab 1 and k = 2
            // writes tab 3. Position 1 is skipped even when true. The setter takes no value, so a
            // false entry simply writes nothing.
            if (k != 1 && s.Tutorial_GameMenuTabsOpenedOnce[k]) SaveDataStore.SetGameMenuTabOpenedOnce((GameMenuTabType)(k + 1));
        }
        if (s.Tutorial_PrestigePopupOpenedOnce) SaveDataStore.SetPrestigePopupOpenedOnce();
        for (var k = 0; k < s.Tutorial_PreviousPlanetMatterLevelWorldMapOpenedOnce.Length; k++)
        {
            // Shifted by one as well: entry 0 is stored under 1.
            if (s.Tutorial_PreviousPlanetMatterLevelWorldMapOpenedOnce[k]) SaveDataStore.SetPreviousPlanetMatterLevelWorldMapOpenedOnce(k + 1);
        }

        SaveDataStore.SetPlanetSeed(s.Others_PlanetSeed);
        SaveDataStore.SetRateDialogShown(s.Others_Rate_Dialog_Shown);
        // The group selects the balance tables, so it has to travel with the levels and scores
        // reached under them.
        SaveDataStore.SetAbTestGroup(s.Others_AB_Test_Group);
    }
}
