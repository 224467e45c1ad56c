/*
 * Redraws three parts of the panel from state held elsewhere: the WiFi line from Wifi, the head
 * count from VESKNetworkManager, and the lock buttons from TeacherAvatar. OnEnable draws all three
 * and then subscribes, and from then on each event redraws its own part. The lock buttons'
 * handlers only set the flag; the buttons swap when LessonStartLockChanged comes back.
 */
using static Zentriq.Classroom.VESKNetworkManager;
using static Zentriq.Classroom.WifiInfo;

namespace Zentriq.Classroom;

/// <summary>The head of the teacher's screen: how many students there are, the network with the code to join it, and the start lock.</summary>
public sealed class TeacherMainPanelView : Component
{
    public required Label studentsCountText;
    public required Label wifiText;
    public required Image wifiIcon;
    public required Button lockLessonStartButton;
    public required Button unlockLessonStartButton;
    public required TeacherMenuVisualSettings settings;

    public void UpdateWifiStatus()
    {
        // A status without a case is logged, and the label and icon keep what they showed before.
        switch (Wifi.status)
        {
            case WifiStatus.Disabled:
                ShowWifi(settings.wifiDisabledIcon, settings.wifiDisabledColor, new L("TEACHER_WIFI_DISABLED_MESSAGE"));
                break;
            case WifiStatus.EnabledDisconnected:
                ShowWifi(settings.wifiDisconnectedIcon, settings.wifiDisconnectedColor, new L("TEACHER_WIFI_DISCONNECTED_MESSAGE"));
                break;
            case WifiStatus.Connected:
                string format = new L("TEACHER_WIFI_NAME_ADDRESS");
                // Translations depend on this order: {0} is the device's address, {1} the short
                // WiFi address, {2} the network's name, empty when null.
                string text = string.Format(format, Wifi.clientIpAddress, Wifi.GetShortWifiAddress(), OutsideText.Shown(Wifi.networkName ?? ""));
                ShowWifi(settings.wifiConnectedIcon, settings.wifiConnectedColor, text);
                break;
            default:
                Log.Error($"{nameof(TeacherMainPanelView)}: unhandled WiFi status {Wifi.status}");
                break;
        }
    }

    /// <summary>
    /// With 12 students and a capacity of 30 it reads "12/30"; the tags stay open, so all from the
    /// slash on is smaller and fainter. Without a network manager it counts 0.
    /// </summary>
    public void UpdateStudentsCount() =>
        studentsCountText.Text = $"{Instance?.connectedStudents.Count ?? 0}<size=70%><color=#00000077>/{CapacitySetting}";

    /// <summary>
    /// Shows exactly one of the two buttons, the one that would change the present state.
    /// </summary>
    public void UpdateStudentsLaunchLock()
    {
        lockLessonStartButton.SceneObject.SetActive(!TeacherAvatar.LessonStartLocked);
        unlockLessonStartButton.SceneObject.SetActive(TeacherAvatar.LessonStartLocked);
    }

    public void OnLessonStartLockClicked() => TeacherAvatar.LessonStartLocked = true;

    public void OnLessonStartUnlockClicked() => TeacherAvatar.LessonStartLocked = false;

    /// <summary>
    /// Events raised while the panel was disabled went unheard, hence the full redraw first.
    /// </summary>
    protected override void OnEnable()
    {
        UpdateWifiStatus();
        UpdateStudentsCount();
        UpdateStudentsLaunchLock();
        TeacherAvatar.LessonStartLockChanged += UpdateStudentsLaunchLock;
        Wifi.Changed += UpdateWifiStatus;
        // The WiFi text is composed here in the current language, so a change of language must
        // compose it again.
        LocalizationManager.Instance?.LocaleChanged += UpdateWifiStatus;
        Instance?.StudentConnected += StudentsChanged;
        Instance?.StudentDisconnected += StudentsChanged;
    }

    /// <summary>
    /// Mirrors OnEnable; a subscription left out here would be doubled by the next enabling.
    /// </summary>
    protected override void OnDisable()
    {
        TeacherAvatar.LessonStartLockChanged -= UpdateStudentsLaunchLock;
        Wifi.Changed -= UpdateWifiStatus;
        LocalizationManager.Instance?.LocaleChanged -= UpdateWifiStatus;
        Instance?.StudentConnected -= StudentsChanged;
        Instance?.StudentDisconnected -= StudentsChanged;
    }

    private void StudentsChanged(StudentAvatar student) => UpdateStudentsCount();

    private void ShowWifi(Sprite? icon, Color color, string text) =>
        (wifiIcon.Sprite, wifiIcon.Color, wifiText.Color, wifiText.Text) = (icon, color, color, text);
}
