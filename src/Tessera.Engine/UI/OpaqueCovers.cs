using System.Numerics;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.UI;

/// <summary>
/// Solid panels (<see cref="Image.CoversWhatIsBehind"/>) that reach the window's bottom edge and span its width:
/// while one is drawn fully opaque, the rows under its straight part form the frame's <see cref="HiddenBand"/>.
/// </summary>
public static class OpaqueCovers
{
    private static readonly List<Image> Covers = new();

    internal static void Track(Image image, bool on)
    {
        if (!on) Covers.Remove(image);
        else if (!Covers.Contains(image)) Covers.Add(image);
        HiddenBand.Find = Find;
    }

    private static bool Find(int width, int height, out HiddenBand band, out int coverOrder)
    {
        band = new HiddenBand(height, 0, 0);
        coverOrder = 0;
        var found = false;
        var scale = CanvasScaler.ScaleFactor;
        for (var i = 0; i < Covers.Count; i++)
        {
            var cover = Covers[i];
            if (!IsSolid(cover) || cover.RectTransform.Canvas is not { IsActiveAndEnabled: true } canvas) continue;
            var rt = cover.RectTransform;
            var m = rt.LocalToCanvas;
            // Only an upright, unmirrored panel: its rows are whole screen rows.
            if (MathF.Abs(m.M12) > 1e-5f || MathF.Abs(m.M21) > 1e-5f || m.M11 <= 0f || m.M22 <= 0f) continue;
            var r = rt.Rect;
            var min = Vector2.Transform(r.Min, m) * scale;
            var max = Vector2.Transform(r.Max, m) * scale;
            if (min.X > 0.01f || max.X < width - 0.01f || min.Y > 0.01f) continue;
            // Below the rounded top corners the panel is a full-width rectangle.
            var sprite = cover.Sprite!;
            var b = sprite.Border;
            var k = sprite.BorderScale;
            var fit = MathF.Min(1f, MathF.Min(r.Width / MathF.Max(1e-3f, (b.X + b.Z) * k), r.Height / MathF.Max(1e-3f, (b.Y + b.W) * k)));
            var pixelsPerTexel = k * fit * m.M11 * scale;
            var straightTop = max.Y - b.W * k * fit * m.M22 * scale;
            var row = (int)MathF.Ceiling(height - straightTop);
            if (row >= band.Top) continue;
            band = new HiddenBand(row, (int)MathF.Ceiling(sprite.SideFringe.X * pixelsPerTexel + min.X), (int)MathF.Ceiling(sprite.SideFringe.Y * pixelsPerTexel + width - max.X));
            coverOrder = canvas.Order;
            found = true;
        }

        return found;
    }

    /// <summary>
    /// The canvas rectangles, clipped by their masks, where covers drawn after <paramref name="image"/> in its own
    /// canvas are opaque: the solid middle of each, inside its borders. Only upright covers count.
    /// </summary>
    internal static void LaterCoversOf(Image image, List<UiRect> into)
    {
        into.Clear();
        for (var i = 0; i < Covers.Count; i++)
        {
            var cover = Covers[i];
            if (ReferenceEquals(cover, image) || cover.IsDestroyed || !cover.Enabled || !cover.IsDrawnOpaque
                || cover.Type != ImageType.Sliced || cover.Sprite is not { CentreOpaque: true } sprite) continue;
            if (!DrawnAfter(cover.Transform, image.Transform) || !Visible(cover.RectTransform, out var clip)) continue;
            var rt = cover.RectTransform;
            var m = rt.LocalToCanvas;
            if (MathF.Abs(m.M12) > 1e-5f || MathF.Abs(m.M21) > 1e-5f || m.M11 <= 0f || m.M22 <= 0f) continue;
            var r = rt.Rect;
            var b = Image.SliceBorderOf(sprite, r);
            var min = Vector2.Transform(new Vector2(r.X + b.X, r.Y + b.Y), m);
            var max = Vector2.Transform(new Vector2(r.XMax - b.Z, r.YMax - b.W), m);
            var solid = UiRect.FromMinMax(Vector2.Max(min, clip.Min), Vector2.Min(max, clip.Max));
            if (solid.Width > 0f && solid.Height > 0f) into.Add(solid);
        }
    }

    /// <summary>Whether <paramref name="later"/> is drawn after <paramref name="earlier"/> (a canvas draws parents first, then children in order).</summary>
    private static bool DrawnAfter(Scenes.Transform later, Scenes.Transform earlier)
    {
        for (var a = later; a.Parent is { } parent; a = parent)
        {
            if (ReferenceEquals(parent, earlier)) return true;
            for (var e = earlier; e.Parent is { } eParent; e = eParent)
            {
                if (!ReferenceEquals(eParent, parent)) continue;
                return a.GetSiblingIndex() > e.GetSiblingIndex();
            }
        }

        return false;
    }

    /// <summary>Fully opaque (no fading group above it) and what its masks leave of the canvas, as a canvas rectangle.</summary>
    private static bool Visible(RectTransform cover, out UiRect clip)
    {
        clip = UiRect.FromMinMax(new Vector2(-1e9f), new Vector2(1e9f));
        for (var t = cover.Transform; t is not null; t = t.Parent)
        {
            var rt = t.GameObject.GetComponent<RectTransform>();
            if (rt is null) continue;
            if (!t.GameObject.ActiveInHierarchy) return false;
            var cache = rt.Cache;
            if (cache.Group is { Enabled: true } group && group.Alpha < 1f) return false;
            if (t != cover.Transform && cache.Mask is { Enabled: true })
            {
                var bounds = rt.CanvasBounds;
                clip = UiRect.FromMinMax(Vector2.Max(clip.Min, bounds.Min), Vector2.Min(clip.Max, bounds.Max));
            }
        }

        return true;
    }

    /// <summary>Drawn this frame as a solid sliced panel, at full opacity and unclipped.</summary>
    private static bool IsSolid(Image cover)
    {
        if (cover.IsDestroyed || !cover.Enabled || !cover.IsDrawnOpaque || cover.Type != ImageType.Sliced || cover.Sprite is not { CentreOpaque: true }) return false;
        for (var t = cover.RectTransform.Transform; t is not null; t = t.Parent)
        {
            var rt = t.GameObject.GetComponent<RectTransform>();
            if (rt is null) continue;
            var cache = rt.Cache;
            if (cache.Group is { Enabled: true } group && group.Alpha < 1f) return false;
            if (t != cover.RectTransform.Transform && cache.Mask is { Enabled: true }) return false;
        }

        return true;
    }
}
