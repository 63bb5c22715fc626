using Tessera.Engine.Scenes;

namespace Tessera.Engine.Hosting;

/// <summary>Steps the game with a fixed delta and no graphics device: tests and benchmarks.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(float fixedDelta = 1f / 60f, int width = 540, int height = 960)
    {
        FixedDelta = fixedDelta;
        Platform.Screen.SetSize(width, height);
    }

    public float FixedDelta { get; }

    public void LoadScene(int index) => SceneManager.LoadSceneImmediately(index);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) EngineLoop.Frame(FixedDelta);
    }

    public void RunSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FixedDelta - 1e-9));

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/> frames.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            EngineLoop.Frame(FixedDelta);
        }

        return condition();
    }
}
