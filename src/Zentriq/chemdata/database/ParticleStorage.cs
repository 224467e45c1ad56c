/*
 * Finds particles by decoding only as much of each record as a search step needs. Searches probe
 * records through one scratch particle, and the base class decodes and caches the whole record
 * once it is wanted. A structure search narrows in stages: the run of records with the same atoms
 * hash, then the flags, then a stored structure hash, and last a full comparison. The asynchronous
 * search does the same over several steps and collects each match, where the direct one stops at
 * the first.
 */
using Zentriq.Molecules;
using static Zentriq.ChemData.ParticleInfo;

namespace RiduDIInternal;

/// <summary>The database's particles, by id, by name and by structure. Main thread only.</summary>
public sealed class ParticleStorage() : RecordStorage<ParticleInfo, ParticleStorage.ParticlesIndex>(DataFilename, IndexFilename)
{
    public const string DataFilename = "RIDUDI_binary/RIDUDI_Particles";
    public const string IndexFilename = "RIDUDI_binary/RIDUDI_Particles_Index";

    /// <summary>
    /// Whatever is needed from it has to be read before the next partial read, which includes each
    /// probe of a search.
    /// </summary>
    private readonly ParticleInfo _temporaryParticle = new();

    public static string GetIndexPath() => DatabaseFiles.PathOf(IndexFilename);

    public static string GetDataPath() => DatabaseFiles.PathOf(DataFilename);

    public ParticleInfo LoadParticle(int storageIndex) => Load(storageIndex);

    /// <summary>The loaded record if there is one; else a scratch record, read this far, that the next partial read overwrites.</summary>
    public ParticleInfo GetPartialParticleData(int storageIndex, ParticleInfoDeserialization level)
    {
        // A cached record was read whole, so it serves for any level. Cached also rejects a number
        // out of range before Seek uses it.
        if (Cached(storageIndex) is { } particle)
        {
            return particle;
        }

        _temporaryParticle.DeserializeDataFrom(Seek(storageIndex), level);
        return _temporaryParticle;
    }

    public ParticleInfo? GetParticleById(uint id) => FindById(id);

    /// <summary>The particle with this whole name, in any letter case.</summary>
    public ParticleInfo? GetParticleByName(string name) => FindByName(name);

    public List<ParticleInfo> GetParticlesByName(string name, List<ParticleInfo>? results = null) => FindAllByName(name, results);

    /// <summary>
    /// Digits are tried as an id first, and as a name only when no particle has that id.
    /// </summary>
    public ParticleInfo? GetParticleByIdOrName(string text) =>
        (uint.TryParse(text, out uint id) ? GetParticleById(id) : null) ?? GetParticleByName(text);

    public ParticleInfo GetRandomParticle() => LoadRandom();

    /// <summary>The first particle with the flags that equals the structure, with or without its bond orders.</summary>
    public ParticleInfo? GetParticleByStructure(
        ParticleStructureDescription structure, ParticleStructureDataSet dataSet, ParticleComparer.AtomsReordering? reordering = null,
        ParticleFlags flags = ParticleFlags.None)
    {
        // Isomers share an atoms hash, so the run may hold several candidates.
        foreach (int storageIndex in SearchAtoms(GetAtomsHash(structure.atoms)))
        {
            var header = HeaderAt(storageIndex);
            if (!header.HasAllFlags(flags))
            {
                continue;
            }

            // A hash of 0 means not computed yet. The result of the call is dropped because the
            // test below reads the hash from the structure again, so the call has to store it
            // there. Any data set but the two that HashFor knows throws here, though only once a
            // candidate has passed the flags.
            if (KnownHash(structure, dataSet) == 0)
            {
                ParticleComparer.GetStructureHash(structure, dataSet);
            }

            // The hash test comes first because it needs only the header, while Load decodes the
            // whole record. Different structures can share a hash, so AreEqual has the last word.
            if (KnownHash(structure, dataSet) == StoredHash(header, dataSet)
                && ParticleComparer.AreEqual(structure, Load(storageIndex), dataSet, reordering))
            {
                return Load(storageIndex);
            }
        }

        return null;
    }

    /// <summary>Adds every particle with the flags that equals the structure, pausing after each costly step.</summary>
    public IEnumerator GetParticlesByStructureAsync(
        List<ParticleInfo> results, ParticleStructureDescription structure, ParticleStructureDataSet dataSet,
        ParticleFlags flags = ParticleFlags.None)
    {
        if (structure.hashAtoms == 0)
        {
            structure.hashAtoms = GetAtomsHash(structure.atoms);
        }

        var run = SearchAtoms(structure.hashAtoms);
        if (run.Count == 0)
        {
            yield break;
        }

        yield return null;
        // HashFor takes exactly one of two values, so a combined data set is reduced to the
        // stricter hash that it includes. AreEqual below still gets the full set.
        var prefilter = dataSet.HasFlag(ParticleStructureDataSet.AtomsBondsMultiplicity)
            ? ParticleStructureDataSet.AtomsBondsMultiplicity
            : ParticleStructureDataSet.AtomsBonds;
        uint sought = KnownHash(structure, prefilter);
        foreach (int storageIndex in run)
        {
            var header = HeaderAt(storageIndex);
            if (!header.HasAllFlags(flags))
            {
                continue;
            }

            // Taken now: other lookups may overwrite the scratch record during a pause.
            uint stored = StoredHash(header, prefilter);
            // Put off until a candidate passes the flags, then kept for the rest of the run.
            if (sought == 0)
            {
                sought = ParticleComparer.GetStructureHash(structure, prefilter);
                yield return null;
            }

            if (stored != sought)
            {
                continue;
            }

            // Load seeks again and fills a record of its own, so it does not matter where a pause
            // left the shared reader or the scratch record.
            var candidate = Load(storageIndex);
            if (ParticleComparer.AreEqual(structure, candidate, dataSet))
            {
                // The list is not cleared first and grows between pauses, so it is complete only
                // when the routine has ended.
                results.Add(candidate);
            }

            yield return null;
        }
    }

    protected override void ReadWhole(ParticleInfo record, BinaryReader reader) =>
        record.DeserializeDataFrom(reader, ParticleInfoDeserialization.All);

    protected override uint IdAt(int storageIndex) => HeaderAt(storageIndex).id;

    protected override string NameAt(int storageIndex) =>
        GetPartialParticleData(storageIndex, ParticleInfoDeserialization.IdHashesName).name;

    private static uint KnownHash(ParticleStructureDescription structure, ParticleStructureDataSet dataSet) =>
        HashFor(dataSet, structure.hashAtomsBonds, structure.hashAtomsBondsMultiplicity);

    private static uint StoredHash(ParticleInfo particle, ParticleStructureDataSet dataSet) =>
        HashFor(dataSet, particle.hashAtomsBonds, particle.hashAtomsBondsMultiplicity);

    /// <summary>
    /// Both sides of a comparison choose their hash here, so that a structure's hash is never set
    /// against the other kind.
    /// </summary>
    private static uint HashFor(ParticleStructureDataSet dataSet, uint withoutOrders, uint withOrders) => dataSet switch
    {
        ParticleStructureDataSet.AtomsBonds => withoutOrders,
        ParticleStructureDataSet.AtomsBondsMultiplicity => withOrders,
        _ => throw new NotImplementedException("Invalid dataset " + dataSet),
    };

    /// <summary>
    /// The result may be the scratch record: a second call can change what the first one returned.
    /// </summary>
    private ParticleInfo HeaderAt(int storageIndex) => GetPartialParticleData(storageIndex, ParticleInfoDeserialization.IdHashes);

    /// <summary>
    /// The sought hash is compared with the stored one, which requires the index list to run by
    /// rising atoms hash. Each probe reads a header from the data file's bytes.
    /// </summary>
    private IndexCollection SearchAtoms(uint hashAtoms) =>
        BinaryIndexedSearch.BinarySearch<uint>(Index.sortedAtomHashes, hashAtoms.CompareTo, number => HeaderAt(number).hashAtoms);

    /// <summary>The index of the particle file.</summary>
    public sealed class ParticlesIndex : RecordIndex
    {
        /// <summary>By the hash of the element counts, so that isomers lie together.</summary>
        public ushort[] sortedAtomHashes => HashOrder;
    }
}
