using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;

namespace Tessera.Game.Planet;

/// <summary>The sea: a sphere just under the tiles, drawn with the planet's water material.</summary>
public sealed class WaterSphere : Component
{
    /// <summary>Radius in the sphere's local space (the tiles sit at 0.5).</summary>
    public float Radius { get; set; } = 0.497f;

    public Material? Material { get; set; }
}
