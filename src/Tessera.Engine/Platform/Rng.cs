using System.Numerics;

namespace Tessera.Engine.Platform;

/// <summary>The general random source for everything that need not be reproducible.</summary>
public static class Rng
{
    private static Random _random = new();

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        // NextDouble never returns 1; scaling by the next value above 1 lets max itself occur.
        var t = Math.Min(1.0, _random.NextDouble() * (1.0 + 1e-9));
        return (float)(min + (max - min) * t);
    }

    /// <summary>Uniform integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Uniform value in [0, 1].</summary>
    public static float Value => Range(0f, 1f);

    /// <summary>A uniform point inside the unit sphere.</summary>
    public static Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>A uniform direction (a point on the unit sphere).</summary>
    public static Vector3 OnUnitSphere()
    {
        while (true)
        {
            var p = InsideUnitSphere();
            var l = p.LengthSquared();
            if (l > 1e-6f) return p / MathF.Sqrt(l);
        }
    }
}
