using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;
using Tessera.Engine.Tweens;
using Tessera.Game.Core.Persistence;

namespace Tessera.Game.Core.Driver;

/// <summary>The reload, wipe and quit paths. Every reload writes the store before the scene loads again.</summary>
public sealed partial class GameHandler
{
    /// <summary>Steps of the reload paths, in order (read by tests).</summary>
    internal static readonly List<string> PathTrace = new();

    public void RestartGame()
    {
        Trace(nameof(RestartGame));
        SaveThenStop();
        Reload();
    }

    public void ReloadScene()
    {
        Trace(nameof(ReloadScene));
        SaveThenStop();
        Reload();
    }

    public void ReloadAfterPrestige()
    {
        Trace(nameof(ReloadAfterPrestige));
        Stop();
        RaiseBeforeSceneReload();
        CancelNotifications();
        LoadGameScene();
    }

    public void ReloadAfterRecovery()
    {
        Trace(nameof(ReloadAfterRecovery));
        Stop();
        _abTestGroup = -1;
        RaiseBeforeSceneReload();
        CancelNotifications();
        LoadGameScene();
    }

    public void WipeDataAndQuit()
    {
        Trace(nameof(WipeDataAndQuit));
        Wipe();
        QuitApplication();
    }

    public void WipeData()
    {
        Trace(nameof(WipeData));
        Wipe();
    }

    public void QuitApplication()
    {
        Trace(nameof(QuitApplication));
        Application.RequestQuit();
    }

    private void SaveThenStop()
    {
        // Save first: the save-game subscribers write only while the game is running.
        Trace("save");
        _saveGame.Raise();
        Stop();
    }

    private void Stop()
    {
        Trace("stop");
        IsGameRunning = false;
    }

    private void Reload()
    {
        RaiseBeforeSceneReload();
        LoadGameScene();
    }

    private void RaiseBeforeSceneReload()
    {
        Trace("before-reload");
        _beforeSceneReload.Raise();
        _beforeSceneReload.Clear();
    }

    private static void CancelNotifications()
    {
        Trace("cancel-notifications");
        GameInitOrder.CancelAllNotifications();
    }

    private static void LoadGameScene()
    {
        // A prestige or a trip would otherwise live only in memory through the whole regeneration.
        Trace("write-store");
        SaveDataStore.Save();
        Trace("load");
        SceneManager.LoadScene(GameSceneIndex);
    }

    private void Wipe()
    {
        Stop();
        Trace("cancel-tweens");
        Tweener.CancelAll();
        CancelNotifications();
        Trace("delete-store");
        SaveDataStore.DeleteAllAndSave();
    }

    private static void Trace(string step) => PathTrace.Add(step);
}
