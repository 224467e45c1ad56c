/*
 * Turns a ray into hits on the graphics of a canvas, for the event system through Raycast and for
 * a visible pointer through RaycastPointer. Both need the gaze pointer's camera and add nothing
 * without it. They meet in GraphicRaycast, which collects into the reused m_RaycastResults,
 * filters, and appends to the caller's list without clearing it. Start gives the canvas a camera
 * if it has none.
 */
namespace Zentriq.Terminals;

/// <summary>Finds the graphics of a world canvas along the ray of a headset's pointer record.</summary>
public sealed class VeskXRRaycaster : GraphicRaycaster
{
    /// <summary>A visible pointer: its own graphic is never hit, and <see cref="RaycastPointer"/> casts towards it.</summary>
    public SceneObject? pointer;
    public int sortOrder;

    private readonly List<PointerHit> m_RaycastResults = [];

    public override Camera? EventCamera => VeskXRGazePointer.instance != null ? VeskXRGazePointer.instance.rayCamera : null;

    public override int SortOrderPriority => sortOrder;

    public void SetBlockingMask(int mask) => BlockingMask = mask;

    public override void Raycast(PointerEventData eventData, List<PointerHit> hits)
    {
        if (eventData.IsXRPointer() && EventCamera is { } camera)
        {
            GraphicRaycast(eventData.GetRayXR(), camera, hits);
        }
    }

    /// <summary>Casts from the event camera towards <see cref="pointer"/>, through any collider.</summary>
    public void RaycastPointer(List<PointerHit> hits)
    {
        if (pointer == null || !pointer.IsActiveInHierarchy || EventCamera is not { } camera)
        {
            return;
        }

        // The setting is shared with the ordinary Raycast, so it is put back after the cast; left
        // at None, later gaze casts would ignore blockers too.
        BlockingObjects blocking = BlockingObjects;
        BlockingObjects = BlockingObjects.None;
        GraphicRaycast(new Ray(camera.Transform.Position, pointer.Transform.Position - camera.Transform.Position), camera, hits);
        BlockingObjects = blocking;
    }

    public Vector2 GetScreenPosition(PointerHit hit) => EventCamera?.WorldToScreenPoint(hit.WorldPosition).XY ?? Vector2.Zero;

    protected override void Start()
    {
        if (Canvas is { } canvas && canvas.WorldCamera == null)
        {
            Log.Info("Canvas does not have an event camera attached. Attaching OVRCameraRig.centerEyeAnchor as default.");
            canvas.WorldCamera = VeskTerminalManager.mainCamera;
        }
    }

    private void GraphicRaycast(Ray ray, Camera camera, List<PointerHit> hits)
    {
        m_RaycastResults.Clear();
        Raycast(ray, Vector2.Zero, m_RaycastResults);
        foreach (PointerHit hit in m_RaycastResults)
        {
            // The dot product is positive in front of the camera, and zero or negative beside or
            // behind it, where a hit cannot be seen.
            if (hit.Target != pointer && Vector3.Dot(hit.WorldPosition - camera.Transform.Position, camera.Transform.Forward) > 0)
            {
                // The index continues the caller's list: after three earlier hits the next one
                // gets 3.
                hits.Add(hit with { Index = hits.Count });
            }
        }
    }
}
