namespace Zentriq.UI;

/// <summary>A paged list shown as three live pages side by side, of which the middle one can be worked. Pages are recycled.</summary>
public sealed partial class Pagenator : Component
{
    private const int PagesMadeAtStart = 4;
    private const int SparePages = 2;

    /// <summary>The page that is cloned. It stands in the scene, active but with its canvas disabled.</summary>
    public required PagenatorPage pageSample;

    public int itemsPerPage = 1;
    public Button? leftScroll;
    public Button? rightScroll;

    /// <summary>The first dot, which has a button; the others are its clones.</summary>
    public required SceneObject pageIndicator;

    /// <summary>The image that stands on the current page's dot.</summary>
    public required SceneObject activePageIndicator;

    public required Transform activePagePoint;
    public required Transform leftPagePoint;
    public required Transform rightPagePoint;

    private readonly Stack<PagenatorPage> pagePool = new();
    private IItemController? itemController;
    private IPageController? pageController;
    private int maxPageIndex;
    private int maxItems;
    private int middlePageIndex;
    private PagenatorPage? leftPage;
    private PagenatorPage? middlePage;
    private PagenatorPage? rightPage;
    private Transform[] indicatorTransforms = [];

    private static bool IsOnFlatTerminal => VeskTerminalManager.currentTerminal is { IsFlat: true };

    /// <param name="initialPage">Negative for the page controller's default.</param>
    public void Init(int itemsCount, int initialPage, IItemController? itemInitializer, IPageController? pageInitializer)
    {
        (itemController, pageController) = (itemInitializer, pageInitializer);
        maxItems = itemsCount;
        maxPageIndex = Math.Max(itemsCount - 1, 0) / itemsPerPage;
        initialPage = initialPage < 0 ? pageController?.GetDefaultPageIndex() ?? 0 : initialPage;
        displayedPageIndex = _currentPageIndex = middlePageIndex = Scalar.Clamp(initialPage, 0, maxPageIndex);

        leftPage = OpenPage(middlePageIndex - 1, staged: true);
        middlePage = OpenPage(middlePageIndex, staged: false);
        rightPage = OpenPage(middlePageIndex + 1, staged: true);
        UpdateInteractability();
        FillPool(SparePages);
        CreateIndicators();
        LayOut(updateArrows: true);
        if (IsLive)
        {
            StartRoutine(PlaceMarkerNextFrame());
        }
    }

    public void Reinit(int itemsCount, int initialPage)
    {
        Reset();
        Init(itemsCount, initialPage, itemController, pageController);
    }

    /// <summary>Fills the three live pages again, at once.</summary>
    public void RefreshContent()
    {
        Fill(leftPage, middlePageIndex - 1, staged: false);
        Fill(middlePage, middlePageIndex, staged: false);
        Fill(rightPage, middlePageIndex + 1, staged: false);
        UpdateInteractability();
    }

    /// <summary>
    /// Destroys every page, the spare ones too, which keep what they last showed until they are filled again: for a pager that is
    /// put away, to be made anew by <see cref="Init"/>.
    /// </summary>
    public void Empty()
    {
        Reset();
        while (pagePool.TryPop(out PagenatorPage? spare))
        {
            spare.DestroyInstant();
        }
    }

    /// <summary>Destroys the live pages and all the dots but the first.</summary>
    public void Reset()
    {
        this.StopCoroutine(ref animationCoroutine);
        leftPage?.DestroyInstant();
        middlePage?.DestroyInstant();
        rightPage?.DestroyInstant();
        leftPage = middlePage = rightPage = null;
        foreach (var dot in indicatorTransforms.Skip(1))
        {
            // Off at once, so that the row is not laid out with both the old dots and the new ones.
            dot.SceneObject.SetActive(false);
            dot.SceneObject.Destroy();
        }

        indicatorTransforms = [];
    }

    protected override void Awake()
    {
        if (pageSample == null)
        {
            Log.Error($"No pageSample specified in {SceneObject.Name}");
            return;
        }

        pageSample.visible = false;
        FillPool(PagesMadeAtStart);
        leftScroll?.Clicked.Add(ScrollLeft);
        rightScroll?.Clicked.Add(ScrollRight);
        if (IsOnFlatTerminal)
        {
            leftPagePoint.ApplyLocalAnchor("LeftPositionPos", sceneName: VeskSceneManager.LabSceneName);
            rightPagePoint.ApplyLocalAnchor("RightPositionPos", sceneName: VeskSceneManager.LabSceneName);
        }
    }

    private void FillPool(int count)
    {
        while (pagePool.Count < count)
        {
            pagePool.Push(CreatePage());
        }
    }

    private PagenatorPage CreatePage()
    {
        var page = pageSample.Clone(pageSample.Transform.Parent);
        page.PrepareItemObjects(itemsPerPage);
        return page;
    }

    /// <summary>A page from the pool that shows the items of that index, or null beyond either end.</summary>
    private PagenatorPage? OpenPage(int index, bool staged)
    {
        if (index < 0 || index > maxPageIndex)
        {
            return null;
        }

        var page = pagePool.TryPop(out var idle) ? idle : CreatePage();
        page.visible = true;
        Fill(page, index, staged);
        return page;
    }

    private void Fill(PagenatorPage? page, int index, bool staged)
    {
        var firstItem = itemsPerPage * index;
        page?.Init(firstItem, Math.Min(maxItems - firstItem, itemsPerPage), index, staged, itemController, pageController);
    }

    private void UpdateInteractability()
    {
        leftPage?.SetNonInteractable();
        rightPage?.SetNonInteractable();
        middlePage?.SetInteractable();
    }

    private void CreateIndicators()
    {
        indicatorTransforms = new Transform[maxPageIndex + 1];
        foreach (var page in Enumerable.Range(0, indicatorTransforms.Length))
        {
            var dot = page == 0 ? pageIndicator : pageIndicator.Clone(pageIndicator.Transform.Parent);
            indicatorTransforms[page] = dot.Transform;

            var button = dot.Require<Button>();
            button.Clicked.Clear();
            button.Interactable = !IsOnFlatTerminal;
            if (button.Interactable)
            {
                button.Clicked.Add(() => currentPageIndex = page);
            }
        }
    }
}
