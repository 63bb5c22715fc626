using System.Numerics;
using Tessera.Engine.Input;

namespace Tessera.Game.Core.Input;

/// <summary>
/// The desktop pointer: the left mouse button as pointer 0. While the button is idle every pointer the
/// tap rules still hold is released, so a release the window missed never leaves a pointer stuck.
/// </summary>
public sealed class MouseInputSource : PointerInputSource
{
    private readonly Action _releaseAllPointers;
    private Vector3 _lastMousePosition;

    /// <param name="releaseAllPointers">Releases every pointer the tap rules still hold as pressed.</param>
    public MouseInputSource(Action releaseAllPointers)
    {
        ArgumentNullException.ThrowIfNull(releaseAllPointers);
        _releaseAllPointers = releaseAllPointers;
    }

    public override void Tick()
    {
        var position = InputState.MousePosition;
        if (InputState.MousePressedThisFrame)
        {
            RaisePressed(new PointerEventArgs(0, position));
        }
        else if (InputState.MouseDown)
        {
            var current = new Vector3(position, 0f);
            if (current != _lastMousePosition) RaiseDragged(new PointerEventArgs(0, position));
            _lastMousePosition = current;
        }
        else if (InputState.MouseReleasedThisFrame)
        {
            RaiseReleased(new PointerEventArgs(0, position));
        }
        else
        {
            _releaseAllPointers();
        }
    }
}
