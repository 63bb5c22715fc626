/*
 * Turns the saved player data into one snapshot object for upload to the backend. Build copies
 * stored values into a new GameState, lets the host overwrite some of them with live values while
 * a game is running, and passes the result through MakeWritable, so that step must stay last.
 * Per-planet and per-upgrade values become flat arrays whose lengths come from the GameState
 * constants. TotalUpgradeLevels stands apart from that path and reads the same upgrade slots
 * straight from the store. The class keeps no changing state of its own, so each call reflects
 * what the store holds at that moment.
 */
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.State;
using Tessera.Game.UI;

namespace Tessera.Game.Online;

/// <summary>
/// Builds the uploaded <see cref="GameState"/> from the store (the models write their values
/// there), then lets the live models refine it while the game runs. Changes nothing.
/// </summary>
internal static class GameStateBuilder
{
    /// <summary>"android", "ios" or "desktop".</summary>
    public static readonly string PlatformName =
        OperatingSystem.IsAndroid() ? "android" : OperatingSystem.IsIOS() ? "ios" : "desktop";

    /// <summary>
    /// The host supplies the version, the device id and any live values, while the store supplies
    /// most of the rest. The counter is not interpreted here: it is copied into Others_UploadRunner
    /// as given.
    /// </summary>
    public static GameState Build(GameStateSyncHost host, int uploadCounter)
    {
        // Type and seconds are fetched together, before the initializer, so both fields come from
        // one reading and cannot contradict each other.
        var (boosterType, boosterSeconds) = RunningGravityBooster();
        // Upgrade levels are flattened planet by planet: index i is planet i / UpgradesPerPlanet
        // and slot i % UpgradesPerPlanet, so index UpgradesPerPlanet itself is planet 1, slot 0.
        // The previous-planet arrays have equal lengths but different bases: matter levels are
        // read for 0 to PreviousPlanetCount - 1, the world-map flags for 1 to PreviousPlanetCount,
        // so element 0 of the flags belongs to argument 1. Play time comes from the tracker once
        // that is initialised, otherwise from the store. Analytics_SKADCV stays -1 until the
        // stored value is marked final.
        var state = new GameState
        {
            Technical_GameVersion = host.GameVersion,
            Technical_AppInstallVersion = SaveDataStore.GetAppInstallVersion(),
            Technical_Platform = PlatformName,
            Technical_DeviceID = host.DeviceId,
            Player_PlayerIngameName = SaveDataStore.GetPlayerName(),
            Player_UnqiueIDPublic = SaveDataStore.GetPlayerUniqueIdPublic(),
            Player_UniqueIDPrivate = SaveDataStore.GetPlayerUniqueIdPrivate(),
            Player_UniqueIDAuth = SaveDataStore.GetPlayerUniqueIdAuth(),
            Player_InLoveWithUs = SaveDataStore.GetInLoveWithUs(),
            Player_IngamePlayTime = Core.Timekeeping.PlayTimeTracker.IsInitialised ? Core.Timekeeping.PlayTimeTracker.GetPlayTimeMs() : SaveDataStore.GetPlayTime(),
            Progress_PlayerCurrentScore = SaveDataStore.GetCurrentScore(),
            Progress_PlayerTotalScore = SaveDataStore.GetTotalScore(),
            Progress_PlayerPrestigeLevel = SaveDataStore.GetPrestigeLevel(),
            Progress_PlayerPrestigeMultiplicator = Math.Max(SaveDataStore.GetPrestigeMultiplicator(), 0),
            Progress_PlayerDoubleTapLevels = PerPlanet(SaveDataStore.GetDoubleTapLevel),
            Progress_PlayerUpgradesLevels = Enumerable.Range(0, GameState.UpgradeLevelCount)
                .Select(i => SaveDataStore.GetUpgradeLevel(i / GameState.UpgradesPerPlanet, i % GameState.UpgradesPerPlanet))
                .ToArray(),
            Progress_CurrentActivePlanetIndex = SaveDataStore.GetCurrentPlanetIndex(),
            Progress_LastUnlockedPlanetIndex = SaveDataStore.GetLastUnlockedPlanetIndex(),
            Progress_PlanetTilesUnlockedPercentages = Enumerable.Range(0, GameState.PlanetCount)
                .Select(SaveDataStore.GetPlanetTilesUnlockedPercentage).ToArray(),
            Progress_CurrentPlanetMatterLevels = PerPlanet(SaveDataStore.GetCurrentPlanetMatterLevel),
            Progress_PreviousPlanetsMatterLevels = Enumerable.Range(0, GameState.PreviousPlanetCount)
                .Select(SaveDataStore.GetPreviousPlanetsMatterLevel).ToArray(),
            Currency_PremiumCurrencyCount = SaveDataStore.GetPremiumCurrency(),
            Currency_PremiumCurrencyTotalCount = SaveDataStore.GetPremiumCurrencyTotal(),
            Currency_PremiumCurrencyPaidForMatterUpgradesCurrentPrestigeLevel = SaveDataStore.GetPremiumPaidForMatterUpgrades(),
            Currency_PremiumCurrencyCollectedThroughTaps = SaveDataStore.GetPremiumCollectedBySource(IncomeSource.TAPS),
            Currency_PremiumCurrencyCollectedThroughPassive = SaveDataStore.GetPremiumCollectedBySource(IncomeSource.PASSIVE),
            Currency_PremiumCurrencyCollectedThroughIAPs = 0,
            Booster_LastActiveGravityBoosterType = boosterType,
            Booster_ActiveGravityBoosterRemainingSeconds = boosterSeconds,
            Settings_LanguageIndex = SaveDataStore.GetLanguageIndex(),
            Settings_PlanetRotationSpeed = SaveDataStore.GetPlanetRotationSpeed(),
            Settings_PlanetFallingObjectsEnabled = SaveDataStore.GetPlanetFallingObjectsEnabled(),
            Settings_PlanetLasersEnabled = SaveDataStore.GetPlanetLasersEnabled(),
            Settings_MusicEnabled = SaveDataStore.GetMusicEnabled(),
            Settings_SoundEnabled = SaveDataStore.GetSoundEnabled(),
            Settings_HapticEnabled = SaveDataStore.GetHapticEnabled(),
            Settings_GDPRAgreed = false,
            Settings_ATTAgreed = false,
            Settings_PowerSavingModeEnabled = SaveDataStore.GetPowerSavingModeEnabled(),
            IAP_LastPCADRewardTime = 0,
            IAP_PCRemainingAdsToShowCount = 1,
            IAP_StarterPackPurchased = false,
            IAP_NoAdsPurchased = false,
            IAP_SpecialOffer1Purchased = false,
            IAP_AdTicketsCount = SaveDataStore.GetAdTickets(),
            Events_ServerEvents = ServerEventQueue.GetEvents(),
            Analytics_WatchedAdsCount = SaveDataStore.GetWatchedAdsCount(),
            Analytics_GameOpenedCount = SaveDataStore.GetGameOpenedCount(),
            Analytics_BannerImpressionsCount = SaveDataStore.GetBannerImpressionsCount(),
            Analytics_TotalAdRevenue = SaveDataStore.GetTotalAdRevenue(),
            Analytics_TotalIAPRevenue = 0,
            Analytics_SKADCV = SaveDataStore.GetSkadConversionValueFinal() ? SaveDataStore.GetSkadConversionValue() : -1,
            Tutorial_GameMenuTabsOpenedOnce = new[]
            {
                SaveDataStore.GetGameMenuTabOpenedOnce(GameMenuTabType.BOOSTER),
                false,
                SaveDataStore.GetGameMenuTabOpenedOnce(GameMenuTabType.LEADERBOARD),
                SaveDataStore.GetGameMenuTabOpenedOnce(GameMenuTabType.MATTER),
            },
            Tutorial_PrestigePopupOpenedOnce = SaveDataStore.GetPrestigePopupOpenedOnce(),
            Tutorial_PreviousPlanetMatterLevelWorldMapOpenedOnce = Enumerable.Range(1, GameState.PreviousPlanetCount)
                .Select(SaveDataStore.GetPreviousPlanetMatterLevelWorldMapOpenedOnce).ToArray(),
            Others_PlanetSeed = SaveDataStore.GetPlanetSeed(),
            Others_Rate_Dialog_Shown = SaveDataStore.GetRateDialogShown(),
            Others_AB_Test_Group = SaveDataStore.GetAbTestGroup(),
            Others_UploadRunner = uploadCounter,
        };
        // Overwrites stored values in the same object, so it has to run after the initializer.
        // Without a running game the snapshot keeps the stored values alone.
        if (host.IsGameRunning) host.FillLiveValues(state);
        // Comes after the live values so that a NaN, an infinity or a null written by the host is
        // cleaned as well.
        MakeWritable(state);
        return state;
    }

    /// <summary>Sum of every stored upgrade level over all planets.</summary>
    public static long TotalUpgradeLevels()
    {
        // A long total keeps a sum of many int levels from overflowing.
        long total = 0;
        // Splits the flat index the same way as Build. A negative stored level counts as 0 here,
        // so levels 3, -1 and 4 add up to 7, whereas Build copies stored levels unchanged.
        for (var i = 0; i < GameState.UpgradeLevelCount; i++)
            total += Math.Max(0, SaveDataStore.GetUpgradeLevel(i / GameState.UpgradesPerPlanet, i % GameState.UpgradesPerPlanet));
        return total;
    }

    /// <summary>
    /// JSON has no NaN or infinity and the backend reads numbers, so non-finite values are
    /// clamped (NaN to 0, infinities to the largest finite value of their sign); absent texts,
    /// arrays and events become empty.
    /// </summary>
    internal static void MakeWritable(GameState s)
    {
        // Edits the given object in place. Finite numbers pass through unchanged, negative ones
        // included.
        s.Progress_PlayerCurrentScore = Finite(s.Progress_PlayerCurrentScore);
        s.Progress_PlayerTotalScore = Finite(s.Progress_PlayerTotalScore);
        s.Progress_PlayerPrestigeMultiplicator = Finite(s.Progress_PlayerPrestigeMultiplicator);
        s.Analytics_TotalAdRevenue = Finite(s.Analytics_TotalAdRevenue);
        s.Analytics_TotalIAPRevenue = Finite(s.Analytics_TotalIAPRevenue);
        // The null fallback must precede Select, which throws on a null source. Elements are
        // floats, so the float overload of Finite is used.
        s.Progress_PlanetTilesUnlockedPercentages = (s.Progress_PlanetTilesUnlockedPercentages ?? Array.Empty<float>()).Select(Finite).ToArray();
        // From here on only null is replaced; an existing text or array, even an empty one, is
        // kept.
        s.Technical_Platform ??= string.Empty;
        s.Technical_DeviceID ??= string.Empty;
        s.Player_PlayerIngameName ??= string.Empty;
        s.Player_UnqiueIDPublic ??= string.Empty;
        s.Player_UniqueIDPrivate ??= string.Empty;
        s.Player_UniqueIDAuth ??= string.Empty;
        s.Progress_PlayerDoubleTapLevels ??= Array.Empty<int>();
        s.Progress_PlayerUpgradesLevels ??= Array.Empty<int>();
        s.Progress_CurrentPlanetMatterLevels ??= Array.Empty<int>();
        s.Progress_PreviousPlanetsMatterLevels ??= Array.Empty<int>();
        s.Tutorial_GameMenuTabsOpenedOnce ??= Array.Empty<bool>();
        s.Tutorial_PreviousPlanetMatterLevelWorldMapOpenedOnce ??= Array.Empty<bool>();
        // Builds a new list, so dropping null entries leaves the source list untouched. The order
        // of the others is kept: a, null, b becomes a, b.
        s.Events_ServerEvents = (s.Events_ServerEvents ?? new()).Where(e => e != null).ToList();
    }

    /// <summary>
    /// NaN is tested on its own because it equals nothing, itself included, and has no sign to
    /// clamp towards.
    /// </summary>
    internal static double Finite(double value) =>
        double.IsNaN(value) ? 0 : double.IsPositiveInfinity(value) ? double.MaxValue : double.IsNegativeInfinity(value) ? double.MinValue : value;

    /// <summary>
    /// Needs its own limits: double.MaxValue converted to float would become infinity again.
    /// </summary>
    internal static float Finite(float value) =>
        float.IsNaN(value) ? 0 : float.IsPositiveInfinity(value) ? float.MaxValue : float.IsNegativeInfinity(value) ? float.MinValue : value;

    /// <summary>
    /// Calls the reader with 0 to PlanetCount - 1, so the array index is the planet index.
    /// </summary>
    private static int[] PerPlanet(Func<int, int> read) => Enumerable.Range(0, GameState.PlanetCount).Select(read).ToArray();

    /// <summary>The running gravity booster's source value and whole seconds left, or (-1, 0) without one.</summary>
    private static (int Type, int Seconds) RunningGravityBooster()
    {
        var seconds = SaveDataStore.GetActiveGravityBoosterRemainingSeconds();
        // Zero or negative time means no booster is running. Returning before the type is read
        // keeps a type still stored from an ended booster out of the upload.
        if (seconds < 1) return (-1, 0);
        var source = SaveDataStore.GetLastActiveGravityBoosterType();
        // Without a known type the seconds are dropped too, so the pair is either complete or (-1,
        // 0). A source of value 2 with 90 seconds left gives (2, 90).
        return source == null ? (-1, 0) : ((int)source.Value, seconds);
    }
}
