using System.Text.Json;
using System.Text.RegularExpressions;
using Tessera.Game.Online;

namespace Tessera.Game.Platform.Analytics;

/// <summary>
/// Builds one line of the analytics, attribution and crash logs: <c>{ts, event, params}</c> as JSON,
/// with every account secret, every id and the user's home folder masked, so no line can identify
/// the player or open the account.
/// </summary>
public static partial class AnalyticsLine
{
    [GeneratedRegex("[0-9a-fA-F]{8}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{12}")]
    private static partial Regex Guids();

    public static string Build(string eventName, IEnumerable<KeyValuePair<string, object?>>? parameters, DateTime utcNow)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("ts", utcNow.ToString("O"));
            json.WriteString("event", eventName);
            json.WriteStartObject("params");
            foreach (var (key, value) in parameters ?? Array.Empty<KeyValuePair<string, object?>>())
            {
                switch (value)
                {
                    case null: json.WriteNull(key); break;
                    case bool b: json.WriteBoolean(key, b); break;
                    case int i: json.WriteNumber(key, i); break;
                    case long l: json.WriteNumber(key, l); break;
                    case float f when float.IsFinite(f): json.WriteNumber(key, f); break;
                    case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
                    default: json.WriteString(key, Scrub(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty)); break;
                }
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return Scrub(System.Text.Encoding.UTF8.GetString(buffer.ToArray()));
    }

    /// <summary>Masks the account's secrets, anything shaped like an id, and the home folder in paths.</summary>
    public static string Scrub(string text)
    {
        var result = Guids().Replace(SecretRedactor.Redact(text), SecretRedactor.Mask);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 1) result = result.Replace(home, "~", StringComparison.Ordinal);
        return result;
    }
}
