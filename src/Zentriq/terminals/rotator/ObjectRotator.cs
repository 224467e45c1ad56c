namespace Zentriq.Terminals;

/// <summary>
/// Turns a model about its centre: towards a target, under a held pointer, after a flick on a touchpad, or slowly by itself.
/// Speeds are in degrees a second, accelerations in degrees a second squared; a damping is the share of speed left after a second.
/// </summary>
public sealed partial class ObjectRotator : Component
{
    private const float LockThresholdSquared = 0.1f;

    /// <summary>Along the axis of the turn, in the space of the turned transform's parent.</summary>
    public Vector3 rotationAngularSpeed;
    public bool interactable = true;

    /// <summary>The area that takes the pointer; the object's own collider when unset.</summary>
    public Collider? _collider;

    /// <summary>When not zero, the only axis about which the user and the idle motion can turn it.</summary>
    public Vector3 lockAxis;
    public bool normalizeSpeedIfLocked = true;
    public float damping = 0.5f;

    public bool followTarget;

    /// <summary>Speed for each degree that is left to the target.</summary>
    public float targetSpeedFactor = 8;
    public float targetAcceleration = 1000;
    public float targetDamping = 0.1f;

    public bool autorotate = true;
    public Vector3 autoRotationSpeed = new(0, 7, 0);
    public float autoAcceleration = 60;

    [Cloned]
    private Transform? _transformToRotate;

    [Cloned]
    private ObjectRotatorEventHandler? _objectRotatorEventHandler;
    private Quaternion _targetRotation = Quaternion.Identity;
    private Handler _lastFrameHandler;
    private bool _colliderEnabled;
    private Routine? updating;

    /// <summary>What drove the rotation in a frame.</summary>
    public enum Handler
    {
        None = 0,
        TargetFollow = 1,
        PointerClick = 2,
        Touchpad = 3,
        Autorotation = 4,
    }

    public Quaternion initialRotation { get; set; } = Quaternion.Identity;

    /// <summary>Its own transform when unset on waking.</summary>
    public Transform? transformToRotate
    {
        get => _transformToRotate;
        set
        {
            _transformToRotate = value;
            RememberInitialRotation();
        }
    }

    /// <summary>The local rotation of the turned transform.</summary>
    public Quaternion rotation
    {
        get => _transformToRotate != null ? _transformToRotate.LocalRotation : Quaternion.Identity;
        set
        {
            if (_transformToRotate != null)
            {
                _transformToRotate.LocalRotation = value;
            }
        }
    }

    public void RememberInitialRotation() => initialRotation = rotation;

    public void SetRotationAndSpeed(Quaternion newRotation, Vector3 angularSpeed)
    {
        rotation = newRotation;
        rotationAngularSpeed = angularSpeed;
    }

    /// <summary>Turns smoothly to a rotation, and ignores all controls until <see cref="followTarget"/> is cleared.</summary>
    public void SetTargetRotation(Quaternion target)
    {
        _targetRotation = target;
        followTarget = true;
    }

    public void ResetRotation() => SetRotationAndSpeed(initialRotation, Vector3.Zero);

    public void EnableEventHandler()
    {
        if (_objectRotatorEventHandler == null)
        {
            _objectRotatorEventHandler = SceneObject.Add(new ObjectRotatorEventHandler { objectRotator = this });
        }
    }

    public void DisableEventHandler()
    {
        if (_objectRotatorEventHandler != null)
        {
            _objectRotatorEventHandler.Destroy();
        }

        // Nothing will report the pointer's release or exit any more.
        _objectRotatorEventHandler = null;
        _isHovering = _isPressed = false;
    }

    protected override void Awake()
    {
        _collider = _collider != null ? _collider : Get<Collider>();
        _collider?.Enabled = false;
        _transformToRotate = _transformToRotate != null ? _transformToRotate : Transform;
        tooltip = tooltip != null ? tooltip : Get<HoverTooltip>();
        EnableEventHandler();
    }

    protected override void OnEnable()
    {
        lastFrameWithoutTouch = true;
        _lastFrameHandler = Handler.None;
        RememberInitialRotation();
        HoldTooltipUp();
        updating = StartRoutine(UpdateRoutine());
    }

    protected override void OnDisable()
    {
        StopRoutine(updating);

        // Off, it takes no pointer: its collider would stand in front of whatever lies behind it.
        _colliderEnabled = false;
        _collider?.Enabled = false;
        if (tooltip != null)
        {
            tooltip.Hide(0);
        }
    }

    private IEnumerator UpdateRoutine()
    {
        while (true)
        {
            float dt = Clock.Delta;
            UpdateCollider();
            UpdateTooltip(dt);
            _lastFrameHandler = Handler.None;
            if (_transformToRotate != null)
            {
                InputState input = VeskTerminalManager.inputState;
                _lastFrameHandler = followTarget ? FollowTarget(dt) : FollowControls(input, dt);
                Turn(input, dt);
            }

            yield return null;
        }
    }

    private void UpdateCollider()
    {
        bool enabled = _transformToRotate != null && interactable && (touchRequireHovering || handlePointerClicks);
        if (enabled != _colliderEnabled && _collider != null)
        {
            _collider.Enabled = _colliderEnabled = enabled;
        }
    }

    private Handler FollowTarget(float dt)
    {
        (float degrees, Vector3 axis) = rotation.To(_targetRotation).ToAngleAxis();
        Damp(targetDamping, dt);
        Vector3 wanted = axis.Normalized * targetSpeedFactor * degrees;
        rotationAngularSpeed = Vector3.MoveTowards(rotationAngularSpeed, wanted, dt * targetAcceleration);
        return Handler.TargetFollow;
    }

    private Handler FollowControls(in InputState input, float dt)
    {
        if (interactable && handlePointerClicks && ProcessClick(input) is { } click)
        {
            if (!IsStylus(input))
            {
                return Approach(click, dt, Handler.PointerClick);
            }

            FollowStylus(input.controllerRotation);
        }

        if (interactable && handleTouchpad && ProcessTouchpad(input, dt) is { } flick)
        {
            return Approach(flick, dt, Handler.Touchpad);
        }

        Damp(damping, dt);
        return autorotate ? Approach(new Drive(autoRotationSpeed, autoAcceleration), dt, Handler.Autorotation) : Handler.None;
    }

    private Handler Approach(Drive drive, float dt, Handler handler)
    {
        Vector3 target = drive.Velocity;
        if (lockAxis.LengthSquared() > LockThresholdSquared)
        {
            lockAxis = lockAxis.Normalized;
            target = Vector3.Project(target, lockAxis);
        }

        if (normalizeSpeedIfLocked && target.Length() > 0.001f)
        {
            target *= drive.Velocity.Length() / target.Length();
        }

        // An infinite acceleration times a frame of no time would be NaN.
        rotationAngularSpeed = float.IsInfinity(drive.Acceleration)
            ? target
            : Vector3.MoveTowards(rotationAngularSpeed, target, dt * drive.Acceleration);
        return handler;
    }

    private void Damp(float sharePerSecond, float dt) => rotationAngularSpeed *= MathF.Pow(sharePerSecond, dt);

    private void Turn(in InputState input, float dt)
    {
        if (rotationAngularSpeed != Vector3.Zero && !(IsStylus(input) && (_isPressed || input.mainButtonIsPressed)))
        {
            rotation = (Quaternion.AngleAxis(rotationAngularSpeed.Length() * dt, rotationAngularSpeed) * rotation).Normalized;
        }
    }

    /// <summary>The velocity that a control asks for, and how quickly it is to be reached.</summary>
    private readonly record struct Drive(Vector3 Velocity, float Acceleration);
}
