using System.Numerics;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>9-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Only a part shown, by <see cref="Image.FillAmount"/>.</summary>
    Filled,
}

public enum FillOrigin
{
    Left,
    Bottom,
    Right,
    Top,
}

/// <summary>Shows a sprite of the UI atlas in its rectangle.</summary>
public sealed partial class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>0..1, for <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f); }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Keeps the sprite's aspect ratio inside the rectangle (simple images).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>A material whose shine band, when it has one, is drawn over the image's own pixels; none: the image alone.</summary>
    public Rendering.Material? Material { get; set; }

    /// <summary>
    /// Sliced: a face drawn above this image that hides its centre (a shadow under its panel). While the face
    /// is drawn opaque, the centre piece is left out; it is drawn again when the face is see-through.
    /// </summary>
    public Graphic? CentreCoveredBy { get; set; }

    /// <summary>
    /// Sliced: this image is a solid panel; where it spans the window's width, what earlier draw passes
    /// would put under its straight part is not drawn at all (see <see cref="OpaqueCovers"/>).
    /// </summary>
    public bool CoversWhatIsBehind
    {
        get => _covers;
        set
        {
            _covers = value;
            OpaqueCovers.Track(this, value);
        }
    }

    private bool _covers;

    protected internal override void OnDestroy() => OpaqueCovers.Track(this, false);

    /// <summary>Sets the rectangle's size to the sprite's size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is not null) RectTransform.Size = Sprite.Size;
    }

    internal override void Draw(UiRenderer renderer, in Matrix3x2 toCanvas, UiRect rect, float alpha)
    {
        var sprite = Sprite ?? UiAtlas.White;
        var folded = TakeCentreFolded();
        var color = DrawColor(Color, alpha);
        if (color.A == 0) return;
        var stretched = Type == ImageType.Simple || (Type == ImageType.Sliced && !sprite.HasBorder);
        if (stretched && PreserveAspect) rect = FitAspect(rect, sprite);
        DrawShape(renderer, sprite, toCanvas, rect, color, alpha, folded);
        // The shine goes over the same pieces, masked by the same pixels.
        if (Material is { Shine: not null } material && renderer.BeginShine(material, rect, color.A / 255f))
        {
            DrawShape(renderer, sprite, toCanvas, rect, color, alpha, folded);
            renderer.EndShine();
        }
    }

    private void DrawShape(UiRenderer renderer, Sprite sprite, in Matrix3x2 toCanvas, UiRect rect, Microsoft.Xna.Framework.Color color, float alpha, bool folded)
    {
        switch (Type)
        {
            case ImageType.Sliced when sprite.HasBorder:
                DrawSliced(renderer, sprite, toCanvas, rect, color, alpha, folded);
                break;
            case ImageType.Filled:
                DrawFilled(renderer, sprite, toCanvas, rect, color);
                break;
            default:
                renderer.DrawSprite(sprite, 0, 0, sprite.Width, sprite.Height, rect, toCanvas, color);
                break;
        }
    }

    private static UiRect FitAspect(UiRect rect, Sprite sprite)
    {
        var aspect = sprite.Width / (float)sprite.Height;
        var w = rect.Width;
        var h = w / aspect;
        if (h > rect.Height)
        {
            h = rect.Height;
            w = h * aspect;
        }

        return new UiRect(rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - h) / 2f, w, h);
    }

    private void DrawFilled(UiRenderer renderer, Sprite s, in Matrix3x2 m, UiRect r, Microsoft.Xna.Framework.Color color)
    {
        var f = FillAmount;
        if (f <= 0f) return;
        switch (FillOrigin)
        {
            case FillOrigin.Left:
                renderer.DrawSprite(s, 0, 0, s.Width * f, s.Height, new UiRect(r.X, r.Y, r.Width * f, r.Height), m, color);
                break;
            case FillOrigin.Right:
                renderer.DrawSprite(s, s.Width * (1 - f), 0, s.Width, s.Height, new UiRect(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height), m, color);
                break;
            case FillOrigin.Bottom:
                renderer.DrawSprite(s, 0, s.Height * (1 - f), s.Width, s.Height, new UiRect(r.X, r.Y, r.Width, r.Height * f), m, color);
                break;
            default:
                renderer.DrawSprite(s, 0, 0, s.Width, s.Height * f, new UiRect(r.X, r.YMax - r.Height * f, r.Width, r.Height * f), m, color);
                break;
        }
    }
}
