using System.Numerics;
using Tessera.Engine.Rendering;

namespace Tessera.Engine.Particles;

/// <summary>Soft white shapes, made once, that effects tint with their colours.</summary>
public static class ParticleTextures
{
    private static Texture? _softDot;
    private static Texture? _beam;
    private static Texture? _spark;

    /// <summary>A round dot that fades out smoothly from its centre.</summary>
    public static Texture SoftDot => _softDot ??= Radial("Soft dot", 64, 2.2f);

    /// <summary>A small bright dot with a hard core: sparks and debris.</summary>
    public static Texture Spark => _spark ??= Radial("Spark", 32, 5f);

    /// <summary>Bright along its middle, fading to both sides: beams drawn as lines.</summary>
    public static Texture Beam => _beam ??= Across("Beam", 64);

    private static Texture Radial(string name, int size, float sharpness)
    {
        var t = new Texture(size, size, name) { Repeat = false };
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                var a = d >= 1f ? 0f : MathF.Pow(1f - d, sharpness * 0.5f) * (1f - d * d);
                t.SetPixel(x, y, new Vector4(1f, 1f, 1f, Math.Clamp(a, 0f, 1f)));
            }
        }

        t.Apply();
        return t;
    }

    private static Texture Across(string name, int size)
    {
        var t = new Texture(size, size, name) { Repeat = false };
        for (var x = 0; x < size; x++)
        {
            var d = MathF.Abs(x - (size - 1) / 2f) / ((size - 1) / 2f);
            var core = MathF.Max(0f, 1f - d * 3f);
            var glow = MathF.Pow(1f - d, 2f) * 0.7f;
            for (var y = 0; y < size; y++) t.SetPixel(x, y, new Vector4(1f, 1f, 1f, Math.Clamp(MathF.Max(core, glow), 0f, 1f)));
        }

        t.Apply();
        return t;
    }
}
