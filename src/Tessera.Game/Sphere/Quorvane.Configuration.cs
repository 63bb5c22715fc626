using System.Text.Json;
using Tessera.Engine.Diagnostics;
using Tessera.Game.Sphere.Configuration;

namespace Tessera.Game.Sphere;

public sealed partial class Quorvane
{
    private static readonly JsonSerializerOptions ConfigurationJson = new() { MaxDepth = 8 };

    /// <summary>The JSON text of every tile with a permanent material, a tag or an integer tag, in index order.</summary>
    public string GetTilesConfigurationData()
    {
        var data = new QuorvaneSaveData();
        for (int t = 0; t < tileCount; t++)
        {
            ref var tile = ref Data(t);
            if (tile.tagInt == 0 && tile.customMat is null && string.IsNullOrEmpty(tile.tag)) continue;
            data.tiles!.Add(new TileSaveData
            {
                tileIndex = t,
                color = SaveColor.From(tile.customMat?.Color ?? defaultShadedColor),
                textureIndex = tile.customMat is null ? TileSaveData.NoMaterial : GetTileTextureIndex(t),
                tag = tile.tag,
                tagInt = tile.tagInt,
            });
        }

        return JsonSerializer.Serialize(data, ConfigurationJson);
    }

    /// <summary>
    /// Applies a text written by <see cref="GetTilesConfigurationData"/>: tags and materials of the listed
    /// tiles. Records of tiles that do not exist are skipped; a text that cannot be read changes nothing.
    /// </summary>
    public void SetTilesConfigurationData(string? configData)
    {
        if (_geometry is null || string.IsNullOrWhiteSpace(configData)) return;
        QuorvaneSaveData? data;
        try
        {
            data = JsonSerializer.Deserialize<QuorvaneSaveData>(configData, ConfigurationJson);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"Tiles configuration is not valid JSON and was not applied: {e.Message}");
            return;
        }

        if (data?.tiles is null) return;
        int skipped = 0;
        foreach (var record in data.tiles)
        {
            if (record is null || !IsValidTile(record.tileIndex))
            {
                skipped++;
                continue;
            }

            SetTileTag(record.tileIndex, record.tag);
            SetTileTag(record.tileIndex, record.tagInt);
            if (record.textureIndex == TileSaveData.NoMaterial) continue;
            var color = record.color?.ToVector4() ?? defaultShadedColor;
            // Index 0 is how a tile without texture is written, so it never loads textures[0].
            if (record.textureIndex == 0) SetTileColor(record.tileIndex, color, false);
            else SetTileTexture(record.tileIndex, record.textureIndex, color, false);
        }

        if (skipped > 0) Log.Warning($"Tiles configuration: skipped {skipped} record(s) for tiles this sphere does not have.");
    }
}
