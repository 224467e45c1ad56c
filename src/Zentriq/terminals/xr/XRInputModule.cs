/*
 * Drives the pointer events of the UI from a ray instead of a mouse. Process handles navigation,
 * then has GetGazePointerData aim the left record with CastFrom and wrap it with AsMouse as a
 * three-button mouse state, which ProcessMouseEvent turns into press, move, drag and scroll.
 * Subclasses can replace the ray, the button or the scroll through the virtual methods. The
 * records in m_VRRayPointerData last from frame to frame, so that presses and drags can span
 * frames, until Deactivate clears them. ShouldActivate relies on UpdateModule having run before it
 * to compare mouse positions.
 */
namespace Zentriq.Terminals;

/// <summary>The input module of head-mounted displays: a ray stands in for the mouse. By itself it points but never presses.</summary>
public class XRInputModule : PointerInputModule
{
    /// <summary>The ray starts here and runs along the forward axis; the module's own transform when unset.</summary>
    public Transform? rayTransform;
    /// <summary>
    /// Neither this nor the radius is read by this class; VeskXRInputModule uses both to place its
    /// cursor.
    /// </summary>
    public bool performSphereCastForGazepointer;
    public float m_SpherecastRadius = 1;

    /// <summary>Lets a swipe on the touchpad, which arrives as mouse movement, start and steer a drag.</summary>
    public bool useSwipeScroll = true;

    /// <summary>In pixels.</summary>
    public float swipeDragThreshold = 2;
    public float swipeDragScale = 1;
    public bool InvertSwipeXAxis;

    /// <summary>Degrees by which the ray must turn to start a drag.</summary>
    public float angleDragThreshold = 1;

    private readonly Dictionary<int, XRPointerEventData> m_VRRayPointerData = [];
    private Vector2 m_LastMousePosition;
    private Vector2 m_MousePosition;

    public enum InputMode
    {
        Mouse = 0,
        Buttons = 1,
    }

    public InputMode inputMode => InputMode.Mouse;

    public bool allowActivationOnMobileDevice { get; set; }

    public override bool IsSupported => allowActivationOnMobileDevice || Mouse.IsPresent;

    /// <summary>The side of a rectangle that faces away from its reader.</summary>
    public static Vector3 GetRectTransformNormal(UiRect rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return Vector3.Cross(corners[3] - corners[0], corners[1] - corners[0]).Normalized;
    }

    public override void UpdateModule()
    {
        // The old position must be saved before the new one is read, or ShouldActivate would see
        // no movement.
        m_LastMousePosition = m_MousePosition;
        m_MousePosition = Mouse.Position;
    }

    public override bool ShouldActivate() =>
        base.ShouldActivate() && (HasNavigationInput || m_MousePosition != m_LastMousePosition || Mouse.WasPressed());

    public override void Activate()
    {
        // Equal positions make movement from before the activation count for nothing.
        m_LastMousePosition = m_MousePosition = Mouse.Position;
        base.Activate();
    }

    public override void Deactivate()
    {
        // Hover is ended while the records still exist, since they hold what each pointer has
        // entered; if they were cleared first, there would be nothing left to end it with.
        foreach (XRPointerEventData pointer in m_VRRayPointerData.Values)
        {
            UpdateHover(pointer, null);
        }

        m_VRRayPointerData.Clear();
        EventSystem.Select(null);
    }

    public override SceneObject? ObjectUnder(int pointerId) => m_VRRayPointerData.GetValueOrDefault(pointerId)?.Entered;

    public override void Process()
    {
        ProcessNavigation();
        ProcessMouseEvent(GetGazePointerData());
    }

    /// <summary>
    /// Press, drag and button state are left out, so a copy keeps its own while sharing the aim,
    /// the hit and the hovered object.
    /// </summary>
    protected static void CopyFromTo(XRPointerEventData from, XRPointerEventData to)
    {
        to.Position = from.Position;
        to.Delta = from.Delta;
        to.ScrollDelta = from.ScrollDelta;
        to.CurrentHit = from.CurrentHit;
        to.Entered = from.Entered;
        to.worldSpaceRay = from.worldSpaceRay;
    }

    /// <summary>The record of a pointer, made on first use.</summary>
    protected XRPointerEventData GetPointerData(int id)
    {
        if (!m_VRRayPointerData.TryGetValue(id, out XRPointerEventData? pointer))
        {
            m_VRRayPointerData[id] = pointer = new XRPointerEventData(EventSystem) { PointerId = id };
        }

        return pointer;
    }

    protected virtual Vector2 GetExtraScrollDelta() => Vector2.Zero;

    protected virtual ButtonChange GetGazeButtonState() => ButtonChange.None;

    protected virtual MouseState GetGazePointerData()
    {
        XRPointerEventData pointer = CastFrom(rayTransform != null ? rayTransform : Transform);
        if (pointer.CurrentHit.Raycaster is VeskXRRaycaster raycaster)
        {
            pointer.Position = raycaster.GetScreenPosition(pointer.CurrentHit);
        }

        return AsMouse(pointer);
    }

    /// <summary>Aims the left record along a transform's forward axis and finds what it is on.</summary>
    protected XRPointerEventData CastFrom(Transform origin)
    {
        XRPointerEventData pointer = GetPointerData(LeftButtonId);
        pointer.Reset();
        pointer.worldSpaceRay = new Ray(origin.Position, origin.Forward);
        pointer.ScrollDelta = GetExtraScrollDelta();
        pointer.UseDragThreshold = true;

        // For the raycasters that know only places on the screen: the gaze goes through its middle.
        pointer.Position = Screen.Size / 2;
        // The raycasters read the ray and the position from the record, so both must be set before
        // this search.
        pointer.CurrentHit = FindFirstHit(pointer);
        return pointer;
    }

    /// <summary>The left record with the gaze button, and two copies of it whose buttons never change.</summary>
    protected MouseState AsMouse(XRPointerEventData left) => new(
        new ButtonState(left, GetGazeButtonState()),
        IdleCopy(left, RightButtonId, PointerButton.Right),
        IdleCopy(left, MiddleButtonId, PointerButton.Middle));

    protected void ProcessMouseEvent(MouseState mouse)
    {
        PointerEventData left = mouse.Left.Pointer;
        if (!mouse.AnyChange && !IsPointerMoving(left) && !left.IsScrolling)
        {
            return;
        }

        // The press comes before the drag because it notes the swipe start that ShouldStartDrag
        // measures from.
        ProcessMousePress(mouse.Left);
        ProcessMove(left);
        ProcessDrag(left);
        foreach (ButtonState other in (ReadOnlySpan<ButtonState>)[mouse.Right, mouse.Middle])
        {
            ProcessMousePress(other);
            ProcessDrag(other.Pointer);
        }

        ProcessScroll(left);
    }

    protected override void ProcessDrag(PointerEventData pointer)
    {
        if (!IsPointerMoving(pointer) || pointer.Dragged == null || !(pointer.IsDragging || ShouldStartDrag(pointer)))
        {
            return;
        }

        if (pointer.IsXRPointer())
        {
            // CastFrom sets the position afresh each frame, so the swipe offset does not pile up.
            // It is applied before BeginDrag so that the receiver already gets the adjusted place.
            pointer.Position = SwipeAdjustedPosition(pointer.Position, pointer);
        }

        if (!pointer.IsDragging)
        {
            Events.Send(pointer.Dragged, pointer, Events.BeginDrag);
            pointer.IsDragging = true;
        }

        ContinueDrag(pointer);
    }

    protected override bool ShouldStartDrag(PointerEventData pointer)
    {
        if (!pointer.UseDragThreshold || !pointer.IsXRPointer())
        {
            return base.ShouldStartDrag(pointer);
        }

        // Either test is enough: a swipe can start a drag while the head is still, and a turn of
        // the head can do so without a swipe.
        if (useSwipeScroll && Vector2.Distance(pointer.GetSwipeStartXR(), Mouse.Position) > swipeDragThreshold)
        {
            return true;
        }

        // Measures how far the target point has turned since the press, as seen from the press
        // camera, or from the ray's origin without one. At 10 units straight ahead, a sideways
        // shift of 0.1 is about 0.57 degrees and starts nothing at the default threshold, while
        // 0.2 is about 1.15 degrees and starts a drag. Where the ray meets nothing, its direction
        // is compared instead.
        Ray ray = pointer.GetRayXR();
        Vector3 eye = pointer.PressCamera != null ? pointer.PressCamera.Transform.Position : ray.Origin;
        Vector3 now = pointer.CurrentHit.IsValid ? pointer.CurrentHit.WorldPosition - eye : ray.Direction;
        return Vector3.Angle(pointer.PressHit.WorldPosition - eye, now) > angleDragThreshold;
    }

    /// <summary>
    /// A ray record counts as moving in every frame, so a drag goes on even when its screen
    /// position stays in the middle.
    /// </summary>
    private static bool IsPointerMoving(PointerEventData pointer) => pointer is XRPointerEventData || pointer.IsMoving;

    private ButtonState IdleCopy(XRPointerEventData left, int id, PointerButton button)
    {
        XRPointerEventData copy = GetPointerData(id);
        CopyFromTo(left, copy);
        copy.Button = button;
        return new ButtonState(copy, ButtonChange.None);
    }

    private void ProcessMousePress(ButtonState button)
    {
        if (button.WasPressed)
        {
            (button.Pointer as XRPointerEventData)?.SetSwipeStartXR(Mouse.Position);
            Press(button.Pointer);
        }

        if (button.WasReleased)
        {
            Release(button.Pointer, dropWithoutDrag: true);
        }
    }

    /// <summary>
    /// The offset is measured from the press: a start of (100, 100) and a mouse at (110, 95) add
    /// (10, -5) at scale 1, or (-10, -5) with the x axis inverted.
    /// </summary>
    private Vector2 SwipeAdjustedPosition(Vector2 position, PointerEventData pointer) => useSwipeScroll
        ? position + (Mouse.Position - pointer.GetSwipeStartXR()) * new Vector2(InvertSwipeXAxis ? -1 : 1, 1) * swipeDragScale
        : position;
}
