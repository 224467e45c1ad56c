namespace Zentriq.UI.Kit;

// What appears over the rest for a while: dialogs, warnings and tooltips.
public static partial class Ui
{
    private const float DialogWidth = 520;
    private const float NoticeSeconds = 3;

    /// <summary>A question with two answers in the middle of its parent, which it darkens. A click beside it cancels.</summary>
    public static ConfirmationWindow AddDialog(this Component parent, string name = "Dialog")
    {
        (Canvas canvas, Image scrim, UiRect panel) = AddModal(parent, name);
        Label message = panel.AddText(style: TextStyle.Lead).Named("Message").Aligned(Place.Center);
        UiRect answers = panel.AddRow("Answers", spacing: 2 * Theme.Gap);
        Button cancel = answers.AddButton(default).Named("Cancel").Sized(width: 0).Flexible();
        Button confirm = answers.AddButton(default, style: ButtonStyle.Primary).Named("Confirm").Sized(width: 0).Flexible();

        // "Any button cancels" would take a mouse's press on Confirm for a cancel, long before the release makes it a click.
        ConfirmationWindow window = canvas.SceneObject.Add(new ConfirmationWindow
        {
            _canvas = canvas,
            _raycaster = canvas.Require<GraphicsRaycasterPlaceholder>(),
            _canvasGroup = canvas.Require<CanvasGroup>(),
            _text = message,
            _cancelText = cancel.Label,
            _confirmText = confirm.Label,
            treatAnyClickAsCancel = false,
        });

        confirm.Clicked.Wire(window.ConfirmPressed);
        cancel.Clicked.Wire(window.CancelPressed);
        scrim.SceneObject.Add<Button>().Clicked.Wire(window.CancelPressed);
        return window;
    }

    /// <summary>The closing panel of a quiz.</summary>
    public static LabResultsPanel AddResultsPanel(this Component parent, string name = "Results")
    {
        (Canvas canvas, _, UiRect panel) = AddModal(parent, name);
        panel.AddTitle("RESULTS_TITLE").Aligned(Place.Center);
        Label counts = panel.AddText(style: TextStyle.Lead).Named("Counts").Aligned(Place.Center);
        counts.LineSpacing = 1.25f;
        LabResultsPanel results = new() { canvas = canvas, resultsText = counts };
        panel.AddButton("RESULTS_FINISH", results.OnExitButtonPressed, ButtonStyle.Primary).Named("Finish");
        return canvas.SceneObject.Add(results);
    }

    /// <summary>A banner at the top of its parent that stays for as long as its sentence takes to read each time it is shown.</summary>
    public static WarningController AddWarning(this Component parent, string name = "Warning")
    {
        UiRect banner = parent.AddRow(name, spacing: 12, new Insets(Theme.PanelPadding, 12));
        banner.At(Place.Top, y: Theme.TopZone + 2 * Theme.Gap);
        banner.WithBackground().BorderColor = Theme.Attention;
        banner.AddIcon(Icon.Warning, Theme.Attention);
        Label text = banner.AddText(style: TextStyle.Strong);
        CanvasGroup group = RaiseAboveAll(banner);

        // It comes in, stays while its controller holds it, and goes.
        Animator animator = banner.SceneObject.Add(new Animator { IsUnscaled = true }
            .AddState(new AnimationClip("Idle", 0, _ => group.Alpha = 0))
            .AddState(new AnimationClip("Warn", Theme.FadeSeconds).Track(0, 1, Ease.Linear, alpha => group.Alpha = alpha))
            .AddState(new AnimationClip("Leave", Theme.FadeSeconds).Track(1, 0, Ease.Linear, alpha => group.Alpha = alpha))
            .OnTrigger(Animator.AnyState, "Warn", WarningController.ShowTrigger)
            .When("Warn", "Leave", WarningController.ShownBool, false, afterEnd: true)
            .AtEnd("Leave", "Idle"));
        return banner.SceneObject.Add(new WarningController { warningAnimator = animator, warningText = text });
    }

    /// <summary>Adds a <see cref="HoverTooltip"/>: a few words that appear beside the widget when the pointer rests on it.</summary>
    /// <param name="side">Where they appear, unless there they would cover another control or leave the screen. A corner means
    /// above or below, flush with that edge.</param>
    public static T WithTooltip<T>(this T widget, Words words, Place side = Place.Top) where T : Component
    {
        (CanvasGroup plate, Label text) = AddBubble(widget, "Tooltip", words, side, Theme.Text);
        HoverTooltip tooltip = widget.SceneObject.Add(new HoverTooltip { tooltip = text, backing = plate, color = Theme.Text, side = side });
        (widget as ButtonMultiGraphics)?.tooltip = tooltip;
        return widget;
    }

    /// <summary>Says why, for a few seconds, when the button is clicked while it is disabled.</summary>
    public static T WithDisabledReason<T>(this T button, Words reason, Place side = Place.Top) where T : Button
    {
        Animator animator = button.AddReason(reason, side).Transform.Parent!.Require<Animator>();
        button.SceneObject.GetOrAdd<PointerInputCatcher>();
        button.SceneObject.Add(new DisabledReasonController { targetTextAnimator = animator });
        return button;
    }

    /// <summary>A few words beside a widget, shown for a while when the animator above them has its bool "Visible" set.</summary>
    public static Label AddReason(this Component widget, Words reason, Place side = Place.Top)
    {
        const string visible = AnimatedVisibilityController.AnimatorVisiblePropery;
        (CanvasGroup plate, Label text) = AddBubble(widget, "Reason", reason, side, Theme.Attention);
        Animator animator = new() { IsUnscaled = true };
        animator.AddState(new AnimationClip("Hidden", 0, _ => plate.Alpha = 0))
            .AddState(ComeAndGo("Visible", plate).Track(0, 1, Ease.Linear, _ => animator.SetBool(visible, false)))
            .When("Hidden", "Visible", visible, true)
            .AtEnd("Visible", "Hidden");

        plate.SceneObject.Add(animator);
        return text;
    }

    private static (Canvas Canvas, Image Scrim, UiRect Panel) AddModal(Component parent, string name)
    {
        Canvas canvas = parent.AddArea(name).Stretched().WithCanvas(UiOrder.Dialog);
        canvas.SceneObject.Add(new CanvasGroup { Alpha = 0 });
        return (canvas, canvas.AddScrim(), canvas.AddPanel("Panel", DialogWidth, padding: 4 * Theme.Gap, spacing: 3 * Theme.Gap));
    }

    private static (CanvasGroup Plate, Label Text) AddBubble(Component owner, string name, Words words, Place side, Color color)
    {
        UiRect bubble = owner.AddRow(name, padding: new Insets(14, Theme.Gap)).At(side, 0, 0);
        BubblePlacement.PlaceOn(bubble, side);
        bubble.WithBackground(Theme.ControlRadius).Color = Theme.DeepSpace;

        Label text = bubble.AddText(words, TextStyle.Quiet with { Color = color });
        return (RaiseAboveAll(bubble), text);
    }

    /// <summary>Draws it over its neighbours and out of their masks, unseen for now. Without a raycaster it is never hit.</summary>
    private static CanvasGroup RaiseAboveAll(UiRect notice)
    {
        notice.SceneObject.Add(new Canvas { OverrideSorting = true, SortingOrder = UiOrder.Tooltip });
        return notice.SceneObject.Add(new CanvasGroup { Alpha = 0 });
    }

    private static AnimationClip ComeAndGo(string name, CanvasGroup group) => new AnimationClip(name, NoticeSeconds).Track(
        KeyCurve.Polyline((0, 0), (Theme.FadeSeconds, 1), (NoticeSeconds - Theme.FadeSeconds, 1), (NoticeSeconds, 0)),
        alpha => group.Alpha = alpha);
}
