using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Economy;

namespace Tessera.Game.Core.Persistence;

// Progress and currency keys. Planets are 0 to 5, upgrades 0 to 39 per planet.
public static partial class SaveDataStore
{
    private const string CurrentScoreKey = "CPS";
    private const string TotalScoreKey = "TPS";
    private const string PrestigeLevelKey = "PPL";
    private const string PrestigeMultiplicatorKey = "PPM";
    private const string DoubleTapLevelKeyPrefix = "DTUL_";
    private const string UpgradeLevelKeyFormat = "UL_{0}_I_{1}";
    private const string CurrentPlanetIndexKey = "CAPI";
    private const string LastUnlockedPlanetIndexKey = "LPUI";
    private const string PlanetTilesUnlockedPercentageKeyFormat = "PTUP_{0}";
    private const string PlanetUnlockShownKeyFormat = "PUS_{0}";
    private const string CurrentPlanetMatterLevelKeyFormat = "CPML_{0}";
    private const string PreviousPlanetsMatterLevelKeyFormat = "PPML_{0}";
    private const string PremiumCurrencyKey = "PC";
    private const string PremiumCurrencyTotalKey = "PCT";
    private const string PremiumPaidForMatterUpgradesKey = "TPCPFMUCPL";
    private const string PremiumCollectedBySourceKeyPrefix = "PCC_";
    private const string PremiumRefundForMatterUpgradesKey = "PCRFMU";
    private const string FirstPremiumGrantPendingKey = "FPCSG";
    private const string AdTicketsKey = "AT";
    private const string LastActiveGravityBoosterTypeKey = "LAGBT";
    private const string ActiveGravityBoosterRemainingSecondsKey = "AGBRS";

    public static double GetCurrentScore() => Store.GetDouble(CurrentScoreKey, 0);

    public static void SetCurrentScore(double score) => Store.SetDouble(CurrentScoreKey, score);

    /// <summary>Lifetime score.</summary>
    public static double GetTotalScore() => Store.GetDouble(TotalScoreKey, 0);

    public static void SetTotalScore(double score) => Store.SetDouble(TotalScoreKey, score);

    public static int GetPrestigeLevel() => Store.GetInt(PrestigeLevelKey, 0);

    public static void SetPrestigeLevel(int level) => Store.SetInt(PrestigeLevelKey, level);

    /// <summary>The stored prestige bonus: the prestige multiplier minus 1.</summary>
    public static double GetPrestigeMultiplicator() => Store.GetDouble(PrestigeMultiplicatorKey, 0);

    public static void SetPrestigeMultiplicator(double bonus) => Store.SetDouble(PrestigeMultiplicatorKey, bonus);

    /// <summary>Level of the double-tap power upgrade on a planet.</summary>
    public static int GetDoubleTapLevel(int planet) => Store.GetInt(DoubleTapLevelKey(planet), 0);

    public static void SetDoubleTapLevel(int planet, int level) => Store.SetInt(DoubleTapLevelKey(planet), level);

    public static int GetUpgradeLevel(int planet, int upgrade) =>
        Store.GetInt(Key(UpgradeLevelKeyFormat, planet, upgrade), 0);

    public static void SetUpgradeLevel(int planet, int upgrade, int level) =>
        Store.SetInt(Key(UpgradeLevelKeyFormat, planet, upgrade), level);

    /// <summary>
    /// The planet being played, 0 to the last unlocked one; a stored value outside that range (which play
    /// never writes) is read and written back as the last unlocked planet, or 0 when it is negative.
    /// </summary>
    public static int GetCurrentPlanetIndex()
    {
        var lastUnlocked = GetLastUnlockedPlanetIndex();
        var stored = Store.GetInt(CurrentPlanetIndexKey, 0);
        var index = Math.Clamp(stored, 0, lastUnlocked);
        if (index == stored) return index;
        Log.Warning($"The stored planet index \"{CurrentPlanetIndexKey}\" = {stored} is no unlocked planet; it is read and stored as {index}.");
        Store.SetInt(CurrentPlanetIndexKey, index);
        return index;
    }

    public static void SetCurrentPlanetIndex(int planet) => Store.SetInt(CurrentPlanetIndexKey, planet);

    /// <summary>The highest unlocked planet, 0 to 5; a stored value outside that range is clamped and written back.</summary>
    public static int GetLastUnlockedPlanetIndex() => GetPlanetIndex(LastUnlockedPlanetIndexKey);

    public static void SetLastUnlockedPlanetIndex(int planet) => Store.SetInt(LastUnlockedPlanetIndexKey, planet);

    /// <summary>Share of the planet's decoration slots already grown, 0 to 1.</summary>
    public static float GetPlanetTilesUnlockedPercentage(int planet) =>
        Store.GetFloat(Key(PlanetTilesUnlockedPercentageKeyFormat, planet), 0);

    public static void SetPlanetTilesUnlockedPercentage(int planet, float share) =>
        Store.SetFloat(Key(PlanetTilesUnlockedPercentageKeyFormat, planet), share);

    /// <summary>The world map has shown the unlock of this planet.</summary>
    public static bool GetPlanetUnlockShown(int planet) => Store.GetBool(Key(PlanetUnlockShownKeyFormat, planet), false);

    public static void SetPlanetUnlockShown(int planet) => Store.SetBool(Key(PlanetUnlockShownKeyFormat, planet), true);

    public static int GetCurrentPlanetMatterLevel(int planet) =>
        Store.GetInt(Key(CurrentPlanetMatterLevelKeyFormat, planet), 0);

    public static void SetCurrentPlanetMatterLevel(int planet, int level) =>
        Store.SetInt(Key(CurrentPlanetMatterLevelKeyFormat, planet), level);

    /// <summary>Previous-planets matter level, index 0 to 4.</summary>
    public static int GetPreviousPlanetsMatterLevel(int index) =>
        Store.GetInt(Key(PreviousPlanetsMatterLevelKeyFormat, index), 0);

    public static void SetPreviousPlanetsMatterLevel(int index, int level) =>
        Store.SetInt(Key(PreviousPlanetsMatterLevelKeyFormat, index), level);

    public static int GetPremiumCurrency() => Store.GetInt(PremiumCurrencyKey, 0);

    public static void SetPremiumCurrency(int amount) => Store.SetInt(PremiumCurrencyKey, amount);

    /// <summary>Premium currency earned in total.</summary>
    public static int GetPremiumCurrencyTotal() => Store.GetInt(PremiumCurrencyTotalKey, 0);

    public static void SetPremiumCurrencyTotal(int amount) => Store.SetInt(PremiumCurrencyTotalKey, amount);

    /// <summary>Premium currency paid for matter upgrades in the current prestige level.</summary>
    public static int GetPremiumPaidForMatterUpgrades() => Store.GetInt(PremiumPaidForMatterUpgradesKey, 0);

    public static void SetPremiumPaidForMatterUpgrades(int amount) =>
        Store.SetInt(PremiumPaidForMatterUpgradesKey, amount);

    /// <summary>Premium currency collected from one income source; the key holds the source's value name.</summary>
    public static int GetPremiumCollectedBySource(IncomeSource source) =>
        Store.GetInt(PremiumCollectedBySourceKeyPrefix + source, 0);

    public static void SetPremiumCollectedBySource(IncomeSource source, int amount) =>
        Store.SetInt(PremiumCollectedBySourceKeyPrefix + source, amount);

    /// <summary>Premium-currency refund for matter upgrades still to be paid out.</summary>
    public static int GetPremiumRefundForMatterUpgrades() => Store.GetInt(PremiumRefundForMatterUpgradesKey, 0);

    public static void SetPremiumRefundForMatterUpgrades(int amount) =>
        Store.SetInt(PremiumRefundForMatterUpgradesKey, amount);

    /// <summary>The score system's first premium-currency grant is still to come.</summary>
    public static bool GetFirstPremiumGrantPending() => Store.GetBool(FirstPremiumGrantPendingKey, true);

    public static void SetFirstPremiumGrantPending(bool pending) => Store.SetBool(FirstPremiumGrantPendingKey, pending);

    public static int GetAdTickets() => Store.GetInt(AdTicketsKey, 0);

    public static void SetAdTickets(int tickets) => Store.SetInt(AdTicketsKey, tickets);

    /// <summary>
    /// The source of the running gravity booster, stored by value name. Null when nothing is stored, and
    /// also (with a log line) when the stored text names no source, as a restored "-1" does: callers then
    /// treat the booster as not running instead of failing at every start-up.
    /// </summary>
    public static MultiplicatorSource? GetLastActiveGravityBoosterType()
    {
        var name = Store.GetString(LastActiveGravityBoosterTypeKey, string.Empty);
        if (name.Length == 0) return null;
        foreach (var source in Enum.GetValues<MultiplicatorSource>())
        {
            if (source.ToString() == name) return source;
        }
        Log.Warning($"The stored gravity booster source \"{name}\" names no booster; it is read as none.");
        return null;
    }

    /// <summary>Stores the source's value name (a number that names no source is stored as its decimal text).</summary>
    public static void SetLastActiveGravityBoosterType(MultiplicatorSource source) =>
        Store.SetString(LastActiveGravityBoosterTypeKey, source.ToString());

    /// <summary>Remaining whole seconds of the running gravity booster; 0 when none runs.</summary>
    public static int GetActiveGravityBoosterRemainingSeconds() => Store.GetInt(ActiveGravityBoosterRemainingSecondsKey, 0);

    public static void SetActiveGravityBoosterRemainingSeconds(int seconds) =>
        Store.SetInt(ActiveGravityBoosterRemainingSecondsKey, seconds);

    // A damaged or restored value must never reach the code that indexes planet tables with it.
    private static int GetPlanetIndex(string key)
    {
        var stored = Store.GetInt(key, 0);
        var index = Math.Clamp(stored, 0, Content.PlanetCatalog.PlanetCount - 1);
        if (index == stored) return index;
        Log.Warning($"The stored planet index \"{key}\" = {stored} names no planet; it is read and stored as {index}.");
        Store.SetInt(key, index);
        return index;
    }

    private static string DoubleTapLevelKey(int planet) =>
        DoubleTapLevelKeyPrefix + planet.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
