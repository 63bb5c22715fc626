using System.Numerics;
using Microsoft.Xna.Framework;
using Tessera.Engine.Platform;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Utilities;
using Tessera.Game.Platform.Ads;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Tessera.Game.Planet.Drops;

/// <summary>
/// A drop on its parachute: it floats down from above the top edge, swaying from side to side and
/// tilting, slows to a stop while pressed, and is claimed by a click (an ad, or an ad ticket). One that
/// falls past the bottom edge is lost.
/// </summary>
public abstract class AbstractDrop : Component, IPointerDownHandler, IPointerExitHandler, IPointerClickHandler
{
    public const float FullFallSpeed = 150f;
    public const float SwaySpeed = 0.8f;
    public const float TiltDegrees = 7.5f;
    private const float Deceleration = 600f;

    private readonly Action<float> _frameHandler;
    private readonly Action<bool> _availabilityHandler;
    private Action<AbstractDrop>? _finished;
    private readonly ShineClock _shinePhase = new(0.75f, 1f);
    private bool _held;
    private float _fallSpeed;
    private bool _swingForward;
    private float _swingProgress;
    private float _tiltProgress = 0.4f;
    private bool _tiltForward;
    private bool _paused;
    private bool _prepared;
    private bool _subscribed;
    private int _scaleTweenId = Tweener.NoTween;
    private int _sceneLoadId;

    protected AbstractDrop()
    {
        _frameHandler = OnFrame;
        _availabilityHandler = SetAdFrameColor;
    }

    public RectTransform? MyRectTransform { get; set; }

    public Image? ParachuteImage { get; set; }

    /// <summary>The body's material: its shine band sweeps across once every 1.33 s.</summary>
    public Material? MyShinyMaterial { get; set; }

    public Label? ValueText { get; set; }

    /// <summary>Makes the value's digits hop in turn.</summary>
    public TextCharacterAnimation? ValueTextEffect { get; set; }

    /// <summary>Grows the value's box with its text up to a maximum width.</summary>
    public ContentSizeFitterWithMax? ContentSizeFitterWithMax { get; set; }

    public Image? AdIconBackgroundFrameImage { get; set; }

    /// <summary>[0] no ad available, [1] available.</summary>
    public Color[] AdIconBackgroundFrameColors { get; set; } = { Color.Gray, Color.White };

    internal DropsManager? Manager { get; set; }

    public bool Landed { get; private set; }

    public bool ClaimBusy { get; private set; }

    public bool Paused => _paused;

    public bool Held => _held;

    /// <summary>Whether interface drawn over the drop hides it: a hidden drop waits where it is.</summary>
    public Func<bool>? IsCovered { get; set; }

    public float FallSpeed => _fallSpeed;

    public float SwingFromX { get; private set; }

    public float SwingToX { get; private set; }

    public float BottomY { get; private set; }

    /// <summary>The placement of this drop's reward.</summary>
    public RewardedAdPlacement Placement => GetDropType() == DropType.GRAVITY_MULTIPLICATOR ? RewardedAdPlacement.DROP_BOOSTER_X3 : RewardedAdPlacement.DROP_INSTANT_REWARD;

    public void AddFinishedListener(Action<AbstractDrop> handler) => _finished += handler;

    public void RemoveFinishedListener(Action<AbstractDrop> handler) => _finished -= handler;

    public abstract DropType GetDropType();

    /// <summary>Pays the reward into the model (score, booster).</summary>
    protected abstract void ApplyDropReward();

    /// <summary>The payout's sound and text, shown once the video has closed.</summary>
    protected virtual void ShowDropReward()
    {
    }

    /// <summary>Places the drop just above the top edge, on the left or the right, and lets it fall.</summary>
    public virtual void PrepareDrop()
    {
        if (_prepared || MyRectTransform is not { } rt || rt.ParentRect is not { } area) return;
        _sceneLoadId = GameHandler.SceneTeardownCount;
        var sprites = Manager?.ParachuteSprites ?? Array.Empty<Sprite>();
        if (ParachuteImage is not null && sprites.Length > 0) ParachuteImage.Sprite = sprites[GameLinks.Random.Range(0, sprites.Length)];

        var fromRight = GameLinks.Random.Value() >= 0.5f;
        _swingForward = _tiltForward = fromRight;
        var size = rt.Size;
        var p = area.ScreenToLocalPoint(new Vector2(fromRight ? Screen.Width : 0f, Screen.Height));
        p.Y += size.Y / 2f;
        p.X += fromRight ? -size.X / 2f : size.X / 2f;
        var e = MathF.Abs(p.X);
        var x0 = fromRight ? p.X - 0.1f * e : p.X + 0.1f * e;
        SwingFromX = fromRight ? x0 - 0.3f * e : x0;
        SwingToX = fromRight ? x0 : x0 + 0.3f * e;
        rt.AnchoredPosition = new Vector2(x0, p.Y);
        BottomY = area.ScreenToLocalPoint(Vector2.Zero).Y - size.Y / 2f;

        EngineMessageRelay.AddUpdateListener(_frameHandler);
        _subscribed = true;
        _fallSpeed = FullFallSpeed;
        AdMediationManager.AddRewardedAvailabilityListener(_availabilityHandler);
        _prepared = true;
    }

    /// <summary>A text too wide for the box's maximum keeps the maximum width and shrinks its font instead.</summary>
    public void FitValueText()
    {
        if (ContentSizeFitterWithMax is not { } fitter) return;
        if (fitter.PreferredWidth >= fitter.MaxWidth)
        {
            fitter.Enabled = false;
            if (fitter.GetComponent<RectTransform>() is { } rt) rt.Width = fitter.MaxWidth;
            return;
        }

        fitter.Fit();
    }

    public void SetAdFrameColor(bool available)
    {
        if (AdIconBackgroundFrameImage is { } frame && AdIconBackgroundFrameColors.Length >= 2)
            frame.Color = AdIconBackgroundFrameColors[available ? 1 : 0];
    }

    /// <summary>One step of the fall (the relay's frame time); nothing while paused.</summary>
    internal void OnFrame(float dt)
    {
        if (_paused || MyRectTransform is not { } rt) return;
        MyShinyMaterial?.SetFloat(ShineBand.LocationProperty, _shinePhase.Advance(dt));
        // Under the open menu nobody can reach it: it falls on once the menu has gone.
        if (IsCovered?.Invoke() == true) return;

        _fallSpeed = _held ? MathF.Max(0f, _fallSpeed - Deceleration * dt) : MathF.Min(FullFallSpeed, _fallSpeed + FullFallSpeed * dt);
        var d = EaseInOutSine(_swingProgress);
        var (from, to) = _swingForward ? (SwingToX, SwingFromX) : (SwingFromX, SwingToX);
        rt.AnchoredPosition = new Vector2(from + (to - from) * d, rt.AnchoredPosition.Y - _fallSpeed * dt);
        var tilt = EaseInOutSine(_tiltProgress);
        rt.RotationZ = _tiltForward ? TiltDegrees + (-2f * TiltDegrees) * tilt : -TiltDegrees + 2f * TiltDegrees * tilt;

        var s = _fallSpeed / FullFallSpeed * SwaySpeed * dt;
        _swingProgress += s;
        if (_swingProgress > 1f)
        {
            _swingProgress = 0f;
            _swingForward = !_swingForward;
        }

        _tiltProgress += s;
        if (_tiltProgress > 1f)
        {
            _tiltProgress = 0f;
            _tiltForward = !_tiltForward;
        }

        if (Landed || rt.AnchoredPosition.Y >= BottomY) return;
        Landed = true;
        Engine.Diagnostics.Log.Info($"A {GetDropType()} drop reached the bottom and is lost.");
        RaiseFinished();
        Unsubscribe();
        Tweener.Cancel(_scaleTweenId);
        GameObject.Destroy(GameObject);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (Landed || _sceneLoadId != GameHandler.SceneTeardownCount) return;
        _held = true;
        ScaleTo(0.925f);
    }

    /// <summary>The pointer slid off the drop, or was lifted: it speeds up again.</summary>
    public void OnPointerExit(PointerEventData e)
    {
        if (Landed || _sceneLoadId != GameHandler.SceneTeardownCount) return;
        _held = false;
        ScaleTo(1f);
    }

    public void OnPointerClick(PointerEventData e) => Claim();

    /// <summary>Asks for the reward: an ad, or an ad ticket; with neither available, a refusal buzz.</summary>
    public void Claim()
    {
        if (_sceneLoadId != GameHandler.SceneTeardownCount || ClaimBusy || Landed) return;
        if (!AdMediationManager.IsRewardedAdAvailable())
        {
            GameUtils.PlayHaptic(HapticPreset.Failure);
            return;
        }

        _held = false;
        ClaimBusy = true;
        _paused = true;
        var delay = ScoreSystem.AdTickets == 0 ? 1f : 0f;
        AdMediationManager.ShowRewardedAd(Placement, placement => OnReward(placement, delay), OnClaimFailed);
    }

    private void OnReward(RewardedAdPlacement placement, float delay)
    {
        if (placement != Placement)
        {
            // Not this drop's reward: it falls on and may be claimed again.
            _paused = false;
            ClaimBusy = false;
            return;
        }

        Landed = true;
        Unsubscribe();
        GameObject.SetActive(false);
        RaiseFinished();
        // The reward itself is paid now: a scene reload within the delay must not lose a watched video.
        ApplyDropReward();
        var sceneLoad = _sceneLoadId;
        Tweener.DelayedCall(delay, () =>
        {
            ClaimBusy = false;
            if (sceneLoad != GameHandler.SceneTeardownCount || IsDestroyed) return;
            ShowDropReward();
            GameUtils.PlayHaptic(HapticPreset.MediumImpact);
            Tweener.Cancel(_scaleTweenId);
            GameObject.Destroy(GameObject);
        });
    }

    private void OnClaimFailed()
    {
        ClaimBusy = false;
        _paused = false;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        Tweener.Cancel(_scaleTweenId);
    }

    private void ScaleTo(float scale)
    {
        if (MyRectTransform is not { } rt) return;
        Tweener.Cancel(_scaleTweenId);
        var from = rt.Scale.X;
        var generation = _sceneLoadId;
        var tween = Tweener.Value(from, scale, 0.125f, s =>
        {
            if (generation == GameHandler.SceneTeardownCount && !rt.IsDestroyed) rt.Scale = new Vector3(s, s, 1f);
        }).SetEase(Ease.OutBack);
        tween.OnComplete(() => _scaleTweenId = Tweener.NoTween);
        _scaleTweenId = tween.Id;
    }

    private void RaiseFinished()
    {
        var finished = _finished;
        if (finished is not null) Engine.Diagnostics.SafeCall.Run(finished, this, "Drop finished");
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        _subscribed = false;
        EngineMessageRelay.RemoveUpdateListener(_frameHandler);
        AdMediationManager.RemoveRewardedAvailabilityListener(_availabilityHandler);
    }

    private static float EaseInOutSine(float t) => -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
}
