/*
 * Checks tweens that report to an ITweenDriven target by id. Each test starts them with Drive and
 * advances them by calling Tweener.Update directly, so the step sizes are exact and no scene is
 * needed. The Recorder keeps the steps and completions that reach it, which shows both what was
 * delivered and what was not.
 */
using Tessera.Engine.Tweens;

namespace Tessera.Tests.Engine;

/// <summary>Tweens that drive a target from a pool: same stepping as any tween, nothing allocated once warm.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PooledTweenTests : EngineTestBase
{
    private sealed class Recorder : ITweenDriven
    {
        public readonly List<(int Id, float Progress)> Steps = new();
        public readonly List<int> Completed = new();

        public void OnTween(int id, float progress) => Steps.Add((id, progress));

        public void OnTweenCompleted(int id) => Completed.Add(id);
    }

    [Fact]
    public void A_driven_tween_eases_its_progress_and_reports_its_end_once()
    {
        var target = new Recorder();
        var id = Tweener.Drive(target, 0.1f, Ease.OutSine);
        // Ten steps of 1/60 s pass the 0.1 s duration after about six, so the rest would expose a
        // second completion report.
        for (var i = 0; i < 10; i++) Tweener.Update(1f / 60f, 1f / 60f);
        Assert.All(target.Steps, s => Assert.Equal(id, s.Id));
        // One step covers (1/60) / 0.1 = 1/6 of the duration, written here as 0.5/3, and the
        // target receives that value already eased.
        Assert.Equal(EaseCurves.Evaluate(Ease.OutSine, 0.5f / 3f), target.Steps[0].Progress, 4);
        Assert.Equal(1f, target.Steps[^1].Progress);
        Assert.Equal(new[] { id }, target.Completed);
        Assert.False(Tweener.IsTweening(id));
    }

    [Fact]
    public void A_cancelled_driven_tween_stops_and_its_id_never_reaches_the_tween_reused_after_it()
    {
        var first = new Recorder();
        var old = Tweener.Drive(first, 1f);
        Tweener.Update(0.1f, 0.1f);
        Tweener.Cancel(old);
        Tweener.Update(0.1f, 0.1f);
        var second = new Recorder();
        var fresh = Tweener.Drive(second, 1f);
        // The old id is cancelled a second time, after its tween may have been reused. If ids were
        // recycled with the pooled objects, this would stop the fresh tween.
        Tweener.Cancel(old);
        Tweener.Update(0.1f, 0.1f);
        Assert.Single(first.Steps);
        Assert.Empty(first.Completed);
        Assert.NotEqual(old, fresh);
        Assert.Equal(fresh, Assert.Single(second.Steps).Id);
        Assert.True(Tweener.IsTweening(fresh));
    }

    [Fact]
    public void Driving_tweens_one_after_another_allocates_nothing_once_the_pool_has_grown()
    {
        var target = new Recorder();
        // Room is reserved up front so that growth of the recorder's own lists is not counted as
        // allocation by the tweens.
        target.Steps.Capacity = 10_000;
        target.Completed.Capacity = 1_000;
        void Round()
        {
            for (var k = 0; k < 20; k++) Tweener.Drive(target, 0.05f);
            // Five steps make about 0.083 s, longer than the 0.05 s tweens, so a round's 20 tweens
            // have ended before the next round asks for more.
            for (var i = 0; i < 5; i++) Tweener.Update(1f / 60f, 1f / 60f);
        }

        // The first round grows the pool and stays outside the measurement.
        Round();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var r = 0; r < 10; r++) Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One warm-up round and ten measured ones, 20 tweens each, give 220 completions.
        Assert.Equal(220, target.Completed.Count);
    }
}
