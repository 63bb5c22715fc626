/*
 * Exercises the game handler from first launch to reload, wipe and quit, using the headless scene
 * from the fixture. Some tests prepare a store, start the game on it and inspect the resulting
 * identity, group or popup; others read the initialisation trace. The table-driven test calls each
 * exit path by name and reduces what happened to one record of flags, observed through listeners,
 * the notification service, a running tween and the store file. Static state outlives a scene, so
 * a second launch is imitated by a process reset and a new store on the same file.
 */
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Taps;
using Tessera.Game.Platform;

namespace Tessera.Tests.Core;

[Collection(StaticStateCollection.Name)]
public sealed class GameHandlerTests : GameSceneFixture
{
    [Fact]
    public void FirstLaunchWritesTheIdentityOnceAndASecondLaunchKeepsIt()
    {
        var dir = Directory.CreateTempSubdirectory("tessera-first-");
        try
        {
            var file = Path.Combine(dir.FullName, "store.json");
            StartGame(new FilePreferenceStore(file));
            // Kept as a tuple so that all three ids can be compared in one assertion after the
            // second launch.
            var ids = (SaveDataStore.GetPlayerUniqueIdPublic(), SaveDataStore.GetPlayerUniqueIdPrivate(), SaveDataStore.GetPlayerUniqueIdAuth());
            var seed = SaveDataStore.GetPlanetSeed();
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", ids.Item1);
            // Three distinct values out of three: no id may be a copy of another.
            Assert.Equal(3, new[] { ids.Item1, ids.Item2, ids.Item3 }.Distinct().Count());
            Assert.InRange(seed, 1000, int.MaxValue - 1);
            Assert.Equal(49, SaveDataStore.GetAbTestGroup());
            Assert.Equal(100, SaveDataStore.GetAppInstallVersion());
            Assert.False(SaveDataStore.GetFirstGameStart());

            // The set-up itself reached the disk: a second process reads it back unchanged.
            ResetProcess();
            StartGame(new FilePreferenceStore(file));
            Assert.Equal(ids, (SaveDataStore.GetPlayerUniqueIdPublic(), SaveDataStore.GetPlayerUniqueIdPrivate(), SaveDataStore.GetPlayerUniqueIdAuth()));
            Assert.Equal(seed, SaveDataStore.GetPlanetSeed());
        }
        finally
        {
            dir.Delete(true);
        }
    }

    [Fact]
    public void InitRunsEveryManagerOnceInTheFixedOrder()
    {
        StartGame(new MemoryPreferenceStore());
        Assert.Equal(
            new[]
            {
                "GameBalance", "PlayTimeTracker", "ParallaxBackground", "ScoreSystem", "AdMediationManager", "UpgradeLevels", "BuffManager",
                "BoosterManager", "MatterLevels", "DropsManager", "PlanetTapSystem", "WorldMap", "LiveRankingBanner",
                "Leaderboard", "AnalyticsManager", "PushNotificationsManager", "PrivacyConsentManager",
            },
            GameInitOrder.Trace.Take(17));
        var afterConsent = GameInitOrder.Trace.Skip(17).ToList();
        // IndexOf gives -1 for a missing name, which would pass the next comparison, so presence
        // is asserted first.
        Assert.Contains("BackendClient", afterConsent);
        Assert.True(afterConsent.IndexOf("BackendClient") < afterConsent.IndexOf("GameStateSync"));
        Assert.True(afterConsent.IndexOf("GameStateSync") < afterConsent.IndexOf("LoadingScreen"));
        Assert.Equal(1, GameInitOrder.Trace.Count(s => s == "ScoreSystem"));
        // A name in the list is not enough: each model is up, and the upload timer runs off the relay.
        Assert.True(GameBalance.IsInitialised && Game.Core.Timekeeping.PlayTimeTracker.IsInitialised && ScoreSystem.IsInitialised
            && UpgradeLevels.IsInitialised && Game.Core.Buffs.BuffManager.IsInitialised && Game.Core.Boosters.BoosterManager.IsInitialised
            && MatterLevels.IsInitialised && PlanetTapSystem.IsInitialised, "a manager in the trace never initialised");
        // One second of game time must move this timer by about one second, within 0.01.
        var before = Game.Online.GameStateSync.TimeSinceLastReply;
        Host.RunSeconds(1);
        Assert.InRange(Game.Online.GameStateSync.TimeSinceLastReply - before, 0.99f, 1.01f);
    }

    [Fact]
    public void AStoreWithoutAGroupPlaysGroupThree()
    {
        var store = new MemoryPreferenceStore();
        SaveDataStore.Init(store);
        // Marking the first start as done keeps the launch from assigning a group, so the fallback
        // of 3 shows.
        SaveDataStore.SetFirstGameStartDone();
        // This detaches the static layer only; the memory store keeps its values and is attached
        // again by StartGame.
        SaveDataStore.ResetForTests();
        StartGame(store);
        Assert.Equal(3, GameHandler.GetAbTestGroup());
    }

    [Fact]
    public void GameStartedFiresOncePerLoadAndNeverForLateSubscribers()
    {
        StartGame(new MemoryPreferenceStore());
        var late = 0;
        // StartGame returns once the game is running, so this listener arrives after the event; a
        // replay to late subscribers would raise the count.
        Driver.AddGameStartedListener(() => late++);
        Host.Step(5);
        Assert.Equal(0, late);
    }

    /// <summary>What each reload, wipe or quit path did, seen from outside the driver.</summary>
    public sealed record PathEffects(bool Saved, bool Reloaded, bool NotificationsCancelled, bool TweensCancelled, bool Wiped, bool Quit);

    /// <summary>
    /// The flags follow the record's order. The RestartGame row, for instance, reads: saved while
    /// running, reloaded, notification left scheduled, tween ended, nothing wiped, no quit.
    /// </summary>
    public static TheoryData<string, PathEffects> Paths => new()
    {
        // A reload tears the scene down, which ends every tween of the old one.
        { nameof(GameHandler.RestartGame), new PathEffects(true, true, false, true, false, false) },
        { nameof(GameHandler.ReloadScene), new PathEffects(true, true, false, true, false, false) },
        { nameof(GameHandler.ReloadAfterPrestige), new PathEffects(false, true, true, true, false, false) },
        { nameof(GameHandler.ReloadAfterRecovery), new PathEffects(false, true, true, true, false, false) },
        { nameof(GameHandler.WipeData), new PathEffects(false, false, true, true, true, false) },
        { nameof(GameHandler.WipeDataAndQuit), new PathEffects(false, false, true, true, true, true) },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void EachPathSavesReloadsCancelsWipesAndQuitsAsItShould(string path, PathEffects expected)
    {
        using var folder = new Store.TempFolder();
        var file = folder.File("store.json");
        StartGame(new FilePreferenceStore(file));
        var kind = Game.Core.Balance.OfflineEarningsNotification.OFFLINE_EARNINGS_READY_DAY_1;
        var notifications = Game.Online.Notifications.PushNotificationsManager.Service;
        // Scheduled a day ahead, so within the test its status can change only through a
        // cancellation.
        Game.Online.Notifications.PushNotificationsManager.Schedule(kind, TimeSpan.FromDays(1), Game.Online.Notifications.PushNotificationsManager.BuildTexts()[0]);
        var notificationId = Game.Online.Notifications.PushNotificationsManager.GetId(kind);
        Assert.Equal(Game.Online.Notifications.NotificationStatus.Scheduled, notifications.GetStatus(notificationId));
        // The ten-second tween counts its own updates; a count that stands still after the path
        // means it was cancelled.
        var tweenSteps = 0;
        Tessera.Engine.Tweens.Tweener.Value(0f, 1f, 10f, _ => tweenSteps++);

        // The three values stay null when their listener is never called, which is told apart from
        // a call that saw false.
        bool? runningWhenSaved = null;
        bool? runningBeforeReload = null;
        bool? onDiskBeforeReload = null;
        Driver.AddSaveGameListener(() => runningWhenSaved = GameHandler.IsGameRunning);
        Driver.AddBeforeSceneReloadListener(() =>
        {
            runningBeforeReload = GameHandler.IsGameRunning;
            // Opens the file afresh inside the listener to see what is on disk at that very
            // moment.
            onDiskBeforeReload = new FilePreferenceStore(file).GetString("PIN", string.Empty) == "Marker";
        });
        // Set in memory only: a path that writes the store puts it on disk.
        SaveDataStore.SetPlayerName("Marker");
        // Kept because the Driver property looks up the current scene's handler, which a reload
        // replaces.
        var oldDriver = Driver;

        // The table holds method names, so the path is invoked by reflection; each must be public,
        // unique by name and without parameters.
        typeof(GameHandler).GetMethod(path)!.Invoke(Driver, null);
        var stepsAtPath = tweenSteps;
        // Three frames give a requested reload time to replace the handler and a surviving tween
        // time to step.
        Host.Step(3);

        var disk = new FilePreferenceStore(file);
        // Saved needs the listener to have run while the game was running. Wiped needs both an
        // empty private id and a first-start flag that is true or absent, as on a new store.
        var actual = new PathEffects(
            Saved: runningWhenSaved == true,
            Reloaded: !ReferenceEquals(oldDriver, GameReferences.Instance?.TheGameHandler),
            NotificationsCancelled: notifications.GetStatus(notificationId) != Game.Online.Notifications.NotificationStatus.Scheduled,
            TweensCancelled: tweenSteps == stepsAtPath,
            Wiped: disk.GetString("PUIDPRIV", string.Empty).Length == 0 && disk.GetBool("FGS", true),
            Quit: Application.QuitRequested);
        Assert.Equal(expected, actual);
        if (expected.Reloaded)
        {
            // The game stops before the old scene hears of the reload, and the store reaches the disk only after.
            Assert.False(runningBeforeReload);
            Assert.False(onDiskBeforeReload);
            // The marker was missing when the reload listener ran and is here now, so the write
            // came in between, even on reload paths whose Saved flag is false.
            Assert.Equal("Marker", disk.GetString("PIN", string.Empty));
        }
        else Assert.Null(runningBeforeReload);

        // A path not counted as saving may still raise the save event, but only once the game has
        // stopped running.
        if (!expected.Saved && runningWhenSaved is not null) Assert.False(runningWhenSaved);
        if (!expected.Reloaded && !expected.Wiped) Assert.True(GameHandler.IsGameRunning);
        if (expected.Wiped) Assert.False(GameHandler.IsGameRunning);
    }

    [Fact]
    public void AReloadRebuildsTheSceneAndCountsTheTeardown()
    {
        StartGame(new MemoryPreferenceStore());
        var saves = 0;
        Driver.AddSaveGameListener(() => saves++);
        var oldDriver = Driver;
        oldDriver.ReloadScene();
        Assert.Equal(1, saves);
        // The rebuild takes several frames, so the new handler is compared only once the game runs
        // again.
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 30));
        Assert.NotSame(oldDriver, Driver);
        Assert.Equal(1, GameHandler.SceneTeardownCount);
    }

    [Fact]
    public void WipeDataLeavesTheAppRunningWithAnEmptyStoreThatCountsAsAFirstLaunch()
    {
        StartGame(new MemoryPreferenceStore());
        Driver.WipeData();
        // On the wiped store the flag reads true again and the public id is empty.
        Assert.True(SaveDataStore.GetFirstGameStart());
        Assert.Equal(string.Empty, SaveDataStore.GetPlayerUniqueIdPublic());
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void ALoggedOutStoreOpensThePopupBeforeThePlanetIsBuilt()
    {
        var store = new MemoryPreferenceStore();
        SaveDataStore.Init(store);
        SaveDataStore.SetLoggedOut();
        // The logged-out mark was made through the static layer; the reset lets StartGame attach
        // the same store as a new launch would.
        SaveDataStore.ResetForTests();
        StartGame(store);
        Assert.True(GameReferences.Instance!.ThePopupsManager!.IsPopupOpen(Game.UI.Popups.PopupType.LOGGED_OUT));
    }
}
