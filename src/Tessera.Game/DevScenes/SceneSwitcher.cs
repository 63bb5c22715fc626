using Tessera.Engine.Input;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;

namespace Tessera.Game.DevScenes;

/// <summary>
/// Steps through the developer scenes: once started it stays for the rest of the run (it puts itself
/// into every scene that loads), keeps 60 frames a second, and any key loads the next scene, or the
/// first after the last.
/// </summary>
public sealed class SceneSwitcher : Component
{
    private static bool _installed;

    public static SceneSwitcher? instance { get; private set; }

    /// <summary>The scene indices it steps through, in order.</summary>
    public static IReadOnlyList<int> SceneOrder { get; set; } = Array.Empty<int>();

    /// <summary>Starts switching: from now on every loaded scene gets the switcher.</summary>
    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        SceneManager.SceneLoaded += _ => new GameObject("SceneSwitcher").AddComponent<SceneSwitcher>();
    }

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false })
        {
            GameObject.Destroy(GameObject);
            return;
        }

        instance = this;
        Application.TargetFrameRate = 60;
    }

    protected override void Update()
    {
        if (instance != this || !InputState.AnyKeyDown) return;
        var current = SceneManager.ActiveScene?.Index ?? -1;
        SceneManager.LoadScene(NextScene(current));
    }

    internal static int NextScene(int current)
    {
        if (SceneOrder.Count == 0) return current;
        var at = -1;
        for (var i = 0; i < SceneOrder.Count; i++) if (SceneOrder[i] == current) at = i;
        return SceneOrder[(at + 1) % SceneOrder.Count];
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
