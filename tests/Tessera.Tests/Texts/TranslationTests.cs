/*
 * Compares the shipped translations with English and English with the source code. English is the
 * reference: keys found as string literals under src must exist there, and each other language
 * must have its keys, placeholders and markup. The texts are read once into a static field and
 * only read after that. Tests gather all mismatches before asserting, so one run lists everything
 * there is to mend.
 */
using System.Text.RegularExpressions;
using Tessera.Game.Core.Settings;

namespace Tessera.Tests.Texts;

/// <summary>The shipped texts against each other and against the keys the code asks for.</summary>
public sealed partial class TranslationTests
{
    private static readonly IReadOnlyDictionary<GameLanguage, Dictionary<string, string>> Texts = TextFiles.ReadAll();

    private static Dictionary<string, string> English => Texts[GameLanguage.English];

    public static TheoryData<GameLanguage> OtherLanguages()
    {
        var data = new TheoryData<GameLanguage>();
        foreach (var language in GameLanguages.All.Where(l => l != GameLanguage.English)) data.Add(language);
        return data;
    }

    [Fact]
    public void Every_key_written_in_the_code_has_an_english_text()
    {
        var missing = KeyLiteralsInCode().Where(k => !English.ContainsKey(k)).ToArray();
        Assert.True(missing.Length == 0, "keys without English text: " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void Every_language_has_every_english_key(GameLanguage language)
    {
        Assert.True(Texts.TryGetValue(language, out var texts), $"no texts for {language}");
        var missing = English.Keys.Where(k => !texts!.ContainsKey(k)).ToArray();
        Assert.True(missing.Length == 0, $"{language} lacks: {string.Join(", ", missing)}");
    }

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void Every_translation_keeps_the_placeholders_and_markup_of_english(GameLanguage language)
    {
        // A missing language, like a missing key below, is reported by the key test, so it is
        // passed over here.
        if (!Texts.TryGetValue(language, out var texts)) return;
        var wrong = new List<string>();
        foreach (var (key, english) in English)
        {
            if (!texts.TryGetValue(key, out var text)) continue;
            // Repeats count: "{0} {0}" against "{0}" differs in length and is reported, while a
            // changed order is not.
            if (!Tokens(english).SequenceEqual(Tokens(text))) wrong.Add($"{key}: \"{text}\"");
            else if (HasFormatArguments(english))
            {
                // A brace the format routine cannot read throws at run time, in that language only.
                try { _ = string.Format(text, "a", "b", "c", "d", "e", "f"); }
                catch (FormatException) { wrong.Add($"{key}: \"{text}\" does not format"); }
            }
        }

        Assert.True(wrong.Count == 0, $"{language}: {string.Join("\n", wrong)}");
    }

    [Fact]
    public void English_texts_format_with_their_placeholders()
    {
        foreach (var (key, text) in English.Where(e => HasFormatArguments(e.Value)))
        {
            var ex = Record.Exception(() => string.Format(text, "a", "b", "c", "d", "e", "f"));
            Assert.True(ex is null, $"{key}: {ex?.Message}");
        }
    }

    /// <summary>Placeholders and markup tags, sorted: their order may change between languages.</summary>
    private static IEnumerable<string> Tokens(string text) =>
        TokenPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal);

    /// <summary>
    /// Texts without a numbered placeholder are not run through string.Format, so a lone brace in
    /// them is no error.
    /// </summary>
    private static bool HasFormatArguments(string text) => FormatArgument().IsMatch(text);

    private static IEnumerable<string> KeyLiteralsInCode()
    {
        var source = Path.Combine(RepositoryRoot(), "src");
        // The set drops keys used in several places and keeps the failure message in a stable
        // order.
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj may hold generated C#, which is not code whose keys need
            // checking.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            // Group 1 is the key without its quotes.
            foreach (Match m in KeyLiteral().Matches(File.ReadAllText(file))) keys.Add(m.Groups[1].Value);
        }

        return keys;
    }

    private static string RepositoryRoot()
    {
        // Walks up from the test binaries until a folder holds the solution file, so the result
        // does not depend on the working directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tessera.sln"))) return dir.FullName;
        }

        throw new DirectoryNotFoundException("Tessera.sln not found above the test binaries");
    }

    /// <summary>
    /// "&lt;b&gt;{0:N0}&lt;/b&gt;" gives "&lt;b&gt;", "{0:N0}" and "&lt;/b&gt;". The format part
    /// belongs to the token, so "{0}" in place of "{0:N0}" counts as a difference.
    /// </summary>
    [GeneratedRegex(@"\{\d+(?:[,:][^}]*)?\}|<[^<>]+>")]
    private static partial Regex TokenPattern();

    [GeneratedRegex(@"\{\d+(?:[,:][^}]*)?\}")]
    private static partial Regex FormatArgument();

    // Whole keys only: a literal that ends in "/" is the start of a key built at run time.
    [GeneratedRegex(@"""((?:GUI|Utils|PushNotifications)/[A-Za-z0-9_/]*[A-Za-z0-9_])""")]
    private static partial Regex KeyLiteral();
}
