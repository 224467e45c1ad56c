namespace Zentriq.DevTools;

/// <summary>The pattern of a lesson whose timeline does all the work. It runs until it is left.</summary>
public sealed class Lesson_Timeline_Example : LessonPlayer
{
    protected override IEnumerator LessonCoroutine()
    {
        while (true)
        {
            yield return null;
        }
    }
}
