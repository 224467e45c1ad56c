namespace Zentriq.UI;

/// <summary>A thin item that forwards the pointer to its manager, and draws itself from what the manager hands it.</summary>
public abstract class ManagedInteractiveItemBase : Component, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler,
    ISelectHandler, IDeselectHandler, IPointerDownHandler, IPointerUpHandler
{
    public int index { get; private set; }

    /// <summary>Null until a manager has taken the item; until then the item is in no state and ignores the pointer.</summary>
    public InteractiveItemManagerBase? manager { get; private set; }

    public bool Active
    {
        get => manager?.IsActive(index) == true;
        set => manager?.SetActive(index, value);
    }

    public bool Interactable
    {
        get => manager?.IsInteractable(index) == true;
        set => manager?.SetInteractable(index, value);
    }

    public bool Dimmed
    {
        get => manager?.IsDimmed(index) == true;
        set => manager?.SetDimmed(index, value);
    }

    /// <summary>Highlighted by the program, whatever the pointer does.</summary>
    public bool Highlighted
    {
        get => manager?.IsHighlighted(index) == true;
        set => manager?.SetHighlighted(index, value);
    }

    public bool IsSelectable => manager?.IsSelectable(index) == true;

    public bool IsFocused => manager?.IsFocused(index) == true;

    public bool IsSelected => manager?.IsSelected(index) == true;

    public void SetManager(InteractiveItemManagerBase manager, int index)
    {
        this.manager = manager;
        this.index = index;
    }

    public void SaveState() => manager?.SaveState(index);

    public void RestoreState() => manager?.RestoreState(index);

    public virtual void OnPointerEnter(PointerEventData eventData) => manager?.OnPointerEnter(index);

    public virtual void OnPointerExit(PointerEventData eventData) => manager?.OnPointerExit(index);

    public virtual void OnPointerClick(PointerEventData eventData) => manager?.OnPointerClick(index);

    public virtual void OnSelect(EventData eventData)
    {
        Log.Info("Selected!");
        manager?.OnSelect(index);
    }

    public virtual void OnDeselect(EventData eventData)
    {
        Log.Info("Deselected!");
        manager?.OnDeselect(index);
    }

    public virtual void OnPointerDown(PointerEventData eventData) => manager?.OnPointerDown(index, SceneObject, eventData);

    public virtual void OnPointerUp(PointerEventData eventData) => manager?.OnPointerUp(index);

    /// <summary>For managers that blend one colour. Its alpha may be negative.</summary>
    public abstract void SetHighlightColor(Color color);

    /// <summary>For managers that leave the blending to the item. Each weight is 0 to 1.</summary>
    public abstract void SetHighlightState(
        float enabled, float dimmed, float highlighted, float focused, float correct, float wrong, float clicked);
}
