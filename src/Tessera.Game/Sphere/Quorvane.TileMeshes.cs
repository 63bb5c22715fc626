using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Game.Sphere.Geometry;
using Tessera.Game.Sphere.Meshes;

namespace Tessera.Game.Sphere;

public sealed partial class Quorvane
{
    private readonly Dictionary<int, MeshRenderer> _tileRenderers = new();
    private GameObject? _tilesRoot;

    /// <summary>The renderer of a tile's own mesh (temporary colour or highlight), when it has one.</summary>
    internal MeshRenderer? TileRenderer(int tileIndex) => _tileRenderers.GetValueOrDefault(tileIndex);

    /// <summary>
    /// Shows, moves or hides a tile's own mesh: the highlight when the tile is highlighted, else its
    /// temporary material; nothing for a hidden tile.
    /// </summary>
    private void UpdateTileOverlay(int tileIndex)
    {
        if (!HasObject || !IsValidTile(tileIndex)) return;
        ref var data = ref Data(tileIndex);
        var material = tileIndex == lastHighlightedTileIndex && highlightEnabled && highlightMaterial is not null
            ? highlightMaterial
            : data.tempMat;
        var renderer = _tileRenderers.GetValueOrDefault(tileIndex);
        if (material is null || !data.visible)
        {
            if (renderer is not null) renderer.Enabled = false;
            return;
        }

        renderer ??= GenerateTileMesh(tileIndex);
        WriteTileMesh(tileIndex, renderer.Mesh!);
        renderer.Material = material;
        renderer.Enabled = true;
    }

    /// <summary>A "Tile" object under "TilesRoot" that draws one tile on its own.</summary>
    private MeshRenderer GenerateTileMesh(int tileIndex)
    {
        _tilesRoot ??= CreateGOandParent(Transform, "TilesRoot");
        var renderer = CreateGOandParent(_tilesRoot.Transform, "Tile").AddComponent<MeshRenderer>();
        renderer.Mesh = new Mesh { Name = "Tile" };
        renderer.CastShadows = false;
        _tileRenderers[tileIndex] = renderer;
        return renderer;
    }

    /// <summary>The tile's top face at its current corner elevations and extrusion.</summary>
    private void WriteTileMesh(int tileIndex, Mesh mesh)
    {
        ref var data = ref Data(tileIndex);
        int k = SphereGeometry.CornersOf(tileIndex);
        float scale = extruded ? 1f + data.extrudeAmount * extrudeMultiplier : 1f;
        float lift = invertedMode ? 2f - OverlayLift : OverlayLift;
        Span<Vector3> top = stackalloc Vector3[6], bottom = stackalloc Vector3[6];
        var shape = TileShape.Of(_geometry!, tileIndex, scale, lift, top, bottom);
        var table = TileTables.CapUVs(k, invertedMode);
        float cos = MathF.Cos(data.rotation), sin = MathF.Sin(data.rotation);
        Span<MeshVertex> vertices = stackalloc MeshVertex[6];
        for (int j = 0; j < k; j++)
        {
            var uv = data.rotation != 0 ? TileTables.RotateUV(table[j], cos, sin) : table[j];
            vertices[j] = new MeshVertex(shape.Top[j], invertedMode ? -shape.Normal : shape.Normal, uint.MaxValue, uv);
        }

        mesh.Set(vertices[..k], TileTables.CapIndices(k, invertedMode));
    }

    /// <summary>Removes every tile's own mesh.</summary>
    private void DestroyCachedTiles()
    {
        foreach (var renderer in _tileRenderers.Values) renderer.Mesh?.ReleaseGpu();
        _tileRenderers.Clear();
        if (_tilesRoot is not null) GameObject.Destroy(_tilesRoot);
        _tilesRoot = null;
    }
}
