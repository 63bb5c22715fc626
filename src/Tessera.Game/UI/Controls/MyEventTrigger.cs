/*
 * Turns the pointer callbacks of its object into events, so that another component, such as
 * MySwitch, can react to them without implementing the handler interfaces itself. The event data
 * is passed on unchanged and at once, and a callback without subscribers does nothing.
 */
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;

namespace Tessera.Game.UI.Controls;

/// <summary>Forwards the pointer events of its object (down, click, and for switches drag and up).</summary>
public sealed class MyEventTrigger : Component, IPointerDownHandler, IPointerClickHandler, IPointerUpHandler, IDragHandler
{
    public event Action<PointerEventData>? OnPointerDownEvent;

    public event Action<PointerEventData>? OnPointerClickEvent;

    public event Action<PointerEventData>? OnPointerUpEvent;

    public event Action<PointerEventData>? OnDragEvent;

    public void OnPointerDown(PointerEventData e) => OnPointerDownEvent?.Invoke(e);

    public void OnPointerClick(PointerEventData e) => OnPointerClickEvent?.Invoke(e);

    public void OnPointerUp(PointerEventData e) => OnPointerUpEvent?.Invoke(e);

    public void OnDrag(PointerEventData e) => OnDragEvent?.Invoke(e);
}
