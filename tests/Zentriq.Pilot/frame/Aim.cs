using Zentriq.Engine.Input;
using Zentriq.Engine.Physics;

namespace Zentriq.Pilot;

/// <summary>Where on the screen a person would point at an object, or why they could not.</summary>
public readonly record struct Aim(Vector2 Point, string? Obstacle)
{
    private const float LeastAlpha = 0.5f;

    /// <summary>Where a solid thing is tried, as shares of its bounds: others may hide its middle and leave its edge free.</summary>
    private static readonly Vector3[] Spots =
    [
        Vector3.Zero,
        .. new[] { Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ }.SelectMany(axis => new[] { axis * 0.3f, axis * -0.3f }),
    ];

    public bool IsClear => Obstacle is null;

    /// <summary>A control is aimed at in its middle, and any other object at its colliders.</summary>
    public static Aim At(SceneObject target)
    {
        if (WhyHidden(target) is { } reason)
        {
            return new(default, reason);
        }

        List<Aim> aims = [.. WorldPointsOf(target).Select(point => At(target, point))];
        return aims.Count == 0 ? new(default, "has nothing that a pointer can hit") : aims.FirstOrDefault(aim => aim.IsClear, aims[0]);
    }

    /// <summary>Aims at one point of an object.</summary>
    public static Aim At(SceneObject target, Vector3 worldPoint)
    {
        Vector2? point = Project(target, worldPoint);
        return point is { } onScreen ? new(onScreen, ObstacleAt(target, onScreen)) : new(default, "is behind the camera");
    }

    /// <summary>The pixel at which a point is seen, through the camera that shows the object; null if it is behind that camera.</summary>
    public static Vector2? Project(SceneObject seenLike, Vector3 worldPoint)
    {
        Canvas? canvas = seenLike.GetInParent<Canvas>();
        if (canvas != null && canvas.IsOverlay)
        {
            return worldPoint.AsVector2();
        }

        Camera? camera = canvas != null ? canvas.EventCamera : Camera.Main;
        return camera != null && camera.WorldToScreenPoint(worldPoint) is { Z: > 0 } point ? point.AsVector2() : null;
    }

    /// <summary>The pixels that a rectangle covers, whatever canvas holds it; null if it is behind the camera.</summary>
    public static Rect? Bounds(UiRect rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        (Vector2 min, Vector2 max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (Vector3 corner in corners)
        {
            if (Project(rect.SceneObject, corner) is not { } pixel)
            {
                return null;
            }

            (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
        }

        return Rect.FromCorners(min, max);
    }

    /// <summary>What keeps a click at a pixel from reaching an object or its children; null if nothing does.</summary>
    public static string? ObstacleAt(SceneObject target, Vector2 point)
    {
        if (!new Rect(0, 0, Screen.Width, Screen.Height).Contains(point))
        {
            return $"is off the screen, at {point:0}";
        }

        var hits = new List<PointerHit>();
        EventSystem.RaycastAll(new PointerEventData(EventSystem.Current) { Position = point }, hits);
        return hits.FindIndex(hit => hit.Target!.Transform.IsUnder(target.Transform)) switch
        {
            0 => null,
            < 0 => $"takes no pointer at {point:0}",
            _ => $"is covered by {hits[0].Target!.Path}",
        };
    }

    /// <summary>The reason of a control that is seen, and still takes the pointer, but does nothing.</summary>
    internal const string Disabled = "is disabled";

    /// <param name="turningTo">Whether the viewer would look at it first, which brings in a headset's menu that waits below the gaze.</param>
    internal static string? WhyHidden(SceneObject target, bool turningTo = false)
    {
        if (target == null || !target.IsRunning)
        {
            return "is not active";
        }

        if (AlphaOf(target.Transform, turningTo) < LeastAlpha)
        {
            return "is faded out";
        }

        return target.Get<Control>() is { IsInteractable: false } ? Disabled : null;
    }

    private static float AlphaOf(Transform? transform, bool turningTo) => transform?.Get<CanvasGroup>() switch
    {
        _ when turningTo && transform?.Get<BottomMenuPanel>() != null => AlphaOf(transform!.Parent, turningTo),
        { IsLive: true, IgnoreParentGroups: true } group => group.Alpha,
        { IsLive: true } group => group.Alpha * AlphaOf(transform.Parent, turningTo),
        _ => transform is null ? 1 : AlphaOf(transform.Parent, turningTo),
    };

    internal static IEnumerable<Vector3> WorldPointsOf(SceneObject target)
    {
        if (target.Transform is UiRect rect)
        {
            return [rect.TransformPoint(new Vector3(rect.Rect.Center, 0))];
        }

        IEnumerable<Vector3> solids =
            from spot in Spots
            from collider in target.GetAllInChildren<Collider>()
            where collider.IsLive
            select collider.Bounds.Center + spot * collider.Bounds.Size;
        return solids.Concat(target.GetAllInChildren<Graphic>().SelectMany(graphic => WorldPointsOf(graphic.SceneObject)));
    }
}
