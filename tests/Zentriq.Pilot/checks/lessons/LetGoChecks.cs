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

    /// <summary>
    /// The menu's pages go as a lesson begins, behind its black, and with them the tiles' pictures of their packs, which would otherwise
    /// stay on the device through the lesson; the laboratory that the lesson ends in builds its menu anew.
    /// </summary>
    [Check("lessons-let-go-of-the-menu", Development = true)]
    private static void TheMenusPicturesGoAsALessonBegins(Pilot pilot)
    {
        MainMenu.WaitFor(pilot);
        WeakReference<Texture>[] pictures = TilePictures();
        pilot.Expect(pictures.Length > 0, "the menu's pages to show their packs' pictures");
        using (var run = new LessonRun(pilot, NarrationChecks.Sample, skips: true))
        {
            pilot.Step(2);
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            int kept = pictures.Count(picture => picture.TryGetTarget(out _));
            pilot.ExpectEqual(0, kept, $"of the menu's {pictures.Length} pictures, those kept while the lesson plays");
            run.Leave();
        }

        MainMenu.WaitFor(pilot);
        pilot.Expect(TilePictures().Length > 0, "the menu built anew after the lesson to show its packs' pictures again");
    }

    private static WeakReference<Texture>[] TilePictures() =>
    [
        .. SceneObject.FindAll<LessonButtonsPage>().SelectMany(page => page.images?.Sprites ?? []).Select(sprite => sprite.Texture)
            .Distinct().Select(texture => new WeakReference<Texture>(texture)),
    ];

    private static WeakReference<LessonPlayer> Watch(LessonRun run) => new(run.Player);
}
