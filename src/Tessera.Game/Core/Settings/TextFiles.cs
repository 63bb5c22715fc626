using System.Reflection;
using System.Text.Json;
using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Core.Settings;

/// <summary>
/// Reads the interface texts shipped inside the game: "Texts/{language code}/{area}.json", each a flat
/// JSON object from localisation key to text. A file that does not parse is logged and skipped.
/// </summary>
public static class TextFiles
{
    private const string Prefix = "Texts/";

    /// <summary>Every text of every language, read once per call.</summary>
    public static IReadOnlyDictionary<GameLanguage, Dictionary<string, string>> ReadAll()
    {
        var result = new Dictionary<GameLanguage, Dictionary<string, string>>();
        var assembly = typeof(TextFiles).Assembly;
        foreach (var name in assembly.GetManifestResourceNames().Where(n => n.StartsWith(Prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal))
        {
            var parts = name[Prefix.Length..].Split('/');
            if (parts.Length != 2 || !TryLanguageOfCode(parts[0], out var language))
            {
                Log.Warning($"Texts: \"{name}\" is not in a language folder; skipped.");
                continue;
            }

            var table = result.TryGetValue(language, out var t) ? t : result[language] = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, text) in Read(assembly, name))
            {
                if (!table.TryAdd(key, text)) Log.Warning($"Texts: key \"{key}\" appears twice in {parts[0]}; the first text is kept.");
            }
        }

        return result;
    }

    /// <summary>The pairs of one text file; an unreadable file gives none.</summary>
    public static IEnumerable<KeyValuePair<string, string>> Parse(Stream json, string fileName)
    {
        try
        {
            var map = JsonSerializer.Deserialize<Dictionary<string, string>>(json);
            return map ?? new Dictionary<string, string>();
        }
        catch (JsonException e)
        {
            Log.Error($"Texts: {fileName} could not be read ({e.Message}); its texts are missing.");
            return Array.Empty<KeyValuePair<string, string>>();
        }
    }

    private static IEnumerable<KeyValuePair<string, string>> Read(Assembly assembly, string name)
    {
        using var stream = assembly.GetManifestResourceStream(name);
        return stream is null ? Array.Empty<KeyValuePair<string, string>>() : Parse(stream, name).ToArray();
    }

    private static bool TryLanguageOfCode(string code, out GameLanguage language)
    {
        foreach (var candidate in GameLanguages.All)
        {
            if (GameLanguages.GetCode(candidate) == code)
            {
                language = candidate;
                return true;
            }
        }

        language = GameLanguage.English;
        return false;
    }
}
