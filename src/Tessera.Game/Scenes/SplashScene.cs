using Tessera.Engine.Scenes;

namespace Tessera.Game.Scenes;

/// <summary>Scene 0: loads the game scene in the background and hands over to it.</summary>
public static class SplashScene
{
    public static void Build(Scene scene) => new GameObject("Splash").AddComponent<SplashLoader>();
}

public sealed class SplashLoader : Component
{
    protected override void Start() => SceneManager.LoadSceneAsync(GameScenes.GameSceneIndex);
}
