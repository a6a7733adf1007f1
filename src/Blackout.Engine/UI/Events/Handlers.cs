namespace Blackout.Engine.UI;

// The handler interfaces live together: each is one method the event system calls on the first object
// up the hierarchy from the hit that has a component implementing it.

/// <summary>The pointer went down on the object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>The pointer that went down on the object was released (anywhere).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>The pointer went down and up on the object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>The pointer came over the object (or one of its children).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData data);
}

/// <summary>The pointer left the object and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}

/// <summary>A press moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}

/// <summary>The dragging pointer moved (<see cref="PointerEventData.Delta"/> since the last event).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

/// <summary>The dragging pointer was released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}

/// <summary>The mouse wheel turned over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}

/// <summary>The object became the event system's selected object.</summary>
public interface ISelectHandler
{
    void OnSelect();
}

/// <summary>The object stopped being the selected object.</summary>
public interface IDeselectHandler
{
    void OnDeselect();
}

/// <summary>Enter or Space while the object is selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit();
}

/// <summary>Escape while the object is selected (close a list, leave a popup).</summary>
public interface ICancelHandler
{
    void OnCancel();
}

/// <summary>An arrow key while the object is selected; return true to keep the key (no navigation).</summary>
public interface IMoveHandler
{
    bool OnMove(MoveDirection direction);
}

/// <summary>Arrow-key directions.</summary>
public enum MoveDirection
{
    Left,
    Right,
    Up,
    Down,
}
