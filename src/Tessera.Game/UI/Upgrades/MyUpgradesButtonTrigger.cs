using Tessera.Engine.Scenes;
using Tessera.Engine.UI;

namespace Tessera.Game.UI.Upgrades;

/// <summary>Forwards a row's pointer down and up to the panel (for the long press).</summary>
public sealed class MyUpgradesButtonTrigger : Component, IPointerDownHandler, IPointerUpHandler
{
    public event Action<PointerEventData>? OnPointerDownEvent;

    public event Action<PointerEventData>? OnPointerUpEvent;

    public void OnPointerDown(PointerEventData e) => OnPointerDownEvent?.Invoke(e);

    public void OnPointerUp(PointerEventData e) => OnPointerUpEvent?.Invoke(e);
}
