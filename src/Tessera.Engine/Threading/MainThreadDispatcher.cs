using System.Collections.Concurrent;
using Tessera.Engine.Diagnostics;

namespace Tessera.Engine.Threading;

/// <summary>
/// Work posted from other threads (network replies) runs here on the game thread, at the
/// start of the next frame.
/// </summary>
public static class MainThreadDispatcher
{
    private static readonly ConcurrentQueue<Action> Queue = new();

    public static int PendingCount => Queue.Count;

    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Queue.Enqueue(action);
    }

    /// <summary>Runs what was queued before this call; each action is guarded on its own.</summary>
    public static int Drain()
    {
        var n = Queue.Count;
        var ran = 0;
        while (ran < n && Queue.TryDequeue(out var action))
        {
            ran++;
            try { action(); }
            catch (Exception e) { Log.Exception(e, "main-thread callback"); }
        }

        return ran;
    }

    public static void Clear() => Queue.Clear();
}
