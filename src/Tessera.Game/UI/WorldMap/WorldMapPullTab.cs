using Tessera.Engine.Scenes;
using Tessera.Engine.UI;

namespace Tessera.Game.UI.WorldMap;

/// <summary>Hands the world map's pull tab pointer events to the map; it takes horizontal drags.</summary>
public sealed class WorldMapPullTab : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IDragDirectionFilter
{
    public WorldMapUI? Map { get; set; }

    public bool AcceptsDrag(System.Numerics.Vector2 firstDelta) => MathF.Abs(firstDelta.X) >= MathF.Abs(firstDelta.Y) * 0.5f;

    public void OnPointerDown(PointerEventData e) => Map?.OnPullButtonPointerDown(e);

    public void OnDrag(PointerEventData e) => Map?.OnPullButtonDrag(e);

    public void OnPointerUp(PointerEventData e) => Map?.OnPullButtonPointerUp(e);
}
