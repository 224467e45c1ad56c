namespace Zentriq.Tests;

/// <summary>The path of a lesson's own scene among those of the course, from its pack and name ("Pack.Lesson").</summary>
internal static class LessonScenePaths
{
    public static string Of(string lesson)
    {
        Course.Register();
        string[] packAndLesson = lesson.Split('.');
        return BuilderRegistry.ScenePaths.Single(
            known => known.EndsWith($"{packAndLesson[0]}/{packAndLesson[1]}/Lesson_{packAndLesson[1]}", StringComparison.Ordinal));
    }
}
