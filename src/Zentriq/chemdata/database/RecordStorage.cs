/*
 * Serves the records of one data file from memory, with the derived class supplying how a record,
 * its id and its name are read. Loading goes in a fixed order: the index, then a cache of its
 * size, then the data, whose ids are checked before the storage counts as loaded. A lookup runs a
 * binary search over one of the index's lists, reading keys by way of Seek, and passes the record
 * number found to Load. One stream position is shared by all reads, so each must finish before the
 * next Seek.
 */
using Zentriq.Engine.Assets;

namespace RiduDIInternal;

/// <summary>An index and the raw bytes of a data file. A record is decoded when a lookup finds it, once, and then shared.</summary>
public abstract class RecordStorage<TRecord, TIndex>(string dataResource, string indexResource)
    where TRecord : class, new()
    where TIndex : RecordIndex, new()
{
    private TRecord?[] _cache = [];
    /// <summary>
    /// Holds the index file during InitIndex, whose reader closes it on ending, and the data file
    /// from OpenData on.
    /// </summary>
    private MemoryStream _dataStream = new();
    private BinaryReader? _binaryReader;

    public int Count => Index.Count;

    public bool IsLoaded => _binaryReader != null;

    protected TIndex Index { get; private set; } = new();

    /// <summary>Loads both files at once, unless they are loaded.</summary>
    public void Init()
    {
        if (IsLoaded)
        {
            return;
        }

        // Flatten also steps the index's own routine, which InitIndex yields; the empty loop just
        // runs through the pauses.
        var reading = DatabaseFiles.Flatten(InitIndex(DatabaseFiles.Load(indexResource)));
        while (reading.MoveNext())
        {
        }

        // Needs the index for its size, and must precede OpenData, whose id check already looks
        // into the cache.
        CreateCache();
        OpenData(DatabaseFiles.Load(dataResource));
    }

    /// <summary>Loads both files step by step, for the time-sliced runner.</summary>
    public IEnumerator InitAsync()
    {
        var request = Resources.LoadAsync<TextAsset>(indexResource);
        yield return request;
        // Whoever steps this routine must run the nested one to its end before resuming, as
        // CreateCache reads the finished index.
        yield return InitIndex(DatabaseFiles.Required(request.Result, indexResource));
        CreateCache();
        yield return null;
        request = Resources.LoadAsync<TextAsset>(dataResource);
        yield return request;
        OpenData(DatabaseFiles.Required(request.Result, dataResource));
    }

    protected abstract void ReadWhole(TRecord record, BinaryReader reader);

    protected abstract uint IdAt(int storageIndex);

    protected abstract string NameAt(int storageIndex);

    protected TRecord? Cached(int storageIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(storageIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(storageIndex, _cache.Length);
        return _cache[storageIndex];
    }

    /// <summary>The shared reader, at the start of a record.</summary>
    protected BinaryReader Seek(int storageIndex)
    {
        _dataStream.Position = Index.offsets[storageIndex];
        return _binaryReader ?? throw new InvalidOperationException($"{dataResource} is not loaded");
    }

    protected TRecord Load(int storageIndex)
    {
        if (Cached(storageIndex) is not { } record)
        {
            record = new TRecord();
            ReadWhole(record, Seek(storageIndex));
            /// <summary>
            /// Stored only after the read succeeds, so a read that throws leaves the slot empty and
            /// the next call tries again.
            /// </summary>
            _cache[storageIndex] = record;
        }

        return record;
    }

    protected TRecord LoadRandom() => Load(Rng.Range(0, Count));

    protected TRecord? FindById(uint id) => LoadFirst(BinaryIndexedSearch.BinarySearch<uint>(Index.sortedIds, id.CompareTo, IdAt));

    protected TRecord? FindByName(string name) => LoadFirst(SearchNames(name));

    protected List<TRecord> FindAllByName(string name, List<TRecord>? results)
    {
        var run = SearchNames(name);
        results ??= [];
        // A list handed in loses its former contents, even when nothing is found.
        results.Clear();
        results.EnsureCapacity(run.Count);
        results.AddRange(run.Select(Load));
        return results;
    }

    /// <summary>
    /// The comparison must use the order in which the name list was sorted, or the search would
    /// turn the wrong way.
    /// </summary>
    private IndexCollection SearchNames(string name) =>
        BinaryIndexedSearch.BinarySearch<string>(Index.sortedNames, stored => RiduDI.NameOrder.Compare(name, stored), NameAt);

    /// <summary>
    /// Of several records with the same key, the one that stands first in the index list wins.
    /// </summary>
    private TRecord? LoadFirst(IndexCollection run) => run.Count > 0 ? Load(run.First()) : null;

    private IEnumerator InitIndex(TextAsset indexAsset)
    {
        _dataStream = new MemoryStream(indexAsset.Bytes, writable: false);
        yield return null;
        Resources.Unload(indexAsset);
        yield return null;
        Index = new TIndex();
        using var reader = new BinaryReader(_dataStream, RiduDI.binaryStringEncoding);
        yield return Index.DeserializeFrom(reader);
    }

    private void CreateCache() => _cache = new TRecord?[Count];

    private void OpenData(TextAsset dataAsset)
    {
        _dataStream = new MemoryStream(dataAsset.Bytes, writable: false);
        Resources.Unload(dataAsset);
        // Offsets only add up, so the last is the largest. A last offset of 500 needs at least 501
        // bytes; this checks where that record starts, not that it is complete.
        if (_dataStream.Length <= Index.offsets[^1])
        {
            throw new InvalidDataException($"The database file {dataResource} is shorter than its index says");
        }

        // Set before the check below because IdAt reads through Seek, which throws without a
        // reader. A failed check takes it back, so IsLoaded stays false.
        _binaryReader = new BinaryReader(_dataStream, RiduDI.binaryStringEncoding);

        // Records lie by rising id. A data file that is not the index's own breaks that order, where lookups would find nothing.
        for (int index = 1; index < Count; index++)
        {
            // Equal ids fail too: 4, 9, 9 is refused at index 2.
            if (IdAt(index) <= IdAt(index - 1))
            {
                _binaryReader = null;
                throw new InvalidDataException($"The database file {dataResource} does not hold the records that its index lists");
            }
        }
    }
}
