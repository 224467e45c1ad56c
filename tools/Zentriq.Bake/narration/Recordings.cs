using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Zentriq.Bake;

/// <summary>A line with its committed audio (Ogg Vorbis, relative to the assets folder) and its cue times in seconds.</summary>
internal sealed record SpokenClip(VoiceLine Line, string AudioPath, float[] Cues);

/// <summary>What was spoken for one word file: <c>voice/en_US/KEY.ogg</c> beside it, and their <c>cues.txt</c>.</summary>
internal sealed class Recordings
{
    private const string Heading = "# Written by ./dev speak: clip key, fingerprint of what was said, cue times in seconds.";

    private readonly SortedDictionary<string, (string Fingerprint, float[] Cues)> _clips = new(StringComparer.Ordinal);
    private readonly LessonWords _words;
    private readonly Lexicon _lexicon;

    public Recordings(BakeFolder sources, LessonWords words, Lexicon lexicon)
    {
        _words = words;
        _lexicon = lexicon;
        Folder = $"{words.Path[..words.Path.LastIndexOf('/')]}/voice/{words.Locale}";

        // A line that cannot be read, as after a merge, only makes its clip stale.
        foreach (string line in sources.Exists(CuePath) ? sources.ReadLines(CuePath) : [])
        {
            if (line.Split('\t') is [var key, var fingerprint, .. var times] && times.All(time => float.TryParse(time, out _)))
            {
                _clips[key] = (fingerprint, [.. times.Select(float.Parse)]);
            }
        }
    }

    public string Folder { get; }

    public string CuePath => $"{Folder}/cues.txt";

    /// <summary>The clips of a word file, for packing. Fails when one is missing or was made from other words.</summary>
    public static IReadOnlyList<SpokenClip> Load(BakeFolder sources, LessonWords words)
    {
        var recordings = new Recordings(sources, words, Lexicon.Read(sources));
        if (recordings.StaleLines(sources).FirstOrDefault() is { } stale)
        {
            string remedy = $"./dev speak {words.Pack}.{words.Lesson}";
            throw new SourceException(words.Path, stale.Line, $"\"{stale.Key}\" has not been spoken as it now stands: run {remedy}");
        }

        return [.. words.Voice.Select(line => new SpokenClip(line, recordings.AudioPath(line), recordings._clips[line.Key].Cues))];
    }

    public string AudioPath(VoiceLine line) => $"{Folder}/{line.Key}.ogg";

    public IEnumerable<VoiceLine> StaleLines(BakeFolder sources) => _words.Voice.Where(line =>
        !_clips.TryGetValue(line.Key, out var clip)
        || clip.Fingerprint != Fingerprint(line)
        || clip.Cues.Length != line.CueWords.Count
        || !sources.Exists(AudioPath(line)));

    public void Record(VoiceLine line, float[] cues)
    {
        lock (_clips)
        {
            _clips[line.Key] = (Fingerprint(line), cues);
        }
    }

    /// <summary>Writes the cue file, and deletes the audio of lines that are gone.</summary>
    public void Save(string assetsFolder)
    {
        string folder = Path.Combine(assetsFolder, Folder);
        if (!Directory.Exists(folder))
        {
            return;
        }

        HashSet<string> keys = [.. _words.Voice.Select(line => line.Key)];
        foreach (string audio in Directory.GetFiles(folder, "*.ogg").Where(file => !keys.Contains(Path.GetFileNameWithoutExtension(file))))
        {
            File.Delete(audio);
        }

        IEnumerable<string> lines =
            from clip in _clips
            where keys.Contains(clip.Key)
            let times = clip.Value.Cues.Select(time => time.ToString("0.00", CultureInfo.InvariantCulture))
            select string.Join('\t', [clip.Key, clip.Value.Fingerprint, .. times]);
        File.WriteAllText(Path.Combine(assetsFolder, CuePath), string.Join('\n', [Heading, .. lines, ""]));
    }

    /// <summary>Covers all that shapes the sound and the cues, and nothing else: a changed subtitle needs no new audio.</summary>
    private string Fingerprint(VoiceLine line)
    {
        string pronunciations = string.Join(' ', _lexicon.EntriesFor(line.Words));
        string said = string.Join('\n', Speaker.Revision, string.Join(' ', line.Words), string.Join(' ', line.CueWords), pronunciations);
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(said)), 0, 6);
    }
}
