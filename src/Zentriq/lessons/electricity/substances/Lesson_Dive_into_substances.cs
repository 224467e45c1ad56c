using Zentriq.Crystal;

namespace Zentriq.Lessons;

/// <summary>
/// A turning table of substances to explore freely: the front one is named and described on the wall screen, and a click on it dives
/// in. Continue brings the pupil back to the table.
/// </summary>
public sealed class Lesson_Dive_into_substances : Lesson_Dive_into_substance
{
    public const string BackgroundImage = "SI_Substances_Background";

    /// <summary>How long the black screen may wait for the wall screen's picture on the way back.</summary>
    private const float ScreenPatience = 1;

    /// <summary>The way back's fades, to black and from it.</summary>
    private const float FadeSeconds = 0.6f;

    /// <summary>
    /// How long the black may last on the way back, of the second that its timeline gives the scenes behind it: the rest is left for
    /// the frames of the fade, which a slow machine draws slower.
    /// </summary>
    private const float BlackAtMost = 0.65f;

    [RuntimeState] private SubstancesController? _substancesController;
    [RuntimeState] private int _teacherSkips;
    [RuntimeState] private bool _backToTheTable;

    public override string TeacherContinueNoteKey => "TEACHER_CONTINUE_BACK_TO_THE_TABLE";

    public SubstancesController substancesController => _substancesController ??= Get<SubstancesController>()!;

    public override IEnumerator Prepare()
    {
        SubstanceItem.Clicked += OnSubstanceSelected;
        SubstanceItem.Focused += OnSubstanceFocused;
        substancesController.Rotated += OnSubstancesRotated;
        substancesController.Init();
        yield return SceneManager.UnloadMainLabParts(MainLabLoadingFlags.Equipment);
        substancesController.EnableAll();
        yield return base.Prepare();

        // Behind the black, before the dive's parts are drawn once for the lesson: the bake into the sky draws the wall screen in a dive
        // with the kind of picture that it then has.
        yield return SetBackgroundScreenImage();
    }

    protected override IEnumerator LessonCoroutine()
    {
        isPauseAvailable = false;
        substancesController.RotateTo(null);
        while (true)
        {
            yield return Wait.Until(IsNextButtonPressed);
            if (_divingController is { zoomInProgress: false })
            {
                yield return BackToLab();
            }

            // A press lasts its frame: without this a press that leads nowhere is seen again at once, for ever.
            yield return null;
        }
    }

    /// <summary>Continue on this device, or a new press of the teacher's, or the panel's way back on a headset without Continue.</summary>
    public bool IsNextButtonPressed()
    {
        int seen = _teacherSkips;
        _teacherSkips = TeacherAvatar.SkipPresses;
        bool back = _backToTheTable;
        _backToTheTable = false;
        return VeskTerminalManager.inputState.skipActionRequested || _teacherSkips > seen || back;
    }

    public void OnSubstancesRotated(SubstanceItem item)
    {
        SetLabScreenText((L)GetSubstanceInfoTextKey(item));
        CreateNotes();
    }

    public void CreateNotes()
    {
        foreach (SubstanceItem item in substancesController.Substances)
        {
            item.Note = CreateSubstanceNote(item, enabled: false, removeCurrent: true);
        }
    }

    public void OnSubstanceFocused(SubstanceItem item, bool focused)
    {
        if (item.Note == null)
        {
            return;
        }

        if (focused)
        {
            substancesController.ShowNote(item);
        }
        else
        {
            substancesController.HideNote(item);
        }
    }

    public void OnSubstanceSelected(SubstanceItem item)
    {
        if (item != substancesController.Current)
        {
            StartRoutine(substancesController.RotateTo_Coroutine(item));
            return;
        }

        substancesController.HideAllNotes();
        SetLabScreenText("");
        substancesController.DisableSubstances();
        substance = item;
        DiveInto();
    }

    public void DiveInto()
    {
        _divingController = GetDivingController();
        if (_divingController == null)
        {
            return;
        }

        _substanceViewerUiPanel = LoadSubstanceViewerUiPanel(_divingController.SubstanceViewerPanelPrefabName);

        // Continue leads back to the table; a headset that only gazes has no lesson bar, so its panel gets a button for it.
        if (VeskTerminalManager.currentTerminal is { lessonMenu: null } &&
            _substanceViewerUiPanel.Transform.FindChildRecursive(SubstancePanels.BackToTheTableButton)?.SceneObject is { } back)
        {
            back.SetActive(true);
            back.Require<Button>().Clicked.Add(() => _backToTheTable = true);
        }

        StartRoutine(DiveIntoSubstance());
    }

    public IEnumerator SetBackgroundScreenImage()
    {
        yield return UpdateScreenImage(BackgroundImage, add: false);
    }

    public IEnumerator BackToLab()
    {
        double began = Clock.UnscaledTime;
        yield return VisualFX.FadeOut(FadeSeconds);
        _substanceViewerUiPanel?.SceneObject.SetActive(false);
        yield return SceneManager.LoadMainLab(
            MainLabLoadingFlags.Table, _divingController!.SubstanceSceneName, VeskSceneManager.EmptySpaceSceneName);

        // What the view left is let go beside the rest of the way back, not in a frame of its own before the fade lifts.
        Routine? releasing = StartRoutine(VisualFX.ReleaseUnused());

        SceneObject.Find("WorldSpaceMainMenuCanvas")?.SetActive(false);
        SceneObject.Find("WorldSpaceOptionsMenuCanvas")?.SetActive(false);
        substancesController.EnableAll();
        substancesController.RotateTo(null);
        _compoundViewer.cRenderer.Clear();
        _compoundViewer.Transform.Parent!.SceneObject.SetActive(false);
        if (_substanceViewerUiPanel != null)
        {
            _substanceViewerUiPanel.SceneObject.Destroy();
        }

        (_divingController, _substanceViewerUiPanel) = (null, null);

        yield return ApplyPOI(MainLabSceneController.SubstancePOIName, -1, VeskSceneManager.LabSceneName);
        yield return SetBackgroundScreenImage();

        // The table's screen comes back with the laboratory's own picture: the lesson's is in place before the fade lifts, within reason.
        float shownBy = Clock.UnscaledTime + ScreenPatience;
        yield return Wait.Until(() => VeskSceneManager.LabSceneController?.screen is not { IsSettled: false } || Clock.UnscaledTime > shownBy);
        yield return SceneManager.DrawTheLabOnceBehindTheBlack(until: began + FadeSeconds + BlackAtMost);
        yield return Wait.While(() => releasing is { IsRunning: true });
        yield return VisualFX.FadeIn(FadeSeconds, unloadResources: false);
    }

    /// <summary>Turns the table once round by its right arrow.</summary>
    public IEnumerator AutoPlay()
    {
        yield return Wait.Seconds(7);
        for (int i = 0; i < substancesController.Substances.Count; i++)
        {
            yield return substancesController.GetArrowRightButton().HoverAndPress();
            yield return Wait.Seconds(7);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        SubstanceItem.Clicked -= OnSubstanceSelected;
        SubstanceItem.Focused -= OnSubstanceFocused;
        if (_substancesController != null)
        {
            _substancesController.Rotated -= OnSubstancesRotated;
        }
    }
}
