namespace ParticleRendering;

/// <summary>Eases the scale of a molecule or compound on or below its object until that has the wanted radius.</summary>
public sealed class SphereScaler : Component
{
    private const float LeastRadius = 0.001f;

    /// <summary>In the units of the target's parent.</summary>
    public float targetRadius = 10;
    public float minScale;
    public float maxScale = 3;

    /// <summary>The most that the scale changes in a second.</summary>
    public float adjustmentSpeed = 0.8f;
    public SphereScalersGroup? group;

    private ISphericalObject? _target;
    private Routine? adjusting;

    /// <summary>None once it is destroyed, so that a slot can take another molecule.</summary>
    private ISphericalObject? Target => _target is EngineObject { IsDestroyed: true } ? null : _target;

    public void UpdateTarget() => _target = Target ?? GetInChildren<ISphericalObject>();

    /// <summary>The scale that gives its molecule the wanted radius, within the limits; none without a molecule.</summary>
    public float? Goal => Target is { radius: >= LeastRadius } target ? Limited(targetRadius / target.radius) : null;

    /// <summary>Takes its own goal at once, whatever the group's is.</summary>
    public void ResetScale()
    {
        if (Goal is { } goal)
        {
            Target!.localScale = goal;
        }
    }

    /// <summary>Gives each of these molecules at once the smallest of their goals, so that their sizes can be compared.</summary>
    public static void ResetAlike(params ReadOnlySpan<SphereScaler> scalers)
    {
        float smallest = float.PositiveInfinity;
        foreach (SphereScaler scaler in scalers)
        {
            smallest = MathF.Min(smallest, scaler.Goal ?? float.PositiveInfinity);
        }

        foreach (SphereScaler scaler in scalers)
        {
            if (float.IsFinite(smallest) && scaler.Target is { } target)
            {
                target.localScale = smallest;
            }
        }
    }

    protected override void Awake() => UpdateTarget();

    protected override void OnEnable() => adjusting = StartRoutine(Adjust());

    protected override void OnDisable()
    {
        StopRoutine(adjusting);
        Target?.localScale = 1;
    }

    private IEnumerator Adjust()
    {
        while (true)
        {
            if (Target is { radius: > LeastRadius } target)
            {
                float goal = Limited(targetRadius / target.radius);
                goal = group != null ? Limited(group.RestrictAdjustedScale(goal)) : goal;
                target.localScale = Scalar.MoveTowards(target.localScale, goal, Clock.Delta * adjustmentSpeed);
            }

            yield return null;
        }
    }

    private float Limited(float scale) => Scalar.Clamp(scale, minScale, maxScale);
}
