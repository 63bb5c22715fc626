/*
 * Plays a currency gain as two tweens in a row: Launch places the text near the planet and raises
 * it, Fly carries it to the icon that the subclass names, and Land reports the value through
 * Arrive and destroys the object. Each stage starts from the completion of the one before, and
 * _tweenId follows the running tween so that OnDestroy can cancel it. The teardown count stored at
 * launch is checked throughout, so nothing moves or is counted after a scene change.
 */
using System.Numerics;
using Rng = Tessera.Engine.Platform.Rng;
using Tessera.Engine.Scenes;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Driver;

namespace Tessera.Game.UI.Hud;

/// <summary>
/// A "+n" of a currency that pops up beside the planet, rises, then flies to its HUD icon and
/// is counted there on arrival. Made per display and destroyed when it lands.
/// </summary>
public abstract class FlyingCurrencyText : Component
{
    private int _tweenId = Tweener.NoTween;
    private int _sceneGeneration = -1;
    private int _lastShownValue = -1;
    private int _value;
    private bool _isLast;
    private Action? _callback;

    public RectTransform? MyRectTransform { get; set; }

    public Label? mValueText { get; set; }

    /// <summary>The HUD icon the text flies to.</summary>
    protected abstract RectTransform? TargetIcon(ScoreSystemUI hud);

    /// <summary>Counts the arrived amount on the HUD.</summary>
    protected abstract void Arrive(ScoreSystemUI hud, int value, bool exact);

    protected void Launch(int value, bool isLast, Action? callback)
    {
        // -1 means not launched yet. The count is kept from the first launch, so launching again
        // after a teardown destroys the object instead.
        if (_sceneGeneration == -1) _sceneGeneration = GameHandler.SceneTeardownCount;
        if (_sceneGeneration != GameHandler.SceneTeardownCount || !GameHandler.IsGameRunning || MyRectTransform is null)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        _value = value;
        _isLast = isLast;
        _callback = callback;
        if (value != _lastShownValue && mValueText is not null)
        {
            mValueText.Text = "+" + value;
            _lastShownValue = value;
        }

        var planet = HudProjection.Planet;
        var w = HudProjection.Width;
        // On x and z, one random number sets the distance and a second picks the side. With w =
        // 10, x shifts by up to 3 down or 6.5 up, and z by up to 6 down or 3.5 up.
        var world = new Vector3(
            planet.X + w * Rng.Value * (Rng.Value < 0.5f ? -0.3f : 0.65f),
            planet.Y,
            planet.Z + w * Rng.Value * (Rng.Value < 0.5f ? -0.6f : 0.35f));
        var start = AnchoredAtScreen(HudProjection.ToScreen(world));
        var riseEnd = start + new Vector2(0f, 100f);
        var rect = MyRectTransform;
        rect.Scale = Vector3.Zero;
        rect.AnchoredPosition = start;
        var generation = _sceneGeneration;
        var rise = Tweener.Value(0f, 1f, 1.5f, p =>
        {
            if (generation != GameHandler.SceneTeardownCount) return;
            // The pop-in uses only the first fifth of the rise: p = 0.1 feeds 0.5 to the ease, and
            // from p = 0.2 on the scale stays at 1.5.
            var s = 1.5f * EaseCurves.Evaluate(Ease.OutBack, Math.Clamp(p, 0f, 0.2f) / 0.2f);
            rect.Scale = new Vector3(s, s, s);
            rect.AnchoredPosition = Vector2.Lerp(start, riseEnd, Math.Clamp(p, 0f, 1f));
            // Fades out over the last fifth: p = 0.9 gives an alpha of about 0.5.
            if (p > 0.8f && mValueText is not null) mValueText.Alpha = 1f - (p - 0.8f) / 0.2f;
        }).SetEase(Ease.InOutSine);
        rise.OnComplete(() => Fly(generation));
        _tweenId = rise.Id;
    }

    private void Fly(int generation)
    {
        if (generation != GameHandler.SceneTeardownCount || IsDestroyed) return;
        var hud = GameReferences.Instance?.TheScoreSystemUI;
        var icon = hud is null ? null : TargetIcon(hud);
        var rect = MyRectTransform!;
        // The rise ended with the text faded out, so it is made visible again for the flight.
        if (mValueText is not null) mValueText.Alpha = 1f;
        var from = rect.AnchoredPosition;
        // Without an icon the text stays where it is, but still lands after the same time.
        var to = icon is null ? from : AnchoredAtScreen(icon.LocalToScreenPoint(Vector2.Zero));
        var flight = Tweener.Value(0f, 1f, 0.65f, p =>
        {
            if (generation != GameHandler.SceneTeardownCount) return;
            rect.AnchoredPosition = Vector2.Lerp(from, to, Math.Clamp(p, 0f, 1f));
            // Eases the scale back to 1 on the way, as a fraction of what is left.
            rect.Scale += (Vector3.One - rect.Scale) * Math.Clamp(p, 0f, 1f);
        }).SetEase(Ease.InOutSine);
        flight.OnComplete(() => Land(generation));
        _tweenId = flight.Id;
    }

    private void Land(int generation)
    {
        _tweenId = Tweener.NoTween;
        if (generation != GameHandler.SceneTeardownCount || IsDestroyed) return;
        // The callback runs only for the text launched as last, and before the HUD counts the
        // value.
        if (_isLast && _callback is not null) Tessera.Engine.Diagnostics.SafeCall.Run(_callback, "currency text arrived");
        var hud = GameReferences.Instance?.TheScoreSystemUI;
        if (hud is not null) Arrive(hud, _value, _isLast);
        GameObject.Destroy(GameObject);
    }

    /// <summary>
    /// Converts a screen point to an anchored position by subtracting the anchor's place in the
    /// parent. With a parent rectangle from x = -400 and 800 wide, local x = 100 becomes 100 for
    /// anchor 0.5 and 500 for anchor 0. Only AnchorMin is read, which suits an element anchored to
    /// a single point.
    /// </summary>
    private Vector2 AnchoredAtScreen(Vector2 screen)
    {
        var parent = MyRectTransform!.ParentRect;
        if (parent is null) return screen;
        var local = parent.ScreenToLocalPoint(screen);
        var r = parent.Rect;
        var a = MyRectTransform.AnchorMin;
        return local - new Vector2(r.X + r.Width * a.X, r.Y + r.Height * a.Y);
    }

    protected override void OnDestroy() => Tweener.Cancel(_tweenId);
}
