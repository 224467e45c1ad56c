namespace Zentriq.Terminals;

/// <summary>Finds colliders along the ray of a headset's pointer record.</summary>
public sealed class VeskXRPhysicsRaycaster : Raycaster
{
    /// <summary>Colliders of such a material are for hands to touch; the ray passes through them.</summary>
    private const string HandOnlyMaterial = "Collider6DOF";

    public int maxRaycastHits = 64;
    public int sortOrder;

    private readonly List<ColliderHit> _hitsBuffer = [];

    public override Camera? EventCamera => VeskXRGazePointer.instance != null ? VeskXRGazePointer.instance.rayCamera : null;

    public override int SortOrderPriority => sortOrder;

    /// <summary>What the eye sees, but for the layer that every pointer passes through, as it does on a flat screen.</summary>
    public int finalEventMask => (EventCamera is { } camera ? camera.CullingMask : Layers.Everything) & ~(1 << Layers.IgnoreRaycast);

    public override void Raycast(PointerEventData eventData, List<PointerHit> hits) => Cast(eventData, hits, radius: 0);

    public void Spherecast(PointerEventData eventData, List<PointerHit> hits, float radius) => Cast(eventData, hits, radius);

    public Vector2 GetScreenPos(Vector3 worldPosition) => EventCamera?.WorldToScreenPoint(worldPosition).XY ?? Vector2.Zero;

    private void Cast(PointerEventData eventData, List<PointerHit> hits, float radius)
    {
        if (!eventData.IsXRPointer() || EventCamera is not { } camera)
        {
            return;
        }

        Colliders.SphereCastAll(eventData.GetRayXR(), radius, _hitsBuffer, camera.FarClip, finalEventMask);
        for (int i = 0; i < Math.Min(_hitsBuffer.Count, maxRaycastHits); i++)
        {
            Collider collider = _hitsBuffer[i].Collider;
            if (collider.Material == null || !collider.Material.Name.StartsWith(HandOnlyMaterial, StringComparison.Ordinal))
            {
                int order = radius > 0 ? 0 : VeskExtRaycastOrder.Of(collider.SceneObject);
                hits.Add(HitOn(_hitsBuffer[i], hits.Count) with { SortingOrder = order });
            }
        }
    }
}
