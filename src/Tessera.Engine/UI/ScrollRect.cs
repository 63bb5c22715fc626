using System.Numerics;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Engine.UI;

public enum ScrollMovement
{
    /// <summary>The content may be pulled past its ends and springs back.</summary>
    Elastic,

    /// <summary>The content stops at its ends.</summary>
    Clamped,
}

/// <summary>
/// Scrolls a content rectangle inside a viewport by drag, wheel and code, with a glide after
/// release that slows down exponentially. The content must be a direct child of the viewport
/// and is moved by its anchored position. Normalised positions: x 0 = left end, y 1 = top end.
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IDragDirectionFilter
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private bool _hasPrevious;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; defaults to this object's rectangle.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the spring takes to bring pulled content most of the way back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 90f;

    /// <summary>Whether the mouse wheel moves the content (a paged strip moves only by page).</summary>
    public bool WheelEnabled { get; set; } = true;

    /// <summary>Content speed in canvas units per second; exactly zero at rest.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public event Action<Vector2>? ValueChanged;

    public event Action? DragStarted;

    public event Action? DragEnded;

    /// <summary>Raised when the wheel moved the content.</summary>
    public event Action? WheelScrolled;

    private RectTransform View => Viewport ?? GetComponent<RectTransform>()!;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }

    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    public void StopMovement() => Velocity = Vector2.Zero;

    /// <summary>The content's bounds in the viewport's local space.</summary>
    public UiRect ContentBounds
    {
        get
        {
            if (Content is null) return default;
            var m = Content.LocalToParent;
            var r = Content.Rect;
            Span<Vector2> c = stackalloc Vector2[4];
            c[0] = Vector2.Transform(r.Min, m);
            c[1] = Vector2.Transform(r.Max, m);
            c[2] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
            c[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
            return UiRect.Enclosing(c);
        }
    }

    public UiRect ViewBounds => View.Rect;

    public void OnInitializePotentialDrag(PointerEventData e) => Velocity = Vector2.Zero;

    public bool AcceptsDrag(Vector2 firstDelta)
    {
        if (Horizontal && !Vertical) return MathF.Abs(firstDelta.X) > MathF.Abs(firstDelta.Y);
        if (Vertical && !Horizontal) return MathF.Abs(firstDelta.Y) >= MathF.Abs(firstDelta.X);
        return Horizontal || Vertical;
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (Content is null) return;
        IsDragging = true;
        Velocity = Vector2.Zero;
        // From the press, not from where the drag was recognised: the content keeps up with the finger.
        _pointerStart = View.ScreenToLocalPoint(e.PressPosition);
        _contentStart = Content.AnchoredPosition;
        DragStarted?.Invoke();
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsDragging || Content is null) return;
        var delta = View.ScreenToLocalPoint(e.Position) - _pointerStart;
        var target = _contentStart + Mask(delta);
        var offset = Offset(target - Content.AnchoredPosition);
        target += offset;
        if (Movement == ScrollMovement.Elastic)
        {
            var view = ViewBounds;
            if (offset.X != 0f) target.X -= Rubber(offset.X, view.Width);
            if (offset.Y != 0f) target.Y -= Rubber(offset.Y, view.Height);
        }

        MoveContentTo(target);
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!IsDragging) return;
        IsDragging = false;
        DragEnded?.Invoke();
    }

    public void OnScroll(PointerEventData e)
    {
        if (Content is null || !WheelEnabled) return;
        var step = e.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0f, -step) : new Vector2(step, 0f);
        Velocity = Vector2.Zero;
        var target = Content.AnchoredPosition + delta;
        target += Offset(target - Content.AnchoredPosition);
        MoveContentTo(target);
        WheelScrolled?.Invoke();
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    private bool _settled;
    private Vector2 _settledPosition;
    private Vector2 _settledSize;
    private Vector2 _settledCanvas;

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        var position = Content.AnchoredPosition;
        // At rest and untouched since: nothing can have moved out of bounds, so skip the bounds work.
        if (_settled && !IsDragging && Velocity == Vector2.Zero && position == _settledPosition && Content.SizeDelta == _settledSize
            && CanvasScaler.CanvasSize == _settledCanvas) return;
        _settled = false;
        if (!IsDragging)
        {
            var offset = Offset(Vector2.Zero);
            var velocity = Velocity;
            var moved = position;
            for (var axis = 0; axis < 2; axis++)
            {
                var o = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? velocity.X : velocity.Y;
                var p = axis == 0 ? moved.X : moved.Y;
                if (Movement == ScrollMovement.Elastic && o != 0f)
                {
                    // Spring back: close most of the gap within Elasticity seconds.
                    var k = 1f - MathF.Exp(-dt * 4f / MathF.Max(0.01f, Elasticity));
                    var step = o * k;
                    if (MathF.Abs(o - step) < 0.5f) step = o;
                    p += step;
                    v = 0f;
                }
                else if (Inertia && v != 0f)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 5f) v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }

                if (axis == 0) { moved.X = p; velocity.X = v; }
                else { moved.Y = p; velocity.Y = v; }
            }

            if (Movement == ScrollMovement.Clamped) moved += Offset(moved - position);
            Velocity = Mask(velocity);
            if (moved != position) MoveContentTo(moved);
        }
        else if (Inertia && _hasPrevious)
        {
            var current = (position - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, current, MathF.Min(1f, dt * 10f));
        }

        _previousPosition = Content.AnchoredPosition;
        _hasPrevious = true;
        if (!IsDragging && Velocity == Vector2.Zero && Offset(Vector2.Zero) == Vector2.Zero)
        {
            _settled = true;
            _settledPosition = Content.AnchoredPosition;
            _settledSize = Content.SizeDelta;
            _settledCanvas = CanvasScaler.CanvasSize;
        }
    }

    /// <summary>What must be added to the content, after moving it by <paramref name="delta"/>, to keep it inside the view.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        var c = ContentBounds;
        var v = ViewBounds;
        c = new UiRect(c.X + delta.X, c.Y + delta.Y, c.Width, c.Height);
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (c.Width <= v.Width) offset.X = v.X - c.X;
            else if (c.X > v.X) offset.X = v.X - c.X;
            else if (c.XMax < v.XMax) offset.X = v.XMax - c.XMax;
        }

        if (Vertical)
        {
            if (c.Height <= v.Height) offset.Y = v.YMax - c.YMax;
            else if (c.YMax < v.YMax) offset.Y = v.YMax - c.YMax;
            else if (c.Y > v.Y) offset.Y = v.Y - c.Y;
        }

        return offset;
    }

    private static float Rubber(float over, float viewSize)
    {
        // Shows a shrinking share of the overshoot: content pulled past its end follows ever more slowly.
        if (viewSize <= 0f) return over;
        var shown = viewSize * 0.5f * (1f - MathF.Exp(-MathF.Abs(over) / viewSize)) * MathF.Sign(over);
        return over - shown;
    }

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    private float GetNormalized(int axis)
    {
        var c = ContentBounds;
        var v = ViewBounds;
        var hidden = axis == 0 ? c.Width - v.Width : c.Height - v.Height;
        if (hidden <= 0.001f) return axis == 0 ? 0f : 1f;
        return axis == 0 ? (v.X - c.X) / hidden : (v.Y - c.Y) / hidden;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || !float.IsFinite(value)) return;
        var c = ContentBounds;
        var v = ViewBounds;
        var hidden = axis == 0 ? c.Width - v.Width : c.Height - v.Height;
        if (hidden <= 0.001f) return;
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += v.X - value * hidden - c.X;
        else p.Y += v.Y - value * hidden - c.Y;
        MoveContentTo(p);
    }

    private void MoveContentTo(Vector2 position)
    {
        if (Content is null || Content.AnchoredPosition == position) return;
        Content.AnchoredPosition = position;
        ValueChanged?.Invoke(NormalizedPosition);
    }
}
