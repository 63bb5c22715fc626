namespace Tessera.Game.Planet;

/// <summary>A template with its cumulative pick threshold within its tier.</summary>
public sealed record DecorationTemplateContainer(float SpawnChance, DecorationTemplate DecorationObject);
