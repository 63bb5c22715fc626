using System.Text.Json.Serialization;

namespace Tessera.Game.Sphere.Configuration;

/// <summary>One tile of the stored tiles configuration.</summary>
public sealed class TileSaveData
{
    /// <summary>Written for a tile that has a tag but no material of its own; such a record sets no material when loaded.</summary>
    public const int NoMaterial = -1;

    [JsonPropertyName("tileIndex")]
    public int tileIndex { get; set; }

    [JsonPropertyName("color")]
    public SaveColor? color { get; set; }

    /// <summary>Index into the sphere's textures; 0 means none.</summary>
    [JsonPropertyName("textureIndex")]
    public int textureIndex { get; set; }

    [JsonPropertyName("tag")]
    public string? tag { get; set; }

    [JsonPropertyName("tagInt")]
    public int tagInt { get; set; }
}
