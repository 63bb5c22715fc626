using System.Text.Json;

namespace Tessera.Game.Online;

/// <summary>
/// The JSON settings of every backend record: members under their own names in declaration
/// order, names matched exactly, unknown members ignored, a missing member keeps its default.
/// Numbers must be finite; builders clamp them before writing.
/// </summary>
internal static class WireJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = null,
        PropertyNameCaseInsensitive = false,
        MaxDepth = 32,
        WriteIndented = false,
    };

    public static string Write<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Parses a reply; throws <see cref="JsonException"/> when it is not a JSON object of the record.</summary>
    public static T Read<T>(string json) where T : class =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"The reply is JSON null, not a {typeof(T).Name}.");

    /// <summary>Parses a reply, or gives null (and the reason) when it does not parse.</summary>
    public static T? TryRead<T>(string json, out string failure) where T : class
    {
        try
        {
            failure = string.Empty;
            return Read<T>(json);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            failure = $"{e.GetType().Name}: {e.Message}";
            return null;
        }
    }
}
