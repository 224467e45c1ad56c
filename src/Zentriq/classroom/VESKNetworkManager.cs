namespace Zentriq.Classroom;

/// <summary>The device's role in a classroom, and its view of the network.</summary>
// PENDING: discovery, hosting, joining and the internet check; until then every device is standalone.
public sealed partial class VESKNetworkManager : SingletonBehaviour<VESKNetworkManager>
{
    private NetworkMode _currentMode;

    public enum NetworkMode
    {
        Standalone,
        Teacher,
        Student,
    }

    public static event Action? ModeChanged;

    public static NetworkMode Mode => Instance != null ? Instance.CurrentMode : NetworkMode.Standalone;

    /// <summary>Whether this device runs as the classroom's teacher.</summary>
    public static bool canStartAsTeacher => BuildInfo.forceTeacherMode || Course.Launch.Teacher;

    public static NetworkReachability internetReachability => Device.Current.Reachability;

    /// <summary>The result of the last internet check.</summary>
    public static bool IsInternetAvailable { get; private set; }

    public NetworkMode CurrentMode
    {
        get => _currentMode;
        set
        {
            if (value != _currentMode)
            {
                if (VeskAnalytics.Instance != null)
                {
                    VeskAnalytics.Instance.AppModeSwitch(_currentMode, value);
                }

                _currentMode = value;
                ModeChanged?.Invoke();
            }
        }
    }

    // PENDING: take the teacher's or the student's role.
    public void StartNetwork()
    {
    }

    // PENDING: let a student connect.
    public void EnableConnection()
    {
    }

    // PENDING: ask the check's server, where one is set, unless the last answer is younger than maxAge seconds.
    public IEnumerator ForceInternetCheck(float maxAge)
    {
        IsInternetAvailable = internetReachability != NetworkReachability.NotReachable;
        yield break;
    }
}
