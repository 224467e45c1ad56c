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

    private static void Black(Bench bench, string lesson)
    {
        using XvfbScreen? screen = XvfbScreen.IfNone();
        using var pilot = Pilot.Open(new PilotOptions { RealWindow = true });
        MainMenu.WaitFor(pilot);
        pilot.WaitUntil(() => !VeskSceneManager.Instance.IsDrawingTheDiveOnce, MenuDrawnOnceSeconds, "the menu's drawing once");
        pilot.Wait(1);
        Console.WriteLine($"  {lesson}: load average {File.ReadAllText("/proc/loadavg").Trim()}");
        (long black, long lifted) = (0, 0);
        void Watch()
        {
            if (black == 0 && FaderEffect.IsFadedNow)
            {
                black = Stopwatch.GetTimestamp();
            }
            else if (black != 0 && lifted == 0 && !FaderEffect.IsFadedNow)
            {
                lifted = Stopwatch.GetTimestamp();
            }
        }

        pilot.Stepped += Watch;
        try
        {
            MainMenu.Start(pilot, Catalogue.InfoOf(lesson));
        }
        finally
        {
            pilot.Stepped -= Watch;
        }

        pilot.Expect(black != 0 && lifted != 0, "the lesson's start to go through black");
        bench.Row($"{lesson}: the black at its start", Stopwatch.GetElapsedTime(black, lifted).TotalSeconds, "s");
    }
}
