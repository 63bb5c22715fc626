using System.Numerics;

namespace Tessera.Game.Core.Input;

/// <summary>One pointer event: the finger id (0 for the mouse) and the position in screen pixels, origin bottom left.</summary>
public readonly record struct PointerEventArgs(int PointerId, Vector2 ScreenPosition);
