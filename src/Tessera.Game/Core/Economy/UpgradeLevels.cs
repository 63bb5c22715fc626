using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Persistence;

namespace Tessera.Game.Core.Economy;

/// <summary>
/// How many levels the player bought of each of the 40 upgrades on each planet, and of each planet's
/// tap upgrade. Under the new balance an upgrade stops at level 30; tap levels are never capped.
/// </summary>
public static partial class UpgradeLevels
{
    public const int TapUpgrade = -1;

    private static readonly int[] Levels = new int[GameBalance.UpgradeCount];
    private static readonly int[] TapLevels = new int[GameBalance.PlanetCount];

    private static Action<UpgradePurchasedEventArgs>? _upgradeChanged;
    private static bool _initialised;

    /// <summary>Upgrade levels loaded at start-up plus every level added since; tap levels do not count.</summary>
    public static int TotalLevelsBought { get; private set; }

    public static bool IsInitialised => _initialised;

    /// <summary>Starts the upgrades panel once the levels are loaded; set by the panel's owner.</summary>
    public static Action StartPanel { get; set; } = NoPanel;

    /// <summary>
    /// Loads the tap level and the 40 upgrade levels of every unlocked planet; all other levels start
    /// at 0, so nothing of an earlier run survives a prestige. Skipped while initialised.
    /// </summary>
    public static void Init()
    {
        if (_initialised) return;
        Array.Clear(Levels);
        Array.Clear(TapLevels);
        TotalLevelsBought = 0;

        var lastPlanet = LastUnlockedPlanet();
        for (var p = 0; p <= lastPlanet; p++)
        {
            TapLevels[p] = LoadedLevel(SaveDataStore.GetDoubleTapLevel(p), "tap upgrade", p, TapUpgrade);
            for (var u = 0; u < GameBalance.UpgradesPerPlanet; u++)
            {
                var level = LoadedLevel(SaveDataStore.GetUpgradeLevel(p, u), "upgrade", p, u);
                Levels[GameBalance.UpgradesPerPlanet * p + u] = level;
                TotalLevelsBought = IntMath.SaturatingAdd(TotalLevelsBought, level);
            }
        }

        GameLinks.SubscribeSceneTeardown(OnSceneTeardown);
        _initialised = true;
        SafeCall.Run(StartPanel, "UpgradeLevels.StartPanel");
    }

    /// <summary>The stored level, read as at most 30 under the new balance.</summary>
    public static int GetUpgradeLevel(int planet, int upgrade)
    {
        var level = Levels[Index(planet, upgrade)];
        return GameBalance.UsesNewBalance() ? Math.Min(GameBalance.LevelCap, level) : level;
    }

    /// <summary>Sum of the tap levels of the unlocked planets.</summary>
    public static int GetTotalTapUpgradeLevel()
    {
        var lastPlanet = LastUnlockedPlanet();
        var sum = 0;
        for (var p = 0; p <= lastPlanet; p++) sum = IntMath.SaturatingAdd(sum, TapLevels[p]);
        return sum;
    }

    /// <summary>Stored (uncapped) levels of the current planet or of every unlocked planet, with or without tap levels.</summary>
    public static int GetUpgradeLevelSum(bool currentPlanetOnly, bool withTapLevels)
    {
        var first = currentPlanetOnly ? CurrentPlanet() : 0;
        var last = currentPlanetOnly ? first : LastUnlockedPlanet();
        var sum = 0;
        for (var p = first; p <= last; p++)
        {
            for (var u = 0; u < GameBalance.UpgradesPerPlanet; u++) sum = IntMath.SaturatingAdd(sum, Levels[GameBalance.UpgradesPerPlanet * p + u]);
        }

        if (withTapLevels) sum = IntMath.SaturatingAdd(sum, currentPlanetOnly ? TapLevels[first] : GetTotalTapUpgradeLevel());
        return sum;
    }

    /// <summary>Copy of the 240 stored levels (index 40 × planet + upgrade), for the game-state snapshot.</summary>
    public static int[] GetAllLevelsArray() => (int[])Levels.Clone();

    /// <summary>Copy of the six tap levels, for the game-state snapshot.</summary>
    public static int[] GetTapLevelsArray() => (int[])TapLevels.Clone();

    public static void SubscribeUpgradeChanged(Action<UpgradePurchasedEventArgs> handler) => _upgradeChanged += handler;

    public static void UnsubscribeUpgradeChanged(Action<UpgradePurchasedEventArgs> handler) => _upgradeChanged -= handler;

    /// <summary>Drops every handler and lets the next scene load initialise again.</summary>
    public static void OnSceneTeardown()
    {
        _upgradeChanged = null;
        _initialised = false;
    }

    internal static void ResetForTests()
    {
        OnSceneTeardown();
        Array.Clear(Levels);
        Array.Clear(TapLevels);
        TotalLevelsBought = 0;
        StartPanel = NoPanel;
    }

    private static int LoadedLevel(int stored, string kind, int planet, int upgrade)
    {
        if (stored >= 0) return stored;
        Log.Warning($"Stored level {stored} of {kind} {upgrade} on planet {planet} is negative; reading 0.");
        return 0;
    }

    private static int Index(int planet, int upgrade)
    {
        if ((uint)planet >= GameBalance.PlanetCount || (uint)upgrade >= GameBalance.UpgradesPerPlanet)
            throw new IndexOutOfRangeException($"Upgrade {upgrade} of planet {planet} does not exist (planets 0..5, upgrades 0..39).");
        return GameBalance.UpgradesPerPlanet * planet + upgrade;
    }

    private static int CurrentPlanet() => ClampedPlanet(GameLinks.CurrentPlanetIndex(), "current");

    private static int LastUnlockedPlanet() => ClampedPlanet(GameLinks.LastUnlockedPlanetIndex(), "last unlocked");

    private static int ClampedPlanet(int planet, string which)
    {
        if ((uint)planet < GameBalance.PlanetCount) return planet;
        Log.Warning($"The {which} planet index {planet} is outside 0..5; using {Math.Clamp(planet, 0, GameBalance.PlanetCount - 1)}.");
        return Math.Clamp(planet, 0, GameBalance.PlanetCount - 1);
    }


    private static void NoPanel()
    {
    }
}
