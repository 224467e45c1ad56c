/*
 * Keeps the page's two controls in step with the terminal and the network mode. Start subscribes
 * to both sources and also applies their present state, and OnDestroy unsubscribes. A change to
 * the subtitles switch goes to SetSubtitles, which stores it and applies it to SubtitlesPanel,
 * while the language button hands over to VeskSceneManager.
 */
using Zentriq.Classroom;

namespace Zentriq.Content;

/// <summary>The options page that shows the language, reopens its choice and switches the subtitles.</summary>
public sealed class OptionsMenuPanel_Language : OptionsMenuPanel
{
    /// <summary>
    /// The stored value is inverted: 0 means subtitles are on and 1 means they are off.
    /// </summary>
    public const string NoSubtitlesKey = "NoSubtitles";

    /// <summary>Its text is a format for the language's name.</summary>
    public required TextFieldLocalizer captureLocalizer;

    public required Toggle subtitlesToggle;
    public required Button switchLanguageButton;

    public override bool IsEmpty => BuildInfo.platform == VESKBuildTarget.ChineseGoogleVR;

    public void ChangeLanguage() => VeskSceneManager.Instance.ForceSelectLocale();

    public void SetSubtitles(bool value)
    {
        Settings.SetInt(NoSubtitlesKey, value ? 0 : 1);
        SubtitlesPanel.IsSubtitlesEnabled = value;
    }

    /// <summary>
    /// Without a terminal the switch is hidden. When it shows again it takes its state from
    /// SubtitlesPanel, not from the stored setting.
    /// </summary>
    public void UpdateSubtitlesToggleAvailability(TerminalBase? terminal)
    {
        bool isAvailable = terminal != null && terminal.SubtitlesEnabled;
        subtitlesToggle.SceneObject.SetActive(isAvailable);
        if (isAvailable)
        {
            subtitlesToggle.IsOn = SubtitlesPanel.IsSubtitlesEnabled;
        }
    }

    public void UpdateSwitchButtonAvailability() =>
        switchLanguageButton.SceneObject.SetActive(VESKNetworkManager.Mode != VESKNetworkManager.NetworkMode.Student && !IsEmpty);

    protected override void Start()
    {
        VeskTerminalManager.TerminalChanged += UpdateSubtitlesToggleAvailability;
        UpdateSubtitlesToggleAvailability(VeskTerminalManager.currentTerminal);
        VESKNetworkManager.ModeChanged += UpdateSwitchButtonAvailability;
        UpdateSwitchButtonAvailability();
        switchLanguageButton.Clicked.Add(ChangeLanguage);
        // The name is itself a text, so the locale's texts must be loaded by now, or its key would
        // show instead.
        captureLocalizer.UpdateTextWith(LocalizationManager.Instance.CurrentLocaleNameText);
    }

    protected override void OnDestroy()
    {
        // Both events are static and would otherwise keep this page alive and call it after its
        // controls are gone.
        VeskTerminalManager.TerminalChanged -= UpdateSubtitlesToggleAvailability;
        VESKNetworkManager.ModeChanged -= UpdateSwitchButtonAvailability;
    }
}
