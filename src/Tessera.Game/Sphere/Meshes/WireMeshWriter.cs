using System.Numerics;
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

    public WireMeshWriter(Quorvane sphere, SphereGeometry geometry, bool extruded, bool inverted, bool smartEdges, bool colorFromTile)
    {
        _sphere = sphere;
        _g = geometry;
        _extruded = extruded;
        _smartEdges = smartEdges;
        _colorFromTile = colorFromTile;
        _lift = inverted ? 1f - Lift : 1f + Lift;
        Layout = new ChunkLayout(geometry.TileCount, VertexCount, IndexCount, MeshTopology.Lines, "Wire");
        for (int t = 0; t < geometry.TileCount; t++) WriteTile(t);
        foreach (var mesh in Layout.Meshes) mesh.RecalculateBounds();
    }

    public ChunkLayout Layout { get; }

    public bool SmartEdges => _smartEdges;

    public bool ColorFromTile => _colorFromTile;

    private int VertexCount(int tile) => SphereGeometry.CornersOf(tile) * (_extruded ? 2 : 1);

    private int IndexCount(int tile) => SphereGeometry.CornersOf(tile) * (_extruded ? 4 : 2);

    public void WriteTile(int tile)
    {
        ref var slot = ref Layout.Slots[tile];
        var mesh = Layout.Meshes[slot.chunk];
        var vertices = mesh.Vertices.AsSpan(slot.vertexStart, slot.vertexCount);
        var indices = mesh.Indices.AsSpan(slot.indexStart, slot.indexCount);
        ref var data = ref _sphere.Data(tile);
        float scale = _extruded ? 1f + data.extrudeAmount * _sphere.extrudeMultiplier : 1f;
        Span<Vector3> top = stackalloc Vector3[6], bottom = stackalloc Vector3[6];
        var shape = TileShape.Of(_g, tile, scale, _lift, top, bottom);
        int k = shape.Corners;
        uint color = ColorBytes.Pack(_colorFromTile && data.customMat is not null ? data.customMat.Color : Vector4.One);
        for (int j = 0; j < k; j++)
        {
            vertices[j] = new MeshVertex(shape.Top[j], shape.Normal, color, Vector2.Zero);
            if (_extruded) vertices[k + j] = new MeshVertex(shape.Base[j], shape.Normal, color, Vector2.Zero);
        }

        int first = slot.vertexStart;
        int borders = data.visible ? Borders(tile) : 0;
        for (int j = 0; j < k; j++)
        {
            bool bordered = (borders & (1 << j)) != 0;
            bool drawn = bordered && OwnsEdge(tile, j, scale);
            indices[2 * j] = first + j;
            indices[2 * j + 1] = drawn ? first + (j + 1) % k : first + j;
            if (!_extruded) continue;
            bool corner = bordered || (borders & (1 << ((j + k - 1) % k))) != 0;
            indices[2 * k + 2 * j] = first + j;
            indices[2 * k + 2 * j + 1] = corner ? first + k + j : first + j;
        }

        mesh.MarkVerticesChanged(slot.vertexStart, slot.vertexCount);
        mesh.MarkIndicesChanged(slot.indexStart, slot.indexCount);
    }

    /// <summary>
    /// Whether <paramref name="tile"/> draws its edge <paramref name="edge"/>, given that it borders there:
    /// yes unless the tile across it, in the same chunk, shows the same line and comes first.
    /// </summary>
    private bool OwnsEdge(int tile, int edge, float scale)
    {
        int other = AcrossEdge(tile, edge);
        if (other < 0 || other > tile) return true;
        if (Layout.Slots[other].chunk != Layout.Slots[tile].chunk) return true;
        ref var data = ref _sphere.Data(other);
        if (!data.visible) return true;
        return _extruded && 1f + data.extrudeAmount * _sphere.extrudeMultiplier != scale;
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
        int a = _g.Corner(tile, edge), b = _g.Corner(tile, (edge + 1) % k);
        for (int i = 0; i < 3; i++)
        {
            int candidate = _g.CornerTiles[a * 3 + i];
            if (candidate == tile) continue;
            for (int m = 0; m < 3; m++)
            {
                if (_g.CornerTiles[b * 3 + m] == candidate) return candidate;
            }
        }

        return -1;
    }
}
