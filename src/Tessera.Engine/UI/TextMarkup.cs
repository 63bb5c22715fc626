/*
 * Strips style tags from a string and records the styles as spans over the remaining plain text.
 * Parse makes one forward pass, keeping a stack of colours and another of sizes, and closes the
 * running span whenever a tag changes the style. TryTag checks a tag's shape and name, then
 * TryColor, TryPercent or an integer parse checks its value; a tag failing any check is copied as
 * text. The spans come out in order, without gaps or overlaps. Results go into the caller's
 * builder and list, and no state is kept between calls.
 */
using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework;

namespace Tessera.Engine.UI;

/// <summary>A stretch of a label's plain text drawn in one style.</summary>
public readonly record struct TextSpan(int Start, int Length, Color? Color, float SizeFactor, int Sprite);

/// <summary>
/// Our small tag language: <c>&lt;color=#RRGGBB[AA]&gt;…&lt;/color&gt;</c>, <c>&lt;size=75%&gt;…&lt;/size&gt;</c>
/// and <c>&lt;sprite=N&gt;</c>. Anything else, including every "/" and unknown or broken tag,
/// stays literal text. Labels that show names, server texts or translations never parse at all.
/// </summary>
public static class TextMarkup
{
    /// <summary>The character that stands for an inline sprite in the plain text.</summary>
    public const char SpriteChar = '\uFFFC';

    /// <summary>
    /// Limit for each stack separately; an opening tag beyond 16 levels stays literal text.
    /// </summary>
    private const int MaxDepth = 16;

    /// <summary>Splits <paramref name="text"/> into plain text and style spans covering all of it.</summary>
    public static void Parse(string text, bool rich, StringBuilder plain, List<TextSpan> spans)
    {
        plain.Clear();
        spans.Clear();
        // Without markup the whole text becomes one unstyled span, newlines included. Empty text
        // gives no span.
        if (!rich || text.IndexOf('<') < 0)
        {
            plain.Append(text);
            if (text.Length > 0) spans.Add(new TextSpan(0, text.Length, null, 1f, -1));
            return;
        }

        Span<Color> colors = stackalloc Color[MaxDepth];
        Span<float> sizes = stackalloc float[MaxDepth];
        var colorDepth = 0;
        var sizeDepth = 0;
        var spanStart = 0;

        void Close(StringBuilder sb, List<TextSpan> list, int start, Color? color, float size)
        {
            // Adjacent tags leave no text between them, and skipping that case avoids empty spans.
            if (sb.Length > start) list.Add(new TextSpan(start, sb.Length - start, color, size, -1));
        }

        Color? CurrentColor(Span<Color> c, int depth) => depth > 0 ? c[depth - 1] : null;
        // Nested sizes replace each other rather than multiply: 50% inside 200% gives 0.5.
        float CurrentSize(Span<float> s, int depth) => depth > 0 ? s[depth - 1] : 1f;

        var i = 0;
        while (i < text.Length)
        {
            // For "a<color=red>b</color>" the opening tag closes span (0, 1) without colour, the
            // closing tag closes span (1, 1) in red, and the plain text is "ab".
            if (text[i] == '<' && TryTag(text, i, out var name, out var value, out var end))
            {
                var handled = true;
                // Read before the stacks change, because the text being closed belongs to the
                // style in force before this tag.
                var color = CurrentColor(colors, colorDepth);
                var size = CurrentSize(sizes, sizeDepth);
                switch (name)
                {
                    case "color" when value is not null && TryColor(value, out var c) && colorDepth < MaxDepth:
                        Close(plain, spans, spanStart, color, size);
                        colors[colorDepth++] = c;
                        break;
                    // Pops only the colour stack, so colour and size tags may overlap without
                    // nesting. A closing tag with nothing open stays literal.
                    case "/color" when colorDepth > 0:
                        Close(plain, spans, spanStart, color, size);
                        colorDepth--;
                        break;
                    case "size" when value is not null && TryPercent(value, out var f) && sizeDepth < MaxDepth:
                        Close(plain, spans, spanStart, color, size);
                        sizes[sizeDepth++] = f;
                        break;
                    case "/size" when sizeDepth > 0:
                        Close(plain, spans, spanStart, color, size);
                        sizeDepth--;
                        break;
                    // NumberStyles.None accepts digits only, so signs and inner spaces are
                    // refused.
                    case "sprite" when value is not null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index is >= 0 and < 64:
                        Close(plain, spans, spanStart, color, size);
                        // Added before the placeholder is appended, while the plain length is
                        // still the placeholder's index.
                        spans.Add(new TextSpan(plain.Length, 1, color, size, index));
                        plain.Append(SpriteChar);
                        break;
                    default:
                        handled = false;
                        break;
                }

                if (handled)
                {
                    spanStart = plain.Length;
                    i = end;
                    continue;
                }
            }

            // After a failed tag only the "<" is copied and scanning resumes at the next
            // character, so in "<<color=red>" the second bracket still opens a tag.
            plain.Append(text[i]);
            i++;
        }

        // Tags left open apply to the end of the text.
        Close(plain, spans, spanStart, CurrentColor(colors, colorDepth), CurrentSize(sizes, sizeDepth));
    }

    /// <summary>Parses "&lt;name=value&gt;" or "&lt;/name&gt;" at <paramref name="at"/>.</summary>
    private static bool TryTag(string text, int at, out string name, out string? value, out int end)
    {
        name = string.Empty;
        value = null;
        end = text.IndexOf('>', at + 1);
        // Caps a tag at 41 characters with its brackets; a longer one is left as text.
        if (end < 0 || end - at > 40) return false;
        var body = text.AsSpan(at + 1, end - at - 1);
        // From here on, end is the index just past the closing bracket, where Parse resumes.
        end++;
        var eq = body.IndexOf('=');
        var n = eq < 0 ? body : body[..eq];
        if (n.Length == 0) return false;
        // Matches exactly, case included, and yields constants, so the name needs no new string.
        name = n switch
        {
            "color" => "color",
            "/color" => "/color",
            "size" => "size",
            "/size" => "/size",
            "sprite" => "sprite",
            _ => string.Empty,
        };
        if (name.Length == 0) return false;
        if (eq >= 0) value = body[(eq + 1)..].Trim().Trim('"').ToString();
        // Opening tags need a value and closing tags must not have one: "<color>" and
        // "</color=red>" both fail.
        return (eq >= 0) == !name.StartsWith('/');
    }

    public static bool TryColor(string value, out Color color)
    {
        color = Color.White;
        // The "#" is optional. Values that are not 6 or 8 hex digits go on to the named colours.
        var hex = value.StartsWith('#') ? value[1..] : value;
        if ((hex.Length is 6 or 8) && uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            // FF8000 gives 255, 128, 0 at full alpha; with eight digits the last pair is the
            // alpha.
            color = hex.Length == 6
                ? new Color((int)(v >> 16) & 0xFF, (int)(v >> 8) & 0xFF, (int)v & 0xFF, 255)
                : new Color((int)(v >> 24) & 0xFF, (int)(v >> 16) & 0xFF, (int)(v >> 8) & 0xFF, (int)v & 0xFF);
            return true;
        }

        // Colour names ignore case, unlike tag names. An unknown name returns false and leaves
        // white in the out value.
        switch (value.ToLowerInvariant())
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = new Color(255, 64, 64); return true;
            case "green": color = new Color(80, 220, 110); return true;
            case "yellow": color = new Color(255, 220, 60); return true;
            default: return false;
        }
    }

    private static bool TryPercent(string value, out float factor)
    {
        factor = 1f;
        if (!value.EndsWith('%')) return false;
        if (!float.TryParse(value.AsSpan(0, value.Length - 1), NumberStyles.Float, CultureInfo.InvariantCulture, out var p)) return false;
        // NaN would pass both range comparisons, so the finite test is needed. The allowed range
        // is above 0 and up to 1000%, a factor of 10.
        if (!float.IsFinite(p) || p <= 0f || p > 1000f) return false;
        factor = p / 100f;
        return true;
    }
}
