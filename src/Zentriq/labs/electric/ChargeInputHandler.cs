namespace Zentriq.Labs;

/// <summary>Lets the pointer drag a charge or a dipole over the field plane.</summary>
public sealed class ChargeInputHandler : PointerDraggable
{
    /// <summary>The plane that the pointer's ray must hit.</summary>
    public Collider? _background;

    private readonly List<PointerHit> _hits = [];
    private SphereCollider? _collider;
    private float _defaultRadius;

    public void Init(Collider background) => _background = background;

    protected override void Dragged(PointerEventData eventData) => ProcessDragging(eventData);

    /// <summary>The first hit on the plane moves the object there; without one it stays.</summary>
    public void ProcessDragging(PointerEventData eventData)
    {
        if (_background == null)
        {
            return;
        }

        EventSystem.RaycastAll(eventData, _hits);
        foreach (PointerHit hit in _hits)
        {
            if (hit.Target == _background.SceneObject)
            {
                Transform.Position = hit.WorldPosition with { Z = Transform.Position.Z };
                return;
            }
        }
    }

    protected override void Awake()
    {
        _collider = Get<SphereCollider>();
        _defaultRadius = _collider?.Radius ?? 0;
    }

    /// <summary>A grabbable charge is twice as easy to hit.</summary>
    protected override void OnEnable()
    {
        if (_collider != null)
        {
            _collider.Radius = 2 * _defaultRadius;
        }
    }

    protected override void OnDisable()
    {
        if (_collider != null)
        {
            _collider.Radius = _defaultRadius;
        }
    }
}
