using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Persistence;

namespace Tessera.Game.Core.Economy;

/// <summary>
/// The two matter upgrades bought with premium currency under the new balance: current-planet
/// matter multiplies its planet's income, previous-planets matter bought on planet p lifts every
/// earlier planet. Levels run 0 to 30 per planet.
/// </summary>
public static partial class MatterLevels
{
    public const int PreviousCount = GameBalance.PlanetCount - 1;

    private static readonly int[] CurrentLevels = new int[GameBalance.PlanetCount];
    private static readonly bool[] CurrentActive = new bool[GameBalance.PlanetCount];
    private static readonly double[] CurrentMultipliers = new double[GameBalance.PlanetCount];
    private static readonly int[] PreviousLevels = new int[PreviousCount];
    private static readonly bool[] PreviousActive = new bool[PreviousCount];
    private static readonly double[] PreviousMultipliers = new double[PreviousCount];

    private static Action<UpgradePurchasedEventArgs>? _currentMatterChanged;
    private static Action<UpgradePurchasedEventArgs>? _previousMatterChanged;
    private static bool _initialised;
    private static bool _matterExists;

    /// <summary>Premium currency spent on matter since the last prestige (refunded at the next one).</summary>
    public static int PremiumPaidForMatter { get; private set; }

    public static bool IsInitialised => _initialised;

    public static IMatterLevelsViews Views { get; set; } = NoMatterLevelsViews.Instance;

    /// <summary>
    /// Loads the levels and computes the multipliers (new balance only; under the old balance matter
    /// does not exist and every reading is neutral). Skipped while initialised.
    /// </summary>
    public static void Init()
    {
        if (_initialised) return;
        ClearModel();
        _matterExists = GameBalance.UsesNewBalance();
        GameLinks.SubscribeSceneTeardown(OnSceneTeardown);
        if (!_matterExists)
        {
            _initialised = true;
            return;
        }

        PremiumPaidForMatter = Math.Max(0, SaveDataStore.GetPremiumPaidForMatterUpgrades());
        for (var p = 0; p < GameBalance.PlanetCount; p++)
            CurrentLevels[p] = LoadedLevel(SaveDataStore.GetCurrentPlanetMatterLevel(p), "current-planet", p);
        var lastPlanet = LastUnlockedPlanet();
        for (var i = 0; i < lastPlanet; i++)
            PreviousLevels[i] = LoadedLevel(SaveDataStore.GetPreviousPlanetsMatterLevel(i), "previous-planets", i);

        for (var p = 0; p <= lastPlanet; p++)
        {
            if (CurrentLevels[p] <= 0) continue;
            CurrentMultipliers[p] = GameBalance.GetMatterMultiplier(p, CurrentLevels[p]);
            CurrentActive[p] = true;
        }

        _initialised = true;
        RefreshPreviousMultipliers();

        var planet = CurrentPlanet();
        var views = Views;
        if (CurrentActive[planet]) SafeCall.Run(views.AddCurrentPlanetMatterBuff, "Matter buff");
        if (planet < PreviousCount && PreviousActive[planet]) SafeCall.Run(views.AddPreviousPlanetsMatterBuff, "Matter buff");
        SafeCall.Run(views.Start, "Matter views");
    }

    /// <summary>Current-planet matter level of the planet, at most 30; 0 where matter does not exist.</summary>
    public static int GetCurrentPlanetMatterLevel(int planet) =>
        (uint)planet < GameBalance.PlanetCount ? Math.Min(CurrentLevels[planet], GameBalance.LevelCap) : 0;

    /// <summary>Previous-planets matter level bought on planet index + 1, at most 30.</summary>
    public static int GetPreviousPlanetsMatterLevel(int index) =>
        (uint)index < PreviousCount ? Math.Min(PreviousLevels[index], GameBalance.LevelCap) : 0;

    public static double GetCurrentPlanetMatterMultiplier(int planet) =>
        (uint)planet < GameBalance.PlanetCount && CurrentActive[planet] ? CurrentMultipliers[planet] : 1.0;

    /// <summary>The multiplier the planet receives from the matter of later planets; 1 for the last planet.</summary>
    public static double GetPreviousPlanetsMatterMultiplier(int planet) =>
        (uint)planet < PreviousCount && PreviousActive[planet] ? PreviousMultipliers[planet] : 1.0;

    public static bool IsPreviousPlanetsMatterUnlocked(int index) => (uint)index < PreviousCount && PreviousActive[index];

    /// <summary>Copy of the six current-planet levels, for the game-state snapshot.</summary>
    public static int[] GetCurrentMatterLevelsArray() => (int[])CurrentLevels.Clone();

    /// <summary>Copy of the five previous-planets levels, for the game-state snapshot.</summary>
    public static int[] GetPreviousMatterLevelsArray() => (int[])PreviousLevels.Clone();

    public static void SubscribeCurrentMatterChanged(Action<UpgradePurchasedEventArgs> handler) => _currentMatterChanged += handler;

    public static void UnsubscribeCurrentMatterChanged(Action<UpgradePurchasedEventArgs> handler) => _currentMatterChanged -= handler;

    public static void SubscribePreviousMatterChanged(Action<UpgradePurchasedEventArgs> handler) => _previousMatterChanged += handler;

    public static void UnsubscribePreviousMatterChanged(Action<UpgradePurchasedEventArgs> handler) => _previousMatterChanged -= handler;

    /// <summary>
    /// Each planet receives the product of (1 + income factor) over the later unlocked planets that
    /// hold previous-planets matter; once one does, every planet below it is marked as receiving.
    /// </summary>
    public static void RefreshPreviousMultipliers()
    {
        if (!_initialised || !_matterExists) return;
        var product = 1.0;
        for (var j = LastUnlockedPlanet(); j >= 1; j--)
        {
            var level = PreviousLevels[j - 1];
            if (!(product > 1.0) && level < 1) continue;
            product *= 1.0 + GameBalance.GetPreviousMatterIncome(j, Math.Min(level, GameBalance.LevelCap));
            PreviousMultipliers[j - 1] = product;
            PreviousActive[j - 1] = true;
        }
    }

    /// <summary>Drops every handler and lets the next scene load initialise again.</summary>
    public static void OnSceneTeardown()
    {
        _currentMatterChanged = null;
        _previousMatterChanged = null;
        _initialised = false;
    }

    internal static void ResetForTests()
    {
        OnSceneTeardown();
        ClearModel();
        _matterExists = false;
        Views = NoMatterLevelsViews.Instance;
    }

    private static void ClearModel()
    {
        Array.Clear(CurrentLevels);
        Array.Clear(CurrentActive);
        Array.Clear(CurrentMultipliers);
        Array.Clear(PreviousLevels);
        Array.Clear(PreviousActive);
        Array.Clear(PreviousMultipliers);
        PremiumPaidForMatter = 0;
    }

    private static int LoadedLevel(int stored, string kind, int index)
    {
        if (stored is >= 0 and <= GameBalance.LevelCap) return stored;
        var level = Math.Clamp(stored, 0, GameBalance.LevelCap);
        if (stored < 0) Log.Warning($"Stored {kind} matter level {stored} at {index} is negative; reading {level}.");
        return level;
    }

    private static int CurrentPlanet() => Math.Clamp(GameLinks.CurrentPlanetIndex(), 0, GameBalance.PlanetCount - 1);

    private static int LastUnlockedPlanet() => Math.Clamp(GameLinks.LastUnlockedPlanetIndex(), 0, GameBalance.PlanetCount - 1);
}
