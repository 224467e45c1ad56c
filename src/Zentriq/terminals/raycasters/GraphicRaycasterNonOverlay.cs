namespace Zentriq.Terminals;

/// <summary>The graphic raycaster of flat screens, with a priority of its own. A press on it does not count as one on an overlay.</summary>
public sealed class GraphicRaycasterNonOverlay : GraphicRaycaster
{
    [Cloned]
    private int _sortOrder;

    public override int SortOrderPriority => _sortOrder;

    public int blockingMask
    {
        get => BlockingMask;
        set => BlockingMask = value;
    }

    public void SetSortingOrder(int order) => _sortOrder = order;
}
