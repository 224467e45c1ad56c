/*
 * Leads from the lab into a balloon of helium, on to a single atom and its nucleus, then to neon,
 * and back to the lab for two questions. Each part of LessonCoroutine leaves the scene and the
 * fields that the next one needs, so the order can't be changed freely: the inventory holds the
 * balloon, the zoom brings the gas view, and the transition brings the atom view. Controllers are
 * fetched only once their view is there. Most parts pair voice lines with cues that show, swap or
 * hide notes.
 */
using Zentriq.Atoms;
using Zentriq.Labs;

namespace Zentriq.Lessons;

/// <summary>One helium atom taken out of the gas: a tiny, heavy, positive nucleus inside a large cloud of negative electrons.</summary>
public sealed class Lesson_Atom_structure : LessonPlayer
{
    private const float AtomNoteDistance = 0.5f;
    /// <summary>
    /// Half the distance of the atom's notes, because these stand around single particles with the
    /// view zoomed in on the nucleus.
    /// </summary>
    private const float NucleonNoteDistance = 0.25f;

    /// <summary>The lesson whose slides open this one.</summary>
    private const string AtomsInSolids = "Atoms in solids";

    /// <summary>
    /// Taken in the first part and needed much later, when MeetNeon hides the atom view.
    /// </summary>
    private VeskSceneManager veskMan = null!;
    private Transform zoomPivot = null!;
    private GasSceneController GasMan = null!;
    /// <summary>
    /// Null until MeetTheNucleusAndTheCloud fetches it, and Atom can't be used before then either.
    /// </summary>
    private AtomSceneController atomController = null!;
    /// <summary>
    /// The note that points at the nucleus, not the nucleus itself, which LookInsideTheNucleus
    /// holds as core. It is hidden and shown again with new text before it is removed.
    /// </summary>
    private FloatingNote nucleus = null!;
    private FloatingNote cloud = null!;
    private FloatingNote protonNote = null!;
    private FloatingNote neutronNote = null!;

    private AtomModel Atom => atomController.AtomModel;

    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        yield return RecallTheCarbonAtoms();
        yield return CatchOneHeliumAtom();
        yield return MeetTheNucleusAndTheCloud();
        yield return LookInsideTheNucleus();
        yield return MeetNeon();
        yield return AskAboutTheNucleus();
        yield return ExplainTheCharges();
    }

    private IEnumerator RecallTheCarbonAtoms()
    {
        yield return LookAt("ScreenPOI");
        // CatchOneHeliumAtom looks for the balloon inside this inventory, so it must be out before
        // that part starts.
        yield return ShowInventory();
        veskMan = SceneManager;
        // The three pictures go up at one cue, whereas the slides after the questions get a cue
        // each. They belong to another lesson, so its name is passed with them.
        yield return PlayVoiceWithActions("03_03", VoiceAction(() =>
        {
            SetLabScreenImage("SI_Atoms_CarbonLattice_01", AtomsInSolids);
            AddLabScreenImage("SI_Atoms_CarbonLattice_02", AtomsInSolids);
            AddLabScreenImage("SI_Atoms_CarbonLattice_03", AtomsInSolids);
        }));
        yield return OnlineLessonStep();
    }

    private IEnumerator CatchOneHeliumAtom()
    {
        yield return LookAt("TablePOI");
        yield return PlayVoice("03_04");
        yield return PlayVoice("03_05");
        // Requires the inventory from the part before and a child of this name; neither is
        // checked.
        zoomPivot = Inventory!.Transform.FindChildRecursive("BalloonZoomPivot")!;
        yield return new WaitForNextFrame();
        yield return WaitAll(PlayVoice("03_06"), ZoomToGas(zoomPivot, [Inventory!], 6, "Helium"));

        // Fetched after ZoomToGas has ended, since the gas view is reached by that zoom.
        GasMan = VeskSceneManager.GasSceneController;
        GasMan.RandomizeSpeeds(10, 15, randomizeRotations: false);
        // The camera control may be missing, in which case the conditional call gives null in
        // place of a camera move.
        yield return WaitAllOnSceneManager(
            PlayVoice("03_07"),
            VeskTerminalManager.Instance.CameraControl?.ApplyCameraAnchor("Camera", 1, VeskSceneManager.GasViewSceneName));
        // Sets up the helium atom within the transition, so it is ready when the atom view
        // appears. The nucleus starts at its enlarged, untrue size and keeps it until the voice
        // line about its real size.
        yield return VisualFX.PlayGasToAtomTransition(
            GasMan, view => view.SetupAtomSceneLesson(Element.He, 0, fakeNucleousScaleState: true, fixedShellZoomState: false));
        yield return VeskTerminalManager.Instance.CameraControl?.ApplyCameraAnchor("Camera", -1, VeskSceneManager.AtomViewSceneName);
        yield return OnlineLessonStep();
    }

    private IEnumerator MeetTheNucleusAndTheCloud()
    {
        atomController = VeskSceneManager.AtomSceneController;
        Transform pivot = atomController.AtomPivotPoint.Transform;
        nucleus = MakeNote(pivot, (L)"03_label_atomic_nucleus", Direction.UpLeftFront, AtomNoteDistance).StayHidden();
        cloud = MakeNote(pivot, (L)"03_label_electron_cloud", Direction.UpRightFront, AtomNoteDistance).StayHidden();
        // The note is made first because its own position decides the target: the cloud is pointed
        // at on the side nearest to the note, so the line doesn't cross the atom.
        cloud.UpdateTarget(atomController.shell.GetNearestPointOnOrbital(cloud.Transform.Position));
        yield return WaitForVoiceStop();
        yield return PlayVoiceWithActions("03_08", VoiceAction(nucleus.Show()), VoiceAction(cloud.Show()));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions(
            "03_09",
            VoiceAction(nucleus.SwapText((L)"03_label_atomic_nucleus_charge_p")),
            VoiceAction(cloud.SwapText((L)"03_label_electron_cloud_charge_m")));
        // Started without waiting, so the step can end meanwhile. The cloud's note is finished
        // with and is removed, while the nucleus's note comes back with new text in the next step.
        RunAll(nucleus.Hide(), cloud.Hide(removeAfterHide: true));
        yield return OnlineLessonStep();

        // Switching the enlarged scale off at the cue makes the nucleus shrink to its true size as
        // the voice speaks of it. LookInsideTheNucleus switches it on again at its end.
        yield return PlayVoiceWithActions(
            "03_10",
            VoiceAction(() => Atom.fakeNucleusScale.State = false),
            VoiceAction(nucleus.ShowAndSetText((L)"03_label_real_nucleus_size")));
        yield return PlayVoice("03_11");
        yield return PlayVoice("03_13");
        yield return OnlineLessonStep();
    }

    private IEnumerator LookInsideTheNucleus()
    {
        yield return PlayVoiceWithActions("03_14", VoiceAction(nucleus.SwapText((L)"03_label_99_9_of_atom_mass")));
        // Runs beside the zoom below. This is the note's last use, so it is removed.
        StartRoutine(nucleus.Hide(removeAfterHide: true));
        // The particles' notes are made only after this zoom, at the level where they will be
        // read.
        yield return WaitAll(PlayVoice("03_15"), atomController.AtomScaleController.AnimateAtomScaleTo(AtomScaleController.NucleusLevel));

        NucleusController core = atomController.nucleus;
        protonNote = MakeNote(core.Transform, (L)"03_label_proton", Direction.UpRightFront, NucleonNoteDistance).StayHidden();
        // Each note is aimed at the particle of its kind that lies nearest to where the note
        // stands, which is why it has to be placed before it gets a target.
        protonNote.UpdateTarget(core.GetClosestParticle(NucleonParticleKind.Proton, protonNote.Transform.Position));
        neutronNote = MakeNote(core.Transform, (L)"03_label_neutron", Direction.UpLeftFront, NucleonNoteDistance).StayHidden();
        neutronNote.UpdateTarget(core.GetClosestParticle(NucleonParticleKind.Neutron, neutronNote.Transform.Position));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("03_16", VoiceAction(protonNote.Show()), VoiceAction(neutronNote.Show()));
        yield return PlayVoiceWithActions("03_17", VoiceAction(protonNote.SwapText((L)"03_label_proton_charge_p")));
        yield return PlayVoiceWithActions("03_18", VoiceAction(neutronNote.SwapText((L)"03_label_neutron_charge_0")));
        yield return OnlineLessonStep();

        // The notes go while the view draws back to level 0, as their targets are too small to
        // point at from there.
        yield return WaitAll(
            protonNote.Hide(removeAfterHide: true),
            neutronNote.Hide(removeAfterHide: true),
            PlayVoice("03_19"),
            atomController.AtomScaleController.AnimateAtomScaleTo(0));
        // Back at the level of the whole atom, the enlarged nucleus returns, so that neon's can be
        // seen as well.
        yield return PlayVoiceWithActions("03_20", VoiceAction(() => Atom.fakeNucleusScale.State = true));
        yield return OnlineLessonStep();
    }

    private IEnumerator MeetNeon()
    {
        // Neon replaces helium in the same atom view, so the controller and the scale setting
        // carry over.
        yield return WaitAll(PlayVoice("03_21"), atomController.ShowElement(Element.Ne));
        yield return WaitAll(PlayVoice("03_24"), atomController.AtomScaleController.AnimateAtomScaleTo(AtomScaleController.NucleusLevel));
        yield return OnlineLessonStep();

        yield return PlayVoice("03_26");
        yield return PlayVoice("03_28");
        yield return OnlineLessonStep();

        yield return PlayVoice("03_29");
        // The atom view is hidden and the lab loaded while the screen is faded out. There is no
        // zoom back to level 0 first, because the view is left here; atomController must not be
        // relied on after this.
        yield return FadeDoUnfade(veskMan.HideAtomView(), LoadMainLab());
        yield return OnlineLessonStep();
    }

    // A question closes its own step.
    private IEnumerator AskAboutTheNucleus()
    {
        // The answer index counts from 0, as the next question's correct: 0 shows, so 2 is the
        // third of four options. The lesson goes on when both the voice line and the question are
        // done.
        yield return WaitAll(PlayVoice("03_30"), ShowQuestionWithAnswers(new TextQuestion("03_q01", correct: 2, optionsCount: 4)));

        yield return LookAt("ScreenPOI");
        yield return PlayVoiceWithActions("03_31",
            VoiceAction(() => SetLabScreenImage("SI_Atoms_Attraction_01")),
            VoiceAction(() => AddLabScreenImage("SI_Atoms_Attraction_02")),
            VoiceAction(() => AddLabScreenImage("SI_Atoms_Attraction_03")));
        yield return OnlineLessonStep();
    }

    private IEnumerator ExplainTheCharges()
    {
        yield return LookAt("MenuPOI");
        yield return WaitAll(PlayVoice("03_32"), ShowQuestionWithAnswers(new TextQuestion("03_q02", correct: 0, optionsCount: 4)));

        yield return LookAt("ScreenPOI");
        yield return PlayVoiceWithActions("03_33",
            VoiceAction(() => SetLabScreenImage("SI_Atoms_Repulsion_01")),
            VoiceAction(() => AddLabScreenImage("SI_Atoms_Repulsion_02")),
            VoiceAction(() => AddLabScreenImage("SI_Atoms_Repulsion_03")));
        yield return OnlineLessonStep();
    }

    /// <summary>
    /// Always names the lab scene, so it serves only the parts played in the lab; the gas and atom
    /// views are framed with ApplyCameraAnchor instead.
    /// </summary>
    private IEnumerator LookAt(string pointOfInterest) => ApplyPOI(pointOfInterest, duration: 1, VeskSceneManager.LabSceneName);
}
