using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Balance;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Persistence;

namespace Tessera.Game.Core.Economy;

public static partial class MatterLevels
{
    /// <summary>
    /// Buys one current-planet matter level on the current planet: checks the level and the premium
    /// currency, spends the price, then adds the level. False (nothing spent) when it is not possible.
    /// </summary>
    public static bool TryBuyCurrentPlanetMatter()
    {
        if (!CanChange()) return false;
        var planet = CurrentPlanet();
        var level = CurrentLevels[planet];
        if (level >= GameBalance.LevelCap) return false;
        var price = GameBalance.GetCurrentMatterPrice(planet, level);
        if (!TrySpend(price)) return false;
        return AddCurrentPlanetMatterLevels(price, 1);
    }

    /// <summary>
    /// Buys one previous-planets matter level on the current planet (planet 1 or later): checks,
    /// spends, then adds. False (nothing spent) when it is not possible.
    /// </summary>
    public static bool TryBuyPreviousPlanetsMatter()
    {
        if (!CanChange()) return false;
        var planet = CurrentPlanet();
        if (planet == 0 || PreviousLevels[planet - 1] >= GameBalance.LevelCap) return false;
        var price = GameBalance.GetPreviousMatterPrice(planet, PreviousLevels[planet - 1]);
        if (!TrySpend(price)) return false;
        return AddPreviousPlanetsMatterLevels(price, 1);
    }

    /// <summary>Adds current-planet matter levels on the current planet; the caller has already paid <paramref name="premiumPaid"/>.</summary>
    public static bool AddCurrentPlanetMatterLevels(int premiumPaid, int levels)
    {
        if (!CanChange() || !ValidLevels(levels)) return false;
        var planet = CurrentPlanet();
        if (CurrentLevels[planet] >= GameBalance.LevelCap) return false;

        CurrentLevels[planet] = IntMath.SaturatingAdd(CurrentLevels[planet], levels);
        CurrentActive[planet] = true;
        SaveDataStore.SetCurrentPlanetMatterLevel(planet, CurrentLevels[planet]);
        AddPremiumPaid(premiumPaid);
        CurrentMultipliers[planet] = GameBalance.GetMatterMultiplier(planet, CurrentLevels[planet]);
        if (planet > 0) RefreshPreviousMultipliers();

        SafeCall.RaiseEach(_currentMatterChanged, new UpgradePurchasedEventArgs(planet, levels), "MatterLevels current matter changed");
        if (CurrentLevels[planet] == levels) SafeCall.Run(Views.AddCurrentPlanetMatterBuff, "Matter buff");
        else SafeCall.Run(Views.RefreshCurrentPlanetMatterBuff, "Matter buff");
        return true;
    }

    /// <summary>Adds previous-planets matter levels on the current planet (1 or later); the caller has already paid.</summary>
    public static bool AddPreviousPlanetsMatterLevels(int premiumPaid, int levels)
    {
        if (!CanChange() || !ValidLevels(levels)) return false;
        var planet = CurrentPlanet();
        if (planet == 0)
        {
            Log.Warning("Planet 0 has no previous planets; no previous-planets matter is added.");
            return false;
        }

        var index = planet - 1;
        if (PreviousLevels[index] >= GameBalance.LevelCap) return false;

        PreviousLevels[index] = IntMath.SaturatingAdd(PreviousLevels[index], levels);
        SaveDataStore.SetPreviousPlanetsMatterLevel(index, PreviousLevels[index]);
        AddPremiumPaid(premiumPaid);
        if (!PreviousActive[index]) SafeCall.Run(Views.ShowWorldMapMatterHint, "Matter world-map hint");
        RefreshPreviousMultipliers();
        SafeCall.RaiseEach(_previousMatterChanged, new UpgradePurchasedEventArgs(index, levels), "MatterLevels previous matter changed");
        return true;
    }

    private static bool TrySpend(int price)
    {
        var score = GameLinks.Score;
        if (score.PremiumCurrency < price) return false;
        score.SpendPremiumCurrency(price);
        return true;
    }

    private static bool CanChange()
    {
        if (!_initialised)
        {
            Log.Warning("Matter levels are changed before MatterLevels.Init; nothing is bought or stored.");
            return false;
        }

        if (_matterExists) return true;
        Log.Warning("Matter levels exist only under the new balance; nothing is bought or stored.");
        return false;
    }

    private static bool ValidLevels(int levels)
    {
        if (levels > 0) return true;
        Log.Warning($"Adding {levels} matter levels makes no sense; nothing changes.");
        return false;
    }

    private static void AddPremiumPaid(int premiumPaid)
    {
        PremiumPaidForMatter = IntMath.SaturatingAdd(PremiumPaidForMatter, Math.Max(0, premiumPaid));
        SaveDataStore.SetPremiumPaidForMatterUpgrades(PremiumPaidForMatter);
    }

}
