namespace Zentriq.Terminals;

/// <summary>Passes the pointer's enter, exit and click on as plain events.</summary>
public sealed class PointerHoverClickCatcher : Component, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    public event Action? OnSelect;

    public event Action? OnDeselect;

    public event Action? OnPress;

    public void OnPointerEnter(PointerEventData eventData) => OnSelect?.Invoke();

    public void OnPointerExit(PointerEventData eventData) => OnDeselect?.Invoke();

    public void OnPointerClick(PointerEventData eventData) => OnPress?.Invoke();
}
