namespace Tessera.Game.Core.Input;

/// <summary>The planet's pointer input: presses, drags and releases, polled once per frame by <see cref="Tick"/>.</summary>
public interface IPointerInputSource
{
    event EventHandler<PointerEventArgs>? OnPointerPressed;

    event EventHandler<PointerEventArgs>? OnPointerDragged;

    event EventHandler<PointerEventArgs>? OnPointerReleased;

    void Tick();
}
