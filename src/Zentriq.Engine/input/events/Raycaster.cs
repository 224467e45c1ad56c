namespace Zentriq.Engine.Input;

/// <summary>Finds what lies under a pointer. The event system asks every enabled raycaster and ranks all their hits.</summary>
public abstract class Raycaster : Component
{
    /// <summary>The camera that it looks through. Without one it is an overlay, whose hits rank before those of any camera.</summary>
    public abstract Camera? EventCamera { get; }

    /// <summary>Among raycasters of equally deep cameras, the hits of the higher priority rank first.</summary>
    public virtual int SortOrderPriority => 0;

    internal static List<Raycaster> All => Registry.Current.Raycasters;

    /// <summary>Appends its hits, in any order, leaving those already in the list alone.</summary>
    public abstract void Raycast(PointerEventData eventData, List<PointerHit> hits);

    /// <summary>A collider's hit as this raycaster reports it.</summary>
    protected PointerHit HitOn(in ColliderHit hit, int index) => new()
    {
        Target = hit.Collider.SceneObject,
        Raycaster = this,
        Distance = hit.Distance,
        Index = index,
        WorldPosition = hit.Point,
        WorldNormal = hit.Normal,
    };

    protected override void OnEnable() => All.Add(this);

    protected override void OnDisable() => All.Remove(this);

    private sealed class Registry : HostService<Registry>
    {
        public List<Raycaster> Raycasters { get; } = [];
    }
}
