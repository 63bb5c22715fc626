/*
 * Drives one reusable floating score text. Show checks that the scene is still the text's own,
 * rewrites the label when the amount changed, takes start, end, scale and duration from Path, and
 * starts a tween with the text itself as target. OnTween then moves and fades it, and
 * OnTweenCompleted hands over to Finish, which deactivates the object. The tween id and scene
 * generation tie these steps together, so callbacks from a replaced tween or a torn-down scene are
 * ignored.
 */
using System.Numerics;
using Rng = Tessera.Engine.Platform.Rng;
using Tessera.Engine.Scenes;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Utilities;

namespace Tessera.Game.UI.Hud;

/// <summary>A pooled "+n" that rises from the planet on a tap or a big reward, or above a planet on the world map, and fades.</summary>
public sealed class IncreaseScoreText : Component, ITweenDriven
{
    /// <summary>
    /// Differs from every non-negative amount, so the first Show of such an amount writes the
    /// label.
    /// </summary>
    private double _lastValue = -1;
    private int _tweenId = Tweener.NoTween;
    /// <summary>
    /// Stays -1 until the first Show adopts the current teardown count; once that count moves on,
    /// Show only deactivates the object.
    /// </summary>
    private int _sceneGeneration = -1;
    private ScoreTextType _type;
    private Vector2 _start;
    private Vector2 _end;

    public RectTransform? mTransform { get; set; }

    public Label? mText { get; set; }

    internal int TweenId => _tweenId;

    internal double LastValue => _lastValue;

    /// <summary>Shows the text; <paramref name="parent"/> and <paramref name="offset"/> matter for world-map texts only.</summary>
    public void Show(ScoreTextType type, double value, bool useScoreColour, RectTransform? parent = null, float offset = 0f)
    {
        if (_sceneGeneration == -1) _sceneGeneration = GameHandler.SceneTeardownCount;
        if (_sceneGeneration != GameHandler.SceneTeardownCount || !GameHandler.IsGameRunning || mTransform is null || mText is null)
        {
            GameObject.SetActive(false);
            return;
        }

        // An earlier run may still be in flight, and its tween would read the start and end fields
        // that are overwritten below.
        Tweener.Cancel(_tweenId);
        if (value != _lastValue)
        {
            var round = type == ScoreTextType.BIG_REWARD || (type == ScoreTextType.PLANET_CLICKED && !GameBalance.UsesNewBalance());
            mText.Text = "+" + GameUtils.FormatNumber(value, true, true, round) + "<sprite=0>";
            _lastValue = value;
        }

        var (start, end, scale, duration) = Path(type, parent, offset);
        var hudColor = GameReferences.Instance?.TheScoreSystemUI?.CurrentScoreText?.Color ?? Microsoft.Xna.Framework.Color.White;
        var color = useScoreColour ? hudColor : Microsoft.Xna.Framework.Color.White;
        // Starts fully transparent, because OnTween fades the text in from zero.
        mText.Color = new Microsoft.Xna.Framework.Color(color.R, color.G, color.B, (byte)0);
        mTransform.AnchoredPosition = start;
        mTransform.Scale = new Vector3(scale, scale, scale);
        _type = type;
        _start = start;
        _end = end;
        // A pooled tween with this text as its target: a text shown 60 times a second makes no garbage.
        _tweenId = Tweener.Drive(this, duration, Ease.OutSine);
    }

    void ITweenDriven.OnTween(int id, float progress)
    {
        if (id != _tweenId || _sceneGeneration != GameHandler.SceneTeardownCount || mText is null || mTransform is null) return;
        // Fades in over the first fifth of progress and out over the last: 0.1 gives alpha 0.5,
        // 0.5 gives 1 and 0.9 gives 0.5. Between 0.7 and 0.8 the second formula clamps to 1, so
        // switching formulas causes no jump.
        var alpha = Math.Clamp(progress / 0.2f, 0f, 1f);
        if (progress > 0.7f) alpha = 1f - Math.Clamp((progress - 0.8f) / 0.2f, 0f, 1f);
        mText.Alpha = alpha;
        mTransform.AnchoredPosition = Vector2.Lerp(_start, _end, Math.Clamp(progress, 0f, 1f));
    }

    void ITweenDriven.OnTweenCompleted(int id)
    {
        if (id == _tweenId) Finish(_type, _sceneGeneration);
    }

    private (Vector2 Start, Vector2 End, float Scale, float Duration) Path(ScoreTextType type, RectTransform? parent, float offset)
    {
        var planet = HudProjection.Planet;
        var w = HudProjection.Width;
        switch (type)
        {
            case ScoreTextType.BIG_REWARD:
            {
                var start = CanvasPoint(new Vector3(planet.X, planet.Y, planet.Z - 0.1f * w)) + new Vector2(0f, 50f);
                return (start, start + new Vector2(0f, 100f), 2f, 4f);
            }

            case ScoreTextType.WORLD_MAP_PLANET:
            {
                // Positions of a world-map text are relative to the planet's own rectangle, so it
                // moves there first; Finish takes it back to the pool's.
                if (parent is not null) mTransform!.SetParent(parent, false);
                var start = new Vector2(0f, -(offset + 30f));
                return (start, start + new Vector2(0f, 50f), 0.9f, 1f);
            }

            default:
            {
                // The first and third numbers are distances, the second and fourth pick a side.
                // With a planet width of 10, the text starts within 5 of the centre in X, and from
                // 6 below to 3.5 above it in Z.
                var r1 = Rng.Value;
                var r2 = Rng.Value;
                var r3 = Rng.Value;
                var r4 = Rng.Value;
                var world = new Vector3(
                    planet.X + w * r1 * (r2 < 0.5f ? -0.5f : 0.5f),
                    planet.Y,
                    planet.Z + w * r3 * (r4 < 0.5f ? -0.6f : 0.35f));
                var start = CanvasPoint(world);
                return (start, start + new Vector2(0f, Rng.Range(100, 200)), 1f, 1f);
            }
        }
    }

    /// <summary>The anchored position, in the text's parent, of a world point's screen position.</summary>
    private Vector2 CanvasPoint(Vector3 world)
    {
        var parent = mTransform!.ParentRect;
        var screen = HudProjection.ToScreen(world);
        // The local point is measured in the parent's space but AnchoredPosition counts from the
        // anchor, so the anchor's place is subtracted. With no parent the screen pixel is used as
        // it is.
        return parent is null ? screen : parent.ScreenToLocalPoint(screen) - AnchorReference(parent);
    }

    /// <summary>Anchored positions are offsets from the anchor point; these texts anchor at the parent's centre.</summary>
    private Vector2 AnchorReference(RectTransform parent)
    {
        var r = parent.Rect;
        var a = mTransform!.AnchorMin;
        // For a parent with X = -400 and Width = 800, an anchor of 0.5 gives -400 + 400 = 0.
        return new Vector2(r.X + r.Width * a.X, r.Y + r.Height * a.Y);
    }

    private void Finish(ScoreTextType type, int generation)
    {
        _tweenId = Tweener.NoTween;
        if (generation != GameHandler.SceneTeardownCount || IsDestroyed) return;
        if (type == ScoreTextType.WORLD_MAP_PLANET)
        {
            var home = GameReferences.Instance?.TheIncreaseScoreTextPool?.poolParentRect;
            // The next tap or reward text computes its start from the current parent, so a
            // world-map text must be back under the pool's rectangle before it is reused.
            if (home is not null) mTransform!.SetParent(home, false);
        }

        GameObject.SetActive(false);
    }

    protected override void OnDestroy() => Tweener.Cancel(_tweenId);
}
