/*
 * Turns marked-up label text into positioned pieces for drawing. SetText parses the string into
 * plain text and style spans, and Build then turns those spans into pieces that index into that
 * plain text. Build calls Lay once, or several times while searching for a size that fits, and
 * finishes with Align, which moves the pieces in place. Each Lay clears the pieces and line
 * starts, so only the last pass survives and Align must follow it exactly once. Fonts measure in
 * pixels, while positions, Width and Height are in canvas units, hence the divisions by the scale
 * factor.
 */
using System.Text;
using FontStashSharp;

namespace Tessera.Engine.UI;

/// <summary>
/// Lays a label's text out into pieces: styles from the markup, greedy line breaking at spaces
/// and between CJK characters, alignment, and shrink-to-fit. Measures with the real font at the
/// pixel size it will be drawn with, so drawing matches the layout exactly.
/// </summary>
internal sealed class TextLayout
{
    private readonly StringBuilder _plain = new();
    /// <summary>
    /// Scratch buffer that Measure overwrites on each non-empty call, so one instance must not lay
    /// out on two threads at once.
    /// </summary>
    private readonly StringBuilder _measure = new();
    private readonly List<TextSpan> _spans = new();
    private readonly List<TextPiece> _pieces = new();
    /// <summary>
    /// Index of the first piece of each line. The last entry is the line still being filled, which
    /// FinishLine and LineWidth rely on. Even empty text leaves one entry after Build.
    /// </summary>
    private readonly List<int> _lineStarts = new();
    private string _plainText = string.Empty;

    public string PlainText => _plainText;

    /// <summary>
    /// The live list, cleared and refilled by Build, so its contents do not outlast the next call.
    /// </summary>
    public List<TextPiece> Pieces => _pieces;

    public float Width { get; private set; }

    public float Height { get; private set; }

    /// <summary>The font size the text was finally laid out with (after shrinking).</summary>
    public float UsedFontSize { get; private set; }

    public int LineCount => _lineStarts.Count;

    /// <summary>
    /// Replaces only the text and spans. Pieces, Width and Height still describe the earlier text
    /// until Build runs.
    /// </summary>
    public void SetText(string text, bool rich)
    {
        TextMarkup.Parse(text, rich, _plain, _spans);
        // Tags only ever shorten the text, so an equal length means nothing was stripped:
        // reuse the caller's string and allocate nothing.
        _plainText = _plain.Length == text.Length ? text : _plain.ToString();
    }

    public void Build(in TextSettings s, float maxWidth, float maxHeight)
    {
        var size = s.AutoSize ? s.MaxSize : s.FontSize;
        Lay(s, size, maxWidth);
        // If even MinSize does not fit, the search ends at MinSize and the text overflows.
        if (s.AutoSize && !Fits(maxWidth, maxHeight) && size > s.MinSize)
        {
            // Binary search on the largest size that fits; few steps, and only when the text changes.
            float lo = s.MinSize, hi = size;
            // Each step halves the range: from 10 to 42 the gap goes 32, 16, 8, 4, 2, 1, 0.5 and
            // stops after six steps.
            for (var i = 0; i < 7 && hi - lo > 0.5f; i++)
            {
                var mid = (lo + hi) / 2f;
                Lay(s, mid, maxWidth);
                if (Fits(maxWidth, maxHeight)) lo = mid;
                else hi = mid;
            }

            // The last size tried may have been one that did not fit, so the pieces are laid out
            // again at the best size found.
            Lay(s, lo, maxWidth);
        }

        Align(s, maxWidth, maxHeight);
    }

    /// <summary>
    /// The half-unit tolerance keeps rounding in the measurements from shrinking text that
    /// practically fits.
    /// </summary>
    private bool Fits(float w, float h) => Width <= w + 0.5f && Height <= h + 0.5f;

    private void Lay(in TextSettings s, float fontSize, float maxWidth)
    {
        UsedFontSize = fontSize;
        _pieces.Clear();
        _lineStarts.Clear();
        _lineStarts.Add(0);
        var scale = CanvasScaler.ScaleFactor;
        var text = _plainText;
        float x = 0f, lineY = 0f, lineHeight = 0f, widest = 0f;
        // A width of zero or less turns wrapping off rather than breaking before every word.
        var wrap = s.Wrap && maxWidth > 0f;

        foreach (var span in _spans)
        {
            var px = UiFonts.PixelSize(fontSize * span.SizeFactor);
            var font = UiFonts.AtPixels(px);
            // Character spacing is a percentage of the pixel size: 5 at 20 pixels adds 1 pixel.
            var spacingPx = px * s.CharacterSpacing / 100f;
            var lh = font.LineHeight / scale * s.LineSpacing;
            if (span.Sprite >= 0)
            {
                var w = lh * 0.95f;
                // The x > 0 test keeps an item wider than the whole line at the line's start,
                // where it overflows instead of leaving an empty line above.
                if (wrap && x > 0f && x + w > maxWidth) NewLine(ref x, ref lineY, ref lineHeight, ref widest);
                AddPiece(span.Start, 1, x, w, lh, px, span.Color, span.Sprite, ref lineHeight);
                x += w + spacingPx / scale;
                continue;
            }

            var i = span.Start;
            var end = span.Start + span.Length;
            while (i < end)
            {
                if (text[i] == '\n')
                {
                    // A line without pieces takes the current span's height; otherwise consecutive
                    // newlines would collapse into nothing.
                    if (lineHeight <= 0f) lineHeight = lh;
                    NewLine(ref x, ref lineY, ref lineHeight, ref widest);
                    i++;
                    continue;
                }

                // Newlines are handled above, so this end lies past i and the loop moves on. A
                // word also ends with its span, so a style change inside a word is a possible line
                // break.
                var wordEnd = NextBreak(text, i, end);
                var trimmedEnd = wordEnd;
                while (trimmedEnd > i && text[trimmedEnd - 1] == ' ') trimmedEnd--;
                // Trailing spaces do not count towards wrapping. With a limit of 100, a word 10
                // wide at x = 90 stays even if its space reaches 104; the next word then wraps.
                var wordWidth = Measure(font, text, i, trimmedEnd - i, spacingPx) / scale;
                if (wrap && x > 0f && x + wordWidth > maxWidth)
                {
                    NewLine(ref x, ref lineY, ref lineHeight, ref widest);
                    while (i < wordEnd && text[i] == ' ') i++;
                    // The run was nothing but spaces, which the line break replaces.
                    if (i >= wordEnd) continue;
                }

                // Now measured with its trailing spaces, so that the next word starts after them.
                var advance = Measure(font, text, i, wordEnd - i, spacingPx) / scale;
                AddPiece(i, wordEnd - i, x, advance, lh, px, span.Color, -1, ref lineHeight);
                x += advance + (wordEnd < end ? spacingPx / scale : 0f);
                i = wordEnd;
            }
        }

        // Reached with empty text or after a final newline: the open last line still gets the
        // height of one line at the base size.
        if (lineHeight <= 0f) lineHeight = UiFonts.AtPixels(UiFonts.PixelSize(fontSize)).LineHeight / scale * s.LineSpacing;
        // NewLine has closed only the earlier lines, so the last one is measured and finished
        // here.
        widest = MathF.Max(widest, LineWidth(_pieces.Count));
        Width = widest;
        Height = lineY + lineHeight;
        FinishLine(lineY, lineHeight);

        void NewLine(ref float cx, ref float cy, ref float clh, ref float cw)
        {
            // Width and vertical placement must be settled before the new start is added, because
            // both helpers work on the last entry of the line starts.
            cw = MathF.Max(cw, LineWidth(_pieces.Count));
            FinishLine(cy, clh);
            cy += clh;
            clh = 0f;
            cx = 0f;
            _lineStarts.Add(_pieces.Count);
        }
    }

    private void AddPiece(int start, int length, float x, float width, float lineHeight, int px, Microsoft.Xna.Framework.Color? color, int sprite, ref float currentLineHeight)
    {
        _pieces.Add(new TextPiece { Start = start, Length = length, X = x, Width = width, LineHeight = lineHeight, PixelSize = px, Color = color, Sprite = sprite });
        currentLineHeight = MathF.Max(currentLineHeight, lineHeight);
    }

    /// <summary>Sets the line's pieces on a shared baseline: smaller runs sit low, as in print.</summary>
    private void FinishLine(float lineY, float lineHeight)
    {
        var first = _lineStarts[^1];
        for (var i = first; i < _pieces.Count; i++)
        {
            var p = _pieces[i];
            p.Y = lineY + (lineHeight - p.LineHeight) * 0.8f;
            _pieces[i] = p;
        }
    }

    /// <summary>
    /// Right edge of the open line without trailing spaces; endPiece is excluded, and a line
    /// without pieces gives 0.
    /// </summary>
    private float LineWidth(int endPiece)
    {
        var first = _lineStarts[^1];
        var w = 0f;
        for (var i = first; i < endPiece; i++)
        {
            var p = _pieces[i];
            var right = p.X + p.Width - TrailingSpaceWidth(p);
            w = MathF.Max(w, right);
        }

        return w;
    }

    private float TrailingSpaceWidth(in TextPiece p)
    {
        // The length test also protects the index of the last character.
        if (p.Sprite >= 0 || p.Length == 0 || _plainText[p.Start + p.Length - 1] != ' ') return 0f;
        var end = p.Start + p.Length;
        var trimmed = end;
        while (trimmed > p.Start && _plainText[trimmed - 1] == ' ') trimmed--;
        var font = UiFonts.AtPixels(p.PixelSize);
        // The width of the spaces is the difference between measuring the run with and without
        // them, at the size it was laid out with.
        return (Measure(font, _plainText, p.Start, end - p.Start, 0f) - Measure(font, _plainText, p.Start, trimmed - p.Start, 0f)) / CanvasScaler.ScaleFactor;
    }

    private void Align(in TextSettings s, float maxWidth, float maxHeight)
    {
        // The offset is negative when the text is taller than the box: Middle with 120 in 100
        // gives -10, so it overflows equally at both ends.
        var dy = s.Vertical switch
        {
            VerticalAlign.Middle => (maxHeight - Height) / 2f,
            VerticalAlign.Bottom => maxHeight - Height,
            _ => 0f,
        };
        for (var line = 0; line < _lineStarts.Count; line++)
        {
            var first = _lineStarts[line];
            var end = line + 1 < _lineStarts.Count ? _lineStarts[line + 1] : _pieces.Count;
            var w = 0f;
            // Repeats LineWidth's sum because that method sees only the last line. Ignoring
            // trailing spaces keeps centred and right-aligned lines from shifting left.
            for (var i = first; i < end; i++) w = MathF.Max(w, _pieces[i].X + _pieces[i].Width - TrailingSpaceWidth(_pieces[i]));
            var dx = s.Horizontal switch
            {
                HorizontalAlign.Center => (maxWidth - w) / 2f,
                HorizontalAlign.Right => maxWidth - w,
                _ => 0f,
            };
            for (var i = first; i < end; i++)
            {
                var p = _pieces[i];
                p.X += dx;
                p.Y += dy;
                _pieces[i] = p;
            }
        }
    }

    /// <summary>
    /// Returns pixels, not canvas units; callers divide by the scale.
    /// </summary>
    private float Measure(DynamicSpriteFont font, string text, int start, int length, float spacingPx)
    {
        if (length <= 0) return 0f;
        _measure.Clear();
        _measure.Append(text, start, length);
        return font.MeasureString(_measure, null, spacingPx).X;
    }

    /// <summary>End of the word starting at <paramref name="i"/>: after its trailing spaces, or after one CJK character.</summary>
    private static int NextBreak(string text, int i, int end)
    {
        if (IsCjk(text[i])) return SkipSpaces(text, i + 1, end);
        // Stopping before a CJK character lets a line break between Latin and CJK text without a
        // space.
        var j = i;
        while (j < end && text[j] != ' ' && text[j] != '\n' && !IsCjk(text[j])) j++;
        return SkipSpaces(text, j, end);
    }

    private static int SkipSpaces(string text, int j, int end)
    {
        while (j < end && text[j] == ' ') j++;
        return j;
    }

    /// <summary>
    /// Besides ideographs the ranges take in kana, Hangul syllables, CJK punctuation and full-width
    /// forms. Surrogates lie outside them, so this test does not split a pair.
    /// </summary>
    private static bool IsCjk(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uAC00' and <= '\uD7AF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';
}

/// <summary>What a label's layout depends on besides its text.</summary>
internal readonly record struct TextSettings(
    float FontSize,
    bool AutoSize,
    float MinSize,
    float MaxSize,
    bool Wrap,
    float CharacterSpacing,
    float LineSpacing,
    HorizontalAlign Horizontal,
    VerticalAlign Vertical);
