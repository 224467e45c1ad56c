using static Zentriq.Atoms.PeriodicTableController;

namespace Zentriq.Atoms;

/// <summary>The ten arrangements of the periodic table, each centred on the table's origin.</summary>
/// <remarks>
/// The "orbitals_" ones lead from xenon's box diagram to the table: a box for each orbital, with the first shell at the bottom (start);
/// turned over (flip); a card for each electron (double); and the d cards moved to where they fill (rearrange).
/// </remarks>
public static class PeriodicLayouts
{
    /// <summary>From one card to the next, in the table's units.</summary>
    public const float Pitch = 0.158f;

    /// <summary>Between blocks, in cards.</summary>
    private const float Gap = 0.35f;

    /// <summary>Each gives an element's column and row, counted from the top left, or null to leave it out.</summary>
    private static readonly Dictionary<string, Func<Seat, Vector2?>> Rules = new()
    {
        ["s1"] = seat => seat.Period == 1 ? new(seat.Column(width: 3), 0) : null,
        ["sp3"] = seat => MainGroups(seat, lastPeriod: 3),
        ["sp5"] = seat => MainGroups(seat, lastPeriod: 5),
        ["spd5"] = seat => seat.Period <= 5 ? new(seat.Column(18), seat.Period) : null,
        ["spdf"] = seat => seat.IsInFBlock
            ? new(seat.Index, seat.Period + 2 + Gap)
            : new(seat.Column(18), seat.Period),
        ["spdf_long"] = seat => new Vector2(seat.Column(32), seat.Period),
        ["orbitals_start_5"] = seat => ByShell(seat, perOrbital: 1) * new Vector2(1, -1),
        ["orbitals_flip_5"] = seat => ByShell(seat, perOrbital: 1),
        ["orbitals_double_5"] = seat => ByShell(seat, perOrbital: 2),
        ["orbitals_rearrange_5"] = seat => seat.Period <= 5 && (seat with { IsAlternative = true }).Column(18) is var column
            ? new(column + (column >= 12 ? 2 * Gap : column >= 2 ? Gap : 0), seat.Period)
            : null,
    };

    public static TableLayouts Build()
    {
        List<Vector3> coords = [];
        string[] names = [.. Rules.Keys.Order(StringComparer.Ordinal)];
        TableLayout[] layouts = Array.ConvertAll(names, name => Arrange(name, coords));
        return new(layouts, names, [.. coords]);
    }

    private static TableLayout Arrange(string name, List<Vector3> coords)
    {
        Func<Seat, Vector2?> rule = Rules[name];
        Seat[] seats = [.. Enumerable.Range(1, (int)Element.Og).Select(number => new Seat(number))];
        Vector2[] taken = [.. seats.Select(rule).OfType<Vector2>()];
        (Vector2 min, Vector2 max) = (taken.Aggregate(Vector2.Min), taken.Aggregate(Vector2.Max));
        return new(name, [new(-1, -1, 0), .. seats.Select(PlacesOf)], ((max - min + Vector2.One) * Pitch).WithZ(0));

        CardPosIdx PlacesOf(Seat seat)
        {
            short primary = Share(rule(seat));
            short secondary = seat.Number == (int)Element.He ? Share(rule(seat with { IsAlternative = true })) : (short)-1;
            return new(primary, secondary, (short)((primary >= 0 ? 1 : 0) | (secondary >= 0 ? 2 : 0)));
        }

        short Share(Vector2? cell)
        {
            if (cell == null)
            {
                return -1;
            }

            coords.Add(((cell.Value - (min + max) / 2) * new Vector2(Pitch, -Pitch)).WithZ(0));
            return (short)(coords.Count - 1);
        }
    }

    private static Vector2? MainGroups(Seat seat, int lastPeriod) =>
        seat.Period <= lastPeriod && !seat.IsInDBlock ? new(seat.Column(8), seat.Period) : null;

    /// <summary>A row for each principal number. With one card to an orbital, the second electrons are left out.</summary>
    private static Vector2? ByShell(Seat seat, int perOrbital)
    {
        if (seat.Period > 5)
        {
            return null;
        }

        (int letter, int electron) = seat.Index < 2 ? (0, seat.Index) : seat.IsInDBlock ? (2, seat.Index - 2) : (1, seat.Column(8) - 2);
        int orbitalsBefore = letter * letter;
        int cards = (2 * letter + 1) * perOrbital;
        return electron < cards
            ? new(orbitalsBefore * perOrbital + letter * Gap + electron, seat.Period - (seat.IsInDBlock ? 1 : 0)) : null;
    }

    /// <summary>Where an element stands in its period.</summary>
    /// <param name="IsAlternative">Helium stands with the s block, where its electrons put it, and not with the noble gases.</param>
    private readonly record struct Seat(int Number, bool IsAlternative = false)
    {
        public int Period => ElementInfo.Get(Number).Period;

        public int Index => Number - 1 - (Period == 1 ? 0 : Periods[Period - 2]);

        /// <summary>The f block is fourteen wide, lanthanum to ytterbium and actinium to nobelium: lutetium and lawrencium, whose f
        /// sub-shell is already full, add their electron to 5d and 7p and stand in group 3.</summary>
        public bool IsInFBlock => Period >= 6 && Index is >= 2 and < 16;

        /// <summary>True of the first five periods, which have no f block.</summary>
        public bool IsInDBlock => Index >= 2 && FromEnd >= 6;

        private int FromEnd => Periods[Period - 1] - Number;

        /// <summary>The s block keeps to the left of a table of so many columns, and the rest to the right.</summary>
        public int Column(int width) => Index < 2 && (Number != (int)Element.He || IsAlternative) ? Index : width - 1 - FromEnd;
    }
}
