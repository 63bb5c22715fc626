using System.Numerics;

namespace Tessera.Engine.Rendering;

/// <summary>
/// A 2D image kept on the CPU as RGBA bytes, rows top to bottom. The renderer uploads it on first use and
/// again after <see cref="Apply"/>; game code and tests read and write pixels without a graphics device.
/// </summary>
public sealed class Texture
{
    private byte[] _pixels;

    public Texture(int width, int height, string name = "")
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, got {width} × {height}.");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool Mipmaps { get; set; } = true;

    public TextureFilter Filter { get; set; } = TextureFilter.Trilinear;

    public bool Repeat { get; set; } = true;

    /// <summary>Incremented by <see cref="Apply"/> and <see cref="Resize"/>; the renderer re-uploads when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>RGBA bytes, four per pixel, rows top to bottom.</summary>
    public Span<byte> Pixels => _pixels;

    public static Texture Solid(Vector4 color, int size = 4, string name = "")
    {
        var texture = new Texture(size, size, name);
        texture.Fill(color);
        texture.Apply();
        return texture;
    }

    public Vector4 GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        int i = (y * Width + x) * 4;
        return new Vector4(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]) / 255f;
    }

    public void SetPixel(int x, int y, Vector4 color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        WriteColor((y * Width + x) * 4, color);
    }

    public void Fill(Vector4 color)
    {
        for (int i = 0; i < _pixels.Length; i += 4) WriteColor(i, color);
    }

    /// <summary>Changes the size; the pixels are cleared.</summary>
    public void Resize(int width, int height)
    {
        if (width < 1 || height < 1) return;
        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
        Version++;
    }

    /// <summary>Marks the pixels as changed so the next draw uploads them.</summary>
    public void Apply() => Version++;

    private void WriteColor(int i, Vector4 color)
    {
        _pixels[i] = ColorBytes.ToByte(color.X);
        _pixels[i + 1] = ColorBytes.ToByte(color.Y);
        _pixels[i + 2] = ColorBytes.ToByte(color.Z);
        _pixels[i + 3] = ColorBytes.ToByte(color.W);
    }
}

public enum TextureFilter
{
    Point,
    Bilinear,
    Trilinear,
}
