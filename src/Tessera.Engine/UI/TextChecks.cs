/*
 * Logs warnings about labels whose text does not fit, cannot be drawn or is covered. Check
 * compares a finished layout with the size it was given and looks for characters without a glyph.
 * CheckOverlaps walks the canvas in drawing order and compares the label's visible bounds with
 * those of later texts and buttons. Both do nothing while Enabled is false, and they share the
 * Reported set, which suppresses repeats and stops further checks once it is full.
 */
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
    public const string OverlapPrefix = "Text check: overlap";
    /// <summary>
    /// Tested on entry to a check, so one overlap pass may still go beyond it.
    /// </summary>
    private const int MaxReports = 500;
    /// <summary>
    /// Keys are a letter for the kind of problem (o, g or v) plus the text, so one text can be
    /// reported once for each kind, and two labels with the same overflowing text log once.
    /// </summary>
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static bool Enabled { get; set; }

    internal static void Check(Label label, TextLayout layout, float width, float height)
    {
        if (!Enabled || Reported.Count >= MaxReports) return;
        var text = layout.PlainText;
        if (text.Length == 0) return;
        // A width or height of zero or less skips the size test, and one unit of excess is
        // tolerated: in a box 100 wide, 100.8 passes and 101.5 is reported. Add comes last so that
        // only real overflows use up a key.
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

    /// <summary>
    /// Reports a text that a later-drawn text or button of its canvas (one outside its own branch)
    /// covers: such a text fits its box, but the box is wrong.
    /// </summary>
    public static void CheckOverlaps(Label label)
    {
        if (!Enabled || Reported.Count >= MaxReports || label.PassesOverOthers) return;
        var canvas = label.RectTransform.Canvas;
        if (canvas is null || label.PlainText.Length == 0) return;
        var bounds = Visible(label.RectTransform, CanvasBounds(label.RectTransform, label.TextBounds));
        // Masks may hide the whole text, and then nothing can cover it.
        if (bounds.Width <= 0f || bounds.Height <= 0f) return;
        var drawnLater = new List<Component>();
        var seen = false;
        CollectDrawnAfter(canvas.Transform, label, ref seen, drawnLater);
        foreach (var other in drawnLater)
        {
            // A text and its own ancestors or descendants may share space, as a caption does with
            // the button around it.
            if (!other.IsActiveAndEnabled || Related(label.Transform, other.Transform)) continue;
            if (other is Label text)
            {
                if (text.PassesOverOthers || text.Color.A == 0 || text.PlainText.Length == 0) continue;
                // Compares the text's own bounds rather than the label's rectangle, so a roomy box
                // with a short text does not count as covering.
                if (Overlap(bounds, Visible(text.RectTransform, CanvasBounds(text.RectTransform, text.TextBounds)))) Report(label, bounds, $"\"{text.PlainText}\" in {PathOf(text)}");
            }
            else if (other.GetComponent<RectTransform>() is { } rect && Overlap(bounds, Visible(rect, rect.CanvasBounds)))
            {
                Report(label, bounds, $"the button {PathOf(other)}");
            }
        }
    }

    /// <summary>Texts and buttons in drawing order (parents before children, siblings in order) after <paramref name="label"/>.</summary>
    private static void CollectDrawnAfter(Transform node, Label label, ref bool seen, List<Component> into)
    {
        // An inactive object hides its whole branch. If the label lies in one, seen stays false
        // there and nothing is collected.
        if (!node.GameObject.ActiveSelf) return;
        if (seen)
        {
            if (node.GameObject.GetComponent<Label>() is { } text) into.Add(text);
            if (node.GameObject.GetComponent<Button>() is { } button) into.Add(button);
        }
        else if (node == label.Transform)
        {
            // The flag is passed by reference, so once set it holds for the rest of the walk. The
            // label itself is not added; its children are, and Related drops them later.
            seen = true;
        }

        foreach (var child in node.Children) CollectDrawnAfter(child, label, ref seen, into);
    }

    /// <summary>The part of <paramref name="bounds"/> that the masks above <paramref name="rt"/> let through.</summary>
    private static UiRect Visible(RectTransform rt, UiRect bounds)
    {
        // Starts at the parent, so a mask on the object itself does not cut its own bounds.
        for (var t = rt.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask>() is not null && t.GameObject.GetComponent<RectTransform>() is { } mask) bounds = bounds.Intersect(mask.CanvasBounds);
        }

        return bounds;
    }

    private static void Report(Label label, UiRect bounds, string other)
    {
        if (!Reported.Add("v" + label.PlainText + "|" + other)) return;
        Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"{OverlapPrefix} of \"{label.PlainText}\" in {PathOf(label)} with {other}: the text covers {bounds.X:F0}..{bounds.XMax:F0} × {bounds.Y:F0}..{bounds.YMax:F0}."));
    }

    // Touching edges and the anti-aliased rim of a glyph are no overlap.
    private static bool Overlap(UiRect a, UiRect b) =>
        a.X + 2f < b.XMax && b.X + 2f < a.XMax && a.Y + 2f < b.YMax && b.Y + 2f < a.YMax;

    /// <summary>
    /// Looks up from both sides because either may be the ancestor. Siblings are not related, nor
    /// is a transform to itself.
    /// </summary>
    private static bool Related(Transform a, Transform b)
    {
        for (var t = a.Parent; t is not null; t = t.Parent) if (t == b) return true;
        for (var t = b.Parent; t is not null; t = t.Parent) if (t == a) return true;
        return false;
    }

    /// <summary>
    /// All four corners are transformed because a rotated rectangle is no longer spanned by Min and
    /// Max. The result is the upright box around them: a 10×10 square turned 45 degrees gives about
    /// 14×14.
    /// </summary>
    private static UiRect CanvasBounds(RectTransform rt, UiRect local)
    {
        var m = rt.LocalToCanvas;
        Span<System.Numerics.Vector2> c = stackalloc System.Numerics.Vector2[4];
        c[0] = System.Numerics.Vector2.Transform(local.Min, m);
        c[1] = System.Numerics.Vector2.Transform(local.Max, m);
        c[2] = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(local.X, local.YMax), m);
        c[3] = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(local.XMax, local.Y), m);
        return UiRect.Enclosing(c);
    }

    /// <summary>The first character of <paramref name="text"/> that no font has, or -1 (markup sprites excepted).</summary>
    public static int FirstMissing(string text)
    {
        var coverage = FontLibrary.Coverage;
        for (var i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (cp == TextMarkup.SpriteChar || char.IsWhiteSpace(text[i])) continue;
            // Joins a surrogate pair into one code point, and the ++i steps over its low half,
            // which would otherwise be looked up alone: D83D DE00 becomes U+1F600.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) cp = char.ConvertToUtf32(text[i], text[++i]);
            if (!coverage.Has(cp)) return cp;
        }

        return -1;
    }

    /// <summary>
    /// Emptying the set also lifts the report limit, and known texts can be logged again.
    /// </summary>
    public static void ResetForTests() => Reported.Clear();

    private static string PathOf(Component component)
    {
        var names = new List<string>();
        // Collects at most six names from the component upwards, so a deeper path loses its root
        // end; reversing then puts the outermost name first.
        for (var t = component.Transform; t is not null && names.Count < 6; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
