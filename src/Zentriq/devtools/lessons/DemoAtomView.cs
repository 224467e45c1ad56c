/*
 * LessonCoroutine is the script: it enters the atom view, finds the controller, fills the nucleus,
 * adds electrons, then shows the shells one by one, each step waiting for the last. CameraRotate
 * runs beside it as a separate routine, so the camera circles while the atom is being built.
 * HighlightShell relies on the controller that the script has stored by then.
 */
using Zentriq.Atoms;
using Zentriq.Orbitals;

namespace Zentriq.DevTools;

/// <summary>Runs by itself: into the atom view, once round it, and a carbon atom built from its nucleus out to its second shell.</summary>
public sealed class DemoAtomView : LessonPlayer
{
    private AtomSceneController? controller;
    private int protons;
    private int neutrons;

    protected override IEnumerator LessonCoroutine()
    {
        yield return Wait.Seconds(1);
        yield return VisualFX.LabToAtomViewTransition(AtomSceneController.SetupAtomSceneEditor, fadeOut: true);
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(0.2f);

        // Without the anchor there is no camera flight, but the rest of the lesson still runs.
        if (SceneManager.GetAnchor(VeskSceneManager.CameraAnchorName) is { } anchor)
        {
            StartRoutine(CameraRotate(anchor.Position, new Vector3(0, 2, -5), duration: 20, pause: 1));
        }

        SceneManager.AtomViewEnableSelection(false);
        controller = SceneObject.FindFirst<AtomSceneController>() ?? VeskSceneManager.AtomSceneController;
        protons = 6;
        // The isotope number counts protons and neutrons together, so 12 would leave 6 neutrons.
        neutrons = ElementInfo.Get(6).MainIsotope - 6;
        AtomModel atom = controller.AtomModel;

        yield return atom.protons.SetValueAnimated(protons, LogicalCount.Both, 2);
        yield return atom.neutrons.SetValueAnimated(neutrons, LogicalCount.Both, 2);
        yield return Wait.Seconds(0.5f);
        // Called once both nucleon counts have finished animating and before any electron is
        // added.
        controller.TryFuseNucleous();
        yield return Wait.Seconds(0.5f);
        yield return atom.electrons.SetValueAnimated(6, LogicalCount.Both, 2);
        yield return Wait.Seconds(0.5f);
        controller.SceneMode = AtomSceneMode.View;
        yield return Wait.Seconds(0.5f);

        yield return controller.AtomScaleController.AnimateAtomScaleTo(AtomScaleController.NucleusLevel);
        yield return Wait.Seconds(0.5f);
        // Level 0 is reached before shell 1 is shown, and level 1 before shell 2.
        yield return controller.AtomScaleController.AnimateAtomScaleTo(0);
        yield return Wait.Seconds(0.1f);
        yield return HighlightShell(new(1, OrbitalNumber.S, -1), new(1, OrbitalNumber.S, 1));
        yield return Wait.Seconds(0.3f);
        yield return controller.AtomScaleController.AnimateAtomScaleTo(1);
        yield return HighlightShell(new(2, OrbitalNumber.S, -1), new(2, OrbitalNumber.P, 1));
        yield return Wait.Seconds(10);
    }

    /// <summary>
    /// Circles the viewer once about the vertical through <paramref name="pivot"/>, looking at it: still for <paramref name="pause"/>
    /// seconds, then round in the rest of <paramref name="duration"/>.
    /// </summary>
    public static IEnumerator CameraRotate(Vector3 pivot, Vector3 offsetVector, float duration, float pause)
    {
        Transform holder = VeskTerminalManager.cameraHolder;
        // Starting below zero makes the pause: the clamp holds the turn at 0 until the timer
        // passes zero. With a duration of 20 and a pause of 1, the loop lasts about 21 seconds.
        float timer = -pause;
        while (timer < duration)
        {
            timer += Clock.Delta;
            // At 5 of 20 seconds this is 90 degrees. The clamp also stops a last long frame from
            // passing 360, so the circle closes where it began.
            float turn = Scalar.Clamp01(timer / duration) * 360;
            Vector3 offset = Vector3.Transform(offsetVector, Quaternion.CreateFromAxisAngle(Vector3.Up, turn * MathF.PI / 180));
            holder.Position = pivot + offset;
            // The view direction is the offset reversed, which points from the holder to the
            // pivot. Without a camera control the holder still moves, but no rotation is applied
            // here.
            if (VeskTerminalManager.Instance.CameraControl is { } control)
            {
                yield return control.ApplyPOIRotation(Quaternion.LookRotation(-offset, Vector3.Up), -1);
            }

            yield return null;
        }
    }

    private IEnumerator HighlightShell(ElectronOrbitalTag from, ElectronOrbitalTag to) =>
        controller!.AtomHighlightController.ProgressiveShow(0.5f, hideAll: false, hideShown: false, selectShells: true, selectBoxes: true, from, to);
}

[LessonScene("Developer", "Demo_atom_view")]
internal sealed class DemoAtomViewScene : LessonSceneBuilder
{
    protected override LessonPlayer BuildLesson() => new DemoAtomView();
}
