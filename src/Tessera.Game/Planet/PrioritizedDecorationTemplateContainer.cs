namespace Tessera.Game.Planet;

/// <summary>
/// A decoration placed before all tiered ones, <see cref="SpawnCountMin"/> to <see cref="SpawnCountMax"/>
/// times (both included), covering the tiles within <see cref="TileStepSize"/> steps (below 1: none).
/// </summary>
public sealed record PrioritizedDecorationTemplateContainer(
    int TileStepSize,
    int SpawnCountMin,
    int SpawnCountMax,
    DecorationTemplate DecorationObject);
