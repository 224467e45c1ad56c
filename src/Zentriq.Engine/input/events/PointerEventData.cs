namespace Zentriq.Engine.Input;

/// <summary>The button that a pointer record follows. A finger counts as the left one.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}

/// <summary>All that is known of one pointer: where it is, what lies under it, and what it has pressed or is dragging.</summary>
public class PointerEventData(EventSystem? system = null) : EventData(system)
{
    /// <summary>A finger's id, or -1, -2 and -3 for the left, right and middle mouse buttons.</summary>
    public int PointerId { get; set; } = -1;

    public PointerButton Button { get; set; }

    /// <summary>In screen pixels, from the bottom left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The movement since the previous frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>In notches of the wheel; y is positive away from the user.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>What the pointer is on now.</summary>
    public PointerHit CurrentHit { get; set; }

    /// <summary>What the pointer was on when it was pressed.</summary>
    public PointerHit PressHit { get; set; }

    /// <summary>The innermost object that has had its enter event.</summary>
    public SceneObject? Entered { get; set; }

    /// <summary>Every object that has had its enter event and not yet its exit.</summary>
    public List<SceneObject> Hovered { get; } = [];

    /// <summary>The object that took the press.</summary>
    public SceneObject? Pressed
    {
        get;
        set
        {
            if (!ReferenceEquals(field, value))
            {
                LastPressed = field;
                field = value;
            }
        }
    }

    /// <summary>What <see cref="Pressed"/> was before it last changed; a double click presses it again.</summary>
    public SceneObject? LastPressed { get; private set; }

    /// <summary>The object that was hit by the press, whether or not it handles presses.</summary>
    public SceneObject? RawPressed { get; set; }

    /// <summary>The object that gets the drag events if the press becomes a drag.</summary>
    public SceneObject? Dragged { get; set; }

    public bool IsDragging { get; set; }

    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Whether the release can still be a click.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>The unscaled time of the latest press.</summary>
    public float ClickTime { get; set; }

    public int ClickCount { get; set; }

    public bool IsMoving => Delta != Vector2.Zero;

    public bool IsScrolling => ScrollDelta != Vector2.Zero;

    /// <summary>The camera through which the current hit was found; none on an overlay.</summary>
    public Camera? EnterCamera => CurrentHit.Camera;

    /// <summary>The camera through which the press was found; none on an overlay.</summary>
    public Camera? PressCamera => PressHit.Camera;
}
