using Tessera.Game.Core.Utilities;

namespace Tessera.Tests.Economy;

/// <summary>A seeded random source whose [0, 1] draws a test can pin (for example to force or forbid a premium roll).</summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Random _random;

    public ScriptedRandom(int seed) => _random = new Random(seed);

    /// <summary>When set, every <see cref="Value"/> returns it.</summary>
    public float? FixedValue { get; set; } = 1f;

    public float Range(float min, float max) => min + (max - min) * (float)_random.NextDouble();

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    public float Value() => FixedValue ?? (float)_random.NextDouble();
}
