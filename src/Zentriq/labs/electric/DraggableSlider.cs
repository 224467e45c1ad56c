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

    public float value
    {
        get => _value;
        set
        {
            _value = Scalar.Clamp01(value);
            Vector3 at = Transform.Position;
            Transform.Position = at with { X = Scalar.Lerp(_xLeft, _xRight, _value) };
            ShowOnGraphs();
        }
    }

    public void Init(float left, float right, int drawersNumber)
    {
        (_xLeft, _xRight, _yPos) = (left, right, Transform.Position.Y);
        graphDrawers = new GraphDrawer?[drawersNumber];
    }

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

        _value = Scalar.Clamp01((Transform.Position.X - _xLeft) / (_xRight - _xLeft));
    }

    private void ShowOnGraphs()
    {
        foreach (GraphDrawer? graph in graphDrawers)
        {
            graph?.SetValue(_value);
        }
    }
}
