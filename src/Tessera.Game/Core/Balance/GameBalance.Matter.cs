namespace Tessera.Game.Core.Balance;

public static partial class GameBalance
{
    private const string NoPreviousPlanetsMessage = "planetIndex 0 is not allowed!";

    /// <summary>Current-planet matter multiplier: 1 + the steps of levels 1 to <paramref name="level"/>.</summary>
    public static double GetMatterMultiplier(int planet, int level) => MatterCurves.CurrentMultiplier(planet, level);

    /// <summary>Sum of the previous-planets matter steps of levels 1 to <paramref name="level"/>.</summary>
    public static double GetPreviousMatterSum(int planet, int level)
    {
        if (planet == 0 && level >= 1) throw new ArgumentException(NoPreviousPlanetsMessage);
        return MatterCurves.PreviousSum(planet, level);
    }

    /// <summary>The income the previous planets' matter is measured against; the level does not change it.</summary>
    public static double GetPreviousMatterTarget(int planet, int level)
    {
        if (planet == 0) throw new ArgumentException(NoPreviousPlanetsMessage);
        var tables = Tables;
        return tables.PlanetLastOutputs[planet - 1] * tables.MatterDivisors[planet] * 30;
    }

    /// <summary>Planet matter factor at current level <paramref name="currentLevel"/> and previous level <paramref name="previousLevel"/>.</summary>
    public static double GetPlanetMatterFactor(int planet, int currentLevel, int previousLevel) =>
        Tables.PlanetMatterFactor(planet, currentLevel, previousLevel);

    /// <summary>Divisor of the previous-planets matter of the planet for the balance's group.</summary>
    public static double GetMatterDivisor(int planet) => Tables.MatterDivisors[planet];

    /// <summary>Premium-currency price of the next current-planet matter level.</summary>
    public static int GetCurrentMatterPrice(int planet, int level) => 40 + 10 * planet;

    /// <summary>Premium-currency price of the next previous-planets matter level.</summary>
    public static int GetPreviousMatterPrice(int planet, int level)
    {
        if (planet == 0) throw new ArgumentException(NoPreviousPlanetsMessage);
        return 80 + 20 * planet;
    }
}
