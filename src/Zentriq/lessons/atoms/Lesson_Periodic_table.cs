/*
 * Plays a fixed script that leads from pictures in the lab to a xenon atom and then to a table of
 * cards, which is laid out, filled row by row and sorted into blocks. The order of the parts
 * matters: OpenXenon sets atomController and model for the later ones, LayTheCardsOut moves helium
 * aside and empties the card faces, BuildRowByRow brings the cards back, and
 * SlideTheBlocksTogether returns helium to its place. Atom and table share the view, so the atom's
 * objects are disabled and the table moved whenever one needs the room. OnlineLessonStep separates
 * the steps.
 */
using Zentriq.Atoms;
using Zentriq.Orbitals;
using static Zentriq.Atoms.PeriodicTableController;

namespace Zentriq.Lessons;

/// <summary>The rows of the periodic table are shells filling with electrons, and its blocks are orbitals.</summary>
public sealed class Lesson_Periodic_table : LessonPlayer
{
    private const float FadeSeconds = 0.6f;
    private const float LayoutPhaseSeconds = 2;
    private const float ShellHighlightSeconds = 1;
    /// <summary>
    /// The number of occupied shells in xenon, the element that HighlightTheShells is run on.
    /// </summary>
    private const int Shells = 5;

    public required PeriodicTableController tableController;

    private AtomSceneController atomController = null!;
    private FloatingNote protonsNote = null!;
    private FloatingNote electronsNote = null!;
    /// <summary>
    /// Set once in OpenXenon. BuildRowByRow turns this one model into each new element, and its
    /// last state stays until something sets it again.
    /// </summary>
    private AtomModel model = null!;

    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep();
        yield return ShowTheTable();
        yield return OpenXenon();
        yield return LayTheCardsOut();
        yield return BuildRowByRow();
        yield return SlideTheBlocksTogether();
    }

    private IEnumerator ShowTheTable()
    {
        yield return ApplyPOI("ScreenPOI", 1, VeskSceneManager.LabSceneName);
        SetLabScreenImage("SI_PTable_PTable");
        yield return PlayVoice("ptable1_01");
        yield return OnlineLessonStep();

        SetLabScreenImage("SI_PTable_PTable_List");
        yield return PlayVoice("ptable1_02");
        yield return OnlineLessonStep();

        // The question takes a step of its own, and the line that answers it one more.
        yield return ApplyPOI("MenuPOI", 1, VeskSceneManager.LabSceneName);
        yield return WaitAll(
            PlayVoice("ptable1_03"),
            ShowQuestionWithAnswers(
                new TextQuestion("ptable1_q01", correct: 1, optionsCount: 3),
                SceneManager.GetAnchor("QuestionPanel", VeskSceneManager.LabSceneName)));
        yield return ApplyPOI("ScreenPOI", 1, VeskSceneManager.LabSceneName);
        yield return PlayVoiceWithActions("ptable1_04", VoiceAction(UpdateScreenImage("SI_PTable_PTable_List_02")));
        yield return OnlineLessonStep();

        yield return PlayVoice("ptable1_05");
        yield return OnlineLessonStep();
    }

    // Xenon is named once it is in view, not over the fade that leads to it.
    private IEnumerator OpenXenon()
    {
        // All the work from here to FadeIn is done behind the fade: the lab is unloaded, the atom
        // view loaded and its panels set, so none of it is seen.
        yield return VisualFX.FadeOut(FadeSeconds);
        yield return ApplyPOI("MenuPOI", -1, VeskSceneManager.LabSceneName);
        yield return SceneManager.UnloadMainLab();
        yield return SceneManager.LoadAtomView(applyCameraAnchor: true);

        // Can be read now that the atom view is loaded; the later parts rely on this field.
        atomController = VeskSceneManager.AtomSceneController;
        AtomSceneController view = atomController;
        AtomSceneController.SetupAtomSceneViewer(view);
        view.LeftPanel = LeftPanelContent.Off;
        view.editorMode.State = false;
        // Zooming by click and selecting shells are turned off, as the lesson itself decides what
        // is enlarged and highlighted.
        view.orbitalsZoomOnClickEnabled = false;
        view.AtomModel.shellSelectionEnabled.SetState(false, -1);
        (view.HeaderLabels, view.BuilderButtons, view.RigthPanel) =
            (HeaderLabelsContent.Off, AtomBuilderButtons.Off, RigthPanelContent.ElectronConfig);
        view.Transform.FindChildRecursive(AtomSceneController.ParticleHeapsName)
            .ApplyAnchor(AtomSceneController.ParticleHeapsLessonPivot, applyScale: true);
        LightController.Instance.ApplyLightingSettings(view.lightingSettings, -1);
        yield return view.SwitchInterface(false);

        view.EnableObjects(true, AtomSceneController.EnableOrder.All);
        view.AtomModel.disassemblyMode.State = false;
        view.ConstuctorButtonsPanel.SceneObject.SetActive(false);
        view.ElectronConfigurationInteractable = false;
        // The table takes no input in this lesson; its cards are moved by the script alone.
        tableController.Interactable = InteractableState.StaticDisabled;
        yield return VisualFX.FadeIn(FadeSeconds, unloadResources: true);

        model = view.AtomModel;
        yield return WaitAll(view.ShowElement(Element.Xe), PlayVoice("ptable1_06"));
        yield return OnlineLessonStep();

        ShellController shell = view.shell;
        // The shells stay dimmed while the line speaks of the nucleus. An action of ptable1_07
        // lifts this after the view has moved back out and before the electrons' note appears.
        shell.ExternalDim = true;
        Transform pivot = view.AtomPivotPoint.Transform;
        protonsNote = MakeNote(pivot, (L)"ptable1_label_protons", Direction.UpLeftFront, 0.5f).StayHidden();
        electronsNote = MakeNote(pivot, (L)"ptable1_label_electrons", Direction.UpRightFront, 0.5f).StayHidden();
        // The note is pointed at the first of the points that the shell offers for the note's own
        // position, so it must already have been made and placed.
        electronsNote.UpdateTarget(shell.GetPointsOnVisibleOrbitals(electronsNote.Transform.Position).FirstOrDefault());
        yield return PlayVoiceWithActions(
            "ptable1_07",
            VoiceAction(view.AtomScaleController.AnimateAtomScaleTo(AtomScaleController.NucleusLevel)),
            VoiceAction(protonsNote.Show()),
            VoiceAction(view.AtomScaleController.AnimateAtomScaleTo(5)),
            VoiceAction(() => shell.ExternalDim = false),
            VoiceAction(electronsNote.Show()));
        yield return OnlineLessonStep();

        // Both notes are finished with here, so they are removed as they hide, while the line and
        // the walk through the shells run beside them.
        yield return WaitAll(
            protonsNote.Hide(removeAfterHide: true),
            electronsNote.Hide(removeAfterHide: true),
            PlayVoice("ptable1_08"),
            HighlightTheShells());
        yield return OnlineLessonStep();
    }

    private IEnumerator HighlightTheShells()
    {
        // Goes from the innermost shell outwards. Each tag leaves orbital and magnetic number
        // open, so a whole shell lights up at once: for shell 2 that is 2s together with 2p.
        for (int shell = 1; shell <= Shells; shell++)
        {
            var orbitals = new ElectronOrbitalTag(shell, OrbitalNumber.Any, ElectronOrbitalTag.AnyMagneticNumber);
            yield return atomController.AtomHighlightController.HighlightOrbitals(
                ShellHighlightSeconds, selectShells: false, selectBoxes: true, orbitals, -1, ControllerUtils.AnyButton);
            // Uses the same tag and the same selection flags as the highlight above, so that one
            // shell is put back before the next is lit.
            atomController.AtomHighlightController.RestoreState(selectShells: false, selectBoxes: true, orbitals);
        }
    }

    private IEnumerator LayTheCardsOut()
    {
        // The atom has to finish its animation before its objects are disabled below, or it would
        // be cut off in the middle.
        yield return atomController.SetAtomVisible(false, animate: true);
        atomController.EnableObjects(false, AtomSceneController.EnableOrder.All);
        yield return PlayVoice("ptable1_09");
        yield return WaitAll(
            PlayVoice("ptable1_10"),
            tableController.LoadTableAsync(EcAnimationTable, fadeout: -1, fadein: 2, "orbitals_start_5", visiblePeriod: 5));
        // Puts helium in its alternative place with no visible movement. It stays there through
        // the rows and the sorting, until the line ptable1_33 brings it back.
        yield return tableController.SetAltPosition((int)Element.He, isAlternative: true, moveTime: 0);
        yield return OnlineLessonStep();

        atomController.RigthPanel = RigthPanelContent.Off;
        yield return PlayVoiceWithActions("ptable1_11", VoiceAction(Layout("orbitals_flip_5", 0.5f)));
        yield return OnlineLessonStep();

        yield return PlayVoiceWithActions("ptable1_12", VoiceAction(Layout("orbitals_double_5", 0.5f)));
        yield return OnlineLessonStep();

        // The atom went away with its objects while the layouts turned: they come back with it, and it grows again, with its boxes,
        // beside which it keeps clear of the table in a narrow window.
        MoveTableTo("TableRightPanel", PeriodicTableScene.TableScale);
        atomController.EnableObjects(true, AtomSceneController.EnableOrder.All);
        atomController.RigthPanel = RigthPanelContent.ElectronConfig;
        // The faces fade before the images are swapped, and RunInOrder keeps it so, which hides
        // the change to the block colours. BuildRowByRow then fades the cards in again one by one.
        yield return WaitAll(
            PlayVoice("ptable1_13"),
            RunInOrder(tableController.FadeCardFaces(0, 1), tableController.SwapTableImages(BlockTypeTable)),
            atomController.SwitchInterface(true),
            atomController.SetAtomVisible(true, animate: true));
        yield return OnlineLessonStep();
    }

    private IEnumerator BuildRowByRow()
    {
        // Hydrogen and helium are handled singly and not through FadeElementsIn, because the
        // fading in and the drop into place belong to separate spoken lines.
        model.SetAtom(Element.H, 0.5f);
        atomController.ConstuctorButtonsPanel.SceneObject.SetActive(false);
        atomController.RigthPanel = RigthPanelContent.ElectronConfig;
        yield return PlayVoiceWithActions("ptable1_14", VoiceAction(tableController.FadeCard((int)Element.H, 1, fadeIn: true, animateTransform: false)));
        yield return OnlineLessonStep();

        yield return WaitAll(PlayVoice("ptable1_15"), tableController.MoveSwapableBack((int)Element.H, 0, 1));
        yield return OnlineLessonStep();

        model.SetAtom(Element.He, 0.5f);
        yield return WaitAll(PlayVoice("ptable1_16"), tableController.FadeCard((int)Element.He, 1, fadeIn: true, animateTransform: false));
        yield return OnlineLessonStep();

        yield return WaitAll(PlayVoice("ptable1_17"), tableController.MoveSwapableBack((int)Element.He, 0, 1));
        yield return PlayVoice("ptable1_18");
        yield return OnlineLessonStep();

        // Each entry is one block of one row: 3 to 4 fill 2s, 5 to 10 fill 2p, 11 to 12 fill 3s
        // and 13 to 18 fill 3p. A card takes its fade time plus 0.25 seconds, so the last entry
        // needs 6 times 0.4, or 2.4 seconds.
        foreach ((string line, int first, int last, float fade) in ((string, int, int, float)[])
            [("ptable1_19", 3, 4, 0.25f), ("ptable1_20", 5, 10, 0.25f), ("ptable1_21", 11, 12, 0.25f), ("ptable1_22", 13, 18, 0.15f)])
        {
            yield return WaitAll(PlayVoice(line), FadeElementsIn(model, first, last, fade, 0.25f));
            yield return OnlineLessonStep();
        }

        // The fourth row starts with 19 and 20 at once, while 21 to 30 wait for their cue in the
        // line. Both runs set the same model, so the cue belongs after the first run's 0.8
        // seconds: two cards at 0.15 plus 0.25.
        yield return WaitAll(
            PlayVoiceWithActions("ptable1_23", VoiceAction(FadeElementsIn(model, 21, 30, 0.15f, 0.25f))),
            FadeElementsIn(model, 19, 20, 0.15f, 0.25f));
        yield return OnlineLessonStep();

        yield return WaitAll(PlayVoice("ptable1_24"), FadeElementsIn(model, 31, 36, 0.1f, 0.25f));
        yield return OnlineLessonStep();

        // The fifth row goes in one run of 18 cards, 5s, 4d and 5p together, at 0.35 seconds each
        // or 6.3 in all. It ends at 54, so the model is xenon again afterwards.
        yield return WaitAll(PlayVoice("ptable1_25"), FadeElementsIn(model, 37, 54, 0.1f, 0.25f));
        yield return OnlineLessonStep();
    }

    private IEnumerator SlideTheBlocksTogether()
    {
        yield return PlayVoice("ptable1_26");
        yield return PlayVoice("ptable1_27");
        yield return OnlineLessonStep();

        // The cards spread as they sort, so the atom and its panel make room for them until helium needs them again.
        atomController.RigthPanel = RigthPanelContent.Off;
        MoveTableTo("TableAnchor", PeriodicTableScene.AloneScale);
        // The three run strictly in turn: the atom fades, its objects go, and then the cards
        // spread into the space. The table's move was started just before and goes on beside them.
        yield return WaitAll(
            PlayVoice("ptable1_28"),
            RunInOrder(atomController.SetAtomVisible(false, animate: true), PutTheAtomAway(), Layout("orbitals_rearrange_5", 0.5f)));
        yield return OnlineLessonStep();

        yield return WaitAll(PlayVoice("ptable1_29"), Layout("spd5", 0));
        yield return PlayVoice("ptable1_30");
        yield return OnlineLessonStep();

        MoveTableTo("TableRightPanel", PeriodicTableScene.TableScale);
        // Helium is made the selected element and the model's atom before the objects come back.
        // Otherwise the xenon that the last row left behind would be what appears.
        tableController.selectedElement = Element.He;
        model.SetAtom(Element.He, -1);
        atomController.EnableObjects(true, AtomSceneController.EnableOrder.All);
        atomController.RigthPanel = RigthPanelContent.ElectronConfig;
        yield return WaitAll(
            PlayVoice("ptable1_31"),
            atomController.SwitchInterface(true),
            atomController.SetAtomVisible(true, animate: true));
        yield return PlayVoice("ptable1_32");
        // Undoes the shift from LayTheCardsOut, this time over 1.5 seconds, so that the move can
        // be followed.
        yield return WaitAll(PlayVoice("ptable1_33"), tableController.SetAltPosition((int)Element.He, isAlternative: false, moveTime: 1.5f));
        yield return OnlineLessonStep();

        yield return PlayVoice("ptable1_34");
        yield return PlayVoice("ptable1_35");
        yield return OnlineLessonStep();
    }

    /// <summary>Its objects go with it, the scale bar too.</summary>
    private IEnumerator PutTheAtomAway()
    {
        // Wrapped in a coroutine so that it happens in its turn within RunInOrder. A plain call
        // among the arguments would run at once, before the atom had faded.
        atomController.EnableObjects(false, AtomSceneController.EnableOrder.All);
        yield break;
    }

    /// <summary>Each card fades in large beside the table while the atom becomes its element, and then drops into its place.</summary>
    private IEnumerator FadeElementsIn(AtomModel atom, int first, int last, float fadeTime, float moveTime)
    {
        // The cards keep to one timeline: each of these short waits ends a frame late, which on a slow machine's long frames would
        // add up over the row, so a card that starts late takes the time that is left of its share.
        float start = Clock.Time;
        for (int element = first; element <= last; element++)
        {
            // The time at which this card should start, counted from the start of the run. With
            // first at 13, a fade of 0.15 and a move of 0.25, element 15 is due at 0.8 seconds,
            // its fade should end at 0.95 and its move at 1.2. If it starts at 0.85 instead, the
            // fade is given 0.10 seconds and the delay is made up.
            float shareStart = start + ((element - first) * (fadeTime + moveTime));
            atom.SetAtom((Element)element, fadeTime);
            yield return tableController.FadeCard(element, shareStart + fadeTime - Clock.Time, fadeIn: true, animateTransform: false);
            // Measured again after the fade, so lateness in the fade shortens the move and does
            // not pass to the next card.
            yield return tableController.MoveSwapableBack(element, 0, shareStart + fadeTime + moveTime - Clock.Time);
        }
    }

    /// <summary>Moves and turns the table to the anchor, and grows or shrinks it to the scale it has in a wide window.</summary>
    private void MoveTableTo(string anchorName, float scale)
    {
        // The name has to belong to an existing anchor, as the result is used without a check.
        // Position, rotation and scale each take one second, and none is waited for, so the caller
        // goes on at once.
        Transform anchor = SceneManager.GetAnchor(anchorName)!;
        Transform table = tableController.Transform;
        table.TweenPosition(anchor.Position, 1);
        table.TweenLocalRotation(Quaternion.Euler(anchor.Rotation.EulerAngles), 1);
        // The scale is animated on this component and not on the transform, since the component
        // holds the wide-window scale that it shrinks from.
        NarrowWindowShrink shrink = table.SceneObject.Require<NarrowWindowShrink>();
        StartRoutine(VESKUtils.AnimateFloatProperty(() => shrink.scale, value => shrink.scale = value, scale, duration: 1));
    }

    /// <summary>
    /// Gives the three phases of a switch two seconds each. The radius is 0.5 for most of the
    /// lesson's switches and 0 for the last, to "spd5".
    /// </summary>
    private IEnumerator Layout(string name, float moveRadius) =>
        tableController.SwitchLayout(name, LayoutPhaseSeconds, LayoutPhaseSeconds, LayoutPhaseSeconds, moveRadius);
}
