namespace Zentriq.Lessons;

// Questions. Each is a step of its own, and in a classroom it stays open until the teacher goes on.
public abstract partial class LessonPlayer
{
    private const string QuestionName = "QuestionBlock";

    private static string QuestionHeader => new L("HEADER_QUESTION");

    /// <summary>A multiple-choice question, which ends with the right answer.</summary>
    /// <param name="result">Whether the first answer was the right one.</param>
    public IEnumerator ShowQuestionWithAnswers(
        TextQuestion value, Transform? panelTransform = null, Boxed<bool>? result = null, string goName = QuestionName)
    {
        result.SafeSet(false);
        yield return isBehindTeacher
            ? OnlineLessonStep()
            : AskAsAStep(
                step => SceneManager.ShowQuestionWithAnswers(
                    value, panelTransform, QuestionHeader, step, DebugSkipQuestions, result, goName),
                step => scenario?.SetQuestionStep(step, value));
    }

    /// <summary>A question that is answered by acting in the scene.</summary>
    /// <param name="checkAnswerCallback">Null until the user acts; then, once for each act, whether it was right.</param>
    public IEnumerator ShowQuestion(
        string text, Func<bool?> checkAnswerCallback, Transform? panelTransform = null, string goName = QuestionName) =>
        AskAsAStep(
            step => SceneManager.ShowQuestion(text, checkAnswerCallback, panelTransform, QuestionHeader, step, DebugSkipQuestions, goName),
            step => scenario?.SetQuestionStep(step));

    private IEnumerator AskAsAStep(Func<int, IEnumerator> ask, Action<int> recordInScenario)
    {
        int thisStep = currentStep;
        if (ClassroomRole.IsStandalone)
        {
            currentStep++;
            yield return ask(thisStep);
            yield break;
        }

        ClassroomRole.LocalStudent?.CallCmdSetQuestionStep(thisStep);
        if (ClassroomRole.FollowsTeacher)
        {
            StartRoutine(ask(thisStep));
            recordInScenario(thisStep);
            yield return OnlineLessonStep(stepIsQuestion: true);
        }
        else
        {
            yield return ask(thisStep);
        }

        // The teacher takes 0 for a missed answer only if no other has come.
        ClassroomRole.LocalStudent?.CallCmdSetQuestionAnswered(thisStep, 0);
        yield return SceneManager.HideQuestion();
    }
}
