using Tessera.Engine.Diagnostics;
using Tessera.Engine.Timing;

namespace Tessera.Engine.Scenes;

/// <summary>
/// Scenes are built in code by registered builders. A load replaces the active scene at the
/// end of the frame: every object of the old scene is destroyed (static state is kept), then
/// the builder constructs every object of the new one; their Start runs at the next frame.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<int, (string Name, Action<Scene> Build)> Builders = new();
    private static int? _pendingLoad;
    private static SceneLoadOperation? _pendingAsync;

    public static Scene? ActiveScene { get; private set; }

    /// <summary>Raised after a scene was built, before its objects start.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>Raised before the objects of the old scene are destroyed.</summary>
    public static event Action<Scene>? SceneUnloading;

    public static void Register(int index, string name, Action<Scene> build) => Builders[index] = (name, build);

    public static bool IsRegistered(int index) => Builders.ContainsKey(index);

    /// <summary>Asks for <paramref name="index"/> to replace the active scene at the end of this frame.</summary>
    public static void LoadScene(int index)
    {
        if (!Builders.ContainsKey(index))
        {
            Log.Error($"Scene {index} is not registered; register it with SceneManager.Register before loading it.");
            return;
        }

        _pendingLoad = index;
    }

    /// <summary>
    /// Loads in the background: progress reaches 0.9 and waits there until
    /// <see cref="SceneLoadOperation.AllowSceneActivation"/> is set; then the scene replaces the active one.
    /// </summary>
    public static SceneLoadOperation LoadSceneAsync(int index)
    {
        var op = new SceneLoadOperation(index);
        if (!Builders.ContainsKey(index))
        {
            Log.Error($"Scene {index} is not registered.");
            op.Fail();
            return op;
        }

        _pendingAsync = op;
        return op;
    }

    /// <summary>Loads a scene now; for hosts and tests outside a frame.</summary>
    public static void LoadSceneImmediately(int index)
    {
        _pendingLoad = null;
        Swap(index);
    }

    /// <summary>Called by the frame loop at the end of a frame.</summary>
    internal static void ProcessPendingLoads()
    {
        if (_pendingAsync is { } op)
        {
            op.Advance();
            if (op.ReadyToActivate)
            {
                _pendingAsync = null;
                Swap(op.SceneIndex);
                op.Complete();
                return;
            }
        }

        if (_pendingLoad is { } index)
        {
            _pendingLoad = null;
            Swap(index);
        }
    }

    private static void Swap(int index)
    {
        if (!Builders.TryGetValue(index, out var entry)) return;
        var old = ActiveScene;
        var keep = new List<GameObject>();
        if (old is not null)
        {
            SafeCall.RaiseEach(SceneUnloading, old, "SceneManager.SceneUnloading");
            foreach (var obj in old.Objects.ToArray())
            {
                if (obj.Transform.Parent is not null) continue;
                if (obj.Persistent) keep.Add(obj);
                else GameObject.Destroy(obj);
            }
        }

        var scene = new Scene(index, entry.Name);
        ActiveScene = scene;
        foreach (var obj in keep) MovePersistent(obj, scene);
        Time.OnSceneLoaded();
        SafeCall.Run(entry.Build, scene, $"building scene {index} '{entry.Name}'");
        SafeCall.RaiseEach(SceneLoaded, scene, "SceneManager.SceneLoaded");
    }

    private static void MovePersistent(GameObject obj, Scene scene)
    {
        scene.Adopt(obj);
        foreach (var child in obj.Transform.Children) MovePersistent(child.GameObject, scene);
    }

    /// <summary>Destroys the active scene and forgets every builder (tests).</summary>
    public static void Reset()
    {
        if (ActiveScene is not null)
        {
            foreach (var obj in ActiveScene.Objects.ToArray())
            {
                if (obj.Transform.Parent is null) GameObject.Destroy(obj);
            }
        }

        ActiveScene = null;
        _pendingLoad = null;
        _pendingAsync = null;
        Builders.Clear();
        SceneLoaded = null;
        SceneUnloading = null;
    }

    internal static void RunStarts() => ActiveScene?.Runner.RunStarts();

    internal static void RunUpdates() => ActiveScene?.Runner.RunUpdates();

    internal static void RunLateUpdates() => ActiveScene?.Runner.RunLateUpdates();

    internal static void Compact() => ActiveScene?.Runner.Compact();

    internal static void Broadcast(Action<Component> message, string name) => ActiveScene?.Runner.Broadcast(message, name);
}
