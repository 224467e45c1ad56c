namespace Zentriq.Lessons;

/// <summary>A prototype for the device of Rutherford's experiment: it shows the whole laboratory and holds the lesson open.</summary>
public sealed class Lesson_Rutherford_Device : LessonPlayer
{
    public const float OpenSeconds = 100;

    protected override IEnumerator LessonCoroutine()
    {
        yield return OnlineLessonStep(false);
        yield return ApplyPOI("EverythingPOI", 1, VeskSceneManager.LabSceneName);
        yield return WaitForSeconds(OpenSeconds);
    }
}
