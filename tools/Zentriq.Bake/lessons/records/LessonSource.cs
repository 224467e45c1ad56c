/*
 * Holds one lesson's record together with the folder it was read from, which supplies the default
 * name, the path and the title key. Records come from Read, which fills in the folder after the
 * YAML and then checks that name, folder and title fit together.
 */
namespace Zentriq.Bake;

/// <summary>The record lessons/PACK/LESSON/lesson.yaml.</summary>
internal sealed class LessonSource
{
    /// <summary>
    /// Not part of the YAML. Until Read sets it, Name without an explicit value, RecordPath and
    /// TitleKey would fail on null.
    /// </summary>
    private LessonFolder folder = null!;

    /// <summary>By default the folder's, with blanks for underscores.</summary>
    public string Name
    {
        get => field ?? folder.Lesson.Replace('_', ' ');
        init;
    }

    public string Title { get; init; } = "";

    public float Order { get; init; }

    public bool Lab { get; init; }

    public bool Implemented { get; init; } = true;

    public bool InDevelopment { get; init; }

    public bool Auxiliary { get; init; }

    public Color Color { get; init; } = Color.Hex(0x1B2C4F);

    public LessonFolder Folder => folder;

    public string RecordPath => Folder.PathOf(LessonFolder.RecordName);

    public string TitleKey => $"LESSON_TITLE_{Folder.Pack}_{Folder.Lesson}".ToUpperInvariant();

    public static LessonSource Read(BakeContext job, LessonFolder folder)
    {
        LessonSource lesson = job.Sources.ReadYaml<LessonSource>(folder.PathOf(LessonFolder.RecordName));
        lesson.folder = folder;
        // Must follow the assignment of the folder, because RecordPath and the default Name both
        // use it.
        PackSource.CheckRecord(lesson.RecordPath, folder.Lesson, lesson.Name, lesson.Title);
        return lesson;
    }
}
