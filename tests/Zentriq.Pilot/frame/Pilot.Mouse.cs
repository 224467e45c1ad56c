using Zentriq.Engine.Input;

namespace Zentriq.Pilot;

// Everything here goes through the same queue of device events as the window's mouse and keyboard.
public sealed partial class Pilot
{
    /// <summary>How long a target may take to fade or slide in, in seconds.</summary>
    private const float Patience = 5;

    /// <summary>
    /// Whether a person could click it in this frame; on a headset, where they would first turn to it, whether it shows then. The
    /// lesson bar there fades in only when looked down at.
    /// </summary>
    public bool CanClick(SceneObject target) =>
        VeskTerminalManager.IsVrEnabled ? Aim.WhyHidden(target, turningTo: true) is null : Aim.At(target).IsClear;

    public bool CanClick(Component target) => target != null && CanClick(target.SceneObject);

    /// <summary>Moves the mouse on to an object as soon as it can be reached; fails if it stays hidden, covered or off screen.</summary>
    public void Hover(SceneObject target, float withinSeconds = Patience) => Hover(() => [target], target.Path, withinSeconds);

    public void Hover(Component target, float withinSeconds = Patience) => Hover(target.SceneObject, withinSeconds);

    /// <summary>Hovers over an object, then presses and releases the left button.</summary>
    public void Click(SceneObject target, float withinSeconds = Patience)
    {
        Hover(target, withinSeconds);
        ClickHere();
    }

    public void Click(Component target, float withinSeconds = Patience) => Click(target.SceneObject, withinSeconds);

    /// <summary>Clicks the first reachable object with a name, or with a path that ends so ("Bar/Pause").</summary>
    public void Click(string nameOrPath, float withinSeconds = Patience)
    {
        Hover(() => [.. Named(nameOrPath)], nameOrPath, withinSeconds);
        ClickHere();
    }

    /// <summary>Clicks the first of some objects that can be reached; on a headset each is looked at in turn.</summary>
    public void ClickAny(Func<IEnumerable<SceneObject>> candidates, string name, float withinSeconds = Patience)
    {
        Hover(() => [.. candidates()], name, withinSeconds);
        ClickHere();
    }

    /// <summary>Clicks a pixel, counted from the bottom left, whatever is there.</summary>
    public void ClickAt(Vector2 point)
    {
        MoveMouse(point);
        ClickHere();
    }

    /// <summary>Clicks where a point of the world is seen; on a headset, by turning the head (and with it the hand) to it first.</summary>
    public void ClickAtWorld(Vector3 point)
    {
        if (!VeskTerminalManager.IsVrEnabled)
        {
            ClickAt(VeskTerminalManager.mainCamera.WorldToScreenPoint(point).AsVector2());
            return;
        }

        // The head follows in the frame of the move, and the pointer in the next.
        MoveMouse(Headset.MousePositionToPointAt(VeskTerminalManager.cameraHolder.InverseTransformPoint(point)));
        Step();
        ClickHere();
    }

    /// <summary>Presses on an object, moves to a pixel and lets go.</summary>
    public void Drag(SceneObject target, Vector2 to, float seconds = 0.3f)
    {
        Hover(target);
        Drag(Mouse.Position, to, seconds);
    }

    /// <summary>Presses on an object and lets go where a point of the world is seen.</summary>
    public void Drag(SceneObject target, Vector3 toWorldPoint, float seconds = 0.3f)
    {
        Hover(target);
        if (VeskTerminalManager.IsVrEnabled)
        {
            HeadsetDrag(lookedAt, toWorldPoint, seconds);
            return;
        }

        Vector2? to = Aim.Project(target, toWorldPoint);
        Expect(to is not null, $"{toWorldPoint} to be in front of the camera");
        Drag(Mouse.Position, to.Value, seconds);
    }

    public void Drag(Vector2 from, Vector2 to, float seconds = 0.3f)
    {
        MoveMouse(from);
        Press();
        MoveMouse(to, seconds);
        Release();
    }

    /// <summary>Drags a slider's handle to a value. The result is as near to it as a pixel allows.</summary>
    public void Slide(Slider slider, float value)
    {
        UiRect handle = slider.HandleRect ?? throw new PilotFailure($"The slider {slider.SceneObject.Path} has no handle.");
        Hover(slider);
        float share = Scalar.InverseLerp(slider.MinValue, slider.MaxValue, value);
        Vector3 grip = PointOnTrack(slider, handle, slider.NormalizedValue);
        Vector3 goal = PointOnTrack(slider, handle, share);
        if (VeskTerminalManager.IsVrEnabled)
        {
            HeadsetDrag(grip, goal, seconds: 0.3f);
            return;
        }

        Drag(ScreenPointOnTrack(slider, grip, slider.NormalizedValue), ScreenPointOnTrack(slider, goal, share));
    }

    /// <summary>Turns the wheel over an object; negative notches scroll down.</summary>
    public void Scroll(SceneObject target, float notches)
    {
        Hover(target);
        Send(DeviceEvent.Scrolled(new Vector2(0, notches)));
    }

    /// <summary>Moves the pointer on to where a point of the world is seen, as an object there is seen; a headset turns to it.</summary>
    public void MoveMouseToWorld(SceneObject seenLike, Vector3 point, float seconds = 0)
    {
        if (VeskTerminalManager.IsVrEnabled)
        {
            MoveMouse(MousePositionToLookAt(point), seconds);
            return;
        }

        Vector2? to = Aim.Project(seenLike, point);
        Expect(to is not null, $"{point} to be in front of the camera");
        MoveMouse(to!.Value, seconds);
    }

    /// <summary>Moves the mouse in a straight line, taking a frame at least.</summary>
    public void MoveMouse(Vector2 to, float seconds = 0)
    {
        Vector2 from = Mouse.Position;
        int frames = Math.Max(1, Scalar.RoundToInt(seconds / FrameSeconds));
        for (int frame = 1; frame <= frames; frame++)
        {
            Send(DeviceEvent.MouseMoved(frame == frames ? to : Vector2.Lerp(from, to, (float)frame / frames)));
        }
    }

    public void Press(MouseButton button = MouseButton.Left) => Send(DeviceEvent.MouseDown(button));

    public void Release(MouseButton button = MouseButton.Left) => Send(DeviceEvent.MouseUp(button));

    public void Tap(Key key)
    {
        Send(DeviceEvent.KeyDown(key));
        Send(DeviceEvent.KeyUp(key));
    }

    /// <summary>Posts an event and plays the frame that sees it.</summary>
    public void Send(DeviceEvent deviceEvent)
    {
        InputDevices.Post(deviceEvent);
        do
        {
            Step();
        }
        while (InputDevices.HasPendingEvents);
    }

    public void ClickHere()
    {
        Press();
        Release();
    }

    private void Hover(Func<List<SceneObject>> candidates, string name, float withinSeconds)
    {
        double deadline = Clock.PreciseUnscaledTime + withinSeconds;
        string? obstacle;
        while ((obstacle = TryHover(candidates())) is not null)
        {
            if (Clock.PreciseUnscaledTime >= deadline)
            {
                Fail($"The mouse cannot reach {name}: it {obstacle}");
            }
        }
    }

    /// <summary>Plays a frame; null if the mouse is then on one of the objects, else what is in the way.</summary>
    private string? TryHover(List<SceneObject> candidates)
    {
        if (VeskTerminalManager.IsVrEnabled)
        {
            return TryHeadsetHover(candidates);
        }

        if (candidates.Find(CanClick) is { } target)
        {
            MoveMouse(Aim.At(target).Point);
            return Aim.At(target).Obstacle ?? Aim.ObstacleAt(target, Mouse.Position);
        }

        string obstacle = candidates is [var first, ..] ? Aim.At(first).Obstacle! : "is not there, or not active";
        Step();
        return obstacle;
    }

    /// <summary>The point of the world on the middle line of a slider's track that stands for a share of its range.</summary>
    private static Vector3 PointOnTrack(Slider slider, UiRect handle, float share)
    {
        var track = (UiRect)handle.Parent!;
        int axis = (int)slider.Axis;
        float along = track.Rect.Min[axis] + track.Rect.Size[axis] * (slider.Reversed ? 1 - share : share);
        return track.TransformPoint(new Vector3(track.Rect.Center.WithElement(axis, along), 0));
    }

    private Vector2 ScreenPointOnTrack(Slider slider, Vector3 point, float share)
    {
        Aim aim = Aim.At(slider.SceneObject, point);

        // Once it is held, the handle may be taken to the very edge of the slider, where no press would land.
        Expect(aim.IsClear || share is 0 or 1, $"to reach the slider {slider.SceneObject.Path}, but it {aim.Obstacle}");
        return aim.Point;
    }
}
