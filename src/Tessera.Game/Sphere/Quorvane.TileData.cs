/*
 * Stores crossing, cost, group and tag values per tile; no setter here marks a tile for mesh
 * rewriting. Each one checks the index, then writes through the reference that Data returns, so
 * the array element itself changes. Crossing, cost and group also flag the route matrix for
 * refresh, even when the value is unchanged; tags leave it alone.
 */
namespace Tessera.Game.Sphere;

public sealed partial class Quorvane
{
    public bool SetTileCanCross(int tileIndex, bool canCross)
    {
        if (!IsValidTile(tileIndex)) return false;
        Data(tileIndex).canCross = canCross;
        needRefreshRouteMatrix = true;
        return true;
    }

    public bool GetTileCanCross(int tileIndex) => IsValidTile(tileIndex) && Data(tileIndex).canCross;

    /// <summary>Cost of entering the tile; 0, a negative value or NaN blocks it.</summary>
    public bool SetTileCrossCost(int tileIndex, float cost)
    {
        if (!IsValidTile(tileIndex)) return false;
        Data(tileIndex).crossCost = cost;
        needRefreshRouteMatrix = true;
        return true;
    }

    public float GetTileCrossCost(int tileIndex) => IsValidTile(tileIndex) ? Data(tileIndex).crossCost : 0f;

    /// <summary>Bit mask matched against the group mask of a path search.</summary>
    public bool SetTileGroup(int tileIndex, int group)
    {
        if (!IsValidTile(tileIndex)) return false;
        Data(tileIndex).group = group;
        needRefreshRouteMatrix = true;
        return true;
    }

    /// <summary>
    /// The -1 for a bad index equals ALL_TILES, so check the index before using the result as a
    /// mask.
    /// </summary>
    public int GetTileGroup(int tileIndex) => IsValidTile(tileIndex) ? Data(tileIndex).group : -1;

    public bool SetTileTag(int tileIndex, string? tag)
    {
        if (!IsValidTile(tileIndex)) return false;
        Data(tileIndex).tag = tag;
        return true;
    }

    /// <summary>
    /// Kept apart from the text tag: setting one leaves the other as it was.
    /// </summary>
    public bool SetTileTag(int tileIndex, int tagInt)
    {
        if (!IsValidTile(tileIndex)) return false;
        Data(tileIndex).tagInt = tagInt;
        return true;
    }

    public string? GetTileTag(int tileIndex) => IsValidTile(tileIndex) ? Data(tileIndex).tag : null;

    public int GetTileTagInt(int tileIndex) => IsValidTile(tileIndex) ? Data(tileIndex).tagInt : 0;
}
