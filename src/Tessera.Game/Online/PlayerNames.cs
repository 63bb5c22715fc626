using System.Globalization;
using System.Text;
using Tessera.Engine.Text;

namespace Tessera.Game.Online;

/// <summary>
/// What of a player name is kept, typed or sent by the backend: no control, format or direction-override
/// characters and nothing the fonts cannot draw.
/// </summary>
public static class PlayerNames
{
    /// <summary>A name from the backend: also single spaces between words, none at the ends, at most <paramref name="maxChars"/>.</summary>
    public static string Clean(string? name, int maxChars)
    {
        if (string.IsNullOrEmpty(name)) return string.Empty;
        var shown = WithoutHiddenCharacters(PlainText.Clean(name, name.Length));
        return PlainText.Clean(shown.Trim(), maxChars).Trim();
    }

    /// <summary>A typed name without what would not show; its spaces stay as typed, for the field's own checks.</summary>
    public static string WithoutHiddenCharacters(string? name)
    {
        if (string.IsNullOrEmpty(name)) return string.Empty;
        var sb = new StringBuilder(name.Length);
        for (var i = 0; i < name.Length; i++)
        {
            var pair = char.IsSurrogatePair(name, i);
            var codePoint = pair ? char.ConvertToUtf32(name[i], name[i + 1]) : name[i];
            if (!IsHidden(codePoint)) sb.Append(name, i, pair ? 2 : 1);
            if (pair) i++;
        }

        return PlainText.Drawable(sb.ToString());
    }

    /// <summary>
    /// Control, format (zero-width, joiners, direction overrides), private-use, unassigned and lone
    /// surrogate characters, and the variation selectors, which only choose an emoji look no interface font has.
    /// </summary>
    public static bool IsHidden(int codePoint) =>
        codePoint is >= 0xFE00 and <= 0xFE0F or >= 0xE0100 and <= 0xE01EF
        || CharUnicodeInfo.GetUnicodeCategory(codePoint) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned or UnicodeCategory.Surrogate
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
