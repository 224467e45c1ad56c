namespace Zentriq.App;

/// <summary>One page of the main menu: a run of a pack's visible lessons, both ends included.</summary>
public sealed record MainMenuPagesData(LessonPackInfo pack, int indexFirst, int indexLast)
{
    public const int BUTTONS_PER_PAGE = 6;

    public int NumberInPack => indexFirst / BUTTONS_PER_PAGE;

    /// <summary>Each available pack starts a new page; one without visible lessons has none.</summary>
    public static List<MainMenuPagesData> Paginate(IEnumerable<LessonPackInfo> packs) =>
    [
        .. from pack in packs
           where pack.IsAvailable
           from run in Enumerable.Range(0, pack.VisibleLessons.Count).Chunk(BUTTONS_PER_PAGE)
           select new MainMenuPagesData(pack, run[0], run[^1]),
    ];

    /// <summary>Null for a slot that the last page leaves empty.</summary>
    public LessonInfo? LessonAt(int slot) => indexFirst + slot <= indexLast ? pack.VisibleLessons[indexFirst + slot] : null;
}
