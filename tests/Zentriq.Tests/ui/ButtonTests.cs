/*
 * Checks the button types by calling their pointer handlers directly or by pressing them from a
 * routine, without simulated devices. The host is stepped between action and assertion because
 * colours fade and repeats fire over time. The clicks counter and the pointer record are shared by
 * the helpers of one test only, as xUnit creates a new instance for each test case.
 */
namespace Zentriq.Tests.UI;

public sealed class ButtonTests : HostedTest
{
    private static readonly StateColors Colors =
        new(normal: Color.Red, highlighted: Color.Green, pressed: Color.Blue, disabled: Color.Gray);

    private readonly PointerEventData pointer = new();
    private int clicks;

    [Theory]
    [InlineData(InteractableState.Enabled, 0x00FF00, 1)]
    [InlineData(InteractableState.Disabled, 0x808080, 0)]
    [InlineData(InteractableState.StaticDisabled, 0xC91717, 0)]
    public void The_lower_interactivity_of_a_sprite_button_decides_its_colour_and_its_clicks(InteractableState group, int rgb, int expected)
    {
        var sprite = Runner.SceneObject.Add<SpriteRenderer>();
        // Only the group's state is set while the button keeps its own, so the result shows that
        // the lower of the two counts.
        var button = Runner.SceneObject.Add(new SpriteButton { colors = Colors, TintColor = Color.White, groupInteractable = group });
        button.onClick.Add(() => clicks++);
        button.OnPointerEnter(pointer);
        button.OnPointerClick(pointer);
        // The pointer has entered, so an enabled button must have faded to its highlighted green
        // once this time is over.
        Host.StepSeconds(0.2f);

        Assert.Equal((Color.Hex(rgb).ToHex(), expected), (sprite.Color.ToHex(), clicks));
    }

    [Fact]
    public void An_arrow_reports_the_end_of_each_press_exactly_once()
    {
        var arrow = Runner.SceneObject.Add(new ArrowButton { _renderer = Runner.SceneObject.Add<MeshRenderer>() });
        List<bool> reports = [];
        arrow.OnPressed += reports.Add;
        // Three ways to lose a press without a release. Switching off Interactable comes last
        // because the loop restores only Enabled.
        Action[] interruptions = [() => arrow.OnPointerExit(pointer), () => arrow.Enabled = false, () => arrow.Interactable = false];
        foreach (var interrupt in interruptions)
        {
            arrow.Enabled = true;
            arrow.OnPointerDown(pointer);
            interrupt();
            Assert.Equal([true, false], reports);
            // The late release must add no report, as the interruption has already ended the
            // press.
            arrow.OnPointerUp(pointer);
            Assert.Equal(2, reports.Count);
            reports.Clear();
        }
    }

    [Fact]
    public void A_repeater_stops_when_it_is_switched_off_and_works_again_afterwards()
    {
        var button = Ui.Screen("Screen").AddButton<ButtonWithRepeater>(default, () => clicks++);
        button.OnPointerDown(pointer);
        Host.StepSeconds(1.05f);
        button.Enabled = false;
        Host.StepSeconds(1);
        // All four clicks came before the button was switched off; the second that followed added
        // none.
        Assert.Equal(4, clicks);

        button.Enabled = true;
        button.OnPointerDown(pointer);
        Host.StepSeconds(0.75f);
        // A new press gives just one click in 0.75 seconds, so the wait before repeating starts
        // over and does not go on from the earlier press.
        Assert.Equal(5, clicks);
    }

    [Fact]
    public void A_mode_button_keeps_its_pressed_colour_until_it_is_restored()
    {
        var image = Ui.Screen("Screen").AddBox("Box", Color.White);
        var button = image.SceneObject.Add(new ButtonMultiGraphics { animations = [new() { target = image, colors = Colors }] });
        button.SetPressedColorAsNormal();
        // The repeated call must not take the pressed blue for the normal colour, or the restoring
        // below could never return to red.
        button.SetPressedColorAsNormal();
        Host.StepSeconds(0.2f);
        Assert.Equal(Color.Blue, image.Tint);

        button.RestoreNormalColors();
        Host.StepSeconds(0.2f);
        Assert.Equal(Color.Red, image.Tint);
    }

    [Fact]
    public void A_disabled_buttons_tooltip_keeps_its_words_at_full_ink()
    {
        var button = Ui.Screen("Screen").AddButton<ButtonMultiGraphics>(default, () => clicks++).WithTooltip(Words.Plain("Why not"));
        HoverTooltip tooltip = button.tooltip!;
        foreach (bool interactable in new[] { true, false })
        {
            button.Interactable = interactable;
            Host.StepSeconds(0.2f);
            // The flag stands on both sides only so that a failure message tells which of the two
            // states it happened in.
            Assert.Equal((interactable, Theme.Text), (interactable, tooltip.finalColor));
        }
    }

    [Fact]
    public void A_lesson_can_press_a_button_for_the_user_unless_it_is_disabled()
    {
        var button = Ui.Screen("Screen").AddButton(default, () => clicks++);
        var pressing = Runner.StartRoutine(button.HoverAndPress());
        // A quarter of a second in, the button is only highlighted. The click comes later in the
        // routine, which also returns the button to its normal state.
        Host.StepSeconds(0.25f);
        Assert.Equal((ControlState.Highlighted, 0), (button.State, clicks));
        FramesUntilEndOf(pressing);
        Assert.Equal((ControlState.Normal, 1), (button.State, clicks));

        // On a disabled button the routine ends without taking a frame, so a lesson is not held up
        // by it.
        Assert.Equal(0, Run(button.Disabled().HoverAndPress()));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_extended_toggle_runs_the_lists_of_its_direction_and_then_those_of_every_change()
    {
        var toggle = Runner.SceneObject.Add<Toggle>();
        var (shown, hidden, flipped) = (new SceneObject("Shown").Add<BehaviourEvents>(), new SceneObject("Hidden").Add<BehaviourEvents>(),
            new SceneObject("Flipped").Add<BehaviourEvents>());
        var image = UiRect.Create("Picture").SceneObject.Add<Image>();
        Runner.SceneObject.Add(new ToggleExtended
        {
            onEnableBehavior = [new(shown, ToggleExtended.MbAction.Enable), new(hidden, ToggleExtended.MbAction.Disable)],
            onEnableImage = [new(image, null, Color.Green, ToggleExtended.ImageAction.SetColor)],
            onDisableBehavior = [new(shown, ToggleExtended.MbAction.Disable), new(hidden, ToggleExtended.MbAction.Enable)],
            onDisableImage = [new(image, null, Color.Red, ToggleExtended.ImageAction.SetBoth)],
            onToggleBehavior = [new(flipped, ToggleExtended.MbAction.Toggle)],
        });

        // The toggle starts off, so this is a real change. It enables shown, disables hidden,
        // colours the image green and flips the third object from enabled to disabled.
        toggle.IsOn = true;
        Assert.Equal((true, false, false, Color.Green), (shown.Enabled, hidden.Enabled, flipped.Enabled, image.Color));
        // The way back runs the opposite lists, and the third object flips again because its list
        // is run on a change in either direction.
        toggle.IsOn = false;
        Assert.Equal((false, true, true, Color.Red), (shown.Enabled, hidden.Enabled, flipped.Enabled, image.Color));
    }
}
