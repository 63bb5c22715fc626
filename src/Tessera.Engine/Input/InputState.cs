using System.Numerics;

namespace Tessera.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

public readonly record struct TouchPoint(int Id, Vector2 Position, TouchPhase Phase);

/// <summary>
/// The pointer and keys as seen this frame. Positions are in pixels with the origin at the
/// bottom left and y up; the host hands over MonoGame's top-left positions and this flips them.
/// </summary>
public static class InputState
{
    private static readonly List<TouchPoint> TouchList = new();
    private static readonly HashSet<string> KeysHeld = new(StringComparer.Ordinal);
    private static readonly HashSet<string> KeysPressed = new(StringComparer.Ordinal);
    private static readonly HashSet<string> KeysNow = new(StringComparer.Ordinal);
    private static bool _mouseWasDown;
    private static bool _backWasDown;

    public static Vector2 MousePosition { get; private set; }

    public static bool MouseDown { get; private set; }

    public static bool MousePressedThisFrame { get; private set; }

    public static bool MouseReleasedThisFrame { get; private set; }

    /// <summary>The right (secondary) mouse button is held.</summary>
    public static bool RightMouseDown { get; private set; }

    /// <summary>The left Alt key is held.</summary>
    public static bool LeftAltDown { get; private set; }

    /// <summary>Wheel movement this frame, in notches (positive away from the user).</summary>
    public static float ScrollDelta { get; private set; }

    /// <summary>The back key (Escape on desktop) went down this frame.</summary>
    public static bool BackPressed { get; private set; }

    public static bool MousePresent { get; set; } = true;

    public static IReadOnlyList<TouchPoint> Touches => TouchList;

    /// <summary>Some key went down this frame.</summary>
    public static bool AnyKeyDown => KeysPressed.Count > 0;

    /// <summary>The key (by its name: "A", "N", "Left", "Up") is held.</summary>
    public static bool GetKey(string name) => KeysHeld.Contains(name);

    /// <summary>The key went down this frame.</summary>
    public static bool GetKeyDown(string name) => KeysPressed.Contains(name);

    /// <summary>Feeds the keys held this frame; those not held in the last frame count as pressed.</summary>
    public static void SetKeys(IEnumerable<string> held)
    {
        KeysNow.Clear();
        foreach (var key in held) KeysNow.Add(key);
        TakeKeysNow();
    }

    /// <summary>The same from a list the host keeps: nothing is allocated.</summary>
    public static void SetKeys(List<string> held)
    {
        KeysNow.Clear();
        foreach (var key in held) KeysNow.Add(key);
        TakeKeysNow();
    }

    private static void TakeKeysNow()
    {
        KeysPressed.Clear();
        foreach (var key in KeysNow) if (!KeysHeld.Contains(key)) KeysPressed.Add(key);
        KeysHeld.Clear();
        KeysHeld.UnionWith(KeysNow);
    }

    /// <summary>Converts a top-left-origin pixel position into the bottom-left-origin one the game uses.</summary>
    public static Vector2 FromTopLeft(float x, float yFromTop, int screenHeight) => new(x, screenHeight - yFromTop);

    /// <summary>Feeds this frame's raw state (top-left origin, as the window reports it).</summary>
    public static void BeginFrame(float mouseX, float mouseYFromTop, bool mouseDown, float scrollNotches, bool backDown, int screenHeight) =>
        BeginFrameGameCoordinates(FromTopLeft(mouseX, mouseYFromTop, screenHeight), mouseDown, scrollNotches, backDown);

    /// <summary>The right button and the left Alt key this frame; hosts without them never call it.</summary>
    public static void SetSecondaryInput(bool rightMouseDown, bool leftAltDown)
    {
        RightMouseDown = rightMouseDown;
        LeftAltDown = leftAltDown;
    }

    /// <summary>Feeds this frame's pointer in game coordinates (bottom-left origin); for headless hosts and tests.</summary>
    public static void BeginFrameGameCoordinates(Vector2 position, bool mouseDown, float scrollNotches = 0f, bool backDown = false)
    {
        MousePosition = position;
        MouseDown = mouseDown;
        MousePressedThisFrame = mouseDown && !_mouseWasDown;
        MouseReleasedThisFrame = !mouseDown && _mouseWasDown;
        _mouseWasDown = mouseDown;
        ScrollDelta = scrollNotches;
        BackPressed = backDown && !_backWasDown;
        _backWasDown = backDown;
    }

    /// <summary>Takes this frame's back key for a control that used it (a focused text field, an open list).</summary>
    public static void ConsumeBack() => BackPressed = false;

    public static void SetTouches(IEnumerable<TouchPoint> touches)
    {
        TouchList.Clear();
        TouchList.AddRange(touches);
    }

    public static void Reset()
    {
        MousePosition = Vector2.Zero;
        MouseDown = MousePressedThisFrame = MouseReleasedThisFrame = false;
        RightMouseDown = LeftAltDown = false;
        _mouseWasDown = _backWasDown = false;
        ScrollDelta = 0;
        BackPressed = false;
        TouchList.Clear();
        KeysHeld.Clear();
        KeysPressed.Clear();
        MousePresent = true;
    }
}
