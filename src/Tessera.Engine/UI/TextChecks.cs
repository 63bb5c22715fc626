using System.Globalization;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Text;

namespace Tessera.Engine.UI;

/// <summary>
/// A developer check of every laid-out label: a text larger than its rectangle, or a character that
/// no font can draw, is logged once per text. Off unless switched on (the desktop's --check-texts).
/// </summary>
public static class TextChecks
{
    public const string OverflowPrefix = "Text check: overflow";
    public const string MissingGlyphPrefix = "Text check: missing glyph";
    private const int MaxReports = 500;
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static bool Enabled { get; set; }

    internal static void Check(Label label, TextLayout layout, float width, float height)
    {
        if (!Enabled || Reported.Count >= MaxReports) return;
        var text = layout.PlainText;
        if (text.Length == 0) return;
        if (width > 0f && height > 0f && (layout.Width > width + 1f || layout.Height > height + 1f)
            && Reported.Add("o" + text))
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"{OverflowPrefix} of \"{text}\" in {PathOf(label)}: needs {layout.Width:F0}×{layout.Height:F0}, has {width:F0}×{height:F0}."));
        }

        var missing = FirstMissing(text);
        if (missing >= 0 && Reported.Add("g" + text))
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{MissingGlyphPrefix} U+{missing:X4} in \"{text}\" in {PathOf(label)}."));
    }

    /// <summary>The first character of <paramref name="text"/> that no font has, or -1 (markup sprites excepted).</summary>
    public static int FirstMissing(string text)
    {
        var coverage = FontLibrary.Coverage;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (cp == TextMarkup.SpriteChar || char.IsWhiteSpace(text[i])) continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (!coverage.Has(cp)) return cp;
        }

        return -1;
    }

    public static void ResetForTests() => Reported.Clear();

    private static string PathOf(Component component)
    {
        var names = new List<string>();
        for (var t = component.Transform; t is not null && names.Count < 6; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
