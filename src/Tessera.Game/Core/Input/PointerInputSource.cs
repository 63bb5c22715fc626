/*
 * Lets a concrete pointer source poll its device in Tick and report through the Raise methods,
 * which run the subscribers synchronously.
 */
using Tessera.Game.Core.Driver;
namespace Tessera.Game.Core.Input;

/// <summary>The three events of a pointer source; they are emptied when the scene is torn down.</summary>
public abstract class PointerInputSource : IPointerInputSource
{
    protected PointerInputSource() => EngineMessageRelay.AddTeardownListener(ClearHandlers);

    public event EventHandler<PointerEventArgs>? OnPointerPressed;

    public event EventHandler<PointerEventArgs>? OnPointerDragged;

    public event EventHandler<PointerEventArgs>? OnPointerReleased;

    public abstract void Tick();

    /// <summary>
    /// C# lets only the declaring class invoke an event, so subclasses need these methods; without
    /// subscribers they do nothing.
    /// </summary>
    protected void RaisePressed(PointerEventArgs args) => OnPointerPressed?.Invoke(this, args);

    protected void RaiseDragged(PointerEventArgs args) => OnPointerDragged?.Invoke(this, args);

    protected void RaiseReleased(PointerEventArgs args) => OnPointerReleased?.Invoke(this, args);

    /// <summary>
    /// Handlers dropped here must subscribe again to hear later input.
    /// </summary>
    private void ClearHandlers()
    {
        OnPointerPressed = null;
        OnPointerDragged = null;
        OnPointerReleased = null;
    }
}
