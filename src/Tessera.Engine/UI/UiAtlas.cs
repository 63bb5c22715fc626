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
        var sprite = new Sprite(name, x, y, width, height, border) { BorderScale = borderScale };
        ByName[name] = sprite;
        Version++;
        return sprite;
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
