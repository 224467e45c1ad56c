/*
 * Plays a narrated lesson that takes electrons off sodium and then chlorine beside a growing
 * chart, and then compares elements on the periodic table. LessonCoroutine runs six stages whose
 * order matters: OpenTheAtomView loads the scene that the AtomView property reaches into,
 * StripSodium brings in the chart that StripChlorine reuses and WalkTheTable hides, and
 * WalkTheTable loads the table on which AskForTheHighest takes clicks. The voice lines carry the
 * timing, since removals, slides and highlights are mostly handed to them as actions. Small
 * helpers at the end wrap the repeated actions as coroutines.
 */
using Zentriq.Atoms;
using Zentriq.Orbitals;
using static Zentriq.Atoms.PeriodicTableController;

namespace Zentriq.Lessons;

/// <summary>What it costs to pull electrons off sodium and chlorine, and how the first of those costs runs across the periodic table.</summary>
public sealed class Lesson_Ionization_energy : LessonPlayer
{
    private const float FadeSeconds = 0.6f;
    private const float LayoutPhaseSeconds = 0.2f;
    private const float SkinFadeSeconds = 0.25f;
    /// <summary>
    /// Handed to SetDelta as the length of the removal. The coroutines that remove electrons wait
    /// one frame, not this long, so they can end before the electrons have finished leaving.
    /// </summary>
    private const float RemoveSeconds = 0.5f;

    /// <summary>The chart shows slides; it is a picture on the panel that <see cref="cgVC"/> fades.</summary>
    public required AdditiveImageLoaderBase screenImageLoader;

    /// <summary>
    /// Locked in WalkTheTable and unlocked in AskForTheHighest, so that the pupil's clicks count
    /// only once the question is near.
    /// </summary>
    public required PeriodicTableController tableController;
    public required CanvasGroupVisibilityController cgVC;

    /// <summary>
    /// Looked up again at every use, so it gives whatever controller the scene manager holds at
    /// that moment. Stages that use it have to come after LoadAtomView.
    /// </summary>
    private static AtomSceneController AtomView => VeskSceneManager.AtomSceneController;

    protected override IEnumerator LessonCoroutine()
    {
        yield return RecallSalt();
        yield return OpenTheAtomView();
        yield return StripSodium();
        yield return StripChlorine();
        yield return WalkTheTable();
        yield return AskForTheHighest();
    }

    private IEnumerator RecallSalt()
    {
        SetLabScreenImage("SI_Atoms_Salt_Ions_01");
        yield return PlayVoiceWithActions("ionization_nrg_01", VoiceAction(UpdateScreenImage("SI_Atoms_Salt_Ions_02")));
        yield return PlayVoiceWithActions(
            "ionization_nrg_02", VoiceAction(UpdateScreenImage("SI_Atoms_Salt_Ions_03")), VoiceAction(UpdateScreenImage("SI_Atoms_Salt_Ions_04")));
        yield return PlayVoice("ionization_nrg_03");
        yield return PlayVoice("ionization_nrg_04");
    }

    private IEnumerator OpenTheAtomView()
    {
        // The picture stays dark from here to the FadeIn at the end, which keeps the change of
        // scenes and the setting up of the panels out of sight.
        yield return VisualFX.FadeOut(FadeSeconds);
        yield return SceneManager.UnloadMainLab();
        yield return SceneManager.LoadAtomView(applyCameraAnchor: true);

        AtomSceneController view = AtomView;
        // The general setup goes first because the assignments below adjust single settings of the
        // same view, and a setup run after them could overwrite them.
        AtomSceneController.SetupAtomSceneViewer(view);
        view.LeftPanel = LeftPanelContent.Off;
        view.editorMode.State = false;
        view.AtomModel.shellSelectionEnabled.SetState(true, -1);
        (view.HeaderLabels, view.BuilderButtons, view.RigthPanel) =
            (HeaderLabelsContent.NameAndSymbol, AtomBuilderButtons.Off, RigthPanelContent.ElectronConfig);
        view.atomHeader.ShowCharge = true;
        LightController.Instance.ApplyLightingSettings(view.lightingSettings, -1);
        yield return view.SwitchInterface(false);

        view.EnableObjects(true, AtomSceneController.EnableOrder.All);
        view.AtomModel.disassemblyMode.State = false;
        view.ConstuctorButtonsPanel.SceneObject.SetActive(false);
        yield return VisualFX.FadeIn(FadeSeconds, unloadResources: true);
    }

    private IEnumerator StripSodium()
    {
        // The chart comes with the atom, its axes and title drawn: an empty board over the laboratory's poster looked broken.
        SetImage(screenImageLoader, "SI_Ionization_Energy_Na_00");
        // The stage moves on when the slowest of the four has ended. The fade waits for the
        // texture because the slide was requested just above and may not have arrived yet.
        yield return WaitAll(
            PlayVoice("ionization_nrg_05"),
            cgVC.Show(),
            screenImageLoader.AnimateAlpha(1, 0.5f, waitForTexture: true),
            AtomView.ShowElement(Element.Na));
        yield return PlayVoice("ionization_nrg_06");
        yield return PlayVoice("ionization_nrg_07");

        // Each electron goes on the words that take it, and its bar comes with it: done before the line, it left while the last
        // line's words were still up, and the chart caught up only later.
        yield return PlayVoiceWithActions("ionization_nrg_08", VoiceAction(RemoveElectrons(1, LogicalCount.Both)));

        AddImage(screenImageLoader, "SI_Ionization_Energy_Na_01");
        yield return PlayVoice("ionization_nrg_09");
        yield return PlayVoice("ionization_nrg_10");

        yield return PlayVoiceWithActions("ionization_nrg_11", VoiceAction(TakeOne("SI_Ionization_Energy_Na_02", LogicalCount.Both)));
        yield return PlayLines(12, 14);

        // The third and last removal: from the 11 electrons of a neutral sodium atom the count has
        // gone to 10 and 9, and now goes to 8.
        yield return PlayVoiceWithActions("ionization_nrg_15", VoiceAction(TakeOne("SI_Ionization_Energy_Na_03", LogicalCount.Both)));
        yield return PlayLines(16, 18);
    }

    // Chlorine loses its electrons from the assembled count only: they leave the atom, and the element stays chlorine.
    private IEnumerator StripChlorine()
    {
        // Starts the chart again for chlorine. The panel is still in view from StripSodium, so it
        // needs no fade here.
        SetImage(screenImageLoader, "SI_Ionization_Energy_Cl_00");
        yield return WaitAll(PlayVoice("ionization_nrg_19"), AtomView.ShowElement(Element.Cl));

        yield return PlayVoiceWithActions("ionization_nrg_20", VoiceAction(RemoveElectrons(1, LogicalCount.Assembled)));

        AddImage(screenImageLoader, "SI_Ionization_Energy_Cl_01");
        yield return PlayVoice("ionization_nrg_21");
        yield return PlayVoice("ionization_nrg_22");

        yield return PlayVoiceWithActions(
            "ionization_nrg_23",
            VoiceAction(TakeOne("SI_Ionization_Energy_Cl_02", LogicalCount.Assembled)),
            VoiceAction(TakeOne("SI_Ionization_Energy_Cl_03", LogicalCount.Assembled)));
        yield return PlayVoice("ionization_nrg_24");

        // Four electrons leave together, 14 to 10, which empties the third shell, so the view has
        // to be rescaled as well. The removal is started as a routine of its own because a lambda
        // cannot yield.
        yield return PlayVoiceWithActions("ionization_nrg_25", VoiceAction(() =>
        {
            AddImage(screenImageLoader, "SI_Ionization_Energy_Cl_04");
            StartRoutine(RemoveAndFollow(4));
        }));

        // The eighth electron takes the count from 10 to 9, out of the second shell.
        yield return PlayVoiceWithActions("ionization_nrg_26", VoiceAction(() =>
        {
            SetImage(screenImageLoader, "SI_Ionization_Energy_Cl_05");
            StartRoutine(RemoveAndFollow(1));
        }));
    }

    // The view zooms by the atom's whole count of electrons, which chlorine keeps: without this it stayed at the third shell once
    // that had emptied, and the ion that the words speak of was a dot in its middle. Sodium's count falls, and its view follows.
    private IEnumerator RemoveAndFollow(int count)
    {
        AtomCounter electrons = AtomView.AtomModel.electrons;
        electrons.SetDelta(-count, LogicalCount.Assembled, RemoveSeconds);
        // The scale comes from the count that is left, so the removal has to be requested first.
        // With 10 and then 9 electrons left the outer shell is the second both times, and the two
        // calls ask for the same scale.
        AtomView.AtomScaleController.OnSetScale(OrbitalUtils.GetOuterShellIndex(electrons.AssembledCount) - 1);
        yield return null;
    }

    private IEnumerator WalkTheTable()
    {
        tableController.Interactable = InteractableState.StaticDisabled;
        // The chart leaves while the table arrives. Fading to zero does not depend on a loaded
        // picture, hence waitForTexture is false. The table opens in the "s1" layout, and the
        // Layout calls below move it on as the periods need more blocks.
        yield return WaitAll(
            PlayVoice("ionization_nrg_27"),
            AtomView.SwitchInterface(false),
            cgVC.Hide(),
            screenImageLoader.AnimateAlpha(0, 0.5f, waitForTexture: false),
            tableController.LoadTableAsync(IonizationEnergyTable, fadeout: -1, fadein: SkinFadeSeconds, "s1", visiblePeriod: 5));
        yield return PlayVoice("ionization_nrg_28");

        yield return WaitAll(PlayVoice("ionization_nrg_29"), Series(PERIOD_1, 3));
        // The layout starts to change with the line, while the highlights wait for their action
        // inside it. WaitAll holds back the next period until speech, layout and highlights are
        // all done.
        yield return WaitAll(Layout("sp3"), PlayVoiceWithActions("ionization_nrg_30", VoiceAction(Series(PERIOD_2, 5))));
        yield return WaitAll(Layout("sp5"), PlayVoiceWithActions("ionization_nrg_31", VoiceAction(Series(PERIOD_3, 5))));
        yield return WaitAll(Layout("spd5"), PlayVoiceWithActions("ionization_nrg_32", VoiceAction(Series(PERIOD_4, 5))));

        tableController.SetHighlightCards(true, PERIOD_5);
        yield return PlayLines(33, 35);

        // A highlight set this way is cleared by passing the same cards with false. Without that,
        // period 5 would stay lit beside group 1.
        tableController.SetHighlightCards(false, PERIOD_5);
        tableController.SetHighlightCards(true, GROUP_1);
        yield return PlayVoice("ionization_nrg_36");
        tableController.SetHighlightCards(false, GROUP_1);
        yield return WaitAll(PlayVoice("ionization_nrg_37"), Series(GROUP_1, 5));

        yield return WaitAll(
            PlayVoice("ionization_nrg_38"), tableController.LoadTableAsync(AtomSizeTable, SkinFadeSeconds, SkinFadeSeconds, "spd5"));
        yield return WaitForSeconds(3, ControllerUtils.AnyButton);
        // Ionization energies come back after the look at atom sizes, because the question that
        // follows is about them.
        yield return tableController.LoadTableAsync(IonizationEnergyTable, SkinFadeSeconds, SkinFadeSeconds);
    }

    private IEnumerator AskForTheHighest()
    {
        AtomView.ManualSceneDisable();
        tableController.Interactable = InteractableState.Enabled;
        Transform? place = SceneManager.GetAnchor("AltQuestionPanel");
        // The verdict on the latest click, kept until Check collects it. Null means that there was
        // no click since the last check.
        bool? answer = null;
        void Judge(int card)
        {
            // Card numbers are compared with the values of the Element enum, so both must share
            // one numbering. Helium's card stores true, another card stores false.
            bool isRight = card == (int)Element.He;
            answer = isRight;
            tableController.Blink(card, isRight ? Theme.Right : Theme.Wrong, 1);
        }

        bool? Check()
        {
            // Reading also clears, so a click is reported once: after a wrong click the first call
            // returns false, and later calls return null until a card is clicked again.
            bool? given = answer;
            answer = null;
            return given;
        }

        // The line's first action attaches the handler, so earlier clicks are not judged. The
        // finally block detaches it when the question ends, and also if the iterator is disposed
        // midway; removing a handler that was not attached yet does nothing.
        try
        {
            yield return PlayVoiceWithActions(
                "ionization_nrg_39",
                VoiceAction(() => tableController.elementWasClicked += Judge),
                VoiceAction(ShowQuestion((L)"ionization_nrg_q01", Check, place)));
        }
        finally
        {
            tableController.elementWasClicked -= Judge;
        }

        yield return PlayVoice("ionization_nrg_40");
        tableController.SetHighlightCards(true, GROUP_18);
        yield return PlayVoice("ionization_nrg_41");
        yield return PlayVoice("ionization_nrg_42");
    }

    /// <summary>Adds an electron's bar to the chart as the electron leaves.</summary>
    private IEnumerator TakeOne(string bar, LogicalCount counts)
    {
        AddImage(screenImageLoader, bar);
        yield return RemoveElectrons(1, counts);
    }

    /// <summary>Takes electrons off the atom shown, and waits a frame for the view to follow.</summary>
    private IEnumerator RemoveElectrons(int count, LogicalCount counts)
    {
        // Callers pass a positive count, which is negated here. They choose Both for sodium and
        // Assembled for chlorine.
        AtomView.AtomModel.electrons.SetDelta(-count, counts, RemoveSeconds);
        yield return null;
    }

    /// <summary>
    /// Both ends are included, and numbers are padded to two digits to match the voice names:
    /// PlayLines(12, 14) plays ionization_nrg_12, 13 and 14. If first is greater than last, nothing
    /// plays.
    /// </summary>
    private IEnumerator PlayLines(int first, int last)
    {
        for (int line = first; line <= last; line++)
        {
            yield return PlayVoice($"ionization_nrg_{line:00}");
        }
    }

    private IEnumerator Series(int[] cards, float seconds) => tableController.HighlightCardSeries(ControllerUtils.AnyButton, seconds, cards);

    private IEnumerator Layout(string name) => tableController.SwitchLayout(name, LayoutPhaseSeconds, LayoutPhaseSeconds, LayoutPhaseSeconds);
}
