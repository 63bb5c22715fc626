using System.Numerics;
using Microsoft.Xna.Framework;
using Vector2 = System.Numerics.Vector2;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.UI;

/// <summary>Something a rectangle shows: an image or a label. It can also take pointer hits.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    /// <summary>The colour (straight alpha) the graphic is drawn with.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A second colour multiplied in, used by buttons for their pressed and disabled look.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether pointer hits stop at this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rect ??= GetComponent<RectTransform>()
        ?? throw new InvalidOperationException($"'{Name}' has a {GetType().Name} but no RectTransform; add the RectTransform first.");

    /// <summary>The colour's alpha, 0..1.</summary>
    public float Alpha
    {
        get => Color.A / 255f;
        set => Color = new Color(Color.R, Color.G, Color.B, (byte)MathF.Round(Math.Clamp(float.IsFinite(value) ? value : 1f, 0f, 1f) * 255f));
    }

    /// <summary>Whether a point in local space hits this graphic.</summary>
    public virtual bool HitTest(Vector2 local) => RectTransform.Rect.Contains(local);

    /// <summary>Premultiplied draw colour: own colour × tint × the alpha inherited from canvas groups.</summary>
    public Color DrawColor(Color own, float inheritedAlpha)
    {
        var t = Tint;
        var a = own.A / 255f * (t.A / 255f) * inheritedAlpha;
        return new Color(own.R / 255f * (t.R / 255f) * a, own.G / 255f * (t.G / 255f) * a, own.B / 255f * (t.B / 255f) * a, a);
    }

    internal abstract void Draw(UiRenderer renderer, in Matrix3x2 toCanvas, UiRect rect, float alpha);
}
