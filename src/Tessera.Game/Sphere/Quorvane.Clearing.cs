namespace Tessera.Game.Sphere;

public sealed partial class Quorvane
{
    /// <summary>The highlighted tile, -1 for none.</summary>
    internal int lastHighlightedTileIndex = -1;

    /// <summary>The tile the pointer was last over.</summary>
    internal int lastHoverTileIndex = -1;

    /// <summary>
    /// Drops the tile's temporary colour (always, whatever <paramref name="clearTemporaryColor"/> says), and
    /// with <paramref name="clearAllColors"/> its permanent one; with <paramref name="clearObstacles"/> it can be crossed again.
    /// </summary>
    public void ClearTile(int tileIndex, bool clearTemporaryColor = true, bool clearAllColors = true, bool clearObstacles = true)
    {
        if (!IsValidTile(tileIndex)) return;
        ref var data = ref Data(tileIndex);
        if (data.tempMat is not null)
        {
            data.tempMat = null;
            changes.Mark(tileIndex, TileChange.Overlay);
        }

        if (clearAllColors && data.customMat is not null)
        {
            var change = TileChange.Color;
            if (data.customMat.MainTexture is not null)
            {
                pendingTextureArrayUpdate = true;
                change |= TileChange.Texture;
            }

            data.customMat = null;
            changes.Mark(tileIndex, change);
        }

        if (clearObstacles && !data.canCross)
        {
            data.canCross = true;
            needRefreshRouteMatrix = true;
        }
    }

    /// <summary><see cref="ClearTile"/> on every tile, then the highlight's tint is reset.</summary>
    public void ClearTiles(bool clearTemporaryColors = true, bool clearAllColors = true, bool clearObstacles = true)
    {
        for (int t = 0; t < tileCount; t++) ClearTile(t, clearTemporaryColors, clearAllColors, clearObstacles);
        ResetHighlightMaterial();
    }

    /// <summary>Removes the tile's colours: its permanent material and its own overlay.</summary>
    public void DestroyTile(int tileIndex)
    {
        if (!IsValidTile(tileIndex)) return;
        if (tileIndex == lastHighlightedTileIndex) HideHighlightedTile();
        ref var data = ref Data(tileIndex);
        if (data.customMat is not null)
        {
            data.customMat = null;
            pendingTextureArrayUpdate = true;
            changes.Mark(tileIndex, TileChange.Color | TileChange.Texture);
        }

        if (data.tempMat is not null)
        {
            data.tempMat = null;
            changes.Mark(tileIndex, TileChange.Overlay);
        }
    }

    /// <summary>Shows or hides a tile; false when it already has that visibility.</summary>
    public bool ToggleTile(int tileIndex, bool visible)
    {
        if (!IsValidTile(tileIndex)) return false;
        ref var data = ref Data(tileIndex);
        if (data.visible == visible) return false;
        data.visible = visible;
        changes.Mark(tileIndex, TileChange.Visibility | TileChange.Overlay);
        return true;
    }

    public bool HideTile(int tileIndex) => ToggleTile(tileIndex, false);

    public bool ShowTile(int tileIndex) => ToggleTile(tileIndex, true);

    /// <summary>Removes the highlight from the highlighted tile, which shows its own colours again.</summary>
    public void HideHighlightedTile()
    {
        if (IsValidTile(lastHighlightedTileIndex)) changes.Mark(lastHighlightedTileIndex, TileChange.Overlay);
        ResetHighlightMaterial();
        lastHighlightedTileIndex = -1;
    }

    partial void ResetHighlightMaterial();
}
