/*
 * Runs a phone viewer as a terminal. ApplyVrSettings starts the viewer and reports whether that
 * worked, and UpdateIsActive lets the terminal be active only once the viewer is initialized.
 * Activate then sets the frame rate and registers the pointer, which UpdateInputState reads each
 * frame together with the lesson menu and the camera.
 */
namespace Terminal;

/// <summary>A phone in a headset viewer: the head points, and the viewer's one button clicks.</summary>
public sealed class MobfishTerminal : TerminalBase
{
    private const int LeastFrameRate = 60;

    public override bool isVr => true;

    public override bool IsHelmet => true;

    public override bool IsFlat => false;

    public override TerminalType Type => TerminalType.Cardboard;

    public override bool hasBackButton => false;

    public override bool hasTouchpad => false;

    public override bool hasPointer => true;

    /// <summary>
    /// The base check already turns tablets away, because isVr is true here.
    /// </summary>
    protected override bool CheckDeviceCompatible() => base.CheckDeviceCompatible() && Device.Current.HasGyroscope;

    protected override bool CheckCurrentSettings() => PhoneViewer.IsInitialized;

    protected override IEnumerator ApplyVrSettings(Boxed<bool> result)
    {
        PhoneViewer.Initialize();
        yield return null;
        // The box arrives holding true, so it must be overwritten for a failed start to reach the
        // caller of ApplySettings.
        result.value = PhoneViewer.IsInitialized;
    }

    protected override IEnumerator Activate(Transform? cameraHolder)
    {
        // A 50 Hz screen still gets a target of 60, a 90 Hz one gets 90.
        Application.TargetFrameRate = Math.Max(LeastFrameRate, Device.Current.RefreshRate);

        // The pointer would announce itself only when it starts, a frame after the first snapshot needs it.
        if (cameraHolder != null && cameraHolder.GetInChildren<ViewerPointer>() is { } pointer)
        {
            VeskExtGvrPointerInputModule.OnPointerCreated(pointer);
        }

        yield break;
    }

    protected override void UpdateInputState(ref InputState state)
    {
        // Pointer, menu and camera are all needed: if one is missing, the first gap found is
        // logged and the snapshot stays empty for that frame, with no half-filled input.
        ViewerPointer? pointer = VeskExtGvrPointerInputModule.Pointer;
        if (pointer == null)
        {
            Log.Error("UpdateInputState: VeskExtGvrPointerInputModule.Pointer == null!");
        }
        else if (lessonMenu == null)
        {
            Log.Error("UpdateInputState: lessonMenu == null!");
        }
        else if (VeskTerminalManager.mainCamera == null)
        {
            Log.Error("UpdateInputState: VeskInputManager.mainCamera == null!");
        }
        else
        {
            state.mainButtonIsPressed = pointer.Triggering;
            state.TakeRequestsFrom(lessonMenu);
            state.PointWith(VeskTerminalManager.mainCamera.Transform);
        }
    }

    protected override Component AddGraphicsRaycasterInner(GraphicsRaycasterPlaceholder placeholder) =>
        placeholder.SceneObject.Add(new VeskExtPointerGraphicsRaycaster
        {
            BlockingObjects = placeholder.blockingObjects,
            BlockingMask = placeholder.blockingMask,
            IgnoreReversedGraphics = placeholder.ignoreReversedGraphics,
        });
}
