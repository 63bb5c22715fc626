using System.Text.Json.Serialization;

namespace Tessera.Game.Sphere.Configuration;

/// <summary>The stored tiles configuration: one record per tile with a colour, texture or tag.</summary>
public sealed class QuorvaneSaveData
{
    [JsonPropertyName("tiles")]
    public List<TileSaveData>? tiles { get; set; } = new();
}
