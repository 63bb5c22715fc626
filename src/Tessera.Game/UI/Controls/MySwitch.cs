/*
 * Flips an on/off state from the pointer events that Start hooks on RaycastEventTrigger. A press
 * records the time, the pointer and the slider's screen position, and drag and release are judged
 * against these, so OnDown has to come first. Both end in Toggle, which flips the state, places
 * the knob and then calls the handlers. Start sets the initial state without calling them.
 */
using System.Numerics;
using Tessera.Engine.Platform;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;
using Tessera.Engine.UI;
using Tessera.Game.Core.Driver;

namespace Tessera.Game.UI.Controls;

/// <summary>An on/off slider switch that flips on a quick tap or when dragged across its centre.</summary>
public sealed class MySwitch : Component
{
    private const float TapSeconds = 0.35f;
    private Vector2 _sliderScreenPosition;
    private double _pressTime;
    private Vector2 _pressPointerPosition;
    private Action<bool>? _valueChanged;
    private bool _teardownHooked;

    public bool StartValueOn { get; set; }

    public RectTransform? SliderRectTransform { get; set; }

    public RectTransform? SliderHandleRectTransform { get; set; }

    public MyEventTrigger? RaycastEventTrigger { get; set; }

    /// <summary>The knob's anchored x when on; off is its negative.</summary>
    public float HandlePositionOn { get; set; } = 40f;

    public bool IsOn { get; private set; }

    public void AddValueChanged(Action<bool> handler) => _valueChanged += handler;

    protected override void Start()
    {
        if (RaycastEventTrigger is not null)
        {
            RaycastEventTrigger.OnPointerDownEvent += OnDown;
            RaycastEventTrigger.OnDragEvent += OnDrag;
            RaycastEventTrigger.OnPointerUpEvent += OnUp;
        }

        IsOn = StartValueOn;
        PlaceKnob();
    }

    internal void OnDown(PointerEventData e)
    {
        _pressTime = Time.UnscaledTotalTime;
        if (SliderRectTransform is not null) _sliderScreenPosition = SliderRectTransform.LocalToScreenPoint(Vector2.Zero);
        _pressPointerPosition = e.Position;
        if (_teardownHooked) return;
        // One subscription is enough: the relay drops its subscribers at teardown anyway.
        _teardownHooked = true;
        EngineMessageRelay.AddTeardownListener(() => _valueChanged = null);
    }

    internal void OnDrag(PointerEventData e)
    {
        // After a flip the condition is false until the pointer crosses back, so holding still
        // past the centre doesn't flip again, while one drag may flip several times.
        if ((IsOn && e.Position.X < _sliderScreenPosition.X) || (!IsOn && e.Position.X >= _sliderScreenPosition.X)) Toggle();
    }

    internal void OnUp(PointerEventData e)
    {
        // A tap needs both limits: under 0.35 s of unscaled time, and movement under 1% of the
        // screen width, which is 10.8 on a width of 1080.
        var quick = Time.UnscaledTotalTime - _pressTime < TapSeconds;
        var still = Vector2.Distance(e.Position, _pressPointerPosition) < Screen.Width * 0.01f;
        if (quick && still) Toggle();
    }

    private void Toggle()
    {
        IsOn = !IsOn;
        PlaceKnob();
        _valueChanged?.Invoke(IsOn);
    }

    private void PlaceKnob()
    {
        if (SliderHandleRectTransform is not null) SliderHandleRectTransform.AnchoredPosition = new Vector2(IsOn ? HandlePositionOn : -HandlePositionOn, 0f);
    }
}
