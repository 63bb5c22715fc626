using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Game.Content;

namespace Tessera.Game.Planet;

/// <summary>The sea: a sphere just under the tiles, drawn with the planet's water material.</summary>
public sealed class WaterSphere : Component
{
    private static ProceduralMesh? _sphereMesh;
    private MeshRenderer? _renderer;

    /// <summary>Radius in the sphere's local space (the tiles sit at 0.5).</summary>
    public const float Radius = 0.497f;

    public Material? Material
    {
        get => _renderer?.Material;
        set
        {
            _renderer ??= CreateRenderer();
            _renderer.Material = value;
        }
    }

    protected override void Awake() => _renderer ??= CreateRenderer();

    private MeshRenderer CreateRenderer()
    {
        _sphereMesh ??= new MeshBuilder().Ball(Radius, 3, System.Numerics.Vector4.One, 0f).Build("Sea sphere");
        var renderer = GameObject.GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = _sphereMesh.ToMesh();
        return renderer;
    }
}
