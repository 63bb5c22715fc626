namespace Tessera.Game.Planet;

/// <summary>
/// The share of each planet's decoration slots already placed (planet index 0 to 5), kept for the whole
/// process. Created on first use from <see cref="Loader"/>; the world map stores it, the state upload reads it.
/// </summary>
public static class PlanetProgressTable
{
    public const int PlanetCount = 6;

    private static float[]? _values;

    /// <summary>Reads a planet's stored share on first use; null leaves every entry 0.</summary>
    public static Func<int, float>? Loader { get; set; }

    /// <summary>The last unlocked planet: entries above it are not read from the store.</summary>
    public static Func<int>? LastUnlockedPlanet { get; set; }

    public static float[] Values => _values ??= Load();

    public static void Set(int planetIndex, float share)
    {
        if (planetIndex < 0 || planetIndex >= PlanetCount || !float.IsFinite(share)) return;
        Values[planetIndex] = Math.Clamp(share, 0f, 1f);
    }

    /// <summary>Forgets the table so the next use reads the store again (after a prestige or a restored save).</summary>
    public static void Invalidate() => _values = null;

    internal static void ResetForTests()
    {
        _values = null;
        Loader = null;
        LastUnlockedPlanet = null;
    }

    private static float[] Load()
    {
        var values = new float[PlanetCount];
        var loader = Loader;
        if (loader is null) return values;
        var last = Math.Clamp(LastUnlockedPlanet?.Invoke() ?? 0, 0, PlanetCount - 1);
        for (var p = 0; p <= last; p++)
        {
            var v = loader(p);
            values[p] = float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
        }

        return values;
    }
}
