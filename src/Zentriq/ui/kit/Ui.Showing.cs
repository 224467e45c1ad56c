namespace Zentriq.UI.Kit;

// How widgets come and go. A hidden one keeps its place in its layout, and lets the pointer through.
public static partial class Ui
{
    /// <summary>Lets a routine show and hide it.</summary>
    /// <param name="shown">Whether it appears by itself at the start.</param>
    /// <param name="slideFrom">The offset from which it slides to where it stands now; only for a widget outside layouts.</param>
    public static AnimatedVisibilityController ShowsAndHides(this Component widget, bool shown = false, Vector2 slideFrom = default) =>
        widget.ShowsAndHides(new AnimatedVisibilityController(), shown, slideFrom);

    /// <summary>The same with a controller of a special kind, which this attaches.</summary>
    public static T ShowsAndHides<T>(this Component widget, T controller, bool shown = false, Vector2 slideFrom = default)
        where T : AnimatedVisibilityController
    {
        controller.animator = widget.WithFadeAnimator(slideFrom);
        controller.ShowOnStart = shown;
        return widget.SceneObject.Add(controller);
    }

    /// <summary>For a controller that wants a canvas-group fade: gives the widget a canvas, which is off while it is hidden.</summary>
    public static T Fades<T>(this Component widget, T controller, bool shown = false) where T : CanvasGroupVisibilityController
    {
        widget.SceneObject.GetOrAdd<CanvasGroup>().Alpha = 0;
        if (widget.Get<Canvas>() == null)
        {
            widget.WithCanvas();
        }

        (controller._controlActiveState, controller._animationTime, controller.ShowOnStart) = (true, Theme.FadeSeconds, shown);
        return widget.SceneObject.Add(controller);
    }

    /// <summary>An animator that fades it in and out by the bool "Visible", even while time stands still. It starts hidden.</summary>
    public static Animator WithFadeAnimator(this Component widget, Vector2 slideFrom = default)
    {
        CanvasGroup group = widget.SceneObject.GetOrAdd<CanvasGroup>();
        Vector2 rest = group.UiRect.AnchoredPosition;
        Animator animator = Animator.ShowAndHide(Theme.FadeSeconds, Pose);
        animator.IsUnscaled = true;
        Pose(0);
        return widget.SceneObject.Add(animator);

        void Pose(float shown)
        {
            float eased = Ease.OutCubic.Evaluate(shown);
            (group.Alpha, group.BlocksRaycasts) = (eased, shown > 0.5f);
            if (slideFrom != Vector2.Zero)
            {
                group.UiRect.AnchoredPosition = rest + slideFrom * (1 - eased);
            }
        }
    }
}
