using System.Globalization;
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

    /// <summary>Real seconds within which a device that answers must show itself as a teacher.</summary>
    public const float TeacherPatience = 5;

    /// <summary>Real seconds for which a device that answered and did not lead is passed over, the first time; then twice as long.</summary>
    private const float PassedOverSeconds = 60;

    private const float PassedOverAtMost = 600;

    public const string STUDENT_NOT_A_TEACHER = "STUDENT_NOT_A_TEACHER";
    public const string STUDENT_TEACHER_GONE = "STUDENT_TEACHER_GONE";

    /// <summary>Devices that answered as a teacher and did not lead: until when, by the real clock, each is passed over, and for how long.</summary>
    private readonly Dictionary<string, (float Until, float Seconds)> passedOver = [];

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
        if (!string.IsNullOrEmpty(receivedServerIp) && !IsPassedOver(receivedServerIp) && !(hasAnother && heardAddressHasJustFailed))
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

    /// <summary>
    /// Asks for the student's object, with which a teacher sends its own; once that has come, is a student for as long as the connection
    /// lasts. A device that answers and does not show itself as a teacher within <see cref="TeacherPatience"/> is left, with a sentence,
    /// and passed over for a while: only a teacher that led the student is remembered, and only one that led it is said to have gone.
    /// </summary>
    public IEnumerator HandleConnection()
    {
        DebugLog($"<color=#44FF44>CONNECTED</color> to {ClientConnection?.Address}");
        string server = ServerAddress!;
        RequestPlayer();
        for (float start = Clock.RealTime; IsClientConnected && !TeacherAvatar.Instantiated && !IsStopping;)
        {
            if (Clock.RealTime - start > TeacherPatience)
            {
                LeaveAsNoTeacher(server);
                break;
            }

            yield return null;
        }

        if (IsClientConnected && TeacherAvatar.Instantiated)
        {
            SaveLastSuccessfulServerIp(server);
            CurrentMode = NetworkMode.Student;

            // The teacher's state came before this device was a student: it gives way to the teacher now, as on the state's arrival.
            VeskSceneManager.Instance?.GiveWayToTheTeacher(TeacherAvatar.LessonStartLocked);
            yield return Wait.While(() => IsClientConnected);
            CurrentMode = NetworkMode.Standalone;
            TellThatTheTeacherHasGone(server);
        }

        manualServerIp = null;
        if (receivedServerIp == server)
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
        if (Heard() is [.., var address] && address != receivedServerIp)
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
        yield return WaitNetworkClientConnected(ConnectTimeout, ServerAddress == manualServerIp ? null : TryWhatIsHeard);
        heardAddressHasJustFailed = !IsClientConnected && ServerAddress == receivedServerIp;
        if (IsClientConnected)
        {
            DebugLog($"Connected to {ServerAddress}");
            PauseListener();
            yield return HandleConnection();

            // What was heard while connected is dropped: the teacher's announcements from before its connection ended are no sign that
            // it is still there.
            ResumeListener();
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

        IEnumerable<string?> others = [.. Enumerable.Reverse(Heard()), manualServerIp, _lastSuccessfulServerIp];
        return [.. others.OfType<string>().Where(address => address.Length > 0 && address != ServerAddress && !IsPassedOver(address)).Distinct()];
    }

    /// <summary>
    /// A teacher first heard while the attempt runs, as one that begins to announce itself while the student tries devices that do
    /// not answer, joins the attempt at once rather than after it.
    /// </summary>
    private void TryWhatIsHeard()
    {
        _networkDiscovery.Hear();
        Heard().ForEach(AlsoTry);
    }

    /// <summary>The teachers heard lately, the one heard last at the end, but for those passed over.</summary>
    private List<string> Heard() =>
        [.. _networkDiscovery.GetBroadcasters().Select(heard => heard.Address.ToString()).Where(address => !IsPassedOver(address))];

    private bool IsPassedOver(string address)
    {
        if (passedOver.TryGetValue(address, out (float Until, float Seconds) over) && Clock.RealTime >= over.Until)
        {
            passedOver.Remove(address);
        }

        return passedOver.ContainsKey(address);
    }

    /// <summary>It answered with the class's key and did not lead: it may answer first again, so it is passed over for a while.</summary>
    private void LeaveAsNoTeacher(string address)
    {
        float seconds = passedOver.TryGetValue(address, out (float Until, float Seconds) before)
            ? MathF.Min(2 * before.Seconds, PassedOverAtMost)
            : PassedOverSeconds;
        passedOver[address] = (Clock.RealTime + seconds, seconds);
        DebugLog(FormattableString.Invariant(
            $"{address} answered and did not show itself as a teacher within {TeacherPatience:0} s: left, and passed over for {seconds:0} s"));
        DisconnectClient();
        if (IPAddress.TryParse(address, out IPAddress? parsed))
        {
            _networkDiscovery.Forget(parsed);
        }

        if (_lastSuccessfulServerIp == address)
        {
            _lastSuccessfulServerIp = "";
        }

        VeskSceneManager.ShowNotice(string.Format(CultureInfo.InvariantCulture, new L(STUDENT_NOT_A_TEACHER), address));
    }

    /// <summary>The pupil carries on alone, and is told so; the teacher's last announcements are no sign that it is still there.</summary>
    private void TellThatTheTeacherHasGone(string address)
    {
        if (IsStopping)
        {
            return;
        }

        DebugLog($"The teacher at {address} can no longer be reached");
        if (IPAddress.TryParse(address, out IPAddress? parsed))
        {
            _networkDiscovery.Forget(parsed);
        }

        VeskSceneManager.ShowWarning(STUDENT_TEACHER_GONE);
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
