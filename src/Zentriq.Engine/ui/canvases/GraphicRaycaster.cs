using Zentriq.Engine.Input;
using Zentriq.Engine.Physics;

namespace Zentriq.Engine.UI;

/// <summary>Which colliders can hide a canvas from the pointer. The engine has only solid ones.</summary>
[Flags]
public enum BlockingObjects
{
    None = 0,
    TwoD = 1,
    ThreeD = 2,
    All = TwoD | ThreeD,
}

/// <summary>Stands beside a canvas and lets the pointer reach its graphics, but not those of canvases nested in it.</summary>
public class GraphicRaycaster : Raycaster
{
    public BlockingObjects BlockingObjects { get; set; }

    public int BlockingMask { get; set; } = ~0;

    /// <summary>Passes over graphics that are seen from behind.</summary>
    public bool IgnoreReversedGraphics { get; set; } = true;

    public Canvas? Canvas => Get<Canvas>();

    public override Camera? EventCamera => Canvas?.EventCamera;

    /// <summary>Overlays rank among themselves by their sorting order.</summary>
    public override int SortOrderPriority => Canvas is { IsOverlay: true, DrawnBy: { } drawer } ? drawer.SortingOrder : 0;

    public override void Raycast(PointerEventData eventData, List<PointerHit> hits)
    {
        Camera? camera = EventCamera;
        if (Canvas is { IsLive: true } canvas && (camera != null || canvas.IsOverlay))
        {
            Raycast(UiRect.RayThrough(eventData.Position, camera), eventData.Position, hits);
        }
    }

    /// <summary>Appends the graphics that a ray meets.</summary>
    protected void Raycast(Ray ray, Vector2 screenPosition, List<PointerHit> hits)
    {
        if (Canvas is not { IsLive: true, DrawnBy: { } drawer } canvas)
        {
            return;
        }

        float reach = canvas.IsOverlay ? float.PositiveInfinity : Reach(ray);
        for (int i = canvas.Graphics.Count - 1; i >= 0; i--)
        {
            Graphic graphic = canvas.Graphics[i];
            if (graphic.RaycastTarget && graphic.IsLive && Meets(ray, graphic, out float distance) && distance < reach)
            {
                hits.Add(new PointerHit
                {
                    Target = graphic.SceneObject,
                    Raycaster = this,
                    Distance = distance,
                    Index = hits.Count,
                    Depth = graphic.Depth,
                    SortingLayer = drawer.SortingLayer,
                    SortingOrder = drawer.SortingOrder,
                    WorldPosition = ray.At(distance),
                    WorldNormal = -graphic.Transform.Forward,
                    ScreenPosition = screenPosition,
                });
            }
        }
    }

    private float Reach(Ray ray) =>
        (BlockingObjects & BlockingObjects.ThreeD) != 0 && Colliders.Raycast(ray, out ColliderHit blocker, layerMask: BlockingMask)
            ? blocker.Distance
            : float.PositiveInfinity;

    private bool Meets(Ray ray, Graphic graphic, out float distance)
    {
        UiRect rect = graphic.UiRect;
        Vector3 forward = rect.Forward;
        if (!ray.HitsPlane(rect.Position, forward, out distance) || (IgnoreReversedGraphics && Vector3.Dot(ray.Direction, forward) <= 0))
        {
            return false;
        }

        // Projecting on the rectangle's own axes is cheaper than inverting its matrix, and a flattened one gives NaN: no hit.
        Vector3 point = ray.At(distance);
        Vector3 offset = point - rect.Position;
        Vector3 right = rect.LocalToWorld.X.AsVector3();
        Vector3 up = rect.LocalToWorld.Y.AsVector3();
        Vector2 local = new(Vector3.Dot(offset, right) / right.LengthSquared(), Vector3.Dot(offset, up) / up.LengthSquared());
        return rect.Rect.Contains(local) && graphic.AcceptsHit(point);
    }
}
