using System.Text.Json;

namespace Zentriq.Bake;

/// <summary>
/// Ships the narration of a guide that plays outside any lesson, such as the molecule constructor's: from
/// <c>guides/GUIDE/LOCALE.yaml</c> and its spoken clips, one clip set with its subtitles for each locale, and the container that
/// lists them, among the application's resources. The clips are numbered in the order of the base locale's file, which every other
/// locale must follow key for key.
/// </summary>
[BakeStep(Uses = ["tools/Zentriq.Bake/narration", "src/Zentriq/content/sound/AudioClipsArray.cs"])]
internal sealed class GuideVoiceStep : BakeStep
{
    public const string Root = "guides/";

    public override IEnumerable<BakeJob> Plan(BakeContext bake) =>
        LessonWords.FilesIn(bake.Sources, Root).Select(file => file.Split('/')[1]).Distinct()
            .Select(guide => new BakeJob(guide, job => Make(job, guide)));

    private static void Make(BakeContext job, string guide)
    {
        string folder = $"{Root}{guide}/";
        string basePath = $"{folder}{Locales.LessonResourceSourceLocale}.yaml";
        if (!job.Sources.Exists(basePath))
        {
            throw new SourceException(folder, 0, $"A guide needs its words in {Locales.LessonResourceSourceLocale}.yaml.");
        }

        List<string> keys = [.. Read(job, basePath).Voice.Select(line => line.Key)];
        List<object> sets = [];
        foreach (string path in LessonWords.FilesIn(job.Sources, folder).Where(path => path.Count(c => c == '/') == 2).Order(StringComparer.Ordinal))
        {
            LessonWords words = Read(job, path);
            if (path != basePath && words.Voice.Select(line => line.Key).ToList() is var own && !own.SequenceEqual(keys))
            {
                VoiceLine at = words.Voice.FirstOrDefault(line => !keys.Contains(line.Key)) ?? words.Voice.FirstOrDefault()!;
                throw new SourceException(
                    path, at?.Line ?? 1, $"A guide's lines are played by their number: give the keys of {basePath}, in its order ({string.Join(", ", keys)}).");
            }

            IReadOnlyList<SpokenClip> clips = Recordings.Load(job.Sources, words);
            foreach (SpokenClip clip in clips)
            {
                job.Resources.Write(GuideNarration.ClipPath(guide, words.Locale, clip.Line.Key) + ".ogg", job.Sources.ReadBytes(clip.AudioPath));
            }

            // JSON is YAML too. Each clip is named by its resource path.
            job.Resources.Write(GuideNarration.ClipSetPath(guide, words.Locale) + ".yaml", JsonSerializer.SerializeToUtf8Bytes(new
            {
                clips = clips.Select(clip => GuideNarration.ClipPath(guide, words.Locale, clip.Line.Key)),
                subtitles = clips.Select(clip => clip.Line.Subtitle),
            }));
            sets.Add(new { locale = words.Locale, soundSet = new { _path = GuideNarration.ClipSetPath(guide, words.Locale) } });
        }

        job.Resources.Write(GuideNarration.ContainerPath(guide) + ".yaml", JsonSerializer.SerializeToUtf8Bytes(new { localizedArrays = sets }));
    }

    /// <summary>A guide's lines start no timed actions and have no texts of their own.</summary>
    private static LessonWords Read(BakeContext job, string path)
    {
        LessonWords words = LessonWords.Read(job.Sources, path);
        if (words.Texts.Count > 0 || words.Borrowed.Count > 0)
        {
            throw new SourceException(path, 1, "A guide's words are its voice lines only.");
        }

        if (words.Voice.FirstOrDefault(line => line.CueWords.Count > 0) is { } cued)
        {
            throw new SourceException(path, cued.Line, $"\"{cued.Key}\" has a cue, but nothing in a guide waits for one.");
        }

        if (words.Voice.Count == 0)
        {
            throw new SourceException(path, 1, "A guide's words need at least one voice line.");
        }

        return words;
    }
}
