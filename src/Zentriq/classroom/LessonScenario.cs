namespace Zentriq.Classroom;

/// <summary>The steps of a lesson as the teacher sees them.</summary>
// PENDING: everything; only a teacher's device has one.
public sealed partial class LessonScenario
{
    public const string ZERO_STEP_KEY = "TEACHER_STEP_LESSON_LOADED";
    public const string ZOOM_EFFECT_KEY = "TEACHER_STEP_ZOOM_EFFECT";
    public const string BACK_TO_LAB_KEY = "TEACHER_STEP_BACK_TO_LAB";

    public static IEnumerator Load(LessonInfo lessonInfo, ScenarioLoadContainer container) => throw new NotImplementedException();

    public void Generate(TimelineDirector director) => throw new NotImplementedException();

    public void Attach(LessonPlayer player) => throw new NotImplementedException();

    public void AddTextToStep(int stepNumber, string textKey) => throw new NotImplementedException();

    public void SetQuestionStep(int stepNumber, TextQuestion? question = null) => throw new NotImplementedException();

    /// <summary>Receives what <see cref="Load"/> has read.</summary>
    public sealed class ScenarioLoadContainer
    {
        public LessonScenario? scenario;
    }
}
