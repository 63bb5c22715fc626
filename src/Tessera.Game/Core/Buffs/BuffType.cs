namespace Tessera.Game.Core.Buffs;

/// <summary>The kinds of running effect the buff bar shows; the value names are kept as they are stored and logged.</summary>
public enum BuffType
{
    TAB_SCORE_MULTIPLICATOR,
    PRESTIGE_MULTIPLICATOR,
    GRAVITY_BOOSTER,
    CURRENT_PLANET_MATTER,
    PREVIOUS_PLANETS_MATTER,
}
