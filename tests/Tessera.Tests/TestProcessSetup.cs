using System.Runtime.CompilerServices;

namespace Tessera.Tests;

internal static class TestProcessSetup
{
    /// <summary>
    /// Test classes run in parallel and several of them block threads while they wait (child
    /// processes, polling loops). With the default minimum the thread pool grows slowly, and the
    /// loopback backend's replies could starve past the client's time-out on a busy machine.
    /// </summary>
    [ModuleInitializer]
    internal static void RaiseThreadPoolMinimum()
    {
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(io, 64));
    }
}
