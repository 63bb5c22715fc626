/*
 * Carries a colour between Vector4 and its JSON form, with X, Y, Z, W mapped to r, g, b, a;
 * neither direction clamps, so values outside 0..1 pass through unchanged.
 */
using System.Numerics;
using System.Text.Json.Serialization;

namespace Tessera.Game.Sphere.Configuration;

/// <summary>A colour of the stored tiles configuration, components 0..1.</summary>
public sealed class SaveColor
{
    [JsonPropertyName("r")]
    public float r { get; set; }

    [JsonPropertyName("g")]
    public float g { get; set; }

    [JsonPropertyName("b")]
    public float b { get; set; }

    [JsonPropertyName("a")]
    public float a { get; set; }

    public static SaveColor From(Vector4 c) => new() { r = c.X, g = c.Y, b = c.Z, a = c.W };

    public Vector4 ToVector4() => new(r, g, b, a);
}
