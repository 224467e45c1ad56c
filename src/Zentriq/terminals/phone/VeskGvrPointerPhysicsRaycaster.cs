/*
 * Casts a ray, or a sphere along it, and turns each collider found into a pointer hit, with
 * distances counted from the ray's start point rather than its origin. It needs an event camera
 * and reports nothing without one.
 */
namespace Zentriq.Terminals;

/// <summary>Finds colliders along the phone viewer's pointer, ranked by their <see cref="VeskExtRaycastOrder"/>.</summary>
public sealed class VeskGvrPointerPhysicsRaycaster : ViewerPhysicsRaycaster
{
    protected override bool PerformRaycast(ViewerRay pointerRay, float radius, PointerEventData eventData, List<PointerHit> hits)
    {
        if (EventCamera is not { } camera)
        {
            return false;
        }

        Ray ray = pointerRay.Ray;
        List<ColliderHit> found = Cast(ray, radius, camera.FarClip);
        // A full result may have lost hits, so the limit is doubled for later casts: 16 found at a
        // limit of 16 makes it 32. This cast still uses what it found.
        if (found.Count == MaxRaycastHits)
        {
            MaxRaycastHits = 2 * found.Count;
            Log.Warning($"Physics Raycast/Spherecast returned {found.Count} hits, which is the current maximum and means that some hits "
                + $"may have been lost. Setting maxRaycastHits to {MaxRaycastHits}. "
                + "Please set maxRaycastHits to a sufficiently high value for your scene.");
        }

        foreach (ColliderHit hit in found)
        {
            // A sphere can touch a collider beside the ray, so the contact is moved onto it: for a
            // ray from the origin along Z, (0.1, 0, 3) becomes (0, 0, 3).
            Vector3 onRay = ray.Origin + Vector3.Project(hit.Point - ray.Origin, ray.Direction);
            hits.Add(HitOn(hit, hits.Count) with
            {
                Distance = hit.Distance + pointerRay.DistanceFromStart,
                SortingOrder = VeskExtRaycastOrder.Of(hit.Collider.SceneObject),
                WorldPosition = onRay,
                ScreenPosition = camera.WorldToScreenPoint(onRay).XY,
            });
        }

        return found.Count > 0;
    }
}
