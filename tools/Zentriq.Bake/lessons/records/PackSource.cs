namespace Zentriq.Bake;

/// <summary>The record lessons/PACK/pack.yaml. The folder's name is the pack's file name.</summary>
internal sealed class PackSource
{
    /// <summary>For the <see cref="BakeStepAttribute.Uses"/> of the steps that read these records.</summary>
    public const string Code = "tools/Zentriq.Bake/lessons/records";

    public const string Root = "lessons/";
    private const string RecordName = "pack.yaml";

    private string fileName = "";

    public string Title { get; init; } = "";

    public LessonPackCategory Category { get; init; }

    public int Order { get; init; }

    public string ProductId { get; init; } = "";

    public Locale Locales { get; init; } = Content.Locales.SupportedLocales;

    public bool Available { get; init; } = true;

    /// <summary>Puts all of its lessons in development.</summary>
    public bool InDevelopment { get; init; }

    public string FileName => fileName;

    public string RecordPath => $"{Root}{FileName}/{RecordName}";

    public string TitleKey => $"LESSON_PACK_{FileName}".ToUpperInvariant();

    /// <summary>The file names of all packs.</summary>
    public static IEnumerable<string> NamesIn(BakeContext bake) => bake.Sources.Files(Root, RecordName).Select(file => file.Split('/')[1]);

    public static PackSource Read(BakeContext job, string fileName)
    {
        string path = $"{Root}{fileName}/{RecordName}";
        PackSource pack = job.Sources.ReadYaml<PackSource>(path);
        pack.fileName = fileName;
        CheckRecord(path, fileName, fileName, pack.Title);
        return pack;
    }

    /// <summary>Every derived name comes from the name, and the sources are found by the folder, so the two must agree.</summary>
    public static void CheckRecord(string path, string folder, string name, string title)
    {
        if (StringUtils.LessonNameToFileName(name) != folder)
        {
            throw new SourceException(path, 1, $"The folder of \"{name}\" must be called {StringUtils.LessonNameToFileName(name)}.");
        }

        if (string.IsNullOrWhiteSpace(title))
        {
            throw new SourceException(path, 1, "It needs a title.");
        }
    }

    /// <summary>In menu order.</summary>
    public IEnumerable<LessonSource> ReadLessons(BakeContext job) =>
        LessonFolder.In(job, FileName).Select(folder => LessonSource.Read(job, folder)).OrderBy(lesson => lesson.Order);
}
