using System.Diagnostics;

namespace Zentriq.Pilot;

/// <summary>
/// A class period in a real window: lessons of every pack one after another, twice through, each started from the menu, skipped
/// through and left at its end, by the wall clock as a pupil's window plays them. The window draws and shows every frame, so what the
/// driver keeps for the pictures is weighed with the rest, and the process is weighed as it stands at the menu after each lesson,
/// with no collection forced, since a pupil's window forces none. It must stay under its budget throughout, and the second time
/// through weigh no more than the first.
/// </summary>
internal static class ClassPeriod
{
    private const long Budget = 600L << 20;

    /// <summary>What the second time through may weigh over the first, as <c>./dev course</c> allows a pass over the one before.</summary>
    private const long Growth = 24L << 20;

    private const float SettleSeconds = 3;

    /// <summary>
    /// How many times through, two unless this says more: a third time tells whether what the second added is kept for each lesson
    /// played, and so rises again, or what the allocators took once to warm up, and so stays.
    /// </summary>
    public const string PassesVariable = "ZENTRIQ_CLASS_PERIOD_PASSES";

    /// <summary>Every pack, with the lessons whose pictures weigh most: slides, skies, dives into lattices, a liquid and gases.</summary>
    private static readonly string[] Lessons =
    [
        "Atoms.Atoms_in_solids", "Atoms.Atom_structure", "Periodic_table.Periodic_table", "Molecules.Molecules",
        "Isomers.Structural_isomerism", "Substances.Dive_into_substances", "Substances.Fire_Foam",
        "Gases.LAB_Avogadros_principle", "Temperature.Heating_of_gas_and_solid", "Electricity.Electric_field",
    ];

    [Benchmark("class-period")]
    private static void Period(Bench bench)
    {
        using XvfbScreen? screen = XvfbScreen.IfNone();
        using var pilot = Pilot.Open(new PilotOptions { RealWindow = true });
        MainMenu.WaitFor(pilot);
        var watch = Stopwatch.StartNew();
        using var largest = new LargestMoment(pilot, watch);
        Row(bench, Weigh(pilot, "at the menu", watch), pilot);
        List<Weight>[] rounds = [.. Enumerable.Range(0, Passes()).Select(_ => new List<Weight>())];
        for (int round = 0; round < rounds.Length; round++)
        {
            foreach (string lesson in Lessons)
            {
                Play(pilot, lesson, largest);

                Weight weight = Weigh(pilot, $"after {lesson}{Again(round)}", watch);
                rounds[round].Add(weight);
                Row(bench, weight, pilot);
                Console.WriteLine($"    its largest moment: {largest.TakeLesson()}");

                // The same menu a few seconds on, when what its coming left in flight has landed, to tell that from what stays.
                pilot.Wait(SettleSeconds);
                Weight settled = Weigh(pilot, "", watch);
                Console.WriteLine($"    {SettleSeconds:0} s on: resident {settled.Resident >> 20} MB; {settled}");
            }
        }

        long[] heaviest = [.. rounds.Select(round => round.Max(weight => weight.Resident))];
        bench.Row($"the period, {watch.Elapsed.TotalMinutes:0} min: resident at most", Status("VmHWM:") >> 20, "MB", budget: Budget >> 20);
        bench.Row("the second time through, over the first, at the heaviest", (heaviest[1] - heaviest[0]) >> 20, "MB", budget: Growth >> 20);
        for (int round = 2; round < rounds.Length; round++)
        {
            bench.Row($"time {round + 1} through, over the one before, at the heaviest", (heaviest[round] - heaviest[round - 1]) >> 20, "MB",
                budget: Growth >> 20);
        }

        Console.WriteLine($"    the period's largest moment: {largest.OfPeriod}");
        pilot.Finish();
    }

    private static int Passes() => Environment.GetEnvironmentVariable(PassesVariable) is { Length: > 0 } passes
        ? Math.Max(2, int.Parse(passes, System.Globalization.CultureInfo.InvariantCulture))
        : 2;

    private static string Again(int round) => round switch { 0 => "", 1 => ", again", _ => $", time {round + 1}" };

    /// <summary>
    /// A lesson that sticks on a slow machine, or ends with a fault, is reported and left by its exit: the period goes on to the next, as
    /// a class would, since what it weighs is what the lessons leave behind. Each fault's text is printed beneath, for ./dev play to chase.
    /// </summary>
    private static void Play(Pilot pilot, string lesson, LargestMoment largest)
    {
        largest.Follow(lesson, run: null);
        using var run = new LessonRun(pilot, lesson, skips: true);
        largest.Follow(lesson, run);
        try
        {
            run.PlayThrough();
            run.Finish();
        }
        catch (PilotFailure fault)
        {
            // Each fault's own text, so that the period tells which of a lesson's lines broke, not only that one did.
            string[] lines = fault.Message.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Console.WriteLine($"    {lesson}: {lines[0]}; left by its exit");
            foreach (string line in lines.Skip(1))
            {
                Console.WriteLine($"      {line.Trim()}");
            }
            pilot.Release();
            if (!run.HasEnded && LessonRun.HasBar)
            {
                // On a busy machine the exit may take longer than a patient run allows it.
                pilot.Click(LessonRun.Bar.exitLessonButton);
                pilot.WaitUntil(() => run.HasEnded, withinSeconds: 60, "the lesson to end after a click on its exit");
            }

            MainMenu.WaitFor(pilot);
        }
    }

    private static void Row(Bench bench, Weight weight, Pilot pilot)
    {
        bench.Row($"{weight.When}: resident", weight.Resident >> 20, "MB", budget: Budget >> 20);
        Console.WriteLine($"    {weight}");
        Console.WriteLine($"    the device's copies by name: {CopiesByName(pilot)}");
        Console.WriteLine($"    the device's copies by size: {CopiesBySize(pilot)}");
        Console.WriteLine($"    blocks on pages of their own: {weight.Mappings.OwnBlocksBySize}");
    }

    private static string CopiesBySize(Pilot pilot) => string.Join(", ", pilot.Device!.Copies.Where(copy => copy.Bytes >= 1 << 20)
        .GroupBy(copy => (copy.Bytes + (1 << 19)) >> 20).OrderByDescending(group => group.Key)
        .Select(group => group.Count() == 1 ? $"{group.Key} MB" : $"{group.Count()} x {group.Key} MB"));

    /// <summary>The heaviest of the device's copies, by the name of what they copy, so that two readings can be told apart.</summary>
    private static string CopiesByName(Pilot pilot) => string.Join(", ", pilot.Device!.Copies.GroupBy(copy => copy.What)
        .Select(group => (Name: group.Key, Count: group.Count(), Bytes: group.Sum(copy => copy.Bytes)))
        .OrderByDescending(group => group.Bytes).Take(8).Select(group => $"{group.Name} x{group.Count} {group.Bytes >> 20} MB"));

    /// <summary>The process as it stands: the collector's share, the device's copies, and what holds its mappings.</summary>
    private static Weight Weigh(Pilot pilot, string when, Stopwatch watch)
    {
        List<(string What, long Bytes)> copies = [.. pilot.Device!.Copies];
        IEnumerable<string> heaviest = copies.OrderByDescending(copy => copy.Bytes).Take(3).Select(copy => $"{copy.What} {copy.Bytes >> 20} MB");
        return new Weight(
            $"{when} ({watch.Elapsed:mm\\:ss})", Status("VmRSS:"), Status("VmHWM:"), GC.GetTotalMemory(forceFullCollection: false),
            GC.GetGCMemoryInfo(), copies.Count, copies.Sum(copy => copy.Bytes), string.Join(", ", heaviest),
            ProcessMappings.Read(), File.ReadAllText("/proc/loadavg").Split(' ')[0]);
    }

    /// <summary>A size in the kernel's status of the process, in bytes.</summary>
    private static long Status(string field) =>
        long.Parse(File.ReadLines("/proc/self/status").First(line => line.StartsWith(field, StringComparison.Ordinal))[field.Length..]
            .Trim().Split(' ')[0]) << 10;

    /// <summary>
    /// Reads the resident size after every frame and weighs the whole process at the largest of each lesson, so that the period's
    /// largest moment is placed: in which lesson, after which line, and what it is made of, the device's copies by name included.
    /// </summary>
    private sealed class LargestMoment : IDisposable
    {
        /// <summary>A fresh weight is taken only this far over the one before, since reading the mappings takes milliseconds.</summary>
        private const long Step = 2L << 20;

        private readonly Pilot pilot;
        private readonly Stopwatch watch;
        private string where = "at the menu";
        private LessonRun? run;
        private (long Resident, string Moment) lesson, period;

        public LargestMoment(Pilot pilot, Stopwatch watch)
        {
            (this.pilot, this.watch) = (pilot, watch);
            pilot.Stepped += Read;
        }

        public string OfPeriod => period.Moment;

        /// <summary>From the click on a lesson's tile, and with its run once the lesson has begun.</summary>
        public void Follow(string lesson, LessonRun? run) => (where, this.run) = (lesson, run);

        /// <summary>The lesson's largest moment, and a fresh count for the next.</summary>
        public string TakeLesson()
        {
            string moment = lesson.Moment;
            (lesson, run, where) = (default, null, "at the menu");
            return moment;
        }

        public void Dispose() => pilot.Stepped -= Read;

        private void Read()
        {
            long resident = Status("VmRSS:");
            if (resident < lesson.Resident + Step)
            {
                return;
            }

            string when = run is { HasEnded: false }
                ? $"{run.Seconds:0.0} s in, after the line {run.Narration.Lines.LastOrDefault() ?? "(none yet)"}"
                : run is null ? "as it starts" : "as it ends";
            Weight weight = Weigh(pilot, $"{where} {when}", watch);
            lesson = (resident, $"{resident >> 20} MB {weight.When}; {weight}; the device's copies by name: {CopiesByName(pilot)}");
            if (resident > period.Resident)
            {
                period = lesson;
            }
        }
    }

    private sealed record Weight(
        string When, long Resident, long Largest, long Managed, GCMemoryInfo Collector, int Copies, long CopyBytes, string Heaviest,
        ProcessMappings Mappings, string Load)
    {
        public (long Files, long Decoded) Pictures { get; } = Texture2D.HeldOutsideHeap;

        public long Held => Collector.TotalCommittedBytes;

        public override string ToString() =>
            $"{Largest >> 20} MB at most so far; {Managed >> 20} MB managed, {Held >> 20} MB held by the collector ({Collector.HeapSizeBytes >> 20} MB "
            + $"after its last collection, large objects {Collector.GenerationInfo[3].SizeAfterBytes >> 20} MB, free within "
            + $"{Collector.FragmentedBytes >> 20} MB); {Copies} copies on the "
            + $"device, about {CopyBytes >> 20} MB ({Heaviest}); the pictures' files {Pictures.Files >> 20} MB and pixels yet to copy "
            + $"{Pictures.Decoded >> 20} MB outside the collector's heap; other anonymous {Mappings.Anonymous >> 20} MB; {Mappings}; load {Load}";
    }
}
