using System.Numerics;
using System.Runtime.CompilerServices;
using Tessera.Engine.Rendering;
using Tessera.Game.Sphere.Geometry;

namespace Tessera.Game.Sphere.Meshes;

/// <summary>
/// Writes the shaded surface: per tile its top face and, on an extruded sphere, one wall per edge down to
/// the unraised corners, so raised tiles are drawn with the built-in effects alone. A bevelled top face
/// gets an inner face and a sloped, darker rim. Any tile can be written again alone.
/// </summary>
internal sealed class SurfaceMeshWriter
{
    public const float BevelInset = 0.2f;
    public const float BevelShade = 0.8f;

    private readonly Quorvane _sphere;
    private readonly SphereGeometry _g;
    private readonly bool _extruded;
    private readonly bool _bevel;
    private readonly bool _inverted;
    private readonly HashSet<int> _dirtyRuns = new();
    private readonly List<Texture?>[] _chunkTextures;

    /// <summary>Lays out the chunks; the tiles are written by <see cref="SphereMeshBuild"/> or one by one.</summary>
    public SurfaceMeshWriter(Quorvane sphere, SphereGeometry geometry, bool extruded, bool bevel, bool inverted)
    {
        _sphere = sphere;
        _g = geometry;
        _extruded = extruded;
        _bevel = extruded && bevel;
        _inverted = inverted;
        Layout = new ChunkLayout(geometry.TileCount, Counts(5), Counts(6), MeshTopology.Triangles, "Shade");
        _chunkTextures = new List<Texture?>[Layout.ChunkCount];
        for (int c = 0; c < _chunkTextures.Length; c++) _chunkTextures[c] = new List<Texture?> { null };
    }

    /// <summary>After every tile was written (and the chunks' bounds worked out): the texture runs of every chunk.</summary>
    public void FinishBuild()
    {
        for (int c = 0; c < Layout.ChunkCount; c++) _dirtyRuns.Add(c);
        RefreshRuns();
    }

    public ChunkLayout Layout { get; }

    /// <summary>Textures of a chunk's sub-meshes by material slot; slot 0 (no texture) always first.</summary>
    public IReadOnlyList<Texture?> ChunkTextures(int chunk) => _chunkTextures[chunk];

    private int CapVertices(int k) => _bevel ? 2 * k : k;

    private ChunkLayout.TileCounts Counts(int k)
    {
        int cap = 3 * (k - 2) + (_bevel ? 6 * k : 0);
        return new ChunkLayout.TileCounts(CapVertices(k) + (_extruded ? 4 * k : 0), cap + (_extruded ? 6 * k : 0));
    }

    /// <summary>The tile's top raised by its extrusion.</summary>
    public float ExtrusionScale(in TileData data) => _extruded ? 1f + data.extrudeAmount * _sphere.extrudeMultiplier : 1f;

    /// <summary>The texture of the tile's permanent material changed: its chunk's runs are sorted out again.</summary>
    public void MarkRunsDirty(int tile) => _dirtyRuns.Add(Layout.ChunkOf(tile));

    /// <summary>Rewrites every vertex and index of one tile from its current shape, colour and visibility.</summary>
    public void WriteTile(int tile)
    {
        Span<Vector3> top = stackalloc Vector3[6], bottom = stackalloc Vector3[6];
        var shape = TileShape.Of(_g, tile, ExtrusionScale(_sphere.Data(tile)), 1f, top, bottom);
        WriteTile(tile, shape, true);
    }

    /// <summary>Writes one tile of the given shape (unlifted); <paramref name="mark"/> false while the whole mesh is new anyway.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void WriteTile(int tile, in TileShape shape, bool mark)
    {
        var slot = Layout.SlotOf(tile);
        var mesh = Layout.Meshes[slot.chunk];
        var vertices = mesh.Vertices.AsSpan(slot.vertexStart, slot.vertexCount);
        var indices = mesh.Indices.AsSpan(slot.indexStart, slot.indexCount);
        ref var data = ref _sphere.Data(tile);
        WriteVertices(tile, ref data, shape, vertices);
        if (data.visible) WriteIndices(tile, slot.vertexStart, indices);
        else indices.Fill(slot.vertexStart);
        if (!mark) return;
        mesh.MarkVerticesChanged(slot.vertexStart, slot.vertexCount);
        mesh.MarkIndicesChanged(slot.indexStart, slot.indexCount);
    }

    private void WriteVertices(int tile, ref TileData data, in TileShape shape, Span<MeshVertex> vertices)
    {
        int k = shape.Corners;
        var normal = _inverted ? -shape.Normal : shape.Normal;
        var material = data.customMat;
        var color = material?.Color ?? _sphere.defaultShadedColor;
        uint packed = ColorBytes.Pack(color);

        Span<Vector2> uvs = stackalloc Vector2[6];
        TileUVs(tile, data.rotation, material, uvs);
        if (!_bevel)
        {
            for (int j = 0; j < k; j++) vertices[j] = new MeshVertex(shape.Top[j], normal, packed, uvs[j]);
        }
        else
        {
            uint rim = ColorBytes.Pack(new Vector4(new Vector3(color.X, color.Y, color.Z) * BevelShade, color.W));
            for (int j = 0; j < k; j++)
            {
                var n = Vector3.Normalize(normal + 0.7f * Vector3.Normalize(shape.Top[j] - shape.Center));
                vertices[j] = new MeshVertex(shape.Top[j], n, rim, uvs[j]);
                var inner = Vector3.Lerp(shape.Top[j], shape.Center, BevelInset);
                vertices[k + j] = new MeshVertex(inner, normal, packed, Vector2.Lerp(uvs[j], new Vector2(0.5f), BevelInset));
            }
        }

        if (!_extruded) return;
        uint wallBottom = ColorBytes.Pack(new Vector4(new Vector3(color.X, color.Y, color.Z) * (1f - _sphere.gradientIntensity), color.W));
        int w = CapVertices(k);
        for (int j = 0; j < k; j++)
        {
            int next = j + 1 == k ? 0 : j + 1;
            var edgeNormal = Vector3.Cross(shape.Top[next] - shape.Top[j], shape.Base[j] + shape.Base[next]);
            edgeNormal = edgeNormal.LengthSquared() > 1e-20f ? Vector3.Normalize(edgeNormal) : normal;
            vertices[w + 4 * j] = new MeshVertex(shape.Top[j], edgeNormal, packed, uvs[j]);
            vertices[w + 4 * j + 1] = new MeshVertex(shape.Top[next], edgeNormal, packed, uvs[next]);
            vertices[w + 4 * j + 2] = new MeshVertex(shape.Base[j], edgeNormal, wallBottom, uvs[j]);
            vertices[w + 4 * j + 3] = new MeshVertex(shape.Base[next], edgeNormal, wallBottom, uvs[next]);
        }
    }

    /// <summary>The top face's texture coordinates: the table, turned by the tile's rotation, then the material's scale and offset.</summary>
    private void TileUVs(int tile, float rotation, Material? material, Span<Vector2> uvs)
    {
        int k = SphereGeometry.CornersOf(tile);
        var table = TileTables.CapUVs(k, _inverted);
        if (rotation == 0 && material?.MainTexture is null)
        {
            table.AsSpan(0, k).CopyTo(uvs);
            return;
        }

        var scale = material?.MainTexture is null ? Vector2.One : material.MainTextureScale;
        var offset = material?.MainTexture is null ? Vector2.Zero : material.MainTextureOffset;
        float cos = MathF.Cos(rotation), sin = MathF.Sin(rotation);
        for (int j = 0; j < k; j++)
        {
            var uv = rotation != 0 ? TileTables.RotateUV(table[j], cos, sin) : table[j];
            uvs[j] = offset + scale * uv;
        }
    }

    private void WriteIndices(int tile, int first, Span<int> indices)
    {
        int k = SphereGeometry.CornersOf(tile);
        var cap = TileTables.CapIndices(k, _inverted);
        int n = 0;
        int capStart = _bevel ? first + k : first;
        foreach (int i in cap) indices[n++] = capStart + i;
        if (_bevel)
        {
            for (int j = 0; j < k; j++)
            {
                int next = (j + 1) % k;
                indices[n++] = first + j;
                indices[n++] = first + next;
                indices[n++] = first + k + next;
                indices[n++] = first + j;
                indices[n++] = first + k + next;
                indices[n++] = first + k + j;
            }
        }

        if (!_extruded) return;
        int w = first + CapVertices(k);
        for (int j = 0; j < k; j++)
        {
            int q = w + 4 * j;
            indices[n++] = q;
            indices[n++] = q + 2;
            indices[n++] = q + 1;
            indices[n++] = q + 1;
            indices[n++] = q + 2;
            indices[n++] = q + 3;
        }
    }

    /// <summary>
    /// Groups each changed chunk's tiles into runs of one texture; each run is a sub-mesh drawn with the
    /// frame material carrying that texture.
    /// </summary>
    public void RefreshRuns()
    {
        foreach (int chunk in _dirtyRuns)
        {
            var textures = _chunkTextures[chunk];
            textures.Clear();
            textures.Add(null);
            var runs = new List<SubMesh>();
            int first = Layout.FirstTiles[chunk], end = Layout.EndTile(chunk);
            int runStart = 0, runCount = 0, runSlot = 0, indexStart = 0;
            bool anyTexture = false;
            for (int t = first; t < end; t++)
            {
                var texture = _sphere.Data(t).customMat?.MainTexture;
                int slot = 0;
                if (texture is not null)
                {
                    anyTexture = true;
                    slot = textures.IndexOf(texture);
                    if (slot < 0)
                    {
                        slot = textures.Count;
                        textures.Add(texture);
                    }
                }

                int tileIndices = Layout.CountsOf(t).Indices;
                int tileStart = indexStart;
                indexStart += tileIndices;
                if (runCount > 0 && slot == runSlot)
                {
                    runCount += tileIndices;
                    continue;
                }

                if (runCount > 0) runs.Add(new SubMesh(runStart, runCount, runSlot));
                runStart = tileStart;
                runCount = tileIndices;
                runSlot = slot;
            }

            if (runCount > 0) runs.Add(new SubMesh(runStart, runCount, runSlot));
            Layout.Meshes[chunk].SetSubMeshes(anyTexture ? runs : Array.Empty<SubMesh>());
        }

        _dirtyRuns.Clear();
    }
}
