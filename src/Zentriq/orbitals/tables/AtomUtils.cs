namespace Zentriq.Orbitals;

/// <summary>The electron configurations of the elements, parsed and ready to show. The tables are read only.</summary>
public static partial class AtomUtils
{
    /// <summary>By electron count: the core ("[Ar]", or "" for none), then the sub-shells with their counts as superscripts.</summary>
    public static readonly string[][] supData;

    /// <summary>As <see cref="supData"/>, with the core spelled out.</summary>
    public static readonly string[][] supDataFull;

    /// <summary>Hydrogen to oganesson, at the atomic number less one.</summary>
    public static readonly List<AtomConfig> AtomsList;

    // Everything is built here, so that a reader on any thread waits for whole tables, whether or not Init was called.
    static AtomUtils()
    {
        var texts = ConfigurationTexts();
        supData = [.. texts.Select(DisplayRow)];
        supDataFull = [.. supData.Select(SpellOutCore)];
        AtomsList = [.. Enumerable.Range(1, (int)Element.Og).Select(number => new AtomConfig((Element)number, texts[number]))];
        foreach (var atom in AtomsList)
        {
            atom.FullEConfig = atom.elementRef is { } core ? [.. AtomsList[NumberOf(core) - 1].FullEConfig, .. atom.EConfig] : atom.EConfig;
        }

        ElectronConfigList =
        [
            .. AtomsList.GroupBy(atom => atom.ElementInfo.Period, atom => new ShellList(atom.EConfig)).Select(period => period.ToList()),
        ];
    }

    /// <summary>For each period, the sub-shells of that period in each of its elements.</summary>
    public static List<List<ShellList>> ElectronConfigList { get; }

    /// <summary>Builds the tables now, on the calling thread, unless they are built already.</summary>
    public static void Init()
    {
        // Calling any member runs the static constructor.
    }

    private static string[] DisplayRow(string text)
    {
        var tokens = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return tokens switch
        {
            [] => [],
            [['[', ..] core, .. var subShells] => [core, .. subShells.Select(WithSuperscript)],
            _ => ["", .. tokens.Select(WithSuperscript)],
        };
    }

    private static string WithSuperscript(string subShell) => $"{subShell[..2]}<sup>{subShell[2..]}</sup>";

    private static string[] SpellOutCore(string[] row) => row switch
    {
        [] => [],
        ["", .. var subShells] => subShells,
        [var core, .. var subShells] => [.. SpellOutCore(supData[NumberOf(core[1..^1])]), .. subShells],
    };

    private static int NumberOf(string symbol) => (int)ElementInfo.GetElementBySymbol(symbol);
}
