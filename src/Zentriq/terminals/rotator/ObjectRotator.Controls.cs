/*
 * Turns pointer, touchpad and stylus input into rotation. The event handler's callbacks merely
 * store hover and press state; once a frame FollowControls asks ProcessClick and then
 * ProcessTouchpad for a Drive, where null means that the control has no say. Approach then moves
 * the angular speed towards that drive, and Turn applies it. A stylus skips the speed:
 * FollowStylus sets the rotation itself, and Turn holds still while it is pressed.
 */
namespace Zentriq.Terminals;

public sealed partial class ObjectRotator
{
    /// <summary>A new touch steers only after this many seconds, or touchpad units of movement.</summary>
    private const float TouchSettling = 0.25f;
    private const float FlickSeconds = 0.3f;

    public bool handlePointerClicks;
    public float clickRotationSpeed = 150;
    public float clickAcceleration = 180;

    public bool handleTouchpad = true;

    /// <summary>Degrees for each touchpad unit.</summary>
    public float touchRotationSensitivity = 68;
    public float touchSpeedFactor = 8;
    public float touchAcceleration = 1500;
    public float touchDamping = 0.05f;
    public bool touchRequireHovering;

    private bool _isHovering;
    private bool _isPressed;

    /// <summary>The axis about which a press would spin it, from the last hover.</summary>
    private Vector3 _lastCursorRotation;

    private Vector2 _lastTouch;
    private float _beforeTouch;
    private bool lastFrameWithoutTouch;

    /// <summary>Degrees owed to the finger's movement and not yet turned.</summary>
    private Vector3 queuedRotation;

    private int rotateFrame;
    private Quaternion offsetRotation;
    private Quaternion startControllerRotation;

    private static bool IsStereoDisplay => BuildInfo.platform == VESKBuildTarget.zSpace;

    public void OnPointerHover(PointerEventData eventData)
    {
        _isHovering = true;
        _tooltipForceShowCooldown = appearTooltipAfterLastHide;
        if (_transformToRotate != null)
        {
            Vector3 centre = _transformToRotate.Position;
            Vector3 sight = centre - VeskTerminalManager.inputState.controllerPosition;
            // The pressed side is pushed away from the viewer. With the hit at (1, 0, 0) from the
            // centre and a sight of (0, 0, 1), the axis is (0, -1, 0), about which that point
            // moves along +z.
            _lastCursorRotation = Vector3.Cross(eventData.CurrentHit.WorldPosition - centre, sight).Normalized;
        }
    }

    public void OnPointerExit(PointerEventData eventData) => _isHovering = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        // Makes FollowStylus take fresh starting poses on its next call.
        rotateFrame = 0;
        // On a stereo display a press must begin on the object, but then lasts until release even
        // if the pointer leaves.
        _isPressed = !IsStereoDisplay || _isHovering;
    }

    public void OnPointerUp(PointerEventData eventData) => _isPressed = false;

    /// <summary>On a stereo display, a pointing pose that is not the eye's is that of the stylus.</summary>
    private static bool IsStylus(in InputState input) =>
        IsStereoDisplay && !input.controllerPosition.IsNear(VeskTerminalManager.mainCamera.Transform.Position);

    private Drive? ProcessClick(in InputState input)
    {
        TerminalBase? terminal = VeskTerminalManager.currentTerminal;
        bool isHeld = IsStereoDisplay ? _isPressed : _isHovering && (_isPressed || input.mainButtonIsPressed);
        return terminal == null || (handleTouchpad && terminal.hasTouchpad) || !isHeld
            ? null
            : new Drive(_lastCursorRotation * clickRotationSpeed, clickAcceleration);
    }

    private Drive? ProcessTouchpad(in InputState input, float dt)
    {
        bool wasTouched = !lastFrameWithoutTouch;
        lastFrameWithoutTouch = VeskTerminalManager.currentTerminal is not { hasTouchpad: true } || !input.touchpadIsTouched
            || (touchRequireHovering && !_isHovering);
        if (lastFrameWithoutTouch)
        {
            // On the frame the finger lifts, the speed is set at once. With the defaults, 10
            // degrees still queued give 10 * 8 * 0.05^0.3, about 33 degrees a second. A touch that
            // ends while settling has an empty queue and so stops the turn.
            Vector3 flick = queuedRotation * touchSpeedFactor * MathF.Pow(touchDamping, FlickSeconds);
            return wasTouched ? new Drive(flick, float.PositiveInfinity) : null;
        }

        Vector2 delta = input.touchPosition - _lastTouch;
        _lastTouch = input.touchPosition;
        if (!wasTouched)
        {
            // There is no earlier position of this touch to compare with, so its first frame just
            // resets the state.
            queuedRotation = Vector3.Zero;
            _beforeTouch = TouchSettling;
            return null;
        }

        if (_beforeTouch > 0)
        {
            _beforeTouch -= dt + MathF.Abs(delta.X) + MathF.Abs(delta.Y);
            return null;
        }

        // Sideways movement turns about the controller's y axis, up and down about its x axis: a
        // delta of (0.1, 0) queues -6.8 degrees about y.
        queuedRotation += input.controllerRotation * new Vector3(delta.Y, -delta.X, 0) * touchRotationSensitivity;
        // Takes off what the present speed covers in this frame, so the queue empties as the model
        // catches up.
        queuedRotation -= rotationAngularSpeed * dt;
        Damp(touchDamping, dt);
        return new Drive(queuedRotation * touchSpeedFactor, touchAcceleration);
    }

    private void FollowStylus(Quaternion stylus)
    {
        bool isLocked = lockAxis.Length() > 0.1f;
        if (++rotateFrame == 1)
        {
            startControllerRotation = stylus;
            // Chosen so that the formula below yields the current rotation for an unmoved stylus,
            // which avoids a jump on pressing.
            offsetRotation = isLocked ? rotation : rotation * stylus.Inverted;
        }
        else
        {
            rotation = isLocked
                ? Quaternion.AngleAxis((stylus * startControllerRotation.Inverted).EulerAngles.Z, lockAxis.Normalized) * offsetRotation
                : offsetRotation * stylus;
        }
    }
}
