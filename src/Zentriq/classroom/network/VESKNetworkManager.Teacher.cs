/*
 * Runs a classroom from the teacher's device in repeated passes, each waiting for Wi-Fi,
 * announcing the device, hosting until the host's own client connection ends, and then clearing
 * up. RunRole starts a new pass after each one until a restart sets the state to Stopping.
 * Meanwhile the session's callbacks keep connectedStudents up to date and raise the events, and
 * the list's length against Capacity decides whether the broadcast pauses.
 */
namespace Zentriq.Classroom;

// The teacher's device: hosting, and the list of the students who are connected.
public sealed partial class VESKNetworkManager
{
    /// <summary>
    /// Real seconds that the host's own client gets to connect; after that the pass clears up and
    /// RunRole tries again.
    /// </summary>
    private const float HostStartSeconds = 3;

    /// <summary>In the order in which they connected.</summary>
    public readonly List<StudentAvatar> connectedStudents = [];

    public event Action<StudentAvatar>? StudentConnected;

    public event Action<StudentAvatar>? StudentDisconnected;

    public event Action<StudentAvatar>? StudentDeviceNameChanged;

    public IEnumerator ServerCoroutine() => RunRole(BecomeTeacher, HostUntilLost);

    /// <summary>Of two devices with one name the newer wins, so that one that comes back does not wait for its old link to die.</summary>
    public void OnStudentDeviceNameChanged(StudentAvatar student)
    {
        connectedStudents.Find(other => other != student && other.deviceName == student.deviceName)?.connection?.Disconnect();
        StudentDeviceNameChanged?.Invoke(student);
    }

    protected override void OnServerAddPlayer(Connection connection)
    {
        base.OnServerAddPlayer(connection);
        if (connection.Player is not StudentAvatar student)
        {
            DebugLog($"No game objects in NetworkConnection\n{connection.Address}\n{connection}");
            return;
        }

        // The student is filled in and listed before the event, so handlers find it complete and
        // in connectedStudents.
        student.connected = true;
        student.connection = connection;
        DebugLog($"<color=#44FF44>CONNECTED</color> {connection.Address}\n{connection}");
        connectedStudents.Add(student);
        StudentConnected?.Invoke(student);
        PauseBroadcastIfFull();
        if (VeskAnalytics.Instance != null)
        {
            VeskAnalytics.Instance.StudentConnected();
        }
    }

    protected override void OnServerDisconnect(Connection connection)
    {
        // A student already taken off the list, as MarkAllStudentsDisconnected does before it
        // disconnects, ends here, so its departure is not announced twice.
        if (connection.Player is not StudentAvatar student || !connectedStudents.Remove(student))
        {
            return;
        }

        student.connected = false;
        StudentDisconnected?.Invoke(student);
        PauseBroadcastIfFull();
        if (VeskAnalytics.Instance != null)
        {
            VeskAnalytics.Instance.StudentDisconnected();
        }
    }

    private bool BecomeTeacher()
    {
        DebugLog("Starting as server...");
        CurrentMode = NetworkMode.Teacher;
        return true;
    }

    private IEnumerator HostUntilLost()
    {
        // Read anew on each pass, so a changed setting takes effect at the next hosting.
        Capacity = CapacitySetting;
        DebugLog($"Max inbound connections: {Capacity}");
        yield return WaitWifiConnection();
        yield return null;
        // The Wi-Fi wait also ends on a stop request, perhaps without a network, so nothing may be
        // started then.
        if (IsStopping)
        {
            yield break;
        }

        _networkDiscovery.StartBroadcast(broadcastingPort);
        DebugLog("Creating host...");
        ListenAddress = Wifi.clientIpAddress;
        StartHost();
        yield return WaitNetworkClientConnected(HostStartSeconds);
        if (IsClientConnected)
        {
            DebugLog("<color=#FFFF44>STARTED</color> server successfully");
            Spawn(SharedTemplates.OfType<TeacherAvatar>().First());
            // Holds the pass here while hosting; a restart ends it through DisconnectClient.
            yield return Wait.While(() => IsClientConnected);
            TeacherAvatar.Clear();
        }

        DebugLog("STOPPED server");
        Shutdown();
        MarkAllStudentsDisconnected();
        _networkDiscovery.StopBroadcast();

        // The broadcast's routine must have ended before the next pass starts another.
        yield return null;
        yield return null;
    }

    private void MarkAllStudentsDisconnected()
    {
        // Takes the first until none is left instead of enumerating, since disconnecting or a
        // handler may change the list meanwhile.
        while (connectedStudents is [var student, ..])
        {
            connectedStudents.RemoveAt(0);
            student.connection?.Disconnect();
            student.connected = false;
            StudentDisconnected?.Invoke(student);
        }

        PauseBroadcastIfFull();
    }

    /// <summary>
    /// With a capacity of 30, the 30th student sets the flag and the first to leave, making 29,
    /// clears it.
    /// </summary>
    private void PauseBroadcastIfFull() => _networkDiscovery.pauseBroadcastOnServerFull = connectedStudents.Count >= Capacity;
}
