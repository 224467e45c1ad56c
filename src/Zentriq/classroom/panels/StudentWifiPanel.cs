using System.Net;
using static Zentriq.Classroom.VESKNetworkManager;

namespace Zentriq.Classroom;

/// <summary>A student's view of the network, with a keypad for the code that the teacher's screen shows.</summary>
public sealed class StudentWifiPanel : Component
{
    private const long Nothing = -1;

    public required Image wifiIcon;
    public required Label connectionMessage;
    public required Label inputField;
    public required SceneObject inputPanel;
    public required TeacherMenuVisualSettings settings;

    private long _input = Nothing;

    public void UpdateView()
    {
        (wifiIcon.Sprite, connectionMessage.Text) = Wifi.status switch
        {
            _ when Mode == NetworkMode.Student => (settings.wifiConnectedIcon, Text("STUDENT_BM_CONNECTED", ServerIp)),
            WifiInfo.WifiStatus.Disabled => (settings.wifiDisabledIcon, Text("STUDENT_WIFI_DISABLED")),
            WifiInfo.WifiStatus.EnabledDisconnected => (settings.wifiDisconnectedIcon, Text("STUDENT_WIFI_DISCONNECTED")),
            _ when TypedCode() is { } code =>
                (settings.wifiConnectedIcon, Text("STUDENT_WIFI_TRYING_CODE", Wifi.clientIpAddress, OutsideText.Shown(Wifi.networkName ?? ""), code)),
            _ => (settings.wifiConnectedIcon, Text("STUDENT_WIFI_NAME_ADDRESS", Wifi.clientIpAddress, OutsideText.Shown(Wifi.networkName ?? ""))),
        };

        bool takesACode = Mode != NetworkMode.Student && Wifi.IsConnected;
        inputPanel.SetActive(takesACode);
        bool prompts = takesACode && _input < 1;
        inputField.Text = !takesACode ? "" : prompts ? Text("STUDENT_ENTER_ADDRESS") : $"{_input}";

        // The prompt is quiet, so that it is not taken for a code already typed.
        inputField.Color = prompts ? Theme.QuietText : Theme.Text;
    }

    /// <summary>The number stops at the highest code that the network has.</summary>
    public void ProcessNumberButton(int n)
    {
        _input = Math.Min(Math.Max(_input, 0) * 10 + n, Wifi.HostBits - 1L);
        UpdateView();
    }

    public void ProcessBackButton()
    {
        _input = _input == 0 ? Nothing : _input / 10;
        UpdateView();
    }

    public void ProcessSubmitButton()
    {
        if (_input >= 1 && Wifi.GetIpFromShortAddress((uint)_input) is { } address)
        {
            Instance.manualServerIp = address.ToString();
            _input = Nothing;
            UpdateView();
        }
    }

    protected override void OnEnable()
    {
        UpdateView();
        Wifi.Changed += UpdateView;
        ModeChanged += UpdateView;
    }

    protected override void OnDisable()
    {
        Wifi.Changed -= UpdateView;
        ModeChanged -= UpdateView;
    }

    /// <summary>The code that was typed and is being tried, so that the tick is seen to have done something; null if there is none.</summary>
    private static uint? TypedCode() =>
        IPAddress.TryParse(Instance.manualServerIp, out IPAddress? address) ? NetworkUtils.ToNumber(address) & Wifi.HostBits : null;

    private static string Text(string key, params object[] arguments) => string.Format(new L(key), arguments);
}
