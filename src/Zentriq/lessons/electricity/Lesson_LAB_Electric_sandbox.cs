/*
 * Runs the sandbox without a fixed course of steps: Prepare enters it and sets the shared
 * SandboxSettings, then LessonCoroutine idles one frame at a time. The shouldExit flag ends that
 * wait, and AutoPlay raises it once its script has run out.
 */
using Zentriq.Labs;

namespace Zentriq.Lessons;

/// <summary>The electric sandbox as a free laboratory, with its whole panel, until the pupil leaves it.</summary>
public sealed class Lesson_LAB_Electric_sandbox : ElectricityLesson
{
    /// <summary>
    /// Polled once a frame by LessonCoroutine and not reset here, so a value of true also ends a
    /// later run at its first check.
    /// </summary>
    public bool shouldExit;

    /// <summary>Sets the sandbox out behind the black view; the scene manager fades in.</summary>
    public override IEnumerator Prepare()
    {
        yield return base.Prepare();
        yield return EnterSandbox(fadeIn: false, fadeOut: false);
        SandboxSettings.potentialEnabled = true;
        (SandboxSettings.closedBorder, SandboxSettings.enableCharges, SandboxSettings.enableDipoles) = (true, true, true);
        (SandboxSettings.forceModifier, SandboxSettings.fullUi) = (1, true);
        yield return null;
    }

    /// <summary>A demonstration of the panel, which nothing starts.</summary>
    public IEnumerator AutoPlay()
    {
        ElectricSandboxUiPanel panel = electricSandbox.uiPanel!;
        yield return WaitForSeconds(2);
        (Action Act, float Wait)[] script =
        [
            (() => StartRoutine(panel.timeButton.HoverAndPress()), 0.5f),
            (() => StartRoutine(panel.positiveButton.HoverAndPress()), 1),
            (() => AddCharge(0.3f, 0.23f, 1), 0.5f),
            (() => AddCharge(0.67f, 0.7f, 1), 1),
            (() => StartRoutine(panel.negativeButton.HoverAndPress()), 1),
            (() => AddCharge(0.22f, 0.59f, -1), 0.5f),
            (() => AddCharge(0.48f, 0.53f, -1), 0.5f),
            (() => AddCharge(0.87f, 0.4f, -1), 1),
            (() => StartRoutine(panel.fieldButton.HoverAndPress()), 1),
            (() => StartRoutine(panel.timeButton.HoverAndPress()), 11.5f),
            (() => StartRoutine(panel.timeButton.HoverAndPress()), 1),
            (() => StartRoutine(panel.dipoleButton.HoverAndPress()), 0.5f),
            (() => electricSandbox.AddDipole(new Vector2(0.32f, 0.49f)), 0.5f),
            (() => electricSandbox.AddDipole(new Vector2(0.662f, 0.29f)), 1),
            (() => StartRoutine(panel.timeButton.HoverAndPress()), 20),
            (() => StartRoutine(panel.clearButton.HoverAndPress()), 1),
        ];
        // Button presses run as routines of their own, so each wait counts from the start of a
        // press, not its end. The first charge therefore comes about 3.5 s in: 2 + 0.5 + 1.
        foreach ((Action act, float wait) in script)
        {
            act();
            yield return Wait.Seconds(wait);
        }

        // Reached only after the last wait, about 44.5 s from the start: 2 s of lead-in and 42.5 s
        // of script.
        shouldExit = true;
    }

    protected override IEnumerator LessonCoroutine()
    {
        // With no terminal or no menu the call is skipped, and the lesson still waits below.
        VeskTerminalManager.currentTerminal?.lessonMenu?.HideControls(withExitButton: false);
        while (!shouldExit)
        {
            yield return null;
        }
    }
}
