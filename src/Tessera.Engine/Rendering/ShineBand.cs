using System.Numerics;

namespace Tessera.Engine.Rendering;

/// <summary>
/// The look of a shine: a soft, slanted bright band that sweeps across a sprite or a mesh along its u
/// texture coordinate. The material's "_ShineLocation" float places it: at 0 the band waits just before
/// the u = 0 edge, at 1 it has just left past the u = 1 edge, and beyond 1 it is off the shape (a pause
/// before the next sweep). It is drawn as a second, additive pass over the shape alone: masked by the
/// sprite's own alpha, or by the mesh's own faces.
/// </summary>
public sealed class ShineBand
{
    /// <summary>The material float that places the band.</summary>
    public const string LocationProperty = "_ShineLocation";

    /// <summary>Texels on each side of the band's gradient texture.</summary>
    internal const int TextureSize = 32;

    /// <summary>Width of the band as a share of the shape's width (u from 0 to 1).</summary>
    public float Width { get; set; } = 0.3f;

    /// <summary>How far the band leans: the shift in u from its top (v = 0) to its bottom (v = 1).</summary>
    public float Slant { get; set; } = 0.35f;

    /// <summary>The colour added at the band's middle (rgb 0..1); alpha scales it.</summary>
    public Vector4 Color { get; set; } = new(1f, 1f, 1f, 0.6f);

    /// <summary>Strength (0..1) of the band at (u, v) of the shape with the band at <paramref name="location"/>.</summary>
    public float Strength(float u, float v, float location)
    {
        if (!float.IsFinite(location)) return 0f;
        var half = MathF.Max(1e-3f, (float.IsFinite(Width) ? Width : 0.3f) * 0.5f);
        var slant = float.IsFinite(Slant) ? Slant : 0f;
        var lean = MathF.Abs(slant) * 0.5f;
        var centre = -lean - half + location * (1f + 2f * (lean + half));
        var d = 1f - MathF.Abs(u + slant * (v - 0.5f) - centre) / half;
        return d <= 0f ? 0f : d * d * (3f - 2f * d);
    }

    /// <summary>Writes the band at <paramref name="location"/> as grey RGBA texels, <see cref="TextureSize"/> square, rows from v = 0 down.</summary>
    internal void Bake(float location, Span<byte> rgba)
    {
        const float step = 1f / TextureSize;
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                var b = ColorBytes.ToByte(Strength((x + 0.5f) * step, (y + 0.5f) * step, location));
                var i = (y * TextureSize + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = b;
                rgba[i + 3] = 255;
            }
        }
    }
}

/// <summary>
/// A shine location that runs at a speed and starts over at a period: the location is the running phase
/// modulo the period. The phase is kept wrapped, so hours of play lose no precision.
/// </summary>
public sealed class ShineClock
{
    public ShineClock(float speed, float period)
    {
        Speed = speed;
        Period = period > 0f && float.IsFinite(period) ? period : 1f;
    }

    public float Speed { get; }

    public float Period { get; }

    /// <summary>The current location, in [0, <see cref="Period"/>).</summary>
    public float Location { get; private set; }

    /// <summary>Runs the clock on by <paramref name="deltaTime"/> seconds (a bad step is skipped) and returns the location.</summary>
    public float Advance(float deltaTime)
    {
        if (!float.IsFinite(deltaTime) || deltaTime <= 0f) return Location;
        var next = (Location + deltaTime * Speed) % Period;
        Location = next < 0f ? next + Period : next;
        return Location;
    }
}
