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
            var ids = (SaveDataStore.GetPlayerUniqueIdPublic(), SaveDataStore.GetPlayerUniqueIdPrivate(), SaveDataStore.GetPlayerUniqueIdAuth());
            var seed = SaveDataStore.GetPlanetSeed();
            Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", ids.Item1);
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
        Assert.Contains("BackendClient", afterConsent);
        Assert.True(afterConsent.IndexOf("BackendClient") < afterConsent.IndexOf("GameStateSync"));
        Assert.True(afterConsent.IndexOf("GameStateSync") < afterConsent.IndexOf("LoadingScreen"));
        Assert.Equal(1, GameInitOrder.Trace.Count(s => s == "ScoreSystem"));
    }

    [Fact]
    public void AStoreWithoutAGroupPlaysGroupThree()
    {
        var store = new MemoryPreferenceStore();
        SaveDataStore.Init(store);
        SaveDataStore.SetFirstGameStartDone();
        SaveDataStore.ResetForTests();
        StartGame(store);
        Assert.Equal(3, GameHandler.GetAbTestGroup());
    }

    [Fact]
    public void GameStartedFiresOncePerLoadAndNeverForLateSubscribers()
    {
        StartGame(new MemoryPreferenceStore());
        var late = 0;
        Driver.AddGameStartedListener(() => late++);
        Host.Step(5);
        Assert.Equal(0, late);
    }

    [Theory]
    [InlineData(nameof(GameHandler.RestartGame), "save,stop,before-reload,write-store,load")]
    [InlineData(nameof(GameHandler.ReloadScene), "save,stop,before-reload,write-store,load")]
    [InlineData(nameof(GameHandler.ReloadAfterPrestige), "stop,before-reload,cancel-notifications,write-store,load")]
    [InlineData(nameof(GameHandler.ReloadAfterRecovery), "stop,before-reload,cancel-notifications,write-store,load")]
    [InlineData(nameof(GameHandler.WipeData), "stop,cancel-tweens,cancel-notifications,delete-store")]
    [InlineData(nameof(GameHandler.WipeDataAndQuit), "stop,cancel-tweens,cancel-notifications,delete-store,QuitApplication")]
    public void EachPathRunsItsStepsInOrder(string path, string steps)
    {
        StartGame(new MemoryPreferenceStore());
        GameHandler.PathTrace.Clear();
        typeof(GameHandler).GetMethod(path)!.Invoke(Driver, null);
        Assert.Equal(steps.Split(','), GameHandler.PathTrace.Skip(1));
        Assert.False(GameHandler.IsGameRunning);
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
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 30));
        Assert.NotSame(oldDriver, Driver);
        Assert.Equal(1, GameHandler.SceneTeardownCount);
    }

    [Fact]
    public void WipeDataLeavesTheAppRunningWithAnEmptyStoreThatCountsAsAFirstLaunch()
    {
        StartGame(new MemoryPreferenceStore());
        Driver.WipeData();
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
        SaveDataStore.ResetForTests();
        StartGame(store);
        Assert.True(GameReferences.Instance!.ThePopupsManager!.IsPopupOpen(Game.UI.Popups.PopupType.LOGGED_OUT));
    }
}
