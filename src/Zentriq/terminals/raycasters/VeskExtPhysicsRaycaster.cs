namespace Zentriq.Terminals;

/// <summary>The physics raycaster of flat screens: its hits rank by their objects' <see cref="VeskExtRaycastOrder"/>.</summary>
public sealed class VeskExtPhysicsRaycaster : PhysicsRaycaster
{
    public override void Raycast(PointerEventData eventData, List<PointerHit> hits)
    {
        int first = hits.Count;
        base.Raycast(eventData, hits);
        for (int i = first; i < hits.Count; i++)
        {
            hits[i] = hits[i] with { SortingOrder = VeskExtRaycastOrder.Of(hits[i].Target) };
        }
    }
}
