namespace Zentriq.UI;

// The state bits, changing them by masks, and the stack of saved states.
public abstract partial class InteractiveItemManagerBase
{
    public const ItemState ActiveAndInteractable = ItemState.Active | ItemState.Interactable;
    public const ItemState SelectableMask = ItemState.Active | ItemState.IsSelectable | ItemState.SystemSelected;
    public const ItemState FocusedMask = ActiveAndInteractable | ItemState.SystemPointerOver;
    public const ItemState HighlightedMask = ItemState.LogicallyHighlighted;

    /// <summary>The states that are reported to the group controller.</summary>
    public const ItemState GroupHighlighted = ItemState.Focused | ItemState.Selected;

    /// <summary>The states in which an item dims the rest of its dimming group.</summary>
    public const ItemState GroupDimmed = ItemState.VisuallyHighlighted | ItemState.Focused;

    /// <summary>The animated states: every bit up to <see cref="ItemState.Clicked"/>.</summary>
    public const ItemState VisibleStates = (ItemState)127;

    public const int SavedStatesBits = 9;
    public const ItemState SavedStateMask = (ItemState)((1 << SavedStatesBits) - 1);

    /// <summary>A stack for each item, packed into one number: seven levels fit, and deeper saves lose the oldest.</summary>
    private long[]? _savedStates;

    [Flags]
    public enum ItemState
    {
        Disabled = 0,
        Active = 1,
        Dimmed = 2,

        /// <summary>Derived: selected, or highlighted by the program.</summary>
        VisuallyHighlighted = 4,

        /// <summary>Derived: the pointer is over an active, interactable item.</summary>
        Focused = 8,
        Correct = 16,
        Wrong = 32,

        /// <summary>Starts the flash; it is never stored.</summary>
        Clicked = 64,
        Interactable = 128,
        LogicallyHighlighted = 256,

        /// <summary>Derived: the event system has selected an active, selectable item.</summary>
        Selected = 512,
        IsSelectable = 1024,
        SystemPointerOver = 2048,
        SystemSelected = 4096,
        SystemPointerDown = 8192,
    }

    public void ChangeActive(bool value) => ChangeAll(ItemState.Active, value);

    public void ChangeInteractable(bool value) => ChangeAll(ItemState.Interactable, value);

    /// <summary>Clears, then flips, then sets bits of every item.</summary>
    public void ApplyMask(ItemState clear, ItemState set, ItemState xor) => ApplyMask(clear, set, xor, Indices(0, -1));

    public void ApplyMask(ItemState clear, ItemState set, ItemState xor, IEnumerable<int> indices)
    {
        foreach (var index in indices)
        {
            ApplyMask(clear, set, xor, index);
        }
    }

    public void ApplyMask(ItemState clear, ItemState set, ItemState xor, int index) =>
        ApplyMaskInternal(index, _itemStates[index], ~clear, set, xor);

    public void SaveState(int index)
    {
        _savedStates ??= new long[_items.Length];
        _savedStates[index] = _savedStates[index] << SavedStatesBits | (long)(_itemStates[index] & SavedStateMask);
    }

    /// <summary>Saves the items from the start up to, but not including, the end; a negative end means all the rest.</summary>
    public void SaveStates(int startIndex = 0, int endIndex = -1)
    {
        foreach (var index in Indices(startIndex, endIndex))
        {
            SaveState(index);
        }
    }

    public void SaveStatesAndApplyMask(ItemState clear, ItemState set, int startIndex = 0, int endIndex = -1) =>
        SaveStatesAndApplyMask(clear, set, Indices(startIndex, endIndex));

    public void SaveStatesAndApplyMask(ItemState clear, ItemState set, IEnumerable<int> indices)
    {
        foreach (var index in indices)
        {
            SaveState(index);
            ApplyMask(clear, set, ItemState.Disabled, index);
        }
    }

    /// <summary>Takes back the state saved last. With nothing saved the item becomes inactive and not interactable.</summary>
    public ItemState RestoreState(int index)
    {
        RestoreStates([index]);
        return _itemStates[index];
    }

    public void RestoreStates(int startIndex = 0, int endIndex = -1) => RestoreStates(Indices(startIndex, endIndex));

    public void RestoreStates(IEnumerable<int> indices)
    {
        if (_savedStates == null)
        {
            Log.Error("No saved states");
            return;
        }

        foreach (var index in indices)
        {
            var saved = (ItemState)_savedStates[index] & SavedStateMask;
            _savedStates[index] >>= SavedStatesBits;
            ApplyMask(SavedStateMask, saved, ItemState.Disabled, index);
        }
    }

    protected void ApplyMaskInternal(int index, ItemState old, ItemState invertedClear, ItemState set, ItemState xor) =>
        UpdateVisualState(index, old, set | (xor ^ (old & invertedClear)));

    private static bool HasAll(ItemState state, ItemState bits) => (state & bits) == bits;

    private static ItemState With(ItemState state, ItemState bit, bool value) => value ? state | bit : state & ~bit;

    private void ChangeAll(ItemState bit, bool value) => ApplyMask(bit, value ? bit : ItemState.Disabled, ItemState.Disabled);

    private IEnumerable<int> Indices(int start, int end) => Enumerable.Range(start, Math.Max((end < 0 ? _items.Length : end) - start, 0));
}
