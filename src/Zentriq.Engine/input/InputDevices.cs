/*
 * Events wait in one queue from Post until the Input phase, where BeginFrame clears what the last
 * frame reported and then applies events in order until MustWait stops it. Apply passes buttons
 * and keys to two ButtonSets and fingers to a list of Touch values. A finger that lands while the
 * list is empty also drives the mouse position and the left button, until it lifts. Mouse,
 * Keyboard and Touches read the resulting state through Current.
 */
namespace Zentriq.Engine.Input;

/// <summary>Turns the queue of device events, from the window or from a test, into each frame's mouse, keyboard and touches.</summary>
/// <remarks>
/// A frame takes events only as long as none would hide another, and leaves the rest to the next. So however slow the frames,
/// a press is seen where it happened, is held for a frame at least, and a drag is seen before its release.
/// </remarks>
public sealed class InputDevices : HostService<InputDevices>
{
    private const int NoFinger = -1;
    private static readonly Vector2 OffScreen = new(-1, -1);

    private readonly Queue<DeviceEvent> queue = new();
    private int fingerOnMouse = NoFinger;

    private InputDevices()
    {
        During(FramePhase.Input, BeginFrame);
    }

    /// <summary>Whether any key or mouse button is held.</summary>
    public static bool AnyHeld => Current.Keys.AnyHeld || Current.Buttons.AnyHeld;

    /// <summary>Whether any key or mouse button went down in this frame.</summary>
    public static bool AnyPressed => Current.Keys.AnyPressed || Current.Buttons.AnyPressed;

    /// <summary>Whether posted events are still waiting for a frame.</summary>
    public static bool HasPendingEvents => Current.queue.Count > 0;

    internal ButtonSet Buttons { get; } = new();

    internal ButtonSet Keys { get; } = new();

    internal List<Touch> Fingers { get; } = [];

    internal Vector2 MousePosition { get; private set; } = OffScreen;

    internal Vector2 MouseDelta { get; private set; }

    internal Vector2 Scroll { get; private set; }

    /// <summary>
    /// Set by a finger landing and cleared by a mouse button, but not by mouse movement.
    /// </summary>
    internal bool TouchIsInUse { get; private set; }

    internal bool MouseIsPresent { get; set; } = true;

    internal bool CursorIsLocked { get; set; }

    /// <summary>Queues an event for the coming frames. Main thread only.</summary>
    public static void Post(DeviceEvent deviceEvent) => Current.queue.Enqueue(deviceEvent);

    private void BeginFrame()
    {
        Buttons.BeginFrame();
        Keys.BeginFrame();
        MouseDelta = Vector2.Zero;
        Scroll = Vector2.Zero;
        AgeFingers();

        // The resets above come first because MustWait looks at what this frame has already
        // applied. After them nothing has changed yet, so the first event never waits and each
        // frame shortens a queue that is not empty.
        while (queue.TryPeek(out var next) && !MustWait(next))
        {
            Apply(queue.Dequeue());
        }
    }

    private void AgeFingers()
    {
        // A finger that lifted in the last frame goes only now, so its final phase could be read
        // for a frame.
        Fingers.RemoveAll(static finger => finger.IsLifted);
        for (var i = 0; i < Fingers.Count; i++)
        {
            Fingers[i] = Fingers[i] with { Delta = Vector2.Zero, Phase = TouchPhase.Stationary };
        }
    }

    /// <summary>
    /// One waiting event holds back all those behind it, even from other devices, which keeps their
    /// order. With the mouse already on screen, a down, a move and an up posted together take three
    /// frames: the move waits because a button changed, then the up waits because the delta is not
    /// zero. A new finger waits until lifted ones have left the list, so that it can find the list
    /// empty and take the mouse.
    /// </summary>
    private bool MustWait(DeviceEvent next) => next.Kind switch
    {
        DeviceEventKind.MouseMoved => Buttons.AnyChanged,
        DeviceEventKind.MouseDown => Buttons.HasChanged(next.Code),
        DeviceEventKind.MouseUp => Buttons.HasChanged(next.Code) || MouseDelta != Vector2.Zero,
        DeviceEventKind.KeyDown or DeviceEventKind.KeyUp => Keys.HasChanged(next.Code),
        DeviceEventKind.TouchBegan => Fingers.Exists(static finger => finger.IsLifted),
        DeviceEventKind.TouchMoved => PhaseOf(next.Code) is TouchPhase.Began,
        DeviceEventKind.TouchEnded or DeviceEventKind.TouchCanceled => PhaseOf(next.Code) is TouchPhase.Began or TouchPhase.Moved,
        _ => false,
    };

    private void Apply(DeviceEvent next)
    {
        switch (next.Kind)
        {
            case DeviceEventKind.MouseMoved:
                MoveMouse(next.Value);
                break;
            case DeviceEventKind.MouseDown or DeviceEventKind.MouseUp:
                TouchIsInUse = false;
                Buttons.Set(next.Code, next.Kind == DeviceEventKind.MouseDown);
                break;
            case DeviceEventKind.Scrolled:
                Scroll += next.Value;
                break;
            case DeviceEventKind.KeyDown or DeviceEventKind.KeyUp:
                Keys.Set(next.Code, next.Kind == DeviceEventKind.KeyDown);
                break;
            case DeviceEventKind.TouchBegan:
                PutFingerDown(next.Code, next.Value);
                break;
            case DeviceEventKind.TouchMoved:
                MoveFinger(next.Code, next.Value, TouchPhase.Moved);
                break;
            case DeviceEventKind.TouchEnded:
                MoveFinger(next.Code, next.Value, TouchPhase.Ended);
                break;
            case DeviceEventKind.TouchCanceled:
                MoveFinger(next.Code, next.Value, TouchPhase.Canceled);
                break;
        }
    }

    private void MoveMouse(Vector2 position)
    {
        // The first position has no earlier one to measure from, so it gives no delta.
        if (MousePosition != OffScreen)
        {
            MouseDelta += position - MousePosition;
        }

        MousePosition = position;
    }

    private void PutFingerDown(int fingerId, Vector2 position)
    {
        if (IndexOf(fingerId) >= 0)
        {
            return;
        }

        if (Fingers.Count == 0)
        {
            fingerOnMouse = fingerId;
            // Set directly rather than through MoveMouse, so the jump to the finger does not count
            // as movement.
            MousePosition = position;
            Buttons.Set((int)MouseButton.Left, true);
        }

        TouchIsInUse = true;
        Fingers.Add(new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began));
    }

    private void MoveFinger(int fingerId, Vector2 position, TouchPhase phase)
    {
        var index = IndexOf(fingerId);
        if (index < 0 || Fingers[index].IsLifted)
        {
            return;
        }

        var before = Fingers[index];
        // Moves within one frame add up: x going from 10 to 14 and then to 20 gives 4, then 4 + 20
        // - 14 = 10.
        Fingers[index] = new Touch(fingerId, position, before.Delta + position - before.Position, phase);
        if (fingerId != fingerOnMouse)
        {
            return;
        }

        // Moving first means the button's release is seen where the finger lifted.
        MoveMouse(position);
        if (Fingers[index].IsLifted)
        {
            fingerOnMouse = NoFinger;
            Buttons.Set((int)MouseButton.Left, false);
        }
    }

    /// <summary>
    /// Null, for an unknown finger, matches no phase in MustWait, so its event is taken without
    /// waiting and MoveFinger drops it.
    /// </summary>
    private TouchPhase? PhaseOf(int fingerId) => IndexOf(fingerId) is >= 0 and var index ? Fingers[index].Phase : null;

    private int IndexOf(int fingerId)
    {
        for (var i = 0; i < Fingers.Count; i++)
        {
            if (Fingers[i].FingerId == fingerId)
            {
                return i;
            }
        }

        return -1;
    }
}
