namespace Zentriq.Labs;

/// <summary>
/// A rigid rod with a positive and a negative end that turns about its centre under the forces on its ends. It does not travel, except
/// while it is dragged, and pushes no point charge.
/// </summary>
public sealed class Dipole : Component
{
    /// <summary>The longest tangential force that an end is given in one step.</summary>
    public const float FORCE_THRESHOLD = 0.5f;

    /// <summary>Below this squared force an end counts as free of force.</summary>
    private const float NegligibleForce = 0.00001f;

    public required RigidBody positive;
    public required RigidBody negative;

    /// <summary>The rod; its down axis is turned towards the positive end.</summary>
    public required Transform model;

    [RuntimeState]
    public Charge Positive { get; private set; } = null!;

    [RuntimeState]
    public Charge Negative { get; private set; } = null!;

    private Vector3 _center;
    private float _distToCenter;
    private bool _isMoving;
    private bool _placed;

    public Vector3 Center => _center;

    public float DistToCenter => _distToCenter;

    public void SetMoving(bool mode) => _isMoving = mode;

    public void Sleep()
    {
        positive.Sleep();
        negative.Sleep();
    }

    /// <summary>Keeps the turning part of each end's force, limits it and applies it, then puts the ends back on the rod.</summary>
    public void ApplyForce(Vector3 force1, Vector3 force2)
    {
        PlaceIfNeeded();
        if (force1.LengthSquared() < NegligibleForce || force2.LengthSquared() < NegligibleForce
            || Vector3.Dot(force1.Normalized, force2.Normalized) < -0.999999f)
        {
            Sleep();
            return;
        }

        force1 = ConvertForceToTangential(force1, positive.Transform.Position);
        force2 = ConvertForceToTangential(force2, negative.Transform.Position);
        UpdatePositions();
        positive.AddForce(Limited(force1));
        negative.AddForce(Limited(force2));
        UpdatePositions();
    }

    /// <summary>The part of the force square to the rod at that place.</summary>
    public Vector3 ConvertForceToTangential(Vector3 force, Vector3 position)
    {
        Vector3 radial = (position - _center).Normalized;
        Vector3 tangent = Vector3.Cross(radial, Vector3.Forward);
        return tangent * Vector3.Dot(force, tangent);
    }

    /// <summary>Puts both ends at their distance from the centre along the rod, and turns the model with them.</summary>
    public void UpdatePositions()
    {
        PlaceIfNeeded();
        if (_isMoving)
        {
            _center = Transform.Position;
        }

        Vector3 along = (positive.Transform.Position - negative.Transform.Position).Normalized;
        if (along == Vector3.Zero)
        {
            along = Vector3.Up;
        }

        positive.Transform.Position = _center + along * _distToCenter;
        negative.Transform.Position = _center - along * _distToCenter;

        // The ends' signs stay upright however the dipole is turned.
        positive.Transform.Rotation = negative.Transform.Rotation = Quaternion.Identity;
        model.Rotation = Quaternion.FromTo(Vector3.Down, along);
    }

    protected override void Awake()
    {
        Positive = new Charge(positive, 1);
        Negative = new Charge(negative, -1);
    }

    protected override void Start() => PlaceIfNeeded();

    /// <summary>
    /// The dipole's object stands at the centre and carries the ends, so dragging it takes the centre along. The physics step moves
    /// the ends a little off the rod; they are put back on it before each frame is drawn.
    /// </summary>
    protected override void LateUpdate()
    {
        if (Vector3.DistanceSquared(Transform.Position, _center) > 1e-12f)
        {
            _center = Transform.Position;
        }

        UpdatePositions();
    }

    private static Vector3 Limited(Vector3 force) =>
        force.Length() > FORCE_THRESHOLD ? force.Normalized * FORCE_THRESHOLD : force;

    /// <summary>The centre and the rod's half length are taken once, when the sandbox has placed the dipole.</summary>
    private void PlaceIfNeeded()
    {
        if (_placed)
        {
            return;
        }

        _placed = true;
        _center = (positive.Transform.Position + negative.Transform.Position) / 2;
        _distToCenter = Vector3.Distance(_center, positive.Transform.Position);
    }
}
