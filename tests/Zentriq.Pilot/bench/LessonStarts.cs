using System.Diagnostics;

namespace Zentriq.Pilot;

/// <summary>
/// The black at a lesson's start, in a real window by the wall clock, as a pupil waits through it: from the frame in which the menu's
/// fade out has made the screen black to the first frame of the lesson's fade in. The lesson is started from the menu once the menu's
/// own drawing of the dive's parts, unseen, is done, as a pupil who reads the menu's tiles finds it.
/// </summary>
internal static class LessonStarts
{
    /// <summary>What the menu's own drawing once may take on a slow machine, in seconds of the program's time.</summary>
    private const float MenuDrawnOnceSeconds = 120;

    [Benchmark("start-electric-field")]
    private static void ElectricField(Bench bench) => Black(bench, "Electricity.Electric_field");

    [Benchmark("start-substances")]
    private static void DiveIntoSubstances(Bench bench) => Black(bench, "Substances.Dive_into_substances");

    /// <summary>
    /// The black when a pupil leaves a lesson by its X, from its first frame to the first of the laboratory's fade in, and the longest
    /// part of it with no word on the screen; and the same at the start of the lesson before it, which is the first start of the run.
    /// </summary>
    [Benchmark("leave-atoms-in-solids")]
    private static void LeaveAtomsInSolids(Bench bench) => StartAndLeave(bench, "Atoms.Atoms_in_solids", InTheDiamond);

    [Benchmark("leave-substances")]
    private static void LeaveDiveIntoSubstances(Bench bench) => StartAndLeave(bench, "Substances.Dive_into_substances", InTheLaboratory);

    /// <summary>Left from inside its first dive, with the laboratory unloaded and the lattice's view up, two seconds after it landed.</summary>
    private static void InTheDiamond(Pilot pilot)
    {
        pilot.WaitUntil(() => VeskSceneManager.Scenes.HasController<CrystalSceneController>() && VisualFX.ZoomsPlaying == 0, 120, "the diamond's view");
        pilot.Wait(2);
    }

    private static void InTheLaboratory(Pilot pilot) => pilot.Wait(8);

    private static void StartAndLeave(Bench bench, string lesson, Action<Pilot> reachThePlaceToLeave)
    {
        using XvfbScreen? screen = XvfbScreen.IfNone();
        using var pilot = Pilot.Open(new PilotOptions { RealWindow = true });
        MainMenu.WaitFor(pilot);
        Console.WriteLine($"  {lesson}: load average {File.ReadAllText("/proc/loadavg").Trim()}");
        var start = new BlackWatch(pilot);
        using (start)
        {
            MainMenu.Start(pilot, Catalogue.InfoOf(lesson));
        }

        reachThePlaceToLeave(pilot);
        var end = new BlackWatch(pilot);
        using (end)
        {
            pilot.Click(LessonRun.Bar.exitLessonButton);
            MainMenu.WaitFor(pilot);
            pilot.WaitUntil(() => !FaderEffect.IsFadedNow, MenuDrawnOnceSeconds, "the laboratory's fade in");
        }

        bench.Row($"{lesson}: the black at its first start", start.Black, "s", budget: 1);
        bench.Row($"{lesson}: of that, the longest with no word", start.Bare, "s", budget: 1);
        bench.Row($"{lesson}: the black on leaving by its X", end.Black, "s", budget: 1);
        bench.Row($"{lesson}: of that, the longest with no word", end.Bare, "s", budget: 1);
    }

    /// <summary>
    /// By the wall clock, frame by frame: how long the view is black, and the longest stretch of it without its word. Between two steps
    /// the window shows the picture of the frame before, so each stretch is judged by what that frame drew.
    /// </summary>
    private sealed class BlackWatch : IDisposable
    {
        private readonly Pilot pilot;
        private long last, blackSince, bareSince;
        private bool wasBlack, hadWord;

        public BlackWatch(Pilot pilot)
        {
            this.pilot = pilot;
            pilot.Stepped += Watch;
        }

        public double Black { get; private set; }

        public double Bare { get; private set; }

        public void Dispose() => pilot.Stepped -= Watch;

        private void Watch()
        {
            long now = Stopwatch.GetTimestamp();
            blackSince = wasBlack ? (blackSince == 0 ? last : blackSince) : 0;
            bareSince = wasBlack && !hadWord ? (bareSince == 0 ? last : bareSince) : 0;
            Black = Math.Max(Black, blackSince == 0 ? 0 : Stopwatch.GetElapsedTime(blackSince, now).TotalSeconds);
            Bare = Math.Max(Bare, bareSince == 0 ? 0 : Stopwatch.GetElapsedTime(bareSince, now).TotalSeconds);
            (last, wasBlack, hadWord) = (now, FaderEffect.IsFadedNow, SceneObject.FindFirst<WordInTheBlack>() is { IsShown: true });
        }
    }

    private static void Black(Bench bench, string lesson)
    {
        using XvfbScreen? screen = XvfbScreen.IfNone();
        using var pilot = Pilot.Open(new PilotOptions { RealWindow = true });
        MainMenu.WaitFor(pilot);
        pilot.WaitUntil(() => !VeskSceneManager.Instance.IsDrawingTheDiveOnce, MenuDrawnOnceSeconds, "the menu's drawing once");
        pilot.Wait(1);
        Console.WriteLine($"  {lesson}: load average {File.ReadAllText("/proc/loadavg").Trim()}");
        (long black, long lifted, long last) = (0, 0, 0);
        var frames = new List<(double At, double Seconds, string What)>();
        void Watch()
        {
            long now = Stopwatch.GetTimestamp();
            string what = string.Join(", ", FrameProbe.Spent.OrderByDescending(item => item.Value).Take(2)
                .Select(item => $"{FrameLog.NameOf(item.Key.What)} {1000.0 * item.Value / Stopwatch.Frequency:0}"));
            FrameProbe.Clear();
            if (black == 0 && FaderEffect.IsFadedNow)
            {
                black = now;
            }
            else if (black != 0 && lifted == 0)
            {
                frames.Add((Stopwatch.GetElapsedTime(black, now).TotalSeconds, Stopwatch.GetElapsedTime(last, now).TotalSeconds, what));
                if (!FaderEffect.IsFadedNow)
                {
                    lifted = now;
                }
            }

            last = now;
        }

        pilot.Stepped += Watch;
        FrameProbe.IsOn = true;
        try
        {
            MainMenu.Start(pilot, Catalogue.InfoOf(lesson));
        }
        finally
        {
            pilot.Stepped -= Watch;
            FrameProbe.IsOn = false;
        }

        pilot.Expect(black != 0 && lifted != 0, "the lesson's start to go through black");
        bench.Row($"{lesson}: the black at its start", Stopwatch.GetElapsedTime(black, lifted).TotalSeconds, "s");
        Console.WriteLine($"  {frames.Count} frames in it; the longest: "
            + string.Join(", ", frames.OrderByDescending(frame => frame.Seconds).Take(4).Select(frame => $"{1000 * frame.Seconds:0} ms to {frame.At:0.00} s ({frame.What})")));
    }
}
