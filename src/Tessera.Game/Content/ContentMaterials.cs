using System.Numerics;
using Tessera.Engine.Rendering;

namespace Tessera.Game.Content;

/// <summary>The materials decorations and seas are drawn with.</summary>
public static class ContentMaterials
{
    /// <summary>Lit, vertex-coloured: every decoration carries its colours in its mesh.</summary>
    public static Material Decoration(string name, Vector3? emissive = null) => new()
    {
        Name = name,
        VertexColors = true,
        Lighting = true,
        AmbientColor = new Vector3(0.35f),
        EmissiveColor = emissive ?? Vector3.Zero,
    };

    /// <summary>The coins in flight: lit like the decorations, with a bright band that sweeps across their faces.</summary>
    public static Material Coin()
    {
        var coin = Decoration("Gravity coins", new Vector3(0.08f));
        coin.Shine = new ShineBand { Width = 0.35f, Slant = 0.4f, Color = new Vector4(1f, 0.97f, 0.8f, 0.9f) };
        return coin;
    }

    /// <summary>The sea sphere under the tiles; a glowing sea (lava) sets <paramref name="emissive"/>.</summary>
    public static Material Water(string name, Vector4 color, Vector3? emissive = null) => new()
    {
        Name = name,
        // After the tiles, which hide most of it: the hidden part fails the depth test before it is shaded.
        RenderQueue = Material.OpaqueQueue + 10,
        Color = color,
        Lighting = true,
        AmbientColor = new Vector3(0.4f),
        SpecularColor = new Vector3(0.35f),
        SpecularPower = 24f,
        EmissiveColor = emissive ?? Vector3.Zero,
    };
}
