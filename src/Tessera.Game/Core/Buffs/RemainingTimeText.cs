using System.Globalization;

namespace Tessera.Game.Core.Buffs;

/// <summary>The short remaining-time text of a timed buff: "1d 3h", "2h 5m", "4m 10s", "9s", or empty at zero.</summary>
public static class RemainingTimeText
{
    // Below TimeSpan.MaxValue (about 9.2e11 s), so the conversion never overflows.
    private const double MaxSeconds = 9e11;

    public static string Format(TimeSpan remaining)
    {
        if (remaining.Days > 0) return Pair(remaining.Days, "d", remaining.Hours, "h");
        if (remaining.Hours > 0) return Pair(remaining.Hours, "h", remaining.Minutes, "m");
        if (remaining.Minutes > 0)
            return string.Format(CultureInfo.InvariantCulture, "{0}m {1}s", remaining.Minutes, remaining.Seconds);
        return remaining.Seconds > 0 ? string.Format(CultureInfo.InvariantCulture, "{0}s", remaining.Seconds) : string.Empty;
    }

    public static string Format(float seconds) => Format(ToTimeSpan(seconds));

    /// <summary>Seconds as a time span: 0 for none or a non-number, and never more than a time span holds.</summary>
    public static TimeSpan ToTimeSpan(float seconds) =>
        float.IsFinite(seconds) && seconds > 0f ? TimeSpan.FromSeconds(Math.Min(seconds, MaxSeconds)) : TimeSpan.Zero;

    // The second unit is left out (with its number) when it is zero: "1d " rather than "1d 0h".
    private static string Pair(int first, string firstUnit, int second, string secondUnit) =>
        second > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}{1} {2}{3}", first, firstUnit, second, secondUnit)
            : string.Format(CultureInfo.InvariantCulture, "{0}{1} ", first, firstUnit);
}
