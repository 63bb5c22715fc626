using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Driver;

namespace Tessera.Game.Core.Balance;

/// <summary>
/// Every number of the economy: the seeded tables of the 240 upgrades and six planets, the A/B test
/// gates, and (in the other parts of this class) the formulas that read them.
/// </summary>
public static partial class GameBalance
{
    public const int PlanetCount = BalanceTables.PlanetCount;
    public const int UpgradesPerPlanet = BalanceTables.UpgradesPerPlanet;
    public const int UpgradeCount = BalanceTables.UpgradeCount;

    /// <summary>Highest upgrade and matter level under the new balance.</summary>
    public const int LevelCap = BalanceTables.NewBalanceLevelCap;

    private const int NewPlayerGroup = 49;

    private static BalanceTables? _tables;

    public static bool IsInitialised => _tables != null;

    /// <summary>The group the tables were built for.</summary>
    internal static int CachedGroup => Tables.Group;

    internal static bool CachedNewBalance => Tables.IsNewBalance;

    internal static BalanceTables Tables =>
        _tables ?? throw new InvalidOperationException("GameBalance.Init() must run before the balance is read.");

    /// <summary>
    /// Builds the tables for the live A/B test group. Later calls return at once, unless the group
    /// changed since (a restored save of another group), in which case the tables are rebuilt so the
    /// formulas and the group gates agree.
    /// </summary>
    public static void Init()
    {
        var group = GameLinks.AbTestGroup();
        var current = _tables;
        if (current != null && current.Group == group) return;
        if (current != null) Log.Info($"A/B test group changed from {current.Group} to {group}: rebuilding the balance tables.");
        _tables = BalanceTables.Build(group);
    }

    internal static void ResetForTests() => _tables = null;

    public static int GetNewPlayerGroup() => NewPlayerGroup;

    /// <summary>New balance: live group above 26.</summary>
    public static bool UsesNewBalance() => GameLinks.AbTestGroup() > 26;

    public static bool IsGroup23() => GameLinks.AbTestGroup() == 23;

    public static bool IsGroupSetA()
    {
        var group = GameLinks.AbTestGroup();
        return group >= 24 && group != 33 && group != 43;
    }

    public static double GetPlanetUnlockCost(int planet) => Tables.PlanetUnlockCosts[planet];

    /// <summary>Base cost of upgrade k = 40 × planet + upgrade.</summary>
    public static double GetBaseCost(int k) => Tables.BaseCosts[k];

    /// <summary>Base output per level of upgrade k = 40 × planet + upgrade (score per second).</summary>
    public static double GetBaseOutput(int k) => Tables.BaseOutputs[k];

    /// <summary>Base output per level of the last upgrade of planet 0 to 4.</summary>
    public static double GetPlanetLastOutput(int planet) => Tables.PlanetLastOutputs[planet];
}
