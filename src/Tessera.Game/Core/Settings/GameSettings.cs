using Tessera.Engine.Diagnostics;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.SceneAccess;
using Tessera.Game.Core.Utilities;

namespace Tessera.Game.Core.Settings;

/// <summary>
/// The player's identity and settings, copied from the store at every load of the game scene for
/// everybody else to read. Also applies power saving, selects the interface language, handles the back
/// key, watches the safe area and asks for a store rating once enough upgrades were bought. Its state is
/// static so that it outlives scene reloads.
/// </summary>
public sealed partial class GameSettings : Component
{
    public const float PowerSavingRenderScale = 0.65f;
    public const float FullRenderScale = 0.85f;
    public const int FullFrameRate = 60;

    /// <summary>
    /// The frame rate with power saving. Phones use their default; on a desktop the default is the
    /// display's refresh rate, which would make power saving draw more often, so it is capped instead.
    /// </summary>
    public const int PowerSavingFrameRate = 30;

    private static readonly Action<UpgradePurchasedEventArgs> RatingHandler = OnUpgradeChangedForRating;
    private static readonly Action<string, string, LogType> LogHook = OnLogMessage;
    private static bool _processSetUpDone;

    /// <summary>Version number of this build: the version text without its dots (1.2.3 gives 123); -1 until read.</summary>
    public static int GameVersion { get; private set; } = -1;

    /// <summary>Version number of the build that first ran on this install.</summary>
    public static int AppInstallVersion { get; set; } = -1;

    public static string PlayerName { get; set; } = string.Empty;

    public static string PlayerUniqueIdPublic { get; set; } = string.Empty;

    public static string PlayerUniqueIdPrivate { get; set; } = string.Empty;

    public static string PlayerUniqueIdAuth { get; set; } = string.Empty;

    /// <summary>The backend's cheat mark.</summary>
    public static bool InLoveWithUs { get; set; }

    public static bool MusicEnabled { get; set; } = true;

    public static bool SoundEnabled { get; set; } = true;

    public static bool HapticEnabled { get; set; } = true;

    public static bool PowerSavingModeEnabled { get; private set; }

    /// <summary>Launches of the app, this one included.</summary>
    public static int GameOpenedCount { get; private set; }

    /// <summary>The rating prompt has been asked for; true until the first load of the process reads the store.</summary>
    public static bool RateDialogShown { get; private set; } = true;

    public static bool NotificationsAvailable { get; private set; }

    /// <summary>Frames per second the host should aim for.</summary>
    public static int TargetFrameRate { get; private set; } = FullFrameRate;

    /// <summary>Share of the window's resolution the 3D scene is drawn at.</summary>
    public static float RenderScale { get; private set; } = FullRenderScale;

    /// <summary>Outlines, shadows and glows of texts; off with power saving.</summary>
    public static bool TextEffectsEnabled { get; private set; } = true;

    /// <summary>The app settings of the loaded game scene; null between scenes.</summary>
    public static GameSettings? Instance { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        if (!_processSetUpDone) SetUpProcess();
        ScoreSystem.SetAdTickets(SaveDataStore.GetAdTickets());
        if (!RateDialogShown) UpgradeLevels.SubscribeUpgradeChanged(RatingHandler);
        if (GameVersion == -1)
        {
            GameVersion = VersionNumber.Parse(Application.Version);
            AppInstallVersion = SaveDataStore.GetAppInstallVersion();
        }

        PlayerName = SaveDataStore.GetPlayerName();
        PlayerUniqueIdPublic = SaveDataStore.GetPlayerUniqueIdPublic();
        PlayerUniqueIdPrivate = SaveDataStore.GetPlayerUniqueIdPrivate();
        PlayerUniqueIdAuth = SaveDataStore.GetPlayerUniqueIdAuth();
        InLoveWithUs = SaveDataStore.GetInLoveWithUs();
        ApplyPowerSaving(SaveDataStore.GetPowerSavingModeEnabled());
        LoadLanguage();
        MusicEnabled = SaveDataStore.GetMusicEnabled();
        SoundEnabled = SaveDataStore.GetSoundEnabled();
        HapticEnabled = SaveDataStore.GetHapticEnabled();
        PlanetDisplaySettings.LoadFromStore();
        GameLinks.PowerSavingEnabled = IsPowerSavingEnabled;
        GameLinks.HapticEnabled = IsHapticEnabled;

        EngineMessageRelay.AddUpdateListener(OnUpdate);
        EngineMessageRelay.AddTeardownListener(OnTeardown);
        EngineMessageRelay.AddTeardownListener(PlanetDisplaySettings.ClearListeners);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static void SetUpProcess()
    {
        Log.MessageReceived += LogHook;
        RateDialogShown = SaveDataStore.GetRateDialogShown();
        GameOpenedCount = (int)Math.Min((long)SaveDataStore.GetGameOpenedCount() + 1, int.MaxValue);
        SaveDataStore.SetGameOpenedCount(GameOpenedCount);
        NotificationsAvailable = Online.Notifications.PushNotificationsManager.AreNotificationsSupported();
        // The desktop host keeps the screen awake while the window is open.
        _processSetUpDone = true;
    }

    private static void ApplyPowerSaving(bool enabled)
    {
        PowerSavingModeEnabled = enabled;
        TargetFrameRate = enabled ? PowerSavingFrameRate : FullFrameRate;
        Application.TargetFrameRate = TargetFrameRate;
        RenderScale = enabled ? PowerSavingRenderScale : FullRenderScale;
        // A desktop window is drawn at its own pixels: the full scale maps to every pixel.
        Engine.Rendering.WorldRenderer.RenderScale = RenderScale / FullRenderScale;
        TextEffectsEnabled = !enabled;
        Engine.UI.Label.EffectsEnabled = TextEffectsEnabled;
    }

    private static void OnUpgradeChangedForRating(UpgradePurchasedEventArgs purchase)
    {
        if (UpgradeLevels.TotalLevelsBought < GameBalance.GetRateLevelThreshold()) return;
        UpgradeLevels.UnsubscribeUpgradeChanged(RatingHandler);
        RateDialogShown = true;
        SaveDataStore.SetRateDialogShown(true);
        var settings = Instance;
        if (settings != null && !settings.IsDestroyed) settings.StartTask(GameUtils.InAppReview());
        else Log.Warning("The rating prompt is due but the game scene has no app settings to run it.");
    }

    private static void OnLogMessage(string message, string stackTrace, LogType type) =>
        Online.Analytics.AnalyticsManager.LogToServer(type, $"logString: {message}\nstackTrace: {stackTrace}");

    private static bool IsPowerSavingEnabled() => PowerSavingModeEnabled;

    private static bool IsHapticEnabled() => HapticEnabled;
}
