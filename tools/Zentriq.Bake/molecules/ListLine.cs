/*
 * Parses the lines of a molecule or salt list and derives the ids of their records. ReadAll skips
 * blank lines and comments and builds a ListLine from each other line; the constructor splits the
 * fields and refuses unknown options. Option values stay text until a property reads them, so a
 * bad id or CAS number throws only then. Fault ties a message to the line's file and number.
 */
namespace Zentriq.Bake;

/// <summary>One line of a molecule or salt list: name | structure | CAS number | options.</summary>
internal sealed class ListLine
{
    private const uint FirstOwnId = 1_000_000;

    private static readonly string[] KnownOptions =
        ["id", "formula", "hidden", "order", "axis", "shape", "lengths", "outer", "projected", "radical", "unchecked"];

    private readonly string _file;
    private readonly int _number;
    private readonly string _cas;
    private readonly Dictionary<string, string> _options = [];

    private ListLine(string file, int number, string text)
    {
        (_file, _number, Text) = (file, number, text);
        // Three empty fields are appended so that a line with a name alone still has the four that
        // are read.
        string[] fields = [.. text.Split('|', StringSplitOptions.TrimEntries), "", "", ""];
        (Name, Structure, _cas) = (fields[0], fields[1], fields[2]);
        if (Name == "" || !System.Text.Ascii.IsValid(text))
        {
            throw Fault("A line needs a name, and only ASCII characters.");
        }

        foreach (string option in fields[3].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The added "" gives a bare option such as hidden an empty value. Only the first =
            // splits, so a value may hold another.
            string[] parts = [.. option.Split('=', 2), ""];
            _options[parts[0]] = KnownOptions.Contains(parts[0]) ? parts[1] : throw Fault($"There is no option \"{parts[0]}\".");
        }
    }

    public string Text { get; }

    public string Name { get; }

    public string Structure { get; }

    public string? Formula => _options.GetValueOrDefault("formula");

    public bool IsHidden => _options.ContainsKey("hidden");

    public uint ParticleId => _options.TryGetValue("id", out string? text)
        ? uint.TryParse(text, out uint id) && id > 0 ? id : throw Fault($"\"{text}\" is no id.")
        : OwnId;

    /// <summary>
    /// Without a CAS number the result is at least MAX_CAS + 1,000,000. The id option plays no part
    /// here.
    /// </summary>
    public uint CompoundId => _cas == "" ? CompoundInfo.MAX_CAS + OwnId
        : RiduDI.ParseCASNumber(_cas, verbose: false) is > 0 and var cas ? cas
        : throw Fault($"{_cas} is not a CAS number, or its check digit is wrong.");

    // From the name (FNV-1a), so that adding a line changes no other id.
    private uint OwnId =>
        FirstOwnId + Name.Aggregate(2166136261, (hash, letter) => (hash ^ letter) * 16777619) % (CompoundInfo.MAX_CAS - FirstOwnId);

    /// <summary>
    /// Lines are numbered before blanks and comments drop out, so a fault shows the true place in
    /// the file.
    /// </summary>
    public static IEnumerable<ListLine> ReadAll(BakeFolder sources, string file) =>
        from line in sources.ReadLines(file).Index()
        let text = line.Item.Trim()
        where text != "" && !text.StartsWith('#')
        select new ListLine(file, line.Index + 1, text);

    public SourceException Fault(string message) => new(_file, _number, message);
}
