namespace Tessera.Game.Core.Balance;

/// <summary>
/// The matter multiplier curves: the step of each matter level falls from the amplitude at level 1
/// to a tenth of it at level 30. The sums are precomputed for levels 0 to 30; they do not depend on
/// the A/B test group.
/// </summary>
internal static class MatterCurves
{
    public const int MaxLevel = 30;
    public const int PlanetCount = 6;

    private static readonly double[] CurrentAmplitudes = { 0.2, 0.25, 0.225, 0.2, 0.175, 0.15 };

    // Index 0 is unused: planet 0 has no previous planets.
    private static readonly double[] PreviousAmplitudes = { 0.0, 0.5, 0.45, 0.4, 0.35, 0.3 };

    private static readonly double[] CurrentMultipliers = BuildSums(CurrentAmplitudes, 1.0);
    private static readonly double[] PreviousSums = BuildSums(PreviousAmplitudes, 0.0);

    /// <summary>Step of level <paramref name="level"/> for amplitude <paramref name="amplitude"/>; 0 outside 1..30.</summary>
    public static double Step(double amplitude, int level)
    {
        if (level < 1 || level > MaxLevel) return 0.0;
        var x = (level - 1) / 29.0;
        var ease = 1.0 - (x - 1.0) * (x - 1.0);
        return amplitude / 10.0 + (amplitude - amplitude / 10.0) * (1.0 - ease);
    }

    /// <summary>1 + the current-planet steps of levels 1 to <paramref name="level"/>.</summary>
    public static double CurrentMultiplier(int planet, int level) =>
        CurrentMultipliers[Index(planet, level)];

    /// <summary>The previous-planets steps of levels 1 to <paramref name="level"/> (0 at level 0).</summary>
    public static double PreviousSum(int planet, int level) => PreviousSums[Index(planet, level)];

    private static int Index(int planet, int level)
    {
        if ((uint)planet >= PlanetCount) throw new IndexOutOfRangeException($"Planet index {planet} is outside 0..5.");
        return planet * (MaxLevel + 1) + Math.Clamp(level, 0, MaxLevel);
    }

    private static double[] BuildSums(double[] amplitudes, double offset)
    {
        var sums = new double[PlanetCount * (MaxLevel + 1)];
        for (var p = 0; p < PlanetCount; p++)
        {
            var sum = 0.0;
            sums[p * (MaxLevel + 1)] = offset + sum;
            for (var level = 1; level <= MaxLevel; level++)
            {
                sum += Step(amplitudes[p], level);
                sums[p * (MaxLevel + 1) + level] = offset + sum;
            }
        }

        return sums;
    }
}
