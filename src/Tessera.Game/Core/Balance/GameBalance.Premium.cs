using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Driver;

namespace Tessera.Game.Core.Balance;

public static partial class GameBalance
{
    private const int MaxCapIntervals = 1000;

    /// <summary>Percent by which a planet raises the premium-currency rates (0, 20, … 100 under the new balance).</summary>
    public static int GetPlanetBonusPercent(int planet) => RoundToInt((PlanetPremiumFactor(planet) - 1f) * 100f);

    /// <summary>Seconds until the next passive premium grant: a fresh draw in [180, 300] divided by the planet factor.</summary>
    public static float GetPassivePremiumInterval(int planet) =>
        GameLinks.Random.Range(180f, 300f) / PlanetPremiumFactor(planet);

    /// <summary>Rate at which the passive premium timer runs while the player is active.</summary>
    public static float GetPassiveRateFactor()
    {
        var liveGroup = GameLinks.AbTestGroup();
        if (liveGroup is not (30 or 31 or 32 or 35 or 40 or 41 or 42 or 45)) return 1f;
        var factor = CachedNewBalance ? 3f : 1f;
        var cachedGroup = CachedGroup;
        if (cachedGroup is 30 or 40) factor *= 1.5f;
        else if (cachedGroup is 31 or 32 or 35 or 41 or 42 or 45) factor *= 2f;
        return factor;
    }

    /// <summary>Chance that a tap earns one premium currency.</summary>
    public static float GetTapPremiumChance(int planet)
    {
        var chance = PlanetPremiumFactor(planet) * 0.00075f;
        if (CachedNewBalance) chance *= 3f;
        return CachedGroup switch
        {
            30 or 40 => chance * 1.5f,
            31 or 35 or 41 or 45 => 2f * chance,
            32 or 42 => planet == 0 ? 4f * chance : 2f * chance,
            _ => chance,
        };
    }

    /// <summary>
    /// Most capped premium currency the planet can earn in one 600 s window: the passive grants that
    /// fit (a fresh random draw each time) plus the tap grants expected in an hour.
    /// </summary>
    public static int GetFreePremiumCap(int planet)
    {
        var rate = GetPassiveRateFactor();
        var window = GetFreeCapWindow();
        var count = 0;
        var sum = 0f;
        while (sum < window)
        {
            if (count >= MaxCapIntervals)
            {
                Log.Warning($"Free premium cap: the random source gave no usable intervals after {count} draws; the cap stops there.");
                break;
            }

            sum += GetPassivePremiumInterval(planet) / rate;
            count++;
        }

        return count + CeilToInt(GetTapPremiumChance(planet) * 3600f);
    }

    /// <summary>Seconds of the free premium-currency window.</summary>
    public static int GetFreeCapWindow() => 600;

    /// <summary>Lifetime score below which the first premium-currency grant is armed.</summary>
    public static double GetFirstPremiumLifetimeLimit() => 100;

    private static float PlanetPremiumFactor(int planet) => CachedNewBalance ? 1f + 0.2f * planet : 1f;
}
