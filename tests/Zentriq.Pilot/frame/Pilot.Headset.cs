namespace Zentriq.Pilot;

// On a simulated headset the mouse turns the head, so a target is reached by looking at it.
public sealed partial class Pilot
{
    /// <summary>The place of the world the head was last turned to by a hover.</summary>
    private Vector3 lookedAt;

    /// <summary>Turns the head to each object in turn; null once the pointer is on one, else what is in the way.</summary>
    private string? TryHeadsetHover(List<SceneObject> candidates)
    {
        string obstacle = "is not there, or not active";
        Step();
        foreach (SceneObject target in candidates.Where(target => target != null && target.IsRunning))
        {
            foreach (Vector3 point in Aim.WorldPointsOf(target).ToList())
            {
                // The head follows in the frame of the move, and the pointer in the next.
                MoveMouse(Headset.MousePositionToPointAt(VeskTerminalManager.cameraHolder.InverseTransformPoint(point)));
                Step();
                if (ObstacleToThePointer(target) is not { } found)
                {
                    lookedAt = point;
                    return null;
                }

                obstacle = found;
            }
        }

        return obstacle;
    }

    private static string? ObstacleToThePointer(SceneObject target)
    {
        SceneObject? under = EventSystem.Current?.ObjectUnder();
        return Aim.WhyHidden(target)
            ?? (under == null ? "takes no pointer" : under.Transform.IsUnder(target.Transform) ? null : $"is covered by {under.Path}");
    }

    /// <summary>Presses while the head points at one place of the world, turns it to another in so many seconds, and lets go.</summary>
    private void HeadsetDrag(Vector3 from, Vector3 to, float seconds)
    {
        TurnTo(from);
        Press();
        MoveMouse(MousePositionToLookAt(to), seconds);

        // The pointer follows the head a frame later, and should let go where it was taken.
        Step();
        Release();
    }

    /// <summary>Looks at an object and runs a finger across the controller's touchpad, from -1 to 1 each way, in so many seconds.</summary>
    public void Swipe(SceneObject target, Vector2 from, Vector2 to, float seconds = 0.5f)
    {
        XrDevice controller = Headset.FindDevice(XrDeviceTraits.Controller) ?? throw new PilotFailure("There is no controller to swipe on.");
        Hover(target);
        int frames = Math.Max(1, Scalar.RoundToInt(seconds / FrameSeconds));
        for (int frame = 0; frame <= frames; frame++)
        {
            controller.Touchpad = Vector2.Lerp(from, to, (float)frame / frames);
            Step();
        }

        controller.Touchpad = null;
        Step();
    }

    /// <summary>
    /// Turns an object by hand, as the device in use turns it: a swipe on a controller's touchpad, elsewhere a held drag to a point
    /// so far to the right of it; returns the angle that it turned by.
    /// </summary>
    public float TurnByHand(ObjectRotator rotator, float dragToTheRight)
    {
        Quaternion before = rotator.rotation;
        if (VeskTerminalManager.currentTerminal is { hasTouchpad: true })
        {
            Swipe(rotator.SceneObject, new Vector2(-0.8f, 0), new Vector2(0.8f, 0));
        }
        else
        {
            Drag(rotator.SceneObject, rotator.Transform.Position + new Vector3(dragToTheRight, 0, 0), seconds: 1);
        }

        return Quaternion.Angle(before, rotator.rotation);
    }

    private void TurnTo(Vector3 point)
    {
        MoveMouse(MousePositionToLookAt(point));
        Step();
    }

    private static Vector2 MousePositionToLookAt(Vector3 point) =>
        Headset.MousePositionToPointAt(VeskTerminalManager.cameraHolder.InverseTransformPoint(point));
}
