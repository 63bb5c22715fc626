using Tessera.Engine.Rendering;
using Tessera.Game.Sphere.Geometry;

namespace Tessera.Game.Sphere.Meshes;

/// <summary>
/// Splits the tiles, in index order, into chunk meshes small enough for 16-bit indices: a chunk is
/// closed once its vertex count passes <see cref="MAX_VERTEX_COUNT_PER_CHUNK"/>. Every tile keeps its own
/// fixed range, so a tile that is hidden and shown again is written back into the same place. A tile's
/// counts follow from its corner count alone, so its range is worked out when asked, not stored.
/// </summary>
internal sealed class ChunkLayout
{
    public const int MAX_VERTEX_COUNT_PER_CHUNK = 65500;

    private readonly TileCounts _pentagon;
    private readonly TileCounts _hexagon;
    private readonly int[] _firstTiles;

    /// <summary>Vertex and index counts of one tile.</summary>
    public readonly record struct TileCounts(int Vertices, int Indices);

    public ChunkLayout(int tileCount, TileCounts pentagon, TileCounts hexagon, MeshTopology topology, string name)
    {
        _pentagon = pentagon;
        _hexagon = hexagon;
        TileCount = tileCount;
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
            vertices += counts.Vertices;
            indices += counts.Indices;
        }

        if (tileCount > 0) AddChunk(firstTiles, first, vertices, indices, topology, name);
        _firstTiles = firstTiles.ToArray();
        Slots = new TileSlots(this);
    }

    public int TileCount { get; }

    /// <summary>Each tile's range: <c>Slots[tile]</c>.</summary>
    public TileSlots Slots { get; }

    public List<Mesh> Meshes { get; } = new();

    /// <summary>First tile of each chunk.</summary>
    public IReadOnlyList<int> FirstTiles => _firstTiles;

    public int ChunkCount => Meshes.Count;

    public int EndTile(int chunk) => chunk + 1 < _firstTiles.Length ? _firstTiles[chunk + 1] : TileCount;

    public TileCounts CountsOf(int tile) => tile < SphereGeometry.PentagonCount ? _pentagon : _hexagon;

    /// <summary>The chunk that holds the tile.</summary>
    public int ChunkOf(int tile)
    {
        int index = Array.BinarySearch(_firstTiles, tile);
        return index >= 0 ? index : ~index - 1;
    }

    public TileSlot SlotOf(int tile)
    {
        int chunk = ChunkOf(tile);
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
        mesh.Resize(vertices, indices);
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
