using Tessera.Engine.Animation;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;

namespace Tessera.Game.Planet;

/// <summary>Starts its animator's current state at a random point, so that copies of one animation run out of step.</summary>
public sealed class AnimationRandomTimeStarter : Component
{
    public Animator? mAnimator { get; set; }

    protected override void Start()
    {
        var state = mAnimator?.GetCurrentAnimatorStateInfo(0).Name;
        if (string.IsNullOrEmpty(state)) return;
        mAnimator!.Play(state, 0, Rng.Value);
    }
}
