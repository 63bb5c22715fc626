namespace Tessera.Game.Core;

/// <summary><see cref="IRandomSource"/> over <see cref="System.Random"/>; seed it for repeatable tests.</summary>
public sealed class SystemRandomSource : IRandomSource
{
    // 2^24 steps: every step is exactly representable in a float, and both ends can come up.
    private const int Steps = 1 << 24;

    private readonly Random _random;

    public SystemRandomSource() => _random = new Random();

    public SystemRandomSource(int seed) => _random = new Random(seed);

    public float Range(float min, float max) => min + (max - min) * Value();

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    public float Value() => _random.Next(0, Steps + 1) / (float)Steps;
}
