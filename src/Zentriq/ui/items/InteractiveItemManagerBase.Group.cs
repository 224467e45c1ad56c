namespace Zentriq.UI;

public abstract partial class InteractiveItemManagerBase
{
    /// <summary>
    /// Links managers that show the same items in different ways: an item focused in one is highlighted in the others.
    /// In a managers mask, bit m picks manager m.
    /// </summary>
    [RuntimeState]
    public sealed class ManagersGroupController
    {
        private readonly InteractiveItemManagerBase[] _managers;

        /// <summary>For each item, the mask of the managers in which it is focused or selected.</summary>
        private readonly int[] flags;

        /// <param name="managers">At most 31, all holding the same number of items already.</param>
        public ManagersGroupController(params InteractiveItemManagerBase[] managers)
        {
            _managers = managers;
            flags = new int[managers[0]._items.Length];
            foreach (var (index, manager) in managers.Index())
            {
                manager.controller = this;
                manager.groupIndex = index;
            }
        }

        public void SaveStatesAndApplyMask(int managersMask, ItemState clear, ItemState set) =>
            ForEach(managersMask, manager => manager.SaveStatesAndApplyMask(clear & SavedStateMask, set & SavedStateMask));

        public void SaveStatesAndApplyMask(int managersMask, int[] indices, ItemState clear, ItemState set) =>
            ForEach(managersMask, manager => manager.SaveStatesAndApplyMask(clear & SavedStateMask, set & SavedStateMask, indices));

        public void ApplyMask(int managersMask, int index, ItemState clear, ItemState set, ItemState xor) =>
            ApplyMask(managersMask, [index], clear, set, xor);

        public void ApplyMask(int managersMask, int[] indices, ItemState clear, ItemState set, ItemState xor) =>
            ForEach(
                managersMask, manager => manager.ApplyMask(clear & SavedStateMask, set & SavedStateMask, xor & SavedStateMask, indices));

        public void RestoreStates(int managersMask) => ForEach(managersMask, manager => manager.RestoreStates());

        public void RestoreStates(int managersMask, int[] indices) => ForEach(managersMask, manager => manager.RestoreStates(indices));

        internal void InternalSetHighlighted(int index, bool value, int managerIndex)
        {
            var holders = new BitVec32(flags[index]).ChangeBit(value, managerIndex);
            if (holders.Data == flags[index])
            {
                return;
            }

            for (var i = 0; i < _managers.Length; i++)
            {
                _managers[i].SetHighlighted(index, holders.Data != 0 && !holders[i]);
            }

            flags[index] = holders.Data;
        }

        private void ForEach(int managersMask, Action<InteractiveItemManagerBase> action)
        {
            for (var i = 0; i < _managers.Length; i++)
            {
                if ((managersMask & 1 << i) != 0)
                {
                    action(_managers[i]);
                }
            }
        }
    }
}
