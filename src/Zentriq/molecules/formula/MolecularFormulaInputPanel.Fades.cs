/*
 * Moves a panel's alpha to its target at a steady rate, keeping its canvas enabled and its
 * controls off until it arrives. FadeTo starts Fading only when none is running; otherwise the
 * running routine picks up the new target.
 */
namespace Zentriq.Molecules;

// The two panels fade towards a target that may change while they fade; one routine a panel.
public sealed partial class MolecularFormulaInputPanel
{
    private void FadeTo(Fade fade, Canvas canvas, CanvasGroup group, float alpha, Action? onShown = null)
    {
        fade.target = alpha;
        // A call without a callback keeps the pending one.
        fade.onShown = onShown ?? fade.onShown;
        if (fade.routine is not { IsRunning: true })
        {
            fade.routine = StartRoutine(Fading(fade, canvas, group));
        }
    }

    private IEnumerator Fading(Fade fade, Canvas canvas, CanvasGroup group)
    {
        group.Interactable = false;
        canvas.Enabled = true;
        while (group.Alpha != fade.target)
        {
            float step = Clock.Delta / fadeAnimationTime;
            // With a 0.7 second fade, a 0.07 second frame moves alpha by 0.1; a shorter remainder
            // lands exactly on the target, which ends the loop.
            group.Alpha = MathF.Abs(fade.target - group.Alpha) < step ? fade.target : group.Alpha + MathF.Sign(fade.target - group.Alpha) * step;
            if (group.Alpha != fade.target)
            {
                yield return null;
            }
        }

        canvas.Enabled = group.Alpha > 0;
        group.Interactable = true;
        if (group.Alpha > 0.5f && fade.onShown is { } shown)
        {
            fade.onShown = null;
            shown();
        }

        fade.routine = null;
    }

    private sealed class Fade
    {
        public float target;
        public Action? onShown;
        public Routine? routine;
    }
}
