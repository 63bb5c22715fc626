using System.Numerics;
using Tessera.Engine.Rendering;

namespace Tessera.Game.Planet;

/// <summary>
/// A material that sways in the wind. The sway is shared: every decoration using one wind material moves
/// the same way, at the same moment. The renderer turns each such decoration about its foot by
/// <see cref="SwayAngle"/>, on the CPU, as it draws it.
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

    /// <summary>Height, in hundredths of the mesh height, up to which the mesh stands still; the rest sways.</summary>
    public float MaxHeight { get; set; } = 20f;

    /// <summary>
    /// The lean at game time <paramref name="time"/>, in radians: the top moves by up to the amplitude's
    /// share of the height that sways (above <see cref="MaxHeight"/>), halved because the whole
    /// decoration turns rather than bends.
    /// </summary>
    public float SwayAngle(double time)
    {
        var reach = Math.Clamp(Amplitude, 0f, 100f) / 100f * (1f - Math.Clamp(MaxHeight, 0f, 100f) / 100f) * 0.5f;
        var phase = Math.Sin(2.0 * Math.PI * Frequency * time);
        return MathF.Atan(reach) * (float)phase;
    }

    /// <summary>The horizontal axis the decoration leans about: across the wind, in its own space (up is y).</summary>
    public Vector3 LeanAxis
    {
        get
        {
            var a = WindDirection * MathF.PI / 180f;
            return new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));
        }
    }
}

/// <summary>Turns one decoration's mesh about its foot by its wind material's sway.</summary>
public sealed class WindSway(WindMaterial wind, Vector3 foot) : IMeshDeformer
{
    public WindMaterial Wind { get; } = wind;

    /// <summary>The point, in the mesh's own space, that stays on the ground.</summary>
    public Vector3 Foot { get; } = foot;

    public Matrix4x4 LocalMatrix(double time)
    {
        var angle = Wind.SwayAngle(time);
        if (angle == 0f) return Matrix4x4.Identity;
        return Matrix4x4.CreateTranslation(-Foot) * Matrix4x4.CreateFromAxisAngle(Wind.LeanAxis, angle) * Matrix4x4.CreateTranslation(Foot);
    }
}
