using System.Numerics;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.Rendering;

/// <summary>
/// A line of text standing in the 3D world on its object's transform, centred on the object and read
/// from its back (the side its forward axis points away from). Drawn after the world's meshes.
/// </summary>
public sealed class WorldText : Component
{
    private static readonly List<WorldText> Active = new();

    public static IReadOnlyList<WorldText> All => Active;

    public string Text { get; set; } = string.Empty;

    /// <summary>The font's size in pixels, which sets the glyphs' sharpness.</summary>
    public int FontSize { get; set; } = 60;

    /// <summary>World units per font pixel.</summary>
    public float CharacterSize { get; set; } = 0.01f;

    /// <summary>Shared between texts; its colour tints the glyphs.</summary>
    public Material? Material { get; set; }

    protected internal override void OnEnable()
    {
        Active.Add(this);
        WorldRenderer.EnsureRegistered();
    }

    protected internal override void OnDisable() => Active.Remove(this);

    /// <summary>Where a glyph corner at font pixel (x, y down) of a text w × h pixels lands in the object's space.</summary>
    public Vector3 LocalPoint(float x, float y, float width, float height) =>
        new((x - width / 2f) * CharacterSize, (height / 2f - y) * CharacterSize, 0f);
}
