/*
 * Casts a ray, or a sphere along it, and appends what it meets to the caller's list; Raycast is
 * Spherecast with radius 0. The ray comes from the record's current hit, not from a screen point,
 * so the module must fill that hit in before the call. The camera still gives the layer mask and
 * the length of the cast, and without a camera nothing is added.
 */
namespace Zentriq.Terminals;

/// <summary>For a headset whose module hands over its ray as the world position and normal of the record's current hit.</summary>
public sealed class VeskPicoPhysicsRaycaster : Raycaster
{
    /// <summary>
    /// All bits are set, so masking the camera's culling mask with it changes nothing.
    /// </summary>
    private const int kNoEventMaskSet = -1;
    private const int DepthWithoutCamera = 0xFFFFFF;

    public int sortOrder = 20;

    private readonly List<ColliderHit> found = [];

    public int eventMask { get; set; } = kNoEventMaskSet;

    public override Camera? EventCamera => VeskTerminalManager.mainCamera != null ? VeskTerminalManager.mainCamera : null;

    public override int SortOrderPriority => sortOrder;

    public int depth => EventCamera is { } camera ? (int)camera.Depth : DepthWithoutCamera;

    public int finalEventMask => EventCamera is { } camera ? camera.CullingMask & eventMask : kNoEventMaskSet;

    public override void Raycast(PointerEventData eventData, List<PointerHit> hits) => Spherecast(eventData, hits, radius: 0);

    public void Spherecast(PointerEventData eventData, List<PointerHit> hits, float radius)
    {
        if (EventCamera is not { } camera)
        {
            return;
        }

        var ray = new Ray(eventData.CurrentHit.WorldPosition, eventData.CurrentHit.WorldNormal);
        Colliders.SphereCastAll(ray, radius, found, camera.FarClip - camera.NearClip, finalEventMask);
        foreach (ColliderHit hit in found)
        {
            // The count before the add is passed on, so numbering continues after hits already in
            // the list.
            hits.Add(HitOn(hit, hits.Count) with { SortingOrder = radius > 0 ? 0 : VeskExtRaycastOrder.Of(hit.Collider.SceneObject) });
        }
    }

    public Vector2 GetScreenPos(Vector3 worldPosition) => EventCamera?.WorldToScreenPoint(worldPosition).XY ?? Vector2.Zero;
}
