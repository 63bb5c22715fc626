namespace Tessera.Game.Sphere;

/// <summary>
/// The tiles edited since the meshes were last written, each listed once with the union of its changes,
/// so applying the edits costs in proportion to the edits, not to the sphere.
/// </summary>
internal sealed class TileChangeSet
{
    private TileChange[] _flags = Array.Empty<TileChange>();
    private readonly List<int> _tiles = new();

    public int Count => _tiles.Count;

    public void Reset(int tileCount)
    {
        if (_flags.Length != tileCount) _flags = new TileChange[tileCount];
        else Array.Clear(_flags);
        _tiles.Clear();
    }

    public void Mark(int tile, TileChange change)
    {
        if ((uint)tile >= (uint)_flags.Length || change == TileChange.None) return;
        if (_flags[tile] == TileChange.None) _tiles.Add(tile);
        _flags[tile] |= change;
    }

    public TileChange Of(int tile) => (uint)tile < (uint)_flags.Length ? _flags[tile] : TileChange.None;

    /// <summary>Hands every changed tile with its changes to <paramref name="apply"/> and forgets them.</summary>
    public void Drain(Action<int, TileChange> apply)
    {
        // A handler may mark further tiles; they are taken in the same pass.
        for (int i = 0; i < _tiles.Count; i++)
        {
            int tile = _tiles[i];
            var change = _flags[tile];
            _flags[tile] = TileChange.None;
            if (change != TileChange.None) apply(tile, change);
        }

        _tiles.Clear();
    }
}
