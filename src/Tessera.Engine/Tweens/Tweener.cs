using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.Tweens;

/// <summary>
/// The tweening facility: value, move, scale, rotate and colour tweens and delayed calls, all
/// on one list so <see cref="CancelAll()"/> stops every one of them. Ids are positive; -1 means none.
/// </summary>
public static class Tweener
{
    public const int NoTween = -1;

    private static readonly List<Tween> Active = new();
    private static readonly List<Tween> Pending = new();
    private static readonly Stack<Tween> Pool = new();
    private static int _nextId = 1;

    public static int Count => Active.Count + Pending.Count;

    public static Tween Value(float from, float to, float duration, Action<float> onValue) =>
        Add(duration, t => onValue(from + (to - from) * t));

    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        Add(duration, t => onValue(Tween.Lerp(from, to, t)));

    public static Tween Value(Vector4 from, Vector4 to, float duration, Action<Vector4> onValue) =>
        Add(duration, t => onValue(from + (to - from) * t));

    /// <summary>
    /// A tween from a pool driving <paramref name="target"/> from 0 to 1 over <paramref name="duration"/>: nothing is
    /// allocated once the pool has grown. Returns its id (cancel it like any tween).
    /// </summary>
    public static int Drive(ITweenDriven target, float duration, Ease ease = Ease.Linear)
    {
        var tween = Pool.Count > 0 ? Pool.Pop() : new Tween(0, 0f);
        tween.Reuse(NextId(), duration, target, ease);
        Pending.Add(tween);
        return tween.Id;
    }

    /// <summary>Moves to a world position, starting from wherever the object is when the tween starts.</summary>
    public static Tween Move(Transform target, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        var tween = Add(duration, t => { if (!Tween.Dead(target)) target.Position = Tween.Lerp(from, to, t); }, target);
        tween.OnStart(() => from = target.Position);
        return tween;
    }

    public static Tween MoveLocal(Transform target, Vector3 to, float duration)
    {
        var from = Vector3.Zero;
        var tween = Add(duration, t => { if (!Tween.Dead(target)) target.LocalPosition = Tween.Lerp(from, to, t); }, target);
        tween.OnStart(() => from = target.LocalPosition);
        return tween;
    }

    public static Tween Scale(Transform target, Vector3 to, float duration)
    {
        var from = Vector3.One;
        var tween = Add(duration, t => { if (!Tween.Dead(target)) target.LocalScale = Tween.Lerp(from, to, t); }, target);
        tween.OnStart(() => from = target.LocalScale);
        return tween;
    }

    /// <summary>Rotates to local Euler angles (degrees), taking the shortest way.</summary>
    public static Tween RotateLocal(Transform target, Vector3 toEuler, float duration)
    {
        var from = Quaternion.Identity;
        var to = EulerAngles.ToQuaternion(toEuler);
        var tween = Add(duration, t => { if (!Tween.Dead(target)) target.LocalRotation = Quaternion.Slerp(from, to, t); }, target);
        tween.OnStart(() => from = target.LocalRotation);
        return tween;
    }

    /// <summary>Turns by <paramref name="degrees"/> about a local axis over the duration.</summary>
    public static Tween RotateAround(Transform target, Vector3 axis, float degrees, float duration)
    {
        var start = Quaternion.Identity;
        var tween = Add(duration, t =>
        {
            if (Tween.Dead(target)) return;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * t * MathF.PI / 180f);
            target.LocalRotation = turn * start;
        }, target);
        tween.OnStart(() => start = target.LocalRotation);
        return tween;
    }

    /// <summary>Tweens a colour (RGBA in 0..1) read through <paramref name="get"/> and written through <paramref name="set"/>.</summary>
    public static Tween Color(Func<Vector4> get, Action<Vector4> set, Vector4 to, float duration, object? target = null)
    {
        var from = Vector4.Zero;
        var tween = Add(duration, t => set(from + (to - from) * t), target);
        tween.OnStart(() => from = get());
        return tween;
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/>; cancel it like any tween.</summary>
    public static Tween DelayedCall(float seconds, Action action)
    {
        var tween = Add(0f, _ => { });
        tween.SetDelay(seconds);
        tween.OnComplete(action);
        return tween;
    }

    public static bool IsTweening(int id)
    {
        if (id == NoTween) return false;
        foreach (var t in Active) if (t.Id == id && t.IsAlive) return true;
        foreach (var t in Pending) if (t.Id == id && t.IsAlive) return true;
        return false;
    }

    public static void Cancel(int id)
    {
        if (id == NoTween) return;
        foreach (var t in Active) if (t.Id == id) t.IsAlive = false;
        foreach (var t in Pending) if (t.Id == id) t.IsAlive = false;
    }

    public static void CancelAll(object target)
    {
        foreach (var t in Active) if (ReferenceEquals(t.Target, target)) t.IsAlive = false;
        foreach (var t in Pending) if (ReferenceEquals(t.Target, target)) t.IsAlive = false;
    }

    public static void CancelAll()
    {
        foreach (var t in Active) t.IsAlive = false;
        foreach (var t in Pending) t.IsAlive = false;
        Active.Clear();
        Pending.Clear();
    }

    /// <summary>The frame's tween step.</summary>
    public static void Update(float deltaTime, float unscaledDeltaTime)
    {
        Active.AddRange(Pending);
        Pending.Clear();
        var count = Active.Count;
        for (var i = 0; i < count && i < Active.Count; i++)
        {
            var tween = Active[i];
            if (!tween.IsAlive) continue;
            Advance(tween, tween.IgnoreTimeScale ? unscaledDeltaTime : deltaTime);
        }

        RemoveEnded();
    }

    /// <summary>Drops the ended tweens, keeping the order of the rest; pooled ones go back to the pool.</summary>
    private static void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < Active.Count; i++)
        {
            var tween = Active[i];
            if (tween.IsAlive)
            {
                Active[kept++] = tween;
                continue;
            }

            if (!tween.Pooled) continue;
            tween.Driven = null;
            Pool.Push(tween);
        }

        Active.RemoveRange(kept, Active.Count - kept);
    }

    private static void Advance(Tween tween, float dt)
    {
        try
        {
            Step(tween, dt);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"tween {tween.Id}");
            tween.IsAlive = false;
        }
    }

    private static void Step(Tween tween, float dt)
    {
        tween.Elapsed += dt;
        if (tween.Elapsed < tween.Delay) return;
        if (!tween.Started)
        {
            tween.Started = true;
            tween.OnStartAction?.Invoke();
        }

        var local = tween.Elapsed - tween.Delay;
        var finished = tween.Duration <= 0f || local >= tween.Duration;
        var raw = tween.Duration <= 0f ? 1f : Math.Min(1f, local / tween.Duration);
        var forward = tween.LoopType != LoopType.PingPong || tween.LoopsDone % 2 == 0;
        var eased = EaseCurves.Evaluate(tween.Ease, forward ? raw : 1f - raw);
        tween.Apply?.Invoke(eased);
        tween.Driven?.OnTween(tween.Id, eased);
        tween.OnUpdateAction?.Invoke(eased);
        if (!finished) return;

        if (tween.Loops < 0 || tween.LoopsDone < tween.Loops)
        {
            tween.LoopsDone++;
            // Carry the overshoot into the next loop so loops keep their rhythm.
            tween.Elapsed = tween.Delay + (tween.Duration > 0f ? local - tween.Duration : 0f);
            return;
        }

        tween.IsAlive = false;
        tween.Driven?.OnTweenCompleted(tween.Id);
        tween.OnCompleteAction?.Invoke();
    }

    private static Tween Add(float duration, Action<float> apply, object? target = null)
    {
        var tween = new Tween(NextId(), duration) { Apply = apply, Target = target };
        Pending.Add(tween);
        return tween;
    }

    private static int NextId()
    {
        var id = _nextId++;
        if (_nextId == int.MaxValue) _nextId = 1;
        return id;
    }

    public static void Reset()
    {
        CancelAll();
        Pool.Clear();
        _nextId = 1;
    }
}
