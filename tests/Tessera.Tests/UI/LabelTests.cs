/*
 * Checks how a label lays out, measures, colours and animates its text. MakeLabel puts a label of
 * a given size under the test root, and tests then set wrapping, markup or shrinking and read the
 * measured results. Expected sizes come from other labels or from the same label earlier, not from
 * fixed pixel counts, so they don't hang on one font's exact glyph widths.
 */
using System.Numerics;
using Tessera.Engine.UI;

namespace Tessera.Tests.UI;

[Collection(StaticStateCollection.Name)]
public sealed class LabelTests : UiTestBase
{
    /// <summary>Lines a wrap needs that puts on each line as many pieces as fit, each line measured unwrapped.</summary>
    private int GreedyLineCount(string[] pieces, string joiner, float width)
    {
        // Counting starts at one line, so empty input also gives 1.
        var lines = 1;
        var line = "";
        foreach (var piece in pieces)
        {
            var longer = line.Length == 0 ? piece : line + joiner + piece;
            // The probe label is far wider than any text here, so it measures one unbroken line.
            // The check for an empty line lets a piece wider than the limit stand alone without a
            // blank line before it.
            if (line.Length > 0 && MakeLabel(longer, new Vector2(100_000, 1000)).PreferredWidth > width)
            {
                lines++;
                // The piece that didn't fit opens the next line, without a joiner before it.
                line = piece;
            }
            else line = longer;
        }

        return lines;
    }

    private Label MakeLabel(string text, Vector2 size, float fontSize = 50f)
    {
        var rt = Node("L", Root).At(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var label = rt.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0.25f)]
    public void A_fading_label_fades_its_shadow_with_it(float textAlpha, float groupAlpha)
    {
        var label = MakeLabel("+1", new Vector2(300, 100));
        label.Color = Microsoft.Xna.Framework.Color.White;
        label.ShadowColor = new Microsoft.Xna.Framework.Color(0, 0, 0, 120);
        label.Alpha = textAlpha;
        // With text alpha 0.5 and group alpha 1 the text gets about 128 and the shadow about 128 *
        // 120 / 255 = 60. The tolerance allows for rounding to whole byte values.
        var text = label.DrawColor(label.Color, groupAlpha);
        var shadow = label.ShadowDrawColor(groupAlpha);
        // The shadow keeps its share of the text's opacity: at no point does it outweigh the text.
        Assert.Equal(text.A * 120 / 255f, shadow.A, 1.01f);
        Assert.True(shadow.A <= text.A);
        Assert.Equal((0, 0, 0), (shadow.R, shadow.G, shadow.B));
    }

    [Fact]
    public void Plain_label_shows_markup_as_text()
    {
        var label = MakeLabel("<color=#FF0000>Bob</color>", new Vector2(1000, 100));
        Assert.Equal("<color=#FF0000>Bob</color>", label.PlainText);
        // Switching the flag on an existing label must rebuild PlainText, not only affect text set
        // later.
        label.RichText = true;
        Assert.Equal("Bob", label.PlainText);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_within_the_width()
    {
        var label = MakeLabel("one two three four five six seven eight", new Vector2(300, 1000));
        Assert.Equal(1, label.LineCount);
        label.Wrap = true;
        Assert.Equal(GreedyLineCount(label.Text.Split(' '), " ", 300), label.LineCount);
        Assert.True(label.PreferredWidth <= 300.5f);
    }

    [Fact]
    public void Cjk_text_wraps_between_characters()
    {
        var label = MakeLabel("秒秒秒秒秒秒秒秒秒秒秒秒", new Vector2(200, 1000));
        label.Wrap = true;
        // Each character is a piece of its own and the joiner is empty, because a break may fall
        // between any two.
        Assert.Equal(GreedyLineCount(label.Text.Select(c => c.ToString()).ToArray(), "", 200), label.LineCount);
    }

    [Fact]
    public void Shrink_to_fit_lowers_the_size_until_the_text_fits()
    {
        var label = MakeLabel("A rather long upgrade name", new Vector2(300, 60));
        label.AutoSize = true;
        label.MaxSize = 60f;
        label.MinSize = 10f;
        Assert.True(label.UsedFontSize < 60f);
        Assert.True(label.PreferredWidth <= 301f, $"width {label.PreferredWidth}");
        // Shrinking isn't sticky: once a short text fits again, the size returns to the maximum.
        label.Text = "Atom";
        Assert.Equal(60f, label.UsedFontSize);
    }

    [Fact]
    public void Layout_follows_the_rectangle_and_the_window()
    {
        var label = MakeLabel("Tessera", new Vector2(1000, 100));
        var w = label.PreferredWidth;
        Tessera.Engine.Platform.Screen.SetSize(1080, 1920);
        // Same canvas units at another scale, give or take the rounding of glyph advances.
        Assert.InRange(label.PreferredWidth, w * 0.96f, w * 1.04f);
    }

    [Fact]
    public void Inline_sprite_takes_room_in_the_line()
    {
        var withSprite = MakeLabel("+5<sprite=0>", new Vector2(1000, 100));
        withSprite.RichText = true;
        var without = MakeLabel("+5", new Vector2(1000, 100));
        Assert.True(withSprite.PreferredWidth > without.PreferredWidth + 30f);
    }

    [Fact]
    public void Same_plain_text_reassigned_does_not_relayout_or_allocate()
    {
        var label = MakeLabel("1,234", new Vector2(500, 100));
        // The first read does the layout before counting starts, so only the repeats are measured.
        _ = label.PreferredWidth;
        var text = "1,234";
        // The counter covers this thread alone, so other threads' allocations don't disturb the
        // exact zero expected below.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            label.Text = text;
            _ = label.PreferredWidth;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_character_wave_lifts_each_group_in_turn_only_within_its_count_and_rests_between_waves()
    {
        var label = MakeLabel("12,345 M", new Vector2(400, 100));
        var wave = label.GameObject.AddComponent<TextCharacterAnimation>();
        // Six characters in groups of three: 0 to 2 rise first, then 3 to 5. Characters 6 and 7,
        // the space and the M, must stay down.
        wave.Animate(6, 3);
        var step = wave.StepSeconds;
        var peaks = new float[8];
        var firstLifted = new List<int>();
        // Two full cycles in steps of 10 ms are fine enough to catch a value near each peak and to
        // record the order in which characters first rise.
        for (var t = 0.0; t < wave.CycleSeconds * 2; t += 0.01)
        {
            for (var i = 0; i < peaks.Length; i++)
            {
                var a = wave.Amount(i, t);
                peaks[i] = MathF.Max(peaks[i], a);
                if (a > 0f && !firstLifted.Contains(i)) firstLifted.Add(i);
            }
        }

        Assert.All(peaks.Take(6), p => Assert.True(p > 0.95f));
        Assert.Equal(0f, peaks[6]);
        Assert.Equal(0f, peaks[7]);
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, firstLifted);
        // Characters of one group hop together; the next group is one step behind.
        Assert.Equal(wave.Amount(0, step), wave.Amount(2, step));
        Assert.Equal(wave.Amount(0, step), wave.Amount(3, 2 * step), 4);
        // After the last group has landed the text rests until the next wave.
        var rest = 3 * step + wave.PauseSeconds / 2;
        Assert.All(Enumerable.Range(0, 6), i => Assert.Equal(0f, wave.Amount(i, rest)));
        // One step into the next cycle the first group is near its peak again.
        Assert.True(wave.Amount(0, wave.CycleSeconds + step) > 0.9f);

        label.CharacterAnimation = wave;
        wave.Animate(0, 3);
        // This is the moment at which the first group would peak, so 0 shows that a count of zero
        // lifts nothing.
        Assert.Equal(0f, wave.Amount(0, step));
    }

    [Fact]
    public void The_natural_width_is_the_text_at_full_size_whatever_the_rectangle()
    {
        var label = MakeLabel("999.99 Quattuordecillion", new Vector2(100, 60), 40f);
        label.AutoSize = true;
        label.MaxSize = 40f;
        label.MinSize = 10f;
        var wide = MakeLabel("999.99 Quattuordecillion", new Vector2(2000, 60), 40f);
        Assert.True(label.UsedFontSize < 40f);
        // The narrow label is drawn smaller than 40, yet its natural width matches the wide label,
        // which shows the same text at 40.
        Assert.Equal(wide.PreferredWidth, label.NaturalWidth, 1);
        label.Text = "9";
        // One character instead of 24 must come out far narrower, so the natural width has to
        // follow a text change.
        Assert.True(label.NaturalWidth < wide.PreferredWidth / 5f);
    }
}
