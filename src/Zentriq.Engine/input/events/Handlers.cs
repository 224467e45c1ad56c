namespace Zentriq.Engine.Input;

/// <summary>Marks an interface through which <see cref="Events"/> can reach a component.</summary>
public interface IEventHandler;

/// <summary>Told when the pointer comes onto the object or one of its descendants.</summary>
public interface IPointerEnterHandler : IEventHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>Told when the pointer has left the object and all its descendants.</summary>
public interface IPointerExitHandler : IEventHandler
{
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>Takes a press, and with it the release and the click that follow.</summary>
public interface IPointerDownHandler : IEventHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>Told when a press that the object took ends, wherever the pointer is by then.</summary>
public interface IPointerUpHandler : IEventHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Told when a press both began and ended on the object.</summary>
public interface IPointerClickHandler : IEventHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Told of a press that may become a drag: the moment to clear <see cref="PointerEventData.UseDragThreshold"/>.</summary>
public interface IPrepareDragHandler : IEventHandler
{
    void OnPrepareDrag(PointerEventData eventData);
}

/// <summary>Told when a drag starts. The object must be an <see cref="IDragHandler"/> too.</summary>
public interface IBeginDragHandler : IEventHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>Makes the object draggable: told in each frame in which the held pointer moves.</summary>
public interface IDragHandler : IEventHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>Told when a drag ends. The object must be an <see cref="IDragHandler"/> too.</summary>
public interface IEndDragHandler : IEventHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Told when a drag ends over the object.</summary>
public interface IDropHandler : IEventHandler
{
    void OnDrop(PointerEventData eventData);
}

/// <summary>Told when the wheel turns over the object.</summary>
public interface IScrollHandler : IEventHandler
{
    void OnScroll(PointerEventData eventData);
}

/// <summary>Told when the object becomes the selected one.</summary>
public interface ISelectHandler : IEventHandler
{
    void OnSelect(EventData eventData);
}

/// <summary>Told when the object stops being the selected one.</summary>
public interface IDeselectHandler : IEventHandler
{
    void OnDeselect(EventData eventData);
}

/// <summary>Told in each frame while the object is selected; using the event holds back that frame's navigation.</summary>
public interface IUpdateSelectedHandler : IEventHandler
{
    void OnUpdateSelected(EventData eventData);
}

/// <summary>Told of a navigation step while the object is selected.</summary>
public interface IMoveHandler : IEventHandler
{
    void OnMove(MoveEventData eventData);
}

/// <summary>Told of the submit button while the object is selected.</summary>
public interface ISubmitHandler : IEventHandler
{
    void OnSubmit(EventData eventData);
}

/// <summary>Told of the cancel button while the object is selected.</summary>
public interface ICancelHandler : IEventHandler
{
    void OnCancel(EventData eventData);
}
