/*
 * Offers the view-mode switch, the mail to support and the privacy policy, each shown only where
 * terminal or build allow it. Static properties make most of these decisions: Awake applies them
 * once to the button rows, while UpdateSwitcher checks the switch again whenever the page is
 * enabled or the terminal changes. For a mail, WriteToSupport asks first if VR mode is in the way,
 * then opens the link that supportMailUri puts together from build and device details.
 */
using System.Net;

namespace Zentriq.App;

/// <summary>The options page with the view-mode switch, the mail to support and the privacy policy.</summary>
public sealed class OptionsMenuPanel_Settings : OptionsMenuPanel
{
    public const string VR_MODE_TEXT_KEY = "OPTIONS_MENU_VIEW_MODE_SWITCH_TO_VR";
    public const string FLAT_MODE_TEXT_KEY = "OPTIONS_MENU_VIEW_MODE_SWITCH_TO_FLAT";
    public const string SUPPORT_MAIL_SUBJECT_KEY = "OPTIONS_MENU_SUPPORT_MAIL_SUBJECT";
    public const string CONTACT_SUPPORT_KEY = "OPTIONS_MENU_CONTACT_SUPPORT";
    public const string NO_MAIL_PROGRAM_KEY = "WARNING_NO_MAIL_PROGRAM";
    public const string NOTE_THIS_WILL_EXIT_VR_MODE_KEY = VeskSceneManager.NOTE_THIS_WILL_EXIT_VR_MODE;
    public const string BUTTON_CONFIRM_KEY = VeskSceneManager.BUTTON_CONFIRM;
    public const string BUTTON_CANCEL_KEY = VeskSceneManager.BUTTON_CANCEL;

    /// <summary>
    /// The placeholders are filled by position, so a line added or moved here needs the same change
    /// in the arguments of supportMailUri.
    /// </summary>
    private const string SUPPORT_MAIL_BODY =
        "Platform: {0}\nApplication version: {1}\nVersion code: {2}\nView mode: {3}\nTeacher mode: {4}\n"
        + "Device: {5}\nCPU: {6}\nRAM: {7} Mb\nGPU: {8}\nVeskworks is installed: {9}\n\n";

    /// <summary>The switch's row; its first localizer is that of the button's words.</summary>
    public SceneObject viewModeSwitcher = null!;

    // Each of these is shown and hidden with its parent, the row.
    public Button contactSupportButton = null!;
    public Button configureHeadsetButton = null!;
    public Button privacyPolicyButton = null!;

    private TextFieldLocalizer _switchViewModeTextLocalizer = null!;

    public static bool showViewModeSwitcher => VeskTerminalManager.CanSwitchViewMode && !VeskCastManager.IsCasting;

    /// <summary>
    /// The pattern needs a terminal to look at, so the button stays hidden while currentTerminal is
    /// null.
    /// </summary>
    public static bool showContactSupportButton =>
        VeskTerminalManager.currentTerminal is { Type: not (TerminalType.Oculus or TerminalType.PicoXR) };

    public static bool showConfigureHeadset => VeskTerminalManager.IsVrModeSupported && BuildInfo.platform == VESKBuildTarget.iOSVR;

    public static bool vrMode => VeskTerminalManager.IsVrEnabled;

    /// <summary>
    /// Put together anew on each read, so the view mode and teacher mode in the mail are those of
    /// that moment.
    /// </summary>
    public static string supportMailUri
    {
        get
        {
            Device device = Device.Current;
            string body = string.Format(
                SUPPORT_MAIL_BODY, BuildInfo.RunsOn, BuildInfo.version, BuildInfo.bundleVersionCode, vrMode ? "VR" : "Flat",
                VESKNetworkManager.Mode == VESKNetworkManager.NetworkMode.Teacher, device.Model, device.Processor,
                device.MemoryMegabytes, Rendering.Info.Name, VESKUtils.VeskworksAppInstalled());
            // Subject and body are escaped before they go in, while the template's own ? and &
            // stay bare as separators. An unescaped & in a device name would end the body early.
            // UrlEncode turns a real plus into %2B, so Escape's replacement touches only blanks:
            // "A+B C" becomes "A%2BB%20C".
            return string.Format(CONTACT_SUPPORT_URI, Escape(new L(SUPPORT_MAIL_SUBJECT_KEY)), Escape(body));
        }
    }

    /// <summary>
    /// Rests on the same two properties that show the switch and the support row.
    /// OptionsMenuController reads it through HasContent to enable this page's toggle and to choose
    /// which page opens.
    /// </summary>
    public override bool IsEmpty => !showViewModeSwitcher && !showContactSupportButton;

    private static string CONTACT_SUPPORT_URI => "mailto:" + ServerSetting.Read("SupportMailAddress") + "?subject={0}&body={1}";

    // These routines run on the scene manager, since closing the options would cut them short.
    public void ChangeMode() =>
        VeskSceneManager.Instance.StartRoutine(VeskTerminalManager.ActivateVrTerminal(!vrMode, saveSelectedTerminal: true));

    public void ContactSupport() => VeskSceneManager.Instance.StartRoutine(WriteToSupport());

    public void ShowPrivacyPolicy() =>
        VeskSceneManager.Instance.StartRoutine(VeskSceneManager.Instance.ShowPrivacyPolicy(withOptions: false));

    /// <summary>Reading a viewer's code is the phone's own business.</summary>
    public void ScanQrCode()
    {
    }

    protected override void Awake()
    {
        // The row may be hidden at this point, hence the search among inactive objects. It comes
        // before the subscription, because UpdateSwitcher writes to this localizer.
        _switchViewModeTextLocalizer = viewModeSwitcher.GetInChildren<TextFieldLocalizer>(includeInactive: true)!;
        VeskTerminalManager.TerminalChanged += UpdateSwitcher;
        ShowRow(contactSupportButton, showContactSupportButton);
        ShowRow(configureHeadsetButton, showConfigureHeadset);
        ShowRow(privacyPolicyButton, BuildInfo.platform == VESKBuildTarget.ChineseGoogleVR);
    }

    /// <summary>
    /// Catches up with changes that raise no TerminalChanged, such as casting having begun while
    /// the page was closed.
    /// </summary>
    protected override void OnEnable() => UpdateSwitcher(VeskTerminalManager.currentTerminal);

    protected override void OnDestroy() => VeskTerminalManager.TerminalChanged -= UpdateSwitcher;

    /// <summary>Mail programs show a plus as it is, so blanks travel as %20.</summary>
    private static string Escape(string text) => WebUtility.UrlEncode(text).Replace("+", "%20");

    /// <summary>
    /// Hides the button's parent, and so whatever else stands in that row; the button must
    /// therefore have a parent of its own to hide.
    /// </summary>
    private static void ShowRow(Button button, bool isShown) => button.Transform.Parent!.SceneObject.SetActive(isShown);

    private static IEnumerator WriteToSupport()
    {
        bool mustAsk = vrMode && BuildInfo.platform != VESKBuildTarget.zSpace;
        // Iterators cannot have ref or out parameters, so the dialog's answer comes back through
        // this box. It starts true when nothing is asked; when the dialog is shown it starts
        // false, and the mail opens only if the dialog sets it.
        var goesOn = new Boxed<bool>(!mustAsk);
        if (mustAsk)
        {
            string[] buttons = [new L(BUTTON_CONFIRM_KEY), new L(BUTTON_CANCEL_KEY)];
            yield return VeskSceneManager.Instance.ShowConfirmationDialog(
                new L(CONTACT_SUPPORT_KEY), new L(NOTE_THIS_WILL_EXIT_VR_MODE_KEY), buttons, goesOn);
        }

        // Without a mail program the click would seem to do nothing.
        if (goesOn && !Application.OpenLink(supportMailUri))
        {
            VeskSceneManager.ShowWarning(NO_MAIL_PROGRAM_KEY);
        }
    }

    /// <summary>
    /// The parameter is there to fit TerminalChanged; the state is read from the static properties
    /// instead, which is why OnEnable may pass null.
    /// </summary>
    private void UpdateSwitcher(TerminalBase? terminal)
    {
        // The words name the mode that a click leads to, not the present one: in VR the button
        // offers flat mode.
        _switchViewModeTextLocalizer.Key = vrMode ? FLAT_MODE_TEXT_KEY : VR_MODE_TEXT_KEY;
        viewModeSwitcher.SetActive(showViewModeSwitcher);
    }
}
