/*
 * Takes a carbon atom to pieces and rebuilds it, nucleus first and then electrons, with notes and
 * narration timed to each change. The main coroutine waits out its scenes in a fixed order: the
 * second enters the atom view and stores its controller and model, the third leaves a bare nucleus
 * of six protons and six neutrons, the fourth names its numbers, and the fifth adds electrons up
 * to the proton count. The last scene hides the atom view and asks its question back in the
 * laboratory. Notes are shared through fields, since one scene often makes what the next one
 * hides.
 */
using Zentriq.Atoms;

namespace Zentriq.Lessons;

/// <summary>A carbon atom from the pencil, taken apart and given back its electrons one by one: two to an orbital, the first level first.</summary>
public sealed class Lesson_Electron_orbitals : LessonPlayer
{
    private const float PencilNoteDistance = 0.2f;
    private const float AtomNoteDistance = 0.5f;

    /// <summary>
    /// Must have a child named "PencilLabel", on which the note is hung.
    /// </summary>
    public required Transform pencil;

    private VeskSceneManager veskMan = null!;
    private FloatingNote pencilLabel = null!;
    /// <summary>
    /// Both this and the model are set after the flight into the atom view, and are good only until
    /// the last scene hides that view.
    /// </summary>
    private AtomSceneController atomController = null!;
    private AtomModel atomModel = null!;
    private FloatingNote nucleus = null!;
    /// <summary>
    /// Holds two notes in turn: the first points at all the visible orbitals and is removed when
    /// the atom is taken apart, the second is made for the electrons and follows the outermost one.
    /// </summary>
    private FloatingNote cloud = null!;
    private FloatingNote atom_mass = null!;
    private FloatingNote atom_number = null!;
    private FloatingNote atom_symbol = null!;

    protected override IEnumerator LessonCoroutine()
    {
        veskMan = SceneManager;
        yield return OnlineLessonStep();
        yield return RecallTheParticles();
        yield return FetchACarbonAtom();
        yield return TakeItApart();
        yield return NameTheNucleus();
        yield return AddTheElectrons();
        yield return AskAboutHelium();
    }

    private IEnumerator RecallTheParticles()
    {
        yield return ShowInventory();
        yield return LookAt("ScreenPOI");
        SetLabScreenImage("SI_Atoms_He_06");
        yield return PlayVoiceWithActions(
            "04_03", VoiceAction(UpdateScreenImage("SI_Atoms_He_07")), VoiceAction(UpdateScreenImage("SI_Atoms_He_08")));
        yield return PlayVoice("04_04");
        yield return OnlineLessonStep();

        SetLabScreenImage("SI_Atoms_FeAu_01");
        // The first two cues add to the screen, the third clears it with add set to false, and the
        // fourth adds to that new picture.
        yield return PlayVoiceWithActions(
            "04_045",
            VoiceAction(UpdateScreenImage("SI_Atoms_FeAu_02")),
            VoiceAction(UpdateScreenImage("SI_Atoms_FeAu_03")),
            VoiceAction(UpdateScreenImage("SI_Atoms_HeO2_01", add: false)),
            VoiceAction(UpdateScreenImage("SI_Atoms_HeO2_02")));
        yield return OnlineLessonStep();
    }

    private IEnumerator FetchACarbonAtom()
    {
        pencilLabel = MakeNote(pencil.Find("PencilLabel"), (L)"04_label_pencil", Direction.UpLeftBack, PencilNoteDistance).StayHidden();
        yield return PlayVoiceWithActions("04_05", VoiceAction(pencilLabel.Show()));
        yield return LookAt("TablePOI");
        yield return OnlineLessonStep();

        yield return PlayVoice("04_06");
        // Not waited for: the label fades while the next line and the zoom are already under way.
        StartRoutine(pencilLabel.Hide(removeAfterHide: true));
        yield return WaitAll(
            PlayVoice("04_07"),
            ZoomToCrystal(Inventory!.Transform.FindChildRecursive("PencilZoomPivot")!, [Inventory!], 8, "Graphite", Color.Hex(0x323232)));
        yield return WaitForVoiceStop();
        yield return Wait.Seconds(2);
        yield return OnlineLessonStep();

        // Started without waiting, so the narrator speaks during the flight into the atom.
        StartRoutine(PlayVoice("04_08"));
        yield return this.FlyIntoTheAtomView(Element.C, 1, fakeNucleusScale: true, fixedShellZoom: true);
        yield return OnlineLessonStep();

        // Taken only after the flight, because the controller belongs to the atom view that the
        // flight opens.
        atomController = VeskSceneManager.AtomSceneController;
        atomModel = atomController.AtomModel;
        Transform pivot = atomController.AtomPivotPoint.Transform;
        nucleus = MakeNote(pivot, (L)"04_label_nucleus", Direction.UpLeftFront, AtomNoteDistance).StayHidden();
        cloud = MakeNote(pivot, (L)"04_label_electron_orbitals", Direction.UpRightFront, AtomNoteDistance).StayHidden();
        // The points are asked for with the note's own position, so the note has to be made first,
        // although its targets are set only below.
        Transform[] orbitals = atomController.shell.GetPointsOnVisibleOrbitals(cloud.Transform.Position);
        // With no point found, the note goes on pointing at the atom's pivot, the target it was
        // made with.
        if (orbitals.Length > 0)
        {
            // The first point replaces the pivot as target, and the loop adds the others. It stops
            // above index 0, which is already in: of three points, 0 replaces the pivot, then 2
            // and 1 are added.
            cloud.UpdateTarget(orbitals[0]);
            for (int i = orbitals.Length - 1; i > 0; i--)
            {
                cloud.AddTarget(orbitals[i]);
            }
        }

        yield return PlayVoiceWithActions("04_09", VoiceAction(nucleus.Show()), VoiceAction(cloud.Show()));
        yield return OnlineLessonStep();
    }

    private IEnumerator TakeItApart()
    {
        RunAll(nucleus.Hide(removeAfterHide: true), cloud.Hide(removeAfterHide: true));
        // Stays off while the nucleons are taken out and put back, and is set again once the
        // nucleus is whole.
        atomModel.fused.SetState(false, 1);
        yield return PlayVoice("04_10");
        // Empties the atom cue by cue: the electrons first, then the protons as the view closes in
        // on the nucleus, then the neutrons. Each count is a target, so 0 removes all of that
        // kind.
        yield return PlayVoiceWithActions(
            "04_11",
            VoiceAction(atomModel.Animate(NucleonParticleKind.Electron, 0, 4)),
            VoiceAction(
                atomController.AtomScaleController.AnimateAtomScaleTo(AtomScaleController.NucleusLevel),
                atomModel.Animate(NucleonParticleKind.Proton, 0, 4)),
            VoiceAction(atomModel.Animate(NucleonParticleKind.Neutron, 0, 4)));
        yield return OnlineLessonStep();

        // Only the nucleus is rebuilt, as six protons and six neutrons. The electrons stay at 0
        // until their own scene brings them in one at a time.
        yield return PlayVoiceWithActions(
            "04_12",
            VoiceAction(atomModel.Animate(NucleonParticleKind.Proton, 6, 2.4f)),
            VoiceAction(atomModel.Animate(NucleonParticleKind.Neutron, 6, 2.4f)));
        // The name and symbol appear only after the sixth proton is back, since it is the proton
        // count that makes the atom carbon.
        atomController.HeaderLabels = HeaderLabelsContent.NameAndSymbol;
        atomModel.fused.SetState(true, 1);
        yield return Wait.Seconds(0.2f);
        yield return OnlineLessonStep();
    }

    private IEnumerator NameTheNucleus()
    {
        // If there is no camera control, the call is skipped and null is yielded, so the scene
        // still goes on to its notes.
        yield return VeskTerminalManager.Instance.CameraControl?.ApplyPOIScale(
            AtomSceneController.StillPOIAnchorName, 1, VeskSceneManager.AtomViewSceneName);
        atom_mass = this.HiddenAnchorNote("atom_mass", (L)"04_label_atom_mass");
        atom_number = this.HiddenAnchorNote("atom_number", (L)"04_label_atom_number");
        atom_symbol = this.HiddenAnchorNote("atom_symbol", (L)"04_label_atom_symbol");
        // The notes show in the order symbol, number, mass, and the last cue rewrites the mass
        // note, so it must follow the one that shows it. For this atom the number is 6 and the
        // mass number 6 + 6 = 12.
        yield return PlayVoiceWithActions(
            "04_13",
            VoiceAction(atom_symbol.Show()),
            VoiceAction(atom_number.Show()),
            VoiceAction(atom_mass.Show()),
            VoiceAction(atom_mass.SwapText((L)"04_label_protons_neutrons_atomic_mass_number")));
        yield return OnlineLessonStep();

        yield return PlayVoice("04_135");
        RunAll(atom_symbol.Hide(removeAfterHide: true), atom_mass.Hide(removeAfterHide: true), atom_number.Hide(removeAfterHide: true));
        yield return OnlineLessonStep();
    }

    private IEnumerator AddTheElectrons()
    {
        yield return PlayVoice("04_14");
        // The first electron arrives while the view draws back from the nucleus to scale level 0,
        // which frames the first electron level.
        yield return WaitAll(
            PlayVoiceWithActions("04_15", VoiceAction(atomModel.ElectronsTo(1, 0.4f))),
            atomController.AtomScaleController.AnimateAtomScaleTo(0));
        yield return OnlineLessonStep();

        cloud = MakeNote(atomController.AtomScaleController.Transform, (L)"04_label_electron_orbital", Direction.UpRightFront, AtomNoteDistance)
            .StayHidden();
        // Aimed with one electron in the atom, so the outermost orbital is that of the first
        // level. The aim has to be taken again when a higher level opens.
        cloud.AimAtOutermost(atomController);
        yield return PlayVoiceWithActions("04_16", VoiceAction(cloud.SetVisible(visible: true, animate: true)));
        yield return OnlineLessonStep();

        yield return PlayVoice("04_17");
        yield return PlayVoiceWithActions("04_18", VoiceAction(atomModel.ElectronsTo(2, 0.4f)));
        yield return OnlineLessonStep();

        // The second electron shares the first one's orbital, so the same note can stay where it
        // is and only its text changes.
        yield return WaitAll(cloud.SwapText((L)"04_label_two_electrons_same_orbital"), PlayVoice("04_185"));
        yield return OnlineLessonStep();

        // As the view draws back, the full orbital shrinks into the nucleus: its note goes with it, and comes back at the new one.
        yield return WaitAll(cloud.Hide(), atomController.AtomScaleController.AnimateAtomScaleTo(1));
        yield return PlayVoiceWithActions(
            "04_19",
            VoiceAction(atomModel.ElectronsTo(3, 1)),
            VoiceAction(() =>
            {
                // Aimed inside the second cue and not before the line: the third electron, which
                // comes at the first cue, opens the second level, and an earlier aim would still
                // find the first.
                cloud.AimAtOutermost(atomController);
                // This cue is a plain action and cannot wait, so the note's appearance is started
                // as a routine of its own.
                StartRoutine(cloud.ShowAndSetText((L)"04_label_higher_level_orbital"));
            }));
        StartRoutine(cloud.Hide(removeAfterHide: true));
        yield return OnlineLessonStep();

        // Goes from 3 electrons to as many as there are protons, here 6, which makes the atom
        // neutral. Taking the count from the model keeps the two equal if the nucleus is changed.
        yield return PlayVoiceWithActions("04_20", VoiceAction(atomModel.ElectronsTo(atomModel.protons.Count, 2.5f)));
        yield return OnlineLessonStep();

        yield return PlayVoice("04_21");
        yield return PlayVoice("04_22");
        yield return OnlineLessonStep();
    }

    // The question is the last action of its line, which waits for it, and it closes its own step.
    private IEnumerator AskAboutHelium()
    {
        yield return PlayVoice("04_23");
        // Leaves the atom view for the laboratory, whose screen the rest of the scene uses. The
        // atom's controller and model must not be touched after this.
        yield return FadeDoUnfade(veskMan.HideAtomView(), LoadMainLab());
        var question = new TextQuestion("04_q01", correct: 2, optionsCount: 4);
        SetLabScreenImage("SI_Atoms_He_01");
        yield return PlayVoiceWithActions(
            "04_24",
            VoiceAction(UpdateScreenImage("SI_Atoms_He_02")),
            VoiceAction(UpdateScreenImage("SI_Atoms_He_03")),
            VoiceAction(UpdateScreenImage("SI_Atoms_He_04")),
            VoiceAction(ShowQuestionWithAnswers(question)));

        yield return LookAt("ScreenPOI");
        yield return PlayVoiceWithActions("04_25", VoiceAction(UpdateScreenImage("SI_Atoms_He_05")));
        yield return PlayVoice("04_26");
        yield return OnlineLessonStep();
    }

    /// <summary>
    /// For points of the laboratory only. Inside the atom view the camera is moved through the
    /// camera control instead, as in the scene that names the nucleus.
    /// </summary>
    private IEnumerator LookAt(string pointOfInterest) => ApplyPOI(pointOfInterest, duration: 1, VeskSceneManager.LabSceneName);
}
