using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Game.Sphere.Meshes;

namespace Tessera.Game.Sphere;

public sealed partial class Quorvane
{
    /// <summary>How far a tile's own mesh sits above the surface, so it is drawn over it.</summary>
    private const float OverlayLift = 1.001f;

    private SurfaceMeshWriter? _surface;
    private WireMeshWriter? _wire;
    private float _writtenGradientIntensity;
    private GameObject? _shadedFrame;
    private GameObject? _wireFrame;
    private readonly List<MeshRenderer> _shadeRenderers = new();
    private readonly List<MeshRenderer> _wireRenderers = new();
    private readonly List<int> _changedBorders = new();

    /// <summary>The shaded surface, or none in the wireframe style.</summary>
    internal SurfaceMeshWriter? surface => _surface;

    /// <summary>The tile edges, or none in the shaded style.</summary>
    internal WireMeshWriter? wire => _wire;

    private bool HasObject => GameObject is not null;

    partial void OnGenerated()
    {
        HideHighlightedTile();
        DestroyCachedTiles();
        ReleaseChunks();
        BuildTiles();
        BuildWireframe();
        if (_geometry is not null) SphereMeshBuild.WriteAll(_geometry, this, _surface, _wire);
        UpdateMeshRenderersShadowSupport();
        PushMaterialProperties();
    }

    partial void ApplySettingsWithoutGenerate()
    {
        if (_wire is null || _wire.SmartEdges != smartEdges || _wire.ColorFromTile != wireframeColorFromTile)
        {
            RebuildWireframe();
        }

        if (_surface is not null && _writtenGradientIntensity != gradientIntensity)
        {
            _writtenGradientIntensity = gradientIntensity;
            for (int t = 0; t < tileCount; t++) _surface.WriteTile(t);
        }

        UpdateMeshRenderersShadowSupport();
    }

    partial void AfterApplySettings() => PushMaterialProperties();

    /// <summary>The shaded surface in chunks, and a "ShadedFrame" object with one "Shade" child per chunk; the tiles are written after.</summary>
    private void BuildTiles()
    {
        _surface = null;
        if (_geometry is null || style == STYLE.Wireframe) return;
        _writtenGradientIntensity = gradientIntensity;
        _surface = new SurfaceMeshWriter(this, _geometry, currentExtruded, currentBevel, currentInvertedMode);
        if (!HasObject) return;
        _shadedFrame = CreateGOandParent(Transform, "ShadedFrame");
        foreach (var mesh in _surface.Layout.Meshes)
        {
            var renderer = CreateGOandParent(_shadedFrame.Transform, "Shade").AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            _shadeRenderers.Add(renderer);
        }
    }

    /// <summary>The tile edges in chunks, and a "WireFrame" object with one "Wire" child per chunk; the tiles are written after.</summary>
    private void BuildWireframe()
    {
        _wire = null;
        if (_geometry is null || style == STYLE.Shaded) return;
        _wire = new WireMeshWriter(this, _geometry, currentExtruded, currentInvertedMode, smartEdges, wireframeColorFromTile);
        if (!HasObject) return;
        _wireFrame = CreateGOandParent(Transform, "WireFrame");
        foreach (var mesh in _wire.Layout.Meshes)
        {
            var renderer = CreateGOandParent(_wireFrame.Transform, "Wire").AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.CastShadows = false;
            _wireRenderers.Add(renderer);
        }
    }

    private void RebuildWireframe()
    {
        _wire?.Layout.ReleaseGpu();
        DestroyChild(ref _wireFrame);
        _wireRenderers.Clear();
        BuildWireframe();
        if (_geometry is not null) SphereMeshBuild.WriteAll(_geometry, this, null, _wire);
        AssignChunkMaterials();
    }

    /// <summary>Gives every chunk renderer its materials: the frame or grid material, then one per tile texture.</summary>
    private void AssignChunkMaterials()
    {
        if (_surface is not null)
        {
            for (int c = 0; c < _shadeRenderers.Count; c++)
            {
                var renderer = _shadeRenderers[c];
                renderer.Materials.Clear();
                foreach (var texture in _surface.ChunkTextures(c))
                {
                    renderer.Materials.Add(texture is null ? GetShadedFrameMat() : TexturedFrameMat(texture));
                }
            }
        }

        foreach (var renderer in _wireRenderers) renderer.Material = GetGridMat();
    }

    /// <summary>Writes the tiles edited since the last step into the meshes: only their own vertex ranges.</summary>
    private void ApplyTileChanges()
    {
        // The work is in its own method: its closure would otherwise be made on every frame, changes or not.
        if (changes.Count > 0) ApplyPendingTileChanges();
    }

    private void ApplyPendingTileChanges()
    {
        bool runsChanged = false;
        _changedBorders.Clear();
        changes.Drain((tile, change) =>
        {
            if ((change & (TileChange.Color | TileChange.Shape | TileChange.Texture | TileChange.Visibility)) != 0)
            {
                SphereMeshBuild.WriteTile(_geometry!, this, _surface, _wire, tile);
                if ((change & TileChange.Texture) != 0 && _surface is not null)
                {
                    _surface.MarkRunsDirty(tile);
                    runsChanged = true;
                }

                // A shared edge is drawn by one of its two tiles: a change of either can move it to the other.
                if (_wire is not null && (change & (TileChange.Visibility | TileChange.Shape)) != 0) _changedBorders.Add(tile);
                else if (_wire is { SmartEdges: true } && (change & TileChange.Color) != 0) _changedBorders.Add(tile);
            }

            if ((change & TileChange.Overlay) != 0) UpdateTileOverlay(tile);
        });

        // A tile's new material can add or remove the border on its neighbours' side of each edge, and its
        // visibility or height decides which of the two draws a shared one.
        foreach (int tile in _changedBorders)
        {
            foreach (int n in _geometry!.NeighboursOf(tile)) _wire!.WriteTile(n);
        }

        if (runsChanged)
        {
            _surface!.RefreshRuns();
            AssignChunkMaterials();
        }

        pendingTextureArrayUpdate = false;
    }

    partial void UpdateMeshRenderersShadowSupport()
    {
        foreach (var renderer in _shadeRenderers)
        {
            renderer.CastShadows = castShadows;
            renderer.ReceiveShadows = receiveShadows;
        }
    }

    private void ReleaseChunks()
    {
        _surface?.Layout.ReleaseGpu();
        _wire?.Layout.ReleaseGpu();
        DestroyChild(ref _shadedFrame);
        DestroyChild(ref _wireFrame);
        _shadeRenderers.Clear();
        _wireRenderers.Clear();
        _surface = null;
        _wire = null;
    }

    /// <summary>A child object with the parent's layer and an identity local transform.</summary>
    internal static GameObject CreateGOandParent(Transform parent, string name)
    {
        var child = new GameObject(name, parent) { Layer = parent.GameObject.Layer };
        child.Transform.LocalPosition = Vector3.Zero;
        child.Transform.LocalScale = Vector3.One;
        child.Transform.LocalRotation = Quaternion.Identity;
        return child;
    }

    private static void DestroyChild(ref GameObject? child)
    {
        if (child is not null) GameObject.Destroy(child);
        child = null;
    }
}
