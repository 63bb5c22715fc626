using StbImageSharp;

namespace Tessera.ScreenTests;

/// <summary>A decoded screenshot.</summary>
public sealed class Png
{
    private readonly ImageResult _image;

    private Png(ImageResult image) => _image = image;

    public int Width => _image.Width;

    public int Height => _image.Height;

    public static Png Load(string path) =>
        new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha));

    /// <summary>The pixel at (x, y), y from the top.</summary>
    public (byte R, byte G, byte B) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    /// <summary>How many different colours a coarse grid of samples finds.</summary>
    public int DistinctColours(int step = 8)
    {
        var set = new HashSet<int>();
        for (var y = 0; y < Height; y += step)
        for (var x = 0; x < Width; x += step)
        {
            var (r, g, b) = Pixel(x, y);
            set.Add(r << 16 | g << 8 | b);
        }

        return set.Count;
    }
}
