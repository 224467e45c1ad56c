namespace Zentriq.UI;

/// <summary>Owns the states of many small clickable items of one kind, animates them, and has a subclass draw each item.</summary>
public abstract partial class InteractiveItemManagerBase : Component
{
    public CommonSoundType hoverSound = CommonSoundType.UiHover;
    public CommonSoundType clickSound = CommonSoundType.UiPress;
    public AnimatorSet animatorSet = new();

    /// <summary>While false the pointer is ignored; code can still change every state.</summary>
    public bool interactable = true;

    protected ManagedInteractiveItemBase[] _items = [];
    protected ItemState[] _itemStates = [];
    protected AnimatedStates[] _animatedStates = [];

    private ManagersGroupController? controller;
    private int groupIndex;

    // The range of the items that are animating; it is empty while the first is above the last.
    private int firstChanged = int.MaxValue;
    private int lastChanged = int.MinValue;
    private bool _firstUpdate = true;

    public delegate void ItemClicked(int index);

    public event ItemClicked? OnItemClicked;

    /// <summary>Takes over the items, each active, interactable and selectable, and forgets all earlier states.</summary>
    public void SetItems(ManagedInteractiveItemBase[] items)
    {
        _items = items;
        _itemStates = VESKUtils.CreateArray(ActiveAndInteractable | ItemState.IsSelectable, items.Length);
        _animatedStates = new AnimatedStates[items.Length];
        _savedStates = new long[items.Length];
        ClearChangedRange();
        for (var i = 0; i < items.Length; i++)
        {
            items[i].SetManager(this, i);
            SnapAndDraw(i);
        }

        if (_dimmingGroups?.Length == items.Length)
        {
            RecountDimmers();
        }
        else
        {
            SetDimmingGroups(null);
        }
    }

    public void SetActive(int index, bool value) => UpdateItemState(index, ItemState.Active, value);

    public void SetInteractable(int index, bool value) => UpdateItemState(index, ItemState.Interactable, value);

    public void SetDimmed(int index, bool value) => UpdateItemState(index, ItemState.Dimmed, value);

    public void SetHighlighted(int index, bool value) => UpdateItemState(index, ItemState.LogicallyHighlighted, value);

    public void SetSelectable(int index, bool value) => UpdateItemState(index, ItemState.IsSelectable, value);

    public bool IsActive(int index) => HasAll(_itemStates[index], ItemState.Active);

    public bool IsInteractable(int index) => HasAll(_itemStates[index], ItemState.Interactable);

    public bool IsDimmed(int index) => HasAll(_itemStates[index], ItemState.Dimmed);

    public bool IsHighlighted(int index) => HasAll(_itemStates[index], ItemState.LogicallyHighlighted);

    public bool IsSelectable(int index) => HasAll(_itemStates[index], ItemState.IsSelectable);

    public bool IsFocused(int index) => HasAll(_itemStates[index], ItemState.Focused);

    public bool IsSelected(int index) => HasAll(_itemStates[index], ItemState.Selected);

    public void ForceVisualUpdate(int index) => UpdateItemVisual(index);

    protected override void Update()
    {
        if (_firstUpdate)
        {
            _firstUpdate = false;
            for (var i = 0; i < _items.Length; i++)
            {
                SnapAndDraw(i);
                MarkChanged(i);
            }

            return;
        }

        var (first, last) = (firstChanged, lastChanged);
        ClearChangedRange();
        for (var i = first; i <= last; i++)
        {
            if (_animatedStates[i].UpdateValues(Clock.Delta, animatorSet))
            {
                MarkChanged(i);
            }

            UpdateItemVisual(i);
        }
    }

    protected virtual void OnClickedAction(int index) => OnItemClicked?.Invoke(index);

    /// <summary>Draws an item from its weights in <see cref="_animatedStates"/>.</summary>
    protected abstract void UpdateItemVisual(int index);

    /// <summary>Sets or clears one bit, and tells whether that changed anything.</summary>
    protected bool UpdateItemState(int index, ItemState bit, bool value)
    {
        var old = _itemStates[index];
        var state = With(old, bit, value);
        if (state != old)
        {
            UpdateVisualState(index, old, state);
        }

        return state != old;
    }

    /// <summary>The one place where states are derived and stored.</summary>
    private void UpdateVisualState(int index, ItemState old, ItemState state)
    {
        state = With(state, ItemState.Selected, HasAll(state, SelectableMask));
        state = With(state, ItemState.Focused, HasAll(state, FocusedMask));
        state = With(state, ItemState.VisuallyHighlighted, state.HasAnyFlag(ItemState.Selected | HighlightedMask));
        if ((old ^ state).HasAnyFlag(ItemState.Active) && IsInGroupWithoutDimmers(index))
        {
            state &= ~ItemState.Dimmed;
        }

        var changed = old ^ state;
        if (changed.HasAnyFlag(VisibleStates) && _animatedStates[index].UpdateState(state))
        {
            MarkChanged(index);
        }

        _itemStates[index] = state & ~ItemState.Clicked;
        if (changed.HasAnyFlag(GroupHighlighted))
        {
            controller?.InternalSetHighlighted(index, state.HasAnyFlag(GroupHighlighted), groupIndex);
        }

        // An item is one dimmer however many reasons it has: counting each bit would leave its group dimmed for good.
        if (_dimmingGroups != null && DimsOthers(old) != DimsOthers(state))
        {
            UpdateDimmingState(_dimmingGroups[index], DimsOthers(state));
        }
    }

    private void SnapAndDraw(int index)
    {
        _animatedStates[index].SetValues(_itemStates[index]);
        UpdateItemVisual(index);
    }

    private void MarkChanged(int index) => (firstChanged, lastChanged) = (Math.Min(firstChanged, index), Math.Max(lastChanged, index));

    private void ClearChangedRange() => (firstChanged, lastChanged) = (int.MaxValue, int.MinValue);
}
