namespace Zentriq.Engine.Input;

/// <summary>What a button did in this frame. A quick click can do both.</summary>
[Flags]
public enum ButtonChange
{
    None = 0,
    Pressed = 1,
    Released = 2,
}

/// <summary>One button's record and what the button did in this frame.</summary>
public readonly record struct ButtonState(PointerEventData Pointer, ButtonChange Change)
{
    public bool WasPressed => (Change & ButtonChange.Pressed) != 0;

    public bool WasReleased => (Change & ButtonChange.Released) != 0;
}

/// <summary>The three buttons of a mouse, or of anything that stands in for one.</summary>
public readonly record struct MouseState(ButtonState Left, ButtonState Right, ButtonState Middle)
{
    public bool AnyChange => (Left.Change | Right.Change | Middle.Change) != ButtonChange.None;
}

/// <summary>The steps that all pointers share: press, drag, release and scroll, and the navigation of the selected object.</summary>
public abstract class PointerInputModule : InputModule
{
    public const int LeftButtonId = -1;
    public const int RightButtonId = -2;
    public const int MiddleButtonId = -3;

    private const float DoubleClickSeconds = 0.3f;
    private const float MoveDeadZone = 0.6f;

    private float nextMoveTime;

    public string HorizontalAxis { get; set; } = "Horizontal";

    public string VerticalAxis { get; set; } = "Vertical";

    public string SubmitButton { get; set; } = "Submit";

    public string CancelButton { get; set; } = "Cancel";

    /// <summary>How often a held axis repeats its move event.</summary>
    public float ActionsPerSecond { get; set; } = 10;

    protected Vector2 NavigationVector => new(NamedInput.Axis(HorizontalAxis), NamedInput.Axis(VerticalAxis));

    protected bool HasNavigationInput =>
        NamedInput.WasPressed(SubmitButton) || NamedInput.WasPressed(CancelButton) || NavigationVector != Vector2.Zero;

    /// <summary>Ends a press's claim to a click; its object is told that the pointer is up.</summary>
    public static void CancelPress(PointerEventData pointer)
    {
        Events.Send(pointer.Pressed, pointer, Events.PointerUp);
        pointer.EligibleForClick = false;
        pointer.Pressed = null;
        pointer.RawPressed = null;
    }

    /// <summary>Forgets the dragged object, telling it if its drag had begun.</summary>
    public static void EndDrag(PointerEventData pointer)
    {
        if (pointer.IsDragging)
        {
            Events.Send(pointer.Dragged, pointer, Events.EndDrag);
        }

        pointer.IsDragging = false;
        pointer.Dragged = null;
    }

    /// <summary>Sends a step of a drag. A drag that another object handles, as a list does for its buttons, cancels the press.</summary>
    public static void ContinueDrag(PointerEventData pointer)
    {
        if (pointer.Pressed != pointer.Dragged)
        {
            CancelPress(pointer);
        }

        Events.Send(pointer.Dragged, pointer, Events.Drag);
    }

    public override void Activate() => EventSystem.Select(EventSystem.Selected != null ? EventSystem.Selected : EventSystem.FirstSelected);

    /// <summary>Ends a press: up, then a click or a drop, then the end of the drag.</summary>
    protected static void Release(PointerEventData pointer, bool dropWithoutDrag = false)
    {
        SceneObject? target = pointer.CurrentHit.Target;
        Events.Send(pointer.Pressed, pointer, Events.PointerUp);
        if (pointer.EligibleForClick && pointer.Pressed != null && pointer.Pressed == Events.HandlerOf<IPointerClickHandler>(target))
        {
            Events.Send(pointer.Pressed, pointer, Events.PointerClick);
        }
        else if (pointer.Dragged != null && (pointer.IsDragging || dropWithoutDrag))
        {
            Events.SendUp(target, pointer, Events.Drop);
        }

        pointer.EligibleForClick = false;
        pointer.Pressed = null;
        pointer.RawPressed = null;
        EndDrag(pointer);
    }

    protected static void ProcessScroll(PointerEventData pointer)
    {
        if (pointer.IsScrolling)
        {
            Events.SendUp(pointer.CurrentHit.Target, pointer, Events.Scroll);
        }
    }

    /// <summary>Begins a press on whatever the pointer is on.</summary>
    protected void Press(PointerEventData pointer)
    {
        SceneObject? target = pointer.CurrentHit.Target;
        pointer.EligibleForClick = true;
        pointer.Delta = Vector2.Zero;
        pointer.IsDragging = false;
        pointer.UseDragThreshold = true;
        pointer.PressPosition = pointer.Position;
        pointer.PressHit = pointer.CurrentHit;
        if (Events.HandlerOf<ISelectHandler>(target) != EventSystem.Selected)
        {
            EventSystem.Select(null, pointer);
        }

        if (pointer.Button == PointerButton.Left)
        {
            UpdateHover(pointer, target);
        }

        SceneObject? pressed = Events.SendUp(target, pointer, Events.PointerDown);
        if (pressed == null)
        {
            pressed = Events.HandlerOf<IPointerClickHandler>(target);
        }

        bool repeats = pressed == pointer.LastPressed && Clock.UnscaledTime - pointer.ClickTime < DoubleClickSeconds;
        pointer.ClickCount = repeats ? pointer.ClickCount + 1 : 1;
        pointer.ClickTime = Clock.UnscaledTime;
        pointer.Pressed = pressed;
        pointer.RawPressed = target;
        pointer.Dragged = Events.HandlerOf<IDragHandler>(target);
        Events.Send(pointer.Dragged, pointer, Events.PrepareDrag);
    }

    protected virtual void ProcessMove(PointerEventData pointer) => UpdateHover(pointer, pointer.CurrentHit.Target);

    protected virtual void ProcessDrag(PointerEventData pointer)
    {
        if (!pointer.IsMoving || pointer.Dragged == null)
        {
            return;
        }

        if (!pointer.IsDragging && ShouldStartDrag(pointer))
        {
            Events.Send(pointer.Dragged, pointer, Events.BeginDrag);
            pointer.IsDragging = true;
        }

        if (pointer.IsDragging)
        {
            ContinueDrag(pointer);
        }
    }

    protected virtual bool ShouldStartDrag(PointerEventData pointer) =>
        !pointer.UseDragThreshold || Vector2.Distance(pointer.PressPosition, pointer.Position) >= EventSystem.DragThreshold;

    /// <summary>Sends the selected object its update, then a move, then submit or cancel, until one of them is used.</summary>
    protected void ProcessNavigation()
    {
        if (!SendUpdateToSelected() && EventSystem.SendNavigationEvents && !SendMoveToSelected())
        {
            SendSubmitToSelected();
        }
    }

    private bool SendUpdateToSelected()
    {
        EventData data = GetEventData();
        Events.Send(EventSystem.Selected, data, Events.UpdateSelected);
        return data.Used;
    }

    private bool SendMoveToSelected()
    {
        bool justPressed = NamedInput.WasPressed(HorizontalAxis) || NamedInput.WasPressed(VerticalAxis);
        if (!justPressed && Clock.UnscaledTime <= nextMoveTime)
        {
            return false;
        }

        MoveEventData data = GetMoveEventData(NavigationVector, MoveDeadZone);
        if (data.Vector != Vector2.Zero)
        {
            Events.Send(EventSystem.Selected, data, Events.Move);
        }

        nextMoveTime = Clock.UnscaledTime + 1 / ActionsPerSecond;
        return data.Used;
    }

    private void SendSubmitToSelected()
    {
        if (NamedInput.WasPressed(SubmitButton))
        {
            Events.Send(EventSystem.Selected, GetEventData(), Events.Submit);
        }

        if (NamedInput.WasPressed(CancelButton))
        {
            Events.Send(EventSystem.Selected, GetEventData(), Events.Cancel);
        }
    }
}
