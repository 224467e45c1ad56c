/*
 * Starts a whole simulated application per test through TerminalRoom and checks which terminal
 * runs, what its pointer hits and what remains after it is switched or cleaned up. A test builds
 * the room with a simulated headset, drives it with device events and routines, then reads the
 * static state of VeskTerminalManager, Camera and Settings. That state belongs to the running
 * host, so a room must exist before it is read and is disposed when the test ends. The helpers
 * PixelOf, Ball, WorldButton and Eye come from TerminalRoom through the static using.
 */
using static Zentriq.Tests.Terminals.TerminalRoom;

namespace Zentriq.Tests.Terminals;

public sealed class HeadsetTests
{
    private const string Key = "LAST_SELECTED_BACKEND";

    /// <summary>
    /// The rows pair a stored choice with the terminal that must win over it. A teacher start
    /// overrides the stored name, a start without a headset ends in touch even when Cardboard is
    /// stored, and on a phone "cardboard" is accepted in lower case while "13" falls back to touch.
    /// Only a phone in pupil mode may switch its view.
    /// </summary>
    [Theory]
    [InlineData(SimulatedHeadset.None, false, null, typeof(TouchTerminal), false)]
    [InlineData(SimulatedHeadset.None, false, "Teacher", typeof(TouchTerminal), false)]
    [InlineData(SimulatedHeadset.None, false, "Cardboard", typeof(TouchTerminal), false)]
    [InlineData(SimulatedHeadset.None, true, "Touch", typeof(TeacherTerminal), false)]
    [InlineData(SimulatedHeadset.Phone, false, "13", typeof(TouchTerminal), true)]
    [InlineData(SimulatedHeadset.Phone, false, "cardboard", typeof(MobfishTerminal), true)]
    [InlineData(SimulatedHeadset.Phone, true, "Cardboard", typeof(TeacherTerminal), false)]
    [InlineData(SimulatedHeadset.Xr, false, null, typeof(XRTerminal), false)]
    [InlineData(SimulatedHeadset.Controller, false, null, typeof(SimulatedControllerTerminal), false)]
    public void The_start_picks_and_stores_a_terminal_that_may_run(
        SimulatedHeadset headset, bool teacher, string? stored, Type expected, bool canSwitch)
    {
        // Each headset kind keeps its choice under its own key, for example
        // LAST_SELECTED_BACKEND_Phone, and only a start without a headset uses the bare key.
        string key = headset == SimulatedHeadset.None ? Key : $"{Key}_{headset}";
        // The choice is written in prepare because the room activates its terminal inside the
        // constructor; written afterwards it would come too late to influence the start.
        using var room = new TerminalRoom(null, headset, teacher, prepare: () => Settings.SetString(key, stored ?? "None"));

        Assert.IsType(expected, VeskTerminalManager.currentTerminal);
        Assert.Equal(canSwitch, VeskTerminalManager.CanSwitchViewMode);
        // The start must overwrite an unusable choice: the stored "13" has to read as the name of
        // the running terminal type afterwards.
        Assert.Equal(VeskTerminalManager.currentTerminalType.ToString(), Settings.GetString(key));
        // Prepare wrote the bare key only in the rows without a headset, so finding it in another
        // row would mean that the start had used the wrong key.
        Assert.Equal(headset == SimulatedHeadset.None, Settings.Has(Key));
        Assert.Equal([Eye], Camera.All);
    }

    [Theory]
    [InlineData(SimulatedHeadset.Phone)]
    [InlineData(SimulatedHeadset.Xr)]
    [InlineData(SimulatedHeadset.Controller)]
    public void The_pointer_clicks_a_world_button_and_a_collider_and_points_of_interest_do_nothing(SimulatedHeadset headset)
    {
        List<string> clicked = [];
        Vector3 button = new(1.5f, 0.5f, 1);
        Vector3 ball = new(-3, -1, 2);
        using var room = new TerminalRoom(headset: headset, build: () =>
        {
            WorldButton(button, () => clicked.Add("button"));
            Ball(ball, new PointerHoverClickCatcher()).OnPress += () => clicked.Add("ball");
            // This point of interest lies at (1, 1, 1), so a headset camera that obeyed it would
            // visibly leave the origin that is asserted at the end.
            PointOfInterest("POI", Vector3.One, Vector3.Zero);
        });
        // The phone starts on the touch screen and needs this switch. The same call is made for
        // the other two kinds, which start in a headset terminal already.
        room.Run(VeskTerminalManager.ActivateVrTerminal(isVr: true, saveSelectedTerminal: false));
        room.Run(Cameras.ApplyPOI("POI"));

        // The middle place, straight ahead, holds neither target. A press there must add nothing,
        // which shows that the pointer follows the headset instead of keeping its last target.
        foreach (Vector3 place in new[] { button, Vector3.Forward, ball })
        {
            room.PointAt(place);
            room.Send(DeviceEvent.MouseDown(), DeviceEvent.MouseUp());
        }

        Assert.Equal(["button", "ball"], clicked);
        Assert.Equal(Vector3.Zero, Cameras.Transform.Position);
    }

    /// <summary>
    /// Goes from touch to headset and back. One click has to arrive in each mode, and the scene
    /// must end with the same components as before.
    /// </summary>
    [Fact]
    public void Switching_there_and_back_converts_the_panels_and_leaves_no_object_behind()
    {
        int clicks = 0;
        Button button = null!;
        using var room = new TerminalRoom(headset: SimulatedHeadset.Phone, build: () =>
        {
            button = FlatPanel("Card", Place.Right, width: 200).AddButton(Words.Plain("Press"), () => clicks++);
            Anchor("MenuPOI", new Vector3(0, 0, -1));
        });
        List<string> before = Inventory();
        // The pixel is taken while the panel is still flat. Clicking this remembered place after
        // the return also proves that the panel is back where it was.
        Vector2 pixel = PixelOf(button);

        room.Run(VeskTerminalManager.ActivateVrTerminal(isVr: true, saveSelectedTerminal: false));
        room.Host.Step();
        // The camera rig moves to the MenuPOI anchor, and the flat panel is placed at the usual
        // headset distance so that it can be pointed at.
        Assert.Equal(new Vector3(0, 0, -1), Cameras.Transform.Position);
        Assert.Equal(ScreenCanvas.UsualHeadsetPosition.Z, button.Transform.Position.Z, 1e-4f);
        // The start stored Touch under the phone's key. The switch above was told not to save, so
        // the value must still be there although a headset terminal is running.
        Assert.Equal("Touch", Settings.GetString($"{Key}_Phone"));
        room.PointAt(button.Transform.Position);
        room.Send(DeviceEvent.MouseDown(), DeviceEvent.MouseUp());

        room.Run(VeskTerminalManager.ActivateVrTerminal(isVr: false, saveSelectedTerminal: true));
        room.Host.Step(2);
        room.Click(pixel);

        Assert.Equal(2, clicks);
        Assert.Equal(before, Inventory());
        Assert.Empty(room.Logged.Warnings);
    }

    /// <summary>
    /// Without a gyroscope the viewer cannot start, and the manager has to go back to touch. The
    /// log line proves that the attempt was made, and the remaining assertions prove that camera,
    /// canvas and clicks work after it.
    /// </summary>
    [Fact]
    public void A_viewer_that_fails_to_start_leaves_the_touch_screen_working()
    {
        int clicks = 0;
        Button button = null!;
        using var room = new TerminalRoom(
            () => button = FlatPanel("Card", Place.Right).AddButton(Words.Plain("Press"), () => clicks++), SimulatedHeadset.Phone);
        // The gyroscope is removed only after the room has started in touch, so the failure falls
        // into the switch and not into the start.
        Device.Current.HasGyroscope = false;

        room.Run(VeskTerminalManager.ActivateVrTerminal(isVr: true, saveSelectedTerminal: true));
        room.Host.Step();
        room.Click(PixelOf(button));

        Assert.Contains("SetActiveTerminal reverting to Touch", room.Logged.Infos);
        Assert.Equal([Eye], Camera.All);
        // The canvas must point to the surviving camera, since a canvas left with a camera of the
        // failed viewer could not turn the click into a hit.
        Assert.Equal(Eye, button.GetInParent<Canvas>()!.WorldCamera);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_controller_terminal_cleans_up_and_falls_back_to_the_gaze_without_its_controller()
    {
        using var room = new TerminalRoom(headset: SimulatedHeadset.Controller);
        room.Host.StepSeconds(1);
        // With a connected controller the pointer's ray comes from a camera below the RightHand
        // object. The second that was stepped before gives the controller time to connect.
        Assert.Equal("RightHand", VeskXRGazePointer.instance!.rayCamera!.Transform.Parent!.SceneObject.Name);

        // Marking the device invalid imitates a lost controller. Within a second the ray has to
        // come from the eye again.
        Headset.FindDevice(XrDeviceTraits.Right)!.IsValid = false;
        room.Host.StepSeconds(1);
        Assert.Equal(Eye, VeskXRGazePointer.instance.rayCamera);

        VeskTerminalManager.currentTerminal!.DeactivateAndCleanup();
        room.Host.Step();
        // The camera holder must have no children and a single component left, so anything the
        // terminal attached and forgot shows up in these two counts.
        Assert.Equal((0, 1), (VeskTerminalManager.cameraHolder.ChildCount, VeskTerminalManager.cameraHolder.SceneObject.Components.Count));
        Assert.True(VeskXRGazePointer.instance == null);
    }

    [Fact]
    public void A_ray_handed_over_in_the_record_is_cast_and_the_gaze_passes_through_colliders_meant_for_hands()
    {
        using var room = new TerminalRoom(headset: SimulatedHeadset.Xr);
        // The nearer ball carries a material whose name contains "Collider6DOF". The gaze must
        // ignore it and report the ball two metres behind it, although both lie on the same line.
        Ball(new Vector3(0, 0, 2), new PointerInputCatcher()).Require<Collider>().Material =
            new PhysicsMaterial { Name = "Collider6DOF soft" };
        SceneObject far = Ball(new Vector3(0, 0, 4), new PointerInputCatcher()).SceneObject;
        room.Host.Step();
        Assert.Equal(far, EventSystem.Current!.ObjectUnder());

        List<PointerHit> hits = [];
        // The record carries the ray in its hit: WorldPosition is the origin and WorldNormal the
        // direction. From (3, 0, 4) to the left the centre of the far ball is 3 away, and its
        // radius of 0.5 leaves the expected distance of 2.5.
        var record = new PointerEventData { CurrentHit = new() { WorldPosition = new Vector3(3, 0, 4), WorldNormal = Vector3.Left } };
        far.Add<VeskPicoPhysicsRaycaster>().Raycast(record, hits);
        Assert.Equal((far, 2.5f), (Assert.Single(hits).Target, hits[0].Distance));
    }

    /// <summary>
    /// Steps too small for an event of their own must be collected and not lost. The second value
    /// adds 0.015 and raises nothing; the third adds 0.010, and the sum of 0.025 is reported once,
    /// with its sign turned.
    /// </summary>
    [Fact]
    public void Small_touchpad_steps_add_up_to_one_event()
    {
        using var room = new TerminalRoom(headset: SimulatedHeadset.Controller);
        List<float> deltas = [];
        new SceneObject("Pad").Add<TouchDeltaController>().touchEvent.Add(delta => deltas.Add(delta.X));
        room.Host.StepSeconds(1);

        // The null lifts the finger. The touch at -0.5 after it starts afresh, otherwise the jump
        // from 0.525 would raise a second event and Assert.Single would fail.
        foreach (float? x in new float?[] { 0.5f, 0.515f, 0.525f, null, -0.5f })
        {
            Headset.FindDevice(XrDeviceTraits.Right)!.Touchpad = x is null ? null : new Vector2(x.Value, 0);
            room.Host.Step(2);
        }

        Assert.Equal(-0.025f, Assert.Single(deltas), 1e-5f);
    }

    /// <summary>
    /// Casting needs both a headset and a display whose handle is not zero. The other two rows
    /// report a display too, but must start nothing.
    /// </summary>
    [Theory]
    [InlineData(SimulatedHeadset.None, 1, false)]
    [InlineData(SimulatedHeadset.Xr, 0, false)]
    [InlineData(SimulatedHeadset.Xr, 1, true)]
    public void A_real_second_display_shows_a_headsets_view_while_it_is_attached(SimulatedHeadset headset, int handle, bool casts)
    {
        using var room = new TerminalRoom(headset: headset);
        Camera template = Templates.Build(() => new SceneObject("Cast").Add<FollowingCamera>().SceneObject.Add<Camera>());
        new SceneObject("Handler").Add(new ExternalRemoteDisplayHandler { remoteDisplayCameraPrefab = template });
        room.Host.Step();

        var buffer = new RenderTexture(16, 9);
        Displays.Current.ReportExternal(new Display(handle, buffer));
        // Turning the head aside makes the next check meaningful: a cast camera that did not
        // follow would still look straight ahead and fail the comparison with the eye.
        room.PointAt(new Vector3(1, 0, 1));
        Assert.Equal(casts, VeskCastManager.IsCasting);
        Assert.Equal(casts, Camera.All.Any(camera => camera.Target == buffer && camera.Transform.Forward.IsNear(Eye.Transform.Forward)));

        // Reporting no display stands for unplugging it. The cast has to stop and its camera must
        // be gone, leaving only the eye.
        Displays.Current.ReportExternal();
        Assert.False(VeskCastManager.IsCasting);
        Assert.Equal([Eye], Camera.All);
    }

    /// <summary>
    /// Lists each component, inactive ones included, as object path and type name. Sorting makes
    /// two lists comparable whatever order the search returns, and duplicates are kept, so a second
    /// copy of an object is noticed as well.
    /// </summary>
    private static List<string> Inventory() =>
        [.. SceneObject.FindAll<Component>(includeInactive: true).Select(part => $"{part.SceneObject.Path} {part.GetType().Name}").Order()];
}
