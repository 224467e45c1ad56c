namespace Zentriq.Labs;

/// <summary>The handle that sets the common distance of the force graph's moving charges, from 0 at the left anchor to 1 at the right.</summary>
public sealed class DraggableSlider : PointerDraggable
{
    /// <summary>What the pointer's ray must hit while dragging.</summary>
    public required Transform background;

    public GraphDrawer?[] graphDrawers = [];

    private readonly List<PointerHit> _hits = [];
    private float _yPos;
    private float _value;
    private float _xLeft;
    private float _xRight = 1;

    /// <summary>For each graph entry, the least distance of its pair, from which its curve is highlighted at the nearest.</summary>
    private float[] _nearest = [];

    /// <summary>From 0 to 1, but not below where the first of the set entries' pairs touches.</summary>
    public float value
    {
        get => _value;
        set
        {
            _value = Scalar.Clamp(value, Least(), 1);
            Vector3 at = Transform.Position;
            Transform.Position = at with { X = Scalar.Lerp(_xLeft, _xRight, _value) };
            ShowOnGraphs();
        }
    }

    public void Init(float left, float right, int drawersNumber)
    {
        (_xLeft, _xRight, _yPos) = (left, right, Transform.Position.Y);
        graphDrawers = new GraphDrawer?[drawersNumber];
        _nearest = new float[drawersNumber];
    }

    /// <summary>The least distance of an entry's pair; an entry without a graph holds the handle back nowhere.</summary>
    public void SetNearest(int entry, float nearest) => _nearest[entry] = nearest;

    public void SetActive(bool mode) => SceneObject.SetActive(mode);

    protected override void Dragged(PointerEventData eventData) => UpdateValue(eventData);

    private void UpdateValue(PointerEventData eventData)
    {
        ProcessDragging(eventData);
        ShowOnGraphs();
    }

    /// <summary>The handle follows the pointer along its line and may stand beyond the ends; the value never does.</summary>
    private void ProcessDragging(PointerEventData eventData)
    {
        EventSystem.RaycastAll(eventData, _hits);
        foreach (PointerHit hit in _hits)
        {
            if (hit.Target == background.SceneObject)
            {
                Transform.Position = new Vector3(hit.WorldPosition.X, _yPos, background.Position.Z);
                break;
            }
        }

        _value = Scalar.Clamp((Transform.Position.X - _xLeft) / (_xRight - _xLeft), Least(), 1);
    }

    private float Least()
    {
        float least = float.PositiveInfinity;
        for (int i = 0; i < graphDrawers.Length; i++)
        {
            if (graphDrawers[i] != null)
            {
                least = MathF.Min(least, _nearest[i]);
            }
        }

        return float.IsPositiveInfinity(least) ? 0 : least;
    }

    private void ShowOnGraphs()
    {
        for (int i = 0; i < graphDrawers.Length; i++)
        {
            graphDrawers[i]?.SetValue(MathF.Max(_value, _nearest[i]));
        }
    }
}
