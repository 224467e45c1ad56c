namespace Zentriq.Atoms;

/// <summary>Stands in for a touchpad on a flat screen: a drag across the atom is reported as a finger's steps.</summary>
public sealed class AtomDragArea : Component, IDragHandler
{
    private const float DegreesPerWindowHeight = 300;

    public required TouchDeltaController touchpad;

    public void OnDrag(PointerEventData eventData)
    {
        if (VeskTerminalManager.currentTerminal is { IsFlat: true })
        {
            float degrees = eventData.Delta.Length() / Screen.Height * DegreesPerWindowHeight;
            touchpad.touchEvent.Raise(-eventData.Delta.Normalized * AtomScaleController.DragLengthFor(degrees));
        }
    }
}
