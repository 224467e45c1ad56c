namespace Zentriq.App;

/// <summary>Asks for the permissions that the program needs until they are granted. A desktop grants them at once.</summary>
public sealed class VeskPermissionsManager : SingletonBehaviour<VeskPermissionsManager>
{
    private const float SecondsBeforeAskingAgain = 30;
    private const int SilentFrames = 101;

    public string[] permissionsRequired = ["android.permission.WRITE_EXTERNAL_STORAGE"];

    // The system's dialog gives no answer: getting the focus back is the only sign that it has closed.
    private bool refocusHack;

    /// <summary>Every permission is granted. A scene that is opened without the start-up sequence sets it directly.</summary>
    public static bool OK
    {
        get => Grant.Current.isGiven;
        set => Grant.Current.isGiven = value;
    }

    public static IEnumerator WaitForPermissions()
    {
        for (int waited = 0; !OK; waited++)
        {
            if (waited >= SilentFrames)
            {
                Log.Warning($"{nameof(VeskPermissionsManager)} awaits for {nameof(VeskPermissionsManager)} to init");
            }

            yield return null;
        }
    }

    public static bool CheckPermission(string permission) => PhoneServices.Current.HasPermission(permission);

    public static void RequestPermissions(string[] permissions)
    {
        Log.Info($"Requesting {permissions.Length} permissions via activity class.");
        PhoneServices.Current.RequestPermissions(permissions);
    }

    public bool CheckPermissions() => permissionsRequired.All(CheckPermission);

    public IEnumerator EnsurePermissions()
    {
        float requestTime = Clock.Time;
        while (!CheckPermissions())
        {
            yield return Wait.Until(() => Clock.Time >= requestTime);
            refocusHack = false;
            RequestPermissions(permissionsRequired);
            yield return Wait.Until(() => refocusHack);
            requestTime = Clock.Time + SecondsBeforeAskingAgain;
        }

        OK = true;
    }

    protected override void OnEnable() => Application.FocusChanged += OnFocusChanged;

    protected override void OnDisable() => Application.FocusChanged -= OnFocusChanged;

    private void OnFocusChanged(bool isFocused) => refocusHack |= isFocused;

    private sealed class Grant : HostService<Grant>
    {
        public bool isGiven;
    }
}
