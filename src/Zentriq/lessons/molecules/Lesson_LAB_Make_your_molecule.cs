/*
 * Opens the constructor scene with no restrictions of its own and then only keeps the lesson
 * alive. The ending comes from a routine started beside the main one, which watches the view's
 * exit request.
 */
using MoleculeConstructor;
using Zentriq.Molecules;

namespace Zentriq.Lessons;

/// <summary>The molecule constructor for free building: no words, no task, and the constructor's own exit ends it.</summary>
public sealed class Lesson_LAB_Make_your_molecule : LessonPlayer
{
    private CompoundConstructorView view = null!;

    public override IEnumerator Prepare()
    {
        isPauseAvailable = false;
        yield return VisualFX.LabToCompoundConstructorTransition(fadeOut: false);
        yield return ApplyPOI(VeskSceneManager.CameraAnchorName, -1, VeskSceneManager.CompoundConstructorSceneName);
    }

    protected override IEnumerator LessonCoroutine()
    {
        VeskTerminalManager.currentTerminal?.lessonMenu?.HideControls(withExitButton: false);
        view = VeskSceneManager.CompoundSceneController.view;
        StartRoutine(EndLessonWhen(() => view.exitRequested));
        // Never finishes by itself; returning here would end the lesson's coroutine while the
        // pupil is still building.
        while (true)
        {
            yield return null;
        }
    }
}
