namespace Zentriq.Pilot;

/// <summary>The lessons that can be started, each named "Pack.Lesson" after its folders; none whose script is unfinished.</summary>
public static class Catalogue
{
    /// <summary>In menu order. It needs a host of its own for a moment, so ask before a pilot has started.</summary>
    public static List<(string Name, bool IsInDevelopment)> Read()
    {
        // Which scripts are unfinished is read from their scenes' registrations, which a test process may not have made yet.
        Course.Register();
        using var host = new Host();
        return
        [
            .. from pack in LessonPackInfo.LessonPacks
               where pack.IsAvailable
               from lesson in pack.lessons
               where lesson.isImplemented || lesson.isInDevelopment
               where BuilderRegistry.AttributeOf(lesson.ScenePath) is not LessonSceneAttribute { IsUnfinished: true }
               select (NameOf(lesson), lesson.isInDevelopment),
        ];
    }

    /// <summary>Those that are no laboratories, and so have a teacher's scenario. Ask before a pilot has started.</summary>
    public static List<string> ReadNarrated()
    {
        List<string> names = Read().ConvertAll(lesson => lesson.Name);
        using var host = new Host();
        return names.FindAll(name => !InfoOf(name).isLab);
    }

    public static string NameOf(LessonInfo lesson) => $"{lesson.lessonPack.Filename}.{lesson.Filename}";

    public static LessonInfo InfoOf(string name) =>
        LessonPackInfo.LessonPacks.SelectMany(pack => pack.lessons).First(info => NameOf(info) == name);
}
