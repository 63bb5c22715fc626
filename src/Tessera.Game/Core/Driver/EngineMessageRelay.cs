/*
 * Holds its listener lists statically while the component itself belongs to a scene, so handlers
 * are dropped by hand at each reload and have to be added again after the next load. The instance
 * hooks itself to the game handler in Awake and stays disabled until the planet is built, then
 * passes frames on. Before a reload it raises teardown, empties the lists and disables itself
 * again.
 */
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;
using Tessera.Engine.Tweens;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Utilities;

namespace Tessera.Game.Core.Driver;

/// <summary>
/// Turns the engine's per-frame, pause, focus and quit calls into static events the static
/// managers can hear. Per-frame events flow from game start to the next reload; pause, focus
/// and quit only while the game runs. After raising pause(true) or quit it writes the store,
/// so whatever any subscriber wrote reaches the disk.
/// </summary>
public sealed class EngineMessageRelay : Component
{
    private static readonly Listeners<bool> OnPause = new("EngineMessageRelay.OnPause");
    private static readonly Listeners<bool> OnFocus = new("EngineMessageRelay.OnFocus");
    private static readonly Listeners OnQuit = new("EngineMessageRelay.OnQuit");
    private static readonly Listeners<float> OnUpdate = new("EngineMessageRelay.OnUpdate");
    private static readonly Listeners OnSceneTeardown = new("EngineMessageRelay.OnSceneTeardown");

    public static int UpdateListenerCount => OnUpdate.Count;

    public static void AddPauseListener(Action<bool> handler) => OnPause.Add(handler);

    public static void AddQuitListener(Action handler) => OnQuit.Add(handler);

    public static void AddUpdateListener(Action<float> handler) => OnUpdate.Add(handler);

    public static void RemoveUpdateListener(Action<float> handler) => OnUpdate.Remove(handler);

    public static void AddTeardownListener(Action handler) => OnSceneTeardown.Add(handler);

    protected override void Awake()
    {
        Enabled = false;
        var handler = GameReferences.Instance?.TheGameHandler
                      ?? throw new InvalidOperationException("EngineMessageRelay needs GameReferences.TheGameHandler set before it is created.");
        // The game handler ignores a start listener added once the planet was built, so a relay
        // created later than that would stay disabled.
        handler.AddGameStartedListener(EnableRelay);
        handler.AddBeforeSceneReloadListener(OnBeforeSceneReload);
    }

    private void EnableRelay()
    {
        if (!IsDestroyed) Enabled = true;
    }

    protected override void Update()
    {
        if (OnUpdate.Count > 0) OnUpdate.Raise(Time.DeltaTime);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!GameHandler.IsGameRunning) return;
        OnPause.Raise(paused);
        if (paused) SaveDataStore.Save();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (GameHandler.IsGameRunning) OnFocus.Raise(focused);
    }

    protected override void OnApplicationQuit()
    {
        Tweener.CancelAll();
        // A wipe clears this flag first, so quitting after one raises nothing and writes nothing
        // here; only the tweens are cancelled.
        if (!GameHandler.IsGameRunning) return;
        // The game handler's quit listener raises its save-game event in here, so those values are
        // in the store before it is written.
        OnQuit.Raise();
        SaveDataStore.Save();
    }

    private void OnBeforeSceneReload()
    {
        // Raised before the lists are emptied, because its own list goes with them and GameHandler
        // counts the teardown in its handler.
        OnSceneTeardown.Raise();
        ClearAll();
        Enabled = false;
        Tweener.CancelAll();
    }

    private static void ClearAll()
    {
        OnSceneTeardown.Clear();
        OnPause.Clear();
        OnFocus.Clear();
        OnQuit.Clear();
        OnUpdate.Clear();
    }

    internal static void ResetForTests() => ClearAll();
}
