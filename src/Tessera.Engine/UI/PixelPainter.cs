using System.Numerics;

namespace Tessera.Engine.UI;

/// <summary>A signed distance in pixels at a point: negative inside, positive outside.</summary>
public delegate float DistanceField(float x, float y);

/// <summary>
/// Paints shapes into one sprite's pixels with anti-aliased edges, from distance fields.
/// Coordinates are pixels with the origin at the sprite's top left and y down; colours
/// are straight RGBA and are stored premultiplied.
/// </summary>
public sealed class PixelPainter
{
    private readonly Vector4[] _pixels;

    public PixelPainter(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Premultiplied RGBA at a pixel.</summary>
    public Vector4 this[int x, int y] => _pixels[y * Width + x];

    /// <summary>Blends a shape over what is there, coloured by <paramref name="color"/> or by <paramref name="shade"/> per pixel.</summary>
    public void Fill(DistanceField shape, Vector4 color, Func<float, float, Vector4>? shade = null, float softness = 1f)
    {
        softness = MathF.Max(0.01f, softness);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var d = shape(px, py);
                var coverage = Math.Clamp(0.5f - d / softness, 0f, 1f);
                if (coverage <= 0f) continue;
                var c = shade?.Invoke(px, py) ?? color;
                var a = c.W * coverage;
                ref var dst = ref _pixels[y * Width + x];
                dst = new Vector4(c.X * a, c.Y * a, c.Z * a, a) + dst * (1f - a);
            }
        }
    }

    /// <summary>Cuts a shape out of what is painted (makes it transparent).</summary>
    public void Erase(DistanceField shape)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var coverage = Math.Clamp(0.5f - shape(x + 0.5f, y + 0.5f), 0f, 1f);
                if (coverage > 0f) _pixels[y * Width + x] *= 1f - coverage;
            }
        }
    }

    /// <summary>Writes the pixels as premultiplied RGBA bytes into <paramref name="target"/> at (ox, oy) of a buffer <paramref name="stride"/> pixels wide.</summary>
    internal void CopyTo(byte[] target, int stride, int ox, int oy)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var p = Vector4.Clamp(_pixels[y * Width + x], Vector4.Zero, Vector4.One);
                var i = ((oy + y) * stride + ox + x) * 4;
                target[i] = (byte)MathF.Round(p.X * 255f);
                target[i + 1] = (byte)MathF.Round(p.Y * 255f);
                target[i + 2] = (byte)MathF.Round(p.Z * 255f);
                target[i + 3] = (byte)MathF.Round(p.W * 255f);
            }
        }
    }
}
