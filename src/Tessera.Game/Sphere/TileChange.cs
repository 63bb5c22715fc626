namespace Tessera.Game.Sphere;

/// <summary>What about a tile must be written into the meshes again.</summary>
[Flags]
internal enum TileChange : byte
{
    None = 0,

    /// <summary>Vertex colours of the surface and wireframe.</summary>
    Color = 1,

    /// <summary>Vertex positions: corner elevations or extrusion.</summary>
    Shape = 2,

    /// <summary>Texture coordinates and texture slot.</summary>
    Texture = 4,

    /// <summary>Shown or hidden.</summary>
    Visibility = 8,

    /// <summary>The tile's own overlay mesh (temporary colour, highlight).</summary>
    Overlay = 16,
}
