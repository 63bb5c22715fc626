using Tessera.Game.Core.Buffs;
using Tessera.Game.Core.Driver;
using Tessera.Game.Core.Economy;
using Tessera.Game.Core.Persistence;
using Tessera.Game.Core.Utilities;

namespace Tessera.Game.UI.Buffs;

/// <summary>The value shown on a buff's icon, by buff type, in the number culture of the interface.</summary>
public static class BuffTexts
{
    public static string For(Buff buff) => buff switch
    {
        TapScoreMultiplicatorBuff tap => string.Format(GameUtils.NumberCulture, "{0}\nx", tap.Multiplier),
        GravityBoosterBuff gravity => string.Format(GameUtils.NumberCulture, "x{0}", gravity.Multiplier),
        _ => buff.GetBuffType() switch
        {
            BuffType.PRESTIGE_MULTIPLICATOR => Multiplier(SaveDataStore.GetPrestigeMultiplicator() + 1, "x{0:0.##}"),
            BuffType.CURRENT_PLANET_MATTER => Multiplier(MatterLevels.GetCurrentPlanetMatterMultiplier(GameHandler.GetCurrentPlanetIndex()), "x{0:0.###}"),
            BuffType.PREVIOUS_PLANETS_MATTER => Multiplier(MatterLevels.GetPreviousPlanetsMatterMultiplier(GameHandler.GetCurrentPlanetIndex()), "x{0:0.##}"),
            _ => string.Empty,
        },
    };

    /// <summary>Below 1000 with <paramref name="smallFormat"/>, below a million in thousands ("x1.5K"), beyond in the game's suffixed form.</summary>
    public static string Multiplier(double m, string smallFormat)
    {
        if (m < 1000) return string.Format(GameUtils.NumberCulture, smallFormat, Math.Round(m, 3));
        if (m < 1e6) return string.Format(GameUtils.NumberCulture, "x{0:0.##}K", m / 1000);
        return GameUtils.FormatNumber(m, true, true, false);
    }
}
