namespace Zentriq.Terminals;

/// <summary>Ranks the pointer's hits on its object's collider before, or behind, other hits whatever their distance.</summary>
public sealed class VeskExtRaycastOrder : Component
{
    public int sortingOrder;

    public static int Of(SceneObject? target) => target?.Get<VeskExtRaycastOrder>()?.sortingOrder ?? 0;
}
