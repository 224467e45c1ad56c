namespace Zentriq.App;

// The notes, questions, dialogs and captions that every scene shares, and the floor grid.
public sealed partial class VeskSceneManager
{
    public const string DEFAULT_QUESTION_GO_NAME = "QuestionBlock";
    public const string NOTE_THIS_WILL_EXIT_VR_MODE = "NOTE_THIS_WILL_EXIT_VR_MODE";
    public const string BUTTON_CONFIRM = "BUTTON_CONFIRM";
    public const string BUTTON_CANCEL = "BUTTON_CANCEL";

    public SceneObject? notePrefab;
    public SceneObject? questionControllerPrefab;
    public SceneObject? questionWithScrollControllerPrefab;
    public SceneObject? subtitlesControllerPrefab;
    public SceneObject? headUpControllerPrefab;

    /// <summary>What notes and panels are put under. It is no canvas itself, so that each panel's own can go onto a flat screen.</summary>
    public Transform worldSpaceCanvas = null!;
    public VisibilityController floorGrid = null!;

    /// <summary>Where the download's progress is shown.</summary>
    public Transform? panelTransform;

    private SubtitlesController? _subtitlesInstance;
    private HeadUpController? headUpController;

    private Transform PanelParent =>
        VeskTerminalManager.currentTerminal is { IsFlat: true } ? worldSpaceCanvas.Parent! : worldSpaceCanvas;

    /// <summary>The caller owns the note; those that are left over go when the lesson ends.</summary>
    public FloatingNote CreateFloatingNote() => notePrefab!.Clone(worldSpaceCanvas).Require<FloatingNote>();

    public QuestionController NewQuestionsInstance(string goName = DEFAULT_QUESTION_GO_NAME, bool withScroll = false)
    {
        SceneObject panel = (withScroll ? questionWithScrollControllerPrefab : questionControllerPrefab)!.Clone(PanelParent);
        panel.Name = goName;
        return panel.Require<QuestionController>();
    }

    /// <param name="result">Whether the first answer was the right one.</param>
    public IEnumerator ShowQuestionWithAnswers(
        TextQuestion question, Transform? panelTransform = null, string header = "", int stepIndex = -1, bool skipQuestion = false,
        Boxed<bool>? result = null, string goName = DEFAULT_QUESTION_GO_NAME) =>
        NewQuestionsInstance(goName).ShowTextQuestion(header, question, panelTransform, stepIndex, skipQuestion, result, false);

    /// <param name="checkAnswerCallback">Asked in every frame: nothing while unanswered, and true closes the panel.</param>
    public IEnumerator ShowQuestion(
        string text, Func<bool?> checkAnswerCallback, Transform? panelTransform = null, string header = "", int stepIndex = -1,
        bool skipQuestion = false, string goName = DEFAULT_QUESTION_GO_NAME) =>
        NewQuestionsInstance(goName).ShowQuestionGeneric(header, text, checkAnswerCallback, panelTransform, stepIndex, skipQuestion, false);

    /// <param name="result">Whether the first button was pressed.</param>
    /// <param name="defaultButton">The button that a click beside the buttons stands for; -1 for none.</param>
    public IEnumerator ShowConfirmationDialog(
        string title, string text, string[] buttons, Boxed<bool> result, Transform? panelTransform = null, int defaultButton = -1,
        string goName = DEFAULT_QUESTION_GO_NAME) =>
        NewQuestionsInstance(goName).ShowConfirmationDialog(title, text, buttons, result, panelTransform, defaultButton, true);

    /// <param name="progress">The caller writes it, from 0 to 1; at 1 the panel closes.</param>
    public IEnumerator ShowProgress(
        string title, string text, Boxed<float> progress, Transform? panelTransform = null, string goName = DEFAULT_QUESTION_GO_NAME) =>
        NewQuestionsInstance(goName).ShowProgress(title, text, progress, panelTransform, true);

    public IEnumerator HideQuestion() => QuestionController.HideTop();

    public IEnumerator ShowSubtitles(string text, Transform? panelTransform = null)
    {
        if (_subtitlesInstance == null && subtitlesControllerPrefab != null)
        {
            SceneObject panel = subtitlesControllerPrefab.Clone(worldSpaceCanvas, keepWorldPose: true);
            _subtitlesInstance = panel.Require<SubtitlesController>();
        }

        if (_subtitlesInstance != null)
        {
            yield return _subtitlesInstance.ShowSubtitles(text, panelTransform);
        }
    }

    public IEnumerator HideSubtitles() =>
        _subtitlesInstance != null ? _subtitlesInstance.SetVisible(false, animate: true) : VESKUtils.DoNothing();

    public void ShowHeadUp(string title, string text)
    {
        if (headUpController == null && headUpControllerPrefab != null)
        {
            headUpController = headUpControllerPrefab.Clone(PanelParent).GetInChildren<HeadUpController>();
        }

        if (headUpController != null)
        {
            headUpController.SceneObject.SetActive(true);
            headUpController.Show(title, text);
        }
    }

    public void HideHeadUp()
    {
        if (headUpController != null)
        {
            headUpController.SceneObject.SetActive(false);
        }
    }

    public void SetFloorVisible(bool visible, bool animate = true)
    {
        if (isQuitting)
        {
            return;
        }

        if (animate)
        {
            StartRoutine(floorGrid.SetVisible(visible, animate: true));
        }
        else
        {
            floorGrid.SetVisible(visible, animate: false).EnumerateAll();
        }
    }

    public void SetFloorLayer(int layer) => floorGrid.SceneObject.Layer = layer;

    private void ClearPanels()
    {
        worldSpaceCanvas.GetAllInChildren<FloatingNote>(includeInactive: true).ForEach(note => note.SceneObject.Destroy());
        QuestionController.Clear();
        VESKUtils.RemoveInstance(ref _subtitlesInstance);
    }
}
