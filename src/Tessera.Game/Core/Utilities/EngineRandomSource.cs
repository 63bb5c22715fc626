/*
 * Forwards each IRandomSource call to the engine's static Rng and holds no state of its own, so
 * one Instance behind a private constructor is enough.
 */
using Tessera.Engine.Platform;

namespace Tessera.Game.Core.Utilities;

/// <summary><see cref="IRandomSource"/> over the engine's general random source.</summary>
public sealed class EngineRandomSource : IRandomSource
{
    public static readonly EngineRandomSource Instance = new();

    private EngineRandomSource()
    {
    }

    public float Range(float min, float max) => Rng.Range(min, max);

    public int Range(int min, int maxExclusive) => Rng.Range(min, maxExclusive);

    public float Value() => Rng.Value;
}
