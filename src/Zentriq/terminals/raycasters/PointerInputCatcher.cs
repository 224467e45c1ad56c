namespace UI;

/// <summary>Passes the pointer's events on as signals that a builder can wire.</summary>
public sealed class PointerInputCatcher : Component,
    IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>True as the pointer comes, false as it leaves.</summary>
    public BoolEvent onHover { get; } = new();

    public ButtonEvent onClick { get; } = new();

    public Signal onPointerDown { get; } = new();

    public Signal onPointerUp { get; } = new();

    public void OnPointerEnter(PointerEventData eventData) => onHover.Raise(true);

    public void OnPointerExit(PointerEventData eventData) => onHover.Raise(false);

    public void OnPointerClick(PointerEventData eventData) => onClick.Raise();

    public void OnPointerDown(PointerEventData eventData) => onPointerDown.Raise();

    public void OnPointerUp(PointerEventData eventData) => onPointerUp.Raise();
}
