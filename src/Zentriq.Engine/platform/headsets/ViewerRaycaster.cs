namespace Zentriq.Engine.Platform;

/// <summary>A raycaster that follows the viewer's pointer instead of a place on the screen.</summary>
public abstract class ViewerRaycaster : Raycaster
{
    /// <summary>Which stretch of a hybrid pointer is being cast, or was cast last.</summary>
    protected ViewerRayMode CurrentModeForHybrid { get; private set; }

    public sealed override void Raycast(PointerEventData eventData, List<PointerHit> hits)
    {
        ViewerPointer? pointer = PhoneViewer.InputModule?.ActivePointer;
        if (pointer == null || !pointer.IsAvailable)
        {
            return;
        }

        float radius = pointer.UseExitRadius ? pointer.ExitRadius : 0;
        CurrentModeForHybrid = pointer.Mode == ViewerRayMode.Camera ? ViewerRayMode.Camera : ViewerRayMode.Direct;
        if (!PerformRaycast(pointer.RayFor(CurrentModeForHybrid), radius, eventData, hits) && pointer.Mode == ViewerRayMode.Hybrid)
        {
            CurrentModeForHybrid = ViewerRayMode.Camera;
            PerformRaycast(pointer.RayFor(CurrentModeForHybrid), radius, eventData, hits);
        }
    }

    /// <summary>Casts one stretch, and tells whether it appended a hit.</summary>
    protected abstract bool PerformRaycast(ViewerRay pointerRay, float radius, PointerEventData eventData, List<PointerHit> hits);
}

/// <summary>The settings of a viewer's raycaster for the graphics of a world canvas.</summary>
public abstract class ViewerGraphicRaycaster : ViewerRaycaster
{
    public bool IgnoreReversedGraphics { get; set; } = true;

    public BlockingObjects BlockingObjects { get; set; }

    public int BlockingMask { get; set; } = Layers.Everything;
}

/// <summary>The settings and the hit buffer of a viewer's raycaster for colliders.</summary>
public abstract class ViewerPhysicsRaycaster : ViewerRaycaster
{
    private readonly List<ColliderHit> hitBuffer = [];

    public int MaxRaycastHits { get; set; } = 64;

    public int EventMask { get; set; } = ~(1 << Layers.IgnoreRaycast);

    public override Camera? EventCamera => PhoneViewer.InputModule?.ActivePointer is { } pointer ? pointer.Camera : null;

    public int FinalEventMask => EventCamera is { } camera ? camera.CullingMask & EventMask : EventMask;

    /// <summary>The nearest hits, at most <see cref="MaxRaycastHits"/> of them, in a list that the next cast reuses.</summary>
    protected List<ColliderHit> Cast(Ray ray, float radius, float maxDistance)
    {
        Colliders.SphereCastAll(ray, radius, hitBuffer, maxDistance, FinalEventMask);
        if (hitBuffer.Count > MaxRaycastHits)
        {
            hitBuffer.RemoveRange(MaxRaycastHits, hitBuffer.Count - MaxRaycastHits);
        }

        return hitBuffer;
    }
}
