/*
 * Plans one job per locale: those with a folder under texts/, and the base locale even if it has
 * none, because it also carries the titles of packs and lessons. A job gathers entries from its
 * files, merges them into one sorted map and writes that as the locale's data. Each entry keeps
 * its file and line, so that a duplicate key can be reported with both places.
 */
using YamlDotNet.RepresentationModel;

namespace Zentriq.Bake;

/// <summary>
/// Merges texts/LOCALE/*.yaml into that locale's application texts. The base locale also gets the catalogue's titles, and a spare copy
/// of its file.
/// </summary>
[BakeStep(Uses = [PackSource.Code, "src/Zentriq/content/localization/LocalizationData.cs"])]
internal sealed class AppTextsStep : BakeStep
{
    private const string Folder = "texts/";

    private sealed record Entry(string Key, string Text, string File, int Line);

    public override IEnumerable<BakeJob> Plan(BakeContext bake) =>
        bake.Sources.Files(Folder, "*.yaml").Select(LocaleOf).Append(Locales.LessonResourceSourceLocale).Distinct()
            .Select(locale => new BakeJob(locale, job => Merge(job, locale)));

    /// <summary>
    /// In texts/en_US/menu.yaml, part 1 is en_US. A file directly in texts/ has its own name there,
    /// which is no Locale, and is refused.
    /// </summary>
    private static string LocaleOf(string file) => file.Split('/')[1] is var name && Enum.GetNames<Locale>().Contains(name)
        ? name
        : throw new SourceException(file, 0, "Application texts lie in a folder that is named after their locale, such as texts/en_US/.");

    private static void Merge(BakeContext job, string locale)
    {
        IEnumerable<Entry> entries = job.Sources.Files(Folder + locale, "*.yaml").SelectMany(file => Read(job, file));
        if (locale == Locales.LessonResourceSourceLocale)
        {
            entries = entries.Concat(Titles(job));
        }

        // Ordinal order makes the output independent of the order of the files and of the
        // machine's culture.
        SortedDictionary<string, Entry> merged = new(StringComparer.Ordinal);
        // Read and Titles are iterators, so their errors surface while this loop runs, before
        // anything is written.
        foreach (Entry entry in entries)
        {
            if (!merged.TryAdd(entry.Key, entry))
            {
                Entry first = merged[entry.Key];
                throw new SourceException(entry.File, entry.Line, $"The key {entry.Key} is already in {first.File}({first.Line}).");
            }
        }

        var data = new LocalizationData
        {
            keyValueStrings = [.. merged.Values.Select(entry => new LocalizationData.KeyValue(entry.Key, entry.Text))],
        };
        job.Resources.Write(LocalizationManager.GetAppLocaleDataPath(locale) + LocalizationData.Extension, data.ToBytes());
        if (locale == Locales.LessonResourceSourceLocale)
        {
            job.Resources.Write(LocalizationManager.SpareTextsPath + LocalizationData.Extension, data.ToBytes());
        }
    }

    private static IEnumerable<Entry> Read(BakeContext job, string file)
    {
        // A root that is a list or a single value is no mapping, so the cast gives null.
        YamlMappingNode texts = Yaml.Parse(job.Sources.ReadText(file), file) as YamlMappingNode
            ?? throw new SourceException(file, 1, "Expected \"KEY: text\" lines.");
        foreach ((YamlNode key, YamlNode value) in texts)
        {
            int line = (int)key.Start.Line;
            // Keys are trimmed and upper-cased before the merge, so "ok" and "OK" count as
            // duplicates.
            yield return value is YamlScalarNode { Value: { } text }
                ? new Entry($"{key}".Trim().ToUpperInvariant(), text, file, line)
                : throw new SourceException(file, line, "Expected a text. Quote one that begins with { or [.");
        }
    }

    /// <summary>
    /// Titles pass the same duplicate check as the texts, so a text that uses a title's key stops
    /// the bake.
    /// </summary>
    private static IEnumerable<Entry> Titles(BakeContext job)
    {
        foreach (PackSource pack in PackSource.NamesIn(job).Select(name => PackSource.Read(job, name)))
        {
            yield return new(pack.TitleKey, pack.Title, pack.RecordPath, 1);
            foreach (LessonSource lesson in pack.ReadLessons(job))
            {
                yield return new(lesson.TitleKey, lesson.Title, lesson.RecordPath, 1);
            }
        }
    }
}
