using System.Numerics;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Driver;

namespace Tessera.Game.UI;

/// <summary>
/// The visible sign of a refused press, for a desktop that has no haptics: the pressed button shakes
/// sideways for a moment and comes back to where it was. A press during a shake does not add to it.
/// </summary>
public static class RefusalShake
{
    public const float Seconds = 0.3f;
    public const float Amplitude = 10f;
    private const float Swings = 3f;

    private static readonly HashSet<RectTransform> Shaking = new();

    public static bool IsShaking(RectTransform rect) => Shaking.Contains(rect);

    /// <summary>The sideways offset <paramref name="progress"/> (0 to 1) into a shake: three swings dying away, 0 at both ends.</summary>
    public static float Offset(float progress) =>
        Amplitude * MathF.Sin(Math.Clamp(progress, 0f, 1f) * Swings * 2f * MathF.PI) * (1f - progress);

    public static void Shake(RectTransform? rect)
    {
        Shaking.RemoveWhere(r => r.IsDestroyed);
        if (rect is null || rect.IsDestroyed || !Shaking.Add(rect)) return;
        var origin = rect.AnchoredPosition;
        var generation = GameHandler.SceneTeardownCount;
        var tween = Tweener.Value(0f, 1f, Seconds, p =>
        {
            if (generation == GameHandler.SceneTeardownCount && !rect.IsDestroyed) rect.AnchoredPosition = origin + new Vector2(Offset(p), 0f);
        });
        tween.OnComplete(() =>
        {
            Shaking.Remove(rect);
            if (generation == GameHandler.SceneTeardownCount && !rect.IsDestroyed) rect.AnchoredPosition = origin;
        });
    }
}
