namespace Zentriq.Labs;

/// <summary>A trail behind a moving test charge, with a solid arrow of the force at the charge and hollow ones left along its path.</summary>
public sealed class ForceTrailRenderer : Component
{
    /// <summary>A hollow arrow is left each time the charge has gone this far from the last one.</summary>
    private const float ArrowSpacing = 0.2f;

    private ArrowDrawer _arrowDrawer = null!;
    private TrailRenderer? _trailRenderer;
    private SpriteRenderer? _movingArrow;
    private Vector3 _lastArrowPosition;
    private List<SpriteRenderer> _arrows = [];

    /// <summary>More than one point: the charge has begun to move.</summary>
    public bool HasStarted => _trailRenderer != null && _trailRenderer.PointCount > 1;

    /// <summary>How long the trail is, by its points: a slow machine leaves fewer of them, further apart.</summary>
    public float ApproxLength => _trailRenderer == null ? 0 : _trailRenderer.Length;

    public void Init(ArrowDrawer arrowDrawer)
    {
        _arrowDrawer = arrowDrawer;
        _movingArrow = arrowDrawer.DrawArrow(Vector2.Zero, new Vector2(-1, 0), 1, solid: true);
        _arrows = [];
    }

    /// <summary>Turns the moving arrow along the force at the charge, and leaves a hollow one where the charge has gone far enough.</summary>
    public void UpdateForce(Vector2 force, Vector3 origin)
    {
        if (_movingArrow != null)
        {
            _arrowDrawer.UpdateArrow(_movingArrow, origin.XY, force, 1, solid: true);
        }

        if (Vector3.Distance(origin, _lastArrowPosition) > ArrowSpacing)
        {
            Draw(origin.XY, force);
            _lastArrowPosition = origin;
        }
    }

    public void Draw(Vector2 origin, Vector2 force) => _arrows.Add(_arrowDrawer.DrawArrow(origin, force, 1, solid: false));

    /// <summary>The fixed arrows when <paramref name="allArrows"/>, else only the moving one. It may be called after the trail is gone.</summary>
    public void DisableArrows(bool allArrows)
    {
        if (allArrows)
        {
            _arrows.Where(arrow => arrow != null).ToList().ForEach(arrow => arrow.SceneObject.Destroy());
        }
        else if (_movingArrow != null)
        {
            _movingArrow.SceneObject.Destroy();
        }
    }

    protected override void Start() => _trailRenderer = Get<TrailRenderer>();
}
