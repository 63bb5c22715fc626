using System.Numerics;
using Microsoft.Xna.Framework;
using Vector2 = System.Numerics.Vector2;

namespace Tessera.Engine.UI;

/// <summary>
/// A text in its rectangle. Plain by default: every character is drawn as it is. With
/// <see cref="RichText"/> our markup is read (see <see cref="TextMarkup"/>). Layout is redone
/// only when the text, a setting, the rectangle's size or the canvas scale changes.
/// </summary>
public sealed class Label : Graphic
{
    private readonly TextLayout _layout = new();
    private readonly System.Text.StringBuilder _measure = new();
    private TextLayout? _natural;
    private bool _naturalDirty = true;
    private float _naturalScale;
    private string _text = string.Empty;
    private bool _rich;
    private float _fontSize = 40f;
    private bool _autoSize;
    private float _minSize = 10f;
    private float _maxSize = 40f;
    private bool _wrap;
    private float _spacing;
    private float _lineSpacing = 1f;
    private HorizontalAlign _h = HorizontalAlign.Center;
    private VerticalAlign _v = VerticalAlign.Middle;
    private bool _textDirty = true;
    private bool _layoutDirty = true;
    private bool _overlapCheckDue;
    private Vector2 _laidOutSize;
    private float _laidOutScale;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (ReferenceEquals(value, _text) || value == _text) return;
            _text = value;
            _textDirty = true;
            _naturalDirty = true;
        }
    }

    /// <summary>Sets the text from a builder; allocates a new string only when the characters differ.</summary>
    public void SetText(System.Text.StringBuilder builder)
    {
        if (builder.Length == _text.Length)
        {
            var same = true;
            for (var i = 0; i < _text.Length && same; i++) same = builder[i] == _text[i];
            if (same) return;
        }

        Text = builder.ToString();
    }

    /// <summary>Reads our markup; leave off for names, server texts and translations.</summary>
    public bool RichText { get => _rich; set { if (_rich != value) { _rich = value; _textDirty = true; _naturalDirty = true; } } }

    public float FontSize { get => _fontSize; set => Set(ref _fontSize, value); }

    /// <summary>Shrinks the text (from <see cref="MaxSize"/> down to <see cref="MinSize"/>) until it fits the rectangle.</summary>
    public bool AutoSize { get => _autoSize; set { if (_autoSize != value) { _autoSize = value; _layoutDirty = true; } } }

    public float MinSize { get => _minSize; set => Set(ref _minSize, value); }

    public float MaxSize { get => _maxSize; set => Set(ref _maxSize, value); }

    public bool Wrap { get => _wrap; set { if (_wrap != value) { _wrap = value; _layoutDirty = true; } } }

    /// <summary>Extra space between characters, in hundredths of the font size (negative packs tighter).</summary>
    public float CharacterSpacing { get => _spacing; set => Set(ref _spacing, value); }

    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    public HorizontalAlign Alignment { get => _h; set { if (_h != value) { _h = value; _layoutDirty = true; } } }

    public VerticalAlign VerticalAlignment { get => _v; set { if (_v != value) { _v = value; _layoutDirty = true; } } }

    /// <summary>A dark copy drawn behind the text, offset down and right, for legibility over busy backgrounds.</summary>
    public Color? ShadowColor { get; set; }

    /// <summary>Whether labels draw their effects (the shadow); switched off to save work.</summary>
    public static bool EffectsEnabled { get; set; } = true;

    public Vector2 ShadowOffset { get; set; } = new(0f, -4f);

    /// <summary>The sprites that <c>&lt;sprite=N&gt;</c> shows; falls back to <see cref="DefaultSprites"/>.</summary>
    public Sprite[]? Sprites { get; set; }

    /// <summary>Inline sprites for every label that sets none (index 0 is the score coin in the game).</summary>
    public static Sprite[] DefaultSprites { get; set; } = Array.Empty<Sprite>();

    /// <summary>Width of the laid-out text in canvas units.</summary>
    public float PreferredWidth { get { EnsureLayout(); return _layout.Width; } }

    public float PreferredHeight { get { EnsureLayout(); return _layout.Height; } }

    /// <summary>The font size in use after shrinking.</summary>
    public float UsedFontSize { get { EnsureLayout(); return _layout.UsedFontSize; } }

    public int LineCount { get { EnsureLayout(); return _layout.LineCount; } }

    /// <summary>
    /// A text that moves over others by design (a number flying to the score, a falling drop's value):
    /// the overlap check leaves it out.
    /// </summary>
    public bool PassesOverOthers { get; set; }

    /// <summary>The rectangle the laid-out text covers, in this label's local space.</summary>
    public UiRect TextBounds
    {
        get
        {
            EnsureLayout();
            var rect = RectTransform.Rect;
            var pieces = _layout.Pieces;
            if (pieces.Count == 0) return new UiRect(rect.Center.X, rect.Center.Y, 0f, 0f);
            float left = float.MaxValue, right = float.MinValue, top = float.MinValue, bottom = float.MaxValue;
            foreach (var p in pieces)
            {
                left = MathF.Min(left, rect.X + p.X);
                right = MathF.Max(right, rect.X + p.X + p.Width);
                top = MathF.Max(top, rect.YMax - p.Y);
                bottom = MathF.Min(bottom, rect.YMax - p.Y - p.LineHeight);
            }

            return UiRect.FromMinMax(new Vector2(left, bottom), new Vector2(right, top));
        }
    }

    /// <summary>The text without markup, as laid out.</summary>
    public string PlainText { get { EnsureLayout(); return _layout.PlainText; } }

    /// <summary>The single-line width of the text at full size (the largest size when it shrinks to fit), whatever the rectangle.</summary>
    public float NaturalWidth
    {
        get
        {
            var scale = CanvasScaler.ScaleFactor;
            if (_natural is not null && !_naturalDirty && _naturalScale == scale) return _natural.Width;
            _natural ??= new TextLayout();
            _natural.SetText(_text, _rich);
            var size = _autoSize ? _maxSize : _fontSize;
            _natural.Build(new TextSettings(size, false, size, size, false, _spacing, _lineSpacing, _h, _v), 0f, 0f);
            _naturalDirty = false;
            _naturalScale = scale;
            return _natural.Width;
        }
    }

    /// <summary>Lifts and grows single characters while set (see <see cref="TextCharacterAnimation"/>).</summary>
    public TextCharacterAnimation? CharacterAnimation { get; set; }

    private void Set(ref float field, float value)
    {
        if (!float.IsFinite(value) || field == value) return;
        field = value;
        _layoutDirty = true;
        _naturalDirty = true;
    }

    internal void EnsureLayout()
    {
        var size = RectTransform.Size;
        var scale = CanvasScaler.ScaleFactor;
        if (_textDirty)
        {
            _layout.SetText(_text, _rich);
            _textDirty = false;
            _layoutDirty = true;
        }

        if (!_layoutDirty && size == _laidOutSize && scale == _laidOutScale) return;
        var settings = new TextSettings(_fontSize, _autoSize, MathF.Min(_minSize, _maxSize), _maxSize, _wrap, _spacing, _lineSpacing, _h, _v);
        _layout.Build(settings, size.X, size.Y);
        TextChecks.Check(this, _layout, size.X, size.Y);
        _overlapCheckDue = TextChecks.Enabled;
        _laidOutSize = size;
        _laidOutScale = scale;
        _layoutDirty = false;
    }

    /// <summary>
    /// The shadow's premultiplied draw colour: it fades with the text's own alpha as well as with the
    /// canvas groups above, so a text fading out leaves no dark copy of itself behind.
    /// </summary>
    public Color ShadowDrawColor(float inheritedAlpha) =>
        ShadowColor is { } shadow ? DrawColor(shadow, inheritedAlpha * (Color.A / 255f)) : Color.Transparent;

    internal override void Draw(UiRenderer renderer, in Matrix3x2 toCanvas, UiRect rect, float alpha)
    {
        EnsureLayout();
        var pieces = _layout.Pieces;
        if (pieces.Count == 0) return;
        if (_overlapCheckDue)
        {
            // At draw time every fitter has placed its rectangle for this frame.
            _overlapCheckDue = false;
            if (alpha > 0f) TextChecks.CheckOverlaps(this);
        }

        if (EffectsEnabled && ShadowColor is not null)
        {
            var offset = Matrix3x2.CreateTranslation(ShadowOffset) * toCanvas;
            DrawPieces(renderer, offset, rect, ShadowDrawColor(alpha), true);
        }

        DrawPieces(renderer, toCanvas, rect, DrawColor(Color, alpha), false);
    }

    private void DrawPieces(UiRenderer renderer, in Matrix3x2 m, UiRect rect, Color baseColor, bool shadow)
    {
        if (baseColor.A == 0) return;
        var sprites = Sprites ?? DefaultSprites;
        var text = _layout.PlainText;
        var pieces = _layout.Pieces;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var color = baseColor;
            if (p.Color is { } c && !shadow)
            {
                var a = baseColor.A / 255f * (c.A / 255f);
                color = new Color(c.R / 255f * a, c.G / 255f * a, c.B / 255f * a, a);
            }

            if (p.Sprite >= 0)
            {
                if (p.Sprite >= sprites.Length) continue;
                var s = sprites[p.Sprite];
                var size = p.Width;
                var box = new UiRect(rect.X + p.X, rect.YMax - p.Y - p.LineHeight * 0.5f - size * 0.5f, size, size);
                // Sprites keep their own colours; only the alpha (and a shadow's darkness) applies.
                var tint = shadow ? color : new Color(baseColor.A, baseColor.A, baseColor.A, baseColor.A);
                renderer.DrawSprite(s, 0, 0, s.Width, s.Height, box, m, tint);
                continue;
            }

            var topLeft = new Vector2(rect.X + p.X, rect.YMax - p.Y);
            if (CharacterAnimation is { CharacterCount: > 0 } animation && p.Start < animation.CharacterCount)
            {
                DrawAnimatedPiece(renderer, m, p, topLeft, color, animation);
                continue;
            }

            renderer.DrawText(p.PixelSize, text, p.Start, p.Length, topLeft, m, color, _spacing);
        }
    }

    /// <summary>Draws the animated characters of a piece one by one, each lifted and grown about its own centre, then the rest as one run.</summary>
    private void DrawAnimatedPiece(UiRenderer renderer, in Matrix3x2 m, in TextPiece p, Vector2 topLeft, Color color, TextCharacterAnimation animation)
    {
        var text = _layout.PlainText;
        var font = UiFonts.AtPixels(p.PixelSize);
        var scale = CanvasScaler.ScaleFactor;
        var spacingPx = p.PixelSize * _spacing / 100f;
        var end = p.Start + p.Length;
        var animatedEnd = Math.Min(end, animation.CharacterCount);
        var x = 0f;
        for (var i = p.Start; i < animatedEnd; i++)
        {
            var advance = MeasureRun(font, text, i, 1, spacingPx) / scale;
            var amount = animation.Amount(i);
            var at = topLeft + new Vector2(x, 0f);
            if (amount <= 0f)
            {
                renderer.DrawText(p.PixelSize, text, i, 1, at, m, color, _spacing);
            }
            else
            {
                var centre = at + new Vector2(advance / 2f, -p.LineHeight / 2f);
                var grow = 1f + animation.Grow * amount;
                var local = Matrix3x2.CreateTranslation(-centre) * Matrix3x2.CreateScale(grow)
                            * Matrix3x2.CreateTranslation(centre + new Vector2(0f, animation.Lift * amount)) * m;
                renderer.DrawText(p.PixelSize, text, i, 1, at, local, color, _spacing);
            }

            x = MeasureRun(font, text, p.Start, i + 1 - p.Start, spacingPx) / scale;
        }

        if (animatedEnd < end) renderer.DrawText(p.PixelSize, text, animatedEnd, end - animatedEnd, topLeft + new Vector2(x, 0f), m, color, _spacing);
    }

    private float MeasureRun(FontStashSharp.DynamicSpriteFont font, string text, int start, int length, float spacingPx)
    {
        _measure.Clear();
        _measure.Append(text, start, length);
        return font.MeasureString(_measure, null, spacingPx).X;
    }
}
