/*
 * Checks the language table, the choice of the current language with its text lookup, the mapping
 * of system cultures to a language, and the parsing of version strings to integers. The current
 * language and the text tables are static state in Localization, so the constructor and Dispose
 * reset them around each test case, for which xUnit creates a new instance. The shared collection
 * keeps these tests from running in parallel with others of the same collection.
 */
using System.Globalization;
using Tessera.Engine.Diagnostics;
using Tessera.Game.Core.Settings;

namespace Tessera.Tests.Economy;

[Collection(StaticStateCollection.Name)]
public sealed class LanguageTests : IDisposable
{
    public LanguageTests() => Localization.ResetForTests();

    public void Dispose() => Localization.ResetForTests();

    [Fact]
    public void Fourteen_languages_with_their_names_and_codes()
    {
        string[] names =
        {
            "English", "German", "Spanish", "French", "Russian", "Italian", "Turkish", "Polish", "Japanese",
            "SimplifiedChinese", "TraditionalChinese", "Vietnamese", "Korean", "Portuguese_BR",
        };
        // Order counts here as well as content. Together with the check on 0 to 13 below, it pins
        // each name to its number, so a language inserted in the middle fails.
        Assert.Equal(names, GameLanguages.All.Select(GameLanguages.GetName));
        Assert.Equal(names, Enum.GetNames<GameLanguage>());
        Assert.Equal(Enumerable.Range(0, 14), GameLanguages.All.Select(l => (int)l));
        Assert.Equal("pt-BR", GameLanguages.GetCode(GameLanguage.Portuguese_BR));
        Assert.Equal("zh-Hant", GameLanguages.GetCode(GameLanguage.TraditionalChinese));
        foreach (var language in GameLanguages.All) Assert.NotNull(GameLanguages.GetCulture(language));
    }

    /// <summary>
    /// Matching is case-sensitive, so "german" is unknown. A failed parse still sets the out value
    /// to English.
    /// </summary>
    [Theory]
    [InlineData("German", GameLanguage.German, true)]
    [InlineData("Portuguese_BR", GameLanguage.Portuguese_BR, true)]
    [InlineData("german", GameLanguage.English, false)]
    [InlineData("Klingon", GameLanguage.English, false)]
    [InlineData("", GameLanguage.English, false)]
    [InlineData(null, GameLanguage.English, false)]
    public void Names_match_exactly(string? name, GameLanguage expected, bool known)
    {
        Assert.Equal(known, GameLanguages.TryParseName(name, out var language));
        Assert.Equal(expected, language);
    }

    [Fact]
    public void An_unknown_language_name_falls_back_to_English_with_a_log_line()
    {
        var lines = new List<string>();
        // The event is static, so the handler is removed in the finally block; otherwise messages
        // from later tests would still reach this list.
        Log.MessageReceived += Collect;
        try
        {
            Localization.SetLanguage("French");
            Assert.Equal("French", Localization.CurrentLanguageName);
            Localization.SetLanguage("Elvish");
            Assert.Equal(GameLanguage.English, Localization.CurrentLanguage);
            Assert.Equal("en", Localization.CurrentLanguageCode);
            Assert.Contains(lines, l => l.Contains("Elvish", StringComparison.Ordinal));
            // 99 lies outside 0 to 13, so the cast yields an undefined enum value, which must not
            // become the current language.
            Localization.SetLanguage((GameLanguage)99);
            Assert.Equal(GameLanguage.English, Localization.CurrentLanguage);
        }
        finally
        {
            Log.MessageReceived -= Collect;
        }

        void Collect(string message, string stack, LogType type) => lines.Add(message);
    }

    [Fact]
    public void Texts_fall_back_to_English_and_then_to_the_key()
    {
        Localization.AddTexts(GameLanguage.English, new Dictionary<string, string> { ["GUI/Hello"] = "Hello", ["GUI/Bye"] = "Bye" });
        Localization.AddTexts(GameLanguage.German, new Dictionary<string, string> { ["GUI/Hello"] = "Hallo" });
        Localization.SetLanguage(GameLanguage.German);
        Assert.Equal("Hallo", Localization.Get("GUI/Hello"));
        Assert.Equal("Bye", Localization.Get("GUI/Bye"));
        Assert.Equal("GUI/Missing", Localization.Get("GUI/Missing"));
        // No Korean texts were added, so even a key that German translates comes back in English.
        Localization.SetLanguage(GameLanguage.Korean);
        Assert.Equal("Hello", Localization.Get("GUI/Hello"));
    }

    /// <summary>
    /// Region decides where the name carries no script: zh-TW gives Traditional and zh-CN
    /// Simplified Chinese. The empty name is the invariant culture and maps to English, as does the
    /// unsupported Dutch.
    /// </summary>
    [Theory]
    [InlineData("de-DE", GameLanguage.German)]
    [InlineData("pt-PT", GameLanguage.Portuguese_BR)]
    [InlineData("zh-TW", GameLanguage.TraditionalChinese)]
    [InlineData("zh-Hant-HK", GameLanguage.TraditionalChinese)]
    [InlineData("zh-CN", GameLanguage.SimplifiedChinese)]
    [InlineData("ko-KR", GameLanguage.Korean)]
    [InlineData("nl-NL", GameLanguage.English)]
    [InlineData("", GameLanguage.English)]
    public void System_cultures_map_to_the_nearest_language(string culture, GameLanguage expected)
    {
        Assert.Equal(expected, GameLanguages.FromCulture(CultureInfo.GetCultureInfo(culture)));
    }

    /// <summary>
    /// The dots are dropped and the digits read as one number, so "2.10.7" gives 2107. Five times
    /// 99 would be 9,999,999,999, above int.MaxValue, and gives -1, as do text without digits and
    /// non-ASCII digits.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 123)]
    [InlineData("2.10.7", 2107)]
    [InlineData("10", 10)]
    [InlineData("1.0.0-beta", -1)]
    [InlineData("1.0.0+build5", -1)]
    [InlineData("v1.2", -1)]
    [InlineData(" 1.2", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    [InlineData("...", -1)]
    [InlineData("99.99.99.99.99", -1)]
    [InlineData("١.٢", -1)]
    public void Version_numbers(string? text, int expected)
    {
        Assert.Equal(expected, VersionNumber.Parse(text));
    }
}
