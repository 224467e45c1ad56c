/*
 * Waits for background loading, then makes up to two passes over the lesson packs, at a clock
 * scale of 10 or 20; each starts a lesson and polls until it is over before the next.
 */
namespace Zentriq.App;

// A developer's aid that no menu reaches: every scripted lesson played in turn, fast.
public sealed partial class VeskSceneManager
{
    private const float RecordingTimeScale = 10;
    private const float DebuggingTimeScale = 20;

    /// <param name="recordScenarios">Makes a pass over the available packs, on the teacher's device only.</param>
    public IEnumerator RecordOrDebugLessons(bool recordScenarios = false)
    {
        // A loader that is still null counts as not done, so this waits for it too.
        yield return WaitInSteps(() => backgroundLoader?.status != BackgroundCoroutine.Status.Done);
        if (recordScenarios && VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Teacher)
        {
            // The filter is lazy: IsAvailable is read when the loop reaches a pack, after the
            // earlier packs' lessons have played.
            yield return PlayScriptedLessons(LessonPackInfo.LessonPacks.Where(pack => pack.IsAvailable), RecordingTimeScale);
        }

        if (LessonPlayer.DebugRunAllLessons)
        {
            yield return PlayScriptedLessons(LessonPackInfo.LessonPacks, DebuggingTimeScale);
        }
    }

    private static IEnumerator WaitInSteps(Func<bool> keepWaiting)
    {
        while (keepWaiting())
        {
            yield return Wait.Seconds(1);
        }
    }

    private IEnumerator PlayScriptedLessons(IEnumerable<LessonPackInfo> packs, float timeScale)
    {
        foreach (LessonInfo lesson in packs.SelectMany(pack => pack.lessons).Where(lesson => lesson.isImplemented && !lesson.isLab))
        {
            Clock.Scale = timeScale;
            StartLesson(lesson);
            // Either flag holds the loop, so the next lesson starts only once a check finds both
            // false.
            yield return WaitInSteps(() => lessonIsStarting || IsInLesson);
        }

        Clock.Scale = 1;
    }
}
