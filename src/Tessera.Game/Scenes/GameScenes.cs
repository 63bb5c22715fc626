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
        ["demo1"] = Sphere.Demos.SphereDemo.Build,
        ["demo2"] = Sphere.Demos.Demo2.Build,
        ["demo3"] = Sphere.Demos.Demo3.Build,
        ["demo5"] = Sphere.Demos.Demo5.Build,
        ["capsule"] = Sphere.Demos.CapsuleMover.Build,
    };

    /// <summary>Demo scenes add themselves here by name (the host's --scene flag).</summary>
    public static void RegisterDemo(string name, Action<Scene> build) => Demos[name] = build;

    public static void Register(BootOptions options)
    {
        SceneManager.Register(SplashSceneIndex, "Splash", SplashScene.Build);
        SceneManager.Register(GameSceneIndex, "Game", GameScene.Build);
        if (options.DemoScene is { } name)
        {
            if (Demos.TryGetValue(name, out var demo)) SceneManager.Register(DemoSceneIndex, name, demo);
            else
            {
                Log.Error($"Unknown demo scene '{name}'. Known: {string.Join(", ", Demos.Keys.DefaultIfEmpty("(none)"))}. Starting the game instead.");
                SceneManager.Register(DemoSceneIndex, "Splash", SplashScene.Build);
            }
        }
    }
}
