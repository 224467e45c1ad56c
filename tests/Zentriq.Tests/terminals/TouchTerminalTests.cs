/*
 * Checks the touch terminal through simulated mouse and finger events: looking around, moving to
 * points of interest, choosing between overlapping targets, placing flat panels, the lesson bar,
 * swipes, double clicks and idle memory use. Each test builds its scene through TerminalRoom's
 * callback, acts by pixel positions and reads the camera or a list filled by callbacks. Flags that
 * live for a single frame are read by a routine running inside the host, because the test itself
 * only sees the state between steps.
 */
using static Zentriq.Tests.Terminals.TerminalRoom;

namespace Zentriq.Tests.Terminals;

public sealed class TouchTerminalTests
{
    /// <summary>
    /// Centre of the 1280 by 720 window in which a room starts. Whatever stands straight ahead of
    /// the eye is under it.
    /// </summary>
    private static readonly Vector2 Middle = new(640, 360);

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_drag_looks_round_clicks_nothing_and_recentres_where_the_point_of_interest_says_so(bool lookAround, bool recentre)
    {
        using var room = new TerminalRoom(() => PointOfInterest("POI", Vector3.Zero, Vector3.Forward, 60, lookAround, recentre));
        room.Run(Cameras.ApplyPOI("POI"));
        List<string> heard = [];
        // The ball is so close that it covers almost 39 degrees to each side. The pointer, 25.7
        // degrees off after the drag, is still over it, so a missing click can only come from the
        // drag.
        PointerInputCatcher ball = Ball(new Vector3(0, 0, 0.8f), new PointerInputCatcher());
        ball.onPointerUp.Add(() => heard.Add("up"));
        ball.onClick.Add(() => heard.Add("click"));

        room.Drag(Middle, new Vector2(300, 0));

        // 300 pixels are 25.7 degrees here, of which about the first 5.7 only pass the threshold.
        Assert.InRange(Scalar.DeltaAngle(0, Eye.Transform.EulerAngles.Y), lookAround ? -23 : 0, lookAround ? -19 : 0);
        // The release is heard in all cases. The click is dropped only if the drag turned the
        // view; where looking around is off, the same movement remains an ordinary click.
        Assert.Equal(lookAround ? ["up"] : ["up", "click"], heard);
        room.Host.StepSeconds(1);
        // Without looking around the view never left its direction, so the third row holds as
        // well. The second row must stay turned.
        Assert.Equal(recentre, Eye.Transform.Forward.IsNear(Vector3.Forward));
    }

    [Fact]
    public void The_view_stops_short_of_straight_down_and_a_second_finger_ends_the_drag()
    {
        using var room = new TerminalRoom(() => PointOfInterest("POI", Vector3.Zero, Vector3.Forward, recentre: false));
        room.Run(Cameras.ApplyPOI("POI"));
        // Two upward drags over the full height of the window tilt the view down until it meets
        // its limit, 89 degrees.
        room.Drag(new Vector2(640, 0), new Vector2(0, 720));
        room.Drag(new Vector2(640, 0), new Vector2(0, 720));
        Assert.Equal(89, Eye.Transform.EulerAngles.X, 0.1f);

        room.Send(DeviceEvent.TouchBegan(0, Middle), DeviceEvent.TouchMoved(0, Middle / 2));
        Assert.True(TouchCameraMover.CameraMovementGestureInProgress);
        // A second finger ends the gesture although neither finger was lifted.
        room.Send(DeviceEvent.TouchBegan(1, Middle));
        Assert.False(TouchCameraMover.CameraMovementGestureInProgress);
    }

    [Fact]
    public void A_drag_that_begins_on_a_panel_never_turns_the_view()
    {
        UiRect panel = null!;
        using var room = new TerminalRoom(() => panel = FlatPanel("Card", Place.Left, width: 200));
        // The button stays down, so the view is checked during the drag and a recentring on
        // release cannot hide a turn.
        room.Drag(PixelOf(panel), new Vector2(800, 0), release: false);
        Assert.Equal(Vector3.Forward, Eye.Transform.Forward);
    }

    /// <summary>
    /// A negative time means at once: the assertions follow directly after Start without a frame in
    /// between. With one second the zoom is about half way after 30 frames, at 50 between 60 and
    /// 40, and 32 more frames pass the end.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_point_of_interest_is_reached_at_once_or_in_its_time(float seconds)
    {
        Vector3 eye = new(1, 2, -3);
        using var room = new TerminalRoom(() =>
        {
            PointOfInterest("POI", -eye, Vector3.Zero);
            // Two points carry the same base name at opposite places. The expected eye position
            // belongs to this variant, so a flat terminal has to prefer it to the plain one.
            PointOfInterest(OnFlatScreens("POI"), eye, lookAt: Vector3.Zero, fieldOfView: 40);
        });

        room.Start(Cameras.ApplyPOI("POI", seconds));
        if (seconds > 0)
        {
            room.Host.Step(30);
            Assert.Equal(50, Eye.FieldOfView, 1f);
            room.Host.Step(32);
        }

        Assert.Equal(40, Eye.FieldOfView);
        Assert.Equal(0, Vector3.Distance(eye, Eye.Transform.Position), 1e-4f);
        Assert.Equal(0, Vector3.Angle(-eye, Eye.Transform.Forward), 0.1f);
        // The camera rig must stay unrotated and unscaled; the turn belongs to the eye alone.
        Assert.Equal((Quaternion.Identity, Vector3.One), (Cameras.Transform.Rotation, Cameras.Transform.LocalScale));
    }

    [Fact]
    public void A_newer_point_of_interest_wins_even_if_the_older_one_was_abandoned()
    {
        using var room = new TerminalRoom(() =>
        {
            PointOfInterest("Slow", Vector3.Right, Vector3.Right * 2, fieldOfView: 30);
            PointOfInterest("Quick", Vector3.Left, Vector3.Left * 2);
        });

        Routine slow = room.Start(Cameras.ApplyPOI("Slow", 5))!;
        room.Host.Step(30);
        // Stopping the routine after half a second of a five-second move leaves it without its own
        // ending, so whatever it had locked or begun has to be settled by the next move.
        slow.Stop();
        room.Run(Cameras.ApplyPOI("Quick"));
        room.Host.Step(10);

        Assert.True(Eye.Transform.Position.IsNear(Vector3.Left) && Eye.Transform.Forward.IsNear(Vector3.Left));
        // Quick names no field of view. The value expected is the one Slow was heading for,
        // although Slow was stopped long before reaching it.
        Assert.Equal(30, Eye.FieldOfView);
        // Dragging must be allowed again after the newer move, even though the older one never
        // finished.
        Assert.True(Cameras.GetInChildren<TouchCameraMover>()!.isMovementAllowed);
    }

    /// <summary>
    /// The ball at 2 metres hides the button at 4, yet distance does not decide here. The collider
    /// wins only with the higher order, as in 1 against 0 or 0 against -1; at equal orders the
    /// canvas wins.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "button")]
    [InlineData(1, 0, "ball")]
    [InlineData(0, -1, "ball")]
    [InlineData(1, 1, "button")]
    public void Orders_decide_between_a_canvas_and_a_nearer_collider(int colliderOrder, int canvasPriority, string expected)
    {
        List<string> clicked = [];
        using var room = new TerminalRoom(() =>
        {
            WorldButton(new Vector3(0, 0, 4), () => clicked.Add("button"))
                .GetInParent<GraphicsRaycasterPlaceholder>()!.sortingOrder = canvasPriority;
            Ball(new Vector3(0, 0, 2), new VeskExtRaycastOrder { sortingOrder = colliderOrder })
                .SceneObject.Add<PointerHoverClickCatcher>().OnPress += () => clicked.Add("ball");
        });

        room.Click(Middle);
        Assert.Equal([expected], clicked);
    }

    [Fact]
    public void A_flat_panel_keeps_its_corner_its_share_of_the_height_and_its_clicks_in_any_window_and_zoom()
    {
        int clicks = 0;
        UiRect panel = null!;
        Button button = null!;
        using var room = new TerminalRoom(() =>
        {
            panel = FlatPanel("Card", Place.TopRight, width: 200);
            button = panel.AddButton(Words.Plain("Press"), () => clicks++);
            PointOfInterest("POI", new Vector3(5, 5, 5), Vector3.Zero, fieldOfView: 25);
        });

        foreach ((int width, int height) in new[] { (1280, 720), (1024, 768), (1920, 1080) })
        {
            Screen.Resize(width, height);
            room.Host.Step();
            // The panel's centre lies 124 by 68 units from the top right corner, 100 being half
            // its width, and a unit grows with the window's height. At 1024 by 768 the factor is
            // 1.067, which gives about (891.7, 695.5).
            Vector2 expected = new Vector2(width, height) - new Vector2(24 + 100, 24 + 20 + 24) * height / 720;
            Assert.Equal(0, Vector2.Distance(expected, PixelOf(panel)), 1f);
            Assert.Equal((float)width / height, Eye.Aspect, 1e-3f);
            room.Click(PixelOf(button));
            // Applied at the end of each round, so the second and third window are checked with
            // the camera moved and zoomed to 25 degrees.
            room.Run(Cameras.ApplyPOI("POI"));
        }

        Assert.Equal(3, clicks);
    }

    [Fact]
    public void An_overlay_conversion_scales_by_the_root_of_the_heights_and_prefers_the_terminals_anchor()
    {
        UiRect panel = null!;
        // The size is set in prepare because the conversion happens while the room starts and has
        // to see the final window.
        using var room = new TerminalRoom(prepare: () => Screen.Resize(1920, 1080), build: () =>
        {
            Canvas canvas = Ui.World("Board", 400, 300);
            canvas.SceneObject.Add(new FlatModeConverter { OverlayRenderMode = true });
            panel = UiRect.Create("Card", canvas.Transform);
            UiRect anchor = RectAnchor("BoardPos");
            anchor.Size = new Vector2(480, 270);
            UiRect.Create("CardPos", anchor).AnchoredPosition = new Vector2(-50, 0);
            UiRect.Create("CardPos_Touch", anchor).AnchoredPosition = new Vector2(70, 0);
        });

        // The window is 1080 high and the anchor 270. Their ratio is 4, and the root of it gives
        // the scale of 2.
        Assert.Equal(new Vector3(2), panel.LocalScale);
        // CardPos_Touch wins over the plain CardPos, so the offset is 70 and not -50. It counts in
        // pixels from the window's centre and is not doubled by the panel's scale.
        Assert.Equal(new Vector2(960 + 70, 540), PixelOf(panel));
    }

    [Fact]
    public void A_click_on_the_lesson_bar_shows_in_exactly_one_snapshot_and_the_bar_goes_with_its_lesson()
    {
        using var room = new TerminalRoom();
        LessonMenu bar = VeskTerminalManager.currentTerminal!.lessonMenu!;
        LessonPlayer lesson = room.StartLesson();
        List<string> seen = [];
        // The watcher has to run before the first click, as it looks at the flags once per frame.
        room.Start(Watch());

        foreach (Button button in new[] { bar.continueButton, bar.pauseButton, bar.repeatButton, bar.exitLessonButton })
        {
            room.Click(PixelOf(button));
            // The extra frames would make a flag that stays up too long appear twice in the list.
            room.Host.Step(3);
        }

        Assert.Equal(["continue", "pause", "repeat", "exit"], seen);
        lesson.SceneObject.Destroy();
        room.Host.StepSeconds(0.7f);
        Assert.False(bar.Require<Canvas>().Enabled);

        IEnumerator Watch()
        {
            while (true)
            {
                // Adds one name at most per frame, the first flag found set, and nothing in a
                // quiet frame.
                seen.AddRange(ControllerUtils.ClickButton() ? ["continue"] : ControllerUtils.PauseButton() ? ["pause"]
                    : ControllerUtils.RepeatButton() ? ["repeat"] : ControllerUtils.AppButton() ? ["exit"] : []);
                yield return null;
            }
        }
    }

    // 100 units of a screen 1024 high are 70.3 pixels of this one.
    [Theory]
    [InlineData(0, 72, 6, SwipeDirections.Up)]
    [InlineData(0, 69, 6, SwipeDirections.None)]
    [InlineData(0, -90, 6, SwipeDirections.Down)]
    [InlineData(-90, 20, 6, SwipeDirections.Left)]
    [InlineData(90, 0, 6, SwipeDirections.Right)]
    [InlineData(90, 0, 30, SwipeDirections.None)]
    public void A_tile_still_sees_a_frame_later_the_swipe_that_ended_on_it(float x, float y, int frames, SwipeDirections expected)
    {
        // Null means that the tile was never clicked. The rows expecting None therefore cannot
        // pass merely because the routine did not run.
        SwipeDirections? seen = null;
        Button tile = null!;
        // The click handler reads the variable only when it runs, by which time the assignment is
        // complete.
        using var room = new TerminalRoom(() => tile = WorldButton(new Vector3(0, 0, 0.4f), () => tile.StartRoutine(Look())));

        // The pixel count and the frames both matter. A way of 72 pixels counts and 69 does not,
        // (-90, 20) is a swipe to the left because the longer part decides, and 90 pixels spread
        // over 30 frames are too slow.
        room.Drag(Middle, new Vector2(x, y), frames);
        room.Host.Step();

        Assert.Equal(expected, seen);
        // The swipe was still readable by the tile's routine during the last step, but must be
        // cleared once that step is over.
        Assert.Equal(SwipeDirections.None, VeskTerminalManager.inputState.Swipe);

        IEnumerator Look()
        {
            yield return null;
            seen = VeskTerminalManager.inputState.Swipe;
        }
    }

    [Fact]
    public void Quick_presses_count_as_a_double_click()
    {
        using var room = new TerminalRoom();
        List<int> counts = Ball(new Vector3(0, 0, 2), new ClickCounts()).counts;

        room.Click(Middle);
        // This click ends three frames after the previous one and continues its count. After the
        // pause of 0.3 seconds counting starts again at 1.
        room.Click(Middle);
        room.Host.StepSeconds(0.3f);
        room.Click(Middle);

        Assert.Equal([1, 2, 1], counts);
    }

    [Fact]
    public void An_idle_frame_allocates_nothing()
    {
        using var room = new TerminalRoom(() => FlatPanel("Card", Place.Center, width: 200));
        room.StartLesson();
        room.Send(DeviceEvent.MouseMoved(Middle));
        // Two seconds of warm-up let caches and lists reach their size, so that only what each
        // idle frame allocates is measured.
        room.Host.Step(120);

        // The counter covers the current thread and only ever grows, so the difference belongs to
        // the 120 frames stepped on this thread.
        long before = GC.GetAllocatedBytesForCurrentThread();
        room.Host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The click count of each click on its object.</summary>
    private sealed class ClickCounts : Component, IPointerClickHandler
    {
        public readonly List<int> counts = [];

        public void OnPointerClick(PointerEventData eventData) => counts.Add(eventData.ClickCount);
    }
}
