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
        for (int atomIndex = 0; !_buttonWasPressed; atomIndex = (atomIndex + 1) % AtomModel.MaxProtonsCount)
        {
            yield return view.ShowElement((Element)(atomIndex + 1));
            yield return Wait.Seconds(SecondsEach);
        }

        yield return Wait.Seconds(1);
        yield return view.SwitchInterface(false);
    }
}
