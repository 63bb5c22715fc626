using StbTrueTypeSharp;

namespace Tessera.Engine.Text;

/// <summary>Answers whether any of the interface's font files has a glyph for a character.</summary>
public sealed class GlyphCoverage
{
    private readonly List<StbTrueType.stbtt_fontinfo> _fonts = new();
    private readonly Dictionary<int, bool> _known = new();

    public GlyphCoverage(IEnumerable<byte[]> fontFiles)
    {
        foreach (var data in fontFiles)
        {
            var info = StbTrueType.CreateFont(data, 0);
            if (info is not null) _fonts.Add(info);
        }
    }

    public int FontCount => _fonts.Count;

    /// <summary>True when a font has the code point (the space and other blanks included).</summary>
    public bool Has(int codePoint)
    {
        if (_known.TryGetValue(codePoint, out var known)) return known;
        var found = false;
        foreach (var font in _fonts)
        {
            if (StbTrueType.stbtt_FindGlyphIndex(font, codePoint) != 0)
            {
                found = true;
                break;
            }
        }

        _known[codePoint] = found;
        return found;
    }
}
