/*
 * Builds a running application for one test and offers the input and scene helpers the terminal
 * tests share. The constructor creates the host, runs prepare, loads the services, loads the
 * laboratory scene with the objects from build, and then activates a terminal. Input goes through
 * Send, which gives each device event a frame of its own; Click, Drag and PointAt are made from
 * it. Dispose shuts everything down and fails the test if an error was logged.
 */
using Zentriq.Pilot;

namespace Zentriq.Tests.Terminals;

/// <summary>A host with the terminal manager and a scene named like the laboratory, worked through real device events.</summary>
internal sealed class TerminalRoom : IDisposable
{
    /// <summary>
    /// Each room gets a data folder of its own, so settings saved by one test cannot reach another.
    /// Dispose deletes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory().FullName;

    public TerminalRoom(
        Action? build = null, SimulatedHeadset headset = SimulatedHeadset.None, bool teacher = false, Action? prepare = null)
    {
        Host = Course.CreateHost(new LaunchOptions { Headset = headset, Teacher = teacher, DataFolder = folder }, new HostOptions());
        // Runs when the host exists but before any service is loaded, which is the place for
        // stored settings and window sizes the start has to find.
        prepare?.Invoke();
        SceneLoader.LoadNow("Services", TerminalStage.AddServices);
        SceneLoader.LoadNow(VeskSceneManager.LabSceneName, () =>
        {
            CameraAnchor();
            build?.Invoke();
        });

        // The scene has woken and started before there is any terminal, as in a direct start.
        Host.Step(2);
        // The routine runs on the terminal manager, so the services must have been loaded before
        // this line.
        Run(TerminalStage.Activate());
        Host.Step(2);
    }

    public static Camera Eye => VeskTerminalManager.mainCamera;

    public static CameraControlBase Cameras => VeskTerminalManager.Instance.CameraControl!;

    public Host Host { get; }

    /// <summary>
    /// Being an initializer, this runs before the constructor's body, so the capture exists before
    /// the host is created.
    /// </summary>
    public LogCapture Logged { get; } = new();

    public static Vector2 PixelOf(Component target)
    {
        // A UI rectangle is measured at the centre of its area, because its position is its pivot
        // and may lie on an edge. Other objects use their position.
        Vector3 middle = target.Transform is UiRect rect ? rect.TransformPoint(rect.Rect.Center.WithZ(0)) : target.Transform.Position;
        // Reading Value throws if the point has no projection, so a target that cannot be aimed at
        // ends the test here and not with a click at a wrong place.
        return Aim.Project(target.SceneObject, middle)!.Value;
    }

    public static T Ball<T>(Vector3 at, T behaviour) where T : Component
    {
        var ball = new SceneObject("Ball");
        // The collider is added and placed before the behaviour, so the behaviour already finds
        // both when it is added.
        ball.Add<SphereCollider>().Transform.Position = at;
        return ball.Add(behaviour);
    }

    public static Button WorldButton(Vector3 at, Action onClick)
    {
        Canvas canvas = Ui.World("Board", 200, 200);
        // The board looks along the line from the origin to its place, which turns its readable
        // side to a viewer at the origin. The place must therefore not be the origin itself.
        canvas.Transform.SetPose(at, Quaternion.LookRotation(at));
        canvas.WithBackground();
        return canvas.AddIconButton(Icon.Check, onClick, size: 100).At(Place.Center);
    }

    public void Dispose()
    {
        Host.Dispose();
        Logged.Dispose();
        Directory.Delete(folder, recursive: true);
        // Checked last, so that host, log and folder are released even when this assertion throws.
        Assert.True(Logged.Errors.Count == 0, string.Join('\n', Logged.Errors));
    }

    public Routine? Start(IEnumerator routine) => SceneObject.FindFirst<VeskTerminalManager>()!.StartRoutine(routine);

    public void Run(IEnumerator routine)
    {
        Routine? running = Start(routine);
        // A null routine counts as finished, so the loop ends at once if nothing could be started.
        Host.StepUntil(() => running is not { IsRunning: true });
    }

    public void Send(params DeviceEvent[] events)
    {
        foreach (DeviceEvent next in events)
        {
            InputDevices.Post(next);
            // One frame per event keeps a press and its release apart; posted together they would
            // reach the application within the same frame.
            Host.Step();
        }
    }

    public void Click(Vector2 pixel) => Send(DeviceEvent.MouseMoved(pixel), DeviceEvent.MouseDown(), DeviceEvent.MouseUp());

    public void Drag(Vector2 from, Vector2 by, int frames = 10, bool release = true)
    {
        Send(DeviceEvent.MouseMoved(from), DeviceEvent.MouseDown());
        // The way is divided evenly, so frames sets the speed: 300 pixels in 10 frames move 30
        // pixels each. The last step lands exactly on from + by.
        Send([.. Enumerable.Range(1, frames).Select(frame => DeviceEvent.MouseMoved(from + by * frame / frames))]);
        if (release)
        {
            Send(DeviceEvent.MouseUp());
        }
    }

    /// <summary>Turns a simulated headset so that it points at a place, and lets its controller connect.</summary>
    public void PointAt(Vector3 place)
    {
        // The headset needs a direction, so the place is taken relative to the camera holder,
        // which may have moved away from the origin.
        Send(DeviceEvent.MouseMoved(Headset.MousePositionToPointAt(place - VeskTerminalManager.cameraHolder.Position)));
        Host.StepSeconds(1);
    }

    public LessonPlayer StartLesson()
    {
        LessonPlayer lesson = TerminalStage.StartIdleLesson();
        // The wait lets the lesson bar appear, since callers click its buttons straight after this
        // returns.
        Host.StepSeconds(0.7f);
        return lesson;
    }
}
