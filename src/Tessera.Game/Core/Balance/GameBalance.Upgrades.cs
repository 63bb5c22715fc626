namespace Tessera.Game.Core.Balance;

public static partial class GameBalance
{
    public static double GetUpgradeOutput(int planet, int upgrade, int level) =>
        Tables.BaseOutputs[FlatIndex(planet, upgrade)] * level;

    /// <summary>Price of level <paramref name="level"/> + 1 of the upgrade; level 0 costs the base cost.</summary>
    public static double GetUpgradeCost(int planet, int upgrade, int level) =>
        Tables.UpgradeCost(FlatIndex(planet, upgrade), level);

    /// <summary>Price of the next tap-upgrade level when the tap levels of the unlocked planets sum to <paramref name="totalTapLevel"/>.</summary>
    public static double GetTapUpgradeCost(int totalTapLevel)
    {
        if (totalTapLevel < 0) throw new ArgumentOutOfRangeException(nameof(totalTapLevel), totalTapLevel, "A tap level is never negative.");
        return Tables.TapUpgradeCost(totalTapLevel);
    }

    /// <summary>2^n: every tap level doubles the score of a tap.</summary>
    public static double GetTapMultiplier(int totalTapLevel) => Math.ScaleB(1.0, totalTapLevel);

    private static int FlatIndex(int planet, int upgrade)
    {
        if ((uint)planet >= PlanetCount || (uint)upgrade >= UpgradesPerPlanet)
            throw new IndexOutOfRangeException($"Upgrade {upgrade} of planet {planet} does not exist (planets 0..5, upgrades 0..39).");
        return UpgradesPerPlanet * planet + upgrade;
    }
}
