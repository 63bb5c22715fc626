/*
 * Tests the diagnostics that TextChecks writes to the log for text that overflows its box, is
 * covered by later text, or has a character no font draws. Each test resets and enables the static
 * checks, builds labels under the canvas root, and searches the captured log for the matching
 * prefix. LogOf does this for a single label; the overlap test sets up its own pair and calls the
 * check directly.
 */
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
            // No frame is stepped here, so whatever the checks report must be logged by the
            // property writes above or by this read.
            _ = label.PreferredWidth;
            return log.AllText;
        }
        finally
        {
            // Enabled is static, so it is switched off even when an assertion or a setter throws;
            // otherwise later tests would run with the checks on.
            TextChecks.Enabled = false;
        }
    }

    /// <summary>
    /// The long German caption overflows 200 units even with shrinking allowed down to size 18, so
    /// both of its cases report. The shorter text at 220 fits once shrinking is allowed.
    /// </summary>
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
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_text_that_a_later_text_covers_is_reported_unless_a_mask_hides_the_later_one(bool masked, bool reported)
    {
        TextChecks.ResetForTests();
        TextChecks.Enabled = true;
        try
        {
            using var log = new CapturingLogSink();
            var first = TextAt(Root, "Score 777.77 Trillion", new Vector2(0f, 0f));
            // A list whose visible window lies elsewhere: its row scrolled out of sight covers nothing.
            var list = Node("List", Root).At(new Vector2(0.5f, 0.5f), new Vector2(0f, masked ? 400f : 0f), new Vector2(400f, 100f));
            if (masked) list.GameObject.AddComponent<RectMask>();
            // Both cases put this text on top of the first: 0 + 0 unmasked, 400 − 400 masked. With
            // the mask, the list's window is 100 high around y 400, so the row at y 0 lies outside
            // it and is hidden.
            TextAt(list, "Chip 0", new Vector2(0f, masked ? -400f : 0f));
            TextChecks.CheckOverlaps(first);
            Assert.Equal(reported, log.AllText.Contains(TextChecks.OverlapPrefix, StringComparison.Ordinal));
        }
        finally
        {
            TextChecks.Enabled = false;
        }
    }

    private static Label TextAt(RectTransform parent, string text, Vector2 position)
    {
        var rt = Node(text, parent).At(new Vector2(0.5f, 0.5f), position, new Vector2(400f, 60f));
        var label = rt.GameObject.AddComponent<Label>();
        label.FontSize = 40f;
        label.Text = text;
        return label;
    }

    /// <summary>
    /// FirstMissing returns the character's code, not its index: the last case expects 0xE000,
    /// though the character stands at index 1. The result is −1 when nothing is missing.
    /// </summary>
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
