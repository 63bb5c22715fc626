using Tessera.Game.Core.Balance;

namespace Tessera.Game.Planet;

/// <summary>
/// The draws of one planet build, all from one seeded generator so equal seeds give equal planets.
/// Every draw consumes exactly one sample, even for an empty range.
/// </summary>
public sealed class PlanetRandom
{
    private readonly SeededRandom _random;

    public PlanetRandom(int seed) => _random = new SeededRandom(seed);

    public long DrawCount => _random.DrawCount;

    /// <summary>Integer in [a, b); a when a = b.</summary>
    public int Next(int a, int b) => (int)(a + (long)(_random.NextSample() * ((long)b - a)));

    /// <summary>Double in [0, 1).</summary>
    public double NextDouble() => _random.NextSample();

    /// <summary>Float in [a, b): the span is taken in single precision and the result rounded to it.</summary>
    public float RandomRange(float a, float b)
    {
        var span = b - a;
        return (float)(_random.NextSample() * span + a);
    }
}
