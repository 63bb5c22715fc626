using Tessera.Engine.Rendering;
using Tessera.Game.Sphere.Geometry;

namespace Tessera.Game.Sphere.Meshes;

/// <summary>
/// Splits the tiles, in index order, into chunk meshes small enough for 16-bit indices: a chunk is
/// closed once its vertex count passes <see cref="MAX_VERTEX_COUNT_PER_CHUNK"/>. Every tile keeps its own
/// fixed range, so a tile that is hidden and shown again is written back into the same place. A tile's
/// counts follow from its corner count alone, so its range is worked out when asked, not stored. The
/// writers fill every vertex and index of a new layout.
/// </summary>
internal sealed class ChunkLayout
{
    public const int MAX_VERTEX_COUNT_PER_CHUNK = 65500;

    private readonly TileCounts _pentagon;
    private readonly TileCounts _hexagon;
    private readonly int[] _firstTiles;

    /// <summary>Vertex and index counts of one tile.</summary>
    public readonly record struct TileCounts(int Vertices, int Indices);

    /// <summary>Every tile has vertices of its own: the given counts.</summary>
    public ChunkLayout(int tileCount, TileCounts pentagon, TileCounts hexagon, MeshTopology topology, string name)
        : this(tileCount, pentagon, hexagon, null, null, topology, name)
    {
    }

    /// <summary>
    /// The tiles share one vertex per corner within a chunk (the given counts hold indices only): a chunk's
    /// vertices are the corners of its tiles. <paramref name="chunkStamps"/> (one per corner) is scratch.
    /// </summary>
    public ChunkLayout(SphereGeometry g, TileCounts pentagon, TileCounts hexagon, int[] chunkStamps, MeshTopology topology, string name)
        : this(g.TileCount, pentagon, hexagon, g, chunkStamps, topology, name)
    {
    }

    private ChunkLayout(int tileCount, TileCounts pentagon, TileCounts hexagon, SphereGeometry? sharing, int[]? chunkStamps,
        MeshTopology topology, string name)
    {
        _pentagon = pentagon;
        _hexagon = hexagon;
        TileCount = tileCount;
        SharesCorners = sharing is not null;
        if (chunkStamps is not null) Array.Fill(chunkStamps, -1, 0, sharing!.CornerCount);
        var firstTiles = new List<int>();
        int vertices = 0, indices = 0, first = 0;
        for (int t = 0; t < tileCount; t++)
        {
            if (vertices > MAX_VERTEX_COUNT_PER_CHUNK)
            {
                AddChunk(firstTiles, first, vertices, indices, topology, name);
                first = t;
                vertices = indices = 0;
            }

            var counts = CountsOf(t);
            vertices += sharing is null ? counts.Vertices : NewCorners(sharing, t, firstTiles.Count, chunkStamps!);
            indices += counts.Indices;
        }

        if (tileCount > 0) AddChunk(firstTiles, first, vertices, indices, topology, name);
        _firstTiles = firstTiles.ToArray();
        Slots = new TileSlots(this);
    }

    /// <summary>The tile's corners not yet in the chunk, which they now join.</summary>
    private static int NewCorners(SphereGeometry g, int tile, int chunk, int[] chunkStamps)
    {
        int added = 0;
        foreach (int corner in g.CornersOfTile(tile))
        {
            if (chunkStamps[corner] == chunk) continue;
            chunkStamps[corner] = chunk;
            added++;
        }

        return added;
    }

    /// <summary>Whether the tiles of a chunk share their corners' vertices (then a tile has indices of its own only).</summary>
    public bool SharesCorners { get; }

    public int TileCount { get; }

    /// <summary>Each tile's range: <c>Slots[tile]</c>.</summary>
    public TileSlots Slots { get; }

    public List<Mesh> Meshes { get; } = new();

    /// <summary>First tile of each chunk.</summary>
    public IReadOnlyList<int> FirstTiles => _firstTiles;

    public int ChunkCount => Meshes.Count;

    public int EndTile(int chunk) => chunk + 1 < _firstTiles.Length ? _firstTiles[chunk + 1] : TileCount;

    public TileCounts CountsOf(int tile) => tile < SphereGeometry.PentagonCount ? _pentagon : _hexagon;

    /// <summary>
    /// The chunk that holds the tile. Where tiles have vertices of their own, every chunk after the first
    /// holds hexagons only, so each of them holds the same number of tiles: the fewest whose vertices pass the limit.
    /// </summary>
    public int ChunkOf(int tile)
    {
        if (_firstTiles.Length < 2 || tile < _firstTiles[1]) return 0;
        if (SharesCorners)
        {
            int index = Array.BinarySearch(_firstTiles, tile);
            return index >= 0 ? index : ~index - 1;
        }

        int tilesPerChunk = MAX_VERTEX_COUNT_PER_CHUNK / _hexagon.Vertices + 1;
        return Math.Min(_firstTiles.Length - 1, 1 + (tile - _firstTiles[1]) / tilesPerChunk);
    }

    public TileSlot SlotOf(int tile) => SlotOf(tile, ChunkOf(tile));

    /// <summary>The tile's range in its chunk (given); with shared corners the vertex range is empty.</summary>
    public TileSlot SlotOf(int tile, int chunk)
    {
        int first = _firstTiles[chunk];
        // Tiles before this one in its chunk, and how many of them are pentagons (the first twelve tiles).
        int before = tile - first;
        int pentagons = Math.Max(0, Math.Min(tile, SphereGeometry.PentagonCount) - first);
        var counts = CountsOf(tile);
        return new TileSlot
        {
            chunk = chunk,
            vertexStart = before * _hexagon.Vertices - pentagons * (_hexagon.Vertices - _pentagon.Vertices),
            indexStart = before * _hexagon.Indices - pentagons * (_hexagon.Indices - _pentagon.Indices),
            vertexCount = (short)counts.Vertices,
            indexCount = (short)counts.Indices,
        };
    }

    private void AddChunk(List<int> firstTiles, int first, int vertices, int indices, MeshTopology topology, string name)
    {
        var mesh = new Mesh { Name = name, Topology = topology };
        mesh.AllocateForWriter(vertices, indices);
        Meshes.Add(mesh);
        firstTiles.Add(first);
    }

    public void ReleaseGpu()
    {
        foreach (var mesh in Meshes) mesh.ReleaseGpu();
    }

    /// <summary>The tiles' ranges by tile index.</summary>
    public readonly struct TileSlots
    {
        private readonly ChunkLayout _layout;

        public TileSlots(ChunkLayout layout) => _layout = layout;

        public TileSlot this[int tile] => _layout.SlotOf(tile);

        public int Length => _layout.TileCount;
    }
}
