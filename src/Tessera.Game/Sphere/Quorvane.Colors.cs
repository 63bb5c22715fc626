using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Rendering;

namespace Tessera.Game.Sphere;

public sealed partial class Quorvane
{
    private static readonly Vector4 White = Vector4.One;

    private readonly Dictionary<Vector4, Material> _colorCache = new();
    private readonly Dictionary<(Texture texture, Vector4 color), Material> _textureCache = new();
    private Texture?[] _textures = new Texture?[MAX_TEXTURES];
    private Material? _tileColoredMat;
    private Material? _tileTexturedMat;

    /// <summary>A tile texture changed: the texture layers are built again in the next late step.</summary>
    internal bool pendingTextureArrayUpdate;

    /// <summary>The textures that tiles may refer to by index; index 0 counts as "no texture" when read back.</summary>
    public Texture?[] textures
    {
        get => _textures;
        set => _textures = value ?? new Texture?[MAX_TEXTURES];
    }

    /// <summary>The material shown on the highlighted tile; never stored as a tile's own material.</summary>
    public Material? highlightMaterial { get; set; }

    /// <summary>Template of the per-colour tile materials.</summary>
    public Material tileColoredMat => _tileColoredMat ??= NewTileTemplate("HexaTilesMat");

    /// <summary>Template of the per-texture tile materials.</summary>
    public Material tileTexturedMat => _tileTexturedMat ??= NewTileTemplate("HexaTilesTexturedMat");

    /// <summary>Tile materials draw over the surface chunks, so they come one step later in the queue.</summary>
    private Material NewTileTemplate(string name)
    {
        var template = new Material { Name = name, RenderQueue = Material.OpaqueQueue + 1 };
        UpdateTransparencyAndLightingMat(template);
        return template;
    }

    /// <summary>The shared tile material of a colour, or of a texture tinted with a colour.</summary>
    public Material GetCachedMaterial(Vector4 color, Texture? texture = null)
    {
        if (texture is null)
        {
            if (_colorCache.TryGetValue(color, out var cached)) return cached;
            var material = NewTileMaterial(tileColoredMat, color);
            _colorCache[color] = material;
            return material;
        }

        var key = (texture, color);
        if (_textureCache.TryGetValue(key, out var textured)) return textured;
        var made = NewTileMaterial(tileTexturedMat, color);
        made.MainTexture = texture;
        _textureCache[key] = made;
        return made;
    }

    private Material NewTileMaterial(Material template, Vector4 color)
    {
        var material = template.Clone();
        material.Color = color;
        material.Alpha = transparencyTiles;
        return material;
    }

    /// <summary>Gives a tile a permanent or temporary material; false for a bad index or when nothing changes.</summary>
    public bool SetTileMaterial(int tileIndex, Material? mat, bool temporary)
    {
        if (!IsValidTile(tileIndex) || mat is null) return false;
        ref var data = ref Data(tileIndex);
        bool isHighlight = ReferenceEquals(mat, highlightMaterial);
        if (temporary)
        {
            if (ReferenceEquals(mat, data.tempMat)) return false;
            changes.Mark(tileIndex, TileChange.Overlay);
            if (!isHighlight) data.tempMat = mat;
        }
        else
        {
            if (ReferenceEquals(mat, data.customMat)) return false;
            var change = TileChange.Color;
            if (mat.MainTexture is not null || data.customMat?.MainTexture is not null)
            {
                change |= TileChange.Texture;
                pendingTextureArrayUpdate = true;
            }

            changes.Mark(tileIndex, change);
            if (!isHighlight) data.customMat = mat;
        }

        if (tileIndex == lastHighlightedTileIndex) changes.Mark(tileIndex, TileChange.Overlay);
        return true;
    }

    /// <summary>Colours a tile with the shared material of <paramref name="color"/>; true when it changed.</summary>
    public bool SetTileColor(int tileIndex, Vector4 color, bool temporary = false)
    {
        if (!IsValidTile(tileIndex) || !IsFinite(color)) return false;
        return SetTileMaterial(tileIndex, GetCachedMaterial(color), temporary);
    }

    /// <summary>Colours every listed tile; indices that are not tiles are skipped.</summary>
    public void SetTileColor(IEnumerable<int>? tileIndices, Vector4 color, bool temporary = false)
    {
        if (tileIndices is null || _geometry is null || !IsFinite(color)) return;
        var material = GetCachedMaterial(color);
        foreach (int tile in tileIndices)
        {
            if (IsValidTile(tile)) SetTileMaterial(tile, material, temporary);
        }
    }

    public bool SetTileTexture(int tileIndex, Texture? texture, bool temporary = false) =>
        SetTileTexture(tileIndex, texture, White, temporary);

    public bool SetTileTexture(int tileIndex, Texture? texture, Vector4 tint, bool temporary = false)
    {
        if (!IsValidTile(tileIndex) || !IsFinite(tint)) return false;
        return SetTileMaterial(tileIndex, GetCachedMaterial(tint, texture), temporary);
    }

    /// <summary>The texture is <c>textures[textureIndex]</c> when that index exists, otherwise none (a plain tint).</summary>
    public bool SetTileTexture(int tileIndex, int textureIndex, Vector4 tint, bool temporary = false)
    {
        var texture = (uint)textureIndex < (uint)_textures.Length ? _textures[textureIndex] : null;
        return SetTileTexture(tileIndex, texture, tint, temporary);
    }

    /// <summary>The temporary colour unless ignored, else the permanent one, else <see cref="defaultShadedColor"/>.</summary>
    public Vector4 GetTileColor(int tileIndex, bool ignoreTemporaryColor = false)
    {
        if (!IsValidTile(tileIndex)) return defaultShadedColor;
        ref var data = ref Data(tileIndex);
        if (!ignoreTemporaryColor && data.tempMat is not null) return data.tempMat.Color;
        return data.customMat?.Color ?? defaultShadedColor;
    }

    /// <summary>The index (from 1 on) in <see cref="textures"/> of the tile's permanent texture; 0 when it has none.</summary>
    public int GetTileTextureIndex(int tileIndex)
    {
        if (!IsValidTile(tileIndex)) return 0;
        var texture = Data(tileIndex).customMat?.MainTexture;
        if (texture is null) return 0;
        for (int k = 1; k < _textures.Length; k++)
        {
            if (ReferenceEquals(_textures[k], texture)) return k;
        }

        return 0;
    }

    /// <summary>Turns the tile's texture by <paramref name="rotation"/> radians about its centre.</summary>
    public bool SetTileTextureRotation(int tileIndex, float rotation)
    {
        if (!IsValidTile(tileIndex)) return false;
        if (!float.IsFinite(rotation))
        {
            Log.Warning($"SetTileTextureRotation: rotation {rotation} of tile {tileIndex} is not a number; ignored.");
            return false;
        }

        ref var data = ref Data(tileIndex);
        if (data.rotation == rotation) return true;
        if (tileIndex == lastHighlightedTileIndex) HideHighlightedTile();
        data.rotation = rotation;
        pendingTextureArrayUpdate = true;
        changes.Mark(tileIndex, TileChange.Texture | TileChange.Overlay);
        return true;
    }

    public float GetTileTextureRotation(int tileIndex) => IsValidTile(tileIndex) ? Data(tileIndex).rotation : 0f;

    /// <summary>The angle in radians between corner 0 of the tile and the direction of the nearer pole.</summary>
    public float GetTileVertex0Angle(int tileIndex, bool useVertexPoints)
    {
        if (!IsValidTile(tileIndex)) return 0f;
        var g = _geometry!;
        Vector3 c0, c3;
        if (useVertexPoints)
        {
            c0 = g.CornerWithoutLength(g.Corner(tileIndex, 0));
            c3 = g.CornerWithoutLength(g.Corner(tileIndex, 3));
        }
        else
        {
            c0 = g.CornerPosition(tileIndex, 0);
            c3 = g.CornerPosition(tileIndex, 3);
        }

        var m = (c0 + c3) / 2f;
        var pole = m.Y > 0 ? new Vector3(0, 0.5f, 0) : new Vector3(0, -0.5f, 0);
        float a = SignedAngle(c0 - m, pole - m, m);
        return ((m.Y > 0 ? 0f : 180f) - a) * SphereMath.Deg2Rad;
    }

    /// <summary>Turns the tile's texture so that its top points to the nearer pole.</summary>
    public bool SetTileTextureRotationToNorth(int tileIndex)
    {
        if (!IsValidTile(tileIndex)) return false;
        return SetTileTextureRotation(tileIndex, -MathF.PI / 2f - GetTileVertex0Angle(tileIndex, false));
    }

    /// <summary>The angle from one vector to another in degrees, negative when it turns clockwise about <paramref name="axis"/>.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) => SphereMath.SignedAngle(from, to, axis);
}
