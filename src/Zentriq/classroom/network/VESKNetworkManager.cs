namespace Zentriq.Classroom;

/// <summary>Runs the device's side of a classroom: its role, the teacher's host or the student's client, and the network checks.</summary>
public sealed partial class VESKNetworkManager : NetworkSession
{
    /// <summary>The stored role: 1 makes this a teacher's device, as the launch option does.</summary>
    public const string TeacherRoleKey = "classroom.teacher";

    /// <summary>The stored number of students that a teacher accepts.</summary>
    public const string CapacityKey = "classroom.capacity";

    private const int DefaultCapacity = 30;

    /// <summary>By the device's clock, so that an attempt also ends while the lesson is paused.</summary>
    private static readonly TimedWait ConnectPoll = Wait.RealSeconds(0.1f);

    /// <summary>Seconds that a student's attempt may take.</summary>
    public float ConnectTimeout = 10;

    /// <summary>Seconds between two looks at the Wi-Fi.</summary>
    public float WifiCheckInterval = 5;

    public int broadcastingPort;

    private NetworkMode _currentMode;
    private NetworkState _currentState;
    private bool _canConnect;
    private NetworkDiscovery _networkDiscovery = null!;
    private Routine? restart;

    public enum NetworkMode
    {
        Standalone,
        Teacher,
        Student,
    }

    /// <summary>Of the host's or the client's routine.</summary>
    public enum NetworkState
    {
        Stopped,
        Starting,
        Started,
        Stopping,
    }

    public static event Action? ModeChanged;

    /// <summary>Null where there is no "Main" scene.</summary>
    public static VESKNetworkManager Instance => (Current as VESKNetworkManager)!;

    public static NetworkMode Mode => Instance != null ? Instance.CurrentMode : NetworkMode.Standalone;

    public static WifiInfo Wifi { get; } = new();

    /// <summary>Whether this device runs as the classroom's teacher.</summary>
    public static bool canStartAsTeacher => BuildInfo.forceTeacherMode || Course.Launch.Teacher || Settings.GetInt(TeacherRoleKey) == 1;

    public static int CapacitySetting => Math.Max(1, Settings.GetInt(CapacityKey, DefaultCapacity));

    public NetworkState CurrentState => _currentState;

    public NetworkMode CurrentMode
    {
        get => _currentMode;
        set
        {
            if (value == _currentMode)
            {
                return;
            }

            if (VeskAnalytics.Instance != null)
            {
                VeskAnalytics.Instance.AppModeSwitch(_currentMode, value);
            }

            _currentMode = value;
            Log.Guard(ModeChanged);
        }
    }

    private bool IsStopping => _currentState == NetworkState.Stopping;

    /// <summary>Takes up the device's role, which then waits for <see cref="EnableConnection"/>.</summary>
    public void StartNetwork()
    {
        _networkDebug = NetworkConsoleUnlock.IsEnabled();
        Capacity = CapacitySetting;
        _networkDiscovery = SceneObject.Add<NetworkDiscovery>();
        Wifi.Changed += OnWifiStatusChanged;
        StartRole();
    }

    public void EnableConnection() => _canConnect = true;

    /// <summary>Applies a changed role while the program runs.</summary>
    public void RestartNetwork()
    {
        NetworkMode newMode = canStartAsTeacher ? NetworkMode.Teacher : NetworkMode.Student;
        if (IsLive && newMode != CurrentMode)
        {
            DebugLog($" Restarting network from {CurrentMode} to {newMode}, state {_currentState}");
            StopRoutine(restart);
            restart = StartRoutine(StopAndStartAgain());
        }
    }

    public IEnumerator WaitWifiConnection()
    {
        Wifi.Update();
        if (!Wifi.IsConnected)
        {
            DebugLog($"WiFi is {Wifi.status}, waiting for connection...");
            yield return Wait.Until(() => Wifi.IsConnected || IsStopping);
        }
    }

    /// <param name="maxAwaitTime">In real seconds.</param>
    /// <param name="meanwhile">Called each frame while no attempt has answered.</param>
    public IEnumerator WaitNetworkClientConnected(float maxAwaitTime, Action? meanwhile = null)
    {
        float start = Clock.RealTime;
        while (!IsClientConnected && !IsStopping)
        {
            if (Clock.RealTime - start > maxAwaitTime)
            {
                DebugLog($"Failed to establish connection with {ClientConnection?.Address ?? "unknown"} in {maxAwaitTime:0} seconds");
                yield break;
            }

            // What is heard is read each frame, as in a listening window, so that a flood cannot fill the socket meanwhile.
            meanwhile?.Invoke();
            yield return meanwhile is null ? ConnectPoll : null;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        ResetInternetStatus();
        Application.FocusChanged += OnFocusChanged;
        if (!BuildInfo.isDevelopmentBuild && _networkDebugConsoleCanvas != null)
        {
            _networkDebugConsoleCanvas.SceneObject.Destroy();
        }
    }

    protected override void Start()
    {
        _checker = checkRealInternetConnection ? new HttpHeaderGetAsync("", HttpHeaderGetAsync.DefaultTimeout) : null;
        StartRoutine(RegularInternetCheckerCoroutine(NetworkCheckInterval));
        StartRoutine(CheckWifiStatus(WifiCheckInterval));
    }

    protected override void OnQuit()
    {
        WifiInfo.StopThread();
        if (_networkDiscovery != null)
        {
            _networkDiscovery.StopBroadcast();

            // A teacher's device announces itself and listens for nobody, so it has no listener to stop: that is no fault.
            if (!_networkDiscovery.StopListener() && CurrentMode == NetworkMode.Teacher)
            {
                DebugLog("No broadcast listener to stop: a teacher's device starts none");
            }
        }

        base.OnQuit();
    }

    protected override void OnDestroy()
    {
        Application.FocusChanged -= OnFocusChanged;
        Wifi.Changed -= OnWifiStatusChanged;
        Wifi.Clear();
        base.OnDestroy();
    }

    protected override void OnClientDisconnect(Connection? connection)
    {
        if (CurrentMode == NetworkMode.Student)
        {
            TeacherAvatar.Clear();
        }
        else
        {
            MarkAllStudentsDisconnected();
        }
    }

    private static IEnumerator CheckWifiStatus(float timeInterval)
    {
        while (true)
        {
            Wifi.Update();
            do
            {
                yield return Wait.RealSeconds(Wifi.lastUpdate + timeInterval - Clock.RealTime);
            }
            while (Clock.RealTime < Wifi.lastUpdate + timeInterval);
        }
    }

    private void StartRole() => StartRoutine(canStartAsTeacher ? ServerCoroutine() : ClientCoroutine());

    private IEnumerator StopAndStartAgain()
    {
        if (_currentState != NetworkState.Stopped)
        {
            DebugLog($" Restarting network - stopping {CurrentMode}");
            _currentState = NetworkState.Stopping;
            DisconnectClient();
            yield return Wait.Until(() => _currentState == NetworkState.Stopped);
            DebugLog($" Restarting network - stopped {CurrentMode}");
        }

        StartRole();
    }

    /// <summary>The frame of both roles: waits for activation, sets up, and then makes passes until a restart asks it to end.</summary>
    private IEnumerator RunRole(Func<bool> setUp, Func<IEnumerator> pass)
    {
        if (_currentState != NetworkState.Stopped)
        {
            yield break;
        }

        _currentState = NetworkState.Starting;
        DebugLog("Waiting for activation...");
        yield return Wait.Until(() => _canConnect || IsStopping);
        if (!IsStopping && setUp())
        {
            _currentState = NetworkState.Started;
        }

        while (_currentState == NetworkState.Started)
        {
            yield return pass();
        }

        _currentState = NetworkState.Stopped;
    }

    private void OnWifiStatusChanged()
    {
        DebugLog($"WiFi status updated: {Wifi}");
        LoadLastSuccessfulServerIp(initial: true);
    }

    private void OnFocusChanged(bool isFocused)
    {
        if (!_networkDebug && _networkDiscovery != null)
        {
            _networkDiscovery.pauseBroadcastOnFocusLost = !isFocused;
        }
    }
}
