using System.Numerics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tessera.Engine.UI;

/// <summary>9-slice drawing, and the pixels a slice need not draw because another image decides them.</summary>
public sealed partial class Image
{
    private bool _centreFolded;

    /// <summary>
    /// Sliced: a black sliced image drawn right over this one as its first child (a shadow laid over a panel).
    /// Where its solid centre lies inside this image's opaque centre, this image draws those pixels already
    /// darkened and the overlay leaves its centre out: the same picture with those pixels drawn once.
    /// </summary>
    public Image? FoldedOverlay { get; set; }

    /// <summary>Whether the covering face is drawn fully opaque this frame (it shares this image's inherited alpha).</summary>
    private bool CentreHidden(float inheritedAlpha) =>
        CentreCoveredBy is Image { Enabled: true } face && inheritedAlpha >= 1f && face.IsDrawnOpaque;

    /// <summary>Fully opaque inside its borders, before any inherited alpha: a white fill or a solid sliced panel.</summary>
    internal bool IsDrawnOpaque =>
        GameObject.ActiveInHierarchy && Color.A == 255 && Tint.A == 255
        && (Sprite is null || (Type == ImageType.Sliced && Sprite.CentreOpaque));

    /// <summary>Corner sizes on screen (left, bottom, right, top): the sprite's border scaled and shrunk to fit.</summary>
    internal static Vector4 SliceBorderOf(Sprite s, UiRect r) => SliceBorder(s, r);

    private static Vector4 SliceBorder(Sprite s, UiRect r)
    {
        var b = s.Border;
        var k = s.BorderScale;
        var fit = MathF.Min(1f, MathF.Min(r.Width / MathF.Max(1e-3f, (b.X + b.Z) * k), r.Height / MathF.Max(1e-3f, (b.Y + b.W) * k)));
        return b * (k * fit);
    }

    /// <summary>Whether the image below folded this one's centre into its own pixels in this draw; read once.</summary>
    private bool TakeCentreFolded()
    {
        var folded = _centreFolded;
        _centreFolded = false;
        return folded;
    }

    private void DrawSliced(UiRenderer renderer, Sprite s, in Matrix3x2 m, UiRect r, XnaColor color, float inheritedAlpha, bool folded)
    {
        var e = SliceBorder(s, r);
        Span<float> xs = stackalloc float[] { r.X, r.X + e.X, r.XMax - e.Z, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMax, r.YMax - e.W, r.Y + e.Y, r.Y };
        Span<float> us = stackalloc float[] { 0, s.Border.X, s.Width - s.Border.Z, s.Width };
        Span<float> vs = stackalloc float[] { 0, s.Border.W, s.Height - s.Border.Y, s.Height };
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var w = xs[col + 1] - xs[col];
                var h = ys[row] - ys[row + 1];
                if (w <= 0.001f || h <= 0.001f) continue;
                var piece = new UiRect(xs[col], ys[row + 1], w, h);
                if (row == 1 && col == 1)
                {
                    if (s.CentreEmpty || folded || CentreHidden(inheritedAlpha)) continue;
                    if (TryFoldOverlay(piece, r, color, out var hole, out var darkened))
                    {
                        DrawCentreAround(renderer, s, us, vs, piece, hole, m, color, darkened);
                        continue;
                    }

                    if (CoversWhatIsBehind && s.CentreUniform && TryDrawCentreBesideLaterCovers(renderer, s, new Vector4(us[1], vs[1], us[2], vs[2]), piece, m, color)) continue;
                }

                renderer.DrawSprite(s, us[col], vs[row], us[col + 1], vs[row + 1], piece, m, color, row == 1 && col == 1 && s.CentreUniform);
            }
        }
    }

    private static readonly List<UiRect> LaterCovers = new();
    private static readonly List<float> BandEdges = new();
    private static readonly List<(float From, float To)> Covered = new();

    /// <summary>
    /// A solid one-coloured centre under panels drawn later in the canvas (rows over a list's background): only
    /// the parts no later panel hides are drawn. False when nothing covers it, or it is turned or mirrored.
    /// </summary>
    private bool TryDrawCentreBesideLaterCovers(UiRenderer renderer, Sprite s, Vector4 uv, UiRect piece, in Matrix3x2 m, XnaColor color)
    {
        if (MathF.Abs(m.M12) > 1e-5f || MathF.Abs(m.M21) > 1e-5f || m.M11 <= 0f || m.M22 <= 0f) return false;
        OpaqueCovers.LaterCoversOf(this, LaterCovers);
        if (LaterCovers.Count == 0) return false;
        // Canvas to this image's local space, then kept to the piece.
        BandEdges.Clear();
        BandEdges.Add(piece.Y);
        BandEdges.Add(piece.YMax);
        for (var i = 0; i < LaterCovers.Count; i++)
        {
            var c = LaterCovers[i];
            var local = UiRect.FromMinMax(new Vector2((c.X - m.M31) / m.M11, (c.Y - m.M32) / m.M22), new Vector2((c.XMax - m.M31) / m.M11, (c.YMax - m.M32) / m.M22))
                .Intersect(piece);
            LaterCovers[i] = local;
            if (local.Width <= 0f || local.Height <= 0f) continue;
            BandEdges.Add(local.Y);
            BandEdges.Add(local.YMax);
        }

        BandEdges.Sort();
        for (var b = 0; b + 1 < BandEdges.Count; b++)
        {
            var y0 = BandEdges[b];
            var y1 = BandEdges[b + 1];
            if (y1 - y0 <= 0.001f) continue;
            Covered.Clear();
            foreach (var c in LaterCovers)
            {
                if (c.Width > 0f && c.Height > 0f && c.Y <= y0 && c.YMax >= y1) Covered.Add((c.X, c.XMax));
            }

            Covered.Sort();
            var x = piece.X;
            foreach (var (from, to) in Covered)
            {
                if (from > x) renderer.DrawSprite(s, uv.X, uv.Y, uv.Z, uv.W, new UiRect(x, y0, from - x, y1 - y0), m, color, true);
                x = MathF.Max(x, to);
            }

            if (piece.XMax > x) renderer.DrawSprite(s, uv.X, uv.Y, uv.Z, uv.W, new UiRect(x, y0, piece.XMax - x, y1 - y0), m, color, true);
        }

        return true;
    }

    /// <summary>
    /// Whether the overlay's centre (in this image's local space) fits inside <paramref name="centre"/>, and the
    /// colour those pixels end up with once the overlay is blended over them. Marks the overlay to skip its centre.
    /// </summary>
    private bool TryFoldOverlay(UiRect centre, UiRect rect, XnaColor color, out UiRect hole, out XnaColor darkened)
    {
        hole = default;
        darkened = default;
        if (FoldedOverlay is not { } o || color.A != 255 || Sprite is not { CentreOpaque: true }) return false;
        if (o.Type != ImageType.Sliced || o.Sprite is not { CentreOpaque: true } os || !o.Enabled || !o.GameObject.ActiveInHierarchy) return false;
        var transform = Transform;
        if (transform.Children.Count == 0 || !ReferenceEquals(transform.Children[0].GameObject, o.GameObject)) return false;
        var ort = o.RectTransform;
        if (ort.Cache.Group is { Enabled: true }) return false;
        var overlay = o.DrawColor(o.Color, 1f);
        if (overlay.R != 0 || overlay.G != 0 || overlay.B != 0) return false;
        ort.Compute(rect, out var or, out var toParent);
        if (toParent.M11 != 1f || toParent.M22 != 1f || toParent.M12 != 0f || toParent.M21 != 0f) return false;
        var oe = SliceBorder(os, or);
        var x0 = or.X + oe.X + toParent.M31;
        var x1 = or.XMax - oe.Z + toParent.M31;
        var y0 = or.Y + oe.Y + toParent.M32;
        var y1 = or.YMax - oe.W + toParent.M32;
        if (x1 <= x0 || y1 <= y0 || x0 < centre.X || x1 > centre.XMax || y0 < centre.Y || y1 > centre.YMax) return false;
        hole = new UiRect(x0, y0, x1 - x0, y1 - y0);
        var keep = 1f - overlay.A / 255f;
        darkened = new XnaColor((byte)MathF.Round(color.R * keep), (byte)MathF.Round(color.G * keep), (byte)MathF.Round(color.B * keep), color.A);
        o._centreFolded = true;
        return true;
    }

    /// <summary>The centre piece as the hole (darkened) and the four strips around it, each with its share of the texture.</summary>
    private static void DrawCentreAround(UiRenderer renderer, Sprite s, ReadOnlySpan<float> us, ReadOnlySpan<float> vs, UiRect c, UiRect hole,
        in Matrix3x2 m, XnaColor color, XnaColor darkened)
    {
        var uv = new Vector4(us[1], vs[1], us[2], vs[2]);
        CentrePart(renderer, s, uv, c, c.X, hole.YMax, c.XMax, c.YMax, m, color);
        CentrePart(renderer, s, uv, c, c.X, hole.Y, hole.X, hole.YMax, m, color);
        CentrePart(renderer, s, uv, c, hole.X, hole.Y, hole.XMax, hole.YMax, m, darkened);
        CentrePart(renderer, s, uv, c, hole.XMax, hole.Y, c.XMax, hole.YMax, m, color);
        CentrePart(renderer, s, uv, c, c.X, c.Y, c.XMax, hole.Y, m, color);
    }

    /// <summary>Local (x0, y0)-(x1, y1) of the centre piece <paramref name="c"/>, whose sprite pixels are <paramref name="uv"/> (u0, v0, u1, v1).</summary>
    private static void CentrePart(UiRenderer renderer, Sprite s, Vector4 uv, UiRect c, float x0, float y0, float x1, float y1, in Matrix3x2 m, XnaColor tint)
    {
        if (x1 - x0 <= 0.001f || y1 - y0 <= 0.001f) return;
        // Local x grows with u; local y grows against v (textures run top down).
        var u0 = uv.X + (uv.Z - uv.X) * (x0 - c.X) / c.Width;
        var u1 = uv.X + (uv.Z - uv.X) * (x1 - c.X) / c.Width;
        var v0 = uv.Y + (uv.W - uv.Y) * (c.YMax - y1) / c.Height;
        var v1 = uv.Y + (uv.W - uv.Y) * (c.YMax - y0) / c.Height;
        renderer.DrawSprite(s, u0, v0, u1, v1, new UiRect(x0, y0, x1 - x0, y1 - y0), m, tint, s.CentreUniform);
    }
}
