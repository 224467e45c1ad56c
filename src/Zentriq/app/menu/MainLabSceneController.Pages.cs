/*
 * Builds the list of menu pages for the chosen lesson category, hands it to the pager, and keeps
 * the caption in step with the page shown. Awake fills allPagesData once; SetCategory then filters
 * it into menuPagesData. StartPager has to follow SetCategory, because the item count and both
 * nested controllers read that list. The pager calls back into the nested controllers, one for the
 * lesson in each slot and one for the pages' packs and opacity. UpdateCaption runs from Update
 * while the menu is active and has pages.
 */
namespace Zentriq.App;

// The pages of the main menu: which are listed, their caption, and how the pager fills them.
public sealed partial class MainLabSceneController
{
    /// <summary>Asks the pager for the page controller's default.</summary>
    private const int DefaultPage = -1;

    private List<MainMenuPagesData> allPagesData = [];
    private List<MainMenuPagesData> menuPagesData = [];
    private LessonPackCategory _currentCategory;
    private string? _lastPackName;

    public event Action<LessonPackCategory>? lessonCategoryChanged;

    /// <summary>The pages of the chosen category, in the pager's order.</summary>
    public IReadOnlyList<MainMenuPagesData> Pages => menuPagesData;

    /// <summary>
    /// InitMainMenu asks this about the stored category, and falls back to None and the default
    /// page when nothing is left in it.
    /// </summary>
    public bool IsCategoryEmpty(LessonPackCategory category) => PagesOf(category).Count == 0;

    /// <param name="category"><see cref="LessonPackCategory.None"/> for all.</param>
    public void SetVisibleCategory(LessonPackCategory category)
    {
        if (category != _currentCategory)
        {
            SetCategory(category);
            StartPager(DefaultPage);
            // The stored page counted within the old category, so it is cleared here; HideMainMenu
            // later stores the page really reached.
            Settings.SetInt(MAIN_MENU_PAGE_INDEX_KEY, 0);
        }
    }

    /// <summary>
    /// Filters afresh on each call, so the result follows the locale of that moment and keeps the
    /// order that Paginate gave.
    /// </summary>
    private List<MainMenuPagesData> PagesOf(LessonPackCategory category) => allPagesData.FindAll(page =>
        page.pack.SupportedLocales.Includes(LocalizationManager.Instance.CurrentLocale)
        && (category == LessonPackCategory.None || page.pack.Category == category));

    private void SetCategory(LessonPackCategory category)
    {
        _currentCategory = category;
        menuPagesData = PagesOf(category);
        noLessonsNotice.SetActive(menuPagesData.Count == 0);
        Settings.SetInt(MAIN_MENU_CATEGORY_INDEX_KEY, (int)category);
        // Raised last, so that a listener reading Pages already gets the new category's list.
        lessonCategoryChanged?.Invoke(category);
    }

    /// <summary>
    /// Needs the pager that InitMainMenu finds, so it cannot run before that.
    /// </summary>
    private void StartPager(int firstPage)
    {
        mainMenuPagenator!.Reset();
        // Counts whole pages: 3 pages make 18 items even if the last holds 2 lessons, and LessonAt
        // gives null for the rest. An empty list gets no page controller, since DataOf needs a
        // first page to fall back on.
        mainMenuPagenator.Init(
            menuPagesData.Count * MainMenuPagesData.BUTTONS_PER_PAGE,
            firstPage,
            new LessonButtonController(this),
            menuPagesData.Count > 0 ? new MainMenuPageController(this) : null);
    }

    /// <summary>Between two packs the caption fades out, changes halfway, and fades in again.</summary>
    private void UpdateCaption(float position)
    {
        const float slack = 0.0001f;
        LessonPackInfo nearest = PackAt(Scalar.RoundToInt(position));
        // Update comes here every frame; comparing names reports a visit once per change of pack.
        if (nearest.packName != _lastPackName)
        {
            mainMenuCaption.Text = new L(nearest.LocalizedNameKey);
            VeskAnalytics.Instance.PackVisited(nearest.packName);
            _lastPackName = nearest.packName;
        }

        // At 2.25 between two packs, before is 2 and the opacity |2.25 - 2 - 0.5| * 2 = 0.5; at
        // 2.5 it is 0, just where the rounding changes the text. The slack makes 2.99995 count as
        // page 3 on both sides, so a pager almost at rest shows the full caption.
        int before = (int)MathF.Floor(position + slack);
        bool isBetweenPacks = PackAt(before) != PackAt(Scalar.CeilToInt(position - slack));
        float opacity = isBetweenPacks ? MathF.Abs(position - before - 0.5f) * 2 : 1;
        if (opacity != mainMenuCaption.Color.A)
        {
            mainMenuCaption.SetAlpha(opacity);
        }
    }

    /// <summary>
    /// Clamping lets the position overshoot the ends: -0.3 floors to -1 and reads page 0. The list
    /// must not be empty, which Update checks first.
    /// </summary>
    private LessonPackInfo PackAt(int page) => menuPagesData[Scalar.Clamp(page, 0, menuPagesData.Count - 1)].pack;

    /// <summary>Fills the pager's items: item i is slot i mod 6 of page i / 6.</summary>
    private sealed class LessonButtonController(MainLabSceneController lab) : Pagenator.IItemController
    {
        public void PreInit(SceneObject item, int itemIndex, SceneObject page)
        {
            (int pageIndex, int slot) = Math.DivRem(itemIndex, MainMenuPagesData.BUTTONS_PER_PAGE);
            // DivRem rounds toward zero, so item -1 would become slot -1 of page 0; the sign check
            // stops it before LessonAt. An item past the last page finds no page and gets a null
            // lesson.
            LessonInfo? lesson = itemIndex < 0 ? null : lab.menuPagesData.ElementAtOrDefault(pageIndex)?.LessonAt(slot);
            item.Require<LessonButton>().PreInit(lesson, page.Require<LessonButtonsPage>());
        }

        public void Init(SceneObject item, int itemIndex) => item.Require<LessonButton>().Init();

        public IEnumerator InitAsync(SceneObject item, int itemIndex)
        {
            Init(item, itemIndex);
            yield break;
        }

        public void SetInteractable(SceneObject item) => item.Require<LessonButton>().button.Interactable = true;

        public void SetNonInteractable(SceneObject item) => item.Require<LessonButton>().button.Interactable = false;

        public float DestroyAnimation(SceneObject item) => 0;
    }

    /// <summary>Gives the pager's pages their packs, and dims those at the sides.</summary>
    private sealed class MainMenuPageController(MainLabSceneController lab) : Pagenator.IPageController
    {
        private const float DISABLED_ALPHA = 0.4f;

        public void PreInit(SceneObject page, int pageIndex)
        {
            // An index past the end is logged, and DataOf then supplies the first page's data.
            if (pageIndex >= lab.menuPagesData.Count)
            {
                Log.Error("Page index out of bounds!");
            }

            page.Require<LessonButtonsPage>().lessonPackInfo = DataOf(pageIndex).pack;
        }

        /// <summary>
        /// The number restarts with each pack: a page whose indexFirst is 12 is number 12 / 6 = 2,
        /// wherever it stands in the pager.
        /// </summary>
        public void Init(SceneObject page, int pageIndex) => page.Require<LessonButtonsPage>().Init(DataOf(pageIndex).NumberInPack);

        public IEnumerator InitAsync(SceneObject page, int pageIndex) =>
            page.Require<LessonButtonsPage>().InitAsync(DataOf(pageIndex).NumberInPack);

        public void SetInteractable(SceneObject page) => page.Require<LessonButtonsPage>().FadeTo(1);

        public void SetNonInteractable(SceneObject page) => page.Require<LessonButtonsPage>().FadeTo(DISABLED_ALPHA);

        public float DestroyAnimation(SceneObject page)
        {
            page.Require<LessonButtonsPage>().FadeTo(0);
            return LessonButtonsPage.FADE_TIME;
        }

        /// <summary>
        /// With sort orders -2, -1, 0 the menu opens on page 2; if all are negative, FindIndex
        /// gives -1 and Max turns it into 0.
        /// </summary>
        public int GetDefaultPageIndex() => Math.Max(lab.menuPagesData.FindIndex(page => page.pack.sortOrder >= 0), 0);

        private MainMenuPagesData DataOf(int pageIndex) => lab.menuPagesData.ElementAtOrDefault(pageIndex) ?? lab.menuPagesData[0];
    }
}
