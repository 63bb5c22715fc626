/*
 * Checks that the shipped English texts reach Localization unchanged, and that TextFiles.Parse
 * answers bad input with no texts instead of an exception. Localization is static, so it is reset
 * before and after each test.
 */
using System.Text;
using Tessera.Game.Core.Settings;

namespace Tessera.Tests.Texts;

[Collection(StaticStateCollection.Name)]
public sealed class TextFilesTests : IDisposable
{
    public TextFilesTests() => Localization.ResetForTests();

    public void Dispose() => Localization.ResetForTests();

    [Fact]
    public void The_shipped_english_texts_are_what_the_table_answers()
    {
        var english = TextFiles.ReadAll()[GameLanguage.English];
        Assert.Equal("Upgrades", english["GUI/Tabs/Upgrades"]);
        foreach (var (key, text) in english) Assert.Equal(text, Localization.Get(key));
    }

    [Theory]
    [InlineData("{\"a\": \"A\", \"b\": \"B\"}", 2)]
    [InlineData("{\"a\": 1}", 0)]
    [InlineData("[\"a\"]", 0)]
    [InlineData("{\"a\": \"A\"", 0)]
    [InlineData("", 0)]
    public void A_file_that_does_not_parse_gives_no_texts_and_does_not_throw(string json, int count)
    {
        using var stream = new MemoryStream(Encoding.UTF8.GetBytes(json));
        // Count walks the whole result, so a parser that works lazily would also have to throw
        // here.
        Assert.Equal(count, TextFiles.Parse(stream, "test.json").Count());
    }
}
