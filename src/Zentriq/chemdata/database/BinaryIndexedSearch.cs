namespace RiduDIInternal;

/// <summary>Binary search over a sorted list of record numbers, fetching the key of each record that it probes.</summary>
public static class BinaryIndexedSearch
{
    public delegate T DataFetcher<T>(int recordNumber);

    /// <summary>The whole run of records with the sought key.</summary>
    /// <param name="comparer">How the sought key compares with the given one.</param>
    public static IndexCollection BinarySearch<T>(ushort[] indexArray, Func<T, int> comparer, DataFetcher<T> fetcher)
    {
        int low = 0;
        int high = indexArray.Length;
        while (low != high)
        {
            int middle = (low + high) / 2;
            switch (Compare(middle))
            {
                case < 0:
                    high = middle;
                    break;
                case > 0:
                    low = middle + 1;
                    break;
                default:
                    return RunAround(middle);
            }
        }

        return new IndexCollection(-1, -1, indexArray);

        int Compare(int position) => comparer(fetcher(indexArray[position]));

        IndexCollection RunAround(int match)
        {
            int start = match;
            while (start > 0 && Compare(start - 1) == 0)
            {
                start--;
            }

            int end = match + 1;
            while (end < high && Compare(end) == 0)
            {
                end++;
            }

            return new IndexCollection(start, end, indexArray);
        }
    }
}

/// <summary>The record numbers that a search found: a stretch of the list that it searched.</summary>
public sealed class IndexCollection(int startIndex, int endIndex, ushort[] indexToId) : IEnumerable<int>
{
    private readonly int startIndex = startIndex;
    private readonly int endIndex = endIndex;
    private readonly ushort[] indexToId = indexToId;

    public int Count => endIndex - startIndex;

    public IdEnumerator GetEnumerator() => new(this);

    IEnumerator<int> IEnumerable<int>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the record numbers in the index's order.</summary>
    public struct IdEnumerator(IndexCollection collection) : IEnumerator<int>
    {
        private int currentIndex = collection.startIndex - 1;

        public readonly int Count => collection.Count;

        public readonly int Current => collection.indexToId[currentIndex];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++currentIndex < collection.endIndex;

        public void Reset() => currentIndex = collection.startIndex - 1;

        public readonly void Dispose()
        {
        }
    }
}
