namespace Zentriq.Orbitals;

/// <summary>The 19 sub-shells and 59 orbitals of the known elements in plain filling order, and the ways of grouping them.</summary>
/// <remarks>A "layer" is a period and a "level" a principal number; rows of either count from 0. The tables are read only.</remarks>
public static partial class QuantumStates
{
    public const int MaxPrincipalNumber = 7;

    public static readonly SubLevelDefinition[] Sublevels = BuildSublevels();

    public static readonly OrbitalDefinition[] Orbitals = BuildOrbitals();

    /// <summary>The electrons up to and including each sub-shell.</summary>
    public static readonly int[] SublevelElectrons = RunningSums(Sublevels.Select(Capacity));

    /// <summary>The electrons before each sub-shell.</summary>
    public static readonly int[] ElectronOffsets = [0, .. SublevelElectrons[..^1]];

    /// <summary>The sub-shells of each period, in the order s, p, d, f.</summary>
    public static readonly SublevelOrder[][] SublevelsFillOrder = GroupSublevels(sublevel => sublevel.energyLayer);

    /// <summary>The sub-shells of each principal number, in the order s, p, d, f.</summary>
    public static readonly SublevelOrder[][] SublevelsPrincil = GroupSublevels(sublevel => sublevel.principalNumber - 1);

    /// <summary>The orbitals of each row of <see cref="SublevelsFillOrder"/>.</summary>
    public static readonly OrbitalsOrder[][] OrbitalsClassicOrder = [.. SublevelsFillOrder.Select(OrbitalsOf)];

    /// <summary>The orbitals of each row of <see cref="SublevelsPrincil"/>.</summary>
    public static readonly OrbitalsOrder[][] OrbitalsShellOrder = [.. SublevelsPrincil.Select(OrbitalsOf)];

    /// <summary>The first and the last sub-shell of each period.</summary>
    public static readonly SublevelOrder[,] SublevelsList = FirstAndLast(SublevelsFillOrder);

    /// <summary>The first and the last orbital of each period.</summary>
    public static readonly OrbitalsOrder[,] OrbitalsList = FirstAndLast(OrbitalsClassicOrder);

    /// <summary>The sub-shell at [n - 1, l].</summary>
    public static readonly SublevelOrder[,] SublevelNumbersToOrderMap = MapByNumbers(sublevel => sublevel, SublevelOrder.Inv);

    /// <summary>The first orbital of the sub-shell at [n - 1, l].</summary>
    public static readonly OrbitalsOrder[,] OrbitalsNumbersToOrderMap =
        MapByNumbers(sublevel => OrbitalsOf([sublevel])[0], OrbitalsOrder.OInv);

    public static readonly int[] ElectronsPerLayer = [.. OrbitalsClassicOrder.Select(Capacity)];

    public static readonly int[] CumulativePerLayer = RunningSums(ElectronsPerLayer);

    public static readonly int[] ElectronsPerLevel = [.. OrbitalsShellOrder.Select(Capacity)];

    public static readonly int[] CumulativePerLevel = RunningSums(ElectronsPerLevel);

    /// <summary>The bit mask of an s, p, d or f sub-shell by its number of electrons.</summary>
    public static readonly ulong[][] OrbitalFillBits =
        [FillBits(OrbitalNumber.S), FillBits(OrbitalNumber.P), FillBits(OrbitalNumber.D), FillBits(OrbitalNumber.F)];

    private static int[] RunningSums(IEnumerable<int> counts)
    {
        var sum = 0;
        return [.. counts.Select(count => sum += count)];
    }

    private static SubLevelDefinition[] BuildSublevels() =>
    [
        .. OrbitalUtils.orderList.Take((int)SublevelOrder.Max).Select((tag, index) => new SubLevelDefinition(
            tag.principalNumber,
            tag.orbitalNumber,
            tag.ToString(),
            index,
            OrbitalUtils.GetShellIndex(tag),
            tag.orbitalNumber.GetMagneticNumbers())),
    ];

    private static OrbitalDefinition[] BuildOrbitals()
    {
        var orbitals = new List<OrbitalDefinition>();
        foreach (var (principal, letter, id, index, layer, boxes) in Sublevels)
        {
            for (var box = 0; box < boxes; box++)
            {
                orbitals.Add(new(principal, letter, box - (int)letter, layer, $"{id}{box + 1}", index, orbitals.Count));
            }
        }

        return [.. orbitals];
    }

    private static int Capacity(SubLevelDefinition sublevel) => sublevel.orbitalNumber.GetElectronsCount();

    private static int Capacity(OrbitalsOrder[] orbitals) => orbitals.Length * QuantumStatesHelpers.ElectronsPerMagneticNumber;

    private static SublevelOrder[][] GroupSublevels(Func<SubLevelDefinition, int> rowOf) =>
    [
        .. Sublevels.GroupBy(rowOf).Select(row =>
            row.OrderBy(sublevel => sublevel.orbitalNumber).Select(sublevel => (SublevelOrder)sublevel.nPlusLOrder).ToArray()),
    ];

    private static OrbitalsOrder[] OrbitalsOf(SublevelOrder[] sublevels) =>
    [
        .. from sublevel in sublevels
           from orbital in Orbitals
           where orbital.sublevelIndex == (int)sublevel
           select (OrbitalsOrder)orbital.totalIndex,
    ];

    private static T[,] FirstAndLast<T>(T[][] rows)
        where T : struct, Enum
    {
        var ends = new T[rows.Length, 2];
        for (var row = 0; row < rows.Length; row++)
        {
            ends[row, 0] = rows[row].Min();
            ends[row, 1] = rows[row].Max();
        }

        return ends;
    }

    private static T[,] MapByNumbers<T>(Func<SublevelOrder, T> valueOf, T none)
    {
        var map = new T[MaxPrincipalNumber, (int)OrbitalNumber.Max];
        for (var level = 0; level < MaxPrincipalNumber; level++)
        {
            var sublevels = SublevelsPrincil[level];
            for (var letter = 0; letter < (int)OrbitalNumber.Max; letter++)
            {
                map[level, letter] = letter < sublevels.Length ? valueOf(sublevels[letter]) : none;
            }
        }

        return map;
    }

    private static ulong[] FillBits(OrbitalNumber letter) =>
        [.. Enumerable.Range(0, letter.GetElectronsCount() + 1).Select(count => QuantumStatesHelpers.BitMaskFromOrbital(letter, count))];
}
