using System.Text;
using ParticleComparerInternal;
using static Zentriq.ChemData.BondInfo.BondType;

namespace Zentriq.Molecules;

// Substituents are ranked by a simplified form of the Cahn-Ingold-Prelog rules: whole spheres are compared, not branch by branch.
public static partial class IsomersHelper
{
    private const int SphereEnd = 0;

    private static readonly ListPool<int> intListPool = new(8, 4, 64);
    private static readonly ListPool<AtomNodeProto> activeAtomsPool = new(4, 1, 32);
    private static readonly ListPool<NodeBondProto> activeBondsPool = new(4, 1, 32);
    private static readonly IntComparer _intComparer = new();

    /// <summary>
    /// Appends the priority list of the substituent that begins with a bond of an atom: its atomic numbers sphere by sphere, each once for
    /// every order of the bond that reached it, and a 0 after each sphere. The graph must be unsorted.
    /// </summary>
    public static void GetCIPScoreList(
        List<int> result, ParticleStructureDescription structure, ParticleGraphProto graph, int startAtomIndex, int startBondIndex)
    {
        var first = graph.atoms[graph.bonds[startBondIndex].Other(startAtomIndex)];
        List<AtomNodeProto>? active = activeAtomsPool.Borrow();
        List<NodeBondProto>? noted = activeBondsPool.Borrow();
        Span<bool> crossed = stackalloc bool[graph.bonds.Count];
        crossed[startBondIndex] = true;
        active.Add(first);
        result.Add(StructureAtomToInt(structure, first));
        while (active.Count > 0)
        {
            result.Add(SphereEnd);
            int sphereSize = active.Count;
            for (int i = 0; i < sphereSize; i++)
            {
                Spread(active[i], crossed);
            }

            // Bonds count as crossed only now, so that a ring closes from both sides alike.
            foreach (var bond in noted)
            {
                crossed[bond.originalIndx] = true;
            }

            noted.Clear();
            active.RemoveRange(0, sphereSize);
        }

        activeAtomsPool.Return(ref active);
        activeBondsPool.Return(ref noted);

        void Spread(AtomNodeProto node, Span<bool> crossedBefore)
        {
            for (int i = node.bonds.Count - 1; i >= 0; i--)
            {
                var bond = node.bonds[i];
                if (crossedBefore[bond.originalIndx])
                {
                    continue;
                }

                noted!.Add(bond);
                int order = OrderOf(structure.bonds[bond.originalIndx].bondType);
                if (order > 0)
                {
                    active!.Add(bond.Other(node));
                    result.AddRange(Enumerable.Repeat(StructureAtomToInt(structure, bond.Other(node)), order));
                }
            }
        }
    }

    public static void GetCIPScoreList(List<int> result, IComparableParticle particle, int startAtomIndex, int startBondIndex)
    {
        var structure = Describe(particle);
        GetCIPScoreList(result, structure, GraphOf(structure), startAtomIndex, startBondIndex);
    }

    public static void GetCIPScoreList(List<int> result, IComparableParticle particle, AtomInfo startAtom, BondInfo startBond) =>
        GetCIPScoreList(result, particle, particle.atoms.IndexOf(startAtom), particle.bonds.IndexOf(startBond));

    /// <summary>Negative when the first list has the lower priority, positive when the higher. Sorts the spheres that it reads.</summary>
    public static int CompareCIP(List<int> first, List<int> second)
    {
        // Equal spheres are equally long, so one position serves both lists.
        for (int start = 0; start < first.Count && start < second.Count; start++)
        {
            int firstEnd = SortSphere(first, start);
            int secondEnd = SortSphere(second, start);
            for (; start < firstEnd && start < secondEnd; start++)
            {
                if (first[start] != second[start])
                {
                    return first[start] - second[start];
                }
            }

            if (firstEnd != secondEnd)
            {
                return firstEnd.CompareTo(secondEnd);
            }
        }

        return first.Count.CompareTo(second.Count);
    }

    /// <summary>Puts the higher priority first. False on a tie.</summary>
    public static bool SortCIP(ref AtomAndCIP a, ref AtomAndCIP b)
    {
        int order = CompareCIP(a.cipScore, b.cipScore);
        if (order < 0)
        {
            (a, b) = (b, a);
        }

        return order != 0;
    }

    public static int StructureAtomToInt(ParticleStructureDescription structure, AtomNodeProto node) =>
        (int)structure.atoms[node.originalIndx].element;

    public static string CipIntToString(int number) => ((Element)number).ToString();

    public static void DebugPrintCIPScore(string prefix, List<int> cipScore)
    {
        var line = new StringBuilder(prefix);
        string separator = "";
        foreach (int entry in cipScore)
        {
            line.Append(entry == SphereEnd ? "  |||  " : $"{separator}{CipIntToString(entry)}({entry})");
            separator = entry == SphereEnd ? "" : ", ";
        }

        Log.Warning(line.ToString());
    }

    private static ParticleGraphProto GraphOf(ParticleStructureDescription structure) => new(structure, ParticleStructureDataSet.ALL);

    /// <summary>The neighbour across a bond with its priority list, which the caller gives back with <see cref="Release"/>.</summary>
    private static AtomAndCIP RankNeighbour(ParticleStructureDescription structure, ParticleGraphProto graph, int atomIndex, int bondIndex)
    {
        var score = intListPool.Borrow();
        GetCIPScoreList(score, structure, graph, atomIndex, bondIndex);
        return new AtomAndCIP(structure.bonds[bondIndex].Other(atomIndex), score);
    }

    private static void Release(params ReadOnlySpan<AtomAndCIP> neighbours)
    {
        foreach (var neighbour in neighbours)
        {
            intListPool.Return(neighbour.cipScore);
        }
    }

    private static int OrderOf(BondInfo.BondType type) => type switch
    {
        SINGLE => 1,
        DOUBLE or SINGLEANDDASHED or DASHEDANDSINGLE => 2,
        TRIPLE => 3,
        QUADRUPLE => 4,
        _ => 0,
    };

    /// <summary>Sorts the sphere that begins at a position, highest first, and returns where it ends.</summary>
    private static int SortSphere(List<int> score, int start)
    {
        int end = score.IndexOf(SphereEnd, start) is >= 0 and var mark ? mark : score.Count;
        score.Sort(start, end - start, _intComparer);
        return end;
    }

    /// <summary>A neighbour with the priority list of the substituent that it begins.</summary>
    public readonly record struct AtomAndCIP(int atomIndex, List<int> cipScore);

    /// <summary>Orders integers from the highest down.</summary>
    public sealed class IntComparer : IComparer<int>
    {
        public int Compare(int x, int y) => y - x;
    }
}
