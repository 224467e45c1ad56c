/*
 * Turns the headset's gaze into mouse-like pointer input and keeps a visible cursor on the surface
 * it meets. Each Process first runs the base module, which calls back into GetGazePointerData for
 * the cast and GetGazeButtonState for the press, and then sends a hover event up from the target
 * of that cast. The two halves share _lastRaycastResult, so their order matters. Without a gaze
 * pointer or its camera, the base module's own ray is used.
 */
namespace Zentriq.Terminals;

/// <summary>Points along the gaze pointer's camera, puts its cursor on what it meets, and presses with any key or button.</summary>
public sealed class VeskXRInputModule : XRInputModule
{
    private readonly List<PointerHit> sphereHits = [];
    private bool _anyKeyWasPressed;
    private PointerEventData? _currentEventData;
    private PointerHit _lastRaycastResult;

    public override void Process()
    {
        base.Process();
        ProcessHoverEvent();
    }

    protected override MouseState GetGazePointerData()
    {
        VeskXRGazePointer? gaze = VeskXRGazePointer.instance;
        if (gaze == null || gaze.rayCamera is not { } camera)
        {
            return base.GetGazePointerData();
        }

        XRPointerEventData pointer = CastFrom(camera.Transform);
        PointerHit hit = _lastRaycastResult = pointer.CurrentHit;
        if (hit.Raycaster is VeskXRRaycaster graphics)
        {
            pointer.Position = graphics.GetScreenPosition(hit);
            gaze.SetDest(hit.WorldPosition);
        }
        else if (hit.Raycaster is VeskXRPhysicsRaycaster physics)
        {
            pointer.Position = physics.GetScreenPos(hit.WorldPosition);
            gaze.SetDest(CursorPosition(physics, pointer));
        }

        return AsMouse(pointer);
    }

    protected override ButtonChange GetGazeButtonState()
    {
        // Compares with the state at the previous call, so it must run once a frame: a second call
        // would already see no change. A second key pressed while the first is held gives None.
        bool wasPressed = _anyKeyWasPressed;
        _anyKeyWasPressed = InputDevices.AnyHeld;
        return _anyKeyWasPressed == wasPressed ? ButtonChange.None : wasPressed ? ButtonChange.Released : ButtonChange.Pressed;
    }

    private void ProcessHoverEvent()
    {
        _currentEventData ??= new PointerEventData(EventSystem);
        _currentEventData.CurrentHit = _lastRaycastResult;
        Events.SendUp(_lastRaycastResult.Target, _currentEventData, ExecuteHoverEventsExtension.pointerHoverHandler);
    }

    /// <summary>The sphere cast brings the cursor forward to anything nearer that would cut into it.</summary>
    private Vector3 CursorPosition(VeskXRPhysicsRaycaster physics, XRPointerEventData pointer)
    {
        sphereHits.Clear();
        if (performSphereCastForGazepointer)
        {
            physics.Spherecast(pointer, sphereHits, m_SpherecastRadius);
        }

        // A sphere hit at 2 units beats a ray hit at 3; at equal distances the ray's hit is kept.
        bool isNearer = sphereHits.Count > 0 && sphereHits[0].Distance < pointer.CurrentHit.Distance;
        return (isNearer ? sphereHits[0] : pointer.CurrentHit).WorldPosition;
    }
}
