namespace BrightVial.Engine;

// Interface event handlers. The event system delivers each event to the topmost raycast target
// under the pointer, or to the nearest parent that handles it, calling every enabled component
// of that object that implements the handler.

/// <summary>Receives the pointer going down on the element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Receives the release of a pointer that went down on the element (wherever it is released).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Receives a click: down and up on the same element without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Receives the start of a drag, once the pointer has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Receives every movement of the pointer during a drag; also what makes an element draggable.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>Receives the release that ends a drag.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Receives mouse wheel movement over the element.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}

/// <summary>Told when the element stops being the selected one (a press elsewhere, or another selection).</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}
