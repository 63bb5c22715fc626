using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;
using Tessera.Game.Content;

namespace Tessera.Game.Planet;

/// <summary>
/// What a decoration is made of: its mesh and material, and how it is placed on a tile. Each placed
/// decoration is a new object made from this template by <see cref="Instantiate"/>.
/// </summary>
public sealed class DecorationTemplate
{
    public DecorationTemplate(string name, ProceduralMesh mesh, Material material)
    {
        Name = name;
        Mesh = mesh;
        Material = material;
    }

    public string Name { get; }

    public ProceduralMesh Mesh { get; }

    public Material Material { get; }

    /// <summary>Position in the settings' wind containers of the wind materials this decoration may take.</summary>
    public int AssetGroupIndex { get; init; }

    public bool UseWindShader { get; init; }

    /// <summary>Extra scale factor used when placing.</summary>
    public float ScaleOffset { get; init; } = 1f;

    /// <summary>Offset applied when placing, in units of 0.05 × the planet's scale (up, right, forward).</summary>
    public Vector3 OffsetPosition { get; init; }

    /// <summary>When set, placing does not lift the pivot to the mesh bottom.</summary>
    public bool SkipPivotAdjust { get; init; }

    /// <summary>When set, placing turns the object by 90 instead of 180 degrees about its up axis.</summary>
    public bool RotateBy90Degrees { get; init; }

    /// <summary>Creates a decoration object from this template, hidden until it is prepared to grow.</summary>
    public DecorationObject Instantiate(Transform? parent = null)
    {
        var obj = new GameObject(Name, parent) { Layer = Core.Utilities.PhysicsLayers.EnvironmentLayer };
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.ToMesh();
        renderer.Material = Material;
        return obj.AddComponent(new DecorationObject(this, renderer));
    }

    public override string ToString() => Name;
}
