using Tessera.Engine.Input;

namespace Tessera.Game.Core.Input;

/// <summary>The phone pointer: every touch by its finger id, in touch-index order.</summary>
public sealed class TouchInputSource : PointerInputSource
{
    public override void Tick()
    {
        var touches = InputState.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            var args = new PointerEventArgs(touch.Id, touch.Position);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    RaisePressed(args);
                    break;
                case TouchPhase.Moved:
                    RaiseDragged(args);
                    break;
                // A touch the system cancels ends like a lifted finger, or its id would stay held.
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    RaiseReleased(args);
                    break;
            }
        }
    }
}
