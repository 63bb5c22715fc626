namespace Tessera.Game.Core.Buffs;

/// <summary>Marks in the buff bar that the current planet's income is multiplied by its matter.</summary>
public sealed class CurrentPlanetMatterBuff() : MarkerBuff(BuffType.CURRENT_PLANET_MATTER);
