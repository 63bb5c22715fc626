/*
 * Checks the queue that carries actions from any thread to the one that calls Drain. The queue is
 * static, so it is cleared before and after each test, and the shared collection keeps these tests
 * from running beside others that use static state.
 */
using Tessera.Engine.Threading;
using Tessera.Tests.Online;

namespace Tessera.Tests.Engine;

[Collection(StaticStateCollection.Name)]
public sealed class MainThreadDispatcherTests : IDisposable
{
    public MainThreadDispatcherTests() => MainThreadDispatcher.Clear();

    public void Dispose() => MainThreadDispatcher.Clear();

    [Fact]
    public void Drain_runs_actions_in_order_and_a_throwing_one_is_logged_not_fatal()
    {
        using var log = new CapturingLogSink();
        var ran = new List<int>();
        MainThreadDispatcher.Post(() => ran.Add(1));
        MainThreadDispatcher.Post(() => throw new InvalidOperationException("posted failure"));
        MainThreadDispatcher.Post(() => ran.Add(3));

        // The count includes the action that threw, so it is 3 although two numbers were recorded.
        Assert.Equal(3, MainThreadDispatcher.Drain());

        Assert.Equal(new[] { 1, 3 }, ran);
        Assert.Contains("posted failure", log.AllText);
    }

    [Fact]
    public void Actions_posted_while_draining_wait_for_the_next_drain()
    {
        var count = 0;
        // The action posts itself again, so a Drain that ran until the queue was empty would never
        // return.
        void Again() { count++; MainThreadDispatcher.Post(Again); }
        MainThreadDispatcher.Post(Again);

        MainThreadDispatcher.Drain();
        Assert.Equal(1, count);
        MainThreadDispatcher.Drain();
        Assert.Equal(2, count);
    }

    [Fact]
    public void Posting_from_many_threads_loses_nothing()
    {
        var count = 0;
        // The plain increment needs no lock, because the pool threads only post it and Drain runs
        // it on one thread.
        Parallel.For(0, 2000, _ => MainThreadDispatcher.Post(() => count++));
        MainThreadDispatcher.Drain();
        Assert.Equal(2000, count);
    }
}
