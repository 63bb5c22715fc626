using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Persistence;

namespace Tessera.Game.Core.Economy;

public static partial class UpgradeLevels
{
    /// <summary>
    /// Levels of the upgrade (or <see cref="TapUpgrade"/>) on the current planet that the current score
    /// buys in a row, at most <paramref name="maxLevels"/> (no limit when negative). Under the new
    /// balance an upgrade at level 30 gives <see cref="AffordableLevels.Capped"/>.
    /// </summary>
    public static AffordableLevels GetAffordableLevels(int upgrade, int maxLevels)
    {
        var budget = GameLinks.Score.CurrentScore;
        if (!double.IsFinite(budget))
        {
            Log.Warning($"The current score {budget} is not a finite number; nothing is affordable.");
            return AffordableLevels.None;
        }

        var planet = CurrentPlanet();
        var level = CurrentLevel(planet, upgrade);
        var limit = maxLevels < 0 ? int.MaxValue : maxLevels;
        if (upgrade != TapUpgrade && GameBalance.UsesNewBalance())
        {
            if (level >= GameBalance.LevelCap) return AffordableLevels.Capped;
            limit = Math.Min(limit, GameBalance.LevelCap - level);
        }

        var count = 0;
        var cost = 0.0;
        // Prices rise with every level and overflow to infinity, which no finite budget reaches.
        while (count < limit)
        {
            var price = Price(planet, upgrade, (long)level + count);
            if (!(price <= budget)) break;
            budget -= price;
            cost += price;
            count++;
        }

        return new AffordableLevels(count, cost);
    }

    /// <summary>
    /// Summed price of the next <paramref name="count"/> levels; -1 when an upgrade would pass level
    /// 30 (in either balance), 0 for no levels.
    /// </summary>
    public static double GetLevelsCost(int upgrade, int count)
    {
        var planet = CurrentPlanet();
        var level = CurrentLevel(planet, upgrade);
        if (upgrade != TapUpgrade && (long)level + count > GameBalance.LevelCap) return -1;
        var sum = 0.0;
        for (var i = 0; i < count && !double.IsPositiveInfinity(sum); i++) sum += Price(planet, upgrade, (long)level + i);
        return sum;
    }

    /// <summary>
    /// Buys as many levels as the score affords, up to <paramref name="maxLevels"/> (all or nothing
    /// when positive; no limit when negative): spends the score, then adds the levels.
    /// </summary>
    /// <returns>The levels bought and their price; <see cref="AffordableLevels.None"/> when nothing was bought.</returns>
    public static AffordableLevels TryBuyLevels(int upgrade, int maxLevels)
    {
        if (!_initialised)
        {
            WarnNotInitialised();
            return AffordableLevels.None;
        }

        var offer = GetAffordableLevels(upgrade, maxLevels);
        if (offer.Levels < 1 || offer.Levels < maxLevels || !(offer.Cost <= GameLinks.Score.CurrentScore)) return AffordableLevels.None;

        GameLinks.Score.SpendScore(offer.Cost);
        var added = upgrade == TapUpgrade ? AddTapUpgradeLevels(offer.Levels) : AddUpgradeLevels(upgrade, offer.Levels);
        return added ? offer : AffordableLevels.None;
    }

    /// <summary>
    /// Adds levels to an upgrade of the current planet; the caller has already paid. Nothing happens
    /// (false) under the new balance once the upgrade is at 30.
    /// </summary>
    public static bool AddUpgradeLevels(int upgrade, int levels)
    {
        if (!_initialised) return WarnNotInitialised();
        var planet = CurrentPlanet();
        var index = Index(planet, upgrade);
        if (levels <= 0) return RefuseLevelCount(levels);
        var newBalance = GameBalance.UsesNewBalance();
        if (newBalance && Levels[index] >= GameBalance.LevelCap) return false;

        // Not clipped: 29 + 5 is stored as 34 and read back as 30 under the new balance.
        Levels[index] = IntMath.SaturatingAdd(Levels[index], levels);
        SaveDataStore.SetUpgradeLevel(planet, upgrade, Levels[index]);
        TotalLevelsBought = IntMath.SaturatingAdd(TotalLevelsBought, levels);
        if (newBalance && planet > 0) MatterLevels.RefreshPreviousMultipliers();
        SafeCall.RaiseEach(_upgradeChanged, new UpgradePurchasedEventArgs(upgrade, levels), "UpgradeLevels upgrade changed");
        return true;
    }

    /// <summary>Adds tap-upgrade levels on the current planet; the caller has already paid.</summary>
    public static bool AddTapUpgradeLevels(int levels)
    {
        if (!_initialised) return WarnNotInitialised();
        if (levels <= 0) return RefuseLevelCount(levels);
        var planet = CurrentPlanet();
        TapLevels[planet] = IntMath.SaturatingAdd(TapLevels[planet], levels);
        SaveDataStore.SetDoubleTapLevel(planet, TapLevels[planet]);
        SafeCall.RaiseEach(_upgradeChanged, new UpgradePurchasedEventArgs(TapUpgrade, levels), "UpgradeLevels upgrade changed");
        return true;
    }

    private static int CurrentLevel(int planet, int upgrade) =>
        upgrade == TapUpgrade ? GetTotalTapUpgradeLevel() : GetUpgradeLevel(planet, upgrade);

    private static double Price(int planet, int upgrade, long level)
    {
        if (level > int.MaxValue) return double.PositiveInfinity;
        return upgrade == TapUpgrade
            ? GameBalance.GetTapUpgradeCost((int)level)
            : GameBalance.GetUpgradeCost(planet, upgrade, (int)level);
    }

    private static bool WarnNotInitialised()
    {
        Log.Warning("Upgrade levels are changed before UpgradeLevels.Init; nothing is bought or stored.");
        return false;
    }

    private static bool RefuseLevelCount(int levels)
    {
        Log.Warning($"Adding {levels} upgrade levels makes no sense; nothing changes.");
        return false;
    }
}
