namespace Zentriq.Terminals;

/// <summary>Owns the direction of view on flat screens: one finger, or the held left button, drags it round.</summary>
public sealed class TouchCameraMover : Component
{
    /// <summary>From the pivot of the neck to the eye, in world units.</summary>
    public static readonly Vector3 NECK_OFFSET = new(0, 0.075f, 0.08f);

    private const float MaxPitch = 89;
    private const float SameViewDegrees = 0.1f;

    /// <summary>Degrees a second of the re-centring turn.</summary>
    public float focusAngularSpeed = 120;

    /// <summary>Seconds from the release to the re-centring.</summary>
    public float autoFocusResetDelay = 0.5f;

    /// <summary>Radians of view that a finger must cross before it drags.</summary>
    public float swipeThreshold = 0.1f;

    private Camera? eye;
    private SwipeThreshold threshold = null!;
    private bool _isMovementAllowed = true;
    private int latestReset;
    private bool pressBeganOnUI;

    /// <summary>Yaw and pitch of the drag, in degrees.</summary>
    private Vector2 eulerAngles;
    private float releaseTime;
    private Vector2 _prevTouchPos;

    public enum TouchState
    {
        Released = 0,
        JustPressed = 1,
        Pressed = 2,
        JustReleased = 3,
    }

    /// <summary>True during a look-around drag, when nothing is hovered or clicked.</summary>
    public static bool CameraMovementGestureInProgress { get; private set; }

    public static bool IsMovementAllowed { get; set; } = true;

    /// <summary>Whether the view turns back to <see cref="FocusRotation"/> after a drag.</summary>
    public static bool ShouldResetCamera { get; set; }

    public Quaternion FocusRotation { get; set; } = Quaternion.Identity;

    public bool isMovementAllowed => _isMovementAllowed && IsMovementAllowed;

    /// <summary>Where the neck model puts the eye, relative to the camera holder, for a direction of view.</summary>
    public static Vector3 EyeOffset(Quaternion view) => view * NECK_OFFSET - NECK_OFFSET.Y * Vector3.Up;

    /// <summary>Turns the view to <see cref="FocusRotation"/>; dragging is ignored meanwhile. A newer reset takes over.</summary>
    public IEnumerator ResetCamera(float duration)
    {
        int reset = ++latestReset;
        if (eye != null && Quaternion.Angle(eye.Transform.LocalRotation, FocusRotation) >= SameViewDegrees)
        {
            yield return duration < 0 ? TurnAtOnce() : Turn(eye.Transform.LocalRotation, duration, reset);
        }

        _isMovementAllowed |= reset == latestReset;
    }

    protected override void Awake()
    {
        // The rig's own camera, which becomes the main one only once the terminal is active.
        eye = GetInChildren<Camera>();
        threshold = new SwipeThreshold { threshold = swipeThreshold };
        SetHeadRotation(Quaternion.Euler(eulerAngles.Y, eulerAngles.X, 0));
    }

    protected override void Update()
    {
        if (eye == null)
        {
            return;
        }

        Vector2 delta = ViewDeltaRadians(eye, out TouchState state);
        switch (state)
        {
            case TouchState.Released:
                Recentre(eye);
                break;
            case TouchState.Pressed:
                Drag(eye, delta);
                break;
            default:
                releaseTime = state == TouchState.JustReleased ? Clock.Time : releaseTime;
                CameraMovementGestureInProgress = false;
                threshold.Reset();
                break;
        }
    }

    protected override void OnDestroy() => CameraMovementGestureInProgress = false;

    /// <summary>The horizontal and the vertical angle of view, in radians, at which a screen position lies.</summary>
    private static Vector2 ScreenAngles(Camera camera, Vector2 position)
    {
        Vector2 fromCentre = (position / Screen.Size * 2 - Vector2.One) * MathF.Tan(camera.FieldOfView * Scalar.DegreesToRadians / 2);
        return new Vector2(-MathF.Atan(fromCentre.X * camera.Aspect), MathF.Atan(fromCentre.Y));
    }

    private static TouchState ReadPointer(out Vector2 position)
    {
        position = Touches.Count > 0 ? Touches.Get(0).Position : Mouse.Position;
        return Touches.Count switch
        {
            0 when Mouse.WasPressed() => TouchState.JustPressed,
            0 when Mouse.WasReleased() => TouchState.JustReleased,
            0 => Mouse.IsHeld() ? TouchState.Pressed : TouchState.Released,
            1 when Touches.Get(0).Phase == TouchPhase.Began => TouchState.JustPressed,
            1 when !Touches.Get(0).IsLifted => TouchState.Pressed,
            _ => TouchState.JustReleased,
        };
    }

    private Vector2 ViewDeltaRadians(Camera camera, out TouchState state)
    {
        state = ReadPointer(out Vector2 position);

        // For the mouse the module's flag follows the cursor, but a press belongs to whatever it began on, as a finger's does.
        if (state == TouchState.JustPressed)
        {
            pressBeganOnUI = VeskTouchInputModule.IsInteractingWithUI;
        }

        Vector2 previous = _prevTouchPos;
        _prevTouchPos = position;
        return state == TouchState.Pressed && !pressBeganOnUI ? ScreenAngles(camera, position) - ScreenAngles(camera, previous) : default;
    }

    private void Drag(Camera camera, Vector2 delta)
    {
        if (!isMovementAllowed || delta.IsNear(Vector2.Zero) || !threshold.Accumulate(delta))
        {
            return;
        }

        // Read anew each time, since a point of interest may have turned the view since the press.
        Vector3 view = camera.Transform.LocalEulerAngles;
        eulerAngles = new Vector2(Scalar.DeltaAngle(0, view.Y), Scalar.DeltaAngle(0, view.X)) + delta * Scalar.RadiansToDegrees;
        eulerAngles.Y = Scalar.Clamp(eulerAngles.Y, -MaxPitch, MaxPitch);
        CameraMovementGestureInProgress = true;
        SetHeadRotation(Quaternion.Euler(eulerAngles.Y, eulerAngles.X, 0));
    }

    private void Recentre(Camera camera)
    {
        Quaternion view = camera.Transform.LocalRotation;
        if (ShouldResetCamera && _isMovementAllowed && view != FocusRotation && Clock.Time - releaseTime >= autoFocusResetDelay)
        {
            SetHeadRotation(Quaternion.RotateTowards(view, FocusRotation, focusAngularSpeed * Clock.Delta).WithoutZRotation());
        }
    }

    private IEnumerator TurnAtOnce()
    {
        SetHeadRotation(FocusRotation);
        yield break;
    }

    private IEnumerator Turn(Quaternion resetStartRotation, float duration, int reset)
    {
        _isMovementAllowed = false;
        return VESKUtils.AnimateAction(Step, duration, Ease.InOutCubic, () => reset != latestReset);

        void Step(float progress)
        {
            if (reset == latestReset)
            {
                SetHeadRotation(Quaternion.LerpClamped(resetStartRotation, FocusRotation, progress).WithoutZRotation());
            }
        }
    }

    private void SetHeadRotation(Quaternion rotation)
    {
        if (eye != null)
        {
            eye.Transform.LocalRotation = rotation;
            eye.Transform.LocalPosition = eye.Transform.WorldScale.Y * EyeOffset(eye.Transform.Rotation);
        }
    }

    /// <summary>Tells when the movement since a press has grown long enough to be a drag.</summary>
    public sealed class SwipeThreshold
    {
        private float thresholdSqr;
        private Vector2 accumulatedMovement;

        public bool isPassed { get; private set; }

        public float threshold
        {
            get => MathF.Sqrt(thresholdSqr);
            set => thresholdSqr = value * value;
        }

        public void Reset()
        {
            accumulatedMovement = Vector2.Zero;
            isPassed = false;
        }

        public bool Accumulate(Vector2 displacement)
        {
            accumulatedMovement += displacement;
            return isPassed |= accumulatedMovement.LengthSquared() >= thresholdSqr;
        }
    }
}
