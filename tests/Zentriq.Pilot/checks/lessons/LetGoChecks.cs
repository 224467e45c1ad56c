namespace Zentriq.Pilot;

/// <summary>What of a lesson is left once it has ended: a weight taken at the menu counts nothing of it.</summary>
internal static class LetGoChecks
{
    /// <summary>
    /// Behind the black at the menu the lesson's scenes and pictures are collected. Nothing that watched the lesson holds it past its
    /// end, and the drawing of the dive's parts that the menu starts goes with the laboratory, so that no routine of the lesson's
    /// time is left running.
    /// </summary>
    [Check("lessons-let-go", Development = true)]
    private static void NothingOfALessonOutlivesIt(Pilot pilot)
    {
        using var run = new LessonRun(pilot, NarrationChecks.Sample, skips: true);
        WeakReference<LessonPlayer> lesson = Watch(run);
        run.Leave();
        MainMenu.WaitFor(pilot);
        pilot.Step(2);
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        pilot.Expect(!lesson.TryGetTarget(out _), "the ended lesson's script to be collected while the run that played it is still open");
        string[] outliving = [.. VeskSceneManager.Instance.Routines.Select(routine => routine.Name).Where(name => name.Contains("Dive"))];
        pilot.Expect(
            outliving.Length == 0, $"no drawing of the dive at the menu to run on the services, not {string.Join(", ", outliving)}");
    }

    private static WeakReference<LessonPlayer> Watch(LessonRun run) => new(run.Player);
}
