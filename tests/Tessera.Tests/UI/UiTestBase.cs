using System.Numerics;
using Tessera.Engine.Hosting;
using Tessera.Engine.Input;
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;

namespace Tessera.Tests.UI;

/// <summary>A fresh engine with one empty scene, a canvas and a scripted mouse (540 × 960 window: 0.5 px per canvas unit).</summary>
public abstract class UiTestBase : IDisposable
{
    protected UiTestBase()
    {
        EngineLoop.ResetAll();
        Host = new HeadlessHost(1f / 60f, 540, 960);
        SceneManager.Register(0, "ui test", _ => { });
        Host.LoadScene(0);
        UiEventRouter.Install();
        var go = new GameObject("Canvas");
        go.AddComponent<RectTransform>();
        Canvas = go.AddComponent<Canvas>();
        Root = go.GetComponent<RectTransform>()!;
    }

    protected HeadlessHost Host { get; }

    protected Canvas Canvas { get; }

    protected RectTransform Root { get; }

    public virtual void Dispose() => EngineLoop.ResetAll();

    protected static RectTransform Node(string name, RectTransform parent)
    {
        var go = new GameObject(name, parent.Transform);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>A rectangle with a hit-taking image, centred at a canvas point.</summary>
    protected static RectTransform Box(string name, RectTransform parent, Vector2 center, Vector2 size)
    {
        var rt = Node(name, parent).At(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        rt.Position = center;
        rt.GameObject.AddComponent<Image>();
        return rt;
    }

    /// <summary>Screen pixel of a canvas point.</summary>
    protected static Vector2 Px(Vector2 canvas) => CanvasScaler.CanvasToScreen(canvas);

    protected void Frame(Vector2 screen, bool down, float wheel = 0f)
    {
        InputState.BeginFrameGameCoordinates(screen, down, wheel);
        Host.Step();
    }

    /// <summary>Presses at a canvas point, moves through <paramref name="path"/> one step a frame, releases at the last point.</summary>
    protected void Gesture(Vector2 from, params Vector2[] path)
    {
        Frame(Px(from), true);
        Frame(Px(from), true);
        foreach (var p in path) Frame(Px(p), true);
        var end = path.Length > 0 ? path[^1] : from;
        Frame(Px(end), false);
    }

    protected void Tap(Vector2 canvas) => Gesture(canvas);

    /// <summary>Points from a to b in <paramref name="steps"/> equal steps (b included).</summary>
    protected static Vector2[] Line(Vector2 a, Vector2 b, int steps)
    {
        var points = new Vector2[steps];
        for (var i = 1; i <= steps; i++) points[i - 1] = Vector2.Lerp(a, b, i / (float)steps);
        return points;
    }
}
