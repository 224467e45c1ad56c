/*
 * Keeps the sandbox's buttons and one shared settings object in step, in both directions. Init
 * must come first: it stores the settings and binds the buttons, and until then the click handlers
 * and Update do nothing. A click only writes to the settings, and the sandbox acts on them. Update
 * goes the other way, comparing the settings with what the buttons show and touching the buttons
 * only where the two differ, so a change made elsewhere appears on the next frame.
 */
namespace Zentriq.Labs;

/// <summary>
/// The sandbox's buttons: what a press on the field adds, time on and off, field arrows or the potential map, and clear. The adding
/// buttons follow the settings every frame, so a mode that a lesson sets shows as a pressed button.
/// </summary>
public sealed class ElectricSandboxUiPanel : Component
{
    public required ButtonMultiGraphics positiveButton;
    public required ButtonMultiGraphics negativeButton;
    public required ButtonMultiGraphics dipoleButton;
    public ButtonMultiGraphics? timeButton;
    public required ButtonMultiGraphics fieldButton;
    public required ButtonMultiGraphics clearButton;
    public required Sprite pauseIcon;
    public required Sprite playIcon;

    private ElectricSandboxSettings? _electricSandboxSettings;
    /// <summary>
    /// The adding button now shown as pressed, or null when none is.
    /// </summary>
    private ButtonMultiGraphics? _current;
    /// <summary>
    /// The mode the buttons were last matched to. It can differ from the settings' mode, and Update
    /// takes that difference as the sign to match them again.
    /// </summary>
    private EditingMode _currentMode;
    private Transform? _leftButtonsRoot;
    private Transform? _rightButtonsRoot;
    private Image? _timeImage;

    public EditingMode CurrentMode => _currentMode;

    /// <summary>Binds the panel to the settings; time then runs and charges cannot be dragged. It may run again.</summary>
    public void Init(ElectricSandboxSettings settings)
    {
        // Returning before the settings are stored leaves the panel idle, since the handlers and
        // Update give up while they are null.
        if (timeButton == null)
        {
            return;
        }

        _leftButtonsRoot = timeButton.Transform.Parent;
        _rightButtonsRoot = clearButton.Transform.Parent;
        _timeImage = timeButton.Transform.Find("Icon")?.Get<Image>();
        _electricSandboxSettings = settings;
        Bind(positiveButton, () => SetEditingMode(positiveButton, EditingMode.AddingPositive));
        Bind(negativeButton, () => SetEditingMode(negativeButton, EditingMode.AddingNegative));
        Bind(dipoleButton, () => SetEditingMode(dipoleButton, EditingMode.AddingDipole));
        Bind(clearButton, OnClearButtonClick);
        Bind(fieldButton, OnFieldButtonClick);
        Bind(timeButton, OnTimeButtonClick);
        // The click handler flips the flag, so starting from false ends with time running,
        // dragging off and the icon and colours matching, whatever the settings held before.
        settings.enableTime = false;
        OnTimeButtonClick();
    }

    /// <summary>Time on or off; charges can be dragged exactly while it stands still. The button shows play while time runs.</summary>
    public void OnTimeButtonClick()
    {
        if (_electricSandboxSettings is not { } settings || timeButton == null)
        {
            return;
        }

        settings.enableTime = !settings.enableTime;
        settings.interactableCharges = !settings.enableTime;
        if (_timeImage != null)
        {
            _timeImage.Sprite = settings.enableTime ? playIcon : pauseIcon;
        }

        if (settings.enableTime)
        {
            timeButton.SetPressedColorAsNormal(updateAppearance: false);
        }
        else
        {
            timeButton.RestoreNormalColors(updateAppearance: false);
        }

        timeButton.UpdateGraphicsColors();
    }

    /// <summary>Field arrows and the potential map never show together.</summary>
    public void OnFieldButtonClick()
    {
        if (_electricSandboxSettings is not { } settings)
        {
            return;
        }

        // The map takes the opposite of the arrows' new state. With both off, the first press
        // shows the arrows and the second swaps them for the map; no press turns both off.
        settings.linesEnabled = !settings.linesEnabled;
        settings.potentialEnabled = !settings.linesEnabled;
        ShowPressed(fieldButton, settings.linesEnabled);
    }

    public void OnClearButtonClick()
    {
        if (_electricSandboxSettings is { } settings)
        {
            settings.needToClear = true;
        }
    }

    /// <summary>Pressing the selected button again keeps it selected.</summary>
    public void SetEditingMode(ButtonMultiGraphics button, EditingMode mode)
    {
        if (button == _current || _electricSandboxSettings is not { } settings)
        {
            return;
        }

        // Must run before the new button is stored, because it restores the colours of the button
        // held in _current.
        Reset();
        if (!settings.locked)
        {
            settings.editingMode = mode;
            _current = button;
            ShowPressed(button, true);
        }

        // Copied from the settings rather than from the argument, since under a lock the requested
        // mode was not written.
        _currentMode = settings.editingMode;
    }

    public void SetMode(EditingMode mode)
    {
        switch (mode)
        {
            case EditingMode.None:
                Reset();
                break;
            case EditingMode.AddingPositive:
                SetEditingMode(positiveButton, mode);
                break;
            case EditingMode.AddingNegative:
                SetEditingMode(negativeButton, mode);
                break;
            case EditingMode.AddingDipole:
                SetEditingMode(dipoleButton, mode);
                break;
        }
    }

    /// <summary>No adding button looks pressed; the settings' mode is left alone.</summary>
    public void Reset()
    {
        if (_current != null)
        {
            ShowPressed(_current, false);
            _current = null;
        }

        _currentMode = EditingMode.None;
    }

    protected override void Update()
    {
        if (_electricSandboxSettings is not { } settings || _leftButtonsRoot == null || _rightButtonsRoot == null)
        {
            return;
        }

        // The left group's state stands for both groups, so they must be switched together.
        if (settings.fullUi != _leftButtonsRoot.SceneObject.IsActive)
        {
            _leftButtonsRoot.SceneObject.SetActive(settings.fullUi);
            _rightButtonsRoot.SceneObject.SetActive(settings.fullUi);
        }

        // Equal values mean the buttons are out of step with the lock, as one flag is the opposite
        // of the other. The positive button is the one tested, so all three must change together.
        if (positiveButton.Interactable == settings.locked)
        {
            positiveButton.Interactable = negativeButton.Interactable = dipoleButton.Interactable = !settings.locked;
            if (settings.locked)
            {
                Reset();
            }
        }

        // Comes after the lock step so that unlocking restores the selection. If AddingPositive
        // was set when the lock came, Reset left _currentMode at None; once unlocked the two
        // differ, and the positive button is pressed again.
        if (!settings.locked && settings.editingMode != _currentMode)
        {
            SetMode(settings.editingMode);
        }

        if (settings.enableCharges != positiveButton.SceneObject.IsActive)
        {
            positiveButton.SceneObject.SetActive(settings.enableCharges);
            negativeButton.SceneObject.SetActive(settings.enableCharges);
        }

        if (settings.enableDipoles != dipoleButton.SceneObject.IsActive)
        {
            dipoleButton.SceneObject.SetActive(settings.enableDipoles);
        }
    }

    private static void Bind(Button button, Action onClick)
    {
        // Drops earlier handlers, so a second Init does not make one press toggle time twice.
        button.Clicked.Clear();
        button.Clicked.Add(onClick);
    }

    private static void ShowPressed(ButtonMultiGraphics button, bool pressed)
    {
        if (pressed)
        {
            button.SetPressedColorAsNormal();
        }
        else
        {
            button.RestoreNormalColors();
        }
    }
}
