using Zentriq.Atoms;
using Zentriq.Orbitals;

namespace Zentriq.Lessons;

/// <summary>What the lessons inside the atom view do again and again: count particles in and out, and point notes at orbitals.</summary>
internal static class AtomLessonSteps
{
    /// <summary>Counts the assembled particles of a kind to the target; a skip or a back request gets there at once.</summary>
    public static IEnumerator Animate(this AtomModel atom, NucleonParticleKind kind, int target, float seconds) =>
        atom.AnimateChangeParticles(target, kind, LogicalCount.Assembled, seconds, ControllerUtils.AnyButton);

    public static IEnumerator ElectronsTo(this AtomModel atom, int target, float seconds) =>
        atom.electrons.SetValueAnimated(target, LogicalCount.Assembled, seconds, ControllerUtils.AnyButton);

    /// <summary>Points the note at the highest orbital that matches, whether or not its electrons have come: at the edge that it shows
    /// towards the note. The spot nearest the note itself would face the eye, and seem to lie inside the orbital.</summary>
    public static void AimAt(this FloatingNote note, AtomSceneController view, ElectronOrbitalTag orbital) =>
        note.UpdateTarget(view.shell.GetNearestPointOnOrbital(BesideTheAtom(note, view), orbital, useUnfilled: true));

    /// <summary>The note's place moved along the line of sight into the plane across the atom's centre.</summary>
    private static Vector3 BesideTheAtom(FloatingNote note, AtomSceneController view)
    {
        Vector3 place = note.Transform.Position;
        if (Camera.Main is not { } eye)
        {
            return place;
        }

        Vector3 centre = view.AtomPivotPoint.Transform.Position;
        Vector3 sight = (centre - eye.Transform.Position).Normalized;
        return place - sight * Vector3.Dot(place - centre, sight);
    }

    /// <summary>Points the note at the nearest spot of the outermost orbital that has electrons.</summary>
    public static void AimAtOutermost(this FloatingNote note, AtomSceneController view) =>
        note.UpdateTarget(view.shell.GetNearestPointOnOrbital(note.Transform.Position));

    /// <summary>A hidden note at one of the atom view's note anchors; without the anchor, the error is logged and the note points nowhere.</summary>
    public static FloatingNote HiddenAnchorNote(this LessonPlayer lesson, string anchorName, string text) =>
        (lesson.MakeNoteOnAnchor(anchorName, text) ?? lesson.MakeNote(anchorName, text)).StayHidden();

    /// <summary>Flies the nearest atom out of the crystal into the atom view, set up for a lesson, as the camera turns to it.</summary>
    public static IEnumerator FlyIntoTheAtomView(
        this LessonPlayer lesson, Element element, int zoomLevel, bool fakeNucleusScale, bool fixedShellZoom) =>
        lesson.WaitAllOnSceneManager(
            VisualFX.PlayCrystalToAtomTransition(
                view => view.SetupAtomSceneLesson(element, zoomLevel, fakeNucleusScale, fixedShellZoom), Element.Invalid,
                unloadCrystal: true, finalScale: 1),
            VeskTerminalManager.Instance.CameraControl?.ApplyPOIRotation(
                LatticeSceneController.MoleculePOIAnchorName, 1, VeskSceneManager.CrystalViewSceneName));
}
