using System.Numerics;
using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Sphere;

public sealed partial class Quorvane
{
    private readonly List<int> _tmpCandidates = new(64);
    private readonly HashSet<int> _tmpSeen = new(64);
    private readonly List<int> _tmpList = new(64);

    /// <summary>The neighbour indices of a tile (6, or 5 for a pentagon); empty for a bad index.</summary>
    public int[] GetTileNeighbours(int tileIndex) =>
        IsValidTile(tileIndex) ? _geometry!.NeighboursOf(tileIndex).ToArray() : Array.Empty<int>();

    public Tile[] GetTileNeighboursTiles(int tileIndex)
    {
        if (!IsValidTile(tileIndex)) return Array.Empty<Tile>();
        var neighbours = _geometry!.NeighboursOf(tileIndex);
        var result = new Tile[neighbours.Length];
        for (int k = 0; k < result.Length; k++) result[k] = new Tile(this, neighbours[k]);
        return result;
    }

    /// <summary>The tile nearest to the point opposite the tile's centre; -1 for a bad index.</summary>
    public int GetTileAtPolarOpposite(int tileIndex) =>
        IsValidTile(tileIndex) ? GetTileAtLocalPosition(-_geometry!.Centers[tileIndex]) : -1;

    /// <summary>
    /// The tiles, other than the given one, whose centres lie closer than <paramref name="distance"/> to its
    /// centre, in the order of a walk over neighbours; empty for a bad index.
    /// </summary>
    public List<int> GetTilesWithinDistance(int tileIndex, float distance, bool worldSpace, Predicate<int>? criteria = null)
    {
        if (!IsValidTile(tileIndex)) return new List<int>();
        var g = _geometry!;
        var origin = worldSpace ? GetTileCenter(tileIndex, true, true, true) : g.Centers[tileIndex];
        float limit = distance * distance;
        var result = GrowFrom(tileIndex, c =>
            Vector3.DistanceSquared(worldSpace ? GetTileCenter(c, true, true, true) : g.Centers[c], origin) < limit);
        if (criteria is not null) result.RemoveAll(t => !criteria(t));
        return result;
    }

    /// <summary>
    /// The tiles that a path search from the tile reaches within <paramref name="maxSteps"/> expansions
    /// (0: the default search limit), found by growing outwards from its neighbours; empty for a bad index.
    /// </summary>
    public List<int> GetTilesWithinSteps(int tileIndex, int maxSteps, Predicate<int>? criteria = null)
    {
        if (!IsValidTile(tileIndex)) return new List<int>();
        var path = new List<int>();
        var result = GrowFrom(tileIndex, c => FindPath(tileIndex, c, path, maxSteps, ALL_TILES, false) > 0);
        if (criteria is not null) result.RemoveAll(t => !criteria(t));
        return result;
    }

    /// <summary>
    /// Walks outwards from the tile's neighbours, last queued first, and keeps every tile that
    /// <paramref name="accept"/> takes; only kept tiles queue their neighbours.
    /// </summary>
    private List<int> GrowFrom(int tileIndex, Func<int, bool> accept)
    {
        var g = _geometry!;
        var result = new List<int>();
        var candidates = new List<int>(g.NeighboursOf(tileIndex).ToArray());
        var accepted = new HashSet<int> { tileIndex };
        while (candidates.Count > 0)
        {
            int c = PopLast(candidates);
            if (accepted.Contains(c) || !accept(c)) continue;
            result.Add(c);
            accepted.Add(c);
            foreach (int n in g.NeighboursOf(c))
            {
                if (!accepted.Contains(n)) candidates.Add(n);
            }
        }

        return result;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the tiles whose path from the tile takes between
    /// <paramref name="minSteps"/> and <paramref name="maxSteps"/> steps, and returns their count.
    /// </summary>
    public int GetTilesWithinSteps(int tileIndex, int minSteps, int maxSteps, List<int>? results)
    {
        if (!IsValidTile(tileIndex)) return 0;
        if (results is null)
        {
            Log.Error("GetTilesWithinStepsNonAlloc: results parameter must be initialized.");
            return 0;
        }

        results.Clear();
        // A path has at least one step, so no tile can qualify; searching would walk the whole sphere.
        if (maxSteps < 1 || maxSteps < minSteps) return 0;

        var g = _geometry!;
        _tmpCandidates.Clear();
        _tmpSeen.Clear();
        _tmpSeen.Add(tileIndex);
        foreach (int n in g.NeighboursOf(tileIndex))
        {
            _tmpCandidates.Add(n);
            _tmpSeen.Add(n);
        }

        while (_tmpCandidates.Count > 0)
        {
            int c = PopLast(_tmpCandidates);
            int steps = FindPath(tileIndex, c, _tmpList, maxSteps, ALL_TILES, false);
            if (steps <= 0) continue;
            if (steps >= minSteps && steps <= maxSteps) results.Add(c);
            foreach (int n in g.NeighboursOf(c))
            {
                if (_tmpSeen.Add(n)) _tmpCandidates.Add(n);
            }
        }

        return results.Count;
    }

    /// <summary>A new list filled as by the counting form, or null when no tile qualifies.</summary>
    public List<int>? GetTilesWithinSteps(int tileIndex, int minSteps, int maxSteps, Predicate<int>? criteria = null)
    {
        var results = new List<int>();
        if (GetTilesWithinSteps(tileIndex, minSteps, maxSteps, results) == 0) return null;
        if (criteria is not null) results.RemoveAll(t => !criteria(t));
        return results;
    }

    /// <summary>The tiles of a path from one tile to another that ignores blocked tiles, without the first; null when there is none.</summary>
    public List<int>? GetTilesWithinTwoTiles(int tileIndex1, int tileIndex2) => FindPath(tileIndex1, tileIndex2, 0, ALL_TILES, true);

    private static int PopLast(List<int> list)
    {
        int last = list[^1];
        list.RemoveAt(list.Count - 1);
        return last;
    }
}
