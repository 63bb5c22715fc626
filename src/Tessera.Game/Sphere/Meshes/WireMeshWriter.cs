using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using Tessera.Engine.Rendering;
using Tessera.Game.Sphere.Geometry;

namespace Tessera.Game.Sphere.Meshes;

/// <summary>
/// Writes the tile edges as lines, a little off the surface so they are not hidden by it; with smart
/// edges only those between tiles of different materials. An edge two tiles of one chunk share is drawn
/// once, by the tile with the lower index, unless only one of them shows it (the other is hidden, or
/// stands at another height). On an extruded sphere the edges follow the raised tops and drop a line to
/// the base at each corner.
/// </summary>
internal sealed class WireMeshWriter
{
    /// <summary>How far off the surface the lines are drawn, as a factor of the radius.</summary>
    public const float Lift = 0.002f;

    private readonly Quorvane _sphere;
    private readonly SphereGeometry _g;
    private readonly bool _extruded;
    private readonly bool _smartEdges;
    private readonly bool _colorFromTile;
    private readonly float _lift;

    /// <summary>Lays out the chunks; the tiles are written by <see cref="SphereMeshBuild"/> or one by one.</summary>
    public WireMeshWriter(Quorvane sphere, SphereGeometry geometry, bool extruded, bool inverted, bool smartEdges, bool colorFromTile)
    {
        _sphere = sphere;
        _g = geometry;
        _extruded = extruded;
        _smartEdges = smartEdges;
        _colorFromTile = colorFromTile;
        _lift = inverted ? 1f - Lift : 1f + Lift;
        if (extruded || colorFromTile)
        {
            var factor = extruded ? 2 : 1;
            Layout = new ChunkLayout(geometry.TileCount, new(5 * factor, 10 * factor), new(6 * factor, 12 * factor), MeshTopology.Lines, "Wire");
            return;
        }

        // Flat white lines: a corner is one vertex per chunk, whichever of its three tiles writes it.
        _cornerVertices = ArrayPool<int>.Shared.Rent(geometry.CornerCount);
        Layout = new ChunkLayout(geometry, new(0, 10), new(0, 12), _cornerVertices, MeshTopology.Lines, "Wire");
        Array.Fill(_cornerVertices, -1, 0, geometry.CornerCount);
    }

    /// <summary>While the tiles of a build are written with shared corners: per corner its chunk and vertex, packed.</summary>
    private int[]? _cornerVertices;

    private int _buildChunk = -1;
    private int _buildVertices;

    /// <summary>After every tile was written: the bounds of every chunk.</summary>
    public void FinishBuild()
    {
        foreach (var mesh in Layout.Meshes) mesh.RecalculateBounds();
        if (_cornerVertices is not null) ArrayPool<int>.Shared.Return(_cornerVertices);
        _cornerVertices = null;
    }

    public ChunkLayout Layout { get; }

    public bool SmartEdges => _smartEdges;

    public bool ColorFromTile => _colorFromTile;

    /// <summary>The tile's top raised by its extrusion.</summary>
    public float ExtrusionScale(in TileData data) => _extruded ? 1f + data.extrudeAmount * _sphere.extrudeMultiplier : 1f;

    public void WriteTile(int tile)
    {
        float scale = ExtrusionScale(_sphere.Data(tile));
        Span<Vector3> top = stackalloc Vector3[6], bottom = stackalloc Vector3[6];
        var shape = TileShape.Of(_g, tile, scale, 1f, top, bottom);
        WriteTile(tile, shape, scale, true);
    }

    /// <summary>
    /// Writes one tile of the given shape (unlifted, raised by <paramref name="scale"/>); the lines are
    /// lifted off it here. <paramref name="mark"/> false while the whole mesh is new anyway.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void WriteTile(int tile, in TileShape shape, float scale, bool mark)
    {
        int chunk = Layout.ChunkOf(tile);
        int chunkFirst = Layout.FirstTiles[chunk];
        var slot = Layout.SlotOf(tile, chunk);
        var mesh = Layout.Meshes[chunk];
        var indices = mesh.Indices.AsSpan(slot.indexStart, slot.indexCount);
        ref var data = ref _sphere.Data(tile);
        int k = shape.Corners;
        Span<int> corners = stackalloc int[SphereGeometry.Stride];
        if (Layout.SharesCorners) WriteSharedCorners(tile, chunk, mesh, indices, k, corners, mark);
        else WriteOwnCorners(ref data, shape, scale, mesh, slot, corners, mark);

        int borders = data.visible ? Borders(tile) : 0;
        for (int j = 0; j < k; j++)
        {
            int next = j + 1 == k ? 0 : j + 1;
            bool bordered = (borders & (1 << j)) != 0;
            bool drawn = bordered && OwnsEdge(tile, j, scale, chunkFirst);
            indices[2 * j] = corners[j];
            indices[2 * j + 1] = drawn ? corners[next] : corners[j];
            if (!_extruded) continue;
            bool corner = bordered || (borders & (1 << ((j + k - 1) % k))) != 0;
            indices[2 * k + 2 * j] = corners[j];
            indices[2 * k + 2 * j + 1] = corner ? corners[j] + k : corners[j];
        }

        if (mark) mesh.MarkIndicesChanged(slot.indexStart, slot.indexCount);
    }

    /// <summary>The tile's own vertices: its corners lifted (and raised), and on an extruded sphere the base ring.</summary>
    private void WriteOwnCorners(ref TileData data, in TileShape shape, float scale, Mesh mesh, TileSlot slot, Span<int> corners, bool mark)
    {
        var vertices = mesh.Vertices.AsSpan(slot.vertexStart, slot.vertexCount);
        int k = shape.Corners;
        uint color = ColorBytes.Pack(_colorFromTile && data.customMat is not null ? data.customMat.Color : Vector4.One);
        for (int j = 0; j < k; j++)
        {
            var bottom = shape.Base[j] * _lift;
            vertices[j] = new MeshVertex(bottom * scale, shape.Normal, color, Vector2.Zero);
            if (_extruded) vertices[k + j] = new MeshVertex(bottom, shape.Normal, color, Vector2.Zero);
            corners[j] = slot.vertexStart + j;
        }

        if (mark) mesh.MarkVerticesChanged(slot.vertexStart, slot.vertexCount);
    }

    /// <summary>
    /// The chunk's vertices at the tile's corners. In a build a corner new to the chunk gets the next
    /// vertex; afterwards each corner's vertex is the one the tile's own lines start from.
    /// </summary>
    private void WriteSharedCorners(int tile, int chunk, Mesh mesh, Span<int> indices, int k, Span<int> corners, bool mark)
    {
        var cornerIds = _g.CornersOfTile(tile);
        var positions = _g.CornerPositions;
        var map = _cornerVertices;
        if (map is not null && chunk != _buildChunk)
        {
            _buildChunk = chunk;
            _buildVertices = 0;
        }

        for (int j = 0; j < k; j++)
        {
            int corner = cornerIds[j];
            if (map is null)
            {
                corners[j] = indices[2 * j];
            }
            else if (map[corner] >>> 16 == chunk)
            {
                corners[j] = map[corner] & 0xFFFF;
                continue;
            }
            else
            {
                corners[j] = _buildVertices++;
                map[corner] = chunk << 16 | corners[j];
            }

            var position = positions[corner] * _lift;
            mesh.Vertices[corners[j]] = new MeshVertex(position, 2f * position, uint.MaxValue, Vector2.Zero);
            if (mark) mesh.MarkVerticesChanged(corners[j], 1);
        }
    }

    /// <summary>
    /// Whether <paramref name="tile"/> draws its edge <paramref name="edge"/>, given that it borders there:
    /// yes unless the tile across it, in the same chunk (which starts at <paramref name="chunkFirst"/>),
    /// shows the same line and comes first.
    /// </summary>
    private bool OwnsEdge(int tile, int edge, float scale, int chunkFirst)
    {
        int other = AcrossEdge(tile, edge);
        if (other < 0 || other > tile || other < chunkFirst) return true;
        ref var data = ref _sphere.Data(other);
        if (!data.visible) return true;
        return ExtrusionScale(data) != scale;
    }

    /// <summary>Bit j set: edge j (corner j to corner j + 1) is a border to draw.</summary>
    public int Borders(int tile)
    {
        int k = SphereGeometry.CornersOf(tile);
        int all = (1 << k) - 1;
        if (!_smartEdges) return all;
        var material = _sphere.Data(tile).customMat;
        int borders = all;
        for (int j = 0; j < k; j++)
        {
            int other = AcrossEdge(tile, j);
            if (other >= 0 && ReferenceEquals(_sphere.Data(other).customMat, material)) borders &= ~(1 << j);
        }

        return borders;
    }

    /// <summary>The tile on the other side of edge j: the one that shares both of its corners.</summary>
    public int AcrossEdge(int tile, int edge)
    {
        int k = SphereGeometry.CornersOf(tile);
        int a = _g.Corner(tile, edge), b = _g.Corner(tile, edge + 1 == k ? 0 : edge + 1);
        var tiles = _g.CornerTiles;
        int b0 = tiles[b * 3], b1 = tiles[b * 3 + 1], b2 = tiles[b * 3 + 2];
        for (int i = a * 3; i < a * 3 + 3; i++)
        {
            int candidate = tiles[i];
            if (candidate != tile && (candidate == b0 || candidate == b1 || candidate == b2)) return candidate;
        }

        return -1;
    }
}
