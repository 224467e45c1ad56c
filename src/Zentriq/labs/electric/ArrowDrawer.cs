namespace Zentriq.Labs;

/// <summary>Makes, moves, turns and clears the flat force arrows of a sandbox; every arrow is its child.</summary>
public sealed class ArrowDrawer : Component
{
    /// <summary>Where an unturned arrow points.</summary>
    public static readonly Vector2 defaultDirection = new(0, 1);

    public required SpriteRenderer arrowPrefab;
    public required Sprite solidArrow;
    public required Sprite frameArrow;

    /// <param name="scale">Multiplies the template's scale, unless it is exactly 1.</param>
    public SpriteRenderer DrawArrow(Vector2 from, Vector2 direction, float scale, bool solid)
    {
        SpriteRenderer arrow = arrowPrefab.Clone(Transform);
        arrow.Sprite = solid ? solidArrow : frameArrow;
        Turn(arrow, direction);
        if (scale != 1)
        {
            arrow.Transform.LocalScale *= scale;
        }

        arrow.Transform.Position = new Vector3(from.X, from.Y, Transform.Position.Z);
        return arrow;
    }

    /// <param name="scale">Absolute here, unlike in <see cref="DrawArrow"/>; exactly 1 leaves the scale as it is.</param>
    public void UpdateArrow(SpriteRenderer arrow, Vector2? from, Vector2? direction, float scale, bool solid)
    {
        arrow.Sprite = solid ? solidArrow : frameArrow;
        if (from is { } at)
        {
            arrow.Transform.Position = new Vector3(at.X, at.Y, arrow.Transform.Position.Z);
        }

        if (direction is { } towards)
        {
            Turn(arrow, towards);
        }

        if (scale != 1)
        {
            arrow.Transform.LocalScale = new Vector3(scale);
        }
    }

    /// <summary>Destroys every child, arrows and anything else placed under the drawer, but the one that is kept.</summary>
    public void Clear(SceneObject? kept = null)
    {
        foreach (Transform child in Transform.Children.ToArray())
        {
            if (child.SceneObject != kept)
            {
                child.SceneObject.Destroy();
            }
        }
    }

    private static void Turn(SpriteRenderer arrow, Vector2 direction) =>
        arrow.Transform.Rotation = Quaternion.FromTo(defaultDirection.WithZ(0), direction.WithZ(0));
}
