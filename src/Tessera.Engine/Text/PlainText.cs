using System.Globalization;
using System.Text;

namespace Tessera.Engine.Text;

/// <summary>
/// Makes text from outside (player names, server texts) safe to show as it is: control and
/// invisible formatting characters (line breaks, direction overrides, zero-width marks) are dropped,
/// runs of blanks become one space, and the result is cut to a number of characters without
/// splitting a surrogate pair.
/// </summary>
public static class PlainText
{
    public static string Clean(string? text, int maxChars)
    {
        if (string.IsNullOrEmpty(text) || maxChars <= 0) return string.Empty;
        var sb = new StringBuilder(Math.Min(text.Length, maxChars + 1));
        var lastWasSpace = false;
        for (var i = 0; i < text.Length && sb.Length < maxChars; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) continue;
                if (sb.Length + 2 > maxChars) break;
                sb.Append(c).Append(text[i + 1]);
                i++;
                lastWasSpace = false;
                continue;
            }

            if (char.IsLowSurrogate(c)) continue;
            if (char.IsWhiteSpace(c))
            {
                // Line breaks and tabs become one space, so words stay apart on their one line.
                if (lastWasSpace) continue;
                sb.Append(' ');
                lastWasSpace = true;
                continue;
            }

            var category = char.GetUnicodeCategory(c);
            if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned) continue;
            lastWasSpace = false;

            sb.Append(c);
        }

        return sb.ToString();
    }

    /// <summary>
    /// The text without the characters no loaded font can draw (emoji, and the selectors and joiners
    /// that belong to them), so nothing shows as an empty box; blanks are kept.
    /// </summary>
    public static string Drawable(string? text)
    {
        if (string.IsNullOrEmpty(text)) return string.Empty;
        var coverage = FontLibrary.Coverage;
        var sb = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsWhiteSpace(c))
            {
                sb.Append(c);
                continue;
            }

            var pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (char.IsSurrogate(c) && !pair) continue;
            var codePoint = pair ? char.ConvertToUtf32(c, text[i + 1]) : c;
            if (coverage.Has(codePoint))
            {
                sb.Append(c);
                if (pair) sb.Append(text[i + 1]);
            }

            if (pair) i++;
        }

        return sb.ToString();
    }
}
