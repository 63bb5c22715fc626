/*
 * Draws five PNG files pixel by pixel; the height map, water mask, world colours and territories
 * share HeightAt, so their coasts line up. WriteAll gives Write one colour function per image, and
 * PngWriter calls it for each pixel. Direction turns a pixel into a point on the unit sphere and
 * the noise is sampled there in 3D, so the left and right edges meet without a seam. No random
 * source is used and nothing is kept between calls.
 */
using System.Numerics;

namespace Tessera.DevTools;

/// <summary>
/// The images the sphere demos read, made from seamless noise over the sphere's directions: a height map,
/// its water mask, a coloured world, territories and the default colour ramp.
/// </summary>
public static class DemoImages
{
    /// <summary>
    /// Heights strictly below this are water and a height equal to it is land; the mask, world
    /// colours and territories must all compare the same way to agree.
    /// </summary>
    public const float SeaLevel = 0.45f;
    private const int Width = 256, Height = 128;

    public static void WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        Write(folder, "heightmap", Width, Height, (x, y) => Gray(HeightAt(x, y)));
        Write(folder, "watermask", Width, Height, (x, y) => (255, 255, 255, HeightAt(x, y) < SeaLevel ? (byte)0 : (byte)255));
        Write(folder, "worldcolors", Width, Height, WorldColor);
        Write(folder, "territories", Width, Height, Territory);
        // Dividing by 63 rather than 64 makes the first pixel exactly t = 0 and the last exactly t
        // = 1.
        Write(folder, "QuorvaneDefaultRampTex", 64, 1, (x, _) => Ramp(x / 63f));
    }

    private static void Write(string folder, string name, int w, int h, Func<int, int, (byte, byte, byte, byte)> pixel)
    {
        var path = Path.Combine(folder, name + ".png");
        File.WriteAllBytes(path, PngWriter.Encode(w, h, pixel));
        Console.WriteLine($"wrote {path}");
    }

    /// <summary>The sphere direction of a pixel centre; row 0 is the top row (north).</summary>
    private static Vector3 Direction(int x, int y)
    {
        var u = (x + 0.5f) / Width;
        var v = 1f - (y + 0.5f) / Height;
        // Runs from +π at the left edge to -π at the right, so the middle of the image faces +Z
        // and both edges face -Z.
        var theta = MathF.PI - u * 2f * MathF.PI;
        var phi = (v - 0.5f) * MathF.PI;
        return new Vector3(MathF.Cos(phi) * MathF.Sin(theta), MathF.Sin(phi), MathF.Cos(phi) * MathF.Cos(theta));
    }

    private static float HeightAt(int x, int y)
    {
        var d = Direction(x, y) * 2.2f;
        float sum = 0, amplitude = 0.5f;
        for (var octave = 0; octave < 5; octave++)
        {
            // The shift moves each octave to another part of the lattice, so the layers do not
            // line up around the origin.
            sum += amplitude * Noise(d + new Vector3(octave * 17.3f));
            d *= 2.03f;
            amplitude *= 0.5f;
        }

        // The five amplitudes add up to 0.96875, so the unclamped value could lie between about
        // -0.37 and 1.37.
        return Math.Clamp(0.5f + sum * 0.9f, 0f, 1f);
    }

    private static (byte, byte, byte, byte) Gray(float h)
    {
        var b = (byte)(h * 255);
        return (b, b, b, 255);
    }

    private static (byte, byte, byte, byte) WorldColor(int x, int y)
    {
        var h = HeightAt(x, y);
        var latitude = MathF.Abs(Direction(x, y).Y);
        // Tested before the sea, so the ice caps cover water as well as land.
        if (latitude > 0.9f) return (236, 242, 250, 255);
        // At the highest sea value, 0.45, green is 114 and blue 211, so the byte casts cannot
        // overflow.
        if (h < SeaLevel) return (0, (byte)(60 + h * 120), (byte)(130 + h * 180), 255);
        // Maps land heights 0.45 to 1 onto ramp positions 0.45 to 0.945, from just below the sand
        // key to just short of full snow.
        return Ramp(0.45f + (h - SeaLevel) * 0.9f);
    }

    /// <summary>
    /// Spreads 14 points over the sphere at even steps of Y, from about 0.93 to -0.93, each turned
    /// about 2.4 radians from the last. The radius r gives them unit length, which the dot product
    /// comparison in Territory relies on.
    /// </summary>
    private static readonly Vector3[] Seeds = Enumerable.Range(0, 14).Select(i =>
    {
        var a = i * 2.399963f;
        var yy = 1f - 2f * (i + 0.5f) / 14f;
        var r = MathF.Sqrt(1f - yy * yy);
        return new Vector3(MathF.Cos(a) * r, yy, MathF.Sin(a) * r);
    }).ToArray();

    /// <summary>
    /// Indexed by seed number, so there must be at least as many colours as Seeds.
    /// </summary>
    private static readonly (byte, byte, byte)[] TerritoryColors =
    {
        (230, 90, 80), (240, 170, 60), (240, 220, 90), (150, 210, 90), (80, 190, 120), (70, 190, 190), (120, 150, 230),
        (170, 120, 220), (220, 120, 190), (200, 160, 120), (140, 180, 60), (230, 130, 130), (110, 200, 220), (250, 200, 150),
    };

    private static (byte, byte, byte, byte) Territory(int x, int y)
    {
        if (HeightAt(x, y) < SeaLevel) return (0, 27, 82, 255);
        var d = Direction(x, y);
        var best = 0;
        // Between unit vectors the larger dot product means the smaller angle, so this finds the
        // nearest seed; a tie keeps the lower index.
        for (var i = 1; i < Seeds.Length; i++) if (Vector3.Dot(d, Seeds[i]) > Vector3.Dot(d, Seeds[best])) best = i;
        var (r, g, b) = TerritoryColors[best];
        return (r, g, b, 255);
    }

    /// <summary>Deep water, shallows, sand, grass, forest, rock, snow.</summary>
    private static (byte, byte, byte, byte) Ramp(float t)
    {
        (float At, Vector3 C)[] keys =
        {
            (0f, new(10, 40, 110)), (0.4f, new(40, 120, 190)), (0.47f, new(225, 210, 150)), (0.55f, new(110, 180, 80)),
            (0.7f, new(50, 120, 60)), (0.85f, new(120, 110, 100)), (1f, new(245, 245, 250)),
        };
        t = Math.Clamp(t, 0f, 1f);
        // Finds the first key at or after t, starting at 1 so that k - 1 exists. For t = 0.5 it
        // stops at k = 3, and the blend from sand to grass is 0.03 / 0.08 = 0.375.
        var k = 1;
        while (k < keys.Length - 1 && keys[k].At < t) k++;
        var c = Vector3.Lerp(keys[k - 1].C, keys[k].C, (t - keys[k - 1].At) / (keys[k].At - keys[k - 1].At));
        return ((byte)c.X, (byte)c.Y, (byte)c.Z, 255);
    }

    /// <summary>Smooth value noise on a lattice, in [-1, 1].</summary>
    private static float Noise(Vector3 p)
    {
        // Floor, unlike an int cast, also rounds down for negative coordinates, which keeps f
        // between 0 and 1.
        var i = new Vector3(MathF.Floor(p.X), MathF.Floor(p.Y), MathF.Floor(p.Z));
        var f = p - i;
        // The curve 3f² - 2f³ is flat at 0 and 1, so the noise shows no creases where lattice
        // cells meet.
        var s = f * f * (new Vector3(3f) - 2f * f);
        float Corner(int dx, int dy, int dz) => Hash((int)i.X + dx, (int)i.Y + dy, (int)i.Z + dz);
        float Lerp(float a, float b, float t) => a + (b - a) * t;
        var x00 = Lerp(Corner(0, 0, 0), Corner(1, 0, 0), s.X);
        var x10 = Lerp(Corner(0, 1, 0), Corner(1, 1, 0), s.X);
        var x01 = Lerp(Corner(0, 0, 1), Corner(1, 0, 1), s.X);
        var x11 = Lerp(Corner(0, 1, 1), Corner(1, 1, 1), s.X);
        return Lerp(Lerp(x00, x10, s.Y), Lerp(x01, x11, s.Y), s.Z);
    }

    private static float Hash(int x, int y, int z)
    {
        unchecked
        {
            // The products are meant to wrap around. The result depends only on the lattice point,
            // so neighbouring cells get the same value for a corner they share.
            var h = (uint)(x * 374761393 + y * 668265263 + z * 1274126177);
            h = (h ^ (h >> 13)) * 1274126177;
            return (h ^ (h >> 16)) / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
