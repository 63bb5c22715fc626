using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Game.Core.Timekeeping;

/// <summary>
/// Runs delayed calls once per frame from a pool of records. A call fires in the first frame in which
/// its elapsed time exceeds its delay; its record stays in the list for the next call.
/// </summary>
public sealed class MyTweenUtils : Component
{
    public const int NoCall = -1;

    private static List<DelayedCall> _calls = new();

    public int DelayedCallsListStartSize { get; set; } = 16;

    public static int PoolSize => _calls.Count;

    protected override void Awake() => _calls = new List<DelayedCall>(DelayedCallsListStartSize);

    /// <summary>Schedules <paramref name="action"/> after <paramref name="delay"/> seconds; returns its id for <see cref="Cancel"/>.</summary>
    public static int Schedule(float delay, Action action, bool unscaled = false)
    {
        var id = _calls.FindIndex(c => !c.active);
        if (id < 0)
        {
            id = _calls.Count;
            _calls.Add(new DelayedCall());
        }

        var call = _calls[id];
        call.active = true;
        call.delay = delay;
        call.elapsed = 0;
        call.action = action;
        call.unscaled = unscaled;
        return id;
    }

    public static bool IsActive(int id) => (uint)id < (uint)_calls.Count && _calls[id].active;

    public static void Cancel(int id)
    {
        if (!IsActive(id)) return;
        _calls[id].active = false;
        _calls[id].action = null;
    }

    protected override void Update() => Step(Time.DeltaTime, Time.UnscaledDeltaTime);

    internal static void Step(float deltaTime, float unscaledDeltaTime)
    {
        // A call may schedule another: it lands in a free record or at the end and runs from the next frame.
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (!call.active) continue;
            call.elapsed += call.unscaled ? unscaledDeltaTime : deltaTime;
            if (call.elapsed <= call.delay) continue;
            var action = call.action;
            call.active = false;
            call.action = null;
            if (action != null) SafeCall.Run(action, "Delayed call");
        }
    }

    internal static void ResetForTests() => _calls = new List<DelayedCall>();
}
