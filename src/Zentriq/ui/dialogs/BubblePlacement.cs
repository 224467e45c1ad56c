namespace Zentriq.UI;

/// <summary>
/// Puts a bubble of words, a child of the control that it speaks of, on a side of that control: on the side asked for, unless there it
/// would cover another control or words, or leave its canvas, the screen on a flat terminal.
/// </summary>
public static class BubblePlacement
{
    /// <summary>A side covering nothing and wholly on the canvas costs nothing; one beyond an edge more than any covering.</summary>
    private const float OutsideWeight = 100;

    /// <summary>Beside its parent, a gap away. A corner means above or below, flush with that edge.</summary>
    public static void PlaceOn(UiRect bubble, Place side)
    {
        Vector2 outwards = side.Point.Y == 0.5f ? new(2 * side.Point.X - 1, 0) : new(0, 2 * side.Point.Y - 1);
        Vector2 size = bubble.Size;
        bubble.SetAnchors(side.Point, side.Point);
        (bubble.Pivot, bubble.Size) = (side.Point - outwards, size);
        bubble.AnchoredPosition = outwards * Theme.Gap;
    }

    /// <summary>
    /// Tries the side asked for, then the opposite one and the others, and keeps the first that covers no other control and stays on
    /// the canvas, or else the one that does least harm, moved along as far as it takes to come onto the canvas. Returns that side.
    /// </summary>
    public static Place PlaceClear(UiRect bubble, Place side)
    {
        if (bubble.Parent is not UiRect owner || owner.SceneObject.GetInParent<Canvas>()?.Root is not { } canvas)
        {
            PlaceOn(bubble, side);
            return side;
        }

        Layout.RebuildNow(bubble);
        UiRect root = canvas.UiRect;
        List<Rect> others = [.. Neighbours(root, owner, bubble).Select(neighbour => RectIn(root, UiRect.Of(neighbour)))];
        (Place best, float least) = (side, float.PositiveInfinity);
        foreach (Place candidate in SidesToTry(side))
        {
            PlaceOn(bubble, candidate);
            Rect placed = RectIn(root, bubble);
            float cost = OutsideWeight * (Area(placed) - Area(placed.Intersect(root.Rect))) + others.Sum(other => Area(placed.Intersect(other)));
            if (cost < least)
            {
                (best, least) = (candidate, cost);
            }

            if (cost == 0)
            {
                break;
            }
        }

        PlaceOn(bubble, best);
        Rect final = RectIn(root, bubble);
        Vector2 inwards = Vector2.Max(root.Rect.Min - final.Min, Vector2.Zero) + Vector2.Min(root.Rect.Max - final.Max, Vector2.Zero);
        float unitsPerRootUnit = bubble.Size.X / MathF.Max(final.Width, 1e-6f);
        bubble.AnchoredPosition += inwards * unitsPerRootUnit;
        return best;
    }

    private static IEnumerable<Place> SidesToTry(Place side)
    {
        (int column, int row) = ((int)side % 3, (int)side / 3);
        Place mirrored = (Place)(row != 1 ? (2 - row) * 3 + column : row * 3 + 2 - column);
        return new[] { side, mirrored, Place.Top, Place.Bottom, Place.Left, Place.Right }.Distinct();
    }

    /// <summary>The controls and words on the canvas that can be seen, but for the owner, what it holds and what holds it.</summary>
    private static IEnumerable<UiComponent> Neighbours(UiRect root, UiRect owner, UiRect bubble) =>
        root.SceneObject.GetAllInChildren<Control>().Cast<UiComponent>()
            .Concat(root.SceneObject.GetAllInChildren<Label>().Where(label => label.Text.Length > 0 && !label.Transform.IsUnder(bubble)))
            .Where(neighbour => neighbour.Enabled && neighbour.SceneObject.IsRunning && !neighbour.Transform.IsUnder(owner)
                && !owner.IsUnder(neighbour.Transform) && !IsFadedOut(neighbour.Transform, root));

    private static bool IsFadedOut(Transform at, Transform root)
    {
        for (Transform? step = at; step != null && step != root; step = step.Parent)
        {
            if (step.Get<CanvasGroup>() is { Enabled: true, Alpha: 0 })
            {
                return true;
            }
        }

        return false;
    }

    private static Rect RectIn(UiRect root, UiRect rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        (Vector2 min, Vector2 max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (Vector3 corner in corners)
        {
            Vector2 point = root.ToLocal(corner);
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }

        return Rect.FromCorners(min, max);
    }

    private static float Area(Rect rect) => rect.Width * rect.Height;
}
