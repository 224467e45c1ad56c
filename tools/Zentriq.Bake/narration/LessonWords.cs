/*
 * Reads the YAML words of a lesson into spoken lines, shown texts and borrowed clips. Parse loads
 * the document, walks its sections with EntriesOf, uses that again for the entries inside each,
 * and hands them to the section's handler. Pack, Lesson and Locale are cut from the path, which
 * must therefore end in those three parts. Borrowed clips are only noted while parsing;
 * SubtitledLines later opens the lenders' files to find the lines.
 */
using System.Text.RegularExpressions;
using YamlDotNet.RepresentationModel;

namespace Zentriq.Bake;

/// <summary>A text of a lesson that is only shown, with its line in the source file.</summary>
internal sealed record LessonText(string Key, int Line, string Text);

/// <summary>A clip of another lesson of the same pack that this lesson plays too.</summary>
internal sealed record BorrowedClip(string Lesson, string Key, int Line);

/// <summary>The words of one lesson in one locale: <c>lessons/Pack/Lesson/en_US.yaml</c>. Keys keep their case.</summary>
internal sealed partial class LessonWords
{
    private readonly List<VoiceLine> _voice = [];
    private readonly List<LessonText> _texts = [];
    private readonly List<BorrowedClip> _borrowed = [];

    private LessonWords(string path) => Path = path;

    /// <summary>Relative to the assets folder.</summary>
    public string Path { get; }

    public string Pack => Path.Split('/')[^3];

    public string Lesson => Path.Split('/')[^2];

    public string Locale => System.IO.Path.GetFileNameWithoutExtension(Path);

    public IReadOnlyList<VoiceLine> Voice => _voice;

    public IReadOnlyList<LessonText> Texts => _texts;

    public IReadOnlyList<BorrowedClip> Borrowed => _borrowed;

    /// <summary>The paths of the word files at any depth under a folder: those that are named after a locale.</summary>
    public static IEnumerable<string> FilesIn(BakeFolder sources, string folder) =>
        sources.Files(folder, "*.yaml").Where(path => LocaleFile().IsMatch(path));

    public static LessonWords Read(BakeFolder sources, string path) => Parse(path, sources.ReadText(path));

    public static LessonWords Parse(string path, string yaml)
    {
        var words = new LessonWords(path);
        foreach ((string section, int line, YamlNode entries) in words.EntriesOf(words.Load(yaml)))
        {
            // Section names must match in case. The handler is chosen before the entries are read,
            // so an unknown section fails even when it is empty.
            Action<string, int, YamlNode> add = section switch
            {
                "voice" => words.AddVoice,
                "texts" => (key, at, value) => words._texts.Add(new LessonText(key, at, words.TextOf(value))),
                "borrowed" => words.AddBorrowed,
                _ => throw new SourceException(path, line, $"\"{section}\" is not one of voice, texts and borrowed."),
            };

            foreach ((string key, int at, YamlNode value) in words.EntriesOf(entries))
            {
                add(key, at, value);
            }
        }

        return words;
    }

    /// <summary>The lesson's own lines and those that it borrows: all that it needs a subtitle for.</summary>
    public IEnumerable<VoiceLine> SubtitledLines(BakeFolder sources) => _voice.Concat(_borrowed.Select(clip => Borrow(sources, clip)));

    /// <summary>
    /// The lender is a lesson of the same pack in the same locale. Only its own voice lines are
    /// searched, so a clip that it borrows itself cannot be passed on, and the clip key must match
    /// in case.
    /// </summary>
    private VoiceLine Borrow(BakeFolder sources, BorrowedClip clip)
    {
        // Keys that differ only in case count as the same here, as they do within a section.
        if (_voice.Any(line => line.Key.Equals(clip.Key, StringComparison.OrdinalIgnoreCase)))
        {
            throw new SourceException(Path, clip.Line, $"The borrowed clip \"{clip.Key}\" has the key of one of this lesson's own.");
        }

        string lender = $"lessons/{Pack}/{clip.Lesson}/{Locale}.yaml";
        return (sources.Exists(lender) ? Read(sources, lender).Voice.FirstOrDefault(line => line.Key == clip.Key) : null)
            ?? throw new SourceException(Path, clip.Line, $"{lender} has no clip \"{clip.Key}\".");
    }

    private void AddVoice(string key, int line, YamlNode value)
    {
        // Recordings names the audio file after the key, so slashes and a leading dot are refused:
        // "intro-1" passes, "a/b" does not.
        if (!ClipKey().IsMatch(key))
        {
            throw new SourceException(Path, line, $"The clip key \"{key}\" cannot be a file name.");
        }

        try
        {
            _voice.Add(VoiceLine.Parse(key, line, TextOf(value)));
        }
        catch (FormatException fault)
        {
            // A FormatException carries no path or line, so they are added here together with the
            // key.
            throw new SourceException(Path, line, $"{key}: {fault.Message}");
        }
    }

    private void AddBorrowed(string lesson, int line, YamlNode keys)
    {
        YamlSequenceNode list = keys as YamlSequenceNode ?? throw Fault(keys, "Expected a list of clip keys.");
        // In this section the entry's key is the lending lesson and its value the list of clips.
        // Each clip gets the line of the lesson's name, so later faults point there and not at the
        // clip itself.
        _borrowed.AddRange(list.Select(key => new BorrowedClip(lesson, TextOf(key), line)));
    }

    private YamlNode Load(string yaml)
    {
        try
        {
            return Yaml.Parse(yaml, Path);
        }
        catch (AssetFormatException fault)
        {
            throw new SourceException(Path, fault.Line, $"{fault.Reason} (Quote a text that holds \": \" or begins with {{ or [.)");
        }
    }

    /// <summary>
    /// As an iterator it checks each entry only when the caller reaches it, so earlier entries have
    /// already been handled when a later one throws.
    /// </summary>
    private IEnumerable<(string Key, int Line, YamlNode Value)> EntriesOf(YamlNode node)
    {
        // A heading with nothing under it, such as "texts:", is an empty scalar and counts as
        // having no entries.
        if (node is YamlScalarNode { Value: null or "" })
        {
            yield break;
        }

        // Keys are upper-cased when they are looked up, so two that differ only in case would collide.
        HashSet<string> seen = new(StringComparer.OrdinalIgnoreCase);
        foreach ((YamlNode key, YamlNode value) in node as YamlMappingNode ?? throw Fault(node, "Expected \"key: value\" lines."))
        {
            yield return seen.Add(TextOf(key)) ? (TextOf(key), (int)key.Start.Line, value) : throw Fault(key, $"\"{key}\" is there twice.");
        }
    }

    private string TextOf(YamlNode node) =>
        (node as YamlScalarNode)?.Value ?? throw Fault(node, "Expected a text. Quote one that begins with { or [.");

    private SourceException Fault(YamlNode node, string message) => new(Path, (int)node.Start.Line, message);

    /// <summary>
    /// The slash makes the pattern cover the whole file name: en_US.yaml matches, while notes.yaml
    /// and my_en_US.yaml do not.
    /// </summary>
    [GeneratedRegex(@"/[a-z]{2}_[A-Z]{2}\.yaml$")]
    private static partial Regex LocaleFile();

    [GeneratedRegex(@"^\w[\w .+-]*$")]
    private static partial Regex ClipKey();
}
