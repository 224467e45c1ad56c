/*
 * Plays a narrated lesson on ions that goes from the laboratory into a salt crystal, into a sodium
 * ion, back to the crystal, into a chloride ion and home to the laboratory. LessonCoroutine runs
 * the stages in that order, and they share fields: atomModel is read anew after each flight into
 * an atom, chargeLabel is made once per ion, and length and direction are chosen in the sodium
 * stage and used again for chlorine. The crystal stays loaded during the visits to the atoms,
 * which is what makes the way back possible. TakeApart, PutTogether and the note makers supply the
 * repeated steps.
 */
using Zentriq.Atoms;

namespace Zentriq.Lessons;

/// <summary>In salt, sodium gives an electron to chlorine: a positive and a negative ion, which attract each other.</summary>
public sealed class Lesson_Ions : LessonPlayer
{
    /// <summary>Picometres to a unit of the atom view, so that both ions are shown at their true sizes.</summary>
    private const float IonZoom = 250;

    private const int IonScaleLevel = 2;

    /// <summary>The cloud's note points at the orbital's side that faces up, right and towards the viewer.</summary>
    private static readonly Vector3 CloudSide = new(10, 10, -10);

    private static readonly Vector3 LookingDown = new(30, 0, 0);

    /// <summary>
    /// Set after each flight into the atom view, so it is unusable before the first one. The notes
    /// below likewise exist only from the step that makes them.
    /// </summary>
    private AtomModel atomModel = null!;
    private FloatingNote nucleusLabel = null!;
    private FloatingNote electronCloudLabel = null!;
    private FloatingNote electronLabel = null!;
    private FloatingNote chargeLabel = null!;
    private FloatingNote extraElectron = null!;
    /// <summary>
    /// Length and direction of the notes on the electron emitter. MeetASodiumIon sets both before
    /// the first EmitterNote call, and MeetAChlorideIon relies on those values.
    /// </summary>
    private float length;
    private Direction direction;

    private static AtomSceneController AtomView => VeskSceneManager.AtomSceneController;

    private static CrystalSceneController Crystal => VeskSceneManager.CrystalSceneController;

    /// <summary>
    /// The pattern also covers a missing terminal: when currentTerminal is null the result is
    /// false, and the layout for terminals that are not flat is used.
    /// </summary>
    private static bool IsFlat => VeskTerminalManager.currentTerminal is { IsFlat: true };

    protected override IEnumerator LessonCoroutine()
    {
        // The stages below each close with a step of their own, so this is the one step taken
        // here, before the first stage.
        yield return OnlineLessonStep();
        yield return LightTheLamp();
        yield return DiveIntoSalt();
        yield return MeetASodiumIon();
        yield return CountItsCharge();
        yield return MeetAChlorideIon();
        yield return ExplainTheCurrent();
    }

    private IEnumerator LightTheLamp()
    {
        // The inventory has to be shown before DiveIntoSalt, which looks up the zoom pivot inside
        // it and treats it as present.
        yield return ShowInventory();
        yield return ApplyPOI("ScreenPOI", 1, VeskSceneManager.LabSceneName);
        SetLabScreenImage("SI_Atoms_Ions_water_current_01");
        yield return PlayVoice("ions_01");
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("ions_02", VoiceAction(() => SetLabScreenImage("SI_Atoms_Ions_water_current_02")));
        // The slide that names ions waits for ions_44: until ions_25 the lesson has not found out what they are.
        yield return PlayVoice("ions_03");
        yield return OnlineLessonStep();

        yield return PlayVoice("ions_04");
        yield return OnlineLessonStep();
    }

    private IEnumerator DiveIntoSalt()
    {
        yield return ApplyPOI("TablePOI", 1, VeskSceneManager.LabSceneName);
        // The radii are set ahead of the zoom that brings in the crystal. Chlorine is drawn 0.905
        // / 0.25, about 3.6 times, as wide as sodium.
        LatticeAtomRenderer.SetRenderingRadius(Element.Na, 0.25f);
        LatticeAtomRenderer.SetRenderingRadius(Element.Cl, 0.905f);
        FloatingNote salt = MakeNote("SaltLabel", (L)"ions_label_salt", Direction.UpRightBack, 0.2f).StayHidden();
        Transform pivot = Inventory!.Transform.FindChildRecursive("SaltZoomPivot")!;
        // The note shows on the line's first action. The second action hides it for good and
        // starts the zoom at the same time, so the note does not hang over the crystal.
        yield return PlayVoiceWithActions(
            "ions_05",
            VoiceAction(salt.Show()),
            VoiceAction(
                salt.Hide(removeAfterHide: true),
                ZoomToCrystal(pivot, [Inventory!], 8, "NaCl", Color.Hex(0x9A9A97), atomsScale: 1.5f, interactiveAtoms: false, showBonds: true)));
        // Crystal can be used from here on, because the zoom that loads it has been waited for.
        Crystal.latticeRenderer.autoLabelDistance = true;
        yield return PlayVoice("ions_06");
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions(
            "ions_07", VoiceAction(() => Crystal.BlinkAtoms(Element.Na, 1)), VoiceAction(() => Crystal.BlinkAtoms(Element.Cl, 1)));
        yield return PlayVoice("ions_08");
        yield return OnlineLessonStep();
    }

    // The flight runs on the lesson, not the scene manager, so that leaving the lesson stops it before it loads the atom view.
    private IEnumerator MeetASodiumIon()
    {
        yield return PlayVoiceWithActions("ions_10", VoiceAction(() => Crystal.BlinkAtoms(Element.Na, 1)));
        // The crystal is not unloaded, because MeetAChlorideIon returns to it and starts a second
        // flight from it. SetUpTheIon is passed as a callback, so the ion is set up as part of the
        // flight.
        yield return WaitAll(
            VisualFX.PlayCrystalToAtomTransition(view => SetUpTheIon(view, Element.Na, +1), Element.Na, unloadCrystal: false, finalScale: 0.16f),
            TurnTo(LatticeSceneController.MoleculePOIAnchorName));

        AtomView.BuilderButtons = AtomBuilderButtons.Off;
        AtomView.atomHeader.ShowCharge = true;
        atomModel = AtomView.AtomModel;
        // Both notes start hidden and are used twice: they show on ions_12, hide without being
        // removed on ions_13, get new texts that give the counts, and show again as the parts go
        // back in. CountItsCharge finally removes them.
        nucleusLabel = MakeNote(AtomView.AtomPivotPoint, (L)"ions_label_nucleus", Direction.UpLeftFront, 0.2f).StayHidden();
        electronCloudLabel = MakeNote(
            AtomView.shell.GetNearestPointOnOrbital(CloudSide), (L)"ions_label_electron_cloud", Direction.UpRightBack, 0.2f).StayHidden();
        yield return PlayVoice("ions_11");
        atomModel.disassemblyMode.SetState(true, -1);
        yield return OnlineLessonStep();

        AtomView.HeaderLabels = HeaderLabelsContent.NameAndSymbol;
        yield return PlayVoiceWithActions("ions_12", VoiceAction(nucleusLabel.Show()), VoiceAction(electronCloudLabel.Show()));
        yield return OnlineLessonStep();

        yield return WaitAll(
            PlayVoiceWithActions("ions_13", TakeApart(atomModel.electrons), TakeApart(atomModel.neutrons), TakeApart(atomModel.protons)),
            nucleusLabel.Hide(removeAfterHide: false),
            electronCloudLabel.Hide(removeAfterHide: false));
        AtomView.HeaderLabels = HeaderLabelsContent.NameAndSymbol;
        yield return PlayVoice("ions_14");
        yield return OnlineLessonStep();

        // The anchor is looked up in the crystal's scene although the atom is in view, which works
        // because that scene was left loaded.
        yield return TurnTo(LatticeSceneController.MoleculePOIAnchorName);
        (length, direction) = IsFlat ? (0.05f, Direction.RightBack) : (0.2f, Direction.UpRightBack);
        // Reads the length and direction set just above, so it cannot move before them.
        electronLabel = EmitterNote("ions_label_10_electrons");
        yield return WaitAll(PlayVoice("ions_15"), electronLabel.Show());
        yield return PlayVoice("ions_16");
        yield return OnlineLessonStep();

        yield return WaitAll(PlayVoice("ions_17"), electronLabel.Hide(removeAfterHide: true));
        nucleusLabel.SetText((L)"ions_label_nucleus_11_protons");
        electronCloudLabel.SetText((L)"ions_label_electron_cloud_10_electrons");
        // The nucleus is rebuilt first and its note appears. The electrons stay out until ions_19,
        // when the note on their cloud comes with them.
        yield return PlayVoiceWithActions(
            "ions_18", PutTogether(atomModel.protons), PutTogether(atomModel.neutrons), VoiceAction(nucleusLabel.Show()));
        yield return OnlineLessonStep();
    }

    private IEnumerator CountItsCharge()
    {
        yield return PlayVoiceWithActions("ions_19", PutTogether(atomModel.electrons), VoiceAction(electronCloudLabel.Show()));
        // Released before the electron count changes from 10 to 11 and back, and set to true again
        // after ions_25. SetUpTheIon starts both ions with it true.
        AtomView.AtomScaleController.ExternalDisableLinearScale = false;
        chargeLabel = ChargeNote("ions_label_ion_charge_p");
        yield return WaitAll(PlayVoice("ions_20"), chargeLabel.Show());
        yield return OnlineLessonStep();

        // With 11 protons in the nucleus, an eleventh electron gives 11 - 11 = 0, so the note
        // changes to the text for zero charge. LogicalCount.Both changes the atom's own count
        // along with the assembled one.
        yield return WaitAll(
            PlayVoice("ions_21"),
            atomModel.electrons.SetValueAnimated(11, LogicalCount.Both, 0.5f, ControllerUtils.AnyButton),
            chargeLabel.SwapText((L)"ions_label_charge_0"),
            nucleusLabel.Hide(removeAfterHide: true),
            electronCloudLabel.Hide(removeAfterHide: true));
        yield return PlayVoice("ions_22");
        yield return PlayVoice("ions_23");
        yield return OnlineLessonStep();

        // Taking the electron away again leaves 11 - 10 = +1, and the note follows in the same
        // step.
        yield return WaitAll(
            PlayVoice("ions_24"),
            atomModel.electrons.SetValueAnimated(10, LogicalCount.Both, 0.5f, ControllerUtils.AnyButton),
            chargeLabel.SwapText((L)"ions_label_charge_p1"));
        yield return PlayVoice("ions_25");
        AtomView.AtomScaleController.ExternalDisableLinearScale = true;
        yield return PlayVoice("ions_26");
        yield return OnlineLessonStep();

        yield return WaitAll(PlayVoice("ions_27"), chargeLabel.SwapText((L)"ions_label_charge_value"));
        yield return WaitAll(PlayVoice("ions_28"), chargeLabel.Hide(removeAfterHide: true));
        yield return OnlineLessonStep();
    }

    private IEnumerator MeetAChlorideIon()
    {
        // The way back to the crystal, with the camera turned 30 degrees about the x axis. The
        // next line turns it to the anchor while chlorine blinks.
        yield return WaitAll(PlayVoice("ions_29"), VisualFX.PlayAtomToCrystalTransition(), TurnTo(Quaternion.Euler(LookingDown)));
        yield return WaitAll(
            PlayVoiceWithActions("ions_30", VoiceAction(() => Crystal.BlinkAtoms(Element.Cl, 1))),
            TurnTo(LatticeSceneController.MoleculePOIAnchorName));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions(
            "ions_31",
            VoiceAction(VisualFX.PlayCrystalToAtomTransition(
                view => SetUpTheIon(view, Element.Cl, -1), Element.Cl, unloadCrystal: false, finalScale: 0.9f)));
        // Read again after the second flight instead of relying on the reference from sodium's
        // visit.
        atomModel = AtomView.AtomModel;
        AtomView.atomHeader.ShowCharge = true;
        yield return PlayVoice("ions_32");
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("ions_33", TakeApart(atomModel.electrons), TakeApart(atomModel.neutrons), TakeApart(atomModel.protons));
        AtomView.HeaderLabels = HeaderLabelsContent.NameAndSymbol;
        yield return PlayVoice("ions_34");
        yield return OnlineLessonStep();

        // Uses the length and direction that MeetASodiumIon left in the fields, so this stage
        // cannot run without that one.
        extraElectron = EmitterNote("ions_label_1_extra_electron");
        // A chloride ion has 17 protons and 18 electrons. With a delta of -1, 17 electrons go back
        // and one stays out for the note to point at; ions_36 calls PutTogether without a delta to
        // bring in the last.
        yield return PlayVoiceWithActions(
            "ions_35",
            PutTogether(atomModel.protons),
            PutTogether(atomModel.neutrons),
            PutTogether(atomModel.electrons, delta: -1),
            VoiceAction(extraElectron.Show()));
        AtomView.AtomScaleController.ExternalDisableLinearScale = false;
        yield return WaitAll(
            PlayVoiceWithActions("ions_36", PutTogether(atomModel.electrons)), extraElectron.Hide(removeAfterHide: true));
        yield return OnlineLessonStep();

        // A new note is needed because the sodium ion's charge note was removed when it was
        // hidden.
        chargeLabel = ChargeNote("ions_label_ion_charge_n");
        yield return WaitAll(PlayVoice("ions_37"), chargeLabel.Show());
        yield return PlayVoiceWithActions("ions_39", VoiceAction(chargeLabel.SwapText((L)"ions_label_charge_value")));
        yield return OnlineLessonStep();
    }

    private IEnumerator ExplainTheCurrent()
    {
        yield return WaitAll(PlayVoice("ions_40"), chargeLabel.Hide(removeAfterHide: true));
        // The scenes are swapped and the camera is placed between fading out and fading in, so the
        // pupil does not see the change.
        yield return FadeDoUnfade(SceneManager.HideAtomView(), LoadMainLab(), ApplyPOI("ScreenPOI", -1, VeskSceneManager.LabSceneName));
        SetLabScreenImage("SI_Atoms_Salt_Ions_01");
        // Slides 02 to 04 are added to slide 01, one per action, so the picture builds up as the
        // line goes on.
        yield return PlayVoiceWithActions(
            "ions_41",
            VoiceAction(() => AddLabScreenImage("SI_Atoms_Salt_Ions_02")),
            VoiceAction(() => AddLabScreenImage("SI_Atoms_Salt_Ions_03")),
            VoiceAction(() => AddLabScreenImage("SI_Atoms_Salt_Ions_04")));
        yield return OnlineLessonStep();

        yield return PlayVoice("ions_42");
        yield return OnlineLessonStep();

        SetLabScreenImage("SI_Atoms_Ions_water_current_02");
        yield return PlayVoice("ions_43");
        yield return OnlineLessonStep();

        SetLabScreenImage("SI_Atoms_Ions_water_current_03");
        yield return PlayVoice("ions_44");
        yield return OnlineLessonStep();

        // The question takes a step of its own, and the line that answers it one more.
        yield return ApplyPOI("MenuPOI", 1, VeskSceneManager.LabSceneName);
        // Answers are counted from zero, so correct: 0 is the first of the two. WaitAll keeps the
        // next line back until the voice has ended and the question is done.
        yield return WaitAll(PlayVoice("ions_45"), ShowQuestionWithAnswers(new TextQuestion("ions_q01", correct: 0, optionsCount: 2)));
        yield return PlayVoice("ions_46");
        yield return OnlineLessonStep();
    }

    private static IEnumerator SetUpTheIon(AtomSceneController view, Element element, int charge)
    {
        // Zoom and scale switch are set on the view handed in by the flight, before the atom is
        // set up. Both ions get the same zoom, without which their sizes could not be compared.
        view.AtomScaleController.FixedZoomLevel = IonZoom;
        view.AtomScaleController.ExternalDisableLinearScale = true;
        yield return view.SetupAtomSceneLesson(
            element, IonScaleLevel, fakeNucleousScaleState: false, fixedShellZoomState: true, charge: charge);
    }

    /// <summary>
    /// Without a camera control this gives an empty enumerator, so the callers can pass the result
    /// to WaitAll or yield it without a null check, and the turn ends at once.
    /// </summary>
    private static IEnumerator TurnTo(string pointOfInterest) =>
        VeskTerminalManager.Instance.CameraControl?.ApplyPOIRotation(pointOfInterest, 1, VeskSceneManager.CrystalViewSceneName)
        ?? Enumerable.Empty<object>().GetEnumerator();

    private static IEnumerator TurnTo(Quaternion rotation) =>
        VeskTerminalManager.Instance.CameraControl?.ApplyPOIRotation(rotation, 1) ?? Enumerable.Empty<object>().GetEnumerator();

    /// <summary>
    /// Wraps a counter's animation as a voice action, so that consecutive arguments to
    /// PlayVoiceWithActions run at consecutive points of the line.
    /// </summary>
    private static VoicePlayer.VoiceActionData TakeApart(AtomCounter counter) => VoiceAction(counter.Disassemble(1, ControllerUtils.AnyButton));

    /// <summary>
    /// A delta of 0 puts back the full count, and a negative one leaves that many particles out.
    /// </summary>
    private static VoicePlayer.VoiceActionData PutTogether(AtomCounter counter, int delta = 0) =>
        VoiceAction(counter.Assemble(0.5f, ControllerUtils.AnyButton, delta));

    /// <summary>
    /// The note comes back hidden, and the caller has to show it. On a flat terminal it gets a
    /// thinner line and a tenth of the scale, to go with the shorter length chosen there.
    /// </summary>
    private FloatingNote EmitterNote(string text)
    {
        FloatingNote note = MakeNote("EmitterElectron", (L)text, direction, length).StayHidden();
        if (IsFlat)
        {
            note.SetLineWidth(0.005f, resizeDot: false);
            note.Transform.LocalScale = new Vector3(0.1f);
        }

        return note;
    }

    private FloatingNote ChargeNote(string text)
    {
        // The null-forgiving mark makes the "ion_charge" anchor a precondition: the atom view must
        // be up when this is called.
        FloatingNote note = MakeNoteOnAnchor("ion_charge", (L)text)!;
        return note.StayHidden();
    }
}
