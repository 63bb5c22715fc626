/*
 * Moves the bottom menu up and down, by finger or by tween, and keeps its open state. A press
 * stores the time and the grab offset, a drag moves the menu through SetPull and records the
 * latest movements, and the release either settles the menu at an end or starts the tween in
 * SetPulledOut. While _pullTweenId holds a tween the pointer handlers return at once, so finger
 * and tween don't compete. The stored state changes when a tween completes or in Settle.
 */
using System.Numerics;
using Tessera.Engine.Timing;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Driver;

namespace Tessera.Game.UI.Menu;

public sealed partial class GameMenu
{
    private const float TapSeconds = 0.15f;
    private const float TapSlopPixels = 3f;
    /// <summary>
    /// Newest movement first; OnPullButtonDrag fills it, and OnPullButtonPointerUp reads it and
    /// then clears it for the next drag.
    /// </summary>
    private readonly float[] _pullDeltas = new float[5];
    private bool _pulledOut;
    private double _pressTime;
    private float _grabOffsetY;
    private float _pressScreenY;
    private int _pullTweenId = Tweener.NoTween;

    public RectTransform? PullParentRectTransform { get; set; }

    public CanvasGroup? MenuCanvasGroup { get; set; }

    public RectTransform? PullBarArrowRectTransform { get; set; }

    public RectTransform? PullBarRaycastRectTransform1 { get; set; }

    public RectTransform? PullBarRaycastRectTransform2 { get; set; }

    /// <summary>The pull parent's anchored y when the menu is fully out.</summary>
    public int PullParentPulledOutPositionY { get; set; } = 1150;

    internal int PullTweenId => _pullTweenId;

    internal IReadOnlyList<float> PullDeltas => _pullDeltas;

    private float PullY => PullParentRectTransform?.AnchoredPosition.Y ?? 0f;

    /// <summary>Opens or closes the menu with a short tween (ignored once the scene that made it is gone).</summary>
    public void SetPulledOut(bool pullOut)
    {
        if (!GenerationMatches) return;
        IsOpening = pullOut;
        IsClosing = !pullOut;
        // Raised before the tween starts, so handlers run while IsPulledOut still has its old
        // value and should go by the bool they receive.
        if (pullOut != _pulledOut) RaiseVisibility(pullOut);
        UiFeedback.Click();
        Tweener.Cancel(_pullTweenId);
        float m = Math.Max(1, PullParentPulledOutPositionY);
        // The tween starts where the menu stands, so nothing jumps. With m 1150 and y 460, f is
        // 0.4: opening runs t from 0.4 to 1, closing from 0.6 to 1, where m * (1 - 0.6) is again
        // 460.
        var f = Math.Clamp(PullY / m, 0f, 1f);
        var generation = _sceneGeneration;
        var tween = Tweener.Value(pullOut ? f : 1f - f, 1f, 0.25f, t =>
        {
            if (generation != GameHandler.SceneTeardownCount) return;
            SetPull(pullOut ? m * t : m * (1f - t), pullOut ? t : 1f - t);
        }).SetEase(Ease.OutSine);
        tween.OnComplete(() =>
        {
            if (generation == GameHandler.SceneTeardownCount)
            {
                _pulledOut = pullOut;
                IsPulledOut = pullOut;
                IsOpening = false;
                IsClosing = false;
                // The tween id is still held here, so the alpha stays as the last tween step left
                // it.
                ApplyPullLook(pullOut);
            }

            // Cleared even after a scene teardown, since a held id would keep the pointer handlers
            // blocked.
            _pullTweenId = Tweener.NoTween;
        });
        _pullTweenId = tween.Id;
    }

    public void OnPullButtonPointerDown(PointerEventData e)
    {
        if (_pullTweenId != Tweener.NoTween) return;
        _pressTime = Time.UnscaledTotalTime;
        _pressScreenY = e.Position.Y;
        // Pointer positions are turned into canvas units, so the menu follows the finger at any window size.
        _grabOffsetY = PullY - e.Position.Y * e.CanvasUnitsPerPixel;
    }

    public void OnPullButtonDrag(PointerEventData e)
    {
        if (_pullTweenId != Tweener.NoTween) return;
        float m = Math.Max(1, PullParentPulledOutPositionY);
        var y = Math.Clamp(e.Position.Y * e.CanvasUnitsPerPixel + _grabOffsetY, 0f, m);
        SetPull(y, y / m);
        // Shifts the older movements by one and drops the last: {3, 2, 1, 0, 0} with a new 4
        // becomes {4, 3, 2, 1, 0}. Array.Copy copes with the overlap.
        Array.Copy(_pullDeltas, 0, _pullDeltas, 1, _pullDeltas.Length - 1);
        _pullDeltas[0] = e.CanvasDelta.Y;
    }

    public void OnPullButtonPointerUp(PointerEventData e)
    {
        if (_pullTweenId != Tweener.NoTween) return;
        var y = PullY;
        float m = Math.Max(1, PullParentPulledOutPositionY);
        var quick = Time.UnscaledTotalTime - _pressTime < TapSeconds;
        if (y > m - 0.01f)
        {
            // At the top, a short press that rose by no more than the slop toggles the menu; a
            // longer press or an upward flick leaves it open.
            if (quick && e.Position.Y <= _pressScreenY + TapSlopPixels) SetPulledOut(!_pulledOut);
            else Settle(true);
        }
        else if (y < 0.01f)
        {
            if (quick && e.Position.Y >= _pressScreenY - TapSlopPixels) SetPulledOut(!_pulledOut);
            else Settle(false);
        }
        else
        {
            // Let go between the ends: a still pointer goes by the half (575 of 1150 already
            // opens), a moving one by the sign of the vote over the recent movements.
            var delta = e.CanvasDelta.Y;
            if (delta == 0f) SetPulledOut(y >= m / 2f);
            else SetPulledOut(Controls.PullVote.Direction(_pullDeltas, delta) > 0f);
        }

        // If a tween has just started, _pulledOut still holds the old state; the completion
        // callback updates both.
        IsPulledOut = _pulledOut;
        Array.Clear(_pullDeltas);
    }

    /// <summary>
    /// Accepts an end the finger has already reached, so it needs no tween and tells listeners only
    /// of a real change.
    /// </summary>
    private void Settle(bool open)
    {
        var changed = open != _pulledOut;
        _pulledOut = open;
        ApplyPullLook(open);
        if (changed) RaiseVisibility(open);
    }

    private void RaiseVisibility(bool pulledOut)
    {
        Tessera.Engine.Diagnostics.Log.Info(pulledOut ? "Bottom menu pulled out." : "Bottom menu put away.");
        _menuVisibilityChanged.Raise(pulledOut);
    }

    private void SetPull(float y, float alpha)
    {
        if (PullParentRectTransform is not null) PullParentRectTransform.AnchoredPosition = new Vector2(0f, y);
        if (MenuCanvasGroup is not null)
        {
            MenuCanvasGroup.Alpha = alpha;
            MenuCanvasGroup.BlocksRaycasts = alpha > 0.01f;
        }
    }

    /// <summary>Arrow direction and hit-area sizes of the bar for the open or closed state.</summary>
    private void ApplyPullLook(bool open)
    {
        if (PullBarArrowRectTransform is not null) PullBarArrowRectTransform.RotationZ = open ? 90f : -90f;
        if (PullBarRaycastRectTransform1 is not null) PullBarRaycastRectTransform1.Size = open ? new Vector2(1440, 80) : new Vector2(350, 190);
        if (PullBarRaycastRectTransform2 is not null) PullBarRaycastRectTransform2.Size = open ? new Vector2(1440, 85) : new Vector2(1440, 90);
        // A running tween owns the alpha; without one it is set straight to its end value.
        if (MenuCanvasGroup is not null && _pullTweenId == Tweener.NoTween)
        {
            MenuCanvasGroup.Alpha = open ? 1f : 0f;
            MenuCanvasGroup.BlocksRaycasts = open;
        }
    }
}
