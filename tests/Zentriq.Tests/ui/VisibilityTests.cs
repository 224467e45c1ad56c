/*
 * Tests how panels, confirmation windows, tooltips and labels appear and disappear over time,
 * mostly when a change is interrupted, overlaps another or starts while the object is inactive.
 * Run and FramesUntilEndOf give the number of frames that a routine takes, so many expectations
 * are frame counts at sixty frames a second. The private helpers at the end build each widget with
 * the parts it needs, and the tests then step the host between calls.
 */
namespace Zentriq.Tests.UI;

public sealed class VisibilityTests : HostedTest
{
    [Fact]
    public void An_animated_panel_ends_its_routine_even_when_it_is_turned_back_halfway()
    {
        var panel = Ui.Screen("Panel").ShowsAndHides();
        Host.Step();
        var showing = Runner.StartRoutine(panel.Show());
        Host.Step(5);
        // The panel is already on its way in, so a second Show has nothing to wait for.
        Assert.Equal(0, Run(panel.Show()));

        Run(panel.Hide());
        // Turning the panel back must also end the routine of the earlier Show, or whoever awaits
        // it would hang.
        Assert.Equal(0, FramesUntilEndOf(showing));
        Assert.False(panel.isSwitching);

        Assert.InRange(Run(panel.Show()), 15, 25);
        Run(panel.Hide(removeAfterHide: true));
        // The variable still holds a reference, so this passes through the overloaded comparison,
        // which treats a removed object as null.
        Assert.True(panel == null);
    }

    // A slow machine's frame is long: the routine goes on in the frame in which the panel comes to rest, not in the one after it.
    [Fact]
    public void An_animated_panel_ends_its_routine_in_the_frame_in_which_it_comes_to_rest()
    {
        var panel = Ui.Screen("Panel").ShowsAndHides();
        Host.Step();
        foreach (bool visible in (bool[])[true, false])
        {
            Routine? switching = Runner.StartRoutine(visible ? panel.Show() : panel.Hide());
            int frames = 0;
            // The count stops the loop after 100 frames if the state is never reached.
            while (!panel.animator.IsIn(visible ? "Base.Visible" : "Base.Hidden") && frames++ < 100)
            {
                Host.Step();
            }

            // The pattern is false for null too, so a routine that was over at once counts as
            // ended.
            Assert.False(switching is { IsRunning: true }, $"the routine to end in frame {frames}, as the panel is {(visible ? "shown" : "hidden")}");
        }
    }

    [Fact]
    public void Fades_of_a_group_run_in_turn_and_switch_its_canvas()
    {
        var panel = FadingPanel();
        Host.Step();
        Assert.Equal((0f, false), (panel.GetAlpha(), panel._targetCanvas!.Enabled));

        Runner.StartRoutine(panel.Show());
        Host.Step(15);
        // Fifteen of thirty frames is half the fade, yet alpha is 0.875, or 1 - 0.5 cubed: the
        // fade is fast at first and slows down.
        Assert.Equal(0.875f, panel.GetAlpha(), 3);
        // Hide waits for the 15 frames left of the fade in and then takes its own 30.
        Assert.InRange(Run(panel.Hide()), 45, 47);
        Assert.Equal((0f, false), (panel.GetAlpha(), panel._targetCanvas.Enabled));
        Assert.Equal(0, Run(panel.Hide()));
    }

    [Fact]
    public void A_fade_that_is_cut_off_does_not_block_the_next()
    {
        var panel = FadingPanel();
        panel.ShowOnStart = true;
        Host.Step(10);
        // Deactivating the object kills the running fade about a third of the way in.
        panel.SceneObject.SetActive(false);
        panel.SceneObject.SetActive(true);

        // Only the 30 frames of Hide itself may pass, as waiting for the dead fade would add to
        // them or never end.
        Assert.InRange(Run(panel.Hide()), 30, 31);
    }

    [Fact]
    public void A_confirmation_shown_before_its_first_frame_appears_and_answers_once()
    {
        var window = Confirmation();
        List<string> heard = [];
        window.becameInvisible += () => heard.Add("invisible");
        // The window is inactive when Show is called, so its fade can only begin once it is active
        // again.
        window.SceneObject.SetActive(false);
        window.Show("Sure?", "Yes", "No", () => heard.Add("yes"), () => heard.Add("no"));
        window.SceneObject.SetActive(true);
        Host.StepSeconds(0.3f);
        Assert.Equal((true, 1f), (window._canvas.Enabled, window._canvasGroup.Alpha));

        window.ConfirmPressed();
        // The second press must be ignored, which is why "no" is missing from the list below.
        window.CancelPressed();
        Host.Step();
        // The window counts as invisible as soon as it is answered, but its canvas stays on until
        // the fade is over.
        Assert.Equal((false, true), (window.isVisible, window._canvas.Enabled));
        Host.StepSeconds(0.3f);
        Assert.False(window._canvas.Enabled);
        Assert.Equal(["yes", "invisible"], heard);
    }

    [Fact]
    public void A_confirmation_hidden_while_inactive_can_be_shown_again()
    {
        var window = Confirmation();
        window.Show("First?", "Yes", "No", null, null);
        Host.StepSeconds(0.3f);
        window.SceneObject.SetActive(false);
        // No fade can run on an inactive object, so Hide has to switch the canvas off at once.
        window.Hide();
        window.SceneObject.SetActive(true);
        Assert.False(window._canvas.Enabled);

        window.Show("Second?", "Yes", "No", null, null);
        Host.StepSeconds(0.3f);
        Assert.Equal((true, 1f), (window._canvas.Enabled, window._canvasGroup.Alpha));
    }

    /// <summary>
    /// The tooltip's delay lies between half a second and one second.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    public void A_tooltip_waits_for_the_pointer_to_rest_even_in_a_pause(float restSeconds, bool appears)
    {
        var tip = Runner.SceneObject.Add(new HoverTooltip { tooltip = Ui.Screen("Screen").AddText() });
        // With the clock stopped, the tooltip can only appear if it counts unscaled time.
        Clock.Scale = 0;
        tip.BeginHover();
        Host.StepSeconds(restSeconds);
        Assert.Equal(appears, tip.tooltip.Enabled);

        tip.EndHover();
        Host.StepSeconds(0.4f);
        Assert.False(tip.tooltip.Enabled);
    }

    [Fact]
    public void A_label_swaps_its_text_at_the_bottom_of_its_fade()
    {
        var label = FadingLabel();
        label.SetLabelAnimated("new", 1);
        Host.StepSeconds(0.45f);
        // The first half of the second fades out, so at 0.45 s alpha is 1 - 0.45 / 0.5 = 0.1 and
        // the old text is still there.
        Assert.Equal(("old", 0.1f), (label.textField.Text, label.textField.Alpha.Round(1)));
        Host.StepSeconds(0.65f);
        Assert.Equal(("new", 1f, false), (label.textField.Text, label.textField.Alpha, label.IsAnimating));

        label.SetLabelAnimated("newer", 1);
        // Fading out during a switch must put the pending text in place at once, not lose it.
        label.FadeOut(0.2f);
        Assert.Equal("newer", label.textField.Text);
        Host.StepSeconds(0.3f);
        Assert.False(label.textField.Enabled);
    }

    [Fact]
    public void A_switch_and_a_fade_in_do_not_wait_for_each_other_for_ever()
    {
        var label = FadingLabel();
        label.FadeOut(1);
        label.SetLabelAnimated("new", 0.4f);
        // Three animations now overlap, and each could wait for another. All must be over within a
        // second, with the new text fully shown.
        label.FadeIn(0.2f);
        Host.StepUntil(() => !label.IsAnimating, withinSeconds: 1);

        Assert.Equal(("new", 1f), (label.textField.Text, label.textField.Alpha));
    }

    private static CanvasGroupVisibilityController FadingPanel()
    {
        var panel = Ui.Screen("Panel").SceneObject;
        panel.Add<CanvasGroup>();
        // The fade time of 0.5 s is the 30 frames that the tests above count with.
        return panel.Add(new CanvasGroupVisibilityController { _controlActiveState = true, _animationTime = 0.5f, ShowOnStart = false });
    }

    private static ConfirmationWindow Confirmation()
    {
        var canvas = Ui.Screen("Window");
        return canvas.SceneObject.Add(new ConfirmationWindow
        {
            _canvas = canvas,
            _canvasGroup = canvas.SceneObject.Add<CanvasGroup>(),
            _text = canvas.AddText(),
            _confirmText = canvas.AddText(),
            _cancelText = canvas.AddText(),
        });
    }

    private static TextMeshPanel FadingLabel()
    {
        var text = Ui.Screen("Screen").AddText(Words.Plain("old"));
        return text.SceneObject.Add(new TextMeshPanel { textField = text });
    }
}
