using System.Numerics;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.Tweens;

public enum LoopType
{
    Restart,
    PingPong,
}

/// <summary>What a pooled tween drives (<see cref="Tweener.Drive"/>): the eased progress each frame and a call at the end, with no closure made.</summary>
public interface ITweenDriven
{
    void OnTween(int id, float progress);

    void OnTweenCompleted(int id);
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

    internal ITweenDriven? Driven;

    internal Tween(int id, float duration)
    {
        Id = id;
        Duration = Math.Max(0f, float.IsFinite(duration) ? duration : 0f);
    }

    public int Id { get; private set; }

    public float Duration { get; private set; }

    /// <summary>Taken from the pool: never handed out, so nothing holds it once it ends.</summary>
    internal bool Pooled { get; private set; }

    /// <summary>Makes a pooled tween new again for <paramref name="driven"/>.</summary>
    internal void Reuse(int id, float duration, ITweenDriven driven, Ease ease)
    {
        Id = id;
        Duration = Math.Max(0f, float.IsFinite(duration) ? duration : 0f);
        Pooled = true;
        Driven = driven;
        Ease = ease;
        Apply = null;
        OnCompleteAction = null;
        OnUpdateAction = null;
        OnStartAction = null;
        Elapsed = 0f;
        Started = false;
        LoopsDone = 0;
        Delay = 0f;
        Loops = 0;
        LoopType = LoopType.Restart;
        IgnoreTimeScale = false;
        IsAlive = true;
        Target = null;
    }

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
