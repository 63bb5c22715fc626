using System.Numerics;
using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Tessera.Engine.UI;

/// <summary>
/// Draws canvases. Exists only where there is a graphics device: made at the first draw, it
/// creates the atlas texture, uploads the painted sprites and hands the texture to the font.
/// </summary>
public sealed class UiRenderer
{
    private static UiRenderer? _instance;
    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly Texture2D _atlas;
    private int _uploadedVersion = -1;
    private float _scale;
    private int _screenHeight;
    private XnaRect _clip;
    private Texture2D? _shineBand;
    private UiRect _shineArea;
    private XnaColor _shineColor;

    private UiRenderer(GraphicsDevice device)
    {
        _device = device;
        _batch = new QuadBatch(device);
        _atlas = new Texture2D(device, UiAtlas.Size, UiAtlas.Size, false, SurfaceFormat.Color);
        _atlas.SetData(UiAtlas.Pixels);
        _uploadedVersion = UiAtlas.Version;
        // Glyphs go below the sprites in the same texture: reserve the sprite rows, then hand it over.
        var fontAtlas = new FontAtlas(UiAtlas.Size, UiAtlas.Size, 256, _atlas);
        int rx = 0, ry = 0;
        fontAtlas.AddRect(UiAtlas.Size, UiAtlas.SpriteRows, ref rx, ref ry);
        UiFonts.System.SetFontAtlas(fontAtlas);
    }

    /// <summary>Draw calls of UI canvases since <see cref="ResetDrawCalls"/>.</summary>
    public static int DrawCalls => _instance?._batch.DrawCalls ?? 0;

    public static void ResetDrawCalls()
    {
        if (_instance is not null) _instance._batch.DrawCalls = 0;
    }

    internal static UiRenderer For(RenderContext context)
    {
        if (_instance is null || !ReferenceEquals(_instance._device, context.Device)) _instance = new UiRenderer(context.Device);
        return _instance;
    }

    internal void DrawCanvas(Canvas canvas)
    {
        UploadSprites();
        var vp = _device.Viewport;
        _scale = CanvasScaler.ScaleFactor;
        _screenHeight = vp.Height;
        // What a later opaque panel hides is left out: the canvas is drawn above it and beside it.
        var band = HiddenBand.For(canvas.Order, vp.Width, vp.Height);
        DrawClipped(canvas, new XnaRect(0, 0, vp.Width, band.Top));
        if (band.Top >= vp.Height) return;
        DrawClipped(canvas, new XnaRect(0, band.Top, band.Left, vp.Height - band.Top));
        DrawClipped(canvas, new XnaRect(vp.Width - band.Right, band.Top, band.Right, vp.Height - band.Top));
    }

    private void DrawClipped(Canvas canvas, XnaRect clip)
    {
        if (clip.Width <= 0 || clip.Height <= 0) return;
        _clip = clip;
        _batch.Begin(_clip);
        var root = canvas.RectTransform;
        var size = canvas.CanvasSize;
        Visit(root, new UiRect(0, 0, size.X, size.Y), Matrix3x2.Identity, 1f);
        _batch.End();
    }

    private void UploadSprites()
    {
        if (_uploadedVersion == UiAtlas.Version) return;
        var rows = UiAtlas.UsedRows;
        if (rows > 0) _atlas.SetData(0, new XnaRect(0, 0, UiAtlas.Size, rows), UiAtlas.Pixels, 0, UiAtlas.Size * rows * 4);
        _uploadedVersion = UiAtlas.Version;
    }

    private void Visit(RectTransform rt, UiRect parentRect, in Matrix3x2 parentToCanvas, float alpha)
    {
        if (!rt.GameObject.ActiveInHierarchy) return;
        rt.Compute(parentRect, out var rect, out var toParent);
        var m = toParent * parentToCanvas;
        var cache = rt.Cache;
        var group = cache.Group;
        if (group is not null && group.Enabled)
        {
            alpha *= group.Alpha;
            if (alpha <= 0.001f) return;
        }

        var graphic = cache.Graphic;
        // An image stays inside its rectangle: one wholly outside the clip adds nothing.
        if (graphic is not null && graphic.Enabled && (graphic is not Image || _clip.Intersects(ScreenBounds(rect, m)))) graphic.Draw(this, m, rect, alpha);

        var mask = cache.Mask;
        var saved = _clip;
        if (mask is not null && mask.Enabled)
        {
            var next = XnaRect.Intersect(_clip, ScreenBounds(rect, m));
            if (next.Width <= 0 || next.Height <= 0) return;
            if (next != _clip)
            {
                _clip = next;
                _batch.SetScissor(_clip);
            }
        }

        var children = rt.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject.GetComponent<RectTransform>();
            if (child is not null) Visit(child, rect, m, alpha);
        }

        if (saved != _clip)
        {
            _clip = saved;
            _batch.SetScissor(_clip);
        }
    }

    private XnaRect ScreenBounds(UiRect rect, in Matrix3x2 m)
    {
        var a = ToScreen(Vector2.Transform(rect.Min, m));
        var b = ToScreen(Vector2.Transform(rect.Max, m));
        var c = ToScreen(Vector2.Transform(new Vector2(rect.X, rect.YMax), m));
        var d = ToScreen(Vector2.Transform(new Vector2(rect.XMax, rect.Y), m));
        var x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        var x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        var y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        var y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        var ix = (int)MathF.Floor(x0);
        var iy = (int)MathF.Floor(y0);
        return new XnaRect(ix, iy, (int)MathF.Ceiling(x1) - ix, (int)MathF.Ceiling(y1) - iy);
    }

    /// <summary>Canvas units (y up) to screen pixels (y down).</summary>
    private XnaVector2 ToScreen(Vector2 canvas) => new(canvas.X * _scale, _screenHeight - canvas.Y * _scale);

    /// <summary>
    /// Until <see cref="EndShine"/>, sprites drawn are drawn as the material's shine band over them instead
    /// (u runs across <paramref name="area"/> from left to right, v from top to bottom). False when there is nothing to add.
    /// </summary>
    internal bool BeginShine(Rendering.Material material, UiRect area, float drawAlpha)
    {
        if (material.Shine is not { } band || area.Width <= 0f || area.Height <= 0f) return false;
        var c = band.Color;
        // The shine pass doubles the sprite × band product, so the colour carries half the light.
        var k = Math.Clamp(c.W, 0f, 1f) * Math.Clamp(drawAlpha, 0f, 1f) * 0.5f;
        if (k <= 0.001f) return false;
        _shineColor = new XnaColor(c.X * k, c.Y * k, c.Z * k, 1f);
        _shineBand = Rendering.ShineTextures.Get(_device, material, band);
        _shineArea = area;
        return true;
    }

    internal void EndShine() => _shineBand = null;

    /// <summary>Draws the sprite pixels (u0, v0)-(u1, v1) over a local rectangle.</summary>
    internal void DrawSprite(Sprite s, float u0, float v0, float u1, float v1, UiRect local, in Matrix3x2 m, XnaColor color, bool uniform = false)
    {
        const float inv = 1f / UiAtlas.Size;
        var tl = ToScreen(Vector2.Transform(new Vector2(local.X, local.YMax), m));
        var tr = ToScreen(Vector2.Transform(new Vector2(local.XMax, local.YMax), m));
        var bl = ToScreen(Vector2.Transform(new Vector2(local.X, local.Y), m));
        var br = ToScreen(Vector2.Transform(new Vector2(local.XMax, local.Y), m));
        var uv0 = new XnaVector2((s.X + u0) * inv, (s.Y + v0) * inv);
        var uv1 = new XnaVector2((s.X + u1) * inv, (s.Y + v1) * inv);
        if (_shineBand is null)
        {
            _batch.Add(_atlas, tl, tr, bl, br, uv0, uv1, color, uniform);
            return;
        }

        _batch.AddShine(_atlas, _shineBand, tl, tr, bl, br, uv0, uv1,
            BandPoint(local.X, local.YMax), BandPoint(local.XMax, local.YMax), BandPoint(local.X, local.Y), BandPoint(local.XMax, local.Y), _shineColor);
    }

    /// <summary>A local point's place in the shine area: u from its left edge, v from its top edge.</summary>
    private XnaVector2 BandPoint(float x, float y) =>
        new((x - _shineArea.X) / _shineArea.Width, (_shineArea.YMax - y) / _shineArea.Height);

    /// <summary>Draws a stretch of text whose top left is at a local point.</summary>
    internal void DrawText(int pixelSize, string text, int start, int length, Vector2 localTopLeft, in Matrix3x2 m, XnaColor color, float spacingHundredths)
    {
        var font = UiFonts.AtPixels(pixelSize);
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        var rotation = -MathF.Atan2(m.M12, m.M11);
        var p = ToScreen(Vector2.Transform(localTopLeft, m));
        var plain = MathF.Abs(rotation) < 1e-4f && MathF.Abs(sx - 1f) < 1e-4f && MathF.Abs(sy - 1f) < 1e-4f;
        if (plain) p = new XnaVector2(MathF.Round(p.X), MathF.Round(p.Y));
        font.DrawText(_batch, new StringSegment(text, start, length), p, color, plain ? 0f : rotation, XnaVector2.Zero,
            plain ? null : new XnaVector2(sx, sy), 0f, pixelSize * spacingHundredths / 100f);
    }
}
