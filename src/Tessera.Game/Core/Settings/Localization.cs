/*
 * Resolves interface texts from one table per language, indexed by the language's number. The
 * static constructor fills the tables through TextFiles before first use, and AddTexts can extend
 * or overwrite them later. Get leaves the tables alone but remembers what it has warned about, so
 * a text asked for on every frame doesn't flood the log.
 */
using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Core.Settings;

/// <summary>
/// The localisation table: texts looked up by key in the current language, falling back to English
/// and then to the key itself.
/// </summary>
public static class Localization
{
    /// <summary>
    /// A slot stays null until its language gets texts. Each load leaves the English slot filled,
    /// and Get relies on that.
    /// </summary>
    private static readonly Dictionary<string, string>?[] Tables = new Dictionary<string, string>?[GameLanguages.Count];
    private static readonly HashSet<string> ReportedMissingKeys = new(StringComparer.Ordinal);
    private static readonly HashSet<(GameLanguage, string)> ReportedFallbacks = new();

    static Localization() => LoadBuiltInTexts();

    public static GameLanguage CurrentLanguage { get; private set; } = GameLanguage.English;

    public static string CurrentLanguageName => GameLanguages.GetName(CurrentLanguage);

    public static string CurrentLanguageCode => GameLanguages.GetCode(CurrentLanguage);

    public static void SetLanguage(GameLanguage language)
    {
        // An enum value can hold any number, and Get indexes Tables with it: 99 would be out of
        // range, so it becomes English here.
        if (!GameLanguages.IsDefined((int)language))
        {
            Log.Warning($"Language index {(int)language} doesn't exist! Using English.");
            language = GameLanguage.English;
        }

        CurrentLanguage = language;
    }

    /// <summary>Sets the language by its localisation name; an unknown name is logged and selects English.</summary>
    public static void SetLanguage(string? name) => CurrentLanguage = GameLanguages.FromName(name);

    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public static string Get(string key)
    {
        // Comparing with true covers a language without a table, where the lookup yields null.
        if (Tables[(int)CurrentLanguage]?.TryGetValue(key, out var text) == true) return text;
        if (Tables[(int)GameLanguage.English]!.TryGetValue(key, out text))
        {
            // Add returns false for a pair already reported, so a key warns once per language.
            if (CurrentLanguage != GameLanguage.English && ReportedFallbacks.Add((CurrentLanguage, key)))
                Log.Warning($"Localisation key \"{key}\" has no {CurrentLanguageName} text; showing the English one.");
            return text;
        }

        if (ReportedMissingKeys.Add(key)) Log.Warning($"Localisation key \"{key}\" has no text; showing the key.");
        return key;
    }

    /// <summary>Adds or replaces texts of one language.</summary>
    public static void AddTexts(GameLanguage language, IEnumerable<KeyValuePair<string, string>> texts)
    {
        var index = (int)language;
        if (!GameLanguages.IsDefined(index)) throw new ArgumentOutOfRangeException(nameof(language), language, "Languages are 0 to 13.");
        var table = Tables[index] ??= new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, text) in texts) table[key] = text;
    }

    internal static void ResetForTests()
    {
        Array.Clear(Tables);
        ReportedMissingKeys.Clear();
        ReportedFallbacks.Clear();
        CurrentLanguage = GameLanguage.English;
        LoadBuiltInTexts();
    }

    private static void LoadBuiltInTexts()
    {
        foreach (var (language, texts) in TextFiles.ReadAll()) AddTexts(language, texts);
        // With no English file the loop leaves this slot null and Get would throw; an empty table
        // lets it return the key.
        Tables[(int)GameLanguage.English] ??= new Dictionary<string, string>(StringComparer.Ordinal);
    }
}
