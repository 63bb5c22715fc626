using System.Numerics;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>9-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only a part shown, by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}

public enum FillOrigin
{
    Left,
    Bottom,
    Right,
    Top,
}

/// <summary>Shows a sprite of the UI atlas in its rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>0..1, for <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (simple images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>A material whose shine band, when it has one, is drawn over the image's own pixels; none: the image alone.</summary>
    public Rendering.Material? Material { get; set; }

    /// <summary>Sets the rectangle's size to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) RectTransform.Size = Sprite.Size;
    }

    internal override void Draw(UiRenderer renderer, in Matrix3x2 toCanvas, UiRect rect, float alpha)
    {
        var sprite = Sprite ?? UiAtlas.White;
        var color = DrawColor(Color, alpha);
        if (color.A == 0) return;
        var stretched = Type == ImageType.Simple || (Type == ImageType.Sliced && !sprite.HasBorder);
        if (stretched && PreserveAspect) rect = FitAspect(rect, sprite);
        DrawShape(renderer, sprite, toCanvas, rect, color);
        // The shine goes over the same pieces, masked by the same pixels.
        if (Material is { Shine: not null } material && renderer.BeginShine(material, rect, color.A / 255f))
        {
            DrawShape(renderer, sprite, toCanvas, rect, color);
            renderer.EndShine();
        }
    }

    private void DrawShape(UiRenderer renderer, Sprite sprite, in Matrix3x2 toCanvas, UiRect rect, Microsoft.Xna.Framework.Color color)
    {
        switch (Type)
        {
            case ImageType.Sliced when sprite.HasBorder:
                DrawSliced(renderer, sprite, toCanvas, rect, color);
                break;
            case ImageType.Filled:
                DrawFilled(renderer, sprite, toCanvas, rect, color);
                break;
            default:
                renderer.DrawSprite(sprite, 0, 0, sprite.Width, sprite.Height, rect, toCanvas, color);
                break;
        }
    }

    private static UiRect FitAspect(UiRect rect, Sprite sprite)
    {
        var aspect = sprite.Width / (float)sprite.Height;
        var w = rect.Width;
        var h = w / aspect;
        if (h > rect.Height)
        {
            h = rect.Height;
            w = h * aspect;
        }

        return new UiRect(rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - h) / 2f, w, h);
    }

    private void DrawFilled(UiRenderer renderer, Sprite s, in Matrix3x2 m, UiRect r, Microsoft.Xna.Framework.Color color)
    {
        var f = FillAmount;
        if (f <= 0f) return;
        switch (FillOrigin)
        {
            case FillOrigin.Left:
                renderer.DrawSprite(s, 0, 0, s.Width * f, s.Height, new UiRect(r.X, r.Y, r.Width * f, r.Height), m, color);
                break;
            case FillOrigin.Right:
                renderer.DrawSprite(s, s.Width * (1 - f), 0, s.Width, s.Height, new UiRect(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height), m, color);
                break;
            case FillOrigin.Bottom:
                renderer.DrawSprite(s, 0, s.Height * (1 - f), s.Width, s.Height, new UiRect(r.X, r.Y, r.Width, r.Height * f), m, color);
                break;
            default:
                renderer.DrawSprite(s, 0, 0, s.Width, s.Height * f, new UiRect(r.X, r.YMax - r.Height * f, r.Width, r.Height * f), m, color);
                break;
        }
    }

    private static void DrawSliced(UiRenderer renderer, Sprite s, in Matrix3x2 m, UiRect r, Microsoft.Xna.Framework.Color color)
    {
        // Border in sprite pixels (left, bottom, right, top); on screen scaled by BorderScale and shrunk to fit.
        var b = s.Border;
        var k = s.BorderScale;
        var fit = MathF.Min(1f, MathF.Min(r.Width / MathF.Max(1e-3f, (b.X + b.Z) * k), r.Height / MathF.Max(1e-3f, (b.Y + b.W) * k)));
        var l = b.X * k * fit;
        var bo = b.Y * k * fit;
        var ri = b.Z * k * fit;
        var t = b.W * k * fit;
        Span<float> xs = stackalloc float[] { r.X, r.X + l, r.XMax - ri, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMax, r.YMax - t, r.Y + bo, r.Y };
        Span<float> us = stackalloc float[] { 0, b.X, s.Width - b.Z, s.Width };
        Span<float> vs = stackalloc float[] { 0, b.W, s.Height - b.Y, s.Height };
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var w = xs[col + 1] - xs[col];
                var h = ys[row] - ys[row + 1];
                if (w <= 0.001f || h <= 0.001f) continue;
                renderer.DrawSprite(s, us[col], vs[row], us[col + 1], vs[row + 1], new UiRect(xs[col], ys[row + 1], w, h), m, color);
            }
        }
    }
}
