/*
 * Checks how an ObjectRotator on a ball turns by itself, under a held pointer, by a touchpad
 * flick, with a stylus and towards a set target. Each test puts the ball in a TerminalRoom, sends
 * input, steps the host for a known time and reads rotationAngularSpeed or rotation. The expected
 * numbers are degrees and degrees per second, so they depend on how many frames are stepped, at
 * sixty to the second.
 */
using static Zentriq.Tests.Terminals.TerminalRoom;

namespace Zentriq.Tests.Terminals;

public sealed class ObjectRotatorTests
{
    private static readonly Vector3 Ahead = new(0, 0, 2);

    [Fact]
    public void Left_alone_it_turns_slowly_or_loses_half_its_speed_in_a_second()
    {
        using var room = new TerminalRoom();
        ObjectRotator turning = Ball(Ahead, new ObjectRotator());
        ObjectRotator coasting = Ball(Ahead, new ObjectRotator { autorotate = false, rotationAngularSpeed = new Vector3(40, 0, 0) });
        // Both balls share these 59 frames, close to one second. The turning one ends at 7 degrees
        // per second about Y, and the coasting one has dropped from 40 to about 20.
        room.Host.Step(59);

        Assert.True(turning.rotationAngularSpeed.IsNear(new Vector3(0, 7, 0)));
        Assert.Equal(20, coasting.rotationAngularSpeed.X, 0.3f);
    }

    /// <summary>
    /// A push at the upper right turns the ball about an axis across the push, here (0.707,
    /// -0.707). With lockAxis set to 1 on Y only the Y part remains, and it takes the full speed.
    /// </summary>
    [Theory]
    [InlineData(0, 0.707f, -0.707f)]
    [InlineData(1, 0, -1)]
    public void A_pointer_held_on_its_upper_right_pushes_that_side_away(float lockY, float axisX, float axisY)
    {
        using var room = new TerminalRoom();
        ObjectRotator rotator =
            Ball(Ahead, new ObjectRotator { handlePointerClicks = true, autorotate = false, lockAxis = new(0, lockY, 0) });

        // The pointer moves first and is pressed a frame later, so the press already falls on the
        // offset point. Pixel Y grows upwards, which makes (60, 60) the upper right.
        room.Send(DeviceEvent.MouseMoved(PixelOf(rotator) + new Vector2(60, 60)), DeviceEvent.MouseDown());
        room.Host.StepSeconds(1);
        Assert.Equal(0, Vector3.Distance(new Vector3(axisX, axisY, 0) * 150, rotator.rotationAngularSpeed), 0.5f);
        // At 150 degrees per second from the beginning the ball would have turned 150 degrees by
        // now. The 80 to 95 expected here show that the speed builds up during the second.
        Assert.InRange(Quaternion.Angle(Quaternion.Identity, rotator.rotation), 80, 95);

        room.Send(DeviceEvent.MouseUp());
        room.Host.StepSeconds(1);
        // After the release the speed halves within a second, from 150 to 75, as for a ball that
        // was never held.
        Assert.Equal(75, rotator.rotationAngularSpeed.Length(), 2f);
    }

    /// <summary>
    /// Both balls lie in the same direction, at 2 and at 6 metres, so one pixel covers both. While
    /// the front one is enabled it alone takes the press; once it is disabled the one behind must
    /// get it.
    /// </summary>
    [Fact]
    public void Switched_off_it_lets_the_pointer_through_to_what_lies_behind_it()
    {
        using var room = new TerminalRoom();
        ObjectRotator behind = Ball(Ahead * 3, new ObjectRotator { handlePointerClicks = true, autorotate = false });
        ObjectRotator front = Ball(Ahead, new ObjectRotator { handlePointerClicks = true, autorotate = false });
        room.Host.Step();

        room.Send(DeviceEvent.MouseMoved(PixelOf(front) + new Vector2(20, 0)), DeviceEvent.MouseDown());
        room.Host.StepSeconds(1);
        Assert.Equal((150, 0), (MathF.Round(front.rotationAngularSpeed.Length()), MathF.Round(behind.rotationAngularSpeed.Length())));

        room.Send(DeviceEvent.MouseUp());
        // Only the rotator is disabled. The ball's collider stays in the ray's path, so it is the
        // rotator's state that has to decide whether the press passes through.
        front.Enabled = false;
        room.Send(DeviceEvent.MouseMoved(PixelOf(front) + new Vector2(20, 0)), DeviceEvent.MouseDown());
        room.Host.StepSeconds(1);
        Assert.Equal(150, MathF.Round(behind.rotationAngularSpeed.Length()));
    }

    [Fact]
    public void It_settles_on_a_target_rotation()
    {
        using var room = new TerminalRoom();
        // Autorotation is left on here and would carry the ball past the tolerance of 0.2 degrees
        // in a few frames at 7 degrees per second, so the target has to win over it.
        ObjectRotator rotator = Ball(Ahead, new ObjectRotator());
        rotator.SetTargetRotation(Quaternion.Euler(30, 200, 10));
        room.Host.StepSeconds(3);
        Assert.Equal(0, Quaternion.Angle(Quaternion.Euler(30, 200, 10), rotator.rotation), 0.2f);
    }

    [Fact]
    public void A_flick_to_the_right_on_a_touchpad_leaves_it_spinning_that_way()
    {
        using var room = new TerminalRoom(headset: SimulatedHeadset.Controller);
        ObjectRotator rotator = Ball(Ahead, new ObjectRotator { autorotate = false });
        XrDevice controller = Headset.FindDevice(XrDeviceTraits.Right)!;
        room.Host.StepSeconds(1);

        // The finger crosses the whole pad from left to right in about twenty frames, a third of a
        // second.
        for (float x = -1; x < 1; x += 0.1f)
        {
            controller.Touchpad = new Vector2(x, 0);
            room.Host.Step();
        }

        // Null lifts the finger. The ball must still spin ten frames later, and a negative speed
        // about Y is a turn to the right.
        controller.Touchpad = null;
        room.Host.Step(10);
        Assert.InRange(rotator.rotationAngularSpeed.Y, -400, -50);
    }

    [Fact]
    public void On_a_stereo_display_it_rolls_with_the_stylus_that_holds_it()
    {
        using var room = new TerminalRoom(headset: SimulatedHeadset.Controller);
        // The platform is set before the rotator is created, so the rotator finds a stereo display
        // from its first frame on.
        BuildInfo.Instance._platform = VESKBuildTarget.zSpace;
        ObjectRotator rotator = Ball(Ahead, new ObjectRotator { handlePointerClicks = true, handleTouchpad = false, autorotate = false });
        XrDevice stylus = Headset.FindDevice(XrDeviceTraits.Right)!;
        stylus.InjectedPose = new XrPose(Vector3.Forward, Quaternion.Identity);
        room.Host.StepSeconds(1);

        room.Send(DeviceEvent.MouseDown());
        // The stylus rolls by 40 degrees about its own axis while the button stays down. Its
        // position does not change, so only the roll can turn the ball.
        stylus.InjectedPose = new XrPose(Vector3.Forward, Quaternion.Euler(0, 0, 40));
        room.Host.Step(3);

        Assert.Equal(40, rotator.rotation.EulerAngles.Z, 0.01f);
    }

    /// <summary>
    /// The hint has to be visible before the first use, vanish after a turn and come back after
    /// about thirty seconds: hidden after 29 and shown after 31.
    /// </summary>
    [Fact]
    public void The_hint_shows_until_the_user_has_turned_it_and_returns_half_a_minute_later()
    {
        using var room = new TerminalRoom();
        Label words = Ui.World("Hint", 100, 100).AddText();
        // The text must not take part in raycasts, or it could catch the click that is meant for
        // the ball.
        words.RaycastTarget = false;
        HoverTooltip hint = words.SceneObject.Add(new HoverTooltip { tooltip = words });
        ObjectRotator rotator = Ball(Ahead, new ObjectRotator { handlePointerClicks = true, tooltip = hint });
        room.Host.StepSeconds(1);
        Assert.Equal((true, ObjectRotator.TOOLTIP_ROTATOR_PRESS_KEY), (words.Enabled, words.Text));

        room.Click(PixelOf(rotator) + new Vector2(60, 0));
        // The pointer leaves the ball for the corner of the window, so the waiting time runs
        // without any further contact.
        room.Send(DeviceEvent.MouseMoved(Vector2.Zero));
        room.Host.StepSeconds(29);
        Assert.False(words.Enabled);
        room.Host.StepSeconds(2);
        Assert.True(words.Enabled);
    }
}
