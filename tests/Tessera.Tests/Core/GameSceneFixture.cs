/*
 * Gives scene tests a headless host and a clean set of static game state. The constructor resets
 * that state and creates the host; StartGame then attaches a store, registers the scenes and steps
 * until the game runs. Disposal resets again, so nothing leaks into the next test.
 */
using Tessera.Engine.Hosting;
using Tessera.Engine.Scenes;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Platform;
using Tessera.Game.Scenes;

namespace Tessera.Tests.Core;

/// <summary>A fresh process with the game scene registered on a given preference store.</summary>
public abstract class GameSceneFixture : IDisposable
{
    protected GameSceneFixture()
    {
        ResetProcess();
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; }

    /// <summary>
    /// Looked up on each access, so after a reload it returns the new handler; keep a reference
    /// beforehand to compare with the old one.
    /// </summary>
    protected GameHandler Driver => GameReferences.Instance!.TheGameHandler!;

    protected static void ResetProcess()
    {
        EngineLoop.ResetAll();
        GameHandler.ResetForTests();
        EngineMessageRelay.ResetForTests();
        SaveDataStore.ResetForTests();
        GameInitOrder.Trace.Clear();
        GameLinks.ResetForTests();
        GameBalance.ResetForTests();
        UpgradeLevels.ResetForTests();
        MatterLevels.ResetForTests();
        GameHandler.PathTrace.Clear();
        EconomyReset.ResetAll();
        Game.Online.GameStateSync.ResetForTests();
        Game.Online.BackendClient.ResetForTests();
        UI.Game.ScreensReset.ResetAll();
    }

    protected void StartGame(IPreferenceStore store)
    {
        // The store must be attached before the scene loads, because the launch reads it.
        SaveDataStore.Init(store);
        GameScenes.Register(new BootOptions());
        Host.LoadScene(GameScenes.GameSceneIndex);
        Assert.True(Host.StepUntil(() => GameHandler.IsGameRunning, 30), "the game never started");
    }

    public virtual void Dispose() => ResetProcess();
}
