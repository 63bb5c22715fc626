using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Driver;

namespace Tessera.Game.UI.Tutorial;

/// <summary>
/// A small marker on a button that says "something here is worth doing". While shown it pulses each
/// time the tutorial's shared 4 s clock runs out, so every marker pulses in the same frame.
/// </summary>
public sealed class AttentionMarkerUI : Component
{
    private const float PulseHalfSeconds = 0.175f;

    private bool _listening;
    private int _pulseTweenId = Tweener.NoTween;
    private int _sceneGeneration = -1;

    public RectTransform? MyRectTransform { get; set; }

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>The number of pulses started so far (read by tests).</summary>
    public int PulseCount { get; private set; }

    public void Show()
    {
        if (_sceneGeneration < 0) _sceneGeneration = GameHandler.SceneTeardownCount;
        CancelAll();
        SetScale(1f);
        TutorialManager.AddPulseListener(OnPulseClock);
        _listening = true;
        GameObject.SetActive(true);
    }

    public void Hide()
    {
        CancelAll();
        SetScale(1f);
        GameObject.SetActive(false);
    }

    protected override void OnDestroy() => CancelAll();

    private void OnPulseClock()
    {
        if (Alive()) Pulse();
        else CancelAll();
    }

    private void Pulse()
    {
        PulseCount++;
        Tweener.Cancel(_pulseTweenId);
        // Forward and back twice: two beats of 1 → 1.2 → 1.
        _pulseTweenId = Tweener.Value(0f, 1f, PulseHalfSeconds, p => { if (Alive()) SetScale(1f + 0.2f * p); })
            .SetLoops(3, LoopType.PingPong)
            .OnComplete(() => _pulseTweenId = Tweener.NoTween).Id;
    }

    private bool Alive() => !IsDestroyed && _sceneGeneration == GameHandler.SceneTeardownCount;

    private void SetScale(float s)
    {
        if (MyRectTransform is { } rect) rect.Scale = new Vector3(s, s, 1f);
    }

    private void CancelAll()
    {
        if (_listening) TutorialManager.RemovePulseListener(OnPulseClock);
        _listening = false;
        Tweener.Cancel(_pulseTweenId);
        _pulseTweenId = Tweener.NoTween;
    }
}
