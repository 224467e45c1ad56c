/*
 * Gives the scene manager the calls that a lesson makes for scenes, notes and questions, and
 * declares the controllers of a scene and of the laboratory. HideQuestion hands on the routine of
 * QuestionController.HideTop, which the caller has to run. The methods that throw do so at the
 * call itself, before there is a routine to step through, since none of them is an iterator.
 */
namespace Zentriq.App;

// PENDING: this whole file stands in for what the lesson player asks of the application.
public sealed partial class VeskSceneManager
{
    [Flags]
    public enum MainLabLoadingFlags
    {
        All = 3,
    }

    public static MainLabSceneController? LabSceneController => null;

    /// <summary>
    /// Independent of CurrentLessonPlayer: setting it leaves userControlsLessonFlow, which looks at
    /// the player alone, unchanged.
    /// </summary>
    public LessonInfo? CurrentLesson { get; set; }

    public bool ExitLesson(bool loadMainLab, bool playExitSound) => throw new NotImplementedException();

    public IEnumerator LoadMainLab(MainLabLoadingFlags flags) => throw new NotImplementedException();

    public FloatingNote CreateFloatingNote() => throw new NotImplementedException();

    public IEnumerator HideQuestion() => QuestionController.HideTop();

    public IEnumerator ShowQuestionWithAnswers(
        TextQuestion question, Transform? panelTransform, string header, int stepIndex, bool skipQuestion, Boxed<bool>? result, string goName) =>
        throw new NotImplementedException();

    public IEnumerator ShowQuestion(
        string text, Func<bool?> checkAnswer, Transform? panelTransform, string header, int stepIndex, bool skipQuestion, string goName) =>
        throw new NotImplementedException();
}

public class BaseSceneController : Component
{
    public bool controllerIsActive;

    public Transform? GetQuestionPanelTransform() => null;

    public Transform? GetSubtitlesPanelTransform() => null;
}

public sealed class MainLabSceneController : BaseSceneController
{
    public AdditiveImageLoaderBase screen = null!;

    public void SetLabScreenText(string text) => throw new NotImplementedException();
}
