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

    /// <summary>Until a build with shared corners is prepared: per corner its chunk and vertex, packed.</summary>
    private int[]? _cornerVertices;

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
        if (Layout.SharesCorners) WriteSharedCorners(tile, mesh, indices, k, corners, mark);
        else WriteOwnCorners(ref data, shape, scale, mesh, slot, corners, mark);

        Span<int> across = stackalloc int[SphereGeometry.Stride];
        AcrossEdges(tile, across);
        int borders = data.visible ? Borders(tile, across) : 0;
        for (int j = 0; j < k; j++)
        {
            int next = j + 1 == k ? 0 : j + 1;
            bool bordered = (borders & (1 << j)) != 0;
            bool drawn = bordered && OwnsEdge(tile, across[j], scale, chunkFirst);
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
    /// The chunk's vertices at the tile's corners: each is the one the tile's own lines start from. A build
    /// wrote them when it gave them out; an edit writes them again, for the corners may have moved.
    /// </summary>
    private void WriteSharedCorners(int tile, Mesh mesh, Span<int> indices, int k, Span<int> corners, bool mark)
    {
        for (int j = 0; j < k; j++) corners[j] = indices[2 * j];
        if (!mark) return;
        var cornerIds = _g.CornersOfTile(tile);
        for (int j = 0; j < k; j++)
        {
            WriteCornerVertex(mesh, corners[j], cornerIds[j]);
            mesh.MarkVerticesChanged(corners[j], 1);
        }
    }

    private void WriteCornerVertex(Mesh mesh, int vertex, int corner)
    {
        var position = _g.CornerPositions[corner] * _lift;
        mesh.Vertices[vertex] = new MeshVertex(position, 2f * position, uint.MaxValue, Vector2.Zero);
    }

    /// <summary>
    /// Before the tiles of a build are written, with shared corners: gives each corner its vertex in each
    /// chunk, in tile order, writes it, and starts each tile's lines from its corners' vertices. The tiles
    /// can then be written in any order.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void PrepareBuild()
    {
        var map = _cornerVertices;
        if (map is null) return;
        for (int chunk = 0; chunk < Layout.ChunkCount; chunk++)
        {
            var mesh = Layout.Meshes[chunk];
            var indices = mesh.Indices;
            int vertices = 0, start = 0;
            for (int tile = Layout.FirstTiles[chunk]; tile < Layout.EndTile(chunk); tile++)
            {
                var corners = _g.CornersOfTile(tile);
                for (int j = 0; j < corners.Length; j++)
                {
                    int corner = corners[j];
                    int vertex;
                    if (map[corner] >>> 16 == chunk)
                    {
                        vertex = map[corner] & 0xFFFF;
                    }
                    else
                    {
                        vertex = vertices++;
                        map[corner] = chunk << 16 | vertex;
                        WriteCornerVertex(mesh, vertex, corner);
                    }

                    indices[start + 2 * j] = vertex;
                }

                start += Layout.CountsOf(tile).Indices;
            }
        }

        ArrayPool<int>.Shared.Return(map);
        _cornerVertices = null;
    }

    /// <summary>
    /// Whether <paramref name="tile"/> draws its edge to <paramref name="other"/>, given that it borders there:
    /// yes unless the tile across it, in the same chunk (which starts at <paramref name="chunkFirst"/>),
    /// shows the same line and comes first.
    /// </summary>
    private bool OwnsEdge(int tile, int other, float scale, int chunkFirst)
    {
        if (other < 0 || other > tile || other < chunkFirst) return true;
        ref var data = ref _sphere.Data(other);
        if (!data.visible) return true;
        return ExtrusionScale(data) != scale;
    }

    /// <summary>Bit j set: edge j (corner j to corner j + 1) is a border to draw.</summary>
    private int Borders(int tile, ReadOnlySpan<int> across)
    {
        int k = SphereGeometry.CornersOf(tile);
        int all = (1 << k) - 1;
        if (!_smartEdges) return all;
        var material = _sphere.Data(tile).customMat;
        int borders = all;
        for (int j = 0; j < k; j++)
        {
            int other = across[j];
            if (other >= 0 && ReferenceEquals(_sphere.Data(other).customMat, material)) borders &= ~(1 << j);
        }

        return borders;
    }

    /// <summary>
    /// The tile across each edge: edge j runs from corner j to corner j + 1, and each corner is met by the
    /// tile and two others, so the tile across is the one of corner j's two others that corner j + 1 has too.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AcrossEdges(int tile, Span<int> across)
    {
        var corners = _g.CornersOfTile(tile);
        var tiles = _g.CornerTiles;
        int k = corners.Length;
        Span<int> first = stackalloc int[SphereGeometry.Stride];
        Span<int> second = stackalloc int[SphereGeometry.Stride];
        for (int j = 0; j < k; j++)
        {
            int at = corners[j] * 3;
            int a = tiles[at], b = tiles[at + 1], c = tiles[at + 2];
            (first[j], second[j]) = a == tile ? (b, c) : b == tile ? (a, c) : (a, b);
        }

        for (int j = 0; j < k; j++)
        {
            int next = j + 1 == k ? 0 : j + 1;
            int x = first[j], y = second[j];
            across[j] = x == first[next] || x == second[next] ? x : y == first[next] || y == second[next] ? y : -1;
        }
    }
}
