using ParticleComparerInternal;

namespace Zentriq.Molecules;

/// <summary>Hashes molecule graphs whatever their atom order, and tells whether two are the same. Main thread only.</summary>
public static partial class ParticleComparer
{
    public const int MAX_ATOMS = 512;
    public const uint NOT_CONNECTED_HASH = 0xFFFFFFFE;

    public static readonly ListPool<int> intListPool = new(8, 2, 128);

    private static readonly HangedGraph _hangedGraph = new();
    private static readonly AtomsReordering _reorderingH = new(createList: false);
    private static readonly ParticleStructureDescription _pStructureH = new(MAX_ATOMS);

    /// <summary>
    /// The canonical hash: 0 without atoms, <see cref="NOT_CONNECTED_HASH"/> for several pieces. The structure keeps it if it has a field
    /// for this data set; a reordering receives the canonical atom order.
    /// </summary>
    public static uint GetStructureHash(
        ParticleStructureDescription structure, ParticleStructureDataSet dataSet, AtomsReordering? reordering = null)
    {
        if (structure.atoms.Count == 0)
        {
            return 0;
        }

        var graph = new ParticleGraphProto(structure, dataSet);
        uint hash = GetHashInner(graph, reordering?.selectedReordering ?? 0, out int variants);
        if (reordering != null)
        {
            reordering.totalReorderings = variants;
            BuildReorderingArray(graph, reordering.indexList);
        }

        if (dataSet == ParticleStructureDataSet.AtomsBondsMultiplicity)
        {
            structure.hashAtomsBondsMultiplicity = hash;
        }
        else if (dataSet == ParticleStructureDataSet.AtomsBonds)
        {
            structure.hashAtomsBonds = hash;
        }

        return hash;
    }

    public static uint GetStructureHash(ParticleStructureDescription structure, ParticleStructureDataSet dataSet, List<int>? atomOrder)
    {
        using var loan = new ListLoan(_reorderingH, atomOrder);
        return GetStructureHash(structure, dataSet, atomOrder == null ? null : _reorderingH);
    }

    /// <summary>The canonical hash of a particle, which is left as it is.</summary>
    public static uint GetStructureHash(
        IComparableParticle particle, ParticleStructureDataSet dataSet, AtomsReordering? reordering = null) =>
        GetStructureHash(Describe(particle, _pStructureH), dataSet, reordering);

    public static uint GetStructureHash(IComparableParticle particle, ParticleStructureDataSet dataSet, List<int>? atomOrder) =>
        GetStructureHash(Describe(particle, _pStructureH), dataSet, atomOrder);

    private static ParticleStructureDescription Describe(IComparableParticle particle, ParticleStructureDescription scratch)
    {
        particle.CopyStructureDescriptionTo(scratch);
        return scratch;
    }

    /// <summary>Refines the atoms' hashes until they differ, singling out one atom of each symmetric set as the variant says.</summary>
    private static uint GetHashInner(ParticleGraphProto graph, int variant, out int variants)
    {
        variants = 1;
        uint hash = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            graph.PrepareSimpleHashes();
            graph.TrySortAndUpdateHash(out hash);
        }

        _hangedGraph.AttachTo(graph);
        if (!_hangedGraph.AllNodesConnected())
        {
            return NOT_CONNECTED_HASH;
        }

        for (int iteration = 0; iteration < graph.atoms.Count; iteration++)
        {
            IterateOnHashes(graph);
            if (graph.TrySortAndUpdateHash(out hash))
            {
                return hash;
            }

            int tied = graph.CountSimilarVariants(out uint tiedHash);
            variants *= tied;
            graph.ModifySimilarHash(tiedHash, variant % tied);
            graph.TrySortAndUpdateHash(out hash);
            variant /= tied;
        }

        Log.Error("Last\n\t" + hash);
        return hash;
    }

    private static void IterateOnHashes(ParticleGraphProto graph)
    {
        Span<uint> refined = stackalloc uint[graph.atoms.Count];
        for (int i = 0; i < refined.Length; i++)
        {
            _hangedGraph.Hang(graph.atoms[i]);
            refined[i] = _hangedGraph.GetHash();
        }

        for (int i = 0; i < refined.Length; i++)
        {
            graph.atoms[i].protoHash = refined[i];
        }
    }

    private static void BuildReorderingArray(ParticleGraphProto graph, List<int>? order)
    {
        if (order == null)
        {
            return;
        }

        order.Clear();
        order.EnsureCapacity(graph.atoms.Count);
        foreach (var node in graph.atoms)
        {
            order.Add(node.originalIndx);
        }
    }

    /// <summary>An order of a molecule's atoms, or a mapping of them onto another's: one of those that its symmetry allows.</summary>
    public sealed class AtomsReordering
    {
        /// <summary>After a comparison, entry i is the second molecule's atom that corresponds to atom i of the first.</summary>
        public List<int> indexList = null!;

        /// <summary>Which variant the next call produces.</summary>
        public int selectedReordering;

        /// <summary>How many variants the last call found.</summary>
        public int totalReorderings;

        public AtomsReordering(int capacity) => indexList = new List<int>(capacity);

        public AtomsReordering(bool createList)
        {
            if (createList)
            {
                indexList = [];
            }
        }
    }

    /// <summary>Lends a list to one of the shared reorderings for the length of a call.</summary>
    private readonly ref struct ListLoan
    {
        private readonly AtomsReordering _borrower;

        public ListLoan(AtomsReordering borrower, List<int>? list)
        {
            _borrower = borrower;
            borrower.indexList = list!;
        }

        public void Dispose() => _borrower.indexList = null!;
    }
}
