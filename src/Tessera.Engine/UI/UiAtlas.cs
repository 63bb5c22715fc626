using System.Numerics;
using Tessera.Engine.Diagnostics;

namespace Tessera.Engine.UI;

/// <summary>
/// The one texture the UI draws from: sprites painted in code are packed into its upper part
/// at start-up (on the CPU, so it works headless); the font glyphs fill the lower part at draw
/// time. One texture keeps the whole UI in very few draw calls.
/// </summary>
public static class UiAtlas
{
    public const int Size = 2048;

    /// <summary>Rows reserved for sprites; the rest of the texture belongs to the glyphs.</summary>
    public const int SpriteRows = 1024;

    private const int Padding = 2;
    private static readonly Dictionary<string, Sprite> ByName = new(StringComparer.Ordinal);
    private static byte[]? _pixels;
    private static int _shelfX;
    private static int _shelfY;
    private static int _shelfHeight;
    private static Sprite? _white;

    /// <summary>Bumped on every change, so the renderer knows when to upload.</summary>
    public static int Version { get; private set; }

    internal static byte[] Pixels => _pixels ??= new byte[Size * Size * 4];

    /// <summary>A small opaque white square for plain fills and lines.</summary>
    public static Sprite White => _white ??= Add("white", 8, 8, p => p.Fill((_, _) => -10f, Vector4.One));

    public static int Count => ByName.Count;

    public static Sprite? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>
    /// Paints a sprite of <paramref name="width"/> × <paramref name="height"/> pixels and packs it.
    /// A name used before returns the sprite made first. When the atlas is full the white sprite stands in.
    /// </summary>
    public static Sprite Add(string name, int width, int height, Action<PixelPainter> paint, Vector4 border = default, float borderScale = 1f)
    {
        if (ByName.TryGetValue(name, out var existing)) return existing;
        width = Math.Clamp(width, 1, Size);
        height = Math.Clamp(height, 1, SpriteRows);
        if (_shelfX + width + Padding > Size)
        {
            _shelfY += _shelfHeight + Padding;
            _shelfX = 0;
            _shelfHeight = 0;
        }

        if (_shelfY + height + Padding > SpriteRows)
        {
            Log.Error($"The UI atlas is full; sprite '{name}' ({width}x{height}) is drawn as a white square. Make sprites smaller or raise UiAtlas.SpriteRows.");
            return White;
        }

        var painter = new PixelPainter(width, height);
        paint(painter);
        var x = _shelfX + Padding;
        var y = _shelfY + Padding;
        painter.CopyTo(Pixels, Size, x, y);
        _shelfX += width + Padding;
        _shelfHeight = Math.Max(_shelfHeight, height);
        var centre = border == Vector4.Zero ? CentreAlpha.Mixed : CentreOf(x, y, width, height, border);
        var sprite = new Sprite(name, x, y, width, height, border)
        {
            BorderScale = borderScale,
            CentreEmpty = centre == CentreAlpha.Empty,
            CentreOpaque = centre == CentreAlpha.Opaque,
            SideFringe = centre == CentreAlpha.Opaque ? SideFringeOf(x, y, width, height, border) : Vector2.Zero,
            CentreUniform = border != Vector4.Zero && CentreIsUniform(x, y, width, height, border),
        };
        ByName[name] = sprite;
        Version++;
        return sprite;
    }

    private enum CentreAlpha
    {
        Mixed,
        Empty,
        Opaque,
    }

    /// <summary>The pixels between a sliced sprite's borders, one more on each side (columns x0..x1, rows y0..y1, ends excluded).</summary>
    private static (int X0, int X1, int Y0, int Y1) CentreRegion(int width, int height, Vector4 border) =>
        (Math.Clamp((int)border.X - 1, 0, width), Math.Clamp(width - (int)border.Z + 1, 0, width),
         Math.Clamp((int)border.W - 1, 0, height), Math.Clamp(height - (int)border.Y + 1, 0, height));

    /// <summary>
    /// Whether the pixels between a sliced sprite's borders are all clear or all opaque, one pixel more on
    /// each side because filtering reaches that far when the centre piece is stretched.
    /// </summary>
    private static CentreAlpha CentreOf(int x, int y, int width, int height, Vector4 border)
    {
        var (x0, x1, y0, y1) = CentreRegion(width, height, border);
        if (x1 <= x0 || y1 <= y0) return CentreAlpha.Mixed;
        bool empty = true, opaque = true;
        var pixels = Pixels;
        for (var row = y0; row < y1; row++)
        {
            for (var col = x0; col < x1; col++)
            {
                var a = pixels[((y + row) * Size + x + col) * 4 + 3];
                empty &= a == 0;
                opaque &= a == 255;
            }
        }

        return empty ? CentreAlpha.Empty : opaque ? CentreAlpha.Opaque : CentreAlpha.Mixed;
    }

    /// <summary>Whether every pixel between a sliced sprite's borders, one more on each side, has the same colour.</summary>
    private static bool CentreIsUniform(int x, int y, int width, int height, Vector4 border)
    {
        var (x0, x1, y0, y1) = CentreRegion(width, height, border);
        if (x1 <= x0 || y1 <= y0) return false;
        var pixels = Pixels;
        var first = BitConverter.ToUInt32(pixels, ((y + y0) * Size + x + x0) * 4);
        for (var row = y0; row < y1; row++)
        {
            for (var col = x0; col < x1; col++)
            {
                if (BitConverter.ToUInt32(pixels, ((y + row) * Size + x + col) * 4) != first) return false;
            }
        }

        return true;
    }

    /// <summary>Columns, from each side, before every pixel of the rows between the top and bottom borders is opaque.</summary>
    private static Vector2 SideFringeOf(int x, int y, int width, int height, Vector4 border)
    {
        var (_, _, y0, y1) = CentreRegion(width, height, border);
        bool Opaque(int col)
        {
            for (var row = y0; row < y1; row++)
            {
                if (Pixels[((y + row) * Size + x + col) * 4 + 3] != 255) return false;
            }

            return true;
        }

        var left = 0;
        while (left < width && !Opaque(left)) left++;
        var right = 0;
        while (right < width && !Opaque(width - 1 - right)) right++;
        // One more texel: filtering blends the last clear column into the first opaque one.
        return new Vector2(left + 1, right + 1);
    }

    /// <summary>The packed pixel rows so far (uploading only those saves time).</summary>
    internal static int UsedRows => Math.Min(SpriteRows, _shelfY + _shelfHeight + Padding * 2);

    /// <summary>Forgets every sprite (tests).</summary>
    public static void Reset()
    {
        ByName.Clear();
        _pixels = null;
        _shelfX = _shelfY = _shelfHeight = 0;
        _white = null;
        Version++;
    }
}
