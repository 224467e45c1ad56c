using System.Globalization;

namespace Zentriq.Pilot;

/// <summary>
/// What is resident of the process's own mappings, by what holds them: the C heap's main arena and its other arenas, the collector's
/// regions, the runtime's compiled code, the threads' stacks, code that the renderer compiled, blocks on pages of their own (the
/// device's copies of the pictures in a software renderer, large buffers), the small rest, and the mapped files.
/// </summary>
internal sealed record ProcessMappings(
    long Heap, long Arenas, long Collector, long RuntimeCode, long Stacks, long CompiledCode, long OwnPages, long Rest, long Files)
{
    /// <summary>What is resident of each run of blocks on pages of their own, the largest first (neighbours merge into one mapping).</summary>
    public IReadOnlyList<long> OwnBlocks { get; private init; } = [];

    /// <summary>The runs of blocks on pages of their own by their resident sizes, so that two readings can be told apart.</summary>
    public string OwnBlocksBySize => string.Join(", ", OwnBlocks.Where(bytes => bytes >= 1 << 20).GroupBy(bytes => (bytes + (1 << 19)) >> 20)
        .Select(group => group.Count() == 1 ? $"{group.Key} MB" : $"{group.Count()} x {group.Key} MB"))
        + $", and {OwnBlocks.Count(bytes => bytes < 1 << 20)} under 1 MB ({OwnBlocks.Where(bytes => bytes < 1 << 20).Sum() >> 20} MB)";

    /// <summary>Blocks from this size up are given pages of their own by the C allocator, as the program sets it.</summary>
    private const long OwnPagesFrom = 256 << 10;

    /// <summary>Each arena of the C heap beside the main one is a mapping of this size on a boundary of the same.</summary>
    private const long ArenaSize = 64L << 20;

    /// <summary>The collector reserves one range far larger than any other anonymous mapping, and commits its regions in it.</summary>
    private const ulong CollectorReserveFrom = 1UL << 30;

    /// <summary>The collector's reserve as found so far in this process.</summary>
    private static (ulong From, ulong To) reserve;

    /// <summary>All of the process's anonymous memory but the main arena of the C heap.</summary>
    public long Anonymous => Arenas + Collector + RuntimeCode + Stacks + CompiledCode + OwnPages + Rest;

    public static ProcessMappings Read()
    {
        List<Mapping> mappings = Parse(File.ReadLines("/proc/self/smaps"));
        (ulong from, ulong to) = CollectorRange(mappings);
        long heap = 0, arenas = 0, collector = 0, runtimeCode = 0, stacks = 0, compiled = 0, own = 0, rest = 0, files = 0;
        List<long> ownBlocks = [];
        for (int i = 0; i < mappings.Count; i++)
        {
            Mapping mapping = mappings[i];
            Mapping? before = i > 0 ? mappings[i - 1] : null, after = i + 1 < mappings.Count ? mappings[i + 1] : null;
            long bytes = mapping.Resident;
            if (mapping.Name == "[heap]")
            {
                heap += bytes;
            }
            else if (mapping.Name.StartsWith("/memfd:doublemapper", StringComparison.Ordinal))
            {
                runtimeCode += bytes;
            }
            else if (mapping.Name == "[stack]")
            {
                stacks += bytes;
            }
            else if (mapping.Name.StartsWith('[') || mapping.Name.StartsWith("/memfd:", StringComparison.Ordinal))
            {
                rest += bytes;
            }
            else if (mapping.Name.Length > 0)
            {
                files += bytes;
            }
            else if (mapping.Start >= from && mapping.End <= to)
            {
                collector += bytes;
            }
            else if (mapping.Start % ArenaSize == 0 && (mapping.Size == ArenaSize
                || (after is { Name: "", Permissions: "---p" } && after.Start == mapping.End && after.End - mapping.Start == ArenaSize)))
            {
                arenas += bytes;
            }
            else if (mapping.Permissions.Contains('x'))
            {
                compiled += bytes;
            }
            else if (mapping.Permissions == "rw-p" && before is { Name: "", Permissions: "---p" } && before.End == mapping.Start
                && before.Size <= 64 << 10)
            {
                // A thread's stack lies on a guard page that nothing may touch.
                stacks += bytes;
            }
            else if (mapping.Permissions == "rw-p" && mapping.Size >= OwnPagesFrom)
            {
                own += bytes;
                ownBlocks.Add(bytes);
            }
            else
            {
                rest += bytes;
            }
        }

        return new(heap, arenas, collector, runtimeCode, stacks, compiled, own, rest, files)
        {
            OwnBlocks = [.. ownBlocks.OrderDescending()],
        };
    }

    public override string ToString() =>
        $"the C heap {Heap >> 20} MB and its other arenas {Arenas >> 20} MB; the collector's regions {Collector >> 20} MB, the runtime's "
        + $"code {RuntimeCode >> 20} MB, stacks {Stacks >> 20} MB, the renderer's compiled code {CompiledCode >> 20} MB, blocks on pages "
        + $"of their own {OwnPages >> 20} MB, the rest {Rest >> 20} MB; files {Files >> 20} MB";

    /// <summary>
    /// The collector's reserve, its regions and its bookkeeping: the longest run of anonymous mappings next to each other, many
    /// gigabytes of address space that the collector commits a little of at a time. The run begins and ends in reserved pages, which
    /// the system merges with no mapping that is used.
    /// </summary>
    private static (ulong From, ulong To) CollectorRange(List<Mapping> mappings)
    {
        (ulong From, ulong To) found = LongestAnonymousRun(mappings);
        if (found.To == 0)
        {
            return reserve;
        }

        // The reserve never moves, but now and then a reading finds its run cut short, or another run the longest, and the regions
        // beyond the cut then read as blocks on pages of their own: 9 MB of regions and 145 MB of such blocks at one menu, against 37 MB
        // and the 122 MB of blocks that the C allocator itself had handed out at the same moment. So the widest run that overlaps the
        // one first found is the reserve.
        if (reserve.To == 0)
        {
            reserve = found;
        }
        else if (found.From < reserve.To && found.To > reserve.From)
        {
            reserve = (Math.Min(reserve.From, found.From), Math.Max(reserve.To, found.To));
        }

        return reserve;
    }

    private static (ulong From, ulong To) LongestAnonymousRun(List<Mapping> mappings)
    {
        (ulong From, ulong To) longest = (0, 0), run = (0, 0);
        foreach (Mapping mapping in mappings)
        {
            if (mapping.Name.Length > 0)
            {
                run = (0, 0);
                continue;
            }

            run = run.To == mapping.Start && run.To != 0 ? (run.From, mapping.End) : (mapping.Start, mapping.End);
            if (run.To - run.From > longest.To - longest.From)
            {
                longest = run;
            }
        }

        return longest.To - longest.From >= CollectorReserveFrom ? longest : (0, 0);
    }

    private static List<Mapping> Parse(IEnumerable<string> lines)
    {
        List<Mapping> mappings = [];
        foreach (string line in lines)
        {
            string[] words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words[0].Contains('-') && !words[0].EndsWith(':'))
            {
                string[] range = words[0].Split('-');
                mappings.Add(new Mapping(
                    ulong.Parse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                    ulong.Parse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture), words[1], words.Length > 5 ? words[5] : ""));
            }
            else if (words[0] == "Rss:" && mappings.Count > 0)
            {
                mappings[^1].Resident = long.Parse(words[1], CultureInfo.InvariantCulture) << 10;
            }
        }

        return mappings;
    }

    private sealed class Mapping(ulong start, ulong end, string permissions, string name)
    {
        public ulong Start => start;

        public ulong End => end;

        public long Size => (long)(end - start);

        public string Permissions => permissions;

        public string Name => name;

        public long Resident { get; set; }
    }
}
