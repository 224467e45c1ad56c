/*
 * Plays pointer events against buttons, sliders, toggles and scroll views, and checks their
 * values, their notifications and the order in which these arrive. Positions passed to Onto and
 * Click are offsets from a control's centre, which the expected values rely on. CountingButton and
 * MakeSlider build the shared controls, and the buttons count their clicks in one field. A step of
 * the host is needed where a test reads something that settles over frames, such as a tint or a
 * scroll position.
 */
using Zentriq.Engine.Input;

namespace Zentriq.Engine.Tests.UI;

public sealed class ControlTests : UiFixture
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so the count starts at zero; a test that
    /// clicks in several rounds resets it itself.
    /// </summary>
    private int clicks;

    [Theory]
    [InlineData(CanvasMode.Overlay)]
    [InlineData(CanvasMode.Camera)]
    [InlineData(CanvasMode.World)]
    public void A_button_shows_its_state_and_is_clicked_in_every_mode_even_with_time_stopped(CanvasMode mode)
    {
        // The tint must still reach its target, so its fade cannot depend on scaled time.
        Clock.Scale = 0;
        (Page.WorldCamera, Page.Mode) = (Eye, mode);
        Page.Transform.SetPose(new Vector3(1, 0, 3), Quaternion.Euler(new Vector3(0, 30, 0)));
        Page.Transform.LocalScale = new Vector3(0.002f);
        Button button = CountingButton(Page);
        Host.Step();

        Assert.Equal(Color.Green, TintAfter(Onto(button, new Vector2(45))));
        Assert.Equal(Color.Blue, TintAfter(DeviceEvent.MouseDown()));
        Assert.Equal(Color.Green, TintAfter(DeviceEvent.MouseUp()));
        // The button reaches 50 from its centre, so 55 is just outside it.
        Assert.Equal(Color.Red, TintAfter(Onto(button, new Vector2(55, 0))));
        Assert.Equal(1, clicks);

        Color TintAfter(DeviceEvent deviceEvent)
        {
            Play(deviceEvent);
            // Ten frames let the tint settle before it is compared.
            Host.Step(10);
            return button.TargetGraphic!.Tint;
        }
    }

    [Fact]
    public void Groups_masks_covers_and_nested_canvases_keep_the_pointer_from_a_button()
    {
        CanvasGroup group = Make(Page, new CanvasGroup());
        RectMask mask = Make(group, new RectMask());
        Button button = CountingButton(mask);
        Image cover = Make(Page, new Image { Enabled = false });
        Canvas nested = Make(Page, new Canvas());
        // Each action sets its obstacle up when given true and takes it away when given false, so
        // the rounds do not affect one another. The shrunken mask reaches 10 from its centre and
        // thus cuts off the click at 30.
        Action<bool>[] obstacles =
        [
            on => group.Interactable = !on,
            on => group.BlocksRaycasts = !on,
            on => mask.UiRect.Size = new Vector2(on ? 20 : 100),
            on => cover.Enabled = on,
            on => Page.Enabled = !on,
            on => button.Transform.SetParent(on ? nested.Transform : mask.Transform),
        ];

        foreach (Action<bool> obstacle in obstacles)
        {
            clicks = 0;
            obstacle(true);
            Click(button, new Vector2(30));
            Assert.Equal(0, clicks);
            obstacle(false);
            Click(button, new Vector2(30));
            Assert.Equal(1, clicks);
        }
    }

    [Fact]
    public void A_clone_works_on_its_own_parts()
    {
        Slider original = Templates.Build(() => MakeSlider(UiRect.Create("Template")));
        UiRect handle = original.HandleRect!;
        // The handler captures the template's handle. In the copy it must act on the copy's handle
        // instead, which the two names at the end tell apart.
        original.ValueChanged.Wire(value => handle.SceneObject.Name = $"At {value}");

        Slider copy = original.Clone(Page.Transform);
        // The track is 200 wide for values 10 to 20, so 60 right of the centre is (60 + 100) / 200
        // = 0.8 of the way, or 18.
        Click(copy, new Vector2(60, 0));

        Assert.Equal((18, "At 18", 60), (copy.Value, copy.HandleRect!.SceneObject.Name, MathF.Round(copy.HandleRect.LocalPosition.X)));
        Assert.Equal((10, "Image"), (original.Value, handle.SceneObject.Name));
    }

    [Fact]
    public void A_slider_clamps_rounds_and_reports_and_its_handle_is_dragged_from_where_it_was_caught()
    {
        Slider slider = MakeSlider(Page);
        List<float> heard = [];
        slider.ValueChanged.Add(heard.Add);
        // 99 is clamped to 20, and 14.5 is rounded to the even 14. 14.2 also gives 14, which is no
        // change and is not reported, and the silent 15 is not reported either.
        slider.Value = 99;
        slider.Value = 14.5f;
        slider.Value = 14.2f;
        slider.SetValueWithoutNotify(15);
        Host.Step();

        // At 15 the handle is centred on 0 and is caught 15 to the right, which must not move it.
        // Dragging by 40 adds 2, as one unit is 20 wide, giving 17; a handle that jumped to the
        // pointer at 55 would give 18. The height of 300 does not matter.
        Play(Onto(slider, new Vector2(15, 0)), DeviceEvent.MouseDown(), Onto(slider, new Vector2(55, 300)), DeviceEvent.MouseUp());
        // Lowering the limit below the value clamps the value, and that is reported.
        slider.MaxValue = 16;

        Assert.Equal([20, 14, 17, 16], heard);
    }

    [Fact]
    public void A_group_keeps_one_toggle_on()
    {
        ToggleGroup group = Page.SceneObject.Add<ToggleGroup>();
        List<string> heard = [];
        Toggle[] toggles = [.. "ab".Select((name, i) =>
        {
            Toggle toggle = Make(Page, new Image(), at: new Vector2(200 * i, 0)).SceneObject.Add(new Toggle { Group = group });
            toggle.ValueChanged.Add(isOn => heard.Add($"{name} {isOn}"));
            return toggle;
        })];

        toggles[0].IsOn = true;
        // The toggle that was on reports its change before the new one does. The second click
        // leaves b on and reports nothing, until the group allows switching off.
        Click(toggles[1]);
        Click(toggles[1]);
        group.AllowSwitchOff = true;
        Click(toggles[1]);

        Assert.Equal(["a True", "a False", "b True", "b False"], heard);
    }

    [Fact]
    public void A_scroll_view_follows_wheel_drag_and_bar_stops_at_its_ends_and_comes_to_rest()
    {
        RectMask viewport = Make(Page, new RectMask());
        Button content = CountingButton(viewport);
        content.UiRect.Size = new Vector2(100, 400);
        ScrollBar bar = Make(Page, new Image(), 20, 100, new Vector2(100, 0)).SceneObject.Add(new ScrollBar { Axis = Axis.Vertical });
        bar.HandleRect = Make(bar, new Image(), 0, 0).UiRect;
        ScrollView view = viewport.SceneObject.Add(new ScrollView { Content = content.UiRect, VerticalBar = bar, WheelStep = 30 });
        view.VerticalPosition = 1;
        Host.Step();

        // The view is at its top, so the first scroll has no effect. The second moves 2 * 30 = 60
        // of the 400 - 100 = 300 that are hidden, from 1 down to 0.8.
        Play(Onto(viewport), DeviceEvent.Scrolled(new Vector2(0, 5)), DeviceEvent.Scrolled(new Vector2(0, -2)));
        Assert.Equal(0.8f, bar.Value, 1e-4f);
        // The handle takes the visible share of the bar: 100 / 400 of 100.
        Assert.Equal(25, bar.HandleRect.Size.Y, 1e-3f);

        // Dragging by 30 of the hidden 300 takes another 0.1 off. The press began on the button
        // that is the content, but once it has become a drag, its release is no click.
        Play(DeviceEvent.MouseDown(), Onto(viewport, new Vector2(0, 30)));
        Assert.Equal(0.7f, view.VerticalPosition, 1e-4f);
        Play(DeviceEvent.MouseUp());
        Assert.Equal(0, clicks);

        Click(bar, new Vector2(0, -49));
        Host.StepSeconds(1);
        int rebuilds = Page.RebuildCount;
        Host.Step(10);
        // The content is centred on its anchor, so its lower end shows at (400 - 100) / 2 = 150.
        // An unchanged rebuild count proves that the view has come to rest.
        Assert.Equal((150, rebuilds), (MathF.Round(content.UiRect.AnchoredPosition.Y), Page.RebuildCount));

        // Content lower than the viewport leaves nothing to scroll.
        content.UiRect.Size = new Vector2(100, 50);
        Host.Step();
        Assert.Equal((0, false), (MathF.Round(content.UiRect.AnchoredPosition.Y), bar.IsLive));
    }

    private static Slider MakeSlider(Component parent)
    {
        Image track = Make(parent, new Image(), 200, 40);
        UiRect handle = Make(track, new Image(), 40, 0).UiRect;
        // Initializers run in the order written, so the limits are in place before the value that
        // is clamped to them.
        return track.SceneObject.Add(new Slider { MinValue = 10, MaxValue = 20, WholeNumbers = true, Value = 10, HandleRect = handle });
    }

    private Button CountingButton(Component parent)
    {
        RoundedBox box = Make(parent, new RoundedBox());
        StateColors colors = new(Color.Red, Color.Green, Color.Blue, Color.Gray);
        Button button = box.SceneObject.Add(new Button { TargetGraphic = box, Colors = colors });
        button.Clicked.Add(() => clicks++);
        return button;
    }
}
