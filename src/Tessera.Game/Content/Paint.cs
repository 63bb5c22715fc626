using System.Numerics;
using Tessera.Engine.UI;

namespace Tessera.Game.Content;

/// <summary>Short-hands for painting icons: colours from hex and a few composite shapes.</summary>
internal static class Paint
{
    public static Vector4 C(int hex, float alpha = 1f) => Shapes.Rgb(hex, alpha);

    /// <summary>A vertical gradient between two colours over [y0, y1].</summary>
    public static Func<float, float, Vector4> Vertical(Vector4 top, Vector4 bottom, float y0, float y1) =>
        (_, y) => Vector4.Lerp(top, bottom, Math.Clamp((y - y0) / MathF.Max(1f, y1 - y0), 0f, 1f));

    /// <summary>A radial gradient from the centre colour outwards.</summary>
    public static Func<float, float, Vector4> Radial(Vector4 inner, Vector4 outer, float cx, float cy, float r) =>
        (x, y) => Vector4.Lerp(inner, outer, Math.Clamp(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r, 0f, 1f));

    /// <summary>A ball: a circle with a light top left and a darker rim, and a soft highlight.</summary>
    public static void Ball(PixelPainter p, float cx, float cy, float r, int light, int dark)
    {
        p.Fill(Shapes.Circle(cx, cy, r), default, Radial(C(light), C(dark), cx - r * 0.35f, cy - r * 0.35f, r * 1.6f));
        p.Fill(Shapes.Ellipse(cx - r * 0.35f, cy - r * 0.42f, r * 0.32f, r * 0.2f), C(0xFFFFFF, 0.45f), softness: 3f);
    }

    /// <summary>A dark outline under a shape, so icons read on any background.</summary>
    public static void Outline(PixelPainter p, DistanceField shape, float width = 5f, float alpha = 0.55f) =>
        p.Fill(Shapes.Offset(shape, width), C(0x0B0E26, alpha), softness: 2f);
}
