namespace Zentriq.Engine.Input;

/// <summary>The input module of a flat screen: fingers while there are any, else the mouse, and the keyboard for navigation.</summary>
public class StandardInputModule : PointerInputModule
{
    // A record stays here after its pointer has gone, so that the next press of that finger or button can be a double click.
    private readonly Dictionary<int, PointerEventData> records = [];
    private readonly HashSet<int> livePointers = [];

    // The mouse lingers where the last finger left the screen, which must not count as pointing there.
    private bool mouseIsParked;

    /// <summary>Whether nothing is sent while the window lacks the focus.</summary>
    protected virtual bool IgnoresEventsWithoutFocus => true;

    public override SceneObject? ObjectUnder(int pointerId) => records.GetValueOrDefault(pointerId)?.Entered;

    public override void Deactivate()
    {
        foreach (PointerEventData pointer in records.Values)
        {
            Abandon(pointer);
        }

        records.Clear();
        livePointers.Clear();
        EventSystem.Select(null);
    }

    public override void Process()
    {
        if (!Application.IsFocused && IgnoresEventsWithoutFocus)
        {
            // The release of a button that is held now would never be seen.
            foreach (PointerEventData pointer in records.Values)
            {
                Abandon(pointer);
            }

            return;
        }

        ProcessNavigation();
        if (!ProcessTouches() && Mouse.IsPresent)
        {
            ProcessMouse();
        }
    }

    /// <summary>Ends whatever a pointer is doing, without a click or a drop.</summary>
    protected static void Abandon(PointerEventData pointer)
    {
        CancelPress(pointer);
        EndDrag(pointer);
        UpdateHover(pointer, null);
    }

    /// <summary>Sends the events of every finger, and tells whether there is any.</summary>
    protected virtual bool ProcessTouches()
    {
        for (int i = 0; i < Touches.Count; i++)
        {
            ButtonState touch = ReadTouch(Touches.Get(i));
            ProcessButton(touch);
            if (touch.WasReleased)
            {
                RemovePointer(touch.Pointer);
            }
            else
            {
                ProcessMove(touch.Pointer);
                ProcessDrag(touch.Pointer);
            }
        }

        return Touches.Count > 0;
    }

    protected virtual void ProcessMouse()
    {
        MouseState mouse = ReadMouse();
        ProcessButton(mouse.Left);
        ProcessMove(mouse.Left.Pointer);
        ProcessDrag(mouse.Left.Pointer);
        foreach (ButtonState other in (ReadOnlySpan<ButtonState>)[mouse.Right, mouse.Middle])
        {
            ProcessButton(other);
            ProcessDrag(other.Pointer);
        }

        ProcessScroll(mouse.Left.Pointer);
    }

    protected override void ProcessMove(PointerEventData pointer) =>
        UpdateHover(pointer, Mouse.IsCursorLocked ? null : pointer.CurrentHit.Target);

    /// <summary>Brings a finger's record up to date, with what it is on. A cancelled touch is on nothing.</summary>
    protected ButtonState ReadTouch(Touch touch)
    {
        mouseIsParked = true;
        PointerEventData pointer = Track(touch.FingerId, PointerButton.Left, touch.Position);
        pointer.CurrentHit = touch.Phase == TouchPhase.Canceled ? default : FindFirstHit(pointer);
        return new ButtonState(pointer, ChangeOf(touch.Phase == TouchPhase.Began, touch.IsLifted));
    }

    /// <summary>Brings the records of the three mouse buttons up to date, with what the cursor is on.</summary>
    protected MouseState ReadMouse()
    {
        ButtonState left = ReadButton(LeftButtonId, PointerButton.Left, MouseButton.Left);
        ButtonState right = ReadButton(RightButtonId, PointerButton.Right, MouseButton.Right);
        ButtonState middle = ReadButton(MiddleButtonId, PointerButton.Middle, MouseButton.Middle);
        left.Pointer.ScrollDelta = Mouse.Scroll;

        mouseIsParked &= Mouse.Delta == Vector2.Zero && !left.WasPressed;
        bool points = !Mouse.IsCursorLocked && !mouseIsParked;
        left.Pointer.CurrentHit = right.Pointer.CurrentHit = middle.Pointer.CurrentHit = points ? FindFirstHit(left.Pointer) : default;
        return new MouseState(left, right, middle);
    }

    /// <summary>Takes a pointer off the screen; whatever it was on is left.</summary>
    protected void RemovePointer(PointerEventData pointer)
    {
        UpdateHover(pointer, null);
        livePointers.Remove(pointer.PointerId);
    }

    private static ButtonChange ChangeOf(bool pressed, bool released) =>
        (pressed ? ButtonChange.Pressed : ButtonChange.None) | (released ? ButtonChange.Released : ButtonChange.None);

    private void ProcessButton(ButtonState button)
    {
        if (button.WasPressed)
        {
            Press(button.Pointer);
        }

        if (button.WasReleased)
        {
            Release(button.Pointer);
        }
    }

    private ButtonState ReadButton(int id, PointerButton button, MouseButton source) =>
        new(Track(id, button, Mouse.Position), ChangeOf(Mouse.WasPressed(source), Mouse.WasReleased(source)));

    private PointerEventData Track(int id, PointerButton button, Vector2 position)
    {
        if (!records.TryGetValue(id, out PointerEventData? pointer))
        {
            records[id] = pointer = new PointerEventData(EventSystem) { PointerId = id, Button = button };
        }

        pointer.Reset();
        pointer.Delta = livePointers.Add(id) ? Vector2.Zero : position - pointer.Position;
        pointer.Position = position;
        return pointer;
    }
}
