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
