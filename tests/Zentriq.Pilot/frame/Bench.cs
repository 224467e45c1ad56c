using System.Diagnostics;

namespace Zentriq.Pilot;

/// <summary>Marks a static method that takes a <see cref="Bench"/> as part of ./dev bench. It starts with no host.</summary>
public sealed class BenchmarkAttribute(string name) : NamedAttribute(name)
{
    public static NamedMethods<BenchmarkAttribute, Bench> All { get; } = new("benchmark");
}

/// <summary>What repeating a piece of work cost: times in milliseconds, and managed bytes allocated for each repeat.</summary>
public readonly record struct Timing(double Median, double Percentile99, double Bytes);

/// <summary>Measures work and prints the rows of the benchmark table. A budget is shown, and never asserted.</summary>
public sealed class Bench
{
    /// <summary>Long enough for the runtime to have optimised the code that is measured.</summary>
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(0.7);

    public static string Heading => $"{"",-62}{"measured",16}{"budget",16}";

    public static double SecondsSinceLaunch => (DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalSeconds;

    /// <summary>Times each of so many repeats, after a warm-up of further ones.</summary>
    public static Timing Measure(Action work, int repeats = 600, bool warmUp = true)
    {
        for (long start = Stopwatch.GetTimestamp(); warmUp && Stopwatch.GetElapsedTime(start) < WarmUp;)
        {
            work();
        }

        double[] times = new double[repeats];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < repeats; i++)
        {
            long start = Stopwatch.GetTimestamp();
            work();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);
        return new(times[repeats / 2], times[repeats * 99 / 100], (double)allocated / repeats);
    }

    /// <summary>Times frames that are drawn, each until OpenGL has finished it.</summary>
    public static Timing MeasureDrawn(Pilot pilot, int frames = 60)
    {
        var gl = Silk.NET.OpenGL.GL.GetApi(GlWindow.GetProcAddress);
        return Measure(
            () =>
            {
                pilot.Draw();
                gl.Finish();
            },
            frames);
    }

    /// <param name="least">A budget that the value must reach rather than stay under, such as a speed.</param>
    public void Row(string what, double value, string unit, double? budget = null, double? least = null)
    {
        string allowed = budget is { } limit ? Format(limit, unit) : least is { } floor ? "at least " + Format(floor, unit) : "";
        string verdict = value > budget ? "  OVER" : value < least ? "  SHORT" : "";
        Console.WriteLine($"  {what,-60}{Format(value, unit),16}{allowed,16}{verdict}".TrimEnd());
    }

    /// <summary>The usual rows of a steady scene, against the budgets of every scene; the drawn frame only if the pilot draws.</summary>
    public void Scene(string what, Pilot pilot)
    {
        Timing frame = Measure(() => pilot.Step());
        Row($"{what}: a frame's own work, median", frame.Median, "ms", budget: 1);
        Row($"{what}: a frame's own work, 99th percentile", frame.Percentile99, "ms", budget: 6);
        Row($"{what}: allocated in a frame", frame.Bytes, "B", budget: 1024);
        if (pilot.Options.Draws)
        {
            Row($"{what}: a drawn frame", MeasureDrawn(pilot).Median, "ms", budget: 1000.0 / 30);
        }
    }

    private static string Format(double value, string unit) =>
        $"{value.ToString(value < 1 ? "0.####" : value < 100 ? "0.##" : "0")} {unit,-3}";
}
