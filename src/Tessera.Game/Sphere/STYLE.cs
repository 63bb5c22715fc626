namespace Tessera.Game.Sphere;

/// <summary>What the sphere draws: tile edges, tile surfaces, or both.</summary>
public enum STYLE
{
    Wireframe = 0,
    Shaded = 1,
    ShadedWireframe = 2,
}
