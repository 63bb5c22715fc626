/*
 * Builds the sphere's shaded-frame and grid materials on first use and keeps them in step with the
 * look settings. The properties create a material when it is first read, while
 * PushMaterialProperties goes through the backing fields and so updates just those that already
 * exist. A push sets colours first, then blending and lighting, then drops the textured clones and
 * reassigns chunk materials, so that later clones start from the updated settings.
 */
using System.Numerics;
using Tessera.Engine.Rendering;

namespace Tessera.Game.Sphere;

public sealed partial class Quorvane
{
    private readonly Dictionary<Texture, Material> _texturedFrameMats = new();
    private Material? _tileShadedFrameMatNoExtrusion;
    private Material? _tileShadedFrameMatExtrusion;
    private Material? _tileShadedFrameMatBevel;
    private Material? _gridMatNoExtrusion;
    private Material? _gridMatExtrusion;
    /// <summary>
    /// The opacity last written to the cached tile materials; a push walks those caches only when
    /// transparencyTiles differs from it.
    /// </summary>
    private float _currentTransparencyTiles = 1f;

    public Material tileShadedFrameMatNoExtrusion => _tileShadedFrameMatNoExtrusion ??= NewFrameMaterial("HexaTilesBackgroundMatNoExtrusion");

    public Material tileShadedFrameMatExtrusion => _tileShadedFrameMatExtrusion ??= NewFrameMaterial("HexaTileBackgroundExtrusion");

    public Material tileShadedFrameMatBevel => _tileShadedFrameMatBevel ??= NewFrameMaterial("HexaTileBackgroundBevel");

    public Material gridMatNoExtrusion => _gridMatNoExtrusion ??= NewFrameMaterial("HexaGridMatNoExtrusion");

    public Material gridMatExtrusion => _gridMatExtrusion ??= NewFrameMaterial("HexaGridExtrusion");

    /// <summary>The material of the shaded chunks for the current extrusion and bevel.</summary>
    public Material GetShadedFrameMat() =>
        currentExtruded && currentBevel ? tileShadedFrameMatBevel
        : currentExtruded ? tileShadedFrameMatExtrusion
        : tileShadedFrameMatNoExtrusion;

    /// <summary>
    /// Bevel plays no part here: a bevelled, extruded sphere uses the same grid material as a plain
    /// extruded one.
    /// </summary>
    private Material GetGridMat() => currentExtruded ? gridMatExtrusion : gridMatNoExtrusion;

    private static Material NewFrameMaterial(string name) => new() { Name = name, VertexColors = true };

    /// <summary>The shaded-chunk material that also carries a tile texture.</summary>
    private Material TexturedFrameMat(Texture texture)
    {
        // The key is the texture alone, so a clone made before a change of extrusion or bevel is
        // returned until the next push clears the cache.
        if (_texturedFrameMats.TryGetValue(texture, out var material)) return material;
        material = GetShadedFrameMat().Clone();
        material.MainTexture = texture;
        _texturedFrameMats[texture] = material;
        return material;
    }

    /// <summary>Pushes the look settings into every material the sphere made.</summary>
    private void PushMaterialProperties()
    {
        if (highlightMaterial is not null) highlightMaterial.Color = highlightColor;
        var tint = tileTintColor;
        // The minimum light is added to each channel: ambient (0.2, 0.3, 0.4) with a minimum of
        // 0.1 gives (0.3, 0.4, 0.5).
        var ambient = new Vector3(ambientColor.X, ambientColor.Y, ambientColor.Z) + new Vector3(minimumLight);
        foreach (var frame in new[] { _tileShadedFrameMatExtrusion, _tileShadedFrameMatBevel, _tileShadedFrameMatNoExtrusion })
        {
            if (frame is null) continue;
            frame.Color = tint;
            frame.AmbientColor = ambient;
        }

        if (_tileShadedFrameMatNoExtrusion is { } plain)
        {
            plain.SpecularColor = new Vector3(specularTint.X, specularTint.Y, specularTint.Z);
            // A smoothness of 0.5 gives a power of 50; anything below 0.01 is held at 1.
            plain.SpecularPower = Math.Max(1f, smoothness * 100f);
        }

        // Intensity scales the colour but not the alpha: (1, 0.5, 0, 0.8) at intensity 0.5 becomes
        // (0.5, 0.25, 0, 0.8).
        var wire = new Vector4(new Vector3(wireframeColor.X, wireframeColor.Y, wireframeColor.Z) * wireframeIntensity, wireframeColor.W);
        if (_gridMatExtrusion is not null) _gridMatExtrusion.Color = wire;
        if (_gridMatNoExtrusion is not null) _gridMatNoExtrusion.Color = wire;

        UpdateTransparencyAndLightingMode();
        if (transparencyTiles != _currentTransparencyTiles) UpdateTilesTransparency();
        // Textured copies follow the frame material they were made from.
        _texturedFrameMats.Clear();
        AssignChunkMaterials();
    }

    private void UpdateTransparencyAndLightingMode()
    {
        foreach (var material in new[]
                 {
                     _tileShadedFrameMatBevel, _tileShadedFrameMatExtrusion, _tileShadedFrameMatNoExtrusion,
                     _gridMatExtrusion, _gridMatNoExtrusion, _tileColoredMat, _tileTexturedMat,
                 })
        {
            UpdateTransparencyAndLightingMat(material);
        }
    }

    /// <summary>Blending, depth writes, culling, draw order, opacity and lighting of one material.</summary>
    internal void UpdateTransparencyAndLightingMat(Material? mat)
    {
        if (mat is null) return;
        if (transparent)
        {
            mat.Blend = BlendMode.AlphaBlend;
            mat.ZWrite = transparencyZWrite;
            // The check stops repeated pushes from adding 2000 again once the queue is in the
            // transparent range; the opaque branch subtracts the same amount to undo the shift.
            if (mat.RenderQueue < Material.TransparentQueue) mat.RenderQueue += 2000;
            mat.Cull = transparencyDoubleSided ? CullMode.Off : CullMode.Back;
        }
        else
        {
            mat.Blend = BlendMode.Opaque;
            mat.ZWrite = true;
            if (mat.RenderQueue >= Material.TransparentQueue) mat.RenderQueue -= 2000;
            // Restores culling that a double-sided transparent setting may have switched off.
            mat.Cull = CullMode.Back;
        }

        // Opacity is written in opaque mode too, so it is already in place when transparency is
        // switched on.
        mat.Alpha = transparencyTiles;
        mat.Lighting = lighting;
    }

    private void UpdateTilesTransparency()
    {
        _currentTransparencyTiles = transparencyTiles;
        foreach (var material in _colorCache.Values) material.Alpha = transparencyTiles;
        foreach (var material in _textureCache.Values) material.Alpha = transparencyTiles;
    }

    partial void ResetHighlightMaterial()
    {
        // Takes the highlight's colour but a fixed alpha of 0.2, whatever alpha highlightColor
        // has.
        _highlightColor2 = new Vector4(highlightColor.X, highlightColor.Y, highlightColor.Z, 0.2f);
        if (highlightMaterial is not null) highlightMaterial.MainTexture = null;
    }
}
