/*
 * Checks coroutine-style tasks and tweens against the host's frame clock. Tests that need a
 * component or transform get an owner from MakeOwner, start work on it, then step a number of
 * frames chosen from the duration at 60 frames per second. Several tests step past the end on
 * purpose, to show that something finished once or never ran.
 */
using System.Collections;
using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Tasks;
using Tessera.Engine.Timing;
using Tessera.Engine.Tweens;

namespace Tessera.Tests.Engine;

[Collection(StaticStateCollection.Name)]
public sealed class TaskAndTweenTests : EngineTestBase
{
    /// <summary>
    /// Has no behaviour of its own; it gives tasks a component to belong to and tweens a transform
    /// to move.
    /// </summary>
    private sealed class Owner : Component
    {
    }

    /// <summary>
    /// An empty scene is loaded first, so the new object has an active scene to live in.
    /// </summary>
    private Owner MakeOwner()
    {
        SceneManager.Register(1, "t", _ => { });
        Host.LoadScene(1);
        return new GameObject("o").AddComponent<Owner>();
    }

    [Fact]
    public void TaskWaitsKeepTheirMeaning()
    {
        var owner = MakeOwner();
        var log = new List<string>();
        IEnumerator Routine()
        {
            log.Add($"start {Time.FrameCount}");
            yield return null;
            log.Add($"next {Time.FrameCount}");
            // Half a second is 30 frames, so a wait that begins in frame 1 ends in frame 31.
            yield return new WaitSeconds(0.5f);
            log.Add($"half {Time.FrameCount}");
            var flag = false;
            // The flag is set by a delayed call, so this wait ends only if tweens advance in the
            // same frames as tasks.
            Tweener.DelayedCall(0.1f, () => flag = true);
            yield return new WaitUntil(() => flag);
            log.Add("until");
        }

        owner.StartTask(Routine());
        Host.Step(60);
        Assert.Equal("start 0", log[0]);
        Assert.Equal("next 1", log[1]);
        Assert.Equal("half 31", log[2]);
        Assert.Equal("until", log[3]);
    }

    [Fact]
    public void ATaskStopsWhenItsOwnerIsDestroyed()
    {
        var owner = MakeOwner();
        var steps = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }

        owner.StartTask(Forever());
        Host.Step(3);
        GameObject.Destroy(owner.GameObject);
        // Read after Destroy, so any later growth would mean that the task outlived its owner.
        var before = steps;
        Host.Step(3);
        Assert.Equal(before, steps);
    }

    [Fact]
    public void UnscaledWaitIgnoresTimeScale()
    {
        var owner = MakeOwner();
        var done = false;
        IEnumerator R()
        {
            yield return new WaitUnscaledSeconds(0.25f);
            done = true;
        }

        // With scaled time stopped, only real time can end the wait: 0.25 s is 15 frames, within
        // the 20 stepped.
        Time.TimeScale = 0f;
        owner.StartTask(R());
        Host.Step(20);
        Assert.True(done);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutQuad)]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 5);
    }

    /// <summary>
    /// The curve passes its target before settling, so callers must accept progress above 1.
    /// </summary>
    [Fact]
    public void OutBackOvershoots() => Assert.True(EaseCurves.Evaluate(Ease.OutBack, 0.7f) > 1f);

    [Fact]
    public void MoveTweenArrivesAfterItsDelayAndCompletesOnce()
    {
        var owner = MakeOwner();
        var completions = 0;
        Tweener.Move(owner.Transform, new Vector3(10, 0, 0), 0.5f).SetDelay(0.5f).OnComplete(() => completions++);
        // These 30 frames use up the 0.5 s delay, so the object has not moved yet.
        Host.Step(30);
        Assert.Equal(0f, owner.Transform.Position.X, 3);
        // The move takes another 30 frames; the extra one absorbs rounding in the summed frame
        // times.
        Host.Step(31);
        Assert.Equal(10f, owner.Transform.Position.X, 3);
        // More frames after arrival would reveal a repeated completion callback.
        Host.Step(10);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void PingPongLoopsComeBack()
    {
        var values = new List<float>();
        // A loop count of 1 means one run beyond the first: 0.5 s out and 0.5 s back, or 60
        // frames, so 70 steps reach the end at 0.
        Tweener.Value(0f, 1f, 0.5f, values.Add).SetLoops(1, LoopType.PingPong);
        Host.Step(70);
        Assert.Equal(1f, values.Max(), 3);
        Assert.Equal(0f, values[^1], 3);
    }

    [Fact]
    public void CancelByIdAndCancelAllCoverDelayedCalls()
    {
        var a = 0;
        var b = 0;
        var first = Tweener.DelayedCall(0.1f, () => a++);
        Tweener.DelayedCall(0.1f, () => b++);
        Tweener.Cancel(first.Id);
        Assert.False(Tweener.IsTweening(first.Id));
        // One frame is far short of 0.1 s, so the second call is still pending when CancelAll
        // removes it.
        Host.Step(1);
        Tweener.CancelAll();
        Host.Step(20);
        Assert.Equal(0, a);
        Assert.Equal(0, b);
        Assert.False(Tweener.IsTweening(Tweener.NoTween));
    }

    [Fact]
    public void TweensFollowTheTimeScaleUnlessTheyIgnoreIt()
    {
        var scaled = 0f;
        var unscaled = 0f;
        Time.TimeScale = 0f;
        Tweener.Value(0f, 1f, 0.2f, v => scaled = v);
        Tweener.Value(0f, 1f, 0.2f, v => unscaled = v).SetIgnoreTimeScale();
        // Thirty frames exceed the 0.2 s duration, so the unscaled tween finishes while the scaled
        // one stays at 0.
        Host.Step(30);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
    }
}
