using System.Numerics;
using Tessera.Engine.Rendering;
using Tessera.Engine.Scenes;

namespace Tessera.Game.Sphere;

/// <summary>What the sphere needs of an object it places on a tile.</summary>
public interface ITileDecoration
{
    Transform Transform { get; }

    /// <summary>The mesh whose bounds size and lift the object; null when the object has no mesh renderer.</summary>
    Mesh? PlacementMesh { get; }

    /// <summary>Extra factor on the fitted scale.</summary>
    float PlacementScale { get; }

    /// <summary>Offset in units of 0.05 × scale offset: y along up, x along right, z along forward.</summary>
    Vector3 PlacementOffset { get; }

    /// <summary>Leave the pivot where it is instead of lifting the mesh's lowest point onto the surface.</summary>
    bool SkipPivotAdjust { get; }

    /// <summary>Turn 90° instead of 180° about the up axis.</summary>
    bool RotateBy90Degrees { get; }
}
