namespace Zentriq.Terminals;

/// <summary>Passes the pointer's events to a rotator; without it the object ignores the pointer.</summary>
public sealed class ObjectRotatorEventHandler : Component, IPointerExitHandler, IPointerHoverHandler, IPointerDownHandler, IPointerUpHandler
{
    public required ObjectRotator objectRotator;

    public void OnPointerExit(PointerEventData eventData) => objectRotator.OnPointerExit(eventData);

    public void OnPointerHover(PointerEventData eventData) => objectRotator.OnPointerHover(eventData);

    public void OnPointerDown(PointerEventData eventData) => objectRotator.OnPointerDown(eventData);

    public void OnPointerUp(PointerEventData eventData) => objectRotator.OnPointerUp(eventData);
}
