/*
 * Drives the static scheduler of MyTweenUtils by hand, passing Step the scaled and the unscaled
 * time of each frame. The constructor adds the component and Dispose resets the static state, so
 * ids and pool size start afresh.
 */
using Tessera.Engine.Scenes;
using Tessera.Game.Core.Timekeeping;

namespace Tessera.Tests.Timekeeping;

[Collection(StaticStateCollection.Name)]
public sealed class MyTweenUtilsTests : IDisposable
{
    public MyTweenUtilsTests() => new GameObject("Tweens").AddComponent<MyTweenUtils>();

    public void Dispose() => MyTweenUtils.ResetForTests();

    [Fact]
    public void ACallFiresOnlyOnceItsElapsedTimeExceedsTheDelay()
    {
        var fired = 0;
        MyTweenUtils.Schedule(0.5f, () => fired++);
        MyTweenUtils.Step(0.25f, 0.25f);
        // The two steps add up to exactly 0.5, which equals the delay and does not exceed it; the
        // next step makes it 0.51.
        MyTweenUtils.Step(0.25f, 0.25f);
        Assert.Equal(0, fired);
        MyTweenUtils.Step(0.01f, 0.01f);
        Assert.Equal(1, fired);
        MyTweenUtils.Step(1f, 1f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void UnscaledCallsCountRealTimeAndFinishedRecordsAreReused()
    {
        var order = new List<string>();
        MyTweenUtils.Schedule(0.1f, () => order.Add("scaled"));
        var unscaled = MyTweenUtils.Schedule(0.1f, () => order.Add("unscaled"), unscaled: true);
        // Scaled time stands still, as in a paused game, so only the unscaled call is due.
        MyTweenUtils.Step(0f, 0.2f);
        Assert.Equal(new[] { "unscaled" }, order);
        Assert.False(MyTweenUtils.IsActive(unscaled));
        // The finished record's id is handed out again, so the pool stays at two: this call and
        // the scaled one still waiting.
        Assert.Equal(unscaled, MyTweenUtils.Schedule(1f, () => order.Add("again")));
        Assert.Equal(2, MyTweenUtils.PoolSize);
    }

    [Fact]
    public void ACancelledCallNeverFires()
    {
        var fired = false;
        var id = MyTweenUtils.Schedule(0.1f, () => fired = true);
        MyTweenUtils.Cancel(id);
        MyTweenUtils.Cancel(MyTweenUtils.NoCall);
        MyTweenUtils.Step(1f, 1f);
        Assert.False(fired);
    }
}
