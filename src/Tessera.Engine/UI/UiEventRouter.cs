using System.Numerics;
using Tessera.Engine.Diagnostics;
using Tessera.Engine.Hosting;
using Tessera.Engine.Input;
using Tessera.Engine.Scenes;
using Tessera.Engine.Timing;

namespace Tessera.Engine.UI;

/// <summary>
/// Turns the frame's pointer into UI events: down and up go to the nearest handler above the
/// topmost hit; a click needs the release over the object that took the press and no drag in
/// between (a drag that scrolls never clicks); the pressed object hears when the pointer leaves it
/// (or is lifted over it); a drag starts past a threshold and goes to the
/// nearest drag handler that accepts its direction; the wheel goes to the nearest scroll handler.
/// Runs in the engine's UI phase, after input and before component updates.
/// </summary>
public static class UiEventRouter
{
    /// <summary>Movement, in canvas units, that turns a press into a drag.</summary>
    public const float DragThresholdCanvasUnits = 20f;

    private static readonly PointerEventData Data = new();
    private static bool _pressed;
    private static Vector2 _lastPosition;
    private static GameObject? _downObject;
    private static GameObject? _exitObject;

    /// <summary>The pointer as of the last routed frame.</summary>
    public static PointerEventData Pointer => Data;

    /// <summary>Whether a press began this frame (and what it hit: <see cref="PointerEventData.PressTarget"/>).</summary>
    public static bool PressedThisFrame { get; private set; }

    /// <summary>Hooks the router into the frame; safe to call more than once.</summary>
    public static void Install()
    {
        EngineLoop.UiPhase -= Route;
        EngineLoop.UiPhase += Route;
    }

    /// <summary>Whether the pointer is over a UI element that takes hits (planet taps check this).</summary>
    public static bool IsPointerOverUi() => IsPointerOverUi(InputState.MousePosition);

    public static bool IsPointerOverUi(Vector2 screen) => UiRaycaster.RaycastTop(screen) is not null;

    /// <summary>The frame's routing; public so hosts without the engine loop can drive it.</summary>
    public static void Route()
    {
        PressedThisFrame = false;
        var position = InputState.MousePosition;
        if (InputState.MousePressedThisFrame) Press(position);
        else if (_pressed && InputState.MouseDown)
        {
            Move(position);
            CheckExit(position);
        }

        if (_pressed && !InputState.MouseDown) Release(position);
        if (InputState.ScrollDelta != 0f) Scroll(position, InputState.ScrollDelta);
        Dropdown.RouteKeyboard();
        TextField.RouteKeyboard(Data.PressTarget, PressedThisFrame);
    }

    private static void Press(Vector2 position)
    {
        if (_pressed) Release(position);
        PressedThisFrame = true;
        _pressed = true;
        _lastPosition = position;
        var hit = UiRaycaster.RaycastTop(position);
        Data.Position = position;
        Data.PressPosition = position;
        Data.PressTime = Time.UnscaledTotalTime;
        Data.Delta = Vector2.Zero;
        Data.Dragging = false;
        Data.PressTarget = hit;
        Data.Hovered = hit;
        Data.PointerDrag = null;
        _downObject = Find<IPointerDownHandler>(hit)?.GameObject;
        if (_downObject is not null) InvokeAll<IPointerDownHandler>(_downObject, static (h, d) => h.OnPointerDown(d));
        Data.PointerPress = _downObject ?? Find<IPointerClickHandler>(hit)?.GameObject;
        _exitObject = Find<IPointerExitHandler>(hit)?.GameObject;
        if (Find<IDragHandler>(hit) is IInitializePotentialDragHandler init)
        {
            Invoke(init, static (h, d) => h.OnInitializePotentialDrag(d));
        }
    }

    private static void Move(Vector2 position)
    {
        var delta = position - _lastPosition;
        if (delta == Vector2.Zero) return;
        _lastPosition = position;
        Data.Position = position;
        Data.Delta = delta;
        if (!Data.Dragging)
        {
            var moved = (position - Data.PressPosition) / CanvasScaler.ScaleFactor;
            if (moved.Length() < DragThresholdCanvasUnits) return;
            var handler = FindDragHandler(Data.PressTarget, position - Data.PressPosition);
            if (handler is null) return;
            Data.Dragging = true;
            Data.PointerDrag = handler.GameObject;
            InvokeAll<IBeginDragHandler>(handler.GameObject, static (h, d) => h.OnBeginDrag(d));
        }

        if (Data.PointerDrag is { } dragged) InvokeAll<IDragHandler>(dragged, static (h, d) => h.OnDrag(d));
    }

    private static void Release(Vector2 position)
    {
        // The release carries the movement of its own frame (zero when the pointer stood still).
        var releaseDelta = position - _lastPosition;
        if (releaseDelta != Vector2.Zero) Move(position);
        _pressed = false;
        Data.Position = position;
        Data.Delta = releaseDelta;
        // Only a click needs to know what is under the release (a planet tap took no press: skip the walk).
        var hit = Data.PointerPress is not null && !Data.Dragging ? UiRaycaster.RaycastTop(position) : null;
        Data.Hovered = hit;
        if (Data.PointerPress is { IsDestroyed: false } pressed) InvokeAll<IPointerUpHandler>(pressed, static (h, d) => h.OnPointerUp(d));
        _downObject = null;
        if (Data.Dragging)
        {
            if (Data.PointerDrag is { } dragged) InvokeAll<IEndDragHandler>(dragged, static (h, d) => h.OnEndDrag(d));
        }
        else if (Data.PointerPress is not null && Find<IPointerClickHandler>(hit) is { } clickComponent
                 && clickComponent.GameObject == Data.PointerPress)
        {
            InvokeAll<IPointerClickHandler>(clickComponent.GameObject, static (h, d) => h.OnPointerClick(d));
        }

        if (_exitObject is { IsDestroyed: false } left) RaiseExit(left);
        _exitObject = null;
        Data.Dragging = false;
        Data.PointerDrag = null;
        Data.PointerPress = null;
    }

    /// <summary>While held, the pressed object is told once when it is no longer under the pointer (either may have moved).</summary>
    private static void CheckExit(Vector2 position)
    {
        if (_exitObject is not { } pressed) return;
        if (pressed.IsDestroyed)
        {
            _exitObject = null;
            return;
        }

        if (!IsUnder(UiRaycaster.RaycastTop(position), pressed)) RaiseExit(pressed);
    }

    private static void RaiseExit(GameObject target)
    {
        _exitObject = null;
        InvokeAll<IPointerExitHandler>(target, static (h, d) => h.OnPointerExit(d));
    }

    private static bool IsUnder(GameObject? hit, GameObject ancestor)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == ancestor) return true;
        }

        return false;
    }

    private static void Scroll(Vector2 position, float notches)
    {
        var hit = UiRaycaster.RaycastTop(position);
        var handler = Find<IScrollHandler>(hit);
        if (handler is null) return;
        Data.ScrollDelta = notches;
        Data.Position = position;
        InvokeAll<IScrollHandler>(handler.GameObject, static (h, d) => h.OnScroll(d));
        Data.ScrollDelta = 0f;
    }

    /// <summary>The nearest active, enabled component implementing <typeparamref name="T"/> on the object or above it.</summary>
    public static Component? Find<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponentImplementing<T>();
            if (c is Component component && component.IsActiveAndEnabled) return component;
        }

        return null;
    }

    private static Component? FindDragHandler(GameObject? start, Vector2 firstDelta)
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponentImplementing<IDragHandler>();
            if (c is not Component component || !component.IsActiveAndEnabled) continue;
            if (c is IDragDirectionFilter filter && !filter.AcceptsDrag(firstDelta)) continue;
            return component;
        }

        return null;
    }

    private static T? GetComponentImplementing<T>(this GameObject go) where T : class
    {
        var list = go.Components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T t && !list[i].IsDestroyed && list[i].Enabled) return t;
        }

        return null;
    }

    /// <summary>Every active, enabled component of the object that handles the event gets it, as one object's handlers should.</summary>
    private static void InvokeAll<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled) Invoke(handler, call);
        }
    }

    private static void Invoke<T>(T handler, Action<T, PointerEventData> call) where T : class
    {
        try
        {
            call(handler, Data);
        }
        catch (Exception e)
        {
            var c = handler as Component;
            Log.Exception(e, $"{c?.GameObject.Name}.{handler.GetType().Name} pointer event");
        }
    }

    /// <summary>Forgets the pointer state (tests, scene loads).</summary>
    public static void Reset()
    {
        _pressed = false;
        _downObject = null;
        _exitObject = null;
        UiRaycaster.Invalidate();
        PressedThisFrame = false;
        Data.PressTarget = Data.PointerPress = Data.PointerDrag = Data.Hovered = null;
        Data.Dragging = false;
        TextField.ResetFocus();
        Dropdown.ResetOpen();
    }
}
