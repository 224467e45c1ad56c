namespace Zentriq.Terminals;

/// <summary>Told in every frame in which the pointer rests on the object, or on a descendant that has no such handler.</summary>
public interface IPointerHoverHandler : IEventHandler
{
    void OnPointerHover(PointerEventData eventData);
}

/// <summary>The hover event, in the form that <see cref="Events"/> sends.</summary>
public static class ExecuteHoverEventsExtension
{
    public static EventCall<IPointerHoverHandler> pointerHoverHandler { get; } = Execute;

    public static void Execute(IPointerHoverHandler handler, EventData eventData) => handler.OnPointerHover((PointerEventData)eventData);
}
