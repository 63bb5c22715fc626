/*
 * Forwards presses, drags and releases on the pull bar to the menu, and does nothing while Menu is
 * null.
 */
using Tessera.Engine.Scenes;
using Tessera.Engine.UI;

namespace Tessera.Game.UI.Menu;

/// <summary>Hands the pull bar's pointer events to the menu.</summary>
public sealed class MenuPullBar : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IDragDirectionFilter
{
    public GameMenu? Menu { get; set; }

    /// <summary>
    /// Accepts a drag whose vertical part is at least half its horizontal part: (10, 5) passes,
    /// (10, 4) does not.
    /// </summary>
    public bool AcceptsDrag(System.Numerics.Vector2 firstDelta) => MathF.Abs(firstDelta.Y) >= MathF.Abs(firstDelta.X) * 0.5f;

    public void OnPointerDown(PointerEventData e) => Menu?.OnPullButtonPointerDown(e);

    public void OnDrag(PointerEventData e) => Menu?.OnPullButtonDrag(e);

    public void OnPointerUp(PointerEventData e) => Menu?.OnPullButtonPointerUp(e);
}
