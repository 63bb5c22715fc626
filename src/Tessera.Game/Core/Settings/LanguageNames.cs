namespace Tessera.Game.Core.Settings;

/// <summary>Each interface language named in itself, as the language list shows it.</summary>
public static class LanguageNames
{
    private static readonly string[] Names =
    {
        "English", "Deutsch", "Español", "Français", "Русский", "Italiano", "Türkçe", "Polski", "日本語",
        "简体中文", "繁體中文", "Tiếng Việt", "한국어", "Português (Brasil)",
    };

    public static string Native(GameLanguage language) => GameLanguages.IsDefined((int)language) ? Names[(int)language] : Names[0];
}
