/*
 * Animates one buff icon with tweens, each stored by id so that a newer animation can cancel the
 * one it replaces. The effects write to separate transforms: MyRectTransform takes the position
 * and the intro, pulse and shrink scale, while the grid scale and the wobble have their own, so
 * they can run together without overwriting each other. Created must come before Show, because it
 * records the scene load that Stale compares against. Disappear and OnDestroy both cancel whatever
 * is still running.
 */
using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Buffs;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Utilities;

namespace Tessera.Game.UI.Buffs;

/// <summary>
/// One icon of the buff bar: the buff's value, its remaining time for the gravity booster, and the
/// icon's animations (fly-in, move, grid scale, wobble, pulse, shrink away). Every animation of an
/// icon from an earlier scene load does nothing.
/// </summary>
public sealed class BuffViewHolder : Component, IBuffViewHolder
{
    /// <summary>
    /// Shared by the intro, the pulse and the shrink, since all three write the scale of
    /// MyRectTransform and only one may run at a time.
    /// </summary>
    private int _introTweenId = Tweener.NoTween;
    private int _scaleTweenId = Tweener.NoTween;
    private int _moveTweenId = Tweener.NoTween;
    private int _wobbleTweenId = Tweener.NoTween;
    private int _sceneGeneration;

    /// <summary>Order at game start; -1 sorts last.</summary>
    public int GameStartSortOrder { get; set; } = -1;

    public RectTransform? MyRectTransform { get; set; }

    public RectTransform? MyScalingParentRectTransform { get; set; }

    public RectTransform? MyWobbleAnimationRectTransform { get; set; }

    /// <summary>[0] the value, [1] the remaining time (the gravity booster's).</summary>
    public Label[] MyTexts { get; set; } = Array.Empty<Label>();

    /// <summary>[0] tinted for previous-planets matter, [3] shown for the gravity booster in grid mode.</summary>
    public Image[] MyImages { get; set; } = Array.Empty<Image>();

    /// <summary>Fades every image and text of the icon together.</summary>
    public CanvasGroup? MyCanvasGroup { get; set; }

    public int SlotIndex { get; set; }

    public bool Shown { get; private set; }

    public bool Appeared { get; private set; }

    /// <summary>The bar that made the icon and the buff it shows.</summary>
    internal BuffSystemUI? Bar { get; set; }

    internal Buff? Buff { get; set; }

    /// <summary>
    /// True once the teardown count has moved on from the value stored by Created, or the component
    /// is destroyed. Tween callbacks test it at every step because the scene can change while they
    /// run.
    /// </summary>
    private bool Stale => _sceneGeneration != GameHandler.SceneTeardownCount || IsDestroyed;

    /// <summary>Called by the bar once the template's parts are set: remembers the scene load, starts at scale 0.</summary>
    internal void Created()
    {
        _sceneGeneration = GameHandler.SceneTeardownCount;
        if (MyRectTransform is { } rt) rt.Scale = Vector3.Zero;
    }

    public void SetSecondText(string text)
    {
        // An icon without a second label ignores the text; an empty text hides the label's object.
        if (MyTexts.Length < 2) return;
        MyTexts[1].Text = text;
        MyTexts[1].GameObject.SetActive(text.Length > 0);
    }

    /// <summary>
    /// Asks the bar to update this icon; does nothing until both the bar and the buff are set.
    /// </summary>
    public void Refresh(bool wobble)
    {
        if (Bar is { } bar && Buff is { } buff) bar.RefreshView(buff, wobble);
    }

    public void SetValueText(string text)
    {
        if (MyTexts.Length > 0) MyTexts[0].Text = text;
    }

    public void SetGridImageShown(bool shown)
    {
        if (MyImages.Length > 3) MyImages[3].GameObject.SetActive(shown);
    }

    /// <summary>
    /// Takes effect only once, as Shown is never reset. Shown is set at once, but Appeared only
    /// when the icon has reached full size: immediately without animation, otherwise at the end of
    /// the intro.
    /// </summary>
    public void Show(Vector2 position, float scale, bool animate)
    {
        if (Shown || Stale || MyRectTransform is not { } rt) return;
        Shown = true;
        rt.AnchoredPosition = position;
        SetGridScale(scale);
        if (!animate)
        {
            rt.Scale = Vector3.One;
            Appeared = true;
            return;
        }

        SetAlpha(0f);
        rt.Scale = new Vector3(6f);
        var tween = Tweener.Value(0f, 1f, 0.5f, p =>
        {
            if (Stale) return;
            // Shrinks from six times the size to normal while fading in: p = 0 gives 6, p = 0.5
            // gives 3.5 and p = 1 gives 1.
            var s = 6f + (1f - 6f) * p;
            rt.Scale = new Vector3(s, s, s);
            SetAlpha(p);
        }).SetEase(Ease.InSine);
        tween.OnComplete(() =>
        {
            _introTweenId = Tweener.NoTween;
            if (Stale) return;
            Appeared = true;
            GameUtils.PlayHaptic(HapticPreset.MediumImpact);
        });
        _introTweenId = tween.Id;
    }

    public void MoveTo(Vector2 position, float delay, bool animate)
    {
        if (Stale || MyRectTransform is not { } rt) return;
        // Stops an earlier move so that two tweens don't fight over the position; the new one
        // starts from wherever the icon stands at this call, even when it has a delay.
        Tweener.Cancel(_moveTweenId);
        _moveTweenId = Tweener.NoTween;
        if (!animate)
        {
            rt.AnchoredPosition = position;
            return;
        }

        var from = rt.AnchoredPosition;
        var tween = Tweener.Value(0f, 1f, 0.2f, p =>
        {
            // p is not clamped, so the OutBack ease can carry the icon slightly past the target
            // before it settles.
            if (!Stale) rt.AnchoredPosition = from + (position - from) * p;
        }).SetEase(Ease.OutBack).SetDelay(delay);
        tween.OnComplete(() => _moveTweenId = Tweener.NoTween);
        _moveTweenId = tween.Id;
    }

    public void ScaleTo(float scale, float delay, bool animate)
    {
        if (Stale || MyScalingParentRectTransform is not { } rt) return;
        Tweener.Cancel(_scaleTweenId);
        _scaleTweenId = Tweener.NoTween;
        if (!animate)
        {
            SetGridScale(scale);
            return;
        }

        // X alone is enough, since SetGridScale gives x and y the same value.
        var from = rt.Scale.X;
        var tween = Tweener.Value(from, scale, 0.2f, s =>
        {
            if (!Stale) SetGridScale(s);
        }).SetEase(Ease.InOutSine).SetDelay(delay);
        tween.OnComplete(() => _scaleTweenId = Tweener.NoTween);
        _scaleTweenId = tween.Id;
    }

    public void Wobble()
    {
        if (Stale || MyWobbleAnimationRectTransform is not { } rt) return;
        Tweener.Cancel(_wobbleTweenId);
        // Starts from a fixed 1 rather than the current scale, so repeated wobbles can't build up
        // in size.
        var tween = Tweener.Value(1f, 1.2f, 0.2f, s =>
        {
            if (!Stale) rt.Scale = new Vector3(s, s, 1f);
        }).SetLoops(1, LoopType.PingPong);
        tween.OnComplete(() => _wobbleTweenId = Tweener.NoTween);
        _wobbleTweenId = tween.Id;
    }

    public void Pulse()
    {
        // Waits for Appeared because the next line would otherwise cancel the intro, whose
        // completion sets Appeared and whose steps bring the alpha up to 1.
        if (!Appeared || Stale || MyRectTransform is not { } rt) return;
        Tweener.Cancel(_introTweenId);
        var tween = Tweener.Value(1f, 1.75f, 0.165f, s =>
        {
            if (!Stale) rt.Scale = new Vector3(s, s, 1f);
        }).SetLoops(1, LoopType.PingPong);
        tween.OnComplete(() => _introTweenId = Tweener.NoTween);
        _introTweenId = tween.Id;
        GameUtils.PlayHaptic(HapticPreset.MediumImpact);
    }

    public void Disappear()
    {
        // Cancelled first so that no other animation keeps writing the scale during the shrink.
        CancelTweens();
        if (Stale || MyRectTransform is not { } rt)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        // Starts from the current scale, so an icon caught in its intro or pulse shrinks from
        // there without a jump.
        var from = rt.Scale.X;
        var tween = Tweener.Value(from, 0f, 0.3f, s =>
        {
            if (!Stale) rt.Scale = new Vector3(s, s, 1f);
        }).SetEase(Ease.InBack);
        tween.OnComplete(() =>
        {
            _introTweenId = Tweener.NoTween;
            // Tests IsDestroyed rather than Stale: an icon from an earlier scene load stops
            // shrinking but is still removed here.
            if (!IsDestroyed) GameObject.Destroy(GameObject);
        });
        _introTweenId = tween.Id;
    }

    protected override void OnDestroy() => CancelTweens();

    private void CancelTweens()
    {
        Tweener.Cancel(_introTweenId);
        Tweener.Cancel(_scaleTweenId);
        Tweener.Cancel(_moveTweenId);
        Tweener.Cancel(_wobbleTweenId);
        _introTweenId = _scaleTweenId = _moveTweenId = _wobbleTweenId = Tweener.NoTween;
    }

    private void SetGridScale(float scale)
    {
        if (MyScalingParentRectTransform is { } rt) rt.Scale = new Vector3(scale, scale, 1f);
    }

    private void SetAlpha(float alpha)
    {
        if (MyCanvasGroup is { } group) group.Alpha = alpha;
    }
}
