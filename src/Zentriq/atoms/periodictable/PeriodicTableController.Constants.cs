namespace Zentriq.Atoms;

// The names of the skins, and the sets of elements that lessons point out.
public sealed partial class PeriodicTableController
{
    /// <summary>Twice a card's side, in the table's own units.</summary>
    public const float CardSize = 0.3f;

    public const string DataPath = "Periodic_table";
    public const string DefaultTable = "Basic";
    /// <summary>The small cards of an element picker: symbol and number large, the name said beside the table.</summary>
    public const string PickerTable = "Picker";
    public const string DefaultTableHeader = "PERIODIC_TABLE_HEADER_ELEMENT_TYPES";
    public const string AtomSizeTable = "AtomSize";
    public const string AtomSizeTableHeader = "PERIODIC_TABLE_HEADER_ATOM_SIZE";
    public const string BlockTypeTable = "BlockType";
    public const string BlockTypeTableHeader = "PERIODIC_TABLE_HEADER_BLOCK_TYPES";
    public const string ElectronAffinityTable = "ElectronAffinity";
    public const string ElectronAffinityTableHeader = "PERIODIC_TABLE_HEADER_ELECTRON_AFFINITY";
    public const string IonizationEnergyTable = "IonizationEnergy";
    public const string IonizationEnergyTableHeader = "PERIODIC_TABLE_HEADER_IONIZATION_ENERGY";
    public const string EcAnimationTable = "EcAnimation";

    /// <summary>The rectangle, in the table's scene, at which a card is shown large.</summary>
    public const string NearCardAnchorName = "PeriodicCardNear";

    /// <summary>Text keys, by <see cref="ElKind"/>.</summary>
    public static readonly string[] elementKindNames =
    [
        "PERIODIC_TABLE_ALKALI_METALS", "PERIODIC_TABLE_ALKALINE_EARTH_METALS", "PERIODIC_TABLE_TRANSITION_METALS",
        "PERIODIC_TABLE_METALS", "PERIODIC_TABLE_METALLOIDS", "PERIODIC_TABLE_NONMETALS", "PERIODIC_TABLE_HALOGENS",
        "PERIODIC_TABLE_NOBLE_GASES", "PERIODIC_TABLE_LANTHANOIDS", "PERIODIC_TABLE_ACTINOIDS",
    ];

    /// <summary>The number of elements up to the end of each period, far beyond the known ones.</summary>
    public static readonly int[] Periods =
        [.. Enumerable.Range(1, 43).Select(last => Enumerable.Range(1, last).Sum(period => 2 * (period / 2 + 1) * (period / 2 + 1)))];

    public static readonly int[] PERIOD_1 = Run(1, 2);
    public static readonly int[] PERIOD_2 = Run(3, 10);
    public static readonly int[] PERIOD_3 = Run(11, 18);
    public static readonly int[] PERIOD_4 = Run(19, 36);
    public static readonly int[] PERIOD_5 = Run(37, 54);
    public static readonly int[] PERIOD_6 = Run(55, 86);
    public static readonly int[] PERIOD_7 = Run(87, 118);

    public static readonly int[] GROUP_1 = [1, 3, 11, 19, 37, 55, 87];
    public static readonly int[] GROUP_2 = [4, 12, 20, 38, 56, 88];
    public static readonly int[] GROUP_3 = [21, 39, .. Run(57, 71), .. Run(89, 103)];
    public static readonly int[] GROUP_4 = [22, 40, 72, 104];
    public static readonly int[] GROUP_5 = [23, 41, 73, 105];
    public static readonly int[] GROUP_6 = [24, 42, 74, 106];
    public static readonly int[] GROUP_7 = [25, 43, 75, 107];
    public static readonly int[] GROUP_8 = [26, 44, 76, 108];
    public static readonly int[] GROUP_9 = [27, 45, 77, 109];
    public static readonly int[] GROUP_10 = [28, 46, 78, 110];
    public static readonly int[] GROUP_11 = [29, 47, 79, 111];
    public static readonly int[] GROUP_12 = [30, 48, 80, 112];
    public static readonly int[] GROUP_13 = [5, 13, 31, 49, 81, 113];
    public static readonly int[] GROUP_14 = [6, 14, 32, 50, 82, 114];
    public static readonly int[] GROUP_15 = [7, 15, 33, 51, 83, 115];
    public static readonly int[] GROUP_16 = [8, 16, 34, 52, 84, 116];
    public static readonly int[] GROUP_17 = [9, 17, 35, 53, 85, 117];
    public static readonly int[] GROUP_18 = [2, 10, 18, 36, 54, 86, 118];

    private static int[] Run(int first, int last) => [.. Enumerable.Range(first, last - first + 1)];
}
