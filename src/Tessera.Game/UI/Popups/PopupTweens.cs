using System.Numerics;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Driver;

namespace Tessera.Game.UI.Popups;

/// <summary>The small animations of the account and settings popups; each does nothing after the scene was reloaded.</summary>
public static class PopupTweens
{
    /// <summary>Turns a rectangle by <paramref name="degrees"/> every 2 s without end; returns the tween id.</summary>
    public static int Spin(RectTransform rect, float degrees)
    {
        var generation = GameHandler.SceneTeardownCount;
        rect.RotationZ = 0f;
        return Tweener.Value(0f, degrees, 2f, a =>
        {
            if (generation == GameHandler.SceneTeardownCount && !rect.IsDestroyed) rect.RotationZ = a;
        }).SetLoops(-1).Id;
    }

    /// <summary>Scales a rectangle from its current size to <paramref name="to"/>, after a delay; returns the tween.</summary>
    public static Tween ScaleTo(RectTransform rect, float to, float seconds, Ease ease, float delay = 0f, Action<float>? alsoEach = null)
    {
        var generation = GameHandler.SceneTeardownCount;
        var from = rect.Scale.X;
        return Tweener.Value(from, to, seconds, s =>
        {
            if (generation != GameHandler.SceneTeardownCount || rect.IsDestroyed) return;
            rect.Scale = new Vector3(s, s, 1f);
            alsoEach?.Invoke(s);
        }).SetEase(ease).SetDelay(delay);
    }

    /// <summary>Runs <paramref name="action"/> only if the scene was not reloaded since <paramref name="generation"/>.</summary>
    public static Action Guarded(Action action)
    {
        var generation = GameHandler.SceneTeardownCount;
        return () =>
        {
            if (generation == GameHandler.SceneTeardownCount) action();
        };
    }
}
