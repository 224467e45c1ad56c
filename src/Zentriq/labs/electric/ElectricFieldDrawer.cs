namespace Zentriq.Labs;

/// <summary>A grid of arrows that point along the electric field, grey where it is weak and red or blue where it is strong.</summary>
public sealed class ElectricFieldDrawer : Component
{
    public const float MIN_POTENTIAL = 1;
    public const float MAX_POTENTIAL = 15;

    /// <summary>At or below this field an arrow is hidden.</summary>
    public const float MIN_FORCE = 0.1f;

    public const float DEFAULT_GRAY = 0.5f;

    private static readonly Color _defaultColor = new(DEFAULT_GRAY, DEFAULT_GRAY, DEFAULT_GRAY, 1);

    public required SpriteRenderer arrowPrefab;

    private SpriteRenderer[] _arrows = [];

    public IReadOnlyList<SpriteRenderer> Arrows => _arrows;

    /// <summary>
    /// One arrow at each point. The arrows of the last call are moved there if there are as many and none has been destroyed, since
    /// making the grid anew costs a frame several milliseconds; otherwise they stay, and new ones are made.
    /// </summary>
    public void Init(List<Vector3> points)
    {
        if (_arrows.Length != points.Count || Array.Exists(_arrows, arrow => arrow.IsDestroyed))
        {
            _arrows = new SpriteRenderer[points.Count];
            for (int i = 0; i < points.Count; i++)
            {
                _arrows[i] = arrowPrefab.Clone(Transform);
            }
        }

        for (int i = 0; i < points.Count; i++)
        {
            _arrows[i].Transform.Position = points[i];
        }
    }

    /// <summary>Hides every arrow, to be shown again by the next update.</summary>
    public void Hide()
    {
        foreach (SpriteRenderer arrow in _arrows)
        {
            if (!arrow.IsDestroyed)
            {
                arrow.Enabled = false;
            }
        }
    }

    /// <param name="forces">For each arrow, the field's x and y and its signed strength.</param>
    public void UpdateWithForces(Vector3[] forces)
    {
        for (int i = 0; i < _arrows.Length; i++)
        {
            SpriteRenderer arrow = _arrows[i];
            Vector3 force = forces[i];
            arrow.Transform.Rotation = Quaternion.FromTo(Vector3.Up, new Vector3(force.X, force.Y, 0));
            arrow.Enabled = force.XY.Length() > MIN_FORCE;
            arrow.Color = Tint(force.Z);
        }
    }

    /// <summary>Grey, turning red where the field comes from positive charges and blue where it comes from negative ones.</summary>
    public static Color Tint(float strength)
    {
        Color color = _defaultColor;
        if (MathF.Abs(strength) > MIN_POTENTIAL)
        {
            float level = Scalar.Clamp(
                Scalar.Lerp(DEFAULT_GRAY, 1, (MathF.Abs(strength) - MIN_POTENTIAL) / (MAX_POTENTIAL - MIN_POTENTIAL)), DEFAULT_GRAY, 1);
            color = strength < 0 ? color with { B = level } : color with { R = level };
        }

        return color;
    }
}
