/*
 * Plays a fixed script that starts in the lab, flies into a sulfur atom, empties its electrons,
 * fills them again while notes name the orbitals, and returns to the lab for a last question. The
 * parts run in the order LessonCoroutine gives and lean on each other: the flight supplies
 * atomController, the first level takes atomModel from it and makes orb1, and the second level
 * goes on with that same note. A note is mostly made hidden, aimed at an orbital by its tag, and
 * shown on a cue of the spoken line. OnlineLessonStep separates the steps.
 */
using Zentriq.Atoms;
using Zentriq.Orbitals;

namespace Zentriq.Lessons;

/// <summary>A sulfur atom filled again electron by electron, while a note names each orbital: 1s, 2s, the three 2p, then 3s and 3p.</summary>
public sealed class Lesson_Orbital_names : LessonPlayer
{
    private const float PropNoteDistance = 0.2f;
    private const float AtomNoteDistance = 0.5f;
    private const float NoteSpacing = 0.2f;
    private const float ElectronSeconds = 1;

    public required Transform sulfur;

    /// <summary>
    /// Empty until FetchASulfurAtom has flown into the atom view. Pivot and ElectronsTo depend on
    /// it, so neither can be used in the lab part.
    /// </summary>
    private AtomSceneController atomController = null!;
    private AtomModel atomModel = null!;
    private FloatingNote sulfurLabel = null!;
    /// <summary>
    /// One note serves 1s, 2s and the first 2p orbital in turn. It is removed at the end of the
    /// second level and made anew for the third.
    /// </summary>
    private FloatingNote orb1 = null!;
    private FloatingNote orb2 = null!;
    private FloatingNote orb3 = null!;
    private FloatingNote? nucleus;
    private ElectronOrbitalTag[] tags = [];
    private string[] tagNames = [];
    /// <summary>
    /// Index of the next entry in tags and tagNames, which run in parallel.
    /// </summary>
    private int i;

    private Transform Pivot => atomController.AtomPivotPoint.Transform;

    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        yield return RecallCarbon();
        yield return FetchASulfurAtom();
        yield return NameTheFirstLevel();
        yield return NameTheSecondLevel();
        yield return AskWhatTheNumberMeans();
        yield return FillTheThirdLevel();
        yield return AskAboutOxygen();
    }

    private IEnumerator RecallCarbon()
    {
        yield return ShowInventory();
        yield return LookAt("ScreenPOI");
        SetLabScreenImage("SI_Atoms_Orbitals_C_01");
        yield return PlayVoiceWithActions("06_01",
            VoiceAction(() => AddLabScreenImage("SI_Atoms_Orbitals_C_02")),
            VoiceAction(() => AddLabScreenImage("SI_Atoms_Orbitals_C_03")),
            VoiceAction(() => AddLabScreenImage("SI_Atoms_Orbitals_C_04")));
        yield return OnlineLessonStep();
    }

    private IEnumerator FetchASulfurAtom()
    {
        yield return LookAt("TablePOI");
        // Made hidden before the line starts, so that showing it can be one of the line's own
        // actions.
        sulfurLabel = MakeNote(sulfur.Find("SulfurLabel"), (L)"06_label_sulfur", Direction.UpRightBack, PropNoteDistance).StayHidden();
        yield return PlayVoiceWithActions("06_02",
            VoiceAction(sulfurLabel.Show()),
            VoiceAction(() =>
            {
                SetLabScreenImage("SI_Atoms_Orbitals_S_01");
                AddLabScreenImage("SI_Atoms_Orbitals_S_02");
            }),
            VoiceAction(() => AddLabScreenImage("SI_Atoms_Orbitals_S_03")),
            VoiceAction(() => AddLabScreenImage("SI_Atoms_Orbitals_S_04")));
        yield return OnlineLessonStep();

        yield return WaitAll(PlayVoice("06_03"), sulfurLabel.Hide(removeAfterHide: true));
        yield return WaitAll(
            PlayVoice("06_04"),
            ZoomToCrystal(Inventory!.Transform.FindChildRecursive("SulfurZoomPivot")!, [Inventory!], 8, "Sulfur", Color.Hex(0xB5A558),
                atomsScale: 1.5f));
        yield return WaitForSeconds(3, ControllerUtils.AnyButton);
        yield return OnlineLessonStep();

        // The line is started without waiting, so that it is spoken over the flight.
        // WaitForVoiceStop below then holds the step open if the speech outlasts the flight.
        StartRoutine(PlayVoice("06_05"));
        yield return this.FlyIntoTheAtomView(Element.S, 2, fakeNucleusScale: false, fixedShellZoom: true);
        yield return WaitForVoiceStop();
        yield return OnlineLessonStep();

        // Taken after the flight, when the atom view is in place; the parts up to AskAboutOxygen
        // work through this reference.
        atomController = VeskSceneManager.AtomSceneController;
        atomController.BuilderButtons = AtomBuilderButtons.Off;
        yield return WaitAll(
            PlayVoice("06_06"),
            atomController.AtomHighlightController.ProgressiveShow(
                0.25f, hideAll: false, hideShown: false, selectShells: true, selectBoxes: true, from: null, to: new(3, OrbitalNumber.P, 10)));
        yield return OnlineLessonStep();
    }

    private IEnumerator NameTheFirstLevel()
    {
        atomModel = atomController.AtomModel;
        // Takes the atom down to no electrons, so that the rest of the lesson can fill it again.
        // The scale level is one less than the shell's number: 0 here, 1 for the second shell and
        // 2 for the third.
        yield return PlayVoiceWithActions(
            "06_07", VoiceAction(ElectronsTo(0)), VoiceAction(atomController.AtomScaleController.AnimateAtomScaleTo(0)));
        yield return OnlineLessonStep();

        orb1 = MakeNote(Pivot, (L)"06_label_electron_orbital", Direction.UpRightFront, AtomNoteDistance).StayHidden();
        // Aimed at 1s while still hidden. The line then brings the first electron before it shows
        // the note, so the note appears beside an orbital that is already occupied.
        orb1.AimAt(atomController, new(1, OrbitalNumber.S, 0));
        yield return PlayVoiceWithActions(
            "06_08",
            VoiceAction(ElectronsTo(1)),
            VoiceAction(orb1.Show()),
            VoiceAction(orb1.SwapText((L)"06_label_1s_orbital_one_electron")),
            VoiceAction(orb1.SwapText((L)"06_label_spherical_electron_orbital")));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions(
            "06_09", VoiceAction(ElectronsTo(2)), VoiceAction(orb1.SwapText((L)"06_label_1s_orbital_two_electrons")));
        yield return PlayVoice("06_10");
        yield return orb1.Hide();
        // Moved to 2s between Hide and the next show, so that the note is not seen jumping from
        // one orbital to the other.
        orb1.AimAt(atomController, new(2, OrbitalNumber.S, 0));
        yield return OnlineLessonStep();
    }

    private IEnumerator NameTheSecondLevel()
    {
        yield return WaitAll(
            PlayVoiceWithActions("06_11", VoiceAction(ElectronsTo(3))), atomController.AtomScaleController.AnimateAtomScaleTo(1));
        // The note comes back with the general text for the next orbital, and the line's action
        // replaces it with the name 2s when the speech gets there. The first 2p orbital below is
        // introduced in the same way.
        yield return WaitAll(
            PlayVoiceWithActions("06_12", VoiceAction(orb1.SwapText((L)"06_label_2s_orbital"))),
            orb1.ShowAndSetText((L)"06_label_next_electron_orbital"));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("06_13", VoiceAction(ElectronsTo(4)));
        yield return orb1.Hide();
        // Hidden again for the move to the first 2p orbital. Magnetic numbers -1, 0 and 1 go with
        // the names px, py and pz here and in ThirdLevel.
        orb1.AimAt(atomController, new(2, OrbitalNumber.P, -1));
        yield return OnlineLessonStep();

        yield return WaitAll(
            PlayVoiceWithActions("06_14", VoiceAction(orb1.SwapText((L)"06_label_2p_principal_orbital"))),
            orb1.ShowAndSetText((L)"06_label_next_electron_orbital"),
            ElectronsTo(5));
        yield return OnlineLessonStep();

        yield return PlayVoice("06_15");
        orb2 = MakeNote(Pivot, (L)"06_label_2p_orbital", Direction.UpRightFront, AtomNoteDistance).StayHidden();
        // Placed relative to orb1. The third note uses the negative spacing and so lands on the
        // other side, which leaves px in the middle, py under it and pz above.
        orb2.PlaceNoteUnder(Pivot, orb1, NoteSpacing);
        orb2.AimAt(atomController, new(2, OrbitalNumber.P, 0));
        yield return WaitAll(PlayVoiceWithActions("06_16", VoiceAction(orb2.Show())), ElectronsTo(6));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions(
            "06_17", VoiceAction(orb1.SwapText((L)"06_label_px_orbital")), VoiceAction(orb2.SwapText((L)"06_label_py_orbital")));
        yield return PlayVoice("06_18");
        yield return OnlineLessonStep();

        nucleus = MakeNote(Pivot, (L)"06_label_nucleus_n_charge_plus", Direction.UpLeftFront, AtomNoteDistance).StayHidden();
        yield return PlayVoiceWithActions("06_19", VoiceAction(nucleus.Show()));
        string negative = (L)"06_label_electron_charge_m";
        // Both notes switch together, so the two electrons are seen to carry the same charge while
        // the nucleus note shows the opposite one.
        yield return PlayVoiceWithActions("06_20", VoiceAction(WaitAll(orb1.SwapText(negative), orb2.SwapText(negative))));
        yield return OnlineLessonStep();

        yield return PlayVoice("06_21");
        // The orbital names have to come back before the next step, where pz joins px and py.
        yield return WaitAll(
            orb1.SwapText((L)"06_label_px_orbital"), orb2.SwapText((L)"06_label_py_orbital"), nucleus.Hide(removeAfterHide: true));
        // The note was removed as it was hidden, so the field lets go of it.
        nucleus = null;
        yield return OnlineLessonStep();

        orb3 = MakeNote(Pivot, (L)"06_label_pz_orbital", Direction.UpRightFront, AtomNoteDistance).StayHidden();
        orb3.PlaceNoteUnder(Pivot, orb1, -NoteSpacing);
        orb3.AimAt(atomController, new(2, OrbitalNumber.P, 1));
        yield return WaitAll(PlayVoiceWithActions("06_22", VoiceAction(orb3.Show())), ElectronsTo(7));
        yield return OnlineLessonStep();

        yield return PlayVoice("06_23");
        // The last three electrons come in one go over three seconds. Ten is two in 1s, two in 2s
        // and six in 2p, which is also the count that FillTheThirdLevel starts from.
        yield return WaitAll(PlayVoice("06_24"), ElectronsTo(10, seconds: 3));
        yield return OnlineLessonStep();

        yield return PlayVoice("06_25");
        yield return WaitAll(orb1.Hide(removeAfterHide: true), orb2.Hide(removeAfterHide: true), orb3.Hide(removeAfterHide: true));
        yield return OnlineLessonStep();
    }

    // The question is an action of its line and closes its own step; the atom steps aside for it.
    private IEnumerator AskWhatTheNumberMeans()
    {
        var question = new TextQuestion("06_q01", correct: 2, optionsCount: 4);
        yield return PlayVoiceWithActions(
            "06_26", VoiceAction(atomController.SwitchInterface(false), ShowQuestionWithAnswers(question)));
        // Brings back the interface that was switched off for the question, before the atom is
        // needed again.
        yield return atomController.SwitchInterface(true);

        yield return PlayVoice("06_27");
        yield return OnlineLessonStep();
    }

    private IEnumerator FillTheThirdLevel()
    {
        yield return WaitAll(atomController.AtomScaleController.AnimateAtomScaleTo(2), PlayVoice("06_28"));
        // A new note, since the earlier one was removed with the second level. It begins with
        // empty text, as the first pass of the loop gives it both its target and its name.
        orb1 = MakeNote(Pivot, "", Direction.UpRightFront, AtomNoteDistance);
        (tags, tagNames) = ThirdLevel();
        i = 0;
        // Sulfur comes in with 10 of its 16 electrons in place, so the loop makes six passes. The
        // first asks for 11 and names 3s, the third asks for 13 and names 3px, and the sixth asks
        // for 16 and names 3px again, now with its second electron.
        AtomCounter electrons = atomModel.electrons;

        // The tables hold what sulfur needs and two more; a heavier atom would fill the rest without names.
        while (electrons.AssembledCount < electrons.Count && i < tags.Length)
        {
            (ElectronOrbitalTag tag, string name) = (tags[i], tagNames[i]);
            // Can be raised before the wait because this pass has already copied its tag and name,
            // and the action below uses the copies.
            i++;
            yield return WaitAll(
                ElectronsTo(electrons.AssembledCount + 1, seconds: 2),
                DoAction(() => orb1.AimAt(atomController, tag)),
                orb1.SwapText(name));
            // A short pause, so that each name can be read before the next electron sets out.
            yield return Wait.Seconds(0.25f);
        }

        yield return OnlineLessonStep();

        yield return PlayVoice("06_29");
        yield return OnlineLessonStep();
    }

    private IEnumerator AskAboutOxygen()
    {
        yield return PlayVoice("06_30");
        // The atom view is hidden, the lab loaded and the camera placed between the fade out and
        // the fade in, so the change of scene is not seen.
        yield return FadeDoUnfade(
            SceneManager.HideAtomView(), LoadMainLab(), ApplyPOI("ScreenPOI", sceneName: VeskSceneManager.LabSceneName));
        SetLabScreenImage("SI_Atoms_Orbitals_S");
        yield return LookAt("MenuPOI");
        yield return WaitAll(PlayVoice("06_31"), ShowQuestionWithAnswers(new TextQuestion("06_q02", correct: 1, optionsCount: 4)));

        yield return PlayVoice("06_32");
        yield return OnlineLessonStep();
    }

    /// <summary>The orbitals of the third level in the order that they take electrons, and what the note calls each.</summary>
    private static (ElectronOrbitalTag[] Tags, string[] Names) ThirdLevel()
    {
        (int Magnetic, OrbitalNumber Orbital, string Key)[] order =
        [
            (0, OrbitalNumber.S, "06_label_3s_orbital"), (0, OrbitalNumber.S, "06_label_3s_orbital"),
            (-1, OrbitalNumber.P, "06_label_3px_orbital"), (0, OrbitalNumber.P, "06_label_3py_orbital"),
            (1, OrbitalNumber.P, "06_label_3pz_orbital"), (-1, OrbitalNumber.P, "06_label_3px_orbital"),
            (0, OrbitalNumber.P, "06_label_3py_orbital"), (1, OrbitalNumber.P, "06_label_3pz_orbital"),
        ];
        // Both arrays come from the one list, which keeps tag and name together at every index.
        // The p orbitals are listed once each before any is repeated, as electrons enter them
        // singly before they pair.
        return (
            [.. order.Select(entry => new ElectronOrbitalTag(3, entry.Orbital, entry.Magnetic))],
            [.. order.Select(entry => (string)(L)entry.Key)]);
    }

    /// <summary>
    /// The count is the total that the atom should have afterwards, not the number to add: 1 and
    /// then 2 fills 1s.
    /// </summary>
    private IEnumerator ElectronsTo(int count, float seconds = ElectronSeconds) => atomModel.ElectronsTo(count, seconds);

    private IEnumerator LookAt(string pointOfInterest) => ApplyPOI(pointOfInterest, duration: 1, VeskSceneManager.LabSceneName);
}
