using System.Numerics;
using Tessera.Engine.Scenes;

namespace Tessera.Engine.UI;

/// <summary>One pointer as the UI sees it. Positions are screen pixels, origin bottom left, y up.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; } = -1;

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Unscaled time of the press.</summary>
    public double PressTime { get; internal set; }

    /// <summary>Whether the pointer moved past the drag threshold since the press.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Wheel notches this frame (positive away from the user).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object the press landed on (the topmost hit), or null.</summary>
    public GameObject? PressTarget { get; internal set; }

    /// <summary>The object that took the press (a pointer-down or click handler above the hit).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that took the drag, once it began.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The topmost object under the pointer now.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>Canvas units per pixel at the moment, for handlers that move rectangles.</summary>
    public float CanvasUnitsPerPixel => 1f / CanvasScaler.ScaleFactor;

    /// <summary>The delta in canvas units.</summary>
    public Vector2 CanvasDelta => Delta * CanvasUnitsPerPixel;
}
