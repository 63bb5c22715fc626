using System.Numerics;
using Tessera.Engine.Platform;
using Tessera.Engine.Tweens;
using Tessera.Engine.UI;

namespace Tessera.Game.Planet;

public sealed partial class Planet
{
    /// <summary>Height of the reference canvas the helper's anchored position is given in.</summary>
    public const float ReferenceCanvasHeight = 1920f;

    private int _moveTweenId = Tweener.NoTween;

    /// <summary>The camera's screen-to-world point: (pixel x, pixel y from the bottom, depth from the camera) to world.</summary>
    public Func<Vector3, Vector3>? ScreenToWorldPoint { get; set; }

    /// <summary>Whether the bottom menu is pulled out or opening.</summary>
    public Func<bool> IsMenuOpenOrOpening { get; set; } = () => false;

    /// <summary>Moves the menu's side buttons with the planet (0 = resting, 1 = raised).</summary>
    public Action<float>? MoveSideButtons { get; set; }

    /// <summary>The helper's vertical anchored position on the reference canvas, from the last placement.</summary>
    public float HelperAnchoredY { get; private set; }

    public int MoveTweenId => _moveTweenId;

    /// <summary>The placement table in use: with or without a banner ad.</summary>
    public AspectRatioDependentSettings[] CurrentTable =>
        ShowsBannerAds() && AspectRatioDependentAdBannerSettings.Length > 0 ? AspectRatioDependentAdBannerSettings : AspectRatioDependentSettings;

    /// <summary>The two rows around <paramref name="aspectRatio"/>; equal rows above the first or below the last.</summary>
    public bool GetAspectRatioSettings(float aspectRatio, out AspectRatioDependentSettings a, out AspectRatioDependentSettings b)
    {
        var rows = CurrentTable;
        if (rows.Length == 0)
        {
            a = b = default;
            return false;
        }

        if (!float.IsFinite(aspectRatio) || aspectRatio >= rows[0].AspectRatio)
        {
            a = b = float.IsFinite(aspectRatio) ? rows[0] : rows[^1];
            return true;
        }

        for (var i = 0; i + 1 < rows.Length; i++)
        {
            if (rows[i + 1].AspectRatio < aspectRatio)
            {
                a = rows[i];
                b = rows[i + 1];
                return true;
            }
        }

        a = b = rows[^1];
        return true;
    }

    /// <summary>A placement value at <paramref name="aspectRatio"/>, interpolated between the two rows around it.</summary>
    public float Interpolate(float aspectRatio, Func<AspectRatioDependentSettings, float> value)
    {
        if (!GetAspectRatioSettings(aspectRatio, out var a, out var b)) return 0f;
        if (a == b) return value(a);
        var span = a.AspectRatio - b.AspectRatio;
        var t = span != 0f ? Math.Clamp((a.AspectRatio - aspectRatio) / span, 0f, 1f) : 0f;
        return value(a) + (value(b) - value(a)) * t;
    }

    /// <summary>The camera offset of a decoration fly for the current screen.</summary>
    public float GetFlySyncOffsetZ() => Interpolate(SafeAreaAspectRatio(), r => r.PlanetGenerationFlySyncOffsetZ);

    /// <summary>The raised position of the planet for the current screen, and the shadow distance there.</summary>
    public (Vector3 Centre, float ShadowDistanceMax) ComputePlacement()
    {
        var r = SafeAreaAspectRatio();
        HelperAnchoredY = Interpolate(r, row => row.PlanetHelperAnchoredPosition);
        var depth = Interpolate(r, row => row.PlanetPositionZ);
        var shadow = Interpolate(r, row => row.ShadowDistanceMax);
        var safe = Screen.SafeArea;
        // The helper lives on the interface's canvas: its units are the canvas's, whatever the window's shape.
        var canvasScale = CanvasScaler.ScaleFactor;
        var helper = new Vector3(safe.X + safe.Width / 2f, safe.Y + safe.Height / 2f + HelperAnchoredY * canvasScale, depth);
        var centre = ScreenToWorldPoint?.Invoke(helper) ?? new Vector3(0f, HelperAnchoredY / ReferenceCanvasHeight, depth);
        return (centre, shadow);
    }

    /// <summary>The safe area changed: while the menu is open the planet moves to its new raised position at once.</summary>
    public void OnSafeAreaChanged(PixelRect area) => OnSafeAreaChanged();

    public void OnSafeAreaChanged()
    {
        if (!IsMenuOpenOrOpening()) return;
        var (centre, shadow) = ComputePlacement();
        Transform.Position = centre;
        ShadowDistance = shadow;
    }

    /// <summary>The bottom menu opens (the planet rises to its placed centre) or closes (back to the origin).</summary>
    public void OnMenuToggled(bool pulledOut)
    {
        Tweener.Cancel(_moveTweenId);
        _moveTweenId = Tweener.NoTween;
        var (centre, shadow) = ComputePlacement();
        var target = pulledOut ? centre : Vector3.Zero;
        var z = Transform.Position.Z;
        var share = centre.Z != 0f ? z / centre.Z : 1f;
        // A move already partly done takes proportionally less of the second.
        var duration = Math.Clamp(pulledOut ? 1f - share : share, 0f, 1f);
        var from = Transform.Position;
        var tween = Tweener.Value(0f, 1f, duration, t =>
        {
            var p = Lerp(from, target, t);
            Transform.Position = p;
            var raised = centre.Z != 0f ? Math.Clamp(p.Z / centre.Z, 0f, 1f) : (pulledOut ? t : 1f - t);
            ShadowDistance = RestShadowDistance + (shadow - RestShadowDistance) * raised;
            MoveSideButtons?.Invoke(centre.Z != 0f ? p.Z / centre.Z : raised);
        }).SetEase(Ease.OutSine);
        tween.OnComplete(() => _moveTweenId = Tweener.NoTween);
        _moveTweenId = tween.Id;
    }

    private static float SafeAreaAspectRatio()
    {
        var safe = Screen.SafeArea;
        return safe.Height > 0f ? safe.Width / safe.Height : 0f;
    }
}
