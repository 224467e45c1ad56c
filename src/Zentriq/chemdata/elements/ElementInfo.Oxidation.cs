/*
 * Tells which oxidation states an element shows, how common each is, and how far they reach. The
 * main table has one row per atomic number, and each row has one slot per state between the two
 * limits, so a lookup is plain indexing. Two smaller tables of lowest and highest states are
 * derived from it once, when the class's static fields are initialized. The public members all
 * fetch their row through OwnRow, which gives null where there is none. The rows are shared arrays
 * and must not be written to.
 */
namespace Zentriq.ChemData;

public partial class ElementInfo
{
    /// <summary>
    /// Index 0 of each row stands for this state, so the index of a state is the state minus this:
    /// +3 is at 3 - (-5) = 8. Boron, gallium, indium and thallium reach it.
    /// </summary>
    public const int MIN_OXIDATION_STATE = -5;
    /// <summary>
    /// Reached by iridium alone. A state beyond either limit that is written into the table below
    /// is dropped without an error, so widen the limits first.
    /// </summary>
    public const int MAX_OXIDATION_STATE = 9;

    /// <summary>
    /// The position in this list is the atomic number, so the order must follow the periodic table
    /// and no row may be left out: one missing row would shift all later elements. The null at
    /// index 0 is the neutron's place and keeps hydrogen at 1. Each row names 0 as common, and the
    /// common range relies on that to include 0. States named in neither list become None.
    /// </summary>
    private static readonly Oxidation[]?[] _OxidationStates =
    [
        null,
        OxidationRow(common: [-1, 0, 1], uncommon: []), // H
        OxidationRow(common: [0], uncommon: []), // He
        OxidationRow(common: [0, 1], uncommon: []), // Li
        OxidationRow(common: [0, 2], uncommon: [1]), // Be
        OxidationRow(common: [0, 3], uncommon: [-5, -1, 1, 2]), // B
        OxidationRow(common: [-4, -3, -2, -1, 0, 1, 2, 3, 4], uncommon: []), // C
        OxidationRow(common: [-3, 0, 3, 5], uncommon: [-2, -1, 1, 2, 4]), // N
        OxidationRow(common: [-2, 0], uncommon: [-1, 1, 2]), // O
        OxidationRow(common: [-1, 0], uncommon: []), // F
        OxidationRow(common: [0], uncommon: []), // Ne
        OxidationRow(common: [0, 1], uncommon: [-1]), // Na
        OxidationRow(common: [0, 2], uncommon: [1]), // Mg
        OxidationRow(common: [0, 3], uncommon: [-2, -1, 1, 2]), // Al
        OxidationRow(common: [-4, 0, 4], uncommon: [-3, -2, -1, 1, 2, 3]), // Si
        OxidationRow(common: [-3, 0, 3, 5], uncommon: [-2, -1, 1, 2, 4]), // P
        OxidationRow(common: [-2, 0, 2, 4, 6], uncommon: [-1, 1, 3, 5]), // S
        OxidationRow(common: [-1, 0, 1, 3, 5, 7], uncommon: [2, 4, 6]), // Cl
        OxidationRow(common: [0], uncommon: []), // Ar
        OxidationRow(common: [0, 1], uncommon: [-1]), // K
        OxidationRow(common: [0, 2], uncommon: [1]), // Ca
        OxidationRow(common: [0, 3], uncommon: [1, 2]), // Sc
        OxidationRow(common: [0, 4], uncommon: [-2, -1, 1, 2, 3]), // Ti
        OxidationRow(common: [0, 5], uncommon: [-3, -1, 1, 2, 3, 4]), // V
        OxidationRow(common: [0, 3, 6], uncommon: [-4, -2, -1, 1, 2, 4, 5]), // Cr
        OxidationRow(common: [0, 2, 4, 7], uncommon: [-3, -2, -1, 1, 3, 5, 6]), // Mn
        OxidationRow(common: [0, 2, 3, 6], uncommon: [-4, -2, -1, 1, 4, 5, 7]), // Fe
        OxidationRow(common: [0, 2, 3], uncommon: [-3, -1, 1, 4, 5]), // Co
        OxidationRow(common: [0, 2], uncommon: [-2, -1, 1, 3, 4]), // Ni
        OxidationRow(common: [0, 2], uncommon: [-2, 1, 3, 4]), // Cu
        OxidationRow(common: [0, 2], uncommon: [-2, 1]), // Zn
        OxidationRow(common: [0, 3], uncommon: [-5, -4, -2, -1, 1, 2]), // Ga
        OxidationRow(common: [-4, 0, 2, 4], uncommon: [-3, -2, -1, 1, 3]), // Ge
        OxidationRow(common: [-3, 0, 3, 5], uncommon: [-2, -1, 1, 2, 4]), // As
        OxidationRow(common: [-2, 0, 2, 4, 6], uncommon: [-1, 1, 3, 5]), // Se
        OxidationRow(common: [-1, 0, 1, 3, 5], uncommon: [4, 7]), // Br
        OxidationRow(common: [0, 2], uncommon: []), // Kr
        OxidationRow(common: [0, 1], uncommon: [-1]), // Rb
        OxidationRow(common: [0, 2], uncommon: [1]), // Sr
        OxidationRow(common: [0, 3], uncommon: [1, 2]), // Y
        OxidationRow(common: [0, 4], uncommon: [-2, 1, 2, 3]), // Zr
        OxidationRow(common: [0, 5], uncommon: [-3, -1, 1, 2, 3, 4]), // Nb
        OxidationRow(common: [0, 4, 6], uncommon: [-4, -2, -1, 1, 2, 3, 5]), // Mo
        OxidationRow(common: [0, 4, 7], uncommon: [-3, -1, 1, 2, 3, 5, 6]), // Tc
        OxidationRow(common: [0, 3, 4], uncommon: [-4, -2, 1, 2, 5, 6, 7, 8]), // Ru
        OxidationRow(common: [0, 3], uncommon: [-3, -1, 1, 2, 4, 5, 6]), // Rh
        OxidationRow(common: [0, 2, 4], uncommon: [1, 3]), // Pd
        OxidationRow(common: [0, 1], uncommon: [-2, -1, 2, 3]), // Ag
        OxidationRow(common: [0, 2], uncommon: [-2, 1]), // Cd
        OxidationRow(common: [0, 3], uncommon: [-5, -2, -1, 1, 2]), // In
        OxidationRow(common: [-4, 0, 2, 4], uncommon: [-3, -2, -1, 1, 3]), // Sn
        OxidationRow(common: [-3, 0, 3, 5], uncommon: [-2, -1, 1, 2, 4]), // Sb
        OxidationRow(common: [-2, 0, 2, 4, 6], uncommon: [-1, 1, 3, 5]), // Te
        OxidationRow(common: [-1, 0, 1, 3, 5, 7], uncommon: [4, 6]), // I
        OxidationRow(common: [0, 2, 4, 6], uncommon: [8]), // Xe
        OxidationRow(common: [0, 1], uncommon: [-1]), // Cs
        OxidationRow(common: [0, 2], uncommon: [1]), // Ba
        OxidationRow(common: [0, 3], uncommon: [1, 2]), // La
        OxidationRow(common: [0, 3, 4], uncommon: [2]), // Ce
        OxidationRow(common: [0, 3], uncommon: [2, 4, 5]), // Pr
        OxidationRow(common: [0, 3], uncommon: [2, 4]), // Nd
        OxidationRow(common: [0, 3], uncommon: [2]), // Pm
        OxidationRow(common: [0, 3], uncommon: [2]), // Sm
        OxidationRow(common: [0, 2, 3], uncommon: []), // Eu
        OxidationRow(common: [0, 3], uncommon: [1, 2]), // Gd
        OxidationRow(common: [0, 3], uncommon: [1, 2, 4]), // Tb
        OxidationRow(common: [0, 3], uncommon: [2, 4]), // Dy
        OxidationRow(common: [0, 3], uncommon: [2]), // Ho
        OxidationRow(common: [0, 3], uncommon: [2]), // Er
        OxidationRow(common: [0, 3], uncommon: [2]), // Tm
        OxidationRow(common: [0, 3], uncommon: [2]), // Yb
        OxidationRow(common: [0, 3], uncommon: [2]), // Lu
        OxidationRow(common: [0, 4], uncommon: [-2, 1, 2, 3]), // Hf
        OxidationRow(common: [0, 5], uncommon: [-3, -1, 1, 2, 3, 4]), // Ta
        OxidationRow(common: [0, 4, 6], uncommon: [-4, -2, -1, 1, 2, 3, 5]), // W
        OxidationRow(common: [0, 4], uncommon: [-3, -1, 1, 2, 3, 5, 6, 7]), // Re
        OxidationRow(common: [0, 4], uncommon: [-4, -2, -1, 1, 2, 3, 5, 6, 7, 8]), // Os
        OxidationRow(common: [0, 3, 4], uncommon: [-3, -1, 1, 2, 5, 6, 7, 8, 9]), // Ir
        OxidationRow(common: [0, 2, 4], uncommon: [-3, -2, -1, 1, 3, 5, 6]), // Pt
        OxidationRow(common: [0, 3], uncommon: [-3, -2, -1, 1, 2, 5]), // Au
        OxidationRow(common: [0, 1, 2], uncommon: [-2]), // Hg
        OxidationRow(common: [0, 1, 3], uncommon: [-5, -2, -1, 2]), // Tl
        OxidationRow(common: [0, 2, 4], uncommon: [-4, -2, -1, 1, 3]), // Pb
        OxidationRow(common: [0, 3], uncommon: [-3, -2, -1, 1, 2, 4, 5]), // Bi
        OxidationRow(common: [-2, 0, 2, 4], uncommon: [5, 6]), // Po
        OxidationRow(common: [-1, 0, 1], uncommon: [3, 5, 7]), // At
        OxidationRow(common: [0, 2], uncommon: [6]), // Rn
        OxidationRow(common: [0, 1], uncommon: []), // Fr
        OxidationRow(common: [0, 2], uncommon: []), // Ra
        OxidationRow(common: [0, 3], uncommon: []), // Ac
        OxidationRow(common: [0, 4], uncommon: [1, 2, 3]), // Th
        OxidationRow(common: [0, 5], uncommon: [3, 4]), // Pa
        OxidationRow(common: [0, 6], uncommon: [1, 2, 3, 4, 5]), // U
        OxidationRow(common: [0, 5], uncommon: [2, 3, 4, 6, 7]), // Np
        OxidationRow(common: [0, 4], uncommon: [2, 3, 5, 6, 7]), // Pu
        OxidationRow(common: [0, 3], uncommon: [2, 4, 5, 6, 7]), // Am
        OxidationRow(common: [0, 3], uncommon: [4, 6]), // Cm
        OxidationRow(common: [0, 3], uncommon: [4]), // Bk
        OxidationRow(common: [0, 3], uncommon: [2, 4]), // Cf
        OxidationRow(common: [0, 3], uncommon: [2, 4]), // Es
        OxidationRow(common: [0, 3], uncommon: [2]), // Fm
        OxidationRow(common: [0, 3], uncommon: [2]), // Md
        OxidationRow(common: [0, 2], uncommon: [3]), // No
        OxidationRow(common: [0, 3], uncommon: []), // Lr
        OxidationRow(common: [0, 4], uncommon: []), // Rf
        OxidationRow(common: [0, 5], uncommon: []), // Db
        OxidationRow(common: [0, 6], uncommon: []), // Sg
        OxidationRow(common: [0, 7], uncommon: []), // Bh
        OxidationRow(common: [0, 8], uncommon: []), // Hs
        OxidationRow(common: [0], uncommon: []), // Mt
        OxidationRow(common: [0], uncommon: []), // Ds
        OxidationRow(common: [0], uncommon: []), // Rg
        OxidationRow(common: [0, 2], uncommon: []), // Cn
        OxidationRow(common: [0], uncommon: []), // Nh
        OxidationRow(common: [0], uncommon: []), // Fl
        OxidationRow(common: [0], uncommon: []), // Mc
        OxidationRow(common: [0], uncommon: []), // Lv
        OxidationRow(common: [0], uncommon: []), // Ts
        OxidationRow(common: [0], uncommon: []), // Og
    ];

    /// <summary>
    /// Must stay below _OxidationStates and in the same file: static fields are initialized in
    /// textual order, and the order between the files of a partial class is not defined. Counts
    /// common and uncommon states alike but leaves out 0, so iron gives -4 and 7, and fluorine,
    /// with only -1 left, gives -1 twice.
    /// </summary>
    private static readonly int[]?[] _OxidationStateMinMax = OxidationRanges((state, kind) => state != 0 && kind != Oxidation.None);

    /// <summary>
    /// Depends on _OxidationStates being filled first, as the range table above does. Here 0
    /// counts, being common in each row: iron gives 0 and 6, and fluorine -1 and 0.
    /// </summary>
    private static readonly int[]?[] _OxidationStateCommonMinMax = OxidationRanges((_, kind) => kind == Oxidation.Common);

    /// <summary>How common each state is, from <see cref="MIN_OXIDATION_STATE"/> at index 0.</summary>
    public Oxidation[]? OxidationStates => OwnRow(_OxidationStates);

    /// <summary>The lowest and highest state other than 0; both 0 for an element that has no other.</summary>
    public int[]? OxidationStatesMinMax => OwnRow(_OxidationStateMinMax);

    /// <summary>The lowest and highest common state, 0 included.</summary>
    public int[]? OxidationStateCommonMinMax => OwnRow(_OxidationStateCommonMinMax);

    /// <summary>
    /// Classifies a single state, keeping two negative answers apart: Unknown when the element has
    /// no row at all, None when it has a row that does not list the state.
    /// </summary>
    public Oxidation OxidationStateType(int state)
    {
        // Tested before the state's range, so an element without a row gives Unknown even for a
        // state outside the limits.
        if (OxidationStates is not { } row)
        {
            // Reached for the neutron's null row and for an atomic number outside the table.
            return Oxidation.Unknown;
        }

        // The range test comes first because the row has no slot beyond the limits: for state 10
        // the index would be 15, one past the end. Iron at +3 reads index 8 and gives Common.
        return state is < MIN_OXIDATION_STATE or > MAX_OXIDATION_STATE ? Oxidation.None : row[state - MIN_OXIDATION_STATE];
    }

    /// <summary>
    /// Serves all three tables, which share the atomic number as index. The bounds test turns a
    /// negative number, or one past the last row, into null instead of an exception. It returns the
    /// stored array itself, not a copy.
    /// </summary>
    private T[]? OwnRow<T>(T[]?[] table) => AtomicNumber >= 0 && AtomicNumber < table.Length ? table[AtomicNumber] : null;

    /// <summary>
    /// Yields the states in ascending order, 9 - (-5) + 1 = 15 of them. Both the slot order of the
    /// rows and the picking of the lowest and highest state rest on this order.
    /// </summary>
    private static IEnumerable<int> AllOxidationStates() =>
        Enumerable.Range(MIN_OXIDATION_STATE, MAX_OXIDATION_STATE - MIN_OXIDATION_STATE + 1);

    /// <summary>
    /// Spreads two short lists into a full row of 15 slots by asking, for each state, which list
    /// holds it. A state in both lists counts as common, since that list is tested first.
    /// </summary>
    private static Oxidation[] OxidationRow(int[] common, int[] uncommon) =>
    [
        .. AllOxidationStates().Select(state =>
            common.Contains(state) ? Oxidation.Common : uncommon.Contains(state) ? Oxidation.Uncommon : Oxidation.None),
    ];

    /// <summary>
    /// Builds a table of lowest and highest states; the counts function, given a state and its
    /// kind, decides which states take part.
    /// </summary>
    private static int[]?[] OxidationRanges(Func<int, Oxidation, bool> counts)
    {
        // A null row stays null rather than being skipped, so the result keeps the same atomic
        // number indexing.
        return [.. _OxidationStates.Select(row => row is null ? null : RangeOf(row))];

        int[] RangeOf(Oxidation[] row)
        {
            // With no state left, as for helium when 0 is excluded, DefaultIfEmpty supplies a
            // single 0. Without it the list would be empty and the indexing below would throw.
            var states = AllOxidationStates().Where(state => counts(state, row[state - MIN_OXIDATION_STATE])).DefaultIfEmpty().ToList();
            // The states are ascending, so the first is the lowest and the last the highest; a
            // single state fills both places.
            return [states[0], states[^1]];
        }
    }
}
