using System.Diagnostics;

namespace Zentriq.Pilot;

/// <summary>
/// Each dive of the course, from its start to the full view inside, in a real window by the wall clock, as a pupil sees it: a frame
/// that stands still while the lattice is prepared shows here, where a fixed step would hide it. Each is read against the same
/// window's still laboratory just before, and the dive's length against its timeline.
/// </summary>
internal static class Dives
{
    /// <summary>A frame longer than this is a jolt that a pupil sees.</summary>
    public const double LongFrame = 100;

    /// <summary>For the copies, the picture of the laboratory in the sky and its unloading, which the zoom's own clock does not count.</summary>
    private const float SetUpSeconds = 1;

    /// <summary>After a lattice's zoom the viewer flies on while the lattice closes: at most so long, at the zoom's top speed.</summary>
    private const float LatticeDiveSeconds = 1.3f + 1;

    /// <summary>After a gas's zoom the camera moves to the view's own anchor.</summary>
    private const float GasDiveSeconds = 1;

    private const float FloorSeconds = 5;

    private static readonly Color Grey = Color.Hex(0x6B6B6B);

    private enum Kind
    {
        Crystal,
        Liquid,
        Gas,
    }

    [Benchmark("dive-solids-diamond")]
    private static void SolidsDiamond(Bench bench) => Dive(bench, "Atoms in solids, the diamond", Kind.Crystal, "Diamond", 14, 1.5f);

    [Benchmark("dive-solids-pencil")]
    private static void SolidsPencil(Bench bench) =>
        Dive(bench, "Atoms in solids, the pencil", Kind.Crystal, "Graphite", 9, 1, Color.Hex(0x323232));

    [Benchmark("dive-substances-diamond")]
    private static void Diamond(Bench bench) => Dive(bench, "Dive into substances, diamond", Kind.Crystal, "Diamond", 9);

    [Benchmark("dive-substances-graphite")]
    private static void Graphite(Bench bench) => Dive(bench, "Dive into substances, graphite", Kind.Crystal, "Graphite", 9);

    [Benchmark("dive-substances-salt")]
    private static void Salt(Bench bench) => Dive(bench, "Dive into substances, salt", Kind.Crystal, "NaCl", 9, 1.5f);

    [Benchmark("dive-substances-ice")]
    private static void Ice(Bench bench) => Dive(bench, "Dive into substances, ice", Kind.Crystal, "Ice", 9);

    [Benchmark("dive-substances-sugar")]
    private static void Sugar(Bench bench) => Dive(bench, "Dive into substances, sugar", Kind.Crystal, "Sucrose", 9);

    [Benchmark("dive-substances-sulfur")]
    private static void Sulfur(Bench bench) => Dive(bench, "Dive into substances, sulfur", Kind.Crystal, "Sulfur", 9);

    [Benchmark("dive-substances-copper")]
    private static void Copper(Bench bench) => Dive(bench, "Dive into substances, copper", Kind.Crystal, "Cu", 9);

    [Benchmark("dive-substances-helium")]
    private static void Helium(Bench bench) => Dive(bench, "Dive into substances, helium", Kind.Gas, "Helium", 7);

    [Benchmark("dive-substances-air")]
    private static void Air(Bench bench) => Dive(bench, "Dive into substances, air", Kind.Gas, "Atmosphere", 7);

    [Benchmark("dive-liquid")]
    private static void Liquid(Bench bench) =>
        Dive(bench, "Tin dendrite and Fire foam, the water", Kind.Liquid, "Diamond", 5, 1, Color.Hex(0x727272), Color.Hex(0x1A396C));

    [Benchmark("dive-gas-helium")]
    private static void Balloon(Bench bench) => Dive(bench, "Atoms in gases, the balloon", Kind.Gas, "Helium", 12);

    [Benchmark("dive-gas-fire-foam")]
    private static void Bubble(Bench bench) => Dive(bench, "Fire foam, the bubble", Kind.Gas, "Atmosphere_WithHydrogen", 12);

    private static void Dive(
        Bench bench, string what, Kind kind, string substance, float seconds, float atomsScale = 1, Color? surface = null, Color? fog = null)
    {
        using XvfbScreen? screen = XvfbScreen.IfNone();
        Console.WriteLine($"  {what}: load average {File.ReadAllText("/proc/loadavg").Trim()}");
        using var pilot = Pilot.Open(new PilotOptions { RealWindow = true, TimesFrames = true });
        MainMenu.WaitFor(pilot).HideMainMenu();
        SceneObject prop = kind == Kind.Gas ? Props.Balloon(Paints.Violet) : Props.Diamond();
        prop.Transform.Position = new Vector3(0, LabLayout.TableHeight, 0);
        VeskTerminalManager.Instance.CameraControl!.ApplyPOI("ZoomPOI").EnumerateAll();
        Transform pivot = Props.ZoomPivot("Pivot", prop.Transform, kind == Kind.Gas ? Props.BalloonCenter : Props.DiamondTop);
        pilot.Wait(2);

        FrameTimes still = Time(pilot, FloorSeconds, until: null, mark: null);
        IEnumerator zoom = kind switch
        {
            Kind.Crystal => VisualFX.PlayZoomToCrystal(pivot, [prop], seconds, substance, surface ?? Grey, atomsScale),
            Kind.Liquid => VisualFX.PlayZoomToLiquid(pivot, [prop], seconds, substance, surface ?? Grey, atomsScale, fog),
            _ => VisualFX.PlayZoomToGas(pivot, [prop], seconds, substance),
        };

        Routine dive = VeskSceneManager.Instance.StartRoutine(zoom) ?? throw new PilotFailure("The dive did not start.");
        float timeline = SetUpSeconds + seconds + (kind == Kind.Gas ? GasDiveSeconds : LatticeDiveSeconds);
        float patience = 3 * timeline + 60;
        FrameTimes frames = Time(pilot, patience, until: () => !dive.IsRunning, mark: () => SceneObject.FindAll<ZoomEffectPlayer>().Count > 0);

        bench.Row($"{what}: the still laboratory before it, longest frame", still.Longest, "ms");
        bench.Row($"{what}: the same, frames over {LongFrame} ms", still.OverLong, "");
        bench.Row($"{what}: the dive, longest frame", frames.Longest, "ms", budget: LongFrame);
        bench.Row($"{what}: the dive, frames over {LongFrame} ms", frames.OverLong, "", budget: 0);
        bench.Row($"{what}: the dive, frames a second", frames.Count / frames.Seconds, "");
        bench.Row($"{what}: the dive's length, of a timeline of {timeline:0.#} s", frames.Seconds, "s", budget: timeline);
        bench.Row($"{what}: of it the set-up, until the zoom's effect is there", frames.Marked, "s", budget: SetUpSeconds);
        foreach (string line in pilot.Frames!.Report("    ").Take(8))
        {
            Console.WriteLine(line);
        }

        pilot.Expect(!dive.IsRunning, $"the dive to have ended within {patience} s");
        pilot.Finish();
    }

    /// <summary>
    /// Plays frames until a condition holds or so much time has passed, and notes the length of each by the wall clock, and when another
    /// condition first held.
    /// </summary>
    private static FrameTimes Time(Pilot pilot, float seconds, Func<bool>? until, Func<bool>? mark)
    {
        List<double> lengths = [];
        double marked = double.NaN;
        long start = Stopwatch.GetTimestamp(), last = start;
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < seconds && until?.Invoke() != true)
        {
            pilot.Step();
            long now = Stopwatch.GetTimestamp();
            lengths.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
            if (double.IsNaN(marked) && mark?.Invoke() == true)
            {
                marked = Stopwatch.GetElapsedTime(start, now).TotalSeconds;
            }
        }

        double length = Stopwatch.GetElapsedTime(start).TotalSeconds;
        return new FrameTimes(lengths.Count, length, lengths.Max(), lengths.Count(ms => ms > LongFrame), marked);
    }

    private readonly record struct FrameTimes(int Count, double Seconds, double Longest, int OverLong, double Marked);
}
