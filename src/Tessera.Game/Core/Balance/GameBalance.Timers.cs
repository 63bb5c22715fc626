/*
 * Derives action and laser pacing from an upgrade's level and looks up laser upgrades and their
 * partners in fixed tables. The pacing goes through Lerp, whose clamp stops any change past level
 * 50 for actions and level 30 for lasers.
 */
using Tessera.Game.Core.Driver;
namespace Tessera.Game.Core.Balance;

public static partial class GameBalance
{
    private static readonly int[] LaserUpgrades = { 19, 24, 29, 34, 39 };

    /// <summary>Seconds between two actions of an upgrade's objects; shorter with the level.</summary>
    public static float GetActionInterval(int planet, int level)
    {
        var fastest = GameLinks.PowerSavingEnabled() ? 1.5f : 0.75f;
        // Level 25 gives 1.875 s, or 2.25 s with power saving.
        return Lerp(3f, fastest, level / 50f);
    }

    /// <summary>
    /// Rounding up gives 2 at level 1 (from 1.14) and the full 8 from level 43 (from 7.02).
    /// </summary>
    public static int GetActionCount(bool fixedCount, int planet, int level) =>
        fixedCount ? 60 : CeilToInt(Lerp(1f, 8f, level / 50f));

    /// <summary>How long a laser burns before it pauses.</summary>
    public static float GetLaserActiveSeconds(int level) => Lerp(2f, 10f, level / 30f);

    /// <summary>Pause before a laser's next burst.</summary>
    public static float GetLaserPauseSeconds(int level) => Lerp(3f, 0.5f, level / 30f);

    public static int GetLaserUpgradeCount() => LaserUpgrades.Length;

    public static bool IsLaserUpgrade(int upgrade) => Array.IndexOf(LaserUpgrades, upgrade) >= 0;

    /// <summary>
    /// Partner 0 is valid, so -1 marks none. Links are one-way: 9 leads to 29, but 29 to 19.
    /// </summary>
    public static bool TryGetGravityPartner(int upgrade, out int partner)
    {
        partner = upgrade switch
        {
            0 => 0,
            19 => 0,
            9 => 29,
            29 => 19,
            39 => 39,
            _ => -1,
        };
        return partner >= 0;
    }

    /// <summary>
    /// Keys differ from LaserUpgrades: 3 has a partner here, while 19 has none.
    /// </summary>
    public static bool TryGetLaserPartner(int upgrade, out int partner)
    {
        partner = upgrade switch
        {
            3 => 9,
            6 => 19,
            14 => 39,
            24 => 9,
            34 => 29,
            _ => -1,
        };
        return partner >= 0;
    }

    /// <summary>a + (b − a) × t with t clamped to [0, 1], in single precision.</summary>
    internal static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    internal static int CeilToInt(float value) => (int)MathF.Ceiling(value);

    /// <summary>
    /// Ties go to the even neighbour: 2.5 gives 2, 3.5 gives 4.
    /// </summary>
    internal static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);
}
