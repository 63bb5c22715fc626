using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Utilities;

namespace Tessera.Game.Core.Buffs;

/// <summary>
/// The list of running buffs. Adding applies a buff (or merges it into a running one of its type),
/// the list is stepped in fixed 0.1 s steps at most once per frame, and finished buffs are dropped.
/// Buffs added before <see cref="Init"/> wait in a queue and are added, in order, when it runs.
/// </summary>
public static class BuffManager
{
    public const float StepSeconds = 0.1f;

    private static readonly List<Buff> Active = new(4);
    private static readonly List<Buff> Queue = new(2);
    private static readonly Listeners<Buff> BuffAdded = new("BuffManager.BuffAdded");
    private static readonly Listeners<Buff> BuffRefreshed = new("BuffManager.BuffRefreshed");
    private static readonly Listeners<TimedBuff> BuffExpired = new("BuffManager.BuffExpired");
    private static readonly Listeners<Buff> BuffRemoved = new("BuffManager.BuffRemoved");
    private static readonly Action<float> StepHandler = OnUpdate;
    private static readonly Action TeardownHandler = OnTeardown;
    private static readonly Action<TimedBuff> ExpiryRelay = RelayExpiry;

    // Reused by every step so that stepping a list that handlers change allocates nothing.
    private static Buff[] _stepBuffer = new Buff[8];
    private static float _accumulator;
    private static bool _initialised;

    public static bool IsInitialised => _initialised;

    public static IReadOnlyList<Buff> ActiveBuffs => Active;

    /// <summary>Buffs added before the first <see cref="Init"/> of this scene, waiting to be applied.</summary>
    public static int QueuedCount => Queue.Count;

    public static void Init()
    {
        if (_initialised) return;
        EngineMessageRelay.AddUpdateListener(StepHandler);
        EngineMessageRelay.AddTeardownListener(TeardownHandler);
        GameReferences.Instance?.TheBuffsSystemUI?.Init();
        _initialised = true;
        if (Queue.Count == 0) return;

        // Emptied once drained: the queue outlives teardowns, and a buff must never be added twice.
        var queued = Queue.ToArray();
        Queue.Clear();
        foreach (var buff in queued) Add(buff);
    }

    public static void Add(Buff buff)
    {
        ArgumentNullException.ThrowIfNull(buff);
        if (!_initialised)
        {
            Queue.Add(buff);
            return;
        }

        var type = buff.GetBuffType();
        for (var i = 0; i < Active.Count; i++)
        {
            var running = Active[i];
            if (running.GetBuffType() != type || !running.IsMergeable || !buff.IsMergeable) continue;
            if (running.Merge(buff)) BuffRefreshed.Raise(running);
            return;
        }

        buff.Apply();
        Active.Add(buff);
        if (buff is TimedBuff timed) timed.Expired += ExpiryRelay;
        BuffAdded.Raise(buff);
    }

    public static void Remove(Buff buff)
    {
        var index = IndexOf(buff);
        if (index < 0) return;
        if (buff is TimedBuff timed) timed.Expired -= ExpiryRelay;
        Active.RemoveAt(index);
        buff.End();
        BuffRemoved.Raise(buff);
    }

    /// <summary>The first running buff of <paramref name="type"/> as <typeparamref name="T"/>; null when none runs.</summary>
    public static T? FindById<T>(int type) where T : Buff
    {
        foreach (var buff in Active)
        {
            if ((int)buff.GetBuffType() == type) return (T)buff;
        }

        return null;
    }

    public static T? FindById<T>(BuffType type) where T : Buff => FindById<T>((int)type);

    public static void SubscribeBuffAdded(Action<Buff> handler) => BuffAdded.Add(handler);

    public static void SubscribeBuffRefreshed(Action<Buff> handler) => BuffRefreshed.Add(handler);

    public static void SubscribeBuffExpired(Action<TimedBuff> handler) => BuffExpired.Add(handler);

    public static void SubscribeBuffRemoved(Action<Buff> handler) => BuffRemoved.Add(handler);

    public static void UnsubscribeBuffRemoved(Action<Buff> handler) => BuffRemoved.Remove(handler);

    /// <summary>The per-frame step (benchmarks drive it without a scene).</summary>
    internal static void Tick(float delta) => OnUpdate(delta);

    private static void OnUpdate(float delta)
    {
        _accumulator += delta;
        if (_accumulator <= StepSeconds) return;
        Step();
        _accumulator -= StepSeconds;
    }

    private static void Step()
    {
        var count = Active.Count;
        if (_stepBuffer.Length < count) _stepBuffer = new Buff[Math.Max(count, _stepBuffer.Length * 2)];
        Active.CopyTo(_stepBuffer);
        for (var i = 0; i < count; i++)
        {
            var buff = _stepBuffer[i];
            _stepBuffer[i] = null!;
            // A handler of an earlier buff may have removed this one already.
            var index = IndexOf(buff);
            if (index < 0) continue;
            try { buff.OnUpdate(StepSeconds); }
            catch (Exception e) { Log.Exception(e, $"Stepping the {buff.GetBuffType()} buff"); }
            if (!buff.IsFinished) continue;
            if (buff is TimedBuff timed) timed.Expired -= ExpiryRelay;
            var at = IndexOf(buff);
            if (at >= 0) Active.RemoveAt(at);
            BuffRemoved.Raise(buff);
        }
    }

    private static void RelayExpiry(TimedBuff buff) => BuffExpired.Raise(buff);

    private static int IndexOf(Buff buff)
    {
        for (var i = 0; i < Active.Count; i++)
        {
            if (ReferenceEquals(Active[i], buff)) return i;
        }

        return -1;
    }

    private static void OnTeardown()
    {
        while (Active.Count > 0) Remove(Active[0]);
        BuffAdded.Clear();
        BuffRefreshed.Clear();
        BuffExpired.Clear();
        BuffRemoved.Clear();
        _initialised = false;
    }

    internal static void ResetForTests()
    {
        foreach (var buff in Active)
        {
            if (buff is TimedBuff timed) timed.Expired -= ExpiryRelay;
        }

        Active.Clear();
        Queue.Clear();
        BuffAdded.Clear();
        BuffRefreshed.Clear();
        BuffExpired.Clear();
        BuffRemoved.Clear();
        Array.Clear(_stepBuffer);
        _accumulator = 0f;
        _initialised = false;
    }
}
