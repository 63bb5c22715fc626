using System.Numerics;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.Tweens;

public enum LoopType
{
    Restart,
    PingPong,
}

/// <summary>
/// One running tween: a normalised progress eased and handed to its apply step. Configure it
/// fluently right after creating it (<c>Tweener.Move(t, to, 1f).SetEase(Ease.OutBack)</c>).
/// </summary>
public sealed class Tween
{
    internal Action<float>? Apply;
    internal Action? OnCompleteAction;
    internal Action<float>? OnUpdateAction;
    internal Action? OnStartAction;
    internal float Elapsed;
    internal bool Started;
    internal int LoopsDone;

    internal Tween(int id, float duration)
    {
        Id = id;
        Duration = Math.Max(0f, float.IsFinite(duration) ? duration : 0f);
    }

    public int Id { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Linear;

    /// <summary>Number of extra loops; -1 loops forever.</summary>
    public int Loops { get; private set; }

    public LoopType LoopType { get; private set; }

    public bool IgnoreTimeScale { get; private set; }

    public bool IsAlive { get; internal set; } = true;

    /// <summary>Optional object the tween animates, for <see cref="Tweener.CancelAll(object)"/>.</summary>
    public object? Target { get; internal set; }

    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    public Tween SetDelay(float seconds) { Delay = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f; return this; }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops; LoopType = type; return this; }

    public Tween SetIgnoreTimeScale(bool ignore = true) { IgnoreTimeScale = ignore; return this; }

    public Tween OnComplete(Action action) { OnCompleteAction += action; return this; }

    public Tween OnUpdate(Action<float> action) { OnUpdateAction += action; return this; }

    public Tween OnStart(Action action) { OnStartAction += action; return this; }

    internal static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    internal static bool Dead(Transform t) => t.GameObject.IsDestroyed;
}
