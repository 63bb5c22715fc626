using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Sphere;

public sealed partial class Quorvane
{
    /// <summary>Raises a tile by <paramref name="amount"/> (clamped to 0..1) of <see cref="extrudeMultiplier"/>.</summary>
    public bool SetTileExtrudeAmount(int tileIndex, float amount)
    {
        if (!IsValidTile(tileIndex)) return false;
        if (float.IsNaN(amount))
        {
            Log.Warning($"SetTileExtrudeAmount: amount of tile {tileIndex} is not a number; ignored.");
            return false;
        }

        amount = Math.Clamp(amount, 0f, 1f);
        ref var data = ref Data(tileIndex);
        if (data.extrudeAmount == amount) return true;
        data.extrudeAmount = amount;
        changes.Mark(tileIndex, TileChange.Shape | TileChange.Overlay);
        if (pathFindingUseExtrusion) needRefreshRouteMatrix = true;
        return true;
    }

    /// <summary>Sets the extrusion of every listed tile; indices that are not tiles are skipped.</summary>
    public void SetTileExtrudeAmount(IEnumerable<int>? tileIndices, float amount)
    {
        if (tileIndices is null || _geometry is null) return;
        foreach (int tile in tileIndices) SetTileExtrudeAmount(tile, amount);
    }

    public void SetTileExtrudeAmount(IEnumerable<Tile>? tiles, float amount)
    {
        if (tiles is null || _geometry is null) return;
        foreach (var tile in tiles) SetTileExtrudeAmount(tile.index, amount);
    }

    public float GetTileExtrudeAmount(int tileIndex) => IsValidTile(tileIndex) ? Data(tileIndex).extrudeAmount : 0f;

    /// <summary>Lowers every tile to extrusion 0.</summary>
    public void ClearTilesExtrusion()
    {
        for (int t = 0; t < tileCount; t++) SetTileExtrudeAmount(t, 0f);
    }

    /// <summary>
    /// Sets the elevation of one corner. The corner is shared by the three tiles that meet there, so all
    /// three change shape; the meshes follow in the next late step.
    /// </summary>
    public bool SetTileVertexElevation(int tileIndex, int vertexIndex, float elevation)
    {
        if (!IsValidCorner(tileIndex, vertexIndex)) return false;
        if (!float.IsFinite(elevation))
        {
            Log.Warning($"SetTileVertexElevation: elevation {elevation} of tile {tileIndex} corner {vertexIndex} is not a number; ignored.");
            return false;
        }

        var g = _geometry!;
        int corner = g.Corner(tileIndex, vertexIndex);
        if (!g.SetElevation(corner, elevation)) return true;
        for (int k = 0; k < 3; k++) changes.Mark(g.CornerTiles[corner * 3 + k], TileChange.Shape | TileChange.Overlay);
        return true;
    }

    public float GetTileVertexElevation(int tileIndex, int vertexIndex) =>
        IsValidCorner(tileIndex, vertexIndex) ? _geometry!.CornerElevation[_geometry.Corner(tileIndex, vertexIndex)] : 0f;
}
