using System.Globalization;
using Tessera.Engine.Diagnostics;

namespace Tessera.Game.Core.Settings;

/// <summary>Names, culture codes and number cultures of the <see cref="GameLanguage"/> values.</summary>
public static class GameLanguages
{
    public const int Count = 14;

    private static readonly string[] Names =
    {
        "English", "German", "Spanish", "French", "Russian", "Italian", "Turkish", "Polish", "Japanese",
        "SimplifiedChinese", "TraditionalChinese", "Vietnamese", "Korean", "Portuguese_BR",
    };

    private static readonly string[] Codes =
    {
        "en", "de", "es", "fr", "ru", "it", "tr", "pl", "ja", "zh-Hans", "zh-Hant", "vi", "ko", "pt-BR",
    };

    private static readonly CultureInfo?[] Cultures = new CultureInfo?[Count];

    public static IReadOnlyList<GameLanguage> All { get; } = Enumerable.Range(0, Count).Select(i => (GameLanguage)i).ToArray();

    public static bool IsDefined(int index) => (uint)index < Count;

    /// <summary>The localisation language name (the value name), for example "Portuguese_BR".</summary>
    public static string GetName(GameLanguage language) => Names[Checked(language)];

    /// <summary>The culture code of the language, for example "pt-BR".</summary>
    public static string GetCode(GameLanguage language) => Codes[Checked(language)];

    /// <summary>The read-only culture whose separators and digits the language's numbers use.</summary>
    public static CultureInfo GetCulture(GameLanguage language)
    {
        var index = Checked(language);
        return Cultures[index] ??= CultureInfo.GetCultureInfo(Codes[index]);
    }

    /// <summary>Exact match of a localisation language name.</summary>
    public static bool TryParseName(string? name, out GameLanguage language)
    {
        var index = Array.IndexOf(Names, name);
        language = index >= 0 ? (GameLanguage)index : GameLanguage.English;
        return index >= 0;
    }

    /// <summary>The language of <paramref name="name"/>; an unknown name is logged and gives English.</summary>
    public static GameLanguage FromName(string? name)
    {
        if (TryParseName(name, out var language)) return language;
        Log.Warning($"Language: {name ?? "(none)"} doesn't exist! Using English.");
        return GameLanguage.English;
    }

    /// <summary>The language closest to a system culture (first launch); English when none is close.</summary>
    public static GameLanguage FromCulture(CultureInfo culture)
    {
        var code = culture.Name;
        switch (culture.TwoLetterISOLanguageName)
        {
            case "zh":
                var traditional = code.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                    || code.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                    || code.EndsWith("-HK", StringComparison.OrdinalIgnoreCase)
                    || code.EndsWith("-MO", StringComparison.OrdinalIgnoreCase);
                return traditional ? GameLanguage.TraditionalChinese : GameLanguage.SimplifiedChinese;
            case "pt":
                return GameLanguage.Portuguese_BR;
        }

        for (var i = 0; i < Count; i++)
        {
            if (Codes[i] == culture.TwoLetterISOLanguageName) return (GameLanguage)i;
        }

        return GameLanguage.English;
    }

    private static int Checked(GameLanguage language)
    {
        var index = (int)language;
        if (!IsDefined(index)) throw new ArgumentOutOfRangeException(nameof(language), language, "Languages are 0 to 13.");
        return index;
    }
}
