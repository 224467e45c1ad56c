using System.Net;

namespace Zentriq.Classroom;

// A student's device: finding a teacher, and staying connected. It is standalone whenever it is not.
public sealed partial class VESKNetworkManager
{
    public const string LAST_CONNECTED_IP_KEY = "LastSuccessfulServerIP";

    /// <summary>The teacher's address as it was typed on the keypad.</summary>
    public string? manualServerIp;

    /// <summary>The teacher's address as it was heard by broadcast.</summary>
    public string? receivedServerIp;

    /// <summary>How often the last teacher is tried after the start or a change of network.</summary>
    public int initialConnectionAttempts = 3;

    /// <summary>How often the last teacher is tried after falling silent.</summary>
    public int reConnectionAttempts = 12;

    private string? _lastSuccessfulServerIp;
    private int _lastSuccessfullIpAttemptCounter;
    private bool heardAddressHasJustFailed;

    /// <summary>Addresses that the line of an attempt names.</summary>
    private const int LoggedAlsoHeard = 8;

    /// <summary>Attempts left for the heard address before it is forgotten until it is heard anew.</summary>
    private int heardAddressAttemptCounter;

    /// <summary>Of the teacher that this device is, or was last, connected to.</summary>
    public static string ServerIp => Instance?._lastSuccessfulServerIp is { Length: > 0 } address ? address : "0.0.0.0";

    public IEnumerator ClientCoroutine() => RunRole(BecomeStudent, LookForTeacher);

    public void LoadLastSuccessfulServerIp(bool initial)
    {
        _lastSuccessfullIpAttemptCounter = initial ? initialConnectionAttempts : reConnectionAttempts;
        _lastSuccessfulServerIp = Settings.GetString(LAST_CONNECTED_IP_KEY);
    }

    public void SaveLastSuccessfulServerIp(string address)
    {
        _lastSuccessfullIpAttemptCounter = 0;
        _lastSuccessfulServerIp = address;
        Settings.SetString(LAST_CONNECTED_IP_KEY, address);
        Settings.Save();
    }

    /// <summary>
    /// The heard address, else the typed one, else the last that worked. A heard one that fails takes turns with the other two, so that
    /// a device that announces itself and does not answer cannot keep a student from its teacher.
    /// </summary>
    public string? SelectIpForNextConnectionAttempt()
    {
        bool isTyped = !string.IsNullOrEmpty(manualServerIp);
        bool hasAnother = isTyped || !string.IsNullOrEmpty(_lastSuccessfulServerIp);
        if (!string.IsNullOrEmpty(receivedServerIp) && !(hasAnother && heardAddressHasJustFailed))
        {
            return Chosen("Received server IP by broadcast: ", receivedServerIp);
        }

        if (isTyped)
        {
            return Chosen("Manual server IP set: ", manualServerIp);
        }

        return string.IsNullOrEmpty(_lastSuccessfulServerIp) ? null : Chosen("Trying last successful server IP: ", _lastSuccessfulServerIp);

        string? Chosen(string why, string? address)
        {
            DebugLog(why + address);
            return address;
        }
    }

    /// <summary>Is a student for as long as the connection lasts.</summary>
    public IEnumerator HandleConnection()
    {
        DebugLog($"<color=#44FF44>CONNECTED</color> to {ClientConnection?.Address}");
        SaveLastSuccessfulServerIp(ServerAddress!);
        if (VeskSceneManager.Instance is { IsInLesson: true } scenes)
        {
            scenes.ExitLesson(true, true);
        }

        CurrentMode = NetworkMode.Student;
        RequestPlayer();
        yield return Wait.While(() => IsClientConnected);

        CurrentMode = NetworkMode.Standalone;
        manualServerIp = null;
        if (receivedServerIp == ServerAddress)
        {
            receivedServerIp = null;
        }
    }

    public IEnumerator StopClientAsync()
    {
        yield return null;
        StopClientThread();
        yield return null;
    }

    public void StopClientThread()
    {
        DisconnectClient();
        Shutdown();
    }

    private bool BecomeStudent()
    {
        CurrentMode = NetworkMode.Standalone;
        if (!BuildInfo.allowStudentMode)
        {
            DebugLog("Not started as client because forbidden ");
            return false;
        }

        DebugLog("Starting as client...");
        LoadLastSuccessfulServerIp(initial: true);
        _networkDiscovery.StartListener(broadcastingPort);
        return true;
    }

    private IEnumerator LookForTeacher()
    {
        yield return WaitWifiConnection();
        yield return _networkDiscovery.Listen();
        if (_networkDiscovery.GetBroadcasters() is [.., var heard] && heard.Address.ToString() is var address && address != receivedServerIp)
        {
            receivedServerIp = address;
            heardAddressAttemptCounter = initialConnectionAttempts;
        }

        ServerAddress = SelectIpForNextConnectionAttempt();
        if (IsStopping || !Wifi.IsConnected || ServerAddress is null)
        {
            yield break;
        }

        DebugLog($"Connecting to {ServerAddress}...");
        List<string> alsoHeard = AlsoHeard();
        if (alsoHeard.Count > 0)
        {
            // However many were heard, the line names a few.
            string named = string.Join(", ", alsoHeard.Take(LoggedAlsoHeard));
            DebugLog(alsoHeard.Count > LoggedAlsoHeard ? $"Also trying the other {alsoHeard.Count} teachers heard: {named} ..." : $"Also trying the other teachers heard: {named}");
        }

        StartClient(alsoHeard);
        yield return WaitNetworkClientConnected(ConnectTimeout);
        heardAddressHasJustFailed = !IsClientConnected && ServerAddress == receivedServerIp;
        if (IsClientConnected)
        {
            DebugLog($"Connected to {ServerAddress}");
            PauseListener();
            yield return HandleConnection();
        }
        else
        {
            ResumeListener();
            CountFailedAttempt();
            CountFailedHeardAttempt();
        }

        yield return StopClientAsync();
    }

    /// <summary>
    /// The other teachers heard, the one heard last first, and the typed code and the last teacher that worked, which are tried together
    /// with the chosen address: the first to answer is taken. A device that announces itself, however often and under whatever name, is
    /// so no more than one attempt among them, and a student reaches the teacher who answers at once. A typed code that is chosen is
    /// tried alone, since it names the teacher that the pupil wants.
    /// </summary>
    private List<string> AlsoHeard()
    {
        if (ServerAddress == manualServerIp)
        {
            return [];
        }

        IEnumerable<string?> others = [.. _networkDiscovery.GetBroadcasters().Select(heard => heard.Address.ToString()).Reverse(),
            manualServerIp, _lastSuccessfulServerIp];
        return [.. others.OfType<string>().Where(address => address.Length > 0 && address != ServerAddress).Distinct()];
    }

    private void PauseListener()
    {
        if (!_networkDiscovery.IsListenerPaused)
        {
            DebugLog("Pausing listener");
            _networkDiscovery.PauseListener();
        }
    }

    private void ResumeListener()
    {
        if (_networkDiscovery.IsListenerPaused)
        {
            DebugLog("Resuming listener");
            _networkDiscovery.ResumeListener();
        }
    }

    /// <summary>
    /// A heard address that has stopped answering is forgotten after its attempts, until it is announced again, and the last teacher
    /// that worked gets its attempts anew.
    /// </summary>
    private void CountFailedHeardAttempt()
    {
        if (ServerAddress != receivedServerIp || --heardAddressAttemptCounter > 0)
        {
            return;
        }

        DebugLog($"Forgetting server IP heard by broadcast: {receivedServerIp}");
        _networkDiscovery.Forget(IPAddress.Parse(receivedServerIp!));
        receivedServerIp = null;
        LoadLastSuccessfulServerIp(initial: true);
    }

    private void CountFailedAttempt()
    {
        if (ServerAddress == _lastSuccessfulServerIp && --_lastSuccessfullIpAttemptCounter <= 0)
        {
            _lastSuccessfulServerIp = "";
        }
    }
}
