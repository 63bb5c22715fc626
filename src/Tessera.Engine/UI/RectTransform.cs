using System.Numerics;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.UI;

/// <summary>
/// A rectangle placed inside its parent's rectangle by anchors (fractions of the parent),
/// a pivot (fraction of itself), an anchored position (pivot offset from the anchor point),
/// a size delta, a scale and a z rotation. Units are canvas reference units; y points up.
/// Local space has its origin at the pivot. Nothing is cached, so a change is visible at once.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private ComponentCache? _cache;

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }

    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }

    public Vector2 Pivot { get => _pivot; set => _pivot = value; }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size minus the anchors' span; equals the size when both anchors coincide.</summary>
    public Vector2 SizeDelta { get; set; }

    /// <summary>Scale about the pivot; z is kept for callers that tween three axes and is ignored.</summary>
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Rotation about the pivot in degrees, counter-clockwise.</summary>
    public float RotationZ { get; set; }

    private Transform? _parentSeen;
    private RectTransform? _parentRect;

    /// <summary>The parent rectangle, or null at a canvas root (looked up again only when the parent changes).</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            if (!ReferenceEquals(parent, _parentSeen) || (_parentRect is not null && _parentRect.IsDestroyed))
            {
                _parentSeen = parent;
                _parentRect = parent?.GameObject.GetComponent<RectTransform>();
            }

            return _parentRect;
        }
    }

    /// <summary>The canvas this rectangle belongs to (the nearest one above, itself included).</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c is not null) return c;
            }

            return null;
        }
    }

    internal ComponentCache Cache => _cache ??= new ComponentCache(GameObject);

    /// <summary>Width and height in own units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentSize();
            return parent * (_anchorMax - _anchorMin) + SizeDelta;
        }
        set
        {
            var parent = ParentSize();
            SizeDelta = value - parent * (_anchorMax - _anchorMin);
        }
    }

    public float Width { get => Size.X; set => Size = new Vector2(value, Size.Y); }

    public float Height { get => Size.Y; set => Size = new Vector2(Size.X, value); }

    /// <summary>The rectangle in local space (origin at the pivot).</summary>
    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The pivot's position in the parent's local space.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference() + AnchoredPosition;
        set => AnchoredPosition = value - AnchorReference();
    }

    /// <summary>The pivot's position on the canvas.</summary>
    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, LocalToCanvas);
        set
        {
            var parent = ParentRect;
            LocalPosition = parent is null ? value : parent.CanvasToLocalPoint(value);
        }
    }

    /// <summary>Own local space → parent local space.</summary>
    public Matrix3x2 LocalToParent =>
        Matrix3x2.CreateScale(Scale.X, Scale.Y)
        * Matrix3x2.CreateRotation(RotationZ * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(LocalPosition);

    /// <summary>Own local space → canvas space.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var m = LocalToParent;
            for (var p = ParentRect; p is not null; p = p.ParentRect) m *= p.LocalToParent;
            return m;
        }
    }

    public Matrix3x2 CanvasToLocal => Matrix3x2.Invert(LocalToCanvas, out var inv) ? inv : Matrix3x2.Identity;

    public Vector2 LocalToCanvasPoint(Vector2 local) => Vector2.Transform(local, LocalToCanvas);

    public Vector2 CanvasToLocalPoint(Vector2 canvas) => Vector2.Transform(canvas, CanvasToLocal);

    /// <summary>The local point under a screen pixel (origin bottom left).</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screen) => CanvasToLocalPoint(CanvasScaler.ScreenToCanvas(screen));

    /// <summary>Screen pixel of a local point.</summary>
    public Vector2 LocalToScreenPoint(Vector2 local) => CanvasScaler.CanvasToScreen(LocalToCanvasPoint(local));

    public bool ContainsScreenPoint(Vector2 screen) => Rect.Contains(ScreenToLocalPoint(screen));

    /// <summary>The four corners on the canvas: bottom left, top left, top right, bottom right.</summary>
    public void GetCanvasCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = LocalToCanvas;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The axis-aligned bounds of this rectangle on the canvas.</summary>
    public UiRect CanvasBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetCanvasCorners(c);
            return UiRect.Enclosing(c);
        }
    }

    /// <summary>Re-parents; with <paramref name="keepWorldPosition"/> the rectangle stays where it is on screen.</summary>
    public void SetParent(RectTransform? parent, bool keepWorldPosition)
    {
        if (!keepWorldPosition)
        {
            Transform.SetParent(parent?.Transform, false);
            return;
        }

        var world = LocalToCanvas;
        Transform.SetParent(parent?.Transform, false);
        var parentWorld = parent?.LocalToCanvas ?? Matrix3x2.Identity;
        var local = Matrix3x2.Invert(parentWorld, out var inv) ? world * inv : world;
        var sx = MathF.Sqrt(local.M11 * local.M11 + local.M12 * local.M12);
        var sy = MathF.Sqrt(local.M21 * local.M21 + local.M22 * local.M22);
        var angle = MathF.Atan2(local.M12, local.M11) * 180f / MathF.PI;
        Scale = new Vector3(sx, sy, Scale.Z);
        RotationZ = MathF.Abs(angle) < 1e-4f ? 0f : angle;
        LocalPosition = local.Translation;
    }

    /// <summary>Places the rectangle by anchors, pivot, position and size in one call.</summary>
    public RectTransform Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent (0..1 each), with a fixed size.</summary>
    public RectTransform At(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot ?? anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
        return this;
    }

    public int GetSiblingIndex() => Transform.GetSiblingIndex();

    public void SetSiblingIndex(int index) => Transform.SetSiblingIndex(index);

    public void SetAsLastSibling() => Transform.SetAsLastSibling();

    /// <summary>The child rectangle at a "/"-separated name path, or null.</summary>
    public RectTransform? FindRect(string path) => Transform.Find(path)?.GameObject.GetComponent<RectTransform>();

    /// <summary>
    /// This rectangle inside a parent rectangle that is already known: the walks of drawing and
    /// hit-testing go top-down with this and never climb back up.
    /// </summary>
    internal void Compute(UiRect parentRect, out UiRect rect, out Matrix3x2 toParent)
    {
        var span = parentRect.Size * (_anchorMax - _anchorMin);
        var size = span + SizeDelta;
        var anchorMinPoint = parentRect.Min + parentRect.Size * _anchorMin;
        var local = anchorMinPoint + span * _pivot + AnchoredPosition;
        rect = new UiRect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        toParent = RotationZ == 0f
            ? new Matrix3x2(Scale.X, 0, 0, Scale.Y, local.X, local.Y)
            : Matrix3x2.CreateScale(Scale.X, Scale.Y) * Matrix3x2.CreateRotation(RotationZ * MathF.PI / 180f) * Matrix3x2.CreateTranslation(local);
    }

    private Vector2 ParentSize()
    {
        var parent = ParentRect;
        if (parent is not null) return parent.Size;
        var canvas = GameObject.GetComponent<Canvas>();
        return canvas?.CanvasSize ?? Vector2.Zero;
    }

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        var pr = parent.Rect;
        var min = new Vector2(pr.X + pr.Width * _anchorMin.X, pr.Y + pr.Height * _anchorMin.Y);
        var max = new Vector2(pr.X + pr.Width * _anchorMax.X, pr.Y + pr.Height * _anchorMax.Y);
        return min + (max - min) * _pivot;
    }
}
