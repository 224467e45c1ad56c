namespace CrystalLattice;

/// <summary>Trades drawing distance for frame rate, through a damped spring so that the fog moves smoothly.</summary>
public sealed class AutoAtomRenderingDistance : Component
{
    private const float LeastChange = 0.1f;

    /// <summary>The spring would swing ever wider if a long frame were taken in one step.</summary>
    private const float LongestStep = 0.1f;

    public float targetFramerate = 60;
    public float highThreshold = 59;
    public float lowThreshold = 55;
    public float minDistanceFactor = 0.4f;
    public float acceleration = 11;

    /// <summary>The share of the speed that is left after a second.</summary>
    public float dempfer = 0.08f;

    public float increaseDistance = 10;

    private LatticeAtomRenderer? _renderer;
    private float x = -1;
    private float speed;
    private float _lastDt;
    private float _cumulativeDelta;

    /// <summary>Takes in one frame that lasted so many real seconds.</summary>
    public void Adapt(float frameTime)
    {
        if (_renderer == null || !_renderer.initialized)
        {
            return;
        }

        if (x <= 0)
        {
            (x, speed) = (_renderer.renderingRadius, 0);
        }

        float farthest = _renderer.maxRenderingRadius, step = MathF.Min(frameTime, LongestStep);
        speed += step * (Target(MathF.Max(_lastDt, frameTime), farthest) - x) * acceleration;
        speed *= MathF.Pow(dempfer, step);
        _lastDt = frameTime;

        float free = x + step * speed;
        float held = Scalar.Clamp(free, farthest * minDistanceFactor, farthest);
        speed = free > held ? MathF.Min(speed, 0) : free < held ? MathF.Max(speed, 0) : speed;
        _cumulativeDelta += held - x;
        x = held;
        if (MathF.Abs(_cumulativeDelta) > LeastChange)
        {
            (_renderer.renderingRadius, _cumulativeDelta) = (x, 0);
        }
    }

    protected override void Awake()
    {
        _renderer = Get<LatticeAtomRenderer>();
        if (_renderer == null)
        {
            Log.Error($"{nameof(AutoAtomRenderingDistance)} requires a {nameof(LatticeAtomRenderer)} on the same object");
            Destroy();
        }
    }

    protected override void OnEnable() => _cumulativeDelta = float.PositiveInfinity;

    protected override void Update() => Adapt(Clock.UnscaledDelta);

    /// <summary>The work grows with the cube of the distance.</summary>
    private float Target(float frameTime, float farthest) =>
        frameTime < 1 / highThreshold ? (farthest > x ? x + increaseDistance : x)
        : frameTime > 1 / lowThreshold ? x * MathF.Pow(1 / (frameTime * targetFramerate), 0.333f)
        : x;
}
