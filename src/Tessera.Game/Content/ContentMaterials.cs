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

    /// <summary>The sea sphere under the tiles; a glowing sea (lava) sets <paramref name="emissive"/>.</summary>
    public static Material Water(string name, Vector4 color, Vector3? emissive = null) => new()
    {
        Name = name,
        Color = color,
        Lighting = true,
        AmbientColor = new Vector3(0.4f),
        SpecularColor = new Vector3(0.35f),
        SpecularPower = 24f,
        EmissiveColor = emissive ?? Vector3.Zero,
    };
}
