namespace Tessera.Game.Core.Buffs;

/// <summary>Marks in the buff bar that earlier planets' income is multiplied by matter bought on later ones.</summary>
public sealed class PreviousPlanetsMatterBuff() : MarkerBuff(BuffType.PREVIOUS_PLANETS_MATTER);
