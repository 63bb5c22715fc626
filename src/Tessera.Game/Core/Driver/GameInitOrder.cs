using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.Taps;

namespace Tessera.Game.Core.Driver;

/// <summary>
/// The driver's start-up order, in one place.
/// </summary>
internal static class GameInitOrder
{
    /// <summary>Names of the steps run in this process, in order (read by tests).</summary>
    internal static readonly List<string> Trace = new();

    /// <summary>Points the economy's readings at the driver and the relay, and the backend's scene guard at the driver's teardown count.</summary>
    public static void LinkDriver()
    {
        GameLinks.AbTestGroup = GameHandler.GetAbTestGroup;
        GameLinks.CurrentPlanetIndex = GameHandler.GetCurrentPlanetIndex;
        GameLinks.LastUnlockedPlanetIndex = GameHandler.GetLastUnlockedPlanetIndex;
        GameLinks.SubscribeSceneTeardown = EngineMessageRelay.AddTeardownListener;
        MatterLevels.Views = Buffs.MatterMarkerBuffs.Instance;
        Online.BackendClient.SceneTeardownCount = () => GameHandler.SceneTeardownCount;
        // Re-read at each load: a prestige or a restored save rewrites the stored shares.
        Planet.PlanetProgressTable.Loader = Persistence.SaveDataStore.GetPlanetTilesUnlockedPercentage;
        Planet.PlanetProgressTable.LastUnlockedPlanet = GameHandler.GetLastUnlockedPlanetIndex;
        Planet.PlanetProgressTable.Invalidate();
    }

    public static void InitManagers(GameHandler driver)
    {
        Step("GameBalance", GameBalance.Init);
        Step("PlayTimeTracker", Timekeeping.PlayTimeTracker.Init);
        Step("ParallaxBackground", () => GameReferences.Instance?.TheParallaxBackground?.Init());
        Step("ScoreSystem", ScoreSystem.Init);
        Step("AdMediationManager", AttachAds);
        Step("UpgradeLevels", UpgradeLevels.Init);
        Step("BuffManager", Buffs.BuffManager.Init);
        Step("BoosterManager", Boosters.BoosterManager.Init);
        Step("MatterLevels", () =>
        {
            MatterLevels.Init();
            Planet.Lasers.MatterBeamsManager.Instance?.Init();
        });
        Step("DropsManager", () => GameReferences.Instance?.TheDropsManager?.Init());
        Step("PlanetTapSystem", PlanetTapSystem.Init);
        Step("WorldMap", () => GameReferences.Instance?.TheWorldMapUI?.Init());
        Step("LiveRankingBanner", () => GameReferences.Instance?.TheLiveRankingBannerUI?.Init());
        Step("Leaderboard", () => GameReferences.Instance?.TheLeaderboard?.Init());
        Step("AnalyticsManager", InitAnalytics);
        Step("PushNotificationsManager", Online.Notifications.PushNotificationsManager.Init);
        Step("PrivacyConsentManager", () => Online.Consent.PrivacyConsentManager.Init(OnConsentCompleted));
        Step("BackendClient", Online.BackendClient.Init);
        Step("GameStateSync", InitGameStateSync);
        Step("LoadingScreen", () => GameReferences.Instance?.TheLoadingScreen?.Init());
    }

    /// <summary>The ad facade joins the scene; the score system pays the income of the seconds a rewarded video ran.</summary>
    private static void AttachAds()
    {
        Platform.Ads.AdMediationManager.AttachToScene();
        Platform.Ads.AdMediationManager.AddRewardedAdDurationListener(ScoreSystem.AddRewardedAdTime);
    }

    /// <summary>After the consent step: the tutorial.</summary>
    private static void OnConsentCompleted()
    {
        Step("TutorialManager", () => GameReferences.Instance?.TheTutorialManager?.Init());
    }

    /// <summary>The ad and revenue bookkeeping; attribution hears the app's pause messages to restart on resume.</summary>
    private static void InitAnalytics()
    {
        Online.Analytics.AnalyticsManager.Init();
        EngineMessageRelay.AddPauseListener(Online.Analytics.AttributionManager.OnPause);
    }

    /// <summary>The sync starts with the scene and hears the relay's frames, pause, quit and teardown.</summary>
    private static void InitGameStateSync()
    {
        Online.GameStateSync.Init();
        EngineMessageRelay.AddUpdateListener(_ => Online.GameStateSync.Tick(Tessera.Engine.Timing.Time.UnscaledDeltaTime));
        EngineMessageRelay.AddPauseListener(Online.GameStateSync.OnPause);
        EngineMessageRelay.AddQuitListener(Online.GameStateSync.OnQuit);
        EngineMessageRelay.AddTeardownListener(Online.GameStateSync.OnTeardown);
    }

    public static void OnLoggedOut()
    {
        Online.GameStateSync.SetLoggedOut();
        SceneAccess.PopupsManager.OpenPopup("LOGGED_OUT", null, true, false);
    }

    public static void BuildPlanet(GameHandler driver, int planetIndex, int seed, Action<Planet.Planet> onBuilt)
    {
        var generator = GameReferences.Instance?.ThePlanetGenerator;
        if (generator is null)
        {
            Log.Error("The game scene has no planet generator; the game cannot start.");
            return;
        }

        var levelSum = GameHandler.DecorationLevelsOverride ?? UpgradeLevels.GetUpgradeLevelSum(true, true);
        generator.Init(levelSum, planetIndex, seed, onBuilt);
    }

    /// <summary>What runs once the planet exists, before the game is marked running.</summary>
    public static void OnPlanetBuilt(Planet.Planet planet)
    {
        Step("CameraHandler", () => Planet.CameraHandler.Instance?.Init());
        Step("GravityObjectsSystem", () => GameReferences.Instance?.TheUpgradesGravityObjectsSystem?.Init());
    }

    public static void CancelAllNotifications() => Online.Notifications.PushNotificationsManager.CancelAll();

    public static bool UsesNewBalance => GameBalance.UsesNewBalance();

    public static int NewPlayerGroup => GameBalance.GetNewPlayerGroup();

    public static void PayMatterRefund(int amount)
    {
        ScoreSystem.AddPremiumCurrency(IncomeSource.MATTER_UPGRADES_REFUND, amount, ignoreCap: true, delay: 1.0f, saveNow: false, onFinished: null);
        ScoreSystem.ExcludeFromTotalEarned(amount);
    }

    public static void CacheIdentity(string publicId, string privateId, string authId, int installVersion)
    {
        GameSettings.PlayerUniqueIdPublic = publicId;
        GameSettings.PlayerUniqueIdPrivate = privateId;
        GameSettings.PlayerUniqueIdAuth = authId;
        GameSettings.AppInstallVersion = installVersion;
    }

    public static int BuildVersionNumber => GameSettings.GameVersion;

    private static void Step(string name, Action init)
    {
        Trace.Add(name);
        SafeCall.Run(init, $"{name}.Init");
    }
}
