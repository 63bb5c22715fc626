using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Taps;
namespace Tessera.Game.Core.Economy;

public static partial class ScoreSystem
{
    public const float IncomeStepSeconds = 0.1f;

    // Base income of each planet (its 40 upgrades, no matter) and the tap factor (matter global
    // multiplier × 2^tap levels), rebuilt only when levels, matter, the unlocked planets or the group change.
    private static readonly double[] PlanetBaseIncome = new double[GameBalance.PlanetCount];
    private static bool _incomeDirty = true;
    private static int _cachedLastUnlockedPlanet = -1;
    private static int _cachedGroup = int.MinValue;
    private static double _tapFactor = 1;

    /// <summary>
    /// Income per second of <paramref name="planet"/>, or of planets 0 to the last unlocked one for -1.
    /// Under the new balance each planet's upgrades are multiplied by its current-planet matter and by the
    /// matter of later planets, when asked; the prestige multiplier applies with <paramref name="withGlobalMultipliers"/>.
    /// </summary>
    public static double GetScorePerSecond(int planet, bool withCurrentMatter, bool withPreviousMatter, bool withGlobalMultipliers)
    {
        EnsureIncomeCache();
        var newBalance = GameBalance.UsesNewBalance();
        double sum;
        if (planet < 0)
        {
            sum = 0;
            var last = Math.Min(_cachedLastUnlockedPlanet, GameBalance.PlanetCount - 1);
            for (var i = 0; i <= last; i++) sum += PlanetIncome(i, newBalance, withCurrentMatter, withPreviousMatter);
        }
        else
        {
            sum = PlanetIncome(planet, newBalance, withCurrentMatter, withPreviousMatter);
        }

        return withGlobalMultipliers ? sum * PrestigeMultiplier : sum;
    }

    /// <summary>Score of one accepted tap: prestige × gravity × matter global multiplier × 2^(tap levels of the unlocked planets).</summary>
    public static double GetTapScore()
    {
        EnsureIncomeCache();
        return PrestigeMultiplier * GravityMultiplier * _tapFactor;
    }

    /// <summary>
    /// Forgets the cached incomes; the score system does this itself on every upgrade and matter event,
    /// and anything else that changes levels or multipliers without such an event calls it.
    /// </summary>
    public static void InvalidateIncome() => _incomeDirty = true;

    /// <summary>A rewarded ad ran for <paramref name="seconds"/>: pays that much income (no gravity factor).</summary>
    public static void AddRewardedAdTime(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return;
        seconds = Math.Min(seconds, GameBalance.GetMaxRewardedAdSeconds());
        LastIncomeAmount = GetScorePerSecond(-1, true, true, true) * seconds;
        AddScore(LastIncomeAmount);
    }

    private static double PlanetIncome(int planet, bool newBalance, bool withCurrentMatter, bool withPreviousMatter)
    {
        var income = PlanetBaseIncome[planet];
        if (!newBalance || income == 0) return income;
        if (withCurrentMatter) income *= MatterLevels.GetCurrentPlanetMatterMultiplier(planet);
        if (withPreviousMatter) income *= MatterLevels.GetPreviousPlanetsMatterMultiplier(planet);
        return income;
    }

    private static void IncomeStep()
    {
        var perSecond = GetScorePerSecond(-1, true, true, true);
        LastIncomeAmount = perSecond * GravityMultiplier / 10;
        AddScore(LastIncomeAmount);

        var recentTaps = PlanetTapSystem.TapsLastThreeSeconds.Count;
        var tapIncome = recentTaps > 0 ? GetTapScore() * recentTaps / 3 : 0;
        if (GameBalance.UsesNewBalance())
        {
            var shown = perSecond * GravityMultiplier + tapIncome;
            if (shown == ShownTotalIncome) return;
            ShownTotalIncome = shown;
            TotalIncomeChanged.Raise(shown);
        }
        else
        {
            var shown = GetScorePerSecond(GameLinks.CurrentPlanetIndex(), true, true, true) * GravityMultiplier + tapIncome;
            if (shown == ShownPlanetIncome) return;
            ShownPlanetIncome = shown;
            PlanetIncomeChanged.Raise(shown);
        }
    }

    private static void EnsureIncomeCache()
    {
        var lastUnlocked = GameLinks.LastUnlockedPlanetIndex();
        var group = GameLinks.AbTestGroup();
        if (!_incomeDirty && lastUnlocked == _cachedLastUnlockedPlanet && group == _cachedGroup) return;
        for (var planet = 0; planet < GameBalance.PlanetCount; planet++)
        {
            double income = 0;
            for (var upgrade = 0; upgrade < GameBalance.UpgradesPerPlanet; upgrade++)
                income += GameBalance.GetUpgradeOutput(planet, upgrade, UpgradeLevels.GetUpgradeLevel(planet, upgrade));
            PlanetBaseIncome[planet] = double.IsFinite(income) ? income : double.MaxValue;
        }

        var tapFactor = GameBalance.GetMatterGlobalMultiplier() * GameBalance.GetTapMultiplier(UpgradeLevels.GetTotalTapUpgradeLevel());
        _tapFactor = double.IsFinite(tapFactor) ? tapFactor : double.MaxValue;
        _cachedLastUnlockedPlanet = lastUnlocked;
        _cachedGroup = group;
        _incomeDirty = false;
    }
}
