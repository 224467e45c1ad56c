/*
 * Holds one compound's record: its id, structure hashes, name, formula, flags and the record
 * numbers of its particles. Particles turns those numbers into shared records through RiduDI when
 * it is first read. One flags word packs the yes-or-no facts together with a two-bit particle
 * count, and properties read and write its bits. The static hash methods fold the hashes of
 * several particles into one value that does not depend on their order, by way of one shared
 * scratch list.
 */
namespace Zentriq.ChemData;

/// <summary>A named substance made of one or more particles of the database.</summary>
public sealed partial class CompoundInfo
{
    /// <summary>Ids below this are CAS numbers without their check digit; the others are our own.</summary>
    public const uint MAX_CAS = 1_000_000_000;

    private const uint InitialHash = 0x4736156F;
    private const uint Prime = 15487429;
    private const int NumParticlesShift = 5;

    /// <summary>
    /// Scratch space that HashOf clears and refills on each call, so two threads must not hash at
    /// the same time.
    /// </summary>
    private static readonly List<uint> _tempList = new(8);

    public uint id;
    public uint hashAtomsBonds;
    public uint hashAtomsBondsMultiplicity;
    public CompoundFlags flags;
    public string name = "";
    public string? chemicalFormula = "";

    /// <summary>The record numbers (not the ids) of the particles.</summary>
    public List<ushort> particleStorageIndexes = new(2);

    /// <summary>
    /// Null until Particles is first read. While it is set, that getter does not look at
    /// particleStorageIndexes again.
    /// </summary>
    private List<ParticleInfo>? particles;

    [Flags]
    public enum CompoundFlags : ushort
    {
        None = 0,
        Has3D = 1,
        Has2D = 2,
        HasChemicalFormula = 4,
        ShowInConstructor = 8,
        ShowInExplorer = 16,
        NumParticles_0 = 32,
        NumParticles_1 = 64,
        HelperCompound = 128,
        IdenticalToOnlyParticle = 256,
    }

    public bool Has3D
    {
        get => (flags & CompoundFlags.Has3D) != 0;
        set => SetFlag(CompoundFlags.Has3D, value);
    }

    public bool Has2D
    {
        get => (flags & CompoundFlags.Has2D) != 0;
        set => SetFlag(CompoundFlags.Has2D, value);
    }

    public bool HasChemicalFormula
    {
        get => (flags & CompoundFlags.HasChemicalFormula) != 0;
        set => SetFlag(CompoundFlags.HasChemicalFormula, value);
    }

    public bool ShowInConstructor
    {
        get => (flags & CompoundFlags.ShowInConstructor) != 0;
        set => SetFlag(CompoundFlags.ShowInConstructor, value);
    }

    public bool ShowInExplorer
    {
        get => (flags & CompoundFlags.ShowInExplorer) != 0;
        set => SetFlag(CompoundFlags.ShowInExplorer, value);
    }

    public bool HelperCompound
    {
        get => (flags & CompoundFlags.HelperCompound) != 0;
        set => SetFlag(CompoundFlags.HelperCompound, value);
    }

    public bool IdenticalToOnlyParticle => CountInFlags == 1;

    public int ParticlesCount => particleStorageIndexes.Count;

    public uint CAS => id < MAX_CAS ? id : 0;

    /// <summary>
    /// An id of 773218 gives "7732-18-5", the last digit being computed; an id of 0 or from MAX_CAS
    /// up gives null.
    /// </summary>
    public string? CASstring => CAS == 0 ? null : RiduDI.CASToString(id, addDashes: true);

    /// <summary>The database's shared records, loaded on first use.</summary>
    public List<ParticleInfo> Particles => particles ??= particleStorageIndexes.ConvertAll(index => RiduDI.Particles.LoadParticle(index));

    /// <summary>The particle count as the flags hold it: 1 to 3, or 0 when the record stores it.</summary>
    internal int CountInFlags
    {
        // The count sits in bits 32 and 64: flags of 72 (64 + 8) shift to 2. The setter clears
        // both bits first and does not mask its value, which must be 0 to 3, since 4 would land on
        // HelperCompound.
        get => ((int)flags >> NumParticlesShift) & 3;
        set => flags = (flags & ~(CompoundFlags.NumParticles_0 | CompoundFlags.NumParticles_1))
            | (CompoundFlags)(value << NumParticlesShift);
    }

    public static uint GetStructureHash(IEnumerable<IComparableParticle> particles) =>
        HashOf(particles.Select(particle => particle.hashAtomsBonds));

    public static uint GetStructureHashExact(IEnumerable<IComparableParticle> particles) =>
        HashOf(particles.Select(particle => particle.hashAtomsBondsMultiplicity));

    /// <summary>Sorts the values in place and folds them.</summary>
    public static uint GetOrderIndependentHash(List<uint> values)
    {
        // Each step of the fold depends on the ones before it, so only sorting makes 3, 5 and 5, 3
        // agree. Repeated values count each time, an empty list gives InitialHash, and the product
        // relies on uint wrapping around.
        values.Sort();
        return values.Aggregate(InitialHash, (hash, value) => hash * Prime + value);
    }

    private static uint HashOf(IEnumerable<uint> hashes)
    {
        _tempList.Clear();
        _tempList.AddRange(hashes);
        return GetOrderIndependentHash(_tempList);
    }

    private void SetFlag(CompoundFlags flag, bool on) => flags = on ? flags | flag : flags & ~flag;
}
