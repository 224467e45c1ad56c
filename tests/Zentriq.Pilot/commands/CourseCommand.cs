using System.Diagnostics;

namespace Zentriq.Pilot;

/// <summary>Plays the whole course in one process, pass after pass, and weighs the process after each: it must stay under its budget
/// and no pass may leave it heavier than the one before.</summary>
[PilotCommand("course", "[Pack[.Lesson]...] [--passes N] [--skip] [RUN OPTIONS]   plays every lesson, or those, in one process, twice"
    + " or N times, and prints the memory after each pass")]
internal sealed class CourseCommand : PilotCommand
{
    private const long Budget = 600L << 20;

    /// <summary>What a pass may add to the one before, once the collector has given back what it holds free, and still count as level:
    /// caches of the first lessons fill during the first.</summary>
    private const long Growth = 24L << 20;

    public override int Run(Arguments arguments)
    {
        List<string> words = arguments.Leading();
        int passes = arguments.Number<int>("--passes") ?? 2;
        bool skips = arguments.Flag("--skip");
        PilotOptions options = new PilotOptions().With(arguments);
        arguments.Rest(atMost: 0);

        List<string> lessons = PlayCommand.Choose(words, all: words.Count == 0).ConvertAll(lesson => lesson.Name);
        List<Weight> weights = [];
        string at = "starting";
        try
        {
            using var pilot = Pilot.Open(options with { Launch = options.Launch with { Development = true } });
            MainMenu.WaitFor(pilot);
            weights.Add(Weigh("at the menu"));
            for (int pass = 1; pass <= passes; pass++)
            {
                var watch = Stopwatch.StartNew();
                foreach (string lesson in lessons)
                {
                    at = $"{lesson}, pass {pass}";
                    using var run = new LessonRun(pilot, lesson, skips);
                    run.PlayThrough();
                    run.Finish();
                    Console.WriteLine($"        {lesson}: {run.Summary}");
                }

                weights.Add(Weigh($"after pass {pass} ({lessons.Count} lessons, {watch.Elapsed.TotalMinutes:0.0} min)"));
            }

            at = "quitting";
            pilot.Finish();
        }
        catch (Exception fault)
        {
            weights.ForEach(Print);
            Console.WriteLine($"FAILED  the course, {at}: {PilotFailure.Describe(fault)}");
            return 1;
        }

        weights.ForEach(Print);
        List<string> faults =
        [
            .. weights.Where(weight => weight.Peak > Budget).Select(weight => $"the process was {weight.Peak >> 20} MB at its largest {weight.When}"),
            .. weights.Skip(2).Zip(weights.Skip(1)).Where(pair => pair.First.Settled - pair.Second.Settled > Growth)
                .Select(pair => $"{pair.First.When} it was {(pair.First.Settled - pair.Second.Settled) >> 20} MB heavier than before"),
        ];
        faults.ForEach(fault => Console.WriteLine($"FAILED  the course: {fault}"));
        Console.WriteLine(faults.Count == 0 ? $"ok      the course ({passes} passes of {lessons.Count} lessons)" : "");
        return faults.Count == 0 ? 0 : 1;
    }

    /// <summary>Weighs the process after a full collection, and again once the collector has given back the memory that it holds
    /// free. It gives that back over seconds of the machine's time, which a pass played at many times the real pace does not leave it:
    /// the first reading still holds what the last lessons' frames allocated, the second is what the process keeps.</summary>
    private static Weight Weigh(string when)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        long held = GC.GetGCMemoryInfo().TotalCommittedBytes;
        long resident = ResidentNow();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        using var process = Process.GetCurrentProcess();
        return new Weight(when, managed, held, resident, ResidentNow(), process.PeakWorkingSet64, process.Threads.Count);
    }

    private static long ResidentNow()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64;
    }

    private static void Print(Weight weight) => Console.WriteLine(
        $"        {weight.When}: {weight.Managed >> 20} MB managed ({weight.Held >> 20} MB held by the collector), "
        + $"{weight.Resident >> 20} MB resident ({weight.Settled >> 20} MB with the collector's free memory given back), "
        + $"{weight.Peak >> 20} MB at most, {weight.Threads} threads");

    /// <summary>The managed heap after a full collection and what the collector holds for it, the process's resident size then and
    /// once the collector has given back its free memory, its largest so far, and its threads.</summary>
    private sealed record Weight(string When, long Managed, long Held, long Resident, long Settled, long Peak, int Threads);
}
