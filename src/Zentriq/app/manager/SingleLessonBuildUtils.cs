namespace Zentriq.App;

/// <summary>Serves a build that opens one lesson in place of the menu.</summary>
public static class SingleLessonBuildUtils
{
    private static LessonInfo? _lesson;

    /// <summary>The first implemented lesson of the first available pack; null in an ordinary build.</summary>
    public static LessonInfo? GetLesson() => BuildInfo.singleLessonBuild
        ? _lesson ??= LessonPackInfo.LessonPacks.Find(pack => pack.IsAvailable)?.lessons.Find(lesson => lesson.isImplemented)
        : null;
}
