using System.Numerics;
using Tessera.Engine.UI;
using Tessera.Tests.Online;

namespace Tessera.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class TextChecksTests : UiTestBase
{
    private string LogOf(string text, Vector2 size, bool autoSize)
    {
        TextChecks.ResetForTests();
        TextChecks.Enabled = true;
        try
        {
            using var log = new CapturingLogSink();
            var rt = Node("Checked", Root).At(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            var label = rt.GameObject.AddComponent<Label>();
            label.FontSize = 40f;
            label.MaxSize = 40f;
            label.MinSize = 18f;
            label.AutoSize = autoSize;
            label.Text = text;
            _ = label.PreferredWidth;
            return log.AllText;
        }
        finally
        {
            TextChecks.Enabled = false;
        }
    }

    [Theory]
    [InlineData("Upgrades", 400f, false, false)]
    [InlineData("Unglaublich lange Schaltflächenbeschriftung", 200f, false, true)]
    [InlineData("Unglaublich lange Schaltflächenbeschriftung", 200f, true, true)]
    [InlineData("Long but shrinks", 220f, true, false)]
    public void A_text_wider_than_its_box_after_shrinking_is_reported(string text, float width, bool autoSize, bool reported)
    {
        Assert.Equal(reported, LogOf(text, new Vector2(width, 60f), autoSize).Contains(TextChecks.OverflowPrefix, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("Приветствуем", -1)]
    [InlineData("Tiếng Việt", -1)]
    [InlineData("ようこそ 欢迎 歡迎 환영", -1)]
    [InlineData("a\uE000b", 0xE000)]
    public void Characters_no_font_draws_are_found(string text, int missing)
    {
        Assert.Equal(missing, TextChecks.FirstMissing(text));
        Assert.Equal(missing >= 0, LogOf(text, new Vector2(900f, 100f), false).Contains(TextChecks.MissingGlyphPrefix, StringComparison.Ordinal));
    }
}
