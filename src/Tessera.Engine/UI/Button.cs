using Microsoft.Xna.Framework;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.UI;

/// <summary>
/// A clickable rectangle. While pressed its target graphic takes the pressed tint, while not
/// interactable the disabled tint. A click raises <see cref="Clicked"/> and reports the button's
/// object name to its <see cref="Owner"/>.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private bool _scaledDown;

    /// <summary>The graphic that shows the tints (and takes the hits); defaults to the graphic on this object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color PressedTint { get; set; } = new(200, 200, 200);

    public Color DisabledTint { get; set; } = new(150, 150, 150, 200);

    /// <summary>Scale while held, for a tactile press; 1 (the default) leaves the scale alone.</summary>
    public float PressedScale { get; set; } = 1f;

    public IButtonOwner? Owner { get; set; }

    public event Action? Clicked;

    /// <summary>The button whose click is being handled right now; null outside a click.</summary>
    public static Button? Clicking { get; private set; }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) _pressed = false;
            ApplyLook();
        }
    }

    /// <summary>Whether the button reacts: it and every canvas group above it are interactable.</summary>
    public bool IsInteractable
    {
        get
        {
            if (!_interactable) return false;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                var g = t.GameObject.GetComponent<CanvasGroup>();
                if (g is not null && g.Enabled && !g.Interactable) return false;
            }

            return true;
        }
    }

    protected internal override void Awake()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyLook();
    }

    protected internal override void OnDisable()
    {
        _pressed = false;
        ApplyLook();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable) return;
        _pressed = true;
        ApplyLook();
    }

    public void OnPointerUp(PointerEventData e)
    {
        _pressed = false;
        ApplyLook();
    }

    public void OnPointerClick(PointerEventData e) => Click();

    /// <summary>Acts as if clicked (when interactable).</summary>
    public void Click()
    {
        if (!IsInteractable) return;
        var outer = Clicking;
        Clicking = this;
        try
        {
            Clicked?.Invoke();
            Owner?.OnButtonPressed(Name);
        }
        finally
        {
            Clicking = outer;
        }
    }

    private void ApplyLook()
    {
        var g = TargetGraphic ?? GetComponent<Graphic>();
        if (g is not null) g.Tint = !_interactable ? DisabledTint : _pressed ? PressedTint : NormalTint;
        var rt = GetComponent<RectTransform>();
        if (rt is null || PressedScale == 1f || _scaledDown == _pressed) return;
        _scaledDown = _pressed;
        var k = _pressed ? PressedScale : 1f / PressedScale;
        rt.Scale = new System.Numerics.Vector3(rt.Scale.X * k, rt.Scale.Y * k, rt.Scale.Z);
    }
}
