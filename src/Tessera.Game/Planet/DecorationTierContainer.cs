namespace Tessera.Game.Planet;

/// <summary>
/// One tier of decorations. Tiers of one array, and templates of one tier, are picked by one uniform
/// draw d: the first entry whose <c>SpawnChance</c> is greater than d, or none.
/// </summary>
public sealed record DecorationTierContainer(
    int Tier,
    DecorationTemplateContainer[] DecorationTemplateContainers,
    bool IgnoreDecorationTemplatesSpawnChance,
    float SpawnChance);
