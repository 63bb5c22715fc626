namespace Tessera.Game.Sphere.PathFinding;

/// <summary>
/// Binary min-heap of tile indices. A tile may be pushed again while an older copy is queued, so the
/// heap grows past its first capacity when it has to.
/// </summary>
internal sealed class PQInt
{
    private int[] tiles;
    private readonly PFNodesComparer mComparer;
    private int tilesCount;

    public PQInt(PFNodesComparer comparer, int capacity)
    {
        mComparer = comparer;
        tiles = new int[Math.Max(1, capacity)];
    }

    public PFNodesComparer comparer => mComparer;

    public int Count => tilesCount;

    /// <summary>Adds a tile and returns the position where it came to rest.</summary>
    public int Push(int index)
    {
        if (tilesCount == tiles.Length) Array.Resize(ref tiles, tiles.Length * 2);
        int p = tilesCount;
        tiles[tilesCount++] = index;
        while (p > 0)
        {
            int q = (p - 1) / 2;
            if (Compare(p, q) >= 0) break;
            Swap(p, q);
            p = q;
        }

        return p;
    }

    /// <summary>Removes and returns the tile with the smallest key.</summary>
    public int Pop()
    {
        int result = tiles[0];
        tiles[0] = tiles[--tilesCount];
        int n = tilesCount;
        int p = 0;
        while (true)
        {
            int m = p;
            int a = 2 * p + 1, b = 2 * p + 2;
            if (a < n && Compare(p, a) > 0) m = a;
            if (b < n && Compare(m, b) > 0) m = b;
            if (m == p) break;
            Swap(p, m);
            p = m;
        }

        return result;
    }

    public void Clear() => tilesCount = 0;

    private int Compare(int x, int y) => mComparer.Compare(tiles[x], tiles[y]);

    private void Swap(int x, int y) => (tiles[x], tiles[y]) = (tiles[y], tiles[x]);
}
