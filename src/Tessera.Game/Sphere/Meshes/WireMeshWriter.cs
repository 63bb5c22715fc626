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
        var factor = extruded ? 2 : 1;
        Layout = new ChunkLayout(geometry.TileCount, new(5 * factor, 10 * factor), new(6 * factor, 12 * factor), MeshTopology.Lines, "Wire");
    }

    /// <summary>After every tile was written: the bounds of every chunk.</summary>
    public void FinishBuild()
    {
        foreach (var mesh in Layout.Meshes) mesh.RecalculateBounds();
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
        var slot = Layout.SlotOf(tile);
        var mesh = Layout.Meshes[chunk];
        var vertices = mesh.Vertices.AsSpan(slot.vertexStart, slot.vertexCount);
        var indices = mesh.Indices.AsSpan(slot.indexStart, slot.indexCount);
        ref var data = ref _sphere.Data(tile);
        int k = shape.Corners;
        uint color = ColorBytes.Pack(_colorFromTile && data.customMat is not null ? data.customMat.Color : Vector4.One);
        for (int j = 0; j < k; j++)
        {
            var bottom = shape.Base[j] * _lift;
            vertices[j] = new MeshVertex(bottom * scale, shape.Normal, color, Vector2.Zero);
            if (_extruded) vertices[k + j] = new MeshVertex(bottom, shape.Normal, color, Vector2.Zero);
        }

        int first = slot.vertexStart;
        int borders = data.visible ? Borders(tile) : 0;
        for (int j = 0; j < k; j++)
        {
            int next = j + 1 == k ? 0 : j + 1;
            bool bordered = (borders & (1 << j)) != 0;
            bool drawn = bordered && OwnsEdge(tile, j, scale, chunkFirst);
            indices[2 * j] = first + j;
            indices[2 * j + 1] = drawn ? first + next : first + j;
            if (!_extruded) continue;
            bool corner = bordered || (borders & (1 << ((j + k - 1) % k))) != 0;
            indices[2 * k + 2 * j] = first + j;
            indices[2 * k + 2 * j + 1] = corner ? first + k + j : first + j;
        }

        if (!mark) return;
        mesh.MarkVerticesChanged(slot.vertexStart, slot.vertexCount);
        mesh.MarkIndicesChanged(slot.indexStart, slot.indexCount);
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
