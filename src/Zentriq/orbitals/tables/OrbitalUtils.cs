namespace Zentriq.Orbitals;

/// <summary>The sub-shells of nine periods, which it calls shells, with their orderings and electron counts.</summary>
public static class OrbitalUtils
{
    public const int ElectronsPerMagneticNumber = QuantumStatesHelpers.ElectronsPerMagneticNumber;

    /// <summary>The sub-shells of each period, in filling order.</summary>
    public static readonly List<List<OrbitalTag>> ShellsByLayer =
    [
        Period("1s"),
        Period("2s", "2p"),
        Period("3s", "3p"),
        Period("4s", "3d", "4p"),
        Period("5s", "4d", "5p"),
        Period("6s", "4f", "5d", "6p"),
        Period("7s", "5f", "6d", "7p"),
        Period("8s", "5g", "6f", "7d", "8p"),
        Period("9s"),
    ];

    public static readonly int shells = ShellsByLayer.Count;

    public static readonly int[] ElectronsPerShell =
        [.. ShellsByLayer.Select(period => period.Sum(tag => tag.orbitalNumber.GetElectronsCount()))];

    /// <summary>The electrons that complete each period.</summary>
    public static readonly int[] TotalElectrons = [.. Enumerable.Range(1, shells).Select(count => ElectronsPerShell.Take(count).Sum())];

    /// <summary>Every sub-shell in filling order.</summary>
    public static readonly List<OrbitalTag> orderList = [.. ShellsByLayer.SelectMany(period => period)];

    public static readonly Dictionary<OrbitalTag, OrbitalOrdering> OrbitalLookup = orderList.ToDictionary(
        tag => tag,
        tag => new OrbitalOrdering(ShellsByLayer.FindIndex(period => period.Contains(tag)), orderList.IndexOf(tag)));

    /// <summary>Every sub-shell by period and then by letter.</summary>
    public static readonly List<OrbitalTag> nautralOrderList = [.. orderList.Order(Comparer<OrbitalTag>.Create(CompareByNaturalOrder))];

    /// <summary>The sub-shell's period, counted from 0.</summary>
    public static int GetShellIndex(OrbitalTag tag) => OrbitalLookup[tag].shellIndex;

    /// <summary>The sub-shell's place in the filling order.</summary>
    public static int GetTotalIndex(OrbitalTag tag) => OrbitalLookup[tag].nPlusLOrder;

    /// <summary>By period, then by letter: 4s 4p 3d.</summary>
    public static int CompareByNaturalOrder(OrbitalOrdering a, OrbitalNumber letterA, OrbitalOrdering b, OrbitalNumber letterB) =>
        (a.shellIndex, letterA).CompareTo((b.shellIndex, letterB));

    public static int CompareByNaturalOrder(OrbitalTag a, OrbitalTag b) =>
        CompareByNaturalOrder(OrbitalLookup[a], a.orbitalNumber, OrbitalLookup[b], b.orbitalNumber);

    /// <summary>By principal number, then by letter: 3d 4s 4p.</summary>
    public static int CompareByPrimaryOrbitalNumbers(OrbitalTag a, OrbitalTag b) =>
        (a.principalNumber, a.orbitalNumber).CompareTo((b.principalNumber, b.orbitalNumber));

    public static int CompareByPrimaryOrbitalNumbers(OrbitalConfig a, OrbitalConfig b) => CompareByPrimaryOrbitalNumbers(a.tag, b.tag);

    /// <summary>Skips the texts that are not sub-shells, such as "[Ne]".</summary>
    public static List<OrbitalConfig> OrbitalStringsToOrbitalConfig(IEnumerable<string> texts) =>
        [.. texts.Select(OrbitalConfig.FromString).OfType<OrbitalConfig>()];

    /// <summary>The electrons that would complete the element's period.</summary>
    public static int CompleteShellElectronCount(int numberOfProtons) =>
        TotalElectrons[Math.Max(GetOuterShellIndex(numberOfProtons) - 1, 0)];

    /// <summary>How many periods so many electrons reach into.</summary>
    public static int GetOuterShellIndex(int numElectrons)
    {
        var reached = 0;
        for (var left = numElectrons; left > 0 && reached < shells; reached++)
        {
            left -= ElectronsPerShell[reached];
        }

        return reached;
    }

    /// <summary>The sub-shells that count as outer: not the empty ones, a full f under a begun d, or a full d under a begun p.</summary>
    public static List<OrbitalConfig> RemoveRedundantOrbitals(IEnumerable<OrbitalConfig> configs)
    {
        var outer = configs.ToList();
        var counts = new int[(int)OrbitalNumber.Max];
        foreach (var config in outer)
        {
            counts[(int)config.orbitalNumber] = config.electronCount;
        }

        outer.RemoveAll(config => config.electronCount <= 0 || IsBuried(config.orbitalNumber));
        return outer;

        bool IsBuried(OrbitalNumber letter) =>
            letter is OrbitalNumber.D or OrbitalNumber.F
            && counts[(int)letter] == letter.GetElectronsCount()
            && counts[(int)letter - 1] > 0;
    }

    /// <summary>The state of each box of a sub-shell by Hund's rule, the paired boxes first.</summary>
    public static IEnumerable<OrbitalState> EnumerateElectronStates(OrbitalNumber orbitalNumber, int numElectrons)
    {
        var boxes = orbitalNumber.GetMagneticNumbers();
        for (var box = 0; box < boxes; box++)
        {
            yield return boxes + box < numElectrons ? OrbitalState.UpDown : box < numElectrons ? OrbitalState.Up : OrbitalState.Empty;
        }
    }

    private static List<OrbitalTag> Period(params string[] texts) => [.. texts.Select(OrbitalTag.Parse)];
}
