/*
 * Tests the parser that turns label markup into plain text plus a list of styled spans. Parse
 * fills a StringBuilder and a span list supplied by the caller; colour, size and sprite tags
 * become span attributes, and whatever it does not accept stays in the text. TryColor is also
 * tested on its own.
 */
using System.Text;
using Tessera.Engine.UI;

namespace Tessera.Tests.UI;

public sealed class TextMarkupTests
{
    /// <summary>
    /// A tag with a bad value, an unknown sprite or a closing tag with nothing open stays literal,
    /// while an unclosed colour tag is still consumed. An accepted sprite leaves one placeholder
    /// character, U+FFFC.
    /// </summary>
    [Theory]
    [InlineData("12.5K/秒", true, "12.5K/秒")]
    [InlineData("a/s b//c /n /c[red]x", true, "a/s b//c /n /c[red]x")]
    [InlineData("<b>bold</b> <i>", true, "<b>bold</b> <i>")]
    [InlineData("<color=#D61FB2>aa</color>", true, "aa")]
    [InlineData("<color=#D61FB2>aa</color>", false, "<color=#D61FB2>aa</color>")]
    [InlineData("+5<sprite=0>", true, "+5\uFFFC")]
    [InlineData("x<size=75%>small</size>y", true, "xsmally")]
    [InlineData("<color=nonsense>x</color>", true, "<color=nonsense>x</color>")]
    [InlineData("<size=abc%>x", true, "<size=abc%>x")]
    [InlineData("</size>x", true, "</size>x")]
    [InlineData("<sprite=99>", true, "<sprite=99>")]
    [InlineData("a < b > c", true, "a < b > c")]
    [InlineData("<color=#FF0000>never closed", true, "never closed")]
    public void Parse_keeps_everything_but_our_three_tags_literal(string text, bool rich, string plain)
    {
        var sb = new StringBuilder();
        var spans = new List<TextSpan>();
        TextMarkup.Parse(text, rich, sb, spans);
        Assert.Equal(plain, sb.ToString());
        // The spans must cover the plain text exactly, sprite placeholder included: "+5" and a
        // sprite make a total length of 3.
        Assert.Equal(plain.Length, spans.Sum(s => s.Length));
    }

    [Fact]
    public void Spans_carry_colour_size_and_sprite()
    {
        var sb = new StringBuilder();
        var spans = new List<TextSpan>();
        TextMarkup.Parse("a<color=#102030>b<size=50%>c</size></color><sprite=2>", true, sb, spans);
        // The spans are a, b, c and the sprite. The inner size tag keeps the outer colour, and
        // closing it brings the factor back from 0.5 to 1.
        Assert.Equal(4, spans.Count);
        Assert.Null(spans[0].Color);
        Assert.Equal(new Microsoft.Xna.Framework.Color(0x10, 0x20, 0x30), spans[1].Color);
        Assert.Equal(0.5f, spans[2].SizeFactor);
        Assert.Equal(spans[1].Color, spans[2].Color);
        Assert.Equal(2, spans[3].Sprite);
        Assert.Equal(1f, spans[3].SizeFactor);
    }

    [Fact]
    public void Eight_digit_colours_carry_alpha()
    {
        Assert.True(TextMarkup.TryColor("#11223380", out var c));
        Assert.Equal(0x80, c.A);
        Assert.False(TextMarkup.TryColor("#12345", out _));
    }
}
