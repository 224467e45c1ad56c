using System.Globalization;

namespace Zentriq.Bake;

/// <summary>Makes a lesson's texts, subtitles and voice clips for each locale in which it has words.</summary>
[BakeStep(Uses = [PackSource.Code, "tools/Zentriq.Bake/narration", "src/Zentriq/content/localization/LocalizationData.cs"])]
internal sealed class LessonWordsStep : BakeStep
{
    private const string SubtitlePrefix = "TEACHER_";

    /// <summary>With a clip's key, how far into its words each cue falls, so that a clip that cannot be played still has its cues.</summary>
    private const string CuePlacesPrefix = "CUES_";

    // A lesson without words still needs its (empty) texts, which every launch loads.
    public override IEnumerable<BakeJob> Plan(BakeContext bake) =>
        from lesson in LessonFolder.In(bake)
        from locale in LessonWords.FilesIn(bake.Sources, lesson.PathOf(""))
            .Select(file => Path.GetFileNameWithoutExtension(file)).Append(Locales.LessonResourceSourceLocale).Distinct()
        select new BakeJob(lesson.PathOf($"{locale}.yaml"), job => Make(job, lesson, locale));

    private static void Make(BakeContext job, LessonFolder lesson, string locale)
    {
        string path = lesson.PathOf($"{locale}.yaml");
        LessonWords words = job.Sources.Exists(path) ? LessonWords.Read(job.Sources, path) : LessonWords.Parse(path, "");
        AddTexts("Lesson_text", words.Texts.Select(text => (text.Key, text.Text)));
        AddTexts("Teacher_text", words.SubtitledLines(job.Sources).SelectMany(SubtitleAndCuePlaces));
        foreach (SpokenClip clip in words.Voice.Count > 0 ? Recordings.Load(job.Sources, words) : [])
        {
            lesson.AddToBundle(job, locale, VESKUtils.SoundsAsset, clip.Line.Key, ".ogg", job.Sources.ReadBytes(clip.AudioPath));
            lesson.AddToBundle(
                job,
                locale,
                VESKUtils.SoundsAsset,
                clip.Line.Key,
                ".cues",
                System.Text.Encoding.UTF8.GetBytes(string.Join(' ', clip.Cues)));
        }

        static IEnumerable<(string Key, string Text)> SubtitleAndCuePlaces(VoiceLine line)
        {
            yield return (SubtitlePrefix + line.Key, line.Subtitle);
            if (line.CueWords.Count > 0)
            {
                yield return (CuePlacesPrefix + line.Key,
                    string.Join(' ', line.CueWords.Select(word => (word / (float)line.Words.Count).ToString("0.###", CultureInfo.InvariantCulture))));
            }
        }

        void AddTexts(string name, IEnumerable<(string Key, string Text)> texts)
        {
            var data = new LocalizationData
            {
                keyValueStrings = [.. texts.Select(text => new LocalizationData.KeyValue(text.Key.Trim().ToUpperInvariant(), text.Text))],
            };
            lesson.AddToBundle(job, locale, VESKUtils.TextAsset, name, LocalizationData.Extension, data.ToBytes());
        }
    }
}
