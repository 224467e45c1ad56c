namespace Zentriq.UI;

// Dimming groups: while a member is highlighted or focused, the rest of its group is dimmed.
public abstract partial class InteractiveItemManagerBase
{
    private int[]? _dimmingGroups;
    private DimmingGroupDescription[]? _dimmingGroupDescriptions;
    private bool _externalDimming;

    /// <summary>Divides the items into runs, given by the ascending index of each run's last item; null removes the groups.</summary>
    public void SetDimmingGroups(int[]? lastGroupIndices)
    {
        if (lastGroupIndices == null)
        {
            _dimmingGroups = null;
            _dimmingGroupDescriptions = null;
            return;
        }

        _dimmingGroups = new int[_items.Length];
        _dimmingGroupDescriptions = new DimmingGroupDescription[lastGroupIndices.Length];
        var start = 0;
        foreach (var (group, last) in lastGroupIndices.Index())
        {
            var end = Scalar.Clamp(last + 1, start, _items.Length);
            _dimmingGroupDescriptions[group] = new DimmingGroupDescription(start, end);
            _dimmingGroups.AsSpan(start..end).Fill(group);
            start = end;
        }

        RecountDimmers();
    }

    /// <summary>Counts a highlight outside this manager as one more dimmer in every group.</summary>
    public void SetExternalDimming(bool value)
    {
        if (value == _externalDimming)
        {
            return;
        }

        for (var group = 0; group < _dimmingGroupDescriptions?.Length; group++)
        {
            UpdateDimmingState(group, value);
        }

        _externalDimming = value;
    }

    private static bool DimsOthers(ItemState state) => state.HasAnyFlag(GroupDimmed);

    private bool IsInGroupWithoutDimmers(int index) =>
        _dimmingGroups != null && _dimmingGroupDescriptions![_dimmingGroups[index]].numDimmed == 0;

    /// <summary>Counts a dimmer in or out. With two or more of them the members keep the bits that they have.</summary>
    private void UpdateDimmingState(int group, bool value)
    {
        ref var description = ref _dimmingGroupDescriptions![group];
        description.numDimmed += value ? 1 : -1;
        if (description.numDimmed > 1)
        {
            return;
        }

        for (var i = description.start; i < description.end; i++)
        {
            SetDimmed(i, description.numDimmed == 1 && !DimsOthers(_itemStates[i]));
        }
    }

    /// <summary>Counts the dimmers that are there already, so that no count goes below 0 when they end.</summary>
    private void RecountDimmers()
    {
        for (var group = 0; group < _dimmingGroupDescriptions!.Length; group++)
        {
            ref var description = ref _dimmingGroupDescriptions[group];
            var dimmers = _itemStates[description.start..description.end].Count(DimsOthers) + (_externalDimming ? 1 : 0);
            description.numDimmed = 0;
            for (var i = 0; i < dimmers; i++)
            {
                UpdateDimmingState(group, true);
            }
        }
    }

    /// <summary>The items from the start up to, but not including, the end, and how many things dim them now.</summary>
    public struct DimmingGroupDescription(int start, int end)
    {
        public readonly int start = start;
        public readonly int end = end;
        public int numDimmed;
    }
}
