/*
 * Turns touches and the mouse into presses, hovers, drags and releases, both through
 * ProcessTouchPressVesk, so that a mouse behaves as a finger does. The static flags are set before
 * that step, for a finger only when its press changes, for the mouse in every call. While
 * TouchCameraMover reports a camera gesture, no press starts and nothing is hovered.
 */
namespace Terminal;

/// <summary>The input module of flat screens: the mouse is one finger, resting pointers hover, and looking round never clicks.</summary>
public sealed class VeskTouchInputModule : StandardInputModule
{
    /// <summary>The present press is on something that the plain <see cref="GraphicRaycaster"/> found.</summary>
    public static bool IsInteractingWithOverlayUI;

    /// <summary>The pointer is on an object of the layer "UI"; for a finger, it was when it came down.</summary>
    public static bool IsInteractingWithUI;

    private static int _uiLayerIndex;

    protected override bool IgnoresEventsWithoutFocus => Device.Current.OperatingSystemFamily is "Windows" or "MacOSX" or "Linux";

    private static bool GestureInProgress => TouchCameraMover.CameraMovementGestureInProgress;

    protected override void Awake() => _uiLayerIndex = Layers.Named("UI");

    protected override void OnDisable()
    {
        base.OnDisable();
        IsInteractingWithOverlayUI = IsInteractingWithUI = false;
    }

    protected override bool ProcessTouches() => VeskProcessTouchEvents();

    protected override void ProcessMouse() => EmulateTouchEventWithMouse();

    protected override void ProcessMove(PointerEventData pointer)
    {
        if (GestureInProgress)
        {
            // Without a target, the pointer leaves whatever it was over, so nothing stays hovered
            // while the camera moves.
            UpdateHover(pointer, null);
        }
        else
        {
            base.ProcessMove(pointer);
        }
    }

    /// <summary>
    /// The type must match exactly: a hit from a subclass of GraphicRaycaster does not count, nor
    /// does one without a raycaster.
    /// </summary>
    private static bool IsOverlay(PointerHit hit) => hit.Raycaster?.GetType() == typeof(GraphicRaycaster);

    private static bool IsOnUILayer(PointerHit hit) => hit.Target != null && hit.Target.Layer == _uiLayerIndex;

    private bool VeskProcessTouchEvents()
    {
        for (int i = 0; i < Touches.Count; i++)
        {
            ButtonState touch = ReadTouch(Touches.Get(i));
            if (touch.Change != ButtonChange.None)
            {
                // Reached only when a finger goes down or up, so one that slides off a panel keeps
                // both flags until it lifts.
                IsInteractingWithOverlayUI = !touch.WasReleased && IsOverlay(touch.Pointer.CurrentHit);
                IsInteractingWithUI = !touch.WasReleased && IsOnUILayer(touch.Pointer.CurrentHit);
            }

            ProcessTouchPressVesk(touch);
        }

        return Touches.Count > 0;
    }

    private void EmulateTouchEventWithMouse()
    {
        ButtonState left = ReadMouse().Left;
        // PressHit ties this flag to what was pressed, while the next one follows the mouse's
        // current hit, pressed or not.
        IsInteractingWithOverlayUI = left.Pointer.RawPressed != null && IsOverlay(left.Pointer.PressHit);
        IsInteractingWithUI = IsOnUILayer(left.Pointer.CurrentHit);
        ProcessTouchPressVesk(left);
    }

    private void ProcessTouchPressVesk(ButtonState touch)
    {
        PointerEventData pointer = touch.Pointer;
        if (touch.WasPressed && !GestureInProgress)
        {
            Press(pointer);
        }

        if (!touch.WasReleased && !GestureInProgress)
        {
            Events.SendUp(pointer.CurrentHit.Target, pointer, ExecuteHoverEventsExtension.pointerHoverHandler);
        }

        if (GestureInProgress && pointer.EligibleForClick)
        {
            // Comes before the release, so that a press which became a camera gesture is given up
            // before Release runs in the same frame.
            Abandon(pointer);
        }

        if (touch.WasReleased)
        {
            Release(pointer);
            RemovePointer(pointer);
        }
        else
        {
            ProcessMove(pointer);
            ProcessDrag(pointer);
        }
    }
}
