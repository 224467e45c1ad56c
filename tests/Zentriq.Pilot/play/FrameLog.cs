using System.Diagnostics;
using System.Runtime;

namespace Zentriq.Pilot;

/// <summary>
/// Times each frame's own work in a run, from the start of the host's step to its end, and keeps the slowest frames with what ran in
/// them: the lesson step, the main thread's time on the processor and its context switches, the time by phase and by component,
/// routine or posted action, scene loads, clones, text layouts, methods compiled on the main thread and garbage collections. A frame that begins while the fade is black is one that the pupil does not see
/// stutter, and counts apart; so do drawn frames, whose time includes drawing.
/// </summary>
public sealed class FrameLog : IDisposable
{
    /// <summary>Begins the line of the table that a run prints for the one that started it.</summary>
    public const string TableMark = "frames| ";

    /// <summary>The budget of a frame's own work at the 99th percentile.</summary>
    private const double Budget = 6;

    private const int SlowestSeenKept = 10;
    private const int SlowestHiddenKept = 3;
    private const int ItemsShown = 5;
    private static readonly double TicksPerMs = Stopwatch.Frequency / 1000.0;

    private readonly List<double> seen = [], hidden = [];
    private readonly List<Frame> slowestSeen = [], slowestHidden = [];
    private readonly Dictionary<string, int> overBudgetBy = [];
    private int overBudgetOnTheProcessor;
    private readonly int[] collections = new int[3];
    private readonly List<string> scenesLoaded = [];
    private long begun, allocated;
    private ThreadUsage usage;
    private TimeSpan jitTime;
    private long jitted;
    private bool beganHidden;

    public FrameLog()
    {
        FrameProbe.IsOn = true;
        SceneLoader.Loaded += CountLoad;
    }

    public int Drawn { get; private set; }

    /// <summary>The frames that the pupil sees being worked on, in milliseconds, sorted.</summary>
    public List<double> Seen => Sorted(seen);

    /// <summary>Those that began behind the black fade, sorted.</summary>
    public List<double> Hidden => Sorted(hidden);

    /// <summary>
    /// Reads that loads began go on beside the frames for a pupil, and so end before a simulated frame is timed; so does the wait of a
    /// simulated frame for running requests. In a real window they go on beside the frames, as for the pupil.
    /// </summary>
    public void Begin()
    {
        if (Clock.IsSimulated)
        {
            LoadOperation.WaitForReads();
        }

        WebRequest.KeepPaceBeforeFrame();
        FrameProbe.Clear();
        scenesLoaded.Clear();
        beganHidden = FaderEffect.IsFadedNow;
        for (int generation = 0; generation < 3; generation++)
        {
            collections[generation] = GC.CollectionCount(generation);
        }

        (jitted, jitTime) = (JitInfo.GetCompiledMethodCount(currentThread: true), JitInfo.GetCompilationTime(currentThread: true));
        allocated = GC.GetAllocatedBytesForCurrentThread();
        usage = ThreadUsage.Now();
        begun = Stopwatch.GetTimestamp();
    }

    public void End(bool drawn)
    {
        double ms = Stopwatch.GetElapsedTime(begun).TotalMilliseconds;
        usage = ThreadUsage.Now() - usage;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        if (drawn)
        {
            Drawn++;
            return;
        }

        (beganHidden ? hidden : seen).Add(ms);
        if (!beganHidden && ms > Budget)
        {
            string most = FrameProbe.Spent.Count == 0 ? "?" : NameOf(FrameProbe.Spent.MaxBy(item => item.Value).Key.What);
            overBudgetBy[most] = overBudgetBy.GetValueOrDefault(most) + 1;
            overBudgetOnTheProcessor += usage.CpuMs > Budget ? 1 : 0;
        }

        (List<Frame> slowest, int kept) = beganHidden ? (slowestHidden, SlowestHiddenKept) : (slowestSeen, SlowestSeenKept);
        if (slowest.Count < kept || ms > slowest[^1].Ms)
        {
            Keep(slowest, kept, Describe(ms));
        }
    }

    /// <summary>The summary and the slowest frames, as lines of a report.</summary>
    public IEnumerable<string> Report(string indent = "  ")
    {
        (List<double> seen, List<double> hidden) = (Seen, Hidden);
        yield return $"{indent}{seen.Count} frames seen: own work median {Median(seen):0.###} ms, 99th percentile {Percentile99(seen):0.###} ms,"
            + $" longest {Longest(seen):0.###} ms; {hidden.Count} behind the black fade: median {Median(hidden):0.###} ms,"
            + $" longest {Longest(hidden):0.###} ms{(Drawn > 0 ? $"; {Drawn} drawn frames not counted" : "")}";
        if (overBudgetBy.Count > 0)
        {
            // The rest waited or were taken off their core for part of their time, which a busy machine does.
            string onTheProcessor = ThreadUsage.IsKnown ? $" ({overBudgetOnTheProcessor} of them that long on the processor)" : "";
            yield return $"{indent}seen over {Budget} ms{onTheProcessor}, by what took longest in them: "
                + string.Join(", ", overBudgetBy.OrderByDescending(cause => cause.Value).Select(cause => $"{cause.Key} {cause.Value}"));
        }

        foreach (Frame frame in slowestSeen.Concat(slowestHidden))
        {
            yield return $"{indent}  {frame.Ms,7:0.00} ms  frame {frame.Number} at {frame.Seconds:0.0} s{(frame.Hidden ? ", behind the fade" : "")},"
                + $" step {frame.Step}: {frame.What}";
        }
    }

    public static string TableHeading =>
        $"{"lesson",-44}{"seen",8}{"median",9}{"99th",9}{"longest",9}{"over 6",8}{"hidden",8}{"median",9}{"longest",9}";

    /// <summary>One line of the table of lessons, in milliseconds, marked for the run that gathers them.</summary>
    public string TableRow(string lesson)
    {
        (List<double> seen, List<double> hidden) = (Seen, Hidden);
        return $"{TableMark}{lesson,-44}{seen.Count,8}{Median(seen),9:0.000}{Percentile99(seen),9:0.00}{Longest(seen),9:0.0}"
            + $"{seen.Count(ms => ms > Budget),8}{hidden.Count,8}{Median(hidden),9:0.000}{Longest(hidden),9:0.0}";
    }

    public void Dispose()
    {
        FrameProbe.IsOn = false;
        if (Host.IsRunning)
        {
            SceneLoader.Loaded -= CountLoad;
        }
    }

    public static double Median(List<double> sorted) => sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];

    public static double Percentile99(List<double> sorted) => sorted.Count == 0 ? 0 : sorted[sorted.Count * 99 / 100];

    public static double Longest(List<double> sorted) => sorted.Count == 0 ? 0 : sorted[^1];

    /// <summary>"Fader.FollowTarget" for the iterator that the compiler made of a method, and a type's own name otherwise.</summary>
    internal static string NameOf(object what) => what switch
    {
        Type { DeclaringType: { } owner, Name: ['<', ..] name } => $"{owner.Name}.{name[1..name.IndexOf('>')]}",
        Type type => type.Name,
        RoutineStep step => $"{NameOf(step.Resumed)} > {NameOf(step.YieldedIn)}",
        LoadOperation load => $"loading {load.What}",
        Canvas canvas => $"rebuilding canvas {canvas.SceneObject.Name}",
        UiRect root => $"layout of {root.SceneObject.Name}",
        System.Reflection.MethodInfo { DeclaringType: { } owner } method => $"{owner.Name}.{method.Name}",
        _ => what.ToString() ?? "?",
    };

    private static List<double> Sorted(List<double> times)
    {
        times.Sort();
        return times;
    }

    private void CountLoad(Scene scene) => scenesLoaded.Add(scene.Name);

    private static void Keep(List<Frame> slowest, int kept, Frame frame)
    {
        int at = slowest.FindIndex(other => other.Ms < frame.Ms);
        slowest.Insert(at < 0 ? slowest.Count : at, frame);
        if (slowest.Count > kept)
        {
            slowest.RemoveAt(slowest.Count - 1);
        }
    }

    private Frame Describe(double ms)
    {
        List<string> parts = [];
        int[] gcs = [.. Enumerable.Range(0, 3).Select(generation => GC.CollectionCount(generation) - collections[generation])];
        if (gcs.Any(count => count > 0))
        {
            parts.Add($"GC {gcs[0]}/{gcs[1]}/{gcs[2]} (generations 0/1/2)");
        }

        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - jitted;
        if (compiled > 0)
        {
            parts.Add($"{compiled} methods compiled in {(JitInfo.GetCompilationTime(currentThread: true) - jitTime).TotalMilliseconds:0.0} ms");
        }

        if (ThreadUsage.IsKnown)
        {
            // Below its wall-clock time, the main thread waited (on a lock, a read, another thread) or was taken off its core.
            parts.Add($"on the processor {usage.CpuMs:0.0} ms, {usage.Preemptions} preemption(s), {usage.Waits} wait(s)"
                + (usage.PageFaultsFromDisk > 0 ? $", {usage.PageFaultsFromDisk} page(s) read from disk" : ""));
        }

        parts.Add($"{allocated / 1024.0:0} kB allocated");
        if (scenesLoaded.Count > 0)
        {
            parts.Add($"scene(s) {string.Join(", ", scenesLoaded)} loaded");
        }

        if (FrameProbe.Clones > 0)
        {
            parts.Add($"{FrameProbe.Clones} clone(s)");
        }

        if (FrameProbe.TextLayouts > 0)
        {
            parts.Add($"{FrameProbe.TextLayouts} text layout(s)");
        }

        long[] phases = FrameProbe.PhaseTicks.ToArray();
        var busiest = Enumerable.Range(0, phases.Length).Where(phase => phases[phase] / TicksPerMs >= 0.1)
            .OrderByDescending(phase => phases[phase]).Take(ItemsShown);
        parts.Add("phases " + string.Join(", ", busiest.Select(phase => $"{(FramePhase)phase} {phases[phase] / TicksPerMs:0.0}")));
        var items = FrameProbe.Spent.Where(item => item.Value / TicksPerMs >= 0.1).OrderByDescending(item => item.Value).Take(ItemsShown);
        parts.Add("in them " + string.Join(", ", items.Select(item => $"{NameOf(item.Key.What)} {item.Value / TicksPerMs:0.0}")));
        int step = VeskSceneManager.Instance.CurrentLessonPlayer is { } player ? player.currentStep : -1;
        return new(ms, Clock.Frame, Clock.UnscaledTime, beganHidden, step, string.Join("; ", parts));
    }

    private readonly record struct Frame(double Ms, int Number, float Seconds, bool Hidden, int Step, string What);
}
