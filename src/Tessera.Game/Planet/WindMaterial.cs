using Tessera.Engine.Rendering;

namespace Tessera.Game.Planet;

/// <summary>
/// A material that sways in the wind. The sway is shared: every decoration using one wind material moves
/// the same way. The renderer bends the mesh on the CPU from these values.
/// </summary>
public sealed class WindMaterial(Material material)
{
    public Material Material { get; } = material;

    /// <summary>Sway cycles per second.</summary>
    public float Frequency { get; set; } = 1f;

    /// <summary>Sway strength, in hundredths of the mesh height.</summary>
    public float Amplitude { get; set; } = 20f;

    /// <summary>Wind direction in degrees about the decoration's up axis.</summary>
    public float WindDirection { get; set; }

    /// <summary>Height, in hundredths of the mesh height, from which the mesh starts to bend.</summary>
    public float MaxHeight { get; set; } = 20f;
}
