/*
 * Takes the process from start options to the first scene. Prepare has to run before Start: it
 * settles the data paths, opens the log and the store, hands overrides and platform services to
 * static members, and registers the scenes that Start loads by index. Shutdown detaches and closes
 * the log file.
 */
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Platform;

namespace Tessera.Game.Scenes;

/// <summary>Wires the game into the engine: data folder, log file, store, then the scenes.</summary>
public static class GameBoot
{
    private static FileLogSink? _logFile;

    /// <summary>
    /// Null until Prepare has run.
    /// </summary>
    public static DataPaths? Paths { get; private set; }

    /// <summary>Runs before the window opens: folders, log file and the store.</summary>
    public static void Prepare(BootOptions options)
    {
        Paths = new DataPaths(options.DataDirectory);
        Paths.EnsureCreated();
        try
        {
            // If the file cannot be opened, the boot goes on and _logFile stays null, which
            // Shutdown takes as nothing to close.
            _logFile = new FileLogSink(Path.Combine(Paths.LogsDirectory, "tessera.log"));
            Log.AddSink(_logFile);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Could not open the log file; logging to the console only");
        }

        Log.Info($"Data folder: {Paths.DataDirectory}");
        Platform.Analytics.AnalyticsPlatform.UseLogsFolder(Paths.LogsDirectory);
        Platform.Consent.ConsentPlatform.UseDataFolder(Paths.DataDirectory);
        // A store initialized before this call is kept, and the file store is then not opened.
        if (!SaveDataStore.IsInitialized) SaveDataStore.Init(SaveDataStore.OpenFileStore(Paths.StoreFile));
        SaveDataStore.CheckWritable();
        GameHandler.PlanetOverride = options.PlanetOverride;
        GameHandler.DecorationLevelsOverride = options.DecorationLevelsOverride;
        // Null becomes 0, for which DemoBuffs.AddOnce adds nothing.
        DemoBuffs.Count = options.DemoBuffs ?? 0;
        Planet.Drops.DropsManager.FirstDropAfterSeconds = options.FirstDropAfterSeconds;
        if (options.StressState) StressState.Prepare();
        Online.BackendClient.Configure(options.BackendUrl);
        // Without settings, Network is left as it is.
        if (options.DesktopAds is { } ads) Platform.Ads.AdMediationService.Network = new Platform.Ads.DesktopAdNetwork(ads);
        Online.Notifications.PushNotificationsManager.Service =
            new FileNotificationScheduler(Path.Combine(Paths.DataDirectory, FileNotificationScheduler.FileName));
        Engine.Platform.Application.UrlOpener = DesktopUrlOpener.Default.Open;
        GameScenes.Register(options);
    }

    /// <summary>Runs once the host is ready for frames: loads the first scene.</summary>
    public static void Start(BootOptions options) =>
        SceneManager.LoadSceneImmediately(options.DemoScene is not null ? GameScenes.DemoSceneIndex
            : options.ShowIntro ? GameScenes.SplashSceneIndex : GameScenes.GameSceneIndex);

    public static void Shutdown()
    {
        // Makes a repeated call do nothing.
        if (_logFile is null) return;
        // The sink leaves the log before it is disposed, so a later log line cannot reach a closed
        // file.
        Log.RemoveSink(_logFile);
        _logFile.Dispose();
        _logFile = null;
    }
}
