using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Game.Sphere.PathFinding;

namespace Tessera.Game.Sphere;

public sealed partial class Quorvane
{
    private PQInt? open;
    private PFNodeFast[]? pfCalc;
    private float[] computedCrossCost = Array.Empty<float>();
    private byte openTileValue = 1;
    private byte closeTileValue = 2;
    private readonly List<PFClosedNode> close = new();
    private int mSearchLimit = 2000;
    private bool mIgnoreTileCanCross;
    private int lastRouteMatrixGroupMask = -1;
    private bool _searching;

    private HeuristicFormula _pathFindingHeuristicFormula = HeuristicFormula.SphericalDistance;
    private int _pathFindingSearchLimit = 2000;
    private bool _pathFindingUseExtrusion;
    private int _pathFindingExtrusionWeight = 10000;

    /// <summary>The route costs must be computed again before the next search.</summary>
    internal bool needRefreshRouteMatrix;

    /// <summary>When handled, each step onto a tile adds the value returned for it to the cost.</summary>
    public event PathFindingEvent? OnPathFindingCrossTile;

    public HeuristicFormula pathFindingHeuristicFormula
    {
        get => _pathFindingHeuristicFormula;
        set => _pathFindingHeuristicFormula = value;
    }

    /// <summary>Tiles a search may expand when it is called with limit 0.</summary>
    public int pathFindingSearchLimit
    {
        get => _pathFindingSearchLimit;
        set => _pathFindingSearchLimit = value;
    }

    /// <summary>On an extruded sphere, raised tiles cost their extrusion times <see cref="pathFindingExtrusionWeight"/> more.</summary>
    public bool pathFindingUseExtrusion
    {
        get => _pathFindingUseExtrusion;
        set
        {
            if (_pathFindingUseExtrusion == value) return;
            _pathFindingUseExtrusion = value;
            needRefreshRouteMatrix = true;
        }
    }

    public int pathFindingExtrusionWeight
    {
        get => _pathFindingExtrusionWeight;
        set
        {
            if (_pathFindingExtrusionWeight == value) return;
            _pathFindingExtrusionWeight = value;
            needRefreshRouteMatrix = true;
        }
    }

    /// <summary>
    /// The tiles of a route from <paramref name="tileIndexStart"/> to <paramref name="tileIndexEnd"/>, without the
    /// start and ending with the end; null when there is none, when both are the same tile or either is not a tile.
    /// </summary>
    public List<int>? FindPath(int tileIndexStart, int tileIndexEnd, int searchLimit = 0, int groupMask = ALL_TILES, bool ignoreTileCanCross = false)
    {
        var result = new List<int>();
        return FindPath(tileIndexStart, tileIndexEnd, result, searchLimit, groupMask, ignoreTileCanCross) > 0 ? result : null;
    }

    /// <summary>Clears <paramref name="indices"/>, fills it with the route as above and returns its length (0: no route).</summary>
    public int FindPath(int tileIndexStart, int tileIndexEnd, List<int>? indices, int searchLimit = 0, int groupMask = ALL_TILES, bool ignoreTileCanCross = false)
    {
        if (indices is null)
        {
            Log.Error("FindPathNonAlloc: supplied indices list must be initialized.");
            return 0;
        }

        indices.Clear();
        if (!IsValidTile(tileIndexStart) || !IsValidTile(tileIndexEnd) || tileIndexStart == tileIndexEnd) return 0;
        if (_searching)
        {
            Log.Error("FindPath: a path search was started from inside another (a cross-tile handler or criteria); it finds nothing.");
            return 0;
        }

        _searching = true;
        try
        {
            ComputeRouteMatrix(groupMask, ignoreTileCanCross);
            if (!Search(tileIndexStart, tileIndexEnd, searchLimit)) return 0;
            return CollectRoute(tileIndexEnd, indices);
        }
        finally
        {
            _searching = false;
        }
    }

    private void ComputeRouteMatrix(int groupMask, bool ignoreTileCanCross)
    {
        if (ignoreTileCanCross != mIgnoreTileCanCross) needRefreshRouteMatrix = true;
        mIgnoreTileCanCross = ignoreTileCanCross;
        if (!needRefreshRouteMatrix && groupMask == lastRouteMatrixGroupMask && pfCalc is not null) return;
        needRefreshRouteMatrix = false;
        lastRouteMatrixGroupMask = groupMask;

        int count = tileCount;
        if (computedCrossCost.Length != count) computedCrossCost = new float[count];
        bool useExtrusion = _pathFindingUseExtrusion && extruded;
        for (int t = 0; t < count; t++)
        {
            ref var data = ref Data(t);
            bool crossable = (mIgnoreTileCanCross || data.canCross) && (data.group & groupMask) > 0;
            float cost = 0f;
            if (crossable)
            {
                cost = data.crossCost;
                if (useExtrusion) cost += data.extrudeAmount * _pathFindingExtrusionWeight;
                // Zero, negative and NaN costs block the tile: a negative step could make routes loop.
                if (!(cost > 0f)) cost = 0f;
            }

            computedCrossCost[t] = cost;
        }

        if (pfCalc is null || pfCalc.Length != count) pfCalc = new PFNodeFast[count];
        if (open is not null)
        {
            open.Clear();
            Array.Clear(pfCalc);
            open.comparer.SetMatrix(pfCalc);
        }
        else
        {
            open = new PQInt(new PFNodesComparer(pfCalc), count);
        }
    }

    private bool Search(int start, int end, int searchLimit)
    {
        mSearchLimit = searchLimit == 0 ? _pathFindingSearchLimit : searchLimit;
        if (openTileValue > 250)
        {
            openTileValue = 1;
            closeTileValue = 2;
            Array.Clear(pfCalc!);
        }
        else
        {
            openTileValue += 2;
            closeTileValue += 2;
        }

        var nodes = pfCalc!;
        var heap = open!;
        var g = _geometry!;
        heap.Clear();
        close.Clear();
        var endCenter = g.Centers[end];
        var handler = OnPathFindingCrossTile;

        ref var first = ref nodes[start];
        first.g = 0;
        first.f = 2;
        first.prevIndex = start;
        first.status = openTileValue;
        heap.Push(start);
        int expanded = 0;
        while (heap.Count > 0)
        {
            int i = heap.Pop();
            if (nodes[i].status == closeTileValue) continue;
            if (i == end)
            {
                nodes[i].status = closeTileValue;
                return true;
            }

            if (expanded >= mSearchLimit) return false;
            float gi = nodes[i].g;
            foreach (int j in g.NeighboursOf(i))
            {
                float c = computedCrossCost[j];
                if (c == 0f) continue;
                if (handler is not null)
                {
                    c += ExtraCrossCost(handler, j);
                    // A negative or NaN step would let a route improve forever.
                    if (!(c >= 0f)) c = 0f;
                }

                float newG = gi + c;
                ref var node = ref nodes[j];
                if ((node.status == openTileValue || node.status == closeTileValue) && newG >= node.g) continue;
                node.prevIndex = i;
                node.g = newG;
                node.f = newG + 2f * Heuristic(endCenter, g.Centers[j]);
                heap.Push(j);
                node.status = openTileValue;
            }

            nodes[i].status = closeTileValue;
            expanded++;
        }

        return false;
    }

    private static float ExtraCrossCost(PathFindingEvent handler, int tile)
    {
        try
        {
            return handler(tile);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"OnPathFindingCrossTile handler for tile {tile}");
            return 0f;
        }
    }

    private float Heuristic(Vector3 end, Vector3 tile) => _pathFindingHeuristicFormula switch
    {
        HeuristicFormula.SphericalDistance => SphereMath.Angle(end, tile),
        HeuristicFormula.Euclidean => Vector3.Distance(end, tile),
        HeuristicFormula.EuclideanNoSQR => Vector3.DistanceSquared(end, tile),
        _ => 1f,
    };

    /// <summary>Walks back from the end to the start and writes the route, start excluded, into <paramref name="indices"/>.</summary>
    private int CollectRoute(int end, List<int> indices)
    {
        var nodes = pfCalc!;
        close.Clear();
        int current = end;
        // A route never revisits a tile, so a longer walk means the records are broken; give up rather than loop.
        for (int guard = 0; guard <= nodes.Length; guard++)
        {
            ref var node = ref nodes[current];
            close.Add(new PFClosedNode { f = node.f, g = node.g, index = current, prevIndex = node.prevIndex });
            if (node.prevIndex == current)
            {
                for (int k = close.Count - 2; k >= 1; k--) indices.Add(close[k].index);
                indices.Add(end);
                return indices.Count;
            }

            current = node.prevIndex;
        }

        Log.Error($"FindPath: the route to tile {end} does not lead back to its start; no route returned.");
        close.Clear();
        return 0;
    }
}
