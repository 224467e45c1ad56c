namespace Zentriq.Engine.Input;

/// <summary>Calls one method of a handler interface. A custom event is an <see cref="IEventHandler"/> and one of these.</summary>
public delegate void EventCall<in THandler>(THandler handler, EventData eventData)
    where THandler : IEventHandler;

/// <summary>Delivers events to the enabled components of active objects, for input modules and for any other code.</summary>
public static class Events
{
    public static readonly EventCall<IPointerEnterHandler> PointerEnter = (handler, data) => handler.OnPointerEnter((PointerEventData)data);
    public static readonly EventCall<IPointerExitHandler> PointerExit = (handler, data) => handler.OnPointerExit((PointerEventData)data);
    public static readonly EventCall<IPointerDownHandler> PointerDown = (handler, data) => handler.OnPointerDown((PointerEventData)data);
    public static readonly EventCall<IPointerUpHandler> PointerUp = (handler, data) => handler.OnPointerUp((PointerEventData)data);
    public static readonly EventCall<IPointerClickHandler> PointerClick = (handler, data) => handler.OnPointerClick((PointerEventData)data);
    public static readonly EventCall<IPrepareDragHandler> PrepareDrag = (handler, data) => handler.OnPrepareDrag((PointerEventData)data);
    public static readonly EventCall<IBeginDragHandler> BeginDrag = (handler, data) => handler.OnBeginDrag((PointerEventData)data);
    public static readonly EventCall<IDragHandler> Drag = (handler, data) => handler.OnDrag((PointerEventData)data);
    public static readonly EventCall<IEndDragHandler> EndDrag = (handler, data) => handler.OnEndDrag((PointerEventData)data);
    public static readonly EventCall<IDropHandler> Drop = (handler, data) => handler.OnDrop((PointerEventData)data);
    public static readonly EventCall<IScrollHandler> Scroll = (handler, data) => handler.OnScroll((PointerEventData)data);
    public static readonly EventCall<ISelectHandler> Select = (handler, data) => handler.OnSelect(data);
    public static readonly EventCall<IDeselectHandler> Deselect = (handler, data) => handler.OnDeselect(data);
    public static readonly EventCall<IUpdateSelectedHandler> UpdateSelected = (handler, data) => handler.OnUpdateSelected(data);
    public static readonly EventCall<IMoveHandler> Move = (handler, data) => handler.OnMove((MoveEventData)data);
    public static readonly EventCall<ISubmitHandler> Submit = (handler, data) => handler.OnSubmit(data);
    public static readonly EventCall<ICancelHandler> Cancel = (handler, data) => handler.OnCancel(data);

    // Handlers add and remove components and send events of their own, so each delivery copies its receivers onto this stack.
    private static readonly List<Component> Receivers = [];

    /// <summary>Sends an event to one object, and tells whether it has a handler. A handler's exception is logged.</summary>
    public static bool Send<THandler>(SceneObject? target, EventData eventData, EventCall<THandler> call)
        where THandler : class, IEventHandler
    {
        int first = Receivers.Count;
        int count = PushReceivers<THandler>(target);
        for (int i = first; i < first + count; i++)
        {
            try
            {
                if (Receivers[i] != null)
                {
                    call((THandler)(object)Receivers[i], eventData);
                }
            }
            catch (Exception exception)
            {
                Log.Error(exception);
            }
        }

        Receivers.RemoveRange(first, count);
        return count > 0;
    }

    /// <summary>Sends an event to the nearest object that handles it, from the target upwards, and returns that object.</summary>
    public static SceneObject? SendUp<THandler>(SceneObject? target, EventData eventData, EventCall<THandler> call)
        where THandler : class, IEventHandler
    {
        SceneObject? handler = HandlerOf<THandler>(target);
        Send(handler, eventData, call);
        return handler;
    }

    /// <summary>The nearest object that handles an event, from the target upwards.</summary>
    public static SceneObject? HandlerOf<THandler>(SceneObject? target)
        where THandler : class, IEventHandler
    {
        for (SceneObject? candidate = target; candidate != null; candidate = ParentOf(candidate))
        {
            if (Handles<THandler>(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    public static bool Handles<THandler>(SceneObject? target)
        where THandler : class, IEventHandler
    {
        int first = Receivers.Count;
        int count = PushReceivers<THandler>(target);
        Receivers.RemoveRange(first, count);
        return count > 0;
    }

    internal static SceneObject? ParentOf(SceneObject child) =>
        child != null && child.Transform.Parent != null ? child.Transform.Parent.SceneObject : null;

    private static int PushReceivers<THandler>(SceneObject? target)
    {
        if (target == null)
        {
            return 0;
        }

        int before = Receivers.Count;
        for (int i = 0; i < target.Components.Count; i++)
        {
            if (target.Components[i] is THandler and Component { IsLive: true } receiver)
            {
                Receivers.Add(receiver);
            }
        }

        return Receivers.Count - before;
    }
}
