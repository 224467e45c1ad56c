/*
 * Checks how device events posted in one burst are spread over frames. Post queues the events
 * before any frame runs; Frames then steps the host and reads the static input state once after
 * each step. The expected lists therefore hold one entry a frame, in order.
 */
using Zentriq.Engine.Input;

namespace Zentriq.Engine.Tests.Input;

public sealed class InputDevicesTests : IDisposable
{
    private readonly Host host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_drag_that_arrives_within_one_frame_is_seen_step_by_step()
    {
        Post(
            DeviceEvent.MouseMoved(new(10, 10)),
            DeviceEvent.MouseDown(),
            DeviceEvent.MouseMoved(new(20, 10)),
            DeviceEvent.MouseMoved(new(50, 10)),
            DeviceEvent.MouseUp(),
            DeviceEvent.MouseMoved(new(90, 10)));

        // The first move gives no delta. The moves to 20 and 50 merge into one frame with a delta
        // of 40, but the release waits for the next frame, and the move to 90 for the one after.
        Assert.Equal(
            [(10, 0, true, true, false), (50, 40, false, true, false), (50, 0, false, false, true), (90, 40, false, false, false)],
            Frames(4, () => (Mouse.Position.X, Mouse.Delta.X, Mouse.WasPressed(), Mouse.IsHeld(), Mouse.WasReleased())));
    }

    [Fact]
    public void Two_quick_taps_of_a_key_are_both_seen_and_a_repeat_is_not_a_press()
    {
        var down = DeviceEvent.KeyDown(Key.Space);
        Post(down, DeviceEvent.KeyUp(Key.Space), down, down);

        // The release between the two taps gets a frame of its own, so the second press shows in
        // frame three. The repeated down then leaves the key held without a new press.
        Assert.Equal(
            [(true, true), (false, false), (true, true), (false, true)],
            Frames(4, () => (Keyboard.WasPressed(Key.Space), InputDevices.AnyHeld)));
    }

    [Fact]
    public void Scrolling_adds_up_and_lasts_one_frame()
    {
        Post(DeviceEvent.Scrolled(new(0, 1)), DeviceEvent.Scrolled(new(0, 2)));

        Assert.Equal([3, 0], Frames(2, () => Mouse.Scroll.Y));
    }

    [Fact]
    public void The_first_finger_goes_through_its_phases_and_holds_the_mouse()
    {
        Post(
            DeviceEvent.TouchBegan(7, new(10, 10)),
            DeviceEvent.TouchBegan(8, new(300, 10)),
            DeviceEvent.TouchMoved(7, new(30, 10)),
            DeviceEvent.TouchEnded(7, new(30, 10)));

        // An ended finger still counts in its last frame. After that finger 8 moves up to index 0,
        // but the mouse stays at 30 and does not jump to 300.
        Assert.Equal(
            [
                (2, 7, TouchPhase.Began, 10, true),
                (2, 7, TouchPhase.Moved, 30, true),
                (2, 7, TouchPhase.Ended, 30, false),
                (1, 8, TouchPhase.Stationary, 30, false),
            ],
            Frames(4, () => (Touches.Count, Touches.Get(0).FingerId, Touches.Get(0).Phase, Mouse.Position.X, Mouse.IsHeld())));
    }

    private static void Post(params DeviceEvent[] events) => Array.ForEach(events, InputDevices.Post);

    private List<T> Frames<T>(int count, Func<T> read)
    {
        var seen = new List<T>();
        while (seen.Count < count)
        {
            host.Step();
            seen.Add(read());
        }

        return seen;
    }
}
