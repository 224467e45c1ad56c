/*
 * Shows one options page at a time, picked from a column of toggles, and passes on the wish to
 * close the menu. Clicks, calls by index and UpdateItems all go through SelectItem, which closes
 * the pair in _currentPanelPair before it opens the next. UpdateItems runs in Awake and on each
 * change of terminal or network mode, since either can leave a page without content.
 */
namespace Zentriq.App;

/// <summary>The options menu: a column of toggles, each with a page, of which exactly one is open.</summary>
public sealed class OptionsMenuController : Component
{
    public const int COMMIT_HASH_LENGTH = 8;

    public required TextFieldLocalizer headerLocalizer;
    public required Label versionText;
    public required Button closeButton;
    public required TogglePanelPair[] togglePanelPairs;
    public required StateColors normalColors;
    public required StateColors highlightedColors;

    private TogglePanelPair? _currentPanelPair;

    public Signal onCloseButtonClicked => closeButton.Clicked;

    public static string GetAppVersionString()
    {
        // Take stops at the end of a shorter hash, where Substring would throw.
        string revision = string.Concat(BuildInfo.commitProject.Take(COMMIT_HASH_LENGTH));

        // A revision that the build did not learn, as in a build without git, is left out with its space.
        string[] parts = [BuildInfo.version, $"{BuildInfo.bundleVersionCode}", revision, BuildInfo.isDevelopmentBuild ? "dev" : ""];
        // Version 1.2.0, code 45 and hash 0a1b2c3d4e in a development build give "1.2.0 45
        // 0a1b2c3d dev".
        return string.Join(' ', parts.Where(part => part.Length > 0));
    }

    public void SelectTogglePanelItem(int index, bool force = false) => SelectItem(togglePanelPairs[index], force);

    /// <param name="force">Switches the pair's toggle on; otherwise its page opens only if the toggle is on already.</param>
    public void SelectItem(TogglePanelPair? pair, bool force = false)
    {
        // A toggle being switched off arrives as null and leaves the open page alone. The pair
        // that is already current is left as it is too, even with force.
        if (pair is null || pair == _currentPanelPair)
        {
            return;
        }

        if (_currentPanelPair is { } open)
        {
            Close(open);
        }

        _currentPanelPair = pair;
        // Set without raising ValueChanged, which would call SelectItem again from within itself.
        // After a click the toggle is on already, so force matters only to calls from code.
        pair.Toggle.SetIsOnWithoutNotify(pair.Toggle.IsOn || force);
        pair.Toggle.Colors = pair.Toggle.IsOn ? highlightedColors : normalColors;
        if (pair.Toggle.IsOn)
        {
            Open(pair.Panel);
        }
    }

    protected override void Awake()
    {
        foreach (TogglePanelPair pair in togglePanelPairs)
        {
            pair.Toggle.ValueChanged.Add(isOn => SelectItem(isOn ? pair : null));
            // Every pair starts closed and off, so that UpdateItems below can open a single one.
            Close(pair);
        }

        VeskTerminalManager.TerminalChanged += OnTerminalChanged;
        VESKNetworkManager.ModeChanged += UpdateItems;
        UpdateItems();
    }

    protected override void Start() => versionText.Text = GetAppVersionString();

    protected override void Update()
    {
        if (VeskTerminalManager.inputState.backActionRequested)
        {
            // Raises the button's own signal, so the back action reaches the same listeners as a
            // click on the close button.
            onCloseButtonClicked.Raise();
        }
    }

    protected override void OnDestroy()
    {
        // These events are static and would otherwise keep calling a destroyed menu.
        VeskTerminalManager.TerminalChanged -= OnTerminalChanged;
        VESKNetworkManager.ModeChanged -= UpdateItems;
    }

    /// <summary>
    /// The pattern also fails for a null pair or a pair without a panel, so both count as having no
    /// content.
    /// </summary>
    private static bool HasContent(TogglePanelPair? pair) => pair is { Panel.IsEmpty: false };

    private void OnTerminalChanged(TerminalBase terminal) => UpdateItems();

    private void UpdateItems()
    {
        foreach (TogglePanelPair pair in togglePanelPairs)
        {
            pair.Toggle.Interactable = HasContent(pair);
        }

        // A current page that still has content is passed back in and SelectItem ignores it;
        // otherwise the first pair with content takes over. Force is needed because that pair's
        // toggle is still off.
        SelectItem(HasContent(_currentPanelPair) ? _currentPanelPair : Array.Find(togglePanelPairs, HasContent), force: true);
    }

    private void Open(OptionsMenuPanel? panel)
    {
        if (panel == null)
        {
            Log.Error("Argument 'panel' is null");
            return;
        }

        panel.SceneObject.SetActive(true);
        headerLocalizer.Key = panel.HeaderLocalizaionKey;
    }

    private void Close(TogglePanelPair pair)
    {
        if (pair.Panel != null)
        {
            pair.Panel.SceneObject.SetActive(false);
        }

        pair.Toggle.SetIsOnWithoutNotify(false);
        pair.Toggle.Colors = normalColors;
    }
}
