namespace Tessera.Game.Planet;

/// <summary>
/// One future decoration of the slot pool. <see cref="Decoration"/> is the template to create, or for a
/// road piece (<see cref="PreInstantiated"/>) the placed hidden piece; both are null for an
/// elevation-only slot, which only raises its tile.
/// </summary>
public sealed record DecorationSlot(
    int TileIndex,
    int[]? ExtraTiles,
    DecorationTemplate? Decoration,
    bool IsWaterTile,
    bool ElevationOnly = false,
    DecorationObject? PlacedPiece = null)
{
    public bool PreInstantiated => PlacedPiece is not null;
}
