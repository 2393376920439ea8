namespace Vorrel.Platform.UI;

/// <summary>
/// Pointer notices from the <see cref="EventSystem"/>. A component that implements one gets it when its
/// object (or a child without a handler of its own) is under the pointer; every enabled handler on that
/// object is told, in component order.
/// </summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer was pressed over this object; the object then receives the matching up notice.</summary>
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>The release of a press, sent to the object that got the press, wherever the pointer is now.</summary>
public interface IPointerUpHandler
{
    /// <summary>The press this object received was released, over it or not.</summary>
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>A press and release over the same object.</summary>
public interface IPointerClickHandler
{
    /// <summary>A press and release over this object, sent after the up notice. An exception thrown here is logged.</summary>
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>The pointer came over this object or one of its children.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer moved over this object or one of its children from elsewhere.</summary>
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>The pointer left this object and its children.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer is no longer over this object or any of its children.</summary>
    void OnPointerExit(PointerEventData eventData);
}
