namespace Tessera.Engine.UI;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}

/// <summary>
/// The pointer left the object it pressed: moved off it (or the object moved away) while held, or was
/// lifted over it, as a finger leaves the screen.
/// </summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}

/// <summary>A press and release on the same object with no drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}

/// <summary>Told at the press that a drag may follow (scroll views stop their glide here).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData e);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}

/// <summary>Lets a drag handler decline a drag by its first movement (a vertical list declines a sideways swipe).</summary>
public interface IDragDirectionFilter
{
    bool AcceptsDrag(System.Numerics.Vector2 firstDelta);
}

public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}
