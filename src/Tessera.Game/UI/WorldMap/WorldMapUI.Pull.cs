/*
 * Moves the world map in and out, by button, back key or dragging its pull tab. Show, Hide and an
 * undecided release go through SetShown, which slides from the current position and settles _shown
 * at the end; a drag that reaches either edge settles it directly. While _pullTweenId holds a
 * running slide, pointer events are ignored. SetPull keeps position and background alpha together.
 */
using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Timing;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Driver;
using Tessera.Game.UI.Controls;
using Vector2 = System.Numerics.Vector2;

namespace Tessera.Game.UI.WorldMap;

public sealed partial class WorldMapUI
{
    private const float TapSeconds = 0.15f;
    private const float TapSlopPixels = 3f;
    private const float ShownBackgroundAlpha = 0.5f;

    /// <summary>
    /// The latest five drag movements, newest first; PullVote uses them on release.
    /// </summary>
    private readonly float[] _pullDeltas = new float[5];
    private bool _shown;
    private double _pressTime;
    private float _grabOffsetX;
    private float _pressScreenX;
    private int _pullTweenId = Tweener.NoTween;

    /// <summary>The sliding part of the map; its anchored x runs from 0 (hidden) to <see cref="PullParentPulledOutPositionX"/>.</summary>
    public RectTransform? PullParentRectTransform { get; set; }

    public int PullParentPulledOutPositionX { get; set; } = 1080;

    internal int PullTweenId => _pullTweenId;

    /// <summary>The settled state of the pull (<see cref="IsShown"/> changes at once on show and hide).</summary>
    public bool IsSettledShown => _shown;

    private float PullX => PullParentRectTransform?.AnchoredPosition.X ?? 0f;

    /// <summary>
    /// At least 1, because positions are divided by it.
    /// </summary>
    private float PullMax => Math.Max(1, PullParentPulledOutPositionX);

    /// <summary>The world-map side button: slides the map in.</summary>
    public void Show()
    {
        if (IsShown || !GenerationMatches) return;
        WorldMapRectTransform?.GameObject.SetActive(true);
        ScoreBackgroundImage?.GameObject.SetActive(true);
        // Planet 0 has no grey picture, so planet i uses entry i - 1.
        for (var i = 1; i <= LastUnlocked; i++) SetLook(GrayPlanetImages[i - 1], true);
        SetShown(true);
        IsShown = true;
        if (_incomesPending) RefreshPlanetIncomeTexts();
    }

    /// <summary>The back key: slides the map out.</summary>
    public void Hide()
    {
        if (!IsShown) return;
        SetShown(false);
        IsShown = false;
    }

    private void SetShown(bool show)
    {
        // Raised as the slide starts, and only if the target differs from the settled state.
        if (show != _shown) RaiseVisibility(show);
        UiFeedback.Click();
        Tweener.Cancel(_pullTweenId);
        var max = PullMax;
        var f = Math.Clamp(PullX / max, 0f, 1f);
        var generation = _sceneGeneration;
        // Starts at the progress already made, so the map doesn't jump. Hiding from 810 of 1080
        // gives f = 0.75 and starts at 0.25, which maps back to 810.
        var tween = Tweener.Value(show ? f : 1f - f, 1f, 0.25f, t =>
        {
            // A slide can outlive its scene; a changed teardown count means these objects must be
            // left alone.
            if (generation != GameHandler.SceneTeardownCount || PullParentRectTransform is null) return;
            var x = show ? max * t : max * (1f - t);
            SetPull(x, (show ? t : 1f - t) * ShownBackgroundAlpha);
        }).SetEase(Ease.OutSine);
        tween.OnComplete(() =>
        {
            if (generation == GameHandler.SceneTeardownCount && !IsDestroyed)
            {
                _shown = show;
                IsShown = show;
                // Switched off only after the slide out, as the map has to stay visible while it
                // moves.
                if (!show) Deactivate();
            }

            _pullTweenId = Tweener.NoTween;
        });
        _pullTweenId = tween.Id;
    }

    public void OnPullButtonPointerDown(PointerEventData e)
    {
        if (_pullTweenId != Tweener.NoTween) return;
        _pressTime = Time.UnscaledTotalTime;
        _pressScreenX = e.Position.X;
        // Keeps the grabbed point under the pointer. Pressed at pixel 20 with 2 units per pixel
        // and the map at 0, the offset is -40; at pixel 120 the map stands at 200.
        _grabOffsetX = PullX - e.Position.X * e.CanvasUnitsPerPixel;
    }

    public void OnPullButtonDrag(PointerEventData e)
    {
        if (_pullTweenId != Tweener.NoTween) return;
        var x = Math.Clamp(e.Position.X * e.CanvasUnitsPerPixel + _grabOffsetX, 0f, PullMax);
        SetPull(x, x / PullMax * ShownBackgroundAlpha);
        // Shifts the older movements back by one and drops the oldest; Array.Copy handles the
        // overlapping ranges correctly.
        Array.Copy(_pullDeltas, 0, _pullDeltas, 1, _pullDeltas.Length - 1);
        _pullDeltas[0] = e.CanvasDelta.X;
    }

    public void OnPullButtonPointerUp(PointerEventData e)
    {
        if (_pullTweenId != Tweener.NoTween) return;
        var x = PullX;
        var max = PullMax;
        var quick = Time.UnscaledTotalTime - _pressTime < TapSeconds;
        if (x > max - 0.01f)
        {
            // At the open edge, a press under 0.15 s that ends no more than 3 pixels to the right
            // counts as a tap and toggles the map. Otherwise a drag has brought it here, and only
            // the state and event are left to settle.
            if (quick && e.Position.X <= _pressScreenX + TapSlopPixels) SetShown(!_shown);
            else if (!_shown)
            {
                _shown = true;
                RaiseVisibility(true);
            }
        }
        else if (x < 0.01f)
        {
            if (quick && e.Position.X >= _pressScreenX - TapSlopPixels) SetShown(!_shown);
            else
            {
                var was = _shown;
                _shown = false;
                SetPull(0f, 0f);
                Deactivate();
                if (was) RaiseVisibility(false);
            }
        }
        else
        {
            var delta = e.CanvasDelta.X;
            // A release without movement goes to the nearer side; otherwise the recent movements
            // decide, and a positive vote opens the map.
            SetShown(delta == 0f ? x >= max / 2f : PullVote.Direction(_pullDeltas, delta) > 0f);
        }

        // A slide started above hasn't changed _shown yet, so IsShown keeps the settled value
        // until the slide completes and sets both.
        IsShown = _shown;
        Array.Clear(_pullDeltas);
    }

    private float _laidOutWidth = -1f;

    /// <summary>The map is as wide as the window's safe area: its pull-out distance follows the width.</summary>
    protected override void LateUpdate()
    {
        var area = WorldMapRectTransform?.Size.X ?? 0f;
        if (area <= 0f || area == _laidOutWidth || PullParentRectTransform is not { } pull) return;
        // Has to be read before the distance changes. A map fully out at 1080 would look only
        // partly out once the limit is 1200.
        var wasOut = PullX > PullMax - 0.01f;
        _laidOutWidth = area;
        pull.SizeDelta = new Vector2(area, pull.SizeDelta.Y);
        // Rounded up so that the whole-number distance covers a fractional width: 1080.4 gives
        // 1081.
        PullParentPulledOutPositionX = (int)MathF.Ceiling(area);
        if (wasOut && _pullTweenId == Tweener.NoTween) pull.AnchoredPosition = new Vector2(PullMax, pull.AnchoredPosition.Y);
    }

    private void SetPull(float x, float alpha)
    {
        if (PullParentRectTransform is { } pull) pull.AnchoredPosition = new Vector2(x, pull.AnchoredPosition.Y);
        if (BackgroundImage is not null) UiUtils.SetImageAlpha(BackgroundImage, alpha);
        if (ScoreBackgroundImage is not null) UiUtils.SetImageAlpha(ScoreBackgroundImage, alpha);
        if (BottomBorderLine is not null) UiUtils.SetImageAlpha(BottomBorderLine, alpha);
    }

    private void Deactivate()
    {
        WorldMapRectTransform?.GameObject.SetActive(false);
        ScoreBackgroundImage?.GameObject.SetActive(false);
    }

    private void RaiseVisibility(bool shown)
    {
        Log.Info(shown ? "World map shown." : "World map hidden.");
        _visibilityChanged.Raise(shown);
    }
}
