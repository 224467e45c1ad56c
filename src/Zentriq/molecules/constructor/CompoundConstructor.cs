using static Zentriq.ChemData.BondInfo;

namespace MoleculeConstructor.Internal;

/// <summary>
/// The drawing behind the molecule constructor: atom slots on a plane, single bonds limited by valence, and events for the panel that
/// shows them. A bond is kept once, in the slot list of its lower atom, as the higher index; 0 marks an empty entry.
/// </summary>
public sealed partial class CompoundConstructor
{
    public static readonly Vector3 CLR_Pos = new(float.NegativeInfinity);
    public static readonly int MAX_ATOMS = VeskGraphicsSettings.preset.maxAtomsInParticle - 1;
    public const int MAX_BONDS_PER_ATOM = 10;

    private static readonly byte[] unrestricted_connections = Enumerable.Repeat((byte)9, (int)Element.MAX).ToArray();

    /// <summary>
    /// Nitrogen's state reaches +5 (nitric acid), but it is joined to at most four atoms (ammonium, NH₄⁺): a second-row atom has four
    /// orbitals to bond with. Chlorine's and bromine's reach +7, and they are joined to at most six (ClF₆⁺, BrF₆⁺). Declared before
    /// the table that it goes into, as static fields are set in their order.
    /// </summary>
    private static readonly (Element Element, byte Most)[] MostNeighbours = [(Element.N, 4), (Element.Cl, 6), (Element.Br, 6)];

    private static readonly byte[] valence_restrictions = BuildValenceTable();

    public readonly Vector3[] atoms = new Vector3[MAX_ATOMS];
    public readonly Vector3[] velocities = new Vector3[MAX_ATOMS];
    public readonly Vector3[] forces = new Vector3[MAX_ATOMS];
    public readonly float[] masses = new float[MAX_ATOMS];
    public readonly Element[] elements = new Element[MAX_ATOMS];
    public readonly byte[] bonds = new byte[MAX_ATOMS * MAX_BONDS_PER_ATOM];
    public readonly byte[] connectionsLeft = new byte[MAX_ATOMS];
    private readonly byte[] connections_restrictions;

    private int freeAtom;
    private Mode _mode;

    public CompoundConstructor(bool restrictBondsCountByAtomOxidation)
    {
        Array.Fill(atoms, CLR_Pos);
        Array.Fill(elements, Element.Invalid);
        connections_restrictions = restrictBondsCountByAtomOxidation ? valence_restrictions : unrestricted_connections;
    }

    public event Action<int, Vector3, Element>? atomAdded;
    public event Action<int>? atomRemoved;
    public event Action<int, int, BondType>? bondAdded;
    public event Action<int, int>? bondRemoved;
    public event Action? compoundChanged;

    /// <summary>Called with the new mode and the old one on every set, also when they are the same.</summary>
    public Action<Mode, Mode>? ModeChanged;

    public enum Mode { None = 0, AddAtom = 1, EditBonds = 2, RemoveAtom = 3 }

    public Mode mode
    {
        get => _mode;
        set
        {
            Mode old = _mode;
            _mode = value;
            ModeChanged?.Invoke(value, old);
        }
    }

    public int atomsCount { get; private set; }

    /// <summary>Slots below this are a fixed group that stays through clearing.</summary>
    public int lockedAtoms { get; private set; }

    public bool IsOccupied(int slot) => !float.IsNegativeInfinity(atoms[slot].X);

    public bool IsLocked(int slot) => slot < lockedAtoms;

    public int AddAtom(Vector3 pos, Vector3 velo, Element element, bool withBondToClosest)
    {
        if (atomsCount >= MAX_ATOMS)
        {
            return -1;
        }

        int closest = withBondToClosest ? GetClosestAtomForConnection(pos) : -1;
        while (IsOccupied(freeAtom))
        {
            freeAtom = freeAtom + 1 < MAX_ATOMS ? freeAtom + 1 : lockedAtoms;
        }

        int slot = freeAtom;
        (atoms[slot], velocities[slot], forces[slot]) = (pos, velo, Vector3.Zero);
        masses[slot] = element == Element.H ? 0.5f : 1;
        elements[slot] = element;
        connectionsLeft[slot] = GetMaxAllowedConnections(element);
        atomsCount++;
        atomAdded?.Invoke(slot, pos, element);
        if (closest >= 0)
        {
            AddBond(slot, closest);
        }

        compoundChanged?.Invoke();
        return slot;
    }

    /// <summary>Refused between an atom and itself, two locked atoms, an atom without free valence, or a free slot.</summary>
    public bool AddBond(int indx1, int indx2)
    {
        if (indx1 == indx2 || !IsOccupied(indx1) || !IsOccupied(indx2) || connectionsLeft[indx1] == 0 || connectionsLeft[indx2] == 0 || (IsLocked(indx1) && IsLocked(indx2)))
        {
            return false;
        }

        (int lo, int hi) = indx1 < indx2 ? (indx1, indx2) : (indx2, indx1);
        Span<byte> list = SlotList(lo);
        int place = 0;
        while (place < MAX_BONDS_PER_ATOM && list[place] != 0 && list[place] < hi)
        {
            place++;
        }

        if (place == MAX_BONDS_PER_ATOM || list[place] == hi)
        {
            return false;
        }

        list[place..^1].CopyTo(list[(place + 1)..]);
        list[place] = (byte)hi;
        connectionsLeft[lo]--;
        connectionsLeft[hi]--;
        bondAdded?.Invoke(lo, hi, BondType.SINGLE);
        compoundChanged?.Invoke();
        return true;
    }

    public bool RemoveBond(int indx1, int indx2)
    {
        if (indx1 == indx2 || (IsLocked(indx1) && IsLocked(indx2)))
        {
            return false;
        }

        (int lo, int hi) = indx1 < indx2 ? (indx1, indx2) : (indx2, indx1);
        if (!TakeFromList(lo, hi))
        {
            return false;
        }

        connectionsLeft[lo]++;
        connectionsLeft[hi]++;
        bondRemoved?.Invoke(lo, hi);
        compoundChanged?.Invoke();
        return true;
    }

    public void RemoveAtom(int indx)
    {
        if (IsLocked(indx) || !IsOccupied(indx))
        {
            return;
        }

        atoms[indx] = CLR_Pos;
        elements[indx] = Element.Invalid;
        atomsCount--;
        Span<byte> own = SlotList(indx);
        for (int entry = 0; entry < MAX_BONDS_PER_ATOM; entry++)
        {
            if (own[entry] != 0)
            {
                connectionsLeft[own[entry]]++;
                bondRemoved?.Invoke(indx, own[entry]);
                own[entry] = 0;
            }
        }

        for (int lower = 0; lower < indx; lower++)
        {
            if (TakeFromList(lower, indx))
            {
                connectionsLeft[lower]++;
                bondRemoved?.Invoke(indx, lower);
            }
        }

        atomRemoved?.Invoke(indx);
        compoundChanged?.Invoke();
    }

    /// <summary>Empties the drawing but for the locked group. Raises no change: the caller shows the empty panel.</summary>
    public void Clear()
    {
        for (int slot = lockedAtoms; slot < MAX_ATOMS; slot++)
        {
            if (IsOccupied(slot))
            {
                atoms[slot] = CLR_Pos;
                elements[slot] = Element.Invalid;
                atomRemoved?.Invoke(slot);
            }
        }

        // The first entry of slot 0 is the locked group's own bond.
        for (int entry = lockedAtoms > 0 ? 1 : 0; entry < bonds.Length; entry++)
        {
            if (bonds[entry] != 0)
            {
                int owner = entry / MAX_BONDS_PER_ATOM;
                bondRemoved?.Invoke(owner, bonds[entry]);
                bonds[entry] = 0;
                if (IsLocked(owner))
                {
                    connectionsLeft[owner]++;
                }
            }
        }

        atomsCount = lockedAtoms;
        freeAtom = lockedAtoms;
    }

    /// <summary>Starts the drawing from a carbon-carbon double bond that cannot be moved, broken or removed.</summary>
    public void CreateC2CGroup()
    {
        Clear();
        atomsCount = lockedAtoms = freeAtom = 2;
        for (int slot = 0; slot < 2; slot++)
        {
            atoms[slot] = new Vector3(slot == 0 ? -0.6f : 0.6f, 0, 0);
            (velocities[slot], forces[slot], masses[slot]) = (Vector3.Zero, Vector3.Zero, 100);
            elements[slot] = Element.C;
            connectionsLeft[slot] = 2;
        }

        bonds[0] = 1;
        atomAdded?.Invoke(0, atoms[0], Element.C);
        atomAdded?.Invoke(1, atoms[1], Element.C);
        bondAdded?.Invoke(0, 1, BondType.DOUBLE);
    }

    public ConstructorAtomInfo GetAtomInfo(int indx) => new(elements[indx], atoms[indx], velocities[indx]);

    public bool AtomCanConnect(int indx) => connectionsLeft[indx] != 0;

    public byte GetMaxAllowedConnections(Element element) => connections_restrictions[(int)element];

    /// <summary>The partners of a slot, its own list and the lower slots that list it.</summary>
    public IEnumerable<int> BondedTo(int slot)
    {
        for (int lower = 0; lower < slot; lower++)
        {
            if (SlotList(lower).Contains((byte)slot))
            {
                yield return lower;
            }
        }

        for (int entry = 0; entry < MAX_BONDS_PER_ATOM && bonds[(slot * MAX_BONDS_PER_ATOM) + entry] != 0; entry++)
        {
            yield return bonds[(slot * MAX_BONDS_PER_ATOM) + entry];
        }
    }

    public bool AreBonded(int indx1, int indx2)
    {
        (int lo, int hi) = indx1 < indx2 ? (indx1, indx2) : (indx2, indx1);
        return indx1 != indx2 && SlotList(lo).Contains((byte)hi);
    }

    public int GetClosestAtom(Vector3 target, bool ignoreLocked) => Closest(target, ignoreLocked ? lockedAtoms : 0, -1, false);

    public int GetClosestAtomForConnection(Vector3 target) => Closest(target, 0, -1, true);

    public int GetClosestAtomForConnectionExcluding(Vector3 target, int firstAtom) => Closest(target, 0, firstAtom, true);

    private int Closest(Vector3 target, int from, int excluded, bool connectable)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int slot = from; slot < MAX_ATOMS; slot++)
        {
            if (!IsOccupied(slot) || slot == excluded || (connectable && connectionsLeft[slot] == 0))
            {
                continue;
            }

            float distance = Vector3.DistanceSquared(atoms[slot], target);
            if (distance < bestDistance)
            {
                (best, bestDistance) = (slot, distance);
            }
        }

        return best;
    }

    private Span<byte> SlotList(int slot) => bonds.AsSpan(slot * MAX_BONDS_PER_ATOM, MAX_BONDS_PER_ATOM);

    /// <summary>Removes an entry and closes the gap. False when the list does not hold it.</summary>
    private bool TakeFromList(int owner, int partner)
    {
        Span<byte> list = SlotList(owner);
        int place = 0;
        while (place < MAX_BONDS_PER_ATOM && list[place] != 0 && list[place] != partner)
        {
            place++;
        }

        if (place == MAX_BONDS_PER_ATOM || list[place] != partner)
        {
            return false;
        }

        list[(place + 1)..].CopyTo(list[place..]);
        list[^1] = 0;
        return true;
    }

    /// <summary>
    /// The most bonds an element takes: its highest oxidation state. An element whose states are all negative, as fluorine's -1, takes
    /// as many bonds as its lowest state is below zero. A drawn bond joins two atoms, and where the highest state counts more atoms
    /// than any molecule or ion joins to the element, the most that one does is taken instead.
    /// </summary>
    private static byte[] BuildValenceTable()
    {
        var table = new byte[(int)Element.MAX];
        table[0] = 9;
        for (int number = 1; number < table.Length; number++)
        {
            int[]? range = ElementInfo.Get(number).OxidationStatesMinMax;
            int highest = range is [var low, var high] ? Math.Max(low, high) : 0;
            table[number] = (byte)(highest < 0 ? -Math.Min(range![0], range[1]) : highest);
        }

        foreach ((Element element, byte most) in MostNeighbours)
        {
            table[(int)element] = Math.Min(table[(int)element], most);
        }

        return table;
    }

    public readonly record struct ConstructorAtomInfo(Element element, Vector3 position, Vector3 velosity);
}
