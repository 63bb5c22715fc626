/*
 * Checks keyframe animation at two levels: a clip sampled directly onto a transform, and an
 * Animator that plays clips as named states while the headless host advances time. The scene must
 * be loaded before the host steps, since the animators are driven by its frames. One three-key
 * clip serves all the tests, so the expected numbers come from its keys at 0, 1 and 2 seconds.
 */
using System.Numerics;
using Tessera.Engine.Animation;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;
using Tessera.Game.Planet;

namespace Tessera.Tests.Engine;

[Collection(StaticStateCollection.Name)]
public sealed class AnimatorTests : EngineTestBase
{
    /// <summary>
    /// The middle key is the only one with a scale, so position and scale have different key sets,
    /// and rotation has none.
    /// </summary>
    private static AnimationClip Bob() => new("Bob",
        new TransformKey(0f, new Vector3(0f, 0f, 0f)),
        new TransformKey(1f, new Vector3(0f, 2f, 0f), LocalScale: new Vector3(2f)),
        new TransformKey(2f, new Vector3(0f, 0f, 0f)));

    [Fact]
    public void A_clip_eases_each_part_between_its_own_keys_holds_it_past_them_and_leaves_other_parts_alone()
    {
        var target = new GameObject("t").Transform;
        target.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        var clip = Bob();
        Assert.Equal(2f, clip.Length);
        // Half a second is midway between y 0 and y 2, giving 1. The single scale key lies ahead
        // at 1 s, yet its value already applies.
        clip.Sample(0.5f, target);
        Assert.Equal(new Vector3(0f, 1f, 0f), target.LocalPosition);
        Assert.Equal(new Vector3(2f), target.LocalScale);
        clip.Sample(1.5f, target);
        Assert.Equal(new Vector3(0f, 1f, 0f), target.LocalPosition);
        // No key carries a rotation, so the 30 degrees set before sampling must survive.
        Assert.Equal(30f, target.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void The_animator_loops_its_first_state_plays_a_named_one_from_a_point_and_refuses_an_unknown_one()
    {
        SceneManager.Register(1, "a", _ => { });
        Host.LoadScene(1);
        var animator = new GameObject("lantern").AddComponent<Animator>();
        animator.AddState(Bob());
        // 2.5 s on a 2 s clip wraps to 0.5 s, a normalized time of 0.25; the range leaves room for
        // a frame either way.
        Host.RunSeconds(2.5);
        Assert.Equal("Bob", animator.GetCurrentAnimatorStateInfo(0).Name);
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 0.2f, 0.3f);

        // The start point is a fraction of the length: 0.5 of 2 s is the top key at 1 s. No frame
        // runs before the check, so Play itself must pose the transform.
        animator.Play("Bob", 0, 0.5f);
        Assert.Equal(new Vector3(0f, 2f, 0f), animator.Transform.LocalPosition);
        // An unknown state and a layer other than 0 are passed over without throwing, while a NaN
        // start counts as 0.
        animator.Play("Spin", 0, 0.1f);
        animator.Play("Bob", 1, 0.1f);
        animator.Play("Bob", 0, float.NaN);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime);
        Assert.Equal(string.Empty, animator.GetCurrentAnimatorStateInfo(1).Name);
    }

    [Fact]
    public void Copies_of_one_animation_with_random_starts_run_out_of_step()
    {
        // A fixed seed makes the random starts repeatable, so the check for five distinct times
        // cannot fail by chance.
        Rng.Seed(5);
        var animators = new List<Animator>();
        SceneManager.Register(1, "row", _ =>
        {
            for (var i = 0; i < 5; i++)
            {
                var go = new GameObject($"copy {i}");
                var animator = go.AddComponent<Animator>();
                animator.AddState(Bob());
                animators.Add(animator);
                go.AddComponent(new AnimationRandomTimeStarter { mAnimator = animator });
            }

            // Without an animator, or with one that has no state, the starter does nothing.
            new GameObject("bare").AddComponent(new AnimationRandomTimeStarter());
            new GameObject("empty").AddComponent(new AnimationRandomTimeStarter { mAnimator = new GameObject("none").AddComponent<Animator>() });
        });
        Host.LoadScene(1);
        Host.Step();
        var times = animators.Select(a => MathF.Round(a.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3)).ToList();
        Assert.Equal(5, times.Count);
        Assert.All(times, t => Assert.InRange(t, 0f, 1f));
        Assert.Equal(5, times.Distinct().Count());
    }
}
