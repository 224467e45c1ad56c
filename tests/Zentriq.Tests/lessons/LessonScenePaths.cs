namespace Zentriq.Tests;

/// <summary>The path of a lesson's own scene among those the course registered, from its pack and name ("Pack.Lesson").</summary>
internal static class LessonScenePaths
{
    public static string Of(string lesson)
    {
        string[] packAndLesson = lesson.Split('.');
        return BuilderRegistry.ScenePaths.Single(
            known => known.EndsWith($"{packAndLesson[0]}/{packAndLesson[1]}/Lesson_{packAndLesson[1]}", StringComparison.Ordinal));
    }
}
