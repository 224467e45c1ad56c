namespace Zentriq.Labs;

/// <summary>
/// The line mode's force graph: strings side by side, each with a pinned charge or dipole at its left end and a moving one that the
/// slider below slides along it, and over them the force curves, highlighted from the present distance on, with a guide line down
/// from the curve to the axis and two force arrows that grow as the pair closes in.
/// </summary>
public sealed class ElectricSandboxGraphBuilder : Component
{
    /// <summary>Kept as the law's constant; the operations use the tracked pair's own.</summary>
    public const float K = 1;

    public const float MIN_FORCE = 1;
    public const float MAX_FORCE = 900;

    /// <summary>Strings lie this far apart in the world.</summary>
    private const float StringSpacing = 0.1f;

    private const float SmallestArrow = 1.5f;
    private const float LargestArrow = 6;

    /// <summary>An arrow stands this share of its charge's width off the charge.</summary>
    private const float ArrowShift = 0.45f;

    public required Transform axisAnchorLeft;
    public required Transform axisAnchorRight;
    public required SceneObject chargePrefab;
    public required SceneObject dipolePrefab;
    public required Material positive;
    public required Material negative;
    public required DraggableSlider draggableSlider;
    public required Transform chargesRoot;
    public GraphDrawer[] graphDrawers = [];
    public required Polyline lineFromParticle;
    public required ArrowDrawer arrowDrawer;
    public required Transform stringLine;

    private float _xLeft;
    private float _xRight;
    private float[] _yPos = [];
    private float _forceModifier = K;
    private SpriteRenderer[] _arrows = [];
    private Transform?[] _charges = [];
    private Polyline[] _stringLines = [];
    private Routine?[] _forceCoroutines = [];

    /// <summary>For each string, the line position at which its moving object touches the pinned one, nearer than which it stops.</summary>
    private float[] _nearest = [];
    private Vector3 _shift1;
    private Vector3 _shift2;

    /// <summary>The string whose pair the arrows stand beside.</summary>
    private int _arrowsString = -1;
    private GraphDrawer? _drawer;
    private float _force;

    /// <summary>The force on the tracked pair at its present distance.</summary>
    public float Force => _force;

    public IReadOnlyList<Polyline> StringLines => _stringLines;

    /// <summary>
    /// Lays out the strings, 0.1 apart downwards from the anchors' height; it fixes their number. The curves are hidden until a
    /// lesson tracks them, so that the plot holds only the forces that it measures.
    /// </summary>
    public void Init(int stringNumber)
    {
        foreach (GraphDrawer curve in graphDrawers)
        {
            curve.SceneObject.SetActive(false);
        }

        (_xLeft, _xRight) = (axisAnchorLeft.Position.X, axisAnchorRight.Position.X);
        _yPos = new float[stringNumber];
        _charges = new Transform?[stringNumber];
        _forceCoroutines = new Routine?[stringNumber];
        _nearest = new float[stringNumber];
        _stringLines = new Polyline[stringNumber];
        _stringLines[0] = stringLine.Require<Polyline>();
        float y0 = axisAnchorLeft.Position.Y;
        for (int i = 0; i < stringNumber; i++)
        {
            _yPos[i] = y0 - StringSpacing * i;
            if (i >= 1)
            {
                SceneObject copy = stringLine.SceneObject.Clone(stringLine.Parent, keepWorldPose: false);
                copy.Transform.LocalPosition = stringLine.LocalPosition;
                copy.Transform.Position -= new Vector3(0, StringSpacing * i, 0);
                _stringLines[i] = copy.Require<Polyline>();
            }
        }

        draggableSlider.SetActive(false);
        draggableSlider.Init(_xLeft, _xRight, stringNumber);
    }

    /// <summary>A flat charge of its value's size on a string, at a line position from 0 to 1.</summary>
    public Transform AddCharge(float pos, float chargeValue, int stringIdx)
    {
        SceneObject charge = chargePrefab.Clone(chargesRoot, keepWorldPose: true);
        charge.Transform.Position = GetWorldPosition(pos, stringIdx);
        float size = MathF.Abs(chargeValue);
        charge.Transform.LocalScale = new Vector3(0.1f * size, 0.02f * size, 0.1f * size);
        ChargeLook.Paint(charge, chargeValue < 0 ? negative : positive, chargeValue);
        return charge.Transform;
    }

    public Transform AddDipole(float pos, int stringIdx)
    {
        SceneObject dipole = dipolePrefab.Clone(chargesRoot, keepWorldPose: true);
        dipole.Transform.Position = GetWorldPosition(pos, stringIdx);
        dipole.Transform.LocalScale *= 2;
        return dipole.Transform;
    }

    /// <summary>
    /// Shows the force on a string's moving object, and lets the slider move it as near as where it touches the pinned one, so that
    /// neither ever covers the other.
    /// </summary>
    public void StartTracking(
        Transform charge, Transform pinned, int graphDrawerIdx, float forceModifier, bool withArrows, int stringIdx, Color? stringColor = null)
    {
        _forceModifier = forceModifier;
        lineFromParticle.Points = [Vector2.Zero, Vector2.Zero];
        _charges[stringIdx] = charge;
        _nearest[stringIdx] = (RightOf(pinned) + LeftOf(charge)) / (_xRight - _xLeft);
        draggableSlider.SetActive(true);
        draggableSlider.graphDrawers[stringIdx] = graphDrawers[graphDrawerIdx];
        draggableSlider.SetNearest(stringIdx, _nearest[stringIdx]);
        graphDrawers[graphDrawerIdx].SceneObject.SetActive(true);
        lineFromParticle.Color = graphDrawers[graphDrawerIdx].GetCurrentColor();
        draggableSlider.value = GetLinearPosition(charge.Position.XY);
        if (withArrows)
        {
            // Kept for the pair that has the arrows, which a later string's tracking must not move.
            _shift1 = new Vector3(ArrowShift * pinned.WorldScale.X, 0, 0);
            _shift2 = new Vector3(ArrowShift * charge.WorldScale.X, 0, 0);
            _arrowsString = stringIdx;
            _arrows =
            [
                arrowDrawer.DrawArrow((pinned.Position - _shift1).XY, -Vector2.UnitX, 1, solid: true),
                arrowDrawer.DrawArrow((charge.Position + _shift2).XY, Vector2.UnitX, 1, solid: true),
            ];
        }

        if (stringColor is { } tint)
        {
            Polyline line = _stringLines[stringIdx];
            line.Color = line.Color with { R = line.Color.R * tint.R, G = line.Color.G * tint.G, B = line.Color.B * tint.B };
        }

        _forceCoroutines[stringIdx] = StartRoutine(CalculateForce(charge, stringIdx));
    }

    public void StopTracking()
    {
        lineFromParticle.Points = [];
        Array.Clear(_charges);
        Array.Clear(_nearest);
        draggableSlider.SetActive(false);
        foreach (Routine? routine in _forceCoroutines)
        {
            StopRoutine(routine);
        }

        foreach (SpriteRenderer arrow in _arrows)
        {
            if (arrow != null)
            {
                arrow.SceneObject.Destroy();
            }
        }

        _drawer = null;
    }

    public float GetLinearPosition(Vector2 v) => (Scalar.Clamp(v.X, _xLeft, _xRight) - _xLeft) / (_xRight - _xLeft);

    public Vector3 GetWorldPosition(float linear, int stringIdx) =>
        new(Scalar.Lerp(_xLeft, _xRight, Scalar.Clamp01(linear)), _yPos[stringIdx], Transform.Position.Z);

    /// <summary>The distance of the pair on the first string, in slider units.</summary>
    public float GetDistance() => _charges[0] is { } moving ? GetLinearPosition(moving.Position.XY) : 1;

    /// <summary>The least distance of a tracked pair, in slider units: that at which its two objects touch; 0 for an untracked string.</summary>
    public float Nearest(int stringIdx) => stringIdx < _nearest.Length ? _nearest[stringIdx] : 0;

    public float GetForceValue(float x1, float x2) => _forceModifier / ((x2 - x1) * (x2 - x1));

    /// <summary>Places the object, not nearer than it may come to its pinned one, and the slider with it.</summary>
    public void SetLinearPosition(Transform charge, float linear, int stringIdx)
    {
        charge.Position = GetWorldPosition(MathF.Max(linear, Nearest(stringIdx)), stringIdx);
        draggableSlider.value = linear;
    }

    /// <summary>Slides every string's moving object from the slider's value to the target over the time, or there at once on skip.</summary>
    public IEnumerator AnimateLinearPosition(float target, float duration, Func<bool>? skipFunction)
    {
        float start = draggableSlider.value;
        for (float t = 0; ; t += Clock.Delta)
        {
            bool done = t >= duration || (t > 0 && skipFunction?.Invoke() == true);
            PlaceAll(done ? target : Scalar.Lerp(start, target, t / duration));
            if (done)
            {
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>Grows the arrows with the force on the moving object until it is gone.</summary>
    public IEnumerator CalculateForce(Transform movingCharge, int stringIdx)
    {
        while (movingCharge != null)
        {
            _force = GetForceValue(0, GetLinearPosition(movingCharge.Position.XY));
            float scale = Scalar.Lerp(SmallestArrow, LargestArrow, Scalar.Clamp01((_force - MIN_FORCE) / (MAX_FORCE - MIN_FORCE)));
            if (stringIdx == _arrowsString && _arrows is [var first, var second] && first != null && second != null)
            {
                arrowDrawer.UpdateArrow(first, null, null, scale, solid: true);
                arrowDrawer.UpdateArrow(second, (movingCharge.Position + _shift2).XY, null, scale, solid: true);
            }

            yield return null;
        }
    }

    /// <summary>Every moving object follows the slider, also while it is dragged; the guide line drops from the curve to the axis.</summary>
    protected override void Update()
    {
        if (_yPos.Length > 0 && draggableSlider.graphDrawers.Length > 0)
        {
            for (int i = 0; i < _yPos.Length && _charges[i] is { } charge; i++)
            {
                charge.Position = GetWorldPosition(MathF.Max(draggableSlider.value, _nearest[i]), i);
            }
        }

        if (lineFromParticle.Points.Length == 0)
        {
            return;
        }

        _drawer ??= draggableSlider.graphDrawers.FirstOrDefault(graph => graph != null && !graph.isCompleted);
        if (_drawer == null)
        {
            lineFromParticle.Points = [];
            return;
        }

        Vector3 p = _drawer.GetCurrentPoint();
        lineFromParticle.Color = _drawer.GetCurrentColor();
        lineFromParticle.Points = [new Vector2(p.X, p.Y), new Vector2(p.X, 0)];
        if (_drawer.isCompleted)
        {
            _drawer = null;
        }
    }

    /// <summary>How far an object reaches to the right of its centre, and to the left, in the world: by the shapes it draws.</summary>
    private static float RightOf(Transform placed) => Reach(placed, right: true);

    private static float LeftOf(Transform placed) => Reach(placed, right: false);

    private static float Reach(Transform placed, bool right)
    {
        float reach = 0;
        foreach (MeshRenderer shape in placed.GetAllInChildren<MeshRenderer>())
        {
            Bounds bounds = shape.Bounds;
            reach = MathF.Max(reach, right ? bounds.Max.X - placed.Position.X : placed.Position.X - bounds.Min.X);
        }

        return reach;
    }

    private void PlaceAll(float linear)
    {
        for (int i = 0; i < _charges.Length; i++)
        {
            if (_charges[i] is { } charge)
            {
                SetLinearPosition(charge, linear, i);
            }
        }
    }
}
