using System.Numerics;
using StbImageSharp;
using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Sphere.Images;

/// <summary>
/// An image laid over the sphere: its pixels as 8-bit RGBA, in rows from the bottom row up. Files are
/// decoded by StbImageSharp; a file that cannot be read gives no image and a log line.
/// </summary>
public sealed class SphereImage
{
    public SphereImage(int width, int height, uint[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != width * height)
            throw new ArgumentException($"An image of {width} × {height} needs {Math.Max(0, width) * Math.Max(0, height)} pixels, not {pixels.Length}.");
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Packed RGBA (red in the lowest byte), bottom row first.</summary>
    public uint[] Pixels { get; }

    public static uint Pack(byte r, byte g, byte b, byte a) => r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;

    public static Vector4 ToColor(uint p) =>
        new((p & 0xFF) / 255f, (p >> 8 & 0xFF) / 255f, (p >> 16 & 0xFF) / 255f, (p >> 24) / 255f);

    public static float Red(uint p) => (p & 0xFF) / 255f;

    public static float Alpha(uint p) => (p >> 24) / 255f;

    /// <summary>Decodes a PNG, JPEG, BMP or TGA file's bytes; null (logged) when they are not an image.</summary>
    public static SphereImage? Decode(byte[] bytes, string name)
    {
        try
        {
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            var pixels = new uint[image.Width * image.Height];
            var data = image.Data;
            for (var row = 0; row < image.Height; row++)
            {
                // The decoder gives the top row first; the sphere reads from the bottom row up.
                var source = (image.Height - 1 - row) * image.Width * 4;
                for (var x = 0; x < image.Width; x++, source += 4)
                    pixels[row * image.Width + x] = Pack(data[source], data[source + 1], data[source + 2], data[source + 3]);
            }

            return new SphereImage(image.Width, image.Height, pixels);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            Log.Error($"The image {name} could not be decoded: {e.Message}");
            return null;
        }
    }

    public static SphereImage? LoadFile(string path)
    {
        try
        {
            return Decode(File.ReadAllBytes(path), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The image {path} could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>An image shipped inside the game, by its resource path ("Textures/QuorvaneDefaultRampTex").</summary>
    public static SphereImage? LoadResource(string path)
    {
        using var stream = typeof(SphereImage).Assembly.GetManifestResourceStream(path + ".png");
        if (stream is null)
        {
            Log.Warning($"There is no built-in image {path}.");
            return null;
        }

        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return Decode(memory.ToArray(), path);
    }
}
