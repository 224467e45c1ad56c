namespace Zentriq.Engine.Input;

/// <summary>Stands on a camera and lets the pointer reach the colliders that the camera sees.</summary>
public class PhysicsRaycaster : Raycaster
{
    private readonly List<ColliderHit> found = [];

    /// <summary>The layers that take pointer events, of those that the camera draws.</summary>
    public int EventMask { get; set; } = ~(1 << Layers.IgnoreRaycast);

    public override Camera? EventCamera => SceneObject.Get<Camera>() is { } own ? own : Camera.Main;

    public override void Raycast(PointerEventData eventData, List<PointerHit> hits)
    {
        Camera? camera = EventCamera;
        if (camera == null)
        {
            return;
        }

        Ray ray = camera.ScreenPointToRay(eventData.Position);
        float length = (camera.FarClip - camera.NearClip) / Vector3.Dot(ray.Direction, camera.Transform.Forward);
        Colliders.RaycastAll(ray, found, length, camera.CullingMask & EventMask);
        foreach (ColliderHit hit in found)
        {
            hits.Add(HitOn(hit, hits.Count) with { ScreenPosition = eventData.Position });
        }

        found.Clear();
    }
}
