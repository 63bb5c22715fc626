using System.Text.Json;

namespace Tessera.Game.Core.Utilities;

/// <summary>JSON of a top-level array, wrapped in an object with one field <c>Items</c>.</summary>
public static class JsonUtilityArrays
{
    private static readonly JsonSerializerOptions Compact = new() { IncludeFields = true };
    private static readonly JsonSerializerOptions Pretty = new() { IncludeFields = true, WriteIndented = true };

    public static string ToJson<T>(T[] array, bool prettyPrint = false) =>
        JsonSerializer.Serialize(new Wrapper<T> { Items = array }, prettyPrint ? Pretty : Compact);

    /// <summary>The wrapped array; empty for text that is not such a wrapper.</summary>
    public static T[] FromJson<T>(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<Wrapper<T>>(json, Compact)?.Items ?? Array.Empty<T>();
        }
        catch (JsonException)
        {
            return Array.Empty<T>();
        }
    }

    private sealed class Wrapper<T>
    {
        public T[]? Items { get; set; }
    }
}
