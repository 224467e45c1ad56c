/*
 * Turns an item's pointer and selection events into the system bits of its state. All but the
 * click go through UpdateSystemState, which changes nothing while interactable is false. A click
 * leaves no stored bit: Clicked plays the sound, starts the flash and then runs OnClickedAction.
 */
namespace Zentriq.UI;

// What the items forward from the event system.
public abstract partial class InteractiveItemManagerBase
{
    public void OnPointerEnter(int index) => UpdateSystemState(index, ItemState.SystemPointerOver, true);

    public void OnPointerExit(int index) => UpdateSystemState(index, ItemState.SystemPointerOver, false);

    public void OnSelect(int index) => UpdateSystemState(index, ItemState.SystemSelected, true);

    public void OnDeselect(int index) => UpdateSystemState(index, ItemState.SystemSelected, false);

    public void OnPointerDown(int index, SceneObject source, PointerEventData eventData)
    {
        UpdateSystemState(index, ItemState.SystemPointerDown, true);

        // The manager takes the selection, not the item: a selected item would keep its group dimmed after the pointer had left.
        if (interactable && _itemStates[index].HasAnyFlag(ActiveAndInteractable) && EventSystem.Current != null)
        {
            EventSystem.Current.Select(SceneObject, eventData);
        }
    }

    public void OnPointerUp(int index) => UpdateSystemState(index, ItemState.SystemPointerDown, false);

    public void OnPointerClick(int index)
    {
        if (interactable)
        {
            Clicked(index);
        }
    }

    /// <summary>
    /// Leaves the manager's interactable to the caller; the item itself needs both bits.
    /// </summary>
    protected void Clicked(int index)
    {
        var state = _itemStates[index];
        if (HasAll(state, ActiveAndInteractable))
        {
            CommonSoundCollection.PlaySound(clickSound, _items[index].Transform);
            // Clicked is stripped before storing, so each click counts as a change: 1153 becomes
            // 1217, which differs by 64.
            UpdateVisualState(index, state, state | ItemState.Clicked);
            OnClickedAction(index);
        }
    }

    private void UpdateSystemState(int index, ItemState bit, bool value)
    {
        // The update must run before IsFocused, because it derives Focused. A repeated enter
        // changes nothing and stays silent.
        if (interactable && UpdateItemState(index, bit, value) && bit == ItemState.SystemPointerOver && IsFocused(index))
        {
            CommonSoundCollection.PlaySound(hoverSound, _items[index].Transform);
        }
    }
}
