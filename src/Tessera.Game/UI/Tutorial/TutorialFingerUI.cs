/*
 * Places a pointing image beside a target and moves it in an endless tapping motion. The two
 * public show methods wrap their target in a function that yields its screen point, and both feed
 * one private method that owns the single looping tween. That tween drives the image offset and
 * the glow, and also repositions the root when the finger has to follow its target. Hiding cancels
 * the tween and forgets the target.
 */
using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.UI.Hud;

namespace Tessera.Game.UI.Tutorial;

/// <summary>
/// The pointing finger: placed beside its target (a world object or a rectangle) with its tip just off
/// it, so it never covers what it points at, tapping towards it forever with a glow at each tap.
/// </summary>
public sealed class TutorialFingerUI : Component
{
    private const float TapSeconds = 0.66f;
    /// <summary>
    /// Offsets of the finger image from the target point; the tap eases between them, so halfway it
    /// stands at (96.55, -95.5).
    /// </summary>
    private static readonly Vector2 FarOffset = new(120f, -120f);
    private static readonly Vector2 NearOffset = new(73.1f, -71f);

    private int _tweenId = Tweener.NoTween;
    private Func<Vector2?>? _target;

    public RectTransform? MyRectTransform { get; set; }

    public Image? TutorialFingerImage { get; set; }

    public Image? TapGlowImage { get; set; }

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>What the finger points at now, in screen pixels (read by tests).</summary>
    public Vector2? TargetScreenPoint => _target?.Invoke();

    /// <summary>
    /// Yields null once the target is destroyed, and PlaceOn then leaves the finger where it last
    /// stood.
    /// </summary>
    public void ShowOnWorldObject(Transform target, bool stayOnObject) =>
        Show(() => target.GameObject.IsDestroyed ? null : HudProjection.ToScreen(target.Position), stayOnObject);

    public void ShowOnRect(RectTransform target, bool stayOnObject) =>
        Show(() => target.IsDestroyed ? null : target.LocalToScreenPoint(RectCentre(target)), stayOnObject);

    public void SetRotation(Vector3 eulerAngles)
    {
        if (MyRectTransform is { } rect) rect.RotationZ = eulerAngles.Z;
    }

    public void Hide()
    {
        Tweener.Cancel(_tweenId);
        _tweenId = Tweener.NoTween;
        _target = null;
        SetAlphas(0f, 0f);
        GameObject.SetActive(false);
    }

    protected override void OnDestroy() => Tweener.Cancel(_tweenId);

    private void Show(Func<Vector2?> target, bool stays)
    {
        // Cancelling first keeps one tween alive; a second would fight over the same position and
        // alpha.
        Tweener.Cancel(_tweenId);
        _target = target;
        // A finger that does not stay is placed once here; one that stays is placed by every Apply
        // call.
        if (!stays) PlaceOn(target());
        SetAlphas(1f, 0f);
        GameObject.SetActive(true);
        void Apply(float p)
        {
            if (IsDestroyed) return;
            if (stays) PlaceOn(target());
            if (TutorialFingerImage is { } finger)
                finger.RectTransform.AnchoredPosition = Vector2.Lerp(FarOffset, NearOffset, EaseCurves.Evaluate(Ease.InOutSine, p));
            if (TapGlowImage is { } glow) glow.Alpha = EaseCurves.Evaluate(Ease.InSine, p);
        }

        // Ping-pong without end: 0.66 s towards the target and 0.66 s back, so one tap takes 1.32
        // s.
        _tweenId = Tweener.Value(0f, 1f, TapSeconds, Apply).SetLoops(-1, LoopType.PingPong).Id;
        Apply(0f);
    }

    private void PlaceOn(Vector2? screen)
    {
        if (screen is not { } point || MyRectTransform is not { } rect) return;
        var parent = rect.ParentRect;
        if (parent is null) return;
        rect.LocalPosition = parent.ScreenToLocalPoint(point);
    }

    private static Vector2 RectCentre(RectTransform rect)
    {
        var r = rect.Rect;
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    private void SetAlphas(float finger, float glow)
    {
        if (TutorialFingerImage is { } f) f.Alpha = finger;
        if (TapGlowImage is { } g) g.Alpha = glow;
    }
}
