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

    /// <summary>
    /// Turning the pages across every pack leaves no pack's tiles' pictures behind but those that a page still shows, in view or spare:
    /// each atlas is freed as the last page that showed it takes another pack's, with no collection, which may come only after many
    /// pages. A page that the pupil turns back to shows the very pictures it showed, with nothing loaded again.
    /// </summary>
    [Check("menu-pages-let-go")]
    private static void TurnedPagesLetGoOfTheirPictures(Pilot pilot)
    {
        MainLabSceneController lab = MainMenu.WaitFor(pilot);
        Pagenator pager = lab.mainMenu.GetInChildren<Pagenator>()!;
        TurnTo(pilot, pager, 0);
        int last = lab.Pages.Count - 1;
        pilot.Expect(lab.Pages.Select(page => page.pack).Distinct().Count() > 3, "the menu to list more packs than its pages can hold");
        List<Texture> seen = [];
        Dictionary<int, Texture[]> shownAt = [];
        for (int page = 0; page <= last; page++)
        {
            TurnTo(pilot, pager, page);
            shownAt[page] = InTheMiddle(pager);
            seen.AddRange(TilePictures().Select(picture => picture.TryGetTarget(out Texture? texture) ? texture : null).OfType<Texture>());
        }

        HashSet<Texture> shown = [.. TilePictures().Select(picture => picture.TryGetTarget(out Texture? texture) ? texture : null).OfType<Texture>()];
        string[] kept = [.. seen.Distinct().Where(texture => !texture.IsDestroyed && !shown.Contains(texture)).Select(texture => texture.Name)];
        pilot.Expect(kept.Length == 0, $"no pictures kept of packs that no page shows any more, not {string.Join(", ", kept)}");
        pilot.Expect(shown.Count > 0 && shown.All(texture => !texture.IsDestroyed), "the pages to keep the pictures that they show");

        foreach (int page in new[] { last - 1, last - 2 })
        {
            TurnTo(pilot, pager, page);
            pilot.Expect(InTheMiddle(pager).SequenceEqual(shownAt[page]), $"page {page} to show the pictures that it showed before");
        }

        TurnTo(pilot, pager, 0);
        Texture[] first = InTheMiddle(pager);
        pilot.Expect(first.Length > 0 && first.All(texture => !texture.IsDestroyed), "the first page to show its pictures again");
    }

    private static void TurnTo(Pilot pilot, Pagenator pager, int page)
    {
        while (pager.currentPageIndex != page)
        {
            pager.currentPageIndex += Math.Sign(page - pager.currentPageIndex);
            pilot.WaitUntil(() => pager.DisplayedPageIndex == pager.currentPageIndex, withinSeconds: 5, "the page to turn");
        }

        // The pages that went out of view fade before they are spare, and the one that came into view loads its pack's pictures.
        pilot.Wait(1);
    }

    /// <summary>The pictures of the tiles on the page in the middle, in the order of the tiles.</summary>
    private static Texture[] InTheMiddle(Pagenator pager) =>
    [
        .. pager.GetAllInChildren<LessonButton>()
            .Where(tile => tile.lessonInfo is not null && tile.GetInParent<PagenatorPage>() is { visible: true } && tile.button.Interactable)
            .Select(tile => tile.background.Sprite?.Texture).OfType<Texture>(),
    ];

    private static WeakReference<Texture>[] TilePictures() =>
    [
        .. SceneObject.FindAll<LessonButtonsPage>().SelectMany(page => page.images?.Sprites ?? []).Select(sprite => sprite.Texture)
            .Distinct().Select(texture => new WeakReference<Texture>(texture)),
    ];

    private static WeakReference<LessonPlayer> Watch(LessonRun run) => new(run.Player);
}
