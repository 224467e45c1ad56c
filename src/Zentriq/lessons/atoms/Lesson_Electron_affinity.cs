namespace Zentriq.Lessons;

/// <summary>The lesson on electron affinity, still to be written: it ends as soon as it begins.</summary>
public sealed class Lesson_Electron_affinity : LessonPlayer
{
    protected override IEnumerator LessonCoroutine()
    {
        yield break;
    }
}
