namespace Zentriq.App;

/// <summary>The laboratory's controller. It owns the main menu, the options and the wall screen.</summary>
public sealed partial class MainLabSceneController : BaseSceneController
{
    public const string TablePOIName = "TablePOI";
    public const string MenuPOIName = "MenuPOI";
    public const string ScreenPOIName = "ScreenPOI";
    public const string SubstancePOIName = "SubstancePOI";
    public const string EverythingPOIName = "EverythingPOI";
    public const string InventoryPOIName = "InventoryPOI";
    public const string ZoomPOIName = "ZoomPOI";
    public const string MainMenuAnchorName = "MainMenu";
    public const string OptionsMenuAnchorName = "OptionsMenu";
    public const string LeftPositionPivotName = "LeftPositionPos";
    public const string RightPositionPivotName = "RightPositionPos";
    public const string MAIN_MENU_PAGE_INDEX_KEY = "MainMenuPage";
    public const string MAIN_MENU_CATEGORY_INDEX_KEY = "MainMenuCategory";

    public required SceneObject mainMenu;
    public required Label mainMenuCaption;
    public required WarningController warningController;
    public required OptionsMenuController optionsMenu;
    public required Button optionsButton;
    public required Button closeButton;

    /// <summary>Shown in place of the tiles when no pack has a lesson to list.</summary>
    public required SceneObject noLessonsNotice;

    /// <summary>The slides of the wall screen.</summary>
    public AdditiveImageLoaderBase screen = null!;

    public IText? labScreenText;

    private Pagenator? mainMenuPagenator;
    private bool _needToRefreshMainMenuContent;

    /// <summary>The pages went as a lesson began; see <see cref="HideMainMenuForLesson"/>.</summary>
    private bool _pagesLetGo;

    public bool mainMenuIsActive { get; private set; }

    public void InitMainMenu()
    {
        if (VeskTerminalManager.currentTerminal is { IsFlat: false })
        {
            mainMenu.Transform.ApplyAnchor(MainMenuAnchorName, applyScale: true, VeskSceneManager.LabSceneName);
            optionsMenu.Transform.ApplyAnchor(OptionsMenuAnchorName, applyScale: true, VeskSceneManager.LabSceneName);
        }

        ShowMainMenu(refresh: false);
        mainMenuPagenator = mainMenu.GetInChildren<Pagenator>()!;

        // The stored page counts within the stored category, and goes with it.
        var stored = (LessonPackCategory)Settings.GetInt(MAIN_MENU_CATEGORY_INDEX_KEY);
        bool isGone = IsCategoryEmpty(stored);
        SetCategory(isGone ? LessonPackCategory.None : stored);
        StartPager(isGone ? DefaultPage : Settings.GetInt(MAIN_MENU_PAGE_INDEX_KEY));
    }

    public void HideMainMenu()
    {
        if (mainMenuPagenator != null)
        {
            Settings.SetInt(MAIN_MENU_PAGE_INDEX_KEY, mainMenuPagenator.currentPageIndex);
        }

        mainMenu.SetActive(false);
        mainMenuIsActive = false;
        HideOptionsMenu();
    }

    /// <summary>
    /// Hides the menu as a lesson begins, behind its black. The laboratory that the lesson ends in builds its menu anew, so the pages go
    /// now, the spare ones that were turned away too, and with them their packs' pictures (the tiles' atlases, 7-16 MB each on the
    /// device), which the collection behind the black then frees instead of keeping them through the lesson.
    /// </summary>
    public void HideMainMenuForLesson()
    {
        HideMainMenu();
        if (mainMenuPagenator != null)
        {
            mainMenuPagenator.Empty();
            _pagesLetGo = true;
        }
    }

    /// <param name="refresh">Fills the tiles again, as when their locks may have changed.</param>
    public void ShowMainMenu(bool refresh = false)
    {
        mainMenu.SetActive(true);
        mainMenuIsActive = true;
        if (_pagesLetGo)
        {
            // Should the same laboratory show its menu again after all, the pages come back where they were.
            _pagesLetGo = false;
            StartPager(Settings.GetInt(MAIN_MENU_PAGE_INDEX_KEY));
        }
        else if (refresh && mainMenuPagenator != null)
        {
            mainMenuPagenator.RefreshContent();
        }

        HideOptionsMenu();
    }

    public void ShowOptionsMenu() => optionsMenu.SceneObject.SetActive(true);

    public void HideOptionsMenu() => optionsMenu.SceneObject.SetActive(false);

    /// <summary>Has the tiles filled again when the options next close.</summary>
    public void RefreshMainMenu() => _needToRefreshMainMenuContent = true;

    public void SetLabScreenText(string text)
    {
        if (labScreenText is Component shown)
        {
            shown.SceneObject.SetActive(true);
            shown.Enabled = true;
            labScreenText.Text = text;
        }
    }

    protected override void Awake()
    {
        allPagesData = MainMenuPagesData.Paginate(LessonPackInfo.LessonPacks);
        optionsButton.Clicked.Add(OpenOptions);
        optionsMenu.onCloseButtonClicked.Add(CloseOptions);
        closeButton.SceneObject.SetActive(BuildInfo.platform == VESKBuildTarget.zSpace);
        closeButton.Clicked.Add(() => StartRoutine(ConfirmExit()));
    }

    protected override void OnEnable()
    {
        base.OnEnable();

        // A change of role locks or frees the tiles, also while the options cover them.
        VESKNetworkManager.ModeChanged += RefreshMainMenu;
    }

    protected override void OnDisable()
    {
        VESKNetworkManager.ModeChanged -= RefreshMainMenu;
        base.OnDisable();
    }

    protected override void Update()
    {
        if (mainMenuIsActive && mainMenuPagenator != null && menuPagesData.Count > 0)
        {
            UpdateCaption(mainMenuPagenator.DisplayedPageIndex);
        }
    }

    private void OpenOptions()
    {
        HideMainMenu();
        ShowOptionsMenu();
    }

    private void CloseOptions()
    {
        ShowMainMenu(_needToRefreshMainMenuContent);
        _needToRefreshMainMenuContent = false;
    }

    private IEnumerator ConfirmExit()
    {
        HideMainMenu();
        var exits = new Boxed<bool>(false);
        yield return VeskSceneManager.Instance.ShowConfirmationDialog(
            new L("HEADER_QUESTION"), new L("CONFIRMATION_EXIT_APP"), [new L("BUTTON_EXIT"), new L(VeskSceneManager.BUTTON_CANCEL)], exits);
        if (exits)
        {
            Application.Quit();
        }
        else
        {
            ShowMainMenu(refresh: false);
        }
    }
}
