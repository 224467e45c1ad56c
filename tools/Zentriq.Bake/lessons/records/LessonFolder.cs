namespace Zentriq.Bake;

/// <summary>The folder of one lesson's sources, by the file names of its pack and itself.</summary>
internal sealed record LessonFolder(string Pack, string Lesson)
{
    public const string RecordName = "lesson.yaml";

    /// <summary>The folders that hold a lesson's record, in one pack or in all.</summary>
    public static IEnumerable<LessonFolder> In(BakeContext bake, string pack = "") =>
        bake.Sources.Files(PackSource.Root + pack, RecordName).Select(file => Of(bake, file));

    /// <summary>Where the files that are to go into a pack's bundle wait, among the work products: for one locale, or for all.</summary>
    public static string Staging(string pack, string? locale) => $"bundles/{pack}/{locale ?? "all"}/";

    public string PathOf(string file) => $"{PackSource.Root}{Pack}/{Lesson}/{file}";

    /// <summary>Puts one of the lesson's assets into its pack's bundle for a locale, or for every locale.</summary>
    public void AddToBundle(BakeContext job, string? locale, string assetType, string index, string extension, byte[] content) =>
        job.Work.Write(Staging(Pack, locale) + VESKUtils.GetAssetName(assetType, Pack, Lesson, index) + extension, content);

    private static LessonFolder Of(BakeContext bake, string record) =>
        record.Split('/') is [_, var pack, var lesson, _] && PackSource.NamesIn(bake).Contains(pack)
            ? new(pack, lesson)
            : throw new SourceException(record, 0, "A lesson's folder lies directly in a folder that holds a pack.yaml.");
}
