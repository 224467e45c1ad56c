/*
 * Drives one pointer through a press, drag and release cycle. Each Process call casts a ray,
 * updates hover and selection, tells the pointer whether it entered, rests on or left an object,
 * and only then handles the trigger. A single PointerEventData, kept in CurrentEventData, carries
 * the hit and the pending press from one call to the next. DeactivateModule ends whatever is
 * pending and drops that data, so the next Process starts afresh.
 */
namespace Zentriq.Terminals;

/// <summary>Turns the phone viewer's pointer and trigger into pointer events, and tells the pointer what it is on.</summary>
public sealed class VeskExtGvrPointerInputModuleImpl(InputModule module, ViewerEventExecutor executor)
{
    /// <summary>The pointer's direction in the previous frame, as spherical angles.</summary>
    private Vector2 lastPose;
    /// <summary>
    /// Whether UpdatePointer last found an object under the pointer; it tells a first contact from
    /// a continued one.
    /// </summary>
    private bool isPointerHovering;
    /// <summary>
    /// The raycaster last warned about, so that resting on it doesn't log in every frame.
    /// </summary>
    private Raycaster? lastOddRaycaster;
    private bool releasing;

    public bool VrModeOnly { get; set; }

    public bool SelectionStays { get; set; }

    public bool isActive { get; private set; }

    public PointerEventData? CurrentEventData { get; private set; }

    public ViewerPointer? Pointer
    {
        get;
        set
        {
            if (field != value)
            {
                // Must come before the assignment: the exit has to reach the old pointer, which
                // the property still returns here.
                TryExitPointer();
                field = value;
            }
        }
    }

    private ViewerPointer? ActivePointer => Pointer != null && Pointer.IsAvailable ? Pointer : null;

    /// <summary>
    /// Compares squares, which spares a root. With a threshold of 5, a move from (0, 0) to (3, 4)
    /// gives 25 &gt;= 25 and starts the drag.
    /// </summary>
    public static bool ShouldStartDrag(Vector2 pressPosition, Vector2 position, float threshold, bool useDragThreshold) =>
        !useDragThreshold || Vector2.DistanceSquared(pressPosition, position) >= threshold * threshold;

    /// <summary>
    /// Also stores the answer, so isActive shows the result of the latest query.
    /// </summary>
    public bool ShouldActivateModule() => isActive = !VrModeOnly && module.IsLive;

    public void DeactivateModule()
    {
        TryExitPointer();
        if (CurrentEventData is { } data)
        {
            // The pending press is released while the event data still holds its target; clearing
            // the hover or the data first would lose what the release needs.
            HandlePendingClick(data);
            InputModule.UpdateHover(data, null);
            CurrentEventData = null;
        }

        module.EventSystem.Select(null, module.GetEventData());
    }

    public void Process()
    {
        if (ActivePointer == null)
        {
            // The cast below then stores an empty hit, so a pointer that stays unavailable is told
            // of its exit only once.
            TryExitPointer();
        }

        // Read before CastRay, which overwrites the hit in the same event data.
        SceneObject? previous = CurrentEventData?.CurrentHit.Target;
        PointerEventData data = CastRay(previous);
        UpdateCurrentObject(data, previous);
        UpdatePointer(data, previous);

        // A normal click runs through the branches in turn: the frame of the press goes to
        // HandleTriggerDown, frames with the trigger held to HandleDrag, and the first frame
        // without it to HandlePendingClick. With no available pointer both flags are false, so a
        // pending press is released too.
        bool triggerDown = ActivePointer is { TriggerDown: true };
        bool triggering = ActivePointer is { Triggering: true };
        if (triggering && !triggerDown)
        {
            HandleDrag(data);
        }
        else if (triggerDown && !data.EligibleForClick)
        {
            HandleTriggerDown(data);
        }
        else if (!triggering)
        {
            HandlePendingClick(data);
        }
    }

    private PointerEventData CastRay(SceneObject? previous)
    {
        ViewerPointer? pointer = ActivePointer;
        // Without a pointer the last angles are reused, which makes the delta zero.
        Vector2 pose = pointer != null ? PhoneViewer.ToSphericalAngles(pointer.Transform.Forward) : lastPose;
        if (CurrentEventData is not { } data)
        {
            CurrentEventData = data = new PointerEventData(module.EventSystem);
            // Starts the comparison at the current direction, so the first frame doesn't report a
            // jump.
            lastPose = pose;
        }

        data.Reset();
        // The cast is made with the screen's centre as position; a hit then replaces it with its
        // own screen position.
        data.Position = Screen.Size / 2;
        data.CurrentHit = pointer != null ? FindHit(pointer, data, previous) : default;
        data.Position = data.CurrentHit.Target != null ? data.CurrentHit.ScreenPosition : data.Position;
        // The movement is a difference of angles, not of screen positions.
        data.Delta = pose - lastPose;
        lastPose = pose;
        WarnOfOddRaycaster(data.CurrentHit.Raycaster);
        return data;
    }

    /// <summary>The pointer keeps the object that it was on for as long as that lies within its exit radius.</summary>
    private PointerHit FindHit(ViewerPointer pointer, PointerEventData data, SceneObject? previous)
    {
        pointer.UseExitRadius = false;
        PointerHit hit = module.FindFirstHit(data);
        // Casts with the normal radius first, and again with the exit radius only if the previous
        // object was lost. If the first cast finds B after A, a wider cast that finds A keeps A;
        // one that finds C is discarded and B stands.
        if (previous != null && hit.Target != previous)
        {
            pointer.UseExitRadius = true;
            PointerHit wider = module.FindFirstHit(data);
            hit = wider.Target == previous ? wider : hit;
        }

        // A hit whose raycaster gave no world position gets one at its distance straight ahead of
        // the camera.
        if (hit.Target != null && hit.WorldPosition == Vector3.Zero && hit.Camera is { } camera)
        {
            hit.WorldPosition = camera.Transform.Position + camera.Transform.Forward * hit.Distance;
        }

        return hit;
    }

    private void WarnOfOddRaycaster(Raycaster? raycaster)
    {
        if (raycaster != null && raycaster is not ViewerRaycaster && raycaster != lastOddRaycaster)
        {
            lastOddRaycaster = raycaster;
            Log.Warning($"Using Raycaster (Raycaster: {raycaster.GetType().Name}, Object: {raycaster.SceneObject.Name}). "
                + "The viewer's pointer input module works best with the viewer's own pointer raycasters.");
        }
    }

    private void UpdateCurrentObject(PointerEventData data, SceneObject? previous)
    {
        SceneObject? target = data.CurrentHit.Target;
        InputModule.UpdateHover(data, target);
        SceneObject? selected = module.EventSystem.Selected;
        if (Events.HandlerOf<ISelectHandler>(target) == selected)
        {
            executor.Send(selected, module.GetEventData(), Events.UpdateSelected);
        }
        else if (!SelectionStays)
        {
            // With SelectionStays set, the selection lasts until HandleTriggerDown clears it.
            module.EventSystem.Select(null, data);
        }

        // On the first frame on a new target only the hover update above runs; the resting event
        // starts with the second.
        if (target == previous)
        {
            executor.SendUp(target, data, ExecuteHoverEventsExtension.pointerHoverHandler);
        }
    }

    private void UpdatePointer(PointerEventData data, SceneObject? previous)
    {
        SceneObject? target = data.CurrentHit.Target;
        // An object under a held press counts as interactive even if it handles neither clicks nor
        // drags.
        bool isInteractive = data.Pressed != null || Events.HandlerOf<IPointerClickHandler>(target) != null
            || Events.HandlerOf<IDragHandler>(target) != null;
        if (isPointerHovering && target != null && target == previous)
        {
            ActivePointer?.OnHover(data.CurrentHit, isInteractive);
            return;
        }

        // Moving from A to B gives an exit and then an enter. The second condition covers a lost
        // previous object, as after DeactivateModule has dropped the event data while the hovering
        // flag is still set.
        if (previous != null || (target == null && isPointerHovering))
        {
            ActivePointer?.OnExit();
        }

        isPointerHovering = target != null;
        if (isPointerHovering)
        {
            ActivePointer?.OnEnter(data.CurrentHit, isInteractive);
        }
    }

    private void HandleTriggerDown(PointerEventData data)
    {
        SceneObject? target = data.CurrentHit.Target;
        if (SelectionStays)
        {
            module.EventSystem.Select(null, data);
        }

        data.PressPosition = data.Position;
        data.PressHit = data.CurrentHit;
        // Holds the object that took the press, or else the nearest click handler. Release
        // compares it with the click handler then under the pointer to decide whether this was a
        // click.
        data.Pressed = executor.SendUp(target, data, Events.PointerDown) ?? Events.HandlerOf<IPointerClickHandler>(target);
        data.RawPressed = target;
        data.EligibleForClick = true;
        data.Delta = Vector2.Zero;
        data.IsDragging = false;
        data.UseDragThreshold = true;
        data.ClickCount = 1;
        data.ClickTime = Clock.UnscaledTime;
        data.Dragged = Events.HandlerOf<IDragHandler>(target);
        executor.Send(data.Dragged, data, Events.PrepareDrag);
        ActivePointer?.OnClickDown();
    }

    private void HandleDrag(PointerEventData data)
    {
        if (!data.IsMoving || data.Dragged == null)
        {
            return;
        }

        // BeginDrag is sent once, when the pointer has moved far enough from where it was pressed;
        // until then movement has no effect on the dragged object.
        if (!data.IsDragging && ShouldStartDrag(data.PressPosition, data.Position, module.EventSystem.DragThreshold, data.UseDragThreshold))
        {
            executor.Send(data.Dragged, data, Events.BeginDrag);
            data.IsDragging = true;
        }

        if (data.IsDragging)
        {
            PointerInputModule.ContinueDrag(data);
        }
    }

    /// <summary>
    /// A click can switch the terminal, and switching deactivates this module, which releases its pending press: without this, that
    /// release would deliver the same click a second time, and the switch would be undone at once.
    /// </summary>
    private void HandlePendingClick(PointerEventData data)
    {
        if (releasing || (!data.EligibleForClick && !data.IsDragging))
        {
            return;
        }

        releasing = true;
        // The flag must be cleared even if a handler throws, or no later press would ever be
        // released.
        try
        {
            Release(data);
        }
        finally
        {
            releasing = false;
        }
    }

    private void Release(PointerEventData data)
    {
        ActivePointer?.OnClickUp();
        SceneObject? target = data.CurrentHit.Target;
        executor.Send(data.Pressed, data, Events.PointerUp);
        // A click needs the same handler at press and release, so moving off a button before
        // letting go sends PointerUp but no click.
        if (data.EligibleForClick && data.Pressed == Events.HandlerOf<IPointerClickHandler>(target))
        {
            executor.Send(data.Pressed, data, Events.PointerClick);
        }

        // The drop goes to whatever is under the pointer now, and before EndDrag closes the drag.
        if (data.Dragged != null && data.IsDragging)
        {
            executor.SendUp(target, data, Events.Drop);
        }

        PointerInputModule.EndDrag(data);
        data.Pressed = data.RawPressed = null;
        // Process accepts a new press only once this is false.
        data.EligibleForClick = false;
        data.ClickCount = 0;
        data.ClickTime = 0;
    }

    private void TryExitPointer()
    {
        // Asks Pointer rather than ActivePointer, because a pointer that has just become
        // unavailable must still hear of its exit.
        if (Pointer != null && CurrentEventData?.CurrentHit.Target != null)
        {
            Pointer.OnExit();
        }
    }
}
