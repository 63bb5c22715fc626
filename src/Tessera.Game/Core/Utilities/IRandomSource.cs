namespace Tessera.Game.Core.Utilities;

/// <summary>The general random source for everything that need not repeat across devices.</summary>
public interface IRandomSource
{
    /// <summary>Uniform float in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    float Range(float min, float max);

    /// <summary>Uniform integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>).</summary>
    int Range(int min, int maxExclusive);

    /// <summary>Uniform value in [0, 1], both ends included.</summary>
    float Value();
}
