namespace Zentriq.Pilot;

/// <summary>What the course gives back between lessons, behind the black, where nobody sees the stop that it takes.</summary>
internal static class MemoryChecks
{
    /// <summary>What the collector may keep beyond its live objects once it has given back what it could.</summary>
    private const long HeldFree = 16L << 20;

    /// <summary>
    /// A collection in the background leaves the heap in holes, which the collector keeps for the next lesson: over a class period in a
    /// real window it held 100-230 MB beyond its live objects.
    /// </summary>
    [Check("memory-given-back", Development = true)]
    private static void LeavingALessonCompactsTheHeapBehindTheBlack(Pilot pilot)
    {
        using (var run = new LessonRun(pilot, NarrationChecks.Sample))
        {
            run.PlayFor(5);
            run.Finish();
        }

        long before = GC.GetGCMemoryInfo(GCKind.FullBlocking).Index;
        bool black = false, collectedInTheBlack = false;
        pilot.Stepped += Watch;
        using (var run = new LessonRun(pilot, NarrationChecks.Sample))
        {
            run.PlayFor(5);
            run.Finish();
        }

        pilot.Stepped -= Watch;
        GCMemoryInfo collection = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        pilot.Expect(black && collectedInTheBlack, "a whole collection of the heap while the screen was black, on the way in or out");
        pilot.Expect(collection.Compacted, "that collection to have compacted the heap");
        long free = collection.TotalCommittedBytes - collection.HeapSizeBytes;
        pilot.Expect(free <= HeldFree, $"the collector to keep at most {HeldFree >> 20} MB beyond its objects after it, not {free >> 20} MB");

        void Watch()
        {
            black |= FaderEffect.IsFadedNow;
            collectedInTheBlack |= FaderEffect.IsFadedNow && GC.GetGCMemoryInfo(GCKind.FullBlocking).Index > before;
        }
    }
}
