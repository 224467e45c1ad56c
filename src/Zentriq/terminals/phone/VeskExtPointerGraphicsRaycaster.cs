/*
 * Casts the pointer's ray against one world-space canvas and reports at most one hit. EventCamera
 * picks the camera from the pointer and its ray mode; PerformRaycast uses it to look for a graphic
 * in screen space, then has IsWithinReach check the ray's distance, the graphic's facing and
 * blocking colliders. Without a live canvas or a camera it reports nothing.
 */
namespace Zentriq.Terminals;

/// <summary>Finds the foremost graphic of a world canvas along the phone viewer's pointer.</summary>
public sealed class VeskExtPointerGraphicsRaycaster : ViewerGraphicRaycaster
{
    private Canvas? canvas;
    private ViewerPointer? cachedPointer;
    /// <summary>
    /// Shared by all the messages: after the first complaint, a different one is not logged either.
    /// </summary>
    private bool hasComplained;

    public override Camera? EventCamera
    {
        get
        {
            // The input module may not have a pointer yet, so the lookup is repeated until it
            // gives one, which is then kept. A destroyed pointer yields no camera, and so no hits.
            if (cachedPointer == null)
            {
                cachedPointer = VeskExtGvrPointerInputModule.Pointer;
            }

            return cachedPointer is { IsDestroyed: false } pointer
                ? GetCameraForRaycastMode(pointer, pointer.Mode == ViewerRayMode.Hybrid ? CurrentModeForHybrid : pointer.Mode)
                : null;
        }
    }

    /// <summary>The graphic drawn last among those that the camera sees at a ray's point at that distance.</summary>
    public static Graphic? Raycast(Canvas canvas, Ray ray, Camera camera, float distance)
    {
        // The test is made on screen: the ray's point at that distance is projected through the
        // camera, and the graphics are checked against that position.
        Vector2 position = camera.WorldToScreenPoint(ray.At(distance)).XY;
        for (int i = canvas.Graphics.Count - 1; i >= 0; i--)
        {
            Graphic graphic = canvas.Graphics[i];
            if (graphic is { IsLive: true, RaycastTarget: true } && graphic.UiRect.ContainsScreenPoint(position, camera)
                && graphic.AcceptsHit(position, camera))
            {
                return graphic;
            }
        }

        return null;
    }

    protected override void Awake()
    {
        canvas = Get<Canvas>();
        if (canvas == null)
        {
            Log.Error($"{GetType().Name} was not able to found Canvas to operate with");
            Destroy();
        }
    }

    protected override bool PerformRaycast(ViewerRay pointerRay, float radius, PointerEventData eventData, List<PointerHit> hits)
    {
        if (canvas == null || !canvas.IsLive || EventCamera is not { } camera)
        {
            return false;
        }

        if (canvas.Root.Mode != CanvasMode.World)
        {
            ComplainOnce($"{this} needs a canvas that renders in world space.");
            return false;
        }

        Graphic? graphic = Raycast(canvas, pointerRay.Ray, camera, pointerRay.Length);
        // Only the foremost graphic is considered; if it is out of reach, those behind it are not
        // tried.
        if (graphic == null || !IsWithinReach(graphic.Transform, pointerRay, camera, out float along))
        {
            return false;
        }

        Vector3 point = pointerRay.Ray.At(along);
        hits.Add(new PointerHit
        {
            Target = graphic.SceneObject,
            Raycaster = this,
            Distance = along + pointerRay.DistanceFromStart,
            Index = hits.Count,
            Depth = graphic.Depth,
            SortingLayer = canvas.SortingLayer,
            SortingOrder = canvas.SortingOrder,
            WorldPosition = point,
            ScreenPosition = camera.WorldToScreenPoint(point).XY,
        });
        return true;
    }

    private Camera? GetCameraForRaycastMode(ViewerPointer pointer, ViewerRayMode mode)
    {
        // Direct mode uses the camera on the pointer's own object, any other mode the one that the
        // pointer refers to. Only the direct case complains when there is none.
        Camera? camera = mode == ViewerRayMode.Direct ? pointer.Get<Camera>() : pointer.Camera;
        if (camera == null && mode == ViewerRayMode.Direct)
        {
            ComplainOnce($"{pointer} needs a camera of its own to cast in direct mode.");
        }

        return camera;
    }

    private bool IsWithinReach(Transform graphic, ViewerRay pointerRay, Camera camera, out float along)
    {
        pointerRay.Ray.HitsPlane(graphic.Position, graphic.Forward, out along);
        // The ray begins some way from its start point, and this adds that stretch. With 2 along
        // the ray and an offset of 0.5 the distance is 2.5, which must not exceed the ray's
        // length.
        float distance = along + pointerRay.DistanceFromStart;
        // A graphic faces the camera when both forward directions agree, so one seen edge-on, with
        // a dot product of 0, counts as reversed.
        bool isReversed = IgnoreReversedGraphics && Vector3.Dot(camera.Transform.Forward, graphic.Forward) <= 0;
        // A collider at exactly the graphic's distance still blocks it.
        bool isBlocked = (BlockingObjects & BlockingObjects.ThreeD) != 0
            && Colliders.Raycast(pointerRay.Ray, out ColliderHit blocker, camera.FarClip - camera.NearClip, BlockingMask)
            && blocker.Distance <= distance;
        bool isTooClose = cachedPointer != null
            && Vector3.Distance(pointerRay.Ray.At(along), cachedPointer.Transform.Position) < pointerRay.DistanceFromStart;
        return !isReversed && !isBlocked && !isTooClose && distance >= 0 && distance <= pointerRay.Length;
    }

    /// <summary>The same fault would otherwise be logged in every frame.</summary>
    private void ComplainOnce(string message)
    {
        if (!hasComplained)
        {
            hasComplained = true;
            Log.Error(message);
        }
    }
}
