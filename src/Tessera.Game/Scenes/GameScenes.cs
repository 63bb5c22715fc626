using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;
using Tessera.Game.Core.Driver;

namespace Tessera.Game.Scenes;

/// <summary>The scenes, built in code: the splash (0), the game (1) and the developer demos.</summary>
public static class GameScenes
{
    public const int SplashSceneIndex = 0;
    public const int GameSceneIndex = GameHandler.GameSceneIndex;
    public const int DemoSceneIndex = 100;

    private static readonly Dictionary<string, Action<Scene>> Demos = new(StringComparer.OrdinalIgnoreCase)
    {
        ["sphere"] = Sphere.Demos.SphereDemo.Build,
        ["demo1"] = Sphere.Demos.Demo1.Build,
        ["demo2"] = Sphere.Demos.Demo2.Build,
        ["demo3"] = Sphere.Demos.Demo3.Build,
        ["demo5"] = Sphere.Demos.Demo5.Build,
        ["capsule"] = Sphere.Demos.CapsuleMover.Build,
        ["tools"] = DevScenes.DevToolsScene.Build,
        [SwitcherSceneName] = BuildSwitcher,
    };

    /// <summary>"switcher": every demo in turn, the next one on any key.</summary>
    public const string SwitcherSceneName = "switcher";

    /// <summary>The names --scene opens.</summary>
    public static IReadOnlyCollection<string> DemoNames => Demos.Keys;

    /// <summary>Demo scenes add themselves here by name (the host's --scene flag).</summary>
    public static void RegisterDemo(string name, Action<Scene> build) => Demos[name] = build;

    public static void Register(BootOptions options)
    {
        GameUi.ShowLoadingScreen = options.ShowIntro;
        SceneManager.Register(SplashSceneIndex, "Splash", SplashScene.Build);
        SceneManager.Register(GameSceneIndex, "Game", GameScene.Build);
        if (options.DemoScene is { } name)
        {
            RegisterSwitchableDemos();
            if (Demos.TryGetValue(name, out var demo)) SceneManager.Register(DemoSceneIndex, name, demo);
            else
            {
                Log.Error($"Unknown demo scene '{name}'. Known: {string.Join(", ", Demos.Keys.DefaultIfEmpty("(none)"))}. Starting the game instead.");
                SceneManager.Register(DemoSceneIndex, "Splash", SplashScene.Build);
            }
        }
    }

    /// <summary>Each demo also under its own index after <see cref="DemoSceneIndex"/>, for the scene switcher to step through.</summary>
    private static void RegisterSwitchableDemos()
    {
        var order = new List<int>();
        foreach (var (demo, build) in Demos)
        {
            if (demo == SwitcherSceneName) continue;
            var index = DemoSceneIndex + 1 + order.Count;
            SceneManager.Register(index, demo, build);
            order.Add(index);
        }

        DevScenes.SceneSwitcher.SceneOrder = order;
    }

    private static void BuildSwitcher(Scene scene)
    {
        DevScenes.SceneSwitcher.Install();
        Demos.First().Value(scene);
    }
}
