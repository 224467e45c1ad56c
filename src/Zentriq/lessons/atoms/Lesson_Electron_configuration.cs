/*
 * Teaches electron configuration by emptying a sulfur atom and refilling it to 16 electrons, level
 * by level, while boxes and shells light up in time with the voice. The main coroutine waits out
 * one scene after another, and the order matters: the second scene enters the atom view and stores
 * its controller, the third takes the model from it, and the filling scenes build on the electron
 * count left before them. Pupil control of the shells stays off until the last scene, which then
 * leaves the view for a closing question in the laboratory.
 */
using Zentriq.Atoms;
using Zentriq.Orbitals;

namespace Zentriq.Lessons;

/// <summary>Sulfur's electrons written as a code, 1s² 2s² 2p⁶ 3s² 3p⁴, each term lighting with its boxes as the atom fills again.</summary>
public sealed class Lesson_Electron_configuration : LessonPlayer
{
    private const float PropNoteDistance = 0.2f;
    private const float AtomNoteDistance = 0.5f;
    /// <summary>
    /// Waited out in full after the invitation to explore, however soon the pupil is finished.
    /// </summary>
    private const float ExploringSeconds = 15;

    /// <summary>
    /// Must have a child named "SulfurLabel", on which the note is hung.
    /// </summary>
    public required Transform sulfur;

    /// <summary>
    /// Set once the flight into the atom view has ended, and good only until the last scene hides
    /// that view. The highlights are reached through it too, so nothing can be lit before then.
    /// </summary>
    private AtomSceneController atomController = null!;
    private AtomModel atomModel = null!;
    private FloatingNote sulfurLabel = null!;
    private FloatingNote sulfurLb = null!;
    /// <summary>
    /// One note serves two orbitals, 1s and then 2s. Between them it is hidden without being
    /// removed, so it can be aimed and shown again.
    /// </summary>
    private FloatingNote orb1 = null!;

    private AtomHighlightController Highlights => atomController.AtomHighlightController;

    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        yield return MeetSulfur();
        yield return FetchASulfurAtom();
        yield return FillTheFirstLevel();
        yield return FillTheSecondAndThirdLevels();
        yield return ExploreAndAskAboutOxygen();
    }

    private IEnumerator MeetSulfur()
    {
        yield return ShowInventory();
        yield return LookAt("ScreenPOI");
        SetLabScreenImage("SI_Atoms_Sulfur");
        yield return PlayVoice("07_01");
        // With add set to false the new picture takes the place of the first and does not join it.
        yield return PlayVoiceWithActions("07_02", VoiceAction(UpdateScreenImage("SI_Atoms_SulfurTable", add: false)));
        yield return OnlineLessonStep();

        yield return LookAt("TablePOI");
        sulfurLabel = MakeNote(sulfur.Find("SulfurLabel"), (L)"07_label_sulfur", Direction.UpRightBack, PropNoteDistance).StayHidden();
        yield return PlayVoiceWithActions("07_03", VoiceAction(sulfurLabel.Show()));
        yield return OnlineLessonStep();
    }

    private IEnumerator FetchASulfurAtom()
    {
        yield return PlayVoice("07_04");
        // Two stages lead to the atom: this zoom opens the sulfur crystal, and the flight after it
        // goes on to a single atom.
        yield return WaitAll(
            sulfurLabel.Hide(removeAfterHide: true),
            ZoomToCrystal(Inventory!.Transform.FindChildRecursive("SulfurZoomPivot")!, [Inventory!], 8, "Sulfur", Color.Hex(0xB5A558),
                atomsScale: 1.5f));
        yield return this.FlyIntoTheAtomView(Element.S, 2, fakeNucleusScale: false, fixedShellZoom: true);
        yield return WaitForVoiceStop();
        yield return OnlineLessonStep();

        atomController = VeskSceneManager.AtomSceneController;
        // From here the lesson alone changes the atom. With the builder buttons and the zoom on
        // click off, a pupil cannot upset the electron counts that the filling scenes build on;
        // only the zoom is given back, in the last scene.
        atomController.BuilderButtons = AtomBuilderButtons.Off;
        atomController.orbitalsZoomOnClickEnabled = false;
        sulfurLb = MakeNote(atomController.AtomPivotPoint, (L)"07_label_sulfur_atom", Direction.UpLeftFront, AtomNoteDistance).StayHidden();
        yield return PlayVoiceWithActions("07_05", VoiceAction(sulfurLb.Show()));
        yield return OnlineLessonStep();

        // Switched on at the cue and left on, so the written configuration is in view through all
        // the filling that follows.
        yield return PlayVoiceWithActions("07_06", VoiceAction(() => atomController.RigthPanel = RigthPanelContent.ElectronConfig));
        yield return sulfurLb.Hide(removeAfterHide: true);
        yield return OnlineLessonStep();
    }

    private IEnumerator FillTheFirstLevel()
    {
        atomModel = atomController.AtomModel;
        // The first argument of ElectronsTo is the total to reach, not the number to add: this
        // empties the atom, and the lesson then goes through 1, 2, 4, 7, 10 and 16.
        yield return PlayVoiceWithActions(
            "07_07", VoiceAction(atomModel.ElectronsTo(0, 1)), VoiceAction(atomController.AtomScaleController.AnimateAtomScaleTo(0)));
        yield return OnlineLessonStep();

        orb1 = MakeNote(atomController.AtomPivotPoint.Transform, (L)"07_label_first_electron_orbital", Direction.UpLeftFront,
            AtomNoteDistance).StayHidden();
        // Aimed while still hidden, at one definite orbital: level 1, s, magnetic number 0. The
        // highlights use tags open to any magnetic number instead.
        orb1.AimAt(atomController, new(1, OrbitalNumber.S, 0));
        // The order of the cues counts: the electron comes first, then the note that points at its
        // orbital, and only then the swap to the name 1s on the note now showing.
        yield return PlayVoiceWithActions(
            "07_08", VoiceAction(atomModel.ElectronsTo(1, 1)), VoiceAction(orb1.Show()), VoiceAction(orb1.SwapText((L)"07_label_1s_orbital")));
        yield return PlayVoiceWithActions("07_09", VoiceAction(Highlight(4, shells: false, OneS, blinks: 7)));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("07_10", VoiceAction(atomModel.ElectronsTo(2, 1)));
        // With the second electron in, 1s is full, and now its shell lights along with its box;
        // with one electron only the box was lit.
        yield return PlayVoiceWithActions("07_11", VoiceAction(Highlight(5, shells: true, OneS, blinks: 7)));
        yield return OnlineLessonStep();

        yield return PlayVoice("07_12");
        yield return PlayVoiceWithActions("07_13", VoiceAction(Highlight(2, shells: true, OneS, blinks: 5)));
        yield return OnlineLessonStep();

        yield return PlayVoice("07_14");
        yield return OnlineLessonStep();
    }

    private IEnumerator FillTheSecondAndThirdLevels()
    {
        // Scale levels count from 0, so 1 frames the second electron level. The note goes while
        // the view moves, and is aimed anew before it is seen again.
        yield return WaitAll(PlayVoice("07_15"), atomController.AtomScaleController.AnimateAtomScaleTo(1), orb1.Hide());
        orb1.AimAt(atomController, new(2, OrbitalNumber.S, 0));
        // Four electrons are 1s² 2s². The second cue lights the 2s box and brings the note back
        // under its new name at the same time.
        yield return PlayVoiceWithActions(
            "07_16",
            VoiceAction(atomModel.ElectronsTo(4, 1)),
            VoiceAction(
                Highlight(2, shells: false, new(2, OrbitalNumber.S, ElectronOrbitalTag.AnyMagneticNumber), blinks: 3),
                orb1.ShowAndSetText((L)"07_label_2s_orbital")));
        yield return OnlineLessonStep();

        ElectronOrbitalTag twoP = new(2, OrbitalNumber.P, ElectronOrbitalTag.AnyMagneticNumber);
        // Seven electrons leave three for 2p after 1s² 2s², one to each of its three orbitals, and
        // the second cue brings those up one after another.
        yield return WaitAll(
            orb1.Hide(),
            PlayVoiceWithActions(
                "07_17",
                VoiceAction(atomModel.ElectronsTo(7, 1)),
                VoiceAction(Highlights.ProgressiveShow(
                    1, hideAll: true, hideShown: false, selectShells: true, selectBoxes: true, from: twoP, to: new(2, OrbitalNumber.P, 7)))));
        yield return PlayVoiceWithActions("07_18", VoiceAction(Highlight(2, shells: true, twoP, blinks: -1)));
        yield return OnlineLessonStep();

        // Ten completes 2p, as 2 + 2 + 6. The next line goes on to sulfur's 16 with 3s² 3p⁴, while
        // the view draws back to scale level 2, the third electron level.
        yield return PlayVoiceWithActions("07_19", VoiceAction(atomModel.ElectronsTo(10, 1)));
        yield return WaitAll(
            atomController.AtomScaleController.AnimateAtomScaleTo(2),
            PlayVoiceWithActions("07_20", VoiceAction(atomModel.ElectronsTo(16, 3))));
        yield return OnlineLessonStep();
    }

    private IEnumerator ExploreAndAskAboutOxygen()
    {
        yield return PlayVoice("07_21");

        // The lesson's set-up turned shell selection off, and without it a click on a shell would not reach the zoom.
        atomController.orbitalsZoomOnClickEnabled = true;
        SceneManager.AtomViewEnableSelection(shellSelection: true);
        yield return PlayVoice("07_22");
        yield return WaitForSeconds(ExploringSeconds);
        yield return OnlineLessonStep();

        yield return PlayVoice("07_23");
        // The atom view is gone after this, so the stored controller and model must not be used in
        // what follows.
        yield return FadeDoUnfade(SceneManager.HideAtomView(), LoadMainLab());
        yield return WaitAll(PlayVoice("07_24"), ShowQuestionWithAnswers(new TextQuestion("07_q01", correct: 2, optionsCount: 4)));

        yield return PlayVoice("07_25");
        yield return OnlineLessonStep();
    }

    /// <summary>
    /// Matches 1s whatever the magnetic number, which for an s orbital can only be 0.
    /// </summary>
    private static ElectronOrbitalTag OneS => new(1, OrbitalNumber.S, ElectronOrbitalTag.AnyMagneticNumber);

    /// <summary>Lights the orbital's boxes, and its shells too if asked; a skip or a back request ends it at once.</summary>
    private IEnumerator Highlight(float seconds, bool shells, ElectronOrbitalTag orbital, int blinks) =>
        Highlights.HighlightOrbitals(seconds, shells, selectBoxes: true, orbital, blinks, ControllerUtils.AnyButton);

    /// <summary>
    /// For points of the laboratory only, so that scene has to be loaded when this runs.
    /// </summary>
    private IEnumerator LookAt(string pointOfInterest) => ApplyPOI(pointOfInterest, duration: 1, VeskSceneManager.LabSceneName);
}
