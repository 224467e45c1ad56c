namespace MoleculeConstructor.Internal;

/// <summary>
/// The hand that the tutorial flies over the screen. It sends what it points at the pointer events of a real click, so a tutorial
/// click presses the real button, picks the real element or places a real atom.
/// </summary>
public sealed class TutorialPointer : Component
{
    public const float MAX_DISTANCE_TO_CAMERA = 10;
    public const float MIN_SCALE = 0.001f;
    public const float MAX_SCALE = 0.6f;

    public static readonly int visibleKey = Animator.Hash("visible");
    public static readonly int pressedKey = Animator.Hash("pressed");

    /// <summary>How far short of its target, towards the camera, a movement stops.</summary>
    public float towardCameraDisplacement = 0.2f;
    public bool sendHoverEventToTarget = true;
    public required KeyCurve movementSmoothCurve;
    public required Animator animator;

    [RuntimeState] private bool _sendPointerEventsToTarget = true;
    [RuntimeState] private int _isAnimating;
    [RuntimeState] private SceneObject? _targetGO;
    [RuntimeState] private float _speed = 1;
    [RuntimeState] private TargetMode _targetMode;
    [RuntimeState] private UiRect? _targetRT;
    [RuntimeState] private Transform? _targetT;
    [RuntimeState] private BoxCollider? _targetBC;
    [RuntimeState] private Transform _transform = null!;
    [RuntimeState] private Transform _mainCameraTransform = null!;
    [RuntimeState] private PointerEventData _pointer = null!;
    [RuntimeState] private Routine? _movement;
    [RuntimeState] private Routine? _animationWaiter;
    [RuntimeState] private Routine? _press;

    /// <summary>How the target's area is found, for the pointer to know when it is over it.</summary>
    public enum TargetMode { None = 0, RectTransform = 1, BoxCollider = 2 }

    public bool isMoving { get; private set; }

    public bool isAnimating => _isAnimating > 0;

    public bool isHoveringTarget { get; private set; }

    public Vector3 position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public float speed
    {
        get => _speed;
        set
        {
            _speed = value;
            animator.Speed = value;
        }
    }

    public bool sendPointerEventsToTarget
    {
        get => _sendPointerEventsToTarget;
        set
        {
            if (value == _sendPointerEventsToTarget)
            {
                return;
            }

            _sendPointerEventsToTarget = value;
            if (!value && isHoveringTarget && _targetGO != null)
            {
                Events.Send(_targetGO, UpdatePointer(), Events.PointerExit);
            }
        }
    }

    /// <summary>What the pointer acts on. A new one first gets an exit and a deselect sent to the old.</summary>
    public SceneObject? target
    {
        get => _targetGO;
        set
        {
            if (value == _targetGO)
            {
                return;
            }

            if (_sendPointerEventsToTarget && _targetMode != TargetMode.None && _targetGO != null)
            {
                if (isHoveringTarget)
                {
                    Events.Send(_targetGO, UpdatePointer(), Events.PointerExit);
                }

                Events.Send(_targetGO, UpdatePointer(), Events.Deselect);
            }

            (isHoveringTarget, _targetGO, _targetMode, _targetRT, _targetBC) = (false, value, TargetMode.None, null, null);
            if (value != null)
            {
                _targetT = value.Transform;
                if (value.Transform is UiRect rect)
                {
                    (_targetRT, _targetMode) = (rect, TargetMode.RectTransform);
                }
                else if (value.Get<BoxCollider>() is { } box)
                {
                    (_targetBC, _targetMode) = (box, TargetMode.BoxCollider);
                }
            }

            UpdateHover();
        }
    }

    protected override void Awake()
    {
        _transform = Transform;
        _pointer = new PointerEventData(EventSystem.Current);
    }

    protected override void Start() => _mainCameraTransform = VeskTerminalManager.mainCamera != null ? VeskTerminalManager.mainCamera.Transform : Transform.Root;

    public IEnumerator Show()
    {
        animator.SetBool(visibleKey, true);
        StartAnimationAwaiter();
        return WaitForEndOfAnimation();
    }

    public IEnumerator Hide()
    {
        animator.SetBool(visibleKey, false);
        StartAnimationAwaiter();
        target = null;
        return WaitForEndOfAnimation();
    }

    public IEnumerator SetTargetAndMoveTo(SceneObject? go, float duration)
    {
        target = go;
        return go == null ? WaitForEndOfAnimation() : MoveTo(go.Transform.Position, duration);
    }

    public IEnumerator MoveTo(Vector3 worldPos, float duration)
    {
        StopRoutine(_movement);
        isMoving = true;
        _movement = StartRoutine(MovementAnimation(worldPos, duration));
        return WaitForEndOfAnimation();
    }

    public IEnumerator Click()
    {
        if (_press is { IsRunning: true })
        {
            StopRoutine(_press);
            _isAnimating -= 2;
        }

        _isAnimating += 2;
        _press = StartRoutine(Press());
        return WaitForEndOfAnimation();
    }

    public IEnumerator PointerDown()
    {
        animator.SetBool(pressedKey, true);
        StartAnimationAwaiter();
        if (_sendPointerEventsToTarget && _targetGO != null)
        {
            Events.Send(_targetGO, UpdatePointer(), Events.PointerDown);
        }

        return WaitForEndOfAnimation();
    }

    public IEnumerator PointerUp()
    {
        animator.SetBool(pressedKey, false);
        StartAnimationAwaiter();
        if (_sendPointerEventsToTarget && _targetGO != null)
        {
            Events.Send(_targetGO, UpdatePointer(), Events.PointerUp);
        }

        return WaitForEndOfAnimation();
    }

    /// <summary>Ends in the first frame, maybe this one, in which nothing moves and no animation is unfinished.</summary>
    public IEnumerator WaitForEndOfAnimation()
    {
        while (_isAnimating >= 1 || isMoving)
        {
            yield return null;
        }
    }

    /// <summary>The one event record of the pointer, at the pointer's place.</summary>
    public PointerEventData UpdatePointer()
    {
        _pointer.CurrentHit = _pointer.CurrentHit with { WorldPosition = _transform.Position, Target = _targetGO };
        _pointer.Button = PointerButton.Left;
        return _pointer;
    }

    private void StartAnimationAwaiter(bool playing = false)
    {
        _isAnimating++;
        if (_animationWaiter is { IsRunning: true })
        {
            StopRoutine(_animationWaiter);
            _isAnimating--;
        }

        _animationWaiter = StartRoutine(WaitForOneAnimation(ownsWaiter: true, playing));
    }

    /// <summary>
    /// Waits while the clip that the parameter change started plays, and ends in the frame whose turn of the animator ends it. Every
    /// change leads to a one-shot clip that hands over to a resting clip of no length, or to the next one-shot, and the animator takes
    /// at most one transition a frame, so the one-shot is seen however fast it plays. The change made in this frame is taken in this
    /// frame's turn, so its clip can end no sooner than in the next: what ends now is the clip before it. Unless the clip waited for
    /// already plays.
    /// </summary>
    private IEnumerator WaitForOneAnimation(bool ownsWaiter, bool playing = false)
    {
        if (!playing)
        {
            yield return null;
        }

        while (!animator.EndsClipThisFrame)
        {
            yield return null;
        }

        if (ownsWaiter)
        {
            _animationWaiter = null;
        }

        _isAnimating--;
    }

    /// <summary>
    /// The press goes down for as long as its clip plays. In the frame whose turn ends it the target gets the press and the hand is
    /// let go, so that its lift follows in that turn; in the next the target gets the release and the click, while the lift plays on.
    /// A click so takes its clips' time by the clock, however long the frames are.
    /// </summary>
    private IEnumerator Press()
    {
        animator.SetBool(pressedKey, true);
        yield return WaitForOneAnimation(ownsWaiter: false);
        if (_sendPointerEventsToTarget && _targetGO != null)
        {
            Events.Send(_targetGO, UpdatePointer(), Events.PointerDown);
        }

        animator.SetBool(pressedKey, false);
        yield return null;
        if (_sendPointerEventsToTarget && _targetGO != null)
        {
            Events.Send(_targetGO, UpdatePointer(), Events.PointerUp);
            Events.Send(_targetGO, UpdatePointer(), Events.PointerClick);
        }

        _isAnimating--;
        StartAnimationAwaiter(playing: true);
        _press = null;
    }

    private IEnumerator MovementAnimation(Vector3 endPos, float duration)
    {
        Vector3 start = _transform.Position;
        Vector3 cam = _mainCameraTransform.Position;
        endPos += (cam - endPos).Normalized * towardCameraDisplacement;
        float startScale = _transform.LocalScale.X;
        float endScale = Scalar.Lerp(MIN_SCALE, MAX_SCALE, Vector3.Distance(cam, endPos) / MAX_DISTANCE_TO_CAMERA);
        bool flat = VeskTerminalManager.currentTerminal is { IsFlat: true };
        // The frame that reaches the end is the movement's last: it stops in it, rather than a frame later.
        for (float p = 0; ;)
        {
            p += Clock.Delta / (duration > 0 ? duration : 1e-6f) * _speed;
            float a = movementSmoothCurve.Evaluate(MathF.Min(p, 1));
            Vector3 at = start + ((endPos - start) * a);
            _transform.SetPose(at, Quaternion.LookRotation(at - cam));
            if (flat)
            {
                _transform.LocalScale = new Vector3(Scalar.Lerp(startScale, endScale, a));
            }

            UpdateHover();
            if (p >= 1)
            {
                break;
            }

            yield return null;
        }

        _transform.SetPose(endPos, Quaternion.LookRotation(endPos - cam));
        isMoving = false;
        _movement = null;
    }

    private void UpdateHover()
    {
        if (_targetMode == TargetMode.None || !_sendPointerEventsToTarget || _targetT == null || _targetGO == null)
        {
            return;
        }

        Vector3 local = _targetT.InverseTransformPoint(_transform.Position);
        bool inside = _targetMode switch
        {
            TargetMode.BoxCollider => MathF.Abs(local.X - _targetBC!.Center.X) < _targetBC.Size.X
                && MathF.Abs(local.Y - _targetBC.Center.Y) < _targetBC.Size.Y,
            _ => _targetRT!.Rect is var r && local.X >= r.X && local.X <= r.XMax && local.Y >= r.Y && local.Y <= r.YMax,
        };
        if (inside != isHoveringTarget)
        {
            isHoveringTarget = inside;
            if (!inside)
            {
                Events.Send(_targetGO, UpdatePointer(), Events.PointerExit);
                return;
            }

            Events.Send(_targetGO, UpdatePointer(), Events.PointerEnter);
        }

        if (inside && sendHoverEventToTarget)
        {
            Events.Send<IPointerHoverHandler>(_targetGO, UpdatePointer(), ExecuteHoverEventsExtension.pointerHoverHandler);
        }
    }
}
