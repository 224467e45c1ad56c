namespace Zentriq.Labs;

/// <summary>
/// What the pointer drags in the electric laboratory. Touch screens and the mouse drag; in a headset a press followed by pointer
/// movement drags until the release.
/// </summary>
public abstract class PointerDraggable : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerHoverHandler
{
    private bool _draggingInProgress;

    public void OnBeginDrag(PointerEventData eventData) => Dragged(eventData);

    public void OnDrag(PointerEventData eventData) => Dragged(eventData);

    public void OnEndDrag(PointerEventData eventData) => Dragged(eventData);

    public void OnPointerDown(PointerEventData eventData) => _draggingInProgress = VeskTerminalManager.IsVrEnabled;

    public void OnPointerUp(PointerEventData eventData) => _draggingInProgress = false;

    public void OnPointerHover(PointerEventData eventData)
    {
        if (_draggingInProgress)
        {
            Dragged(eventData);
        }
    }

    /// <summary>The pointer has moved while it drags, or has begun or ended a drag.</summary>
    protected abstract void Dragged(PointerEventData eventData);
}
