namespace RiduDIInternal;

/// <summary>The database's compounds, by id, by CAS number and by name. Main thread only.</summary>
public sealed class CompoundStorage() : RecordStorage<CompoundInfo, CompoundStorage.CompoundIndex>(DataFilename, IndexFilename)
{
    public const string DataFilename = "RIDUDI_binary/RIDUDI_Compounds";
    public const string IndexFilename = "RIDUDI_binary/RIDUDI_Compounds_Index";

    private readonly CompoundInfo _temporaryCompound = new();

    public static string GetIndexPath() => DatabaseFiles.PathOf(IndexFilename);

    public static string GetDataPath() => DatabaseFiles.PathOf(DataFilename);

    public CompoundInfo LoadCompound(int storageIndex) => Load(storageIndex);

    /// <summary>The loaded record if there is one; else a scratch record, read this far, that the next partial read overwrites.</summary>
    public CompoundInfo GetPartialCompoundData(int storageIndex, CompoundInfoDeserialization level)
    {
        if (Cached(storageIndex) is { } compound)
        {
            return compound;
        }

        _temporaryCompound.DeserializeDataFrom(Seek(storageIndex), level);
        return _temporaryCompound;
    }

    public CompoundInfo? GetCompoundById(uint id) => FindById(id);

    /// <summary>The compound with this whole name, in any letter case.</summary>
    public CompoundInfo? GetCompoundByName(string name) => FindByName(name);

    public List<CompoundInfo> GetCompoundsByName(string name, List<CompoundInfo>? results = null) => FindAllByName(name, results);

    public CompoundInfo? GetCompoundByIdOrName(string text) =>
        (uint.TryParse(text, out uint id) ? GetCompoundById(id) : null) ?? GetCompoundByName(text);

    /// <summary>The compound with this dashed CAS number; a text that is none is logged as an error.</summary>
    public CompoundInfo? GetCompoundByCas(string text) =>
        RiduDI.ParseCASNumber(text, verbose: true) is > 0 and var cas ? GetCompoundByCas(cas) : null;

    /// <summary>The compound with this CAS number, given without its check digit.</summary>
    public CompoundInfo? GetCompoundByCas(uint cas) => GetCompoundById(cas);

    public CompoundInfo? GetCompoundByIdCasOrName(string text)
    {
        if (uint.TryParse(text, out uint id))
        {
            return GetCompoundById(id);
        }

        return RiduDI.ParseCASNumber(text, verbose: false) is > 0 and var cas ? GetCompoundByCas(cas) : GetCompoundByName(text);
    }

    public CompoundInfo GetRandomComound() => LoadRandom();

    protected override void ReadWhole(CompoundInfo record, BinaryReader reader) =>
        record.DeserializeDataFrom(reader, CompoundInfoDeserialization.All);

    protected override uint IdAt(int storageIndex) => GetPartialCompoundData(storageIndex, CompoundInfoDeserialization.IdHash).id;

    protected override string NameAt(int storageIndex) => GetPartialCompoundData(storageIndex, CompoundInfoDeserialization.IdHashName).name;

    /// <summary>The index of the compound file.</summary>
    public sealed class CompoundIndex : RecordIndex
    {
        public ushort[] sortedHashes => HashOrder;
    }
}
