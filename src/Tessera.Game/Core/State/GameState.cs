/*
 * Carries a player's progress as plain data; the setters check nothing, so any value the type
 * allows can be held. GameStateValidator enforces the ranges and array lengths before a received
 * state is used, taking the lengths from the constants here. GameStateTag hashes the JSON written
 * from the record, so a changed value, name or member order also changes the tag. A new member
 * therefore touches the wire format and the tag, and needs its own rule in the validator if its
 * range matters.
 */
using Tessera.Game.Online;

namespace Tessera.Game.Core.State;

/// <summary>
/// The player's whole progress and settings as one flat record: the body of every upload and what
/// the backend hands back for an account transfer. Member names and their order are the wire
/// format (including the misspelt <see cref="Player_UnqiueIDPublic"/>); do not rename or reorder.
/// Arrays default to empty so a record read from the wire with a member missing fails validation.
/// </summary>
public sealed class GameState
{
    public const int PlanetCount = 6;
    public const int UpgradesPerPlanet = 40;
    /// <summary>
    /// 6 planets of 40 upgrades give 240 levels in one flat array.
    /// </summary>
    public const int UpgradeLevelCount = PlanetCount * UpgradesPerPlanet;
    /// <summary>
    /// One fewer than PlanetCount; it sizes both the previous-planet matter levels and the
    /// world-map flags.
    /// </summary>
    public const int PreviousPlanetCount = 5;
    public const int MenuTabFlagCount = 4;

    public int Technical_GameVersion { get; set; }
    public int Technical_AppInstallVersion { get; set; }
    public string Technical_Platform { get; set; } = string.Empty;
    public string Technical_DeviceID { get; set; } = string.Empty;
    public string Player_PlayerIngameName { get; set; } = string.Empty;
    public string Player_UnqiueIDPublic { get; set; } = string.Empty;
    public string Player_UniqueIDPrivate { get; set; } = string.Empty;
    public string Player_UniqueIDAuth { get; set; } = string.Empty;
    public bool Player_InLoveWithUs { get; set; }
    /// <summary>
    /// Milliseconds, as the validator's limit counts them.
    /// </summary>
    public long Player_IngamePlayTime { get; set; }
    public double Progress_PlayerCurrentScore { get; set; }
    public double Progress_PlayerTotalScore { get; set; }
    public int Progress_PlayerPrestigeLevel { get; set; }
    /// <summary>
    /// A bonus that grows from 0: the validator allows none at prestige level 0 and a fixed maximum
    /// more for each prestige.
    /// </summary>
    public double Progress_PlayerPrestigeMultiplicator { get; set; }
    public int[] Progress_PlayerDoubleTapLevels { get; set; } = Array.Empty<int>();
    /// <summary>
    /// Planet by planet: index 85 is upgrade 5 of planet 2 (85 / 40 = 2, remainder 5), both counted
    /// from 0.
    /// </summary>
    public int[] Progress_PlayerUpgradesLevels { get; set; } = Array.Empty<int>();
    /// <summary>
    /// From 0 to 5, and not above the last unlocked planet.
    /// </summary>
    public int Progress_CurrentActivePlanetIndex { get; set; }
    public int Progress_LastUnlockedPlanetIndex { get; set; }
    /// <summary>
    /// Fractions from 0 to 1 despite the name, one per planet.
    /// </summary>
    public float[] Progress_PlanetTilesUnlockedPercentages { get; set; } = Array.Empty<float>();
    public int[] Progress_CurrentPlanetMatterLevels { get; set; } = Array.Empty<int>();
    public int[] Progress_PreviousPlanetsMatterLevels { get; set; } = Array.Empty<int>();
    public int Currency_PremiumCurrencyCount { get; set; }
    public int Currency_PremiumCurrencyTotalCount { get; set; }
    public int Currency_PremiumCurrencyPaidForMatterUpgradesCurrentPrestigeLevel { get; set; }
    public int Currency_PremiumCurrencyCollectedThroughTaps { get; set; }
    public int Currency_PremiumCurrencyCollectedThroughPassive { get; set; }
    public int Currency_PremiumCurrencyCollectedThroughIAPs { get; set; }
    /// <summary>
    /// -1 stands for no booster; other values are MultiplicatorSource numbers. With -1 the
    /// remaining seconds must be 0.
    /// </summary>
    public int Booster_LastActiveGravityBoosterType { get; set; }
    public int Booster_ActiveGravityBoosterRemainingSeconds { get; set; }
    public int Settings_LanguageIndex { get; set; }
    /// <summary>
    /// In percent, 0 to 200.
    /// </summary>
    public int Settings_PlanetRotationSpeed { get; set; }
    public bool Settings_PlanetFallingObjectsEnabled { get; set; }
    public bool Settings_PlanetLasersEnabled { get; set; }
    public bool Settings_MusicEnabled { get; set; }
    public bool Settings_SoundEnabled { get; set; }
    public bool Settings_HapticEnabled { get; set; }
    public bool Settings_GDPRAgreed { get; set; }
    public bool Settings_ATTAgreed { get; set; }
    public bool Settings_PowerSavingModeEnabled { get; set; }
    public long IAP_LastPCADRewardTime { get; set; }
    public int IAP_PCRemainingAdsToShowCount { get; set; }
    public bool IAP_StarterPackPurchased { get; set; }
    public bool IAP_NoAdsPurchased { get; set; }
    public bool IAP_SpecialOffer1Purchased { get; set; }
    public int IAP_AdTicketsCount { get; set; }
    /// <summary>
    /// Unlike the arrays, an empty list is valid here; null is not.
    /// </summary>
    public List<ServerEvent> Events_ServerEvents { get; set; } = new();
    public int Analytics_WatchedAdsCount { get; set; }
    public int Analytics_GameOpenedCount { get; set; }
    public int Analytics_BannerImpressionsCount { get; set; }
    public float Analytics_TotalAdRevenue { get; set; }
    public float Analytics_TotalIAPRevenue { get; set; }
    public int Analytics_SKADCV { get; set; }
    public bool[] Tutorial_GameMenuTabsOpenedOnce { get; set; } = Array.Empty<bool>();
    public bool Tutorial_PrestigePopupOpenedOnce { get; set; }
    public bool[] Tutorial_PreviousPlanetMatterLevelWorldMapOpenedOnce { get; set; } = Array.Empty<bool>();
    public int Others_PlanetSeed { get; set; }
    public bool Others_Rate_Dialog_Shown { get; set; }
    public int Others_AB_Test_Group { get; set; }
    public int Others_UploadRunner { get; set; }
}
