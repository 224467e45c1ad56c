using Zentriq.Atoms;

namespace Lessons;

/// <summary>Shows the elements one after another, over and over, until the user asks to leave.</summary>
public sealed class AtomsSlideshow : LessonPlayer
{
    private const float SecondsEach = 2;

    private bool _buttonWasPressed;

    protected override IEnumerator LessonCoroutine()
    {
        yield return Wait.Seconds(1);
        yield return VisualFX.LabToAtomViewTransition(AtomSceneController.SetupAtomSceneViewer, fadeOut: true);

        AtomSceneController view = VeskSceneManager.AtomSceneController;
        _buttonWasPressed = false;
        StartRoutine(ControllerUtils.WaitForAppButton(() => _buttonWasPressed = true));
        // Each element has its own span of the clock, the switch's two fades and its showing: a slow machine's switch ends frames late,
        // and the showing that follows is as much shorter, so that the slideshow keeps its pace however long the frames are.
        float next = Clock.Time;
        for (int atomIndex = 0; !_buttonWasPressed; atomIndex = (atomIndex + 1) % AtomModel.MaxProtonsCount)
        {
            next += (2 * AtomSceneController.SwitchSeconds) + SecondsEach;
            yield return view.ShowElement((Element)(atomIndex + 1));
            next = MathF.Max(next, Clock.Time + (SecondsEach / 2));
            yield return Wait.Until(() => Clock.Time >= next);
        }

        yield return Wait.Seconds(1);
        yield return view.SwitchInterface(false);
    }
}
