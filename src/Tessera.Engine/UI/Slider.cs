/*
 * Converts a pointer position into a value within a range and shows it through the anchors of the
 * fill and the handle. Presses and drags both go through SetFromPointer to the Value setter, which
 * clamps, redraws and then raises ValueChanged. Changing the range or the visuals' references
 * redraws nothing by itself; SetValueWithoutNotify applies such changes.
 */
using System.Numerics;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.UI;

/// <summary>A horizontal value control: press or drag along the track; the fill and the knob follow the value.</summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler, IInitializePotentialDragHandler, IDragDirectionFilter
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    /// <summary>Filled from the left to the value (a filled image or a stretched rectangle).</summary>
    public RectTransform? Fill { get; set; }

    public RectTransform? Handle { get; set; }

    public bool Interactable { get; set; } = true;

    public float Value
    {
        get => _value;
        set
        {
            var v = Clamp(value);
            // Compared after clamping, so dragging past an end, or within one whole-number step,
            // raises no event.
            if (v == _value) return;
            _value = v;
            UpdateVisuals();
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>
    /// An empty or reversed range yields 0 instead of dividing by zero or a negative span.
    /// </summary>
    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public event Action<float>? ValueChanged;

    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        UpdateVisuals();
    }

    public bool AcceptsDrag(Vector2 firstDelta) => MathF.Abs(firstDelta.X) >= MathF.Abs(firstDelta.Y);

    public void OnInitializePotentialDrag(PointerEventData e) { }

    public void OnPointerDown(PointerEventData e) => SetFromPointer(e);

    public void OnDrag(PointerEventData e) => SetFromPointer(e);

    private void SetFromPointer(PointerEventData e)
    {
        if (!Interactable) return;
        var rt = GetComponent<RectTransform>();
        if (rt is null) return;
        var local = rt.ScreenToLocalPoint(e.Position);
        var r = rt.Rect;
        // Share of the width from the left edge: 50 of 200 is 0.25, which in a range of 0 to 10
        // sets 2.5, or 2 with WholeNumbers, as halves round to even.
        var t = r.Width <= 0f ? 0f : Math.Clamp((local.X - r.X) / r.Width, 0f, 1f);
        Value = MinValue + t * (MaxValue - MinValue);
    }

    private float Clamp(float v)
    {
        if (!float.IsFinite(v)) v = MinValue;
        // Bounds are sorted first because Math.Clamp throws when the minimum exceeds the maximum.
        v = Math.Clamp(v, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (Fill is not null)
        {
            if (Fill.GetComponent<Image>() is { Type: ImageType.Filled } image) image.FillAmount = t;
            else
            {
                Fill.AnchorMin = new Vector2(0f, Fill.AnchorMin.Y);
                Fill.AnchorMax = new Vector2(t, Fill.AnchorMax.Y);
            }
        }

        if (Handle is not null)
        {
            // Equal X anchors move the handle without stretching it.
            Handle.AnchorMin = new Vector2(t, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(t, Handle.AnchorMax.Y);
        }
    }
}
