/*
 * Runs a headset terminal whose pointer moves between hand controllers and gaze. Activate resolves
 * the hand and eye anchors, clones the gaze pointer and starts a polling loop on the rig's input
 * module. When the traits of the connected device change, the loop stores that device and moves
 * the controller pointer to the matching anchor. UpdateInputState and hasPointer read the stored
 * device, so they follow the loop with its delay. DeactivateAndCleanup removes the controller
 * pointer and the raycaster that the rig was given.
 */
namespace Terminal;

/// <summary>A headset with tracked hand controllers: it points with the controller last connected, or else with the gaze.</summary>
public abstract class XRTerminalBase : TerminalBase
{
    /// <summary>
    /// A controller that comes or goes is noticed at the next poll, so up to about 0.55 seconds
    /// late.
    /// </summary>
    private static readonly TimedWait PollInterval = Wait.Seconds(0.55f);

    public VeskXRController? controllerPointerPrefab;
    public required VeskXRGazePointer xrGazePointer;
    public required VeskXRGazeReticle xrGazeReticleSprite;
    public SceneObject? faderCanvas;

    private VeskXRController? controllerPointer;
    /// <summary>
    /// Set only when SetUpRig had to add a raycaster, so cleanup leaves alone one that the holder
    /// already had.
    /// </summary>
    private VeskXRPhysicsRaycaster? addedRaycaster;
    /// <summary>
    /// The device that the polling loop last acted on; null until a first controller is found, and
    /// again once none is left.
    /// </summary>
    private XrDevice? _lastActiveDevice;
    private Anchors _anchors;

    public override bool isVr => true;

    public override bool IsHelmet => true;

    public override bool IsFlat => false;

    public override bool hasBackButton => true;

    public override bool hasTouchpad => true;

    /// <summary>
    /// Checks validity at the moment of asking, so a device that drops out between two polls stops
    /// counting at once.
    /// </summary>
    public override bool hasPointer => _lastActiveDevice is { IsValid: true };

    public static bool IsPresent() => Headset.IsXrEnabled;

    public static void ListDevices()
    {
        foreach (XrDevice device in Headset.Devices)
        {
            Log.Info($"Device found with name '{device.Name}' and role '{device.Traits}'");
            Log.Info($"Position {device.Pose.Position}");
            Log.Info($"Rotation {device.Pose.Rotation}");
        }
    }

    public override void DeactivateAndCleanup()
    {
        base.DeactivateAndCleanup();
        if (controllerPointer != null)
        {
            controllerPointer.SceneObject.Destroy();
        }

        if (addedRaycaster != null)
        {
            // Removed at once, so that a later SetUpRig on the same holder doesn't find the
            // outgoing raycaster and skip adding its own.
            addedRaycaster.DestroyNow();
        }

        // MovePointerTo takes a null pointer as nothing to move.
        controllerPointer = null;
        addedRaycaster = null;
    }

    protected override bool CheckDeviceCompatible() => Headset.IsXrEnabled;

    protected override IEnumerator Activate(Transform? cameraHolder)
    {
        // Forgetting the device makes the first poll see a controller that is already connected as
        // a change. Otherwise equal traits would leave the newly cloned pointer hidden.
        _lastActiveDevice = null;
        Transform holder = cameraHolder != null ? cameraHolder : VeskTerminalManager.cameraHolder;
        Camera? eye = holder.GetInChildren<Camera>();
        SetUpRig(holder, eye);

        VeskXRGazePointer gaze = Instantiate(xrGazePointer.SceneObject, parent: null)!.Require<VeskXRGazePointer>();
        // The loop waits before its first look, so the pointer and ray camera assigned below are
        // in place by then. If the holder has no such input module, nothing polls and aiming stays
        // with the main camera.
        holder.GetInChildren<VeskXRInputModule>()?.StartRoutine(UpdateController(gaze));
        if (controllerPointerPrefab != null)
        {
            controllerPointer = controllerPointerPrefab.Clone(_anchors.CenterEye);
            // Hidden until the loop finds a controller and MovePointerTo shows it.
            controllerPointer.SceneObject.SetActive(false);
        }

        // The manager's main camera is still the placeholder; the eye is about to take its place.
        gaze.rayCamera = eye != null ? eye : VeskTerminalManager.mainCamera;
        gaze.gazeReticleReticle = xrGazeReticleSprite.Clone(gaze.Transform);
        yield break;
    }

    protected override void UpdateInputState(ref InputState state)
    {
        state.mainButtonIsPressed = InputDevices.AnyHeld;
        if (lessonMenu != null)
        {
            state.TakeRequestsFrom(lessonMenu);
        }

        // The touch fields are written only when a valid device reports a finger; otherwise the
        // state keeps what it came with.
        if (_lastActiveDevice is { IsValid: true, Touchpad: { } finger })
        {
            state.touchpadIsTouched = true;
            state.touchPosition = finger;
        }

        // Aims along the controller only if one was cloned and its device is still valid, and
        // along the head's camera in all other cases.
        state.PointWith(controllerPointer != null && hasPointer ? controllerPointer.Transform : VeskTerminalManager.mainCamera.Transform);
    }

    protected override Component AddGraphicsRaycasterInner(GraphicsRaycasterPlaceholder placeholder)
    {
        VeskXRRaycaster raycaster = placeholder.SceneObject.Add(new VeskXRRaycaster
        {
            BlockingObjects = placeholder.blockingObjects,
            IgnoreReversedGraphics = placeholder.ignoreReversedGraphics,
            sortOrder = placeholder.sortingOrder,
        });
        raycaster.SetBlockingMask(placeholder.blockingMask);
        return raycaster;
    }

    /// <summary>
    /// The right hand is asked for first, so with both controllers connected the right one points.
    /// </summary>
    private static XrDevice? FindActiveDevice() => Headset.FindDevice(XrDeviceTraits.Right)
        ?? Headset.FindDevice(XrDeviceTraits.Left) ?? Headset.FindDevice(XrDeviceTraits.None);

    /// <summary>
    /// Falls back to the manager's camera holder, so a rig without that hand still yields an anchor
    /// to attach to.
    /// </summary>
    private static Transform FindHand(Transform holder, string name)
    {
        Transform? hand = holder.FindChildRecursive(name);
        if (hand == null)
        {
            return VeskTerminalManager.cameraHolder;
        }

        Log.Info($"{name} found");
        return hand;
    }

    private void SetUpRig(Transform holder, Camera? eye)
    {
        _anchors = new Anchors(
            RightHand: FindHand(holder, "RightHand"),
            LeftHand: FindHand(holder, "LeftHand"),
            CenterEye: eye != null ? eye.Transform : VeskTerminalManager.cameraHolder);
        if (holder.Get<VeskXRPhysicsRaycaster>() == null)
        {
            addedRaycaster = holder.SceneObject.Add<VeskXRPhysicsRaycaster>();
        }

        if (eye != null)
        {
            eye.SceneObject.GetOrAdd<CameraHelper>();
            Instantiate(faderCanvas, eye.Transform);
        }
    }

    private IEnumerator UpdateController(VeskXRGazePointer gaze)
    {
        while (true)
        {
            yield return PollInterval;
            XrDevice? device = FindActiveDevice();
            XrDeviceTraits traits = device?.Traits ?? XrDeviceTraits.None;
            // No device counts as None. When a right controller connects, None becomes Right and
            // the pointer goes to the right hand; when it disconnects, Right becomes None, the
            // stored device becomes null and the pointer is hidden.
            if (traits != (_lastActiveDevice?.Traits ?? XrDeviceTraits.None))
            {
                Log.Info($"Connected {device?.Name} {traits}");
                _lastActiveDevice = device;
                MovePointerTo(AnchorOf(traits), gaze);
            }
        }
    }

    /// <summary>
    /// Right is tested before Left and Camera, so a device with several traits gets the first
    /// match. Null means that there is nowhere to show the pointer.
    /// </summary>
    private Transform? AnchorOf(XrDeviceTraits traits) =>
        traits.HasFlag(XrDeviceTraits.Right) ? _anchors.RightHand
        : traits.HasFlag(XrDeviceTraits.Left) ? _anchors.LeftHand
        : traits.HasFlag(XrDeviceTraits.Camera) ? _anchors.CenterEye
        : null;

    /// <summary>
    /// A null parent hides the controller pointer and gives the gaze pointer the main camera.
    /// Without a cloned controller pointer the gaze keeps the camera that Activate gave it.
    /// </summary>
    private void MovePointerTo(Transform? parent, VeskXRGazePointer gaze)
    {
        if (controllerPointer == null)
        {
            return;
        }

        if (parent != null)
        {
            // Dropping the world pose makes the pointer jump to the new hand rather than stay
            // where the last one held it.
            controllerPointer.Transform.SetParent(parent, keepWorldPose: false);
        }

        controllerPointer.SceneObject.SetActive(parent != null);
        gaze.rayCamera = parent != null ? controllerPointer.EventCamera : VeskTerminalManager.mainCamera;
    }

    private readonly record struct Anchors(Transform CenterEye, Transform LeftHand, Transform RightHand);
}
