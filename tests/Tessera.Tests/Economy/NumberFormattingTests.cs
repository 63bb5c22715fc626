/*
 * Checks how GameUtils turns doubles into display text: grouping, word and letter suffixes,
 * rounding, infinity, and the separators of each language. The number culture follows the current
 * language in Localization, which is static, so it is reset before and after each test case.
 * FormatNumber returns a string of its own, whereas WriteNumber hands out one shared builder whose
 * content lasts only until the next call.
 */
using System.Globalization;
using System.Text;
using Tessera.Game.Core.Settings;
using Tessera.Game.Core.Utilities;

namespace Tessera.Tests.Economy;

[Collection(StaticStateCollection.Name)]
public sealed class NumberFormattingTests : IDisposable
{
    /// <summary>
    /// Letter suffixes, used from 1e36 on, are wrapped in this tag and follow the number without a
    /// space; the word suffixes below that are plain and take one.
    /// </summary>
    private const string Color = "<color=#D61FB2>";

    public NumberFormattingTests() => Localization.ResetForTests();

    public void Dispose() => Localization.ResetForTests();

    /// <summary>
    /// Suffixes start at one million, and negative values get none. The short flag matters only
    /// from trillions up: a billion is "B" either way, but 9.99e12 becomes "Trillion" when it is
    /// off. Compact drops trailing zeros, so 1.20 M becomes 1.2 M. Below a million, a fraction
    /// loses them even without compact (12.5), while a whole number keeps its ".00".
    /// </summary>
    [Theory]
    [InlineData(1_234_567, true, false, false, "1.23 M")]
    [InlineData(1_200_000, true, false, false, "1.20 M")]
    [InlineData(1_200_000, true, true, false, "1.2 M")]
    [InlineData(12_000_000, true, false, false, "12.00 M")]
    [InlineData(12_000_000, true, true, false, "12 M")]
    [InlineData(123_456_789_000, true, false, false, "123.45 B")]
    [InlineData(123_456_789_000, false, false, false, "123.45 B")]
    [InlineData(9_990_000_000_000, false, false, false, "9.99 Trillion")]
    [InlineData(1e36, true, false, false, "1.00" + Color + "a</color>")]
    [InlineData(1e36, true, true, false, "1" + Color + "a</color>")]
    [InlineData(2.5e40, true, false, false, "25.00" + Color + "b</color>")]
    [InlineData(1e33, true, false, false, "1.00 Dec")]
    [InlineData(1e35, false, false, false, "100.00 Decillion")]
    [InlineData(999_999.5, true, false, true, "1.00 M")]
    [InlineData(999_999.4, true, false, true, "999,999")]
    [InlineData(0.004, true, false, false, "0")]
    [InlineData(0.005, true, false, false, "0")]
    [InlineData(0.015, true, false, false, "0.02")]
    [InlineData(-1_500_000, true, false, false, "-1,500,000.00")]
    [InlineData(-1_500, true, true, false, "-1,500")]
    [InlineData(12.5, true, false, false, "12.5")]
    [InlineData(12.25, true, true, false, "12.25")]
    [InlineData(500, true, false, false, "500.00")]
    [InlineData(500, true, true, false, "500")]
    [InlineData(2.5, true, false, true, "2")]
    [InlineData(3.5, true, false, true, "4")]
    [InlineData(-2.5, true, false, true, "-2")]
    [InlineData(1_234_567, true, true, true, "1.23 M")]
    [InlineData(5_000_000, true, true, false, "5 M")]
    [InlineData(50_500_000, true, true, false, "50.5 M")]
    public void English_texts(double value, bool shortSuffix, bool compact, bool roundToInteger, string expected)
    {
        // Suffixed values are cut, not rounded: 123.456 billion shows 123.45. Plain values round
        // halves to even, so 0.005 gives 0 and 0.015 gives 0.02, and with integer rounding 2.5
        // gives 2 and 3.5 gives 4. That rounding comes before the suffix is chosen, so 999,999.5
        // becomes 1.00 M.
        Assert.Equal(expected, GameUtils.FormatNumber(value, shortSuffix, compact, roundToInteger));
    }

    [Fact]
    public void Every_digit_count_takes_its_suffix()
    {
        for (var length = 7; length <= 308; length++)
        {
            // Parsing the digits yields the double nearest to each power of ten; repeated
            // multiplication would gather errors that could drop a value below its boundary.
            var text = GameUtils.FormatNumber(double.Parse("1" + new string('0', length - 1), CultureInfo.InvariantCulture), true, true, false);
            // Each suffix covers three digit counts. Lengths 7 to 36 use the ten words, so 36
            // gives (36 - 7) / 3 = 9, "Dec"; length 37 starts the letters at index 0.
            var expected = length < 37
                ? new[] { "M", "B", "Tri", "Quad", "Quint", "Sext", "Sept", "Oct", "Non", "Dec" }[(length - 7) / 3]
                : Letters((length - 37) / 3);
            Assert.EndsWith(length < 37 ? " " + expected : Color + expected + "</color>", text);
        }

        // The largest double has 309 digits, so its index is (309 - 37) / 3 = 90: after a to z and
        // the 52 pairs from aa to bz, the 13th pair starting with c is "cm".
        Assert.EndsWith(Color + "cm</color>", GameUtils.FormatNumber(double.MaxValue, true, false, false));
    }

    /// <summary>
    /// The letters count without a zero digit: 26 single letters, then 676 pairs, so "zz" is 26 +
    /// 676 - 1 = 701 and 702 starts three letters. Plain base 26 would go wrong at 26 already.
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(25, "z")]
    [InlineData(26, "aa")]
    [InlineData(27, "ab")]
    [InlineData(701, "zz")]
    [InlineData(702, "aaa")]
    [InlineData(18277, "zzz")]
    [InlineData(18278, "aaaa")]
    public void Letter_suffixes(int index, string expected)
    {
        var builder = new StringBuilder();
        GameUtils.WriteLetterSuffix(index, builder);
        Assert.Equal(expected, builder.ToString());
    }

    /// <summary>
    /// Negative infinity and NaN share the text of positive infinity, without a sign, and the text
    /// is looked up in the current language.
    /// </summary>
    [Theory]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    [InlineData(double.NaN)]
    public void Non_finite_values_show_the_localised_infinity(double value)
    {
        Assert.Equal("Infinity", GameUtils.FormatNumber(value, true, true, true));
        Localization.AddTexts(GameLanguage.German, new Dictionary<string, string> { [GameUtils.InfinityKey] = "Unendlich" });
        Localization.SetLanguage(GameLanguage.German);
        Assert.Equal("Unendlich", GameUtils.FormatNumber(value, true, true, true));
    }

    /// <summary>
    /// One case per entry of the language table, so a language added there is covered without a
    /// change here.
    /// </summary>
    public static TheoryData<GameLanguage> Languages()
    {
        var data = new TheoryData<GameLanguage>();
        foreach (var language in GameLanguages.All) data.Add(language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_formats_in_its_own_culture(GameLanguage language)
    {
        Localization.SetLanguage(language);
        var culture = CultureInfo.GetCultureInfo(GameLanguages.GetCode(language));
        var separator = culture.NumberFormat.NumberDecimalSeparator;
        // Expected texts are built from the culture itself because separators come from the
        // platform's culture data. The suffix words stay English in every language; only the
        // separators vary.
        Assert.Equal(string.Format(culture, "{0:N2}", 123_456.75), GameUtils.FormatNumber(123_456.75, true, false, false));
        Assert.Equal(string.Format(culture, "{0:N0}", -1_500), GameUtils.FormatNumber(-1_500, true, true, false));
        Assert.Equal(string.Format(culture, "{0:N2}", 0.5).TrimEnd('0'), GameUtils.FormatNumber(0.5, true, false, false));
        Assert.Equal($"1{separator}23 M", GameUtils.FormatNumber(1_234_567, true, false, false));
        Assert.Equal($"4{separator}56 Quadrillion", GameUtils.FormatNumber(4.56e15, false, false, false));
        Assert.Equal($"1{separator}5{Color}a</color>", GameUtils.FormatNumber(1.5e36, true, true, false));
        // GetCultureInfo returns a cached, read-only instance, and the formatter must use that one
        // and not a copy.
        Assert.Same(culture, GameUtils.NumberCulture);
    }

    /// <summary>
    /// The escapes make invisible group separators readable: a narrow no-break space in French, a
    /// no-break space in Russian and Polish.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.German, 123_456.78, "123.456,78")]
    [InlineData(GameLanguage.German, 1_234_567, "1,23 M")]
    [InlineData(GameLanguage.French, 1_500, "1\u202F500,00")]
    [InlineData(GameLanguage.Russian, 1_500, "1\u00A0500,00")]
    [InlineData(GameLanguage.Polish, 20_000.5, "20\u00A0000,5")]
    [InlineData(GameLanguage.Portuguese_BR, 7_654_321, "7,65 M")]
    [InlineData(GameLanguage.Japanese, 7_654_321, "7.65 M")]
    public void Separators_of_some_cultures(GameLanguage language, double value, string expected)
    {
        Localization.SetLanguage(language);
        Assert.Equal(expected, GameUtils.FormatNumber(value, true, false, false));
    }

    [Fact]
    public void The_number_culture_follows_a_language_change()
    {
        Assert.Equal("1.23 M", GameUtils.FormatNumber(1_234_567, true, false, false));
        Localization.SetLanguage("German");
        Assert.Equal("1,23 M", GameUtils.FormatNumber(1_234_567, true, false, false));
        // An unknown name falls back to English, and the number culture has to go back with it
        // instead of staying German.
        Localization.SetLanguage("Klingon");
        Assert.Equal(GameLanguage.English, Localization.CurrentLanguage);
        Assert.Equal("1.23 M", GameUtils.FormatNumber(1_234_567, true, false, false));
    }

    [Fact]
    public void Returned_texts_survive_later_calls_while_the_builder_is_reused()
    {
        var first = GameUtils.FormatNumber(1_500, true, true, false);
        var builder = GameUtils.WriteNumber(2.5e9, true, false, false);
        // The builder must be read here, before the next WriteNumber call overwrites it. The
        // string from FormatNumber above is independent and keeps its text.
        Assert.Equal("2.50 B", builder.ToString());
        Assert.Same(builder, GameUtils.WriteNumber(7, true, true, false));
        Assert.Equal("1,500", first);
    }

    [Fact]
    public void Set_number_text_adds_the_plus_sign()
    {
        var label = new Label();
        GameUtils.SetNumberText(1_500, true, true, false, plusSign: true, label);
        Assert.Equal("+1,500", label.Text);
        GameUtils.SetNumberText(3e6, true, true, false, plusSign: false, label);
        Assert.Equal("3 M", label.Text);
    }

    [Fact]
    public void Formatting_allocates_nothing_but_the_result_when_written_to_the_builder()
    {
        // This first call does the one-time work, such as growing the builder and preparing the
        // culture, before counting starts. The loop then covers both the letter-suffix and the
        // plain grouped path, and the counter is per thread, so other threads do not disturb it.
        GameUtils.WriteNumber(1.23e150, true, false, false);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            GameUtils.WriteNumber(1.23e150 + i, true, false, false);
            GameUtils.WriteNumber(123_456.7 + i, true, false, false);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static string Letters(int index)
    {
        // Uses the method under test itself, so the digit-count test checks which index is chosen,
        // while Letter_suffixes checks the letters.
        var builder = new StringBuilder();
        GameUtils.WriteLetterSuffix(index, builder);
        return builder.ToString();
    }

    private sealed class Label : ITextLabel
    {
        public string Text { get; private set; } = string.Empty;

        public void SetText(string text) => Text = text;
    }
}
