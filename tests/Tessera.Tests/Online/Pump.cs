using System.Diagnostics;
using Tessera.Engine.Threading;

namespace Tessera.Tests.Online;

/// <summary>Plays the frame loop's part in tests: drains the dispatcher on the test thread.</summary>
internal static class Pump
{
    public static readonly TimeSpan DefaultLimit = TimeSpan.FromSeconds(10);

    /// <summary>Drains until <paramref name="done"/> holds; fails after <paramref name="limit"/>.</summary>
    public static void Until(Func<bool> done, TimeSpan? limit = null)
    {
        var clock = Stopwatch.StartNew();
        var max = limit ?? DefaultLimit;
        while (true)
        {
            MainThreadDispatcher.Drain();
            if (done()) return;
            if (clock.Elapsed > max) throw new TimeoutException($"Condition not met within {max.TotalSeconds} s.");
            Thread.Sleep(1);
        }
    }

    /// <summary>Waits without draining until something was posted to the game thread.</summary>
    public static void UntilPosted(int count = 1, TimeSpan? limit = null)
    {
        var clock = Stopwatch.StartNew();
        var max = limit ?? DefaultLimit;
        while (MainThreadDispatcher.PendingCount < count)
        {
            if (clock.Elapsed > max) throw new TimeoutException($"Nothing was posted within {max.TotalSeconds} s.");
            Thread.Sleep(1);
        }
    }

    /// <summary>Keeps draining for a while (to show that nothing more happens).</summary>
    public static void For(TimeSpan span)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < span)
        {
            MainThreadDispatcher.Drain();
            Thread.Sleep(1);
        }
    }
}
