namespace Zentriq.Classroom;

// Whether the internet can be reached, which decides about downloads.
public sealed partial class VESKNetworkManager
{
    /// <summary>Seconds between two regular checks.</summary>
    public float NetworkCheckInterval = 600;

    private static HttpHeaderGetAsync? _checker;
    private static bool _doingInternetStatusUpdate;

    /// <summary>The answer of the last check.</summary>
    public static bool IsInternetAvailable { get; set; }

    /// <summary>In unscaled seconds.</summary>
    public static float LastInternetCheckTime { get; set; }

    public static bool checkRealInternetConnection => !BuildInfo.isDevelopmentBuild;

    public static NetworkReachability internetReachability => (NetworkReachability)VeskConnectivityManager.getConnectionType();

    /// <summary>Any answer counts, even an error's. Without a check address, being on a network is taken for enough.</summary>
    public static IEnumerator CheckInternetCoroutine()
    {
        if (!checkRealInternetConnection)
        {
            IsInternetAvailable = true;
        }
        else if (_doingInternetStatusUpdate || _checker is not { } checker)
        {
            yield break;
        }
        else if (!checker.HasAddress)
        {
            IsInternetAvailable = internetReachability != NetworkReachability.NotReachable;
        }
        else
        {
            yield return Ask(checker);
        }

        LastInternetCheckTime = Clock.UnscaledTime;
        Log.Info($"CheckInternetCoroutine IsAvailable:{IsInternetAvailable} LastTime:{LastInternetCheckTime}");
    }

    /// <param name="maxInterval">An answer of fewer seconds ago will do; -1 always checks.</param>
    public static IEnumerator ForceInternetCheck(float maxInterval)
    {
        if (Clock.UnscaledTime - LastInternetCheckTime >= maxInterval)
        {
            yield return CheckInternetCoroutine();
        }
    }

    public static IEnumerator RegularInternetCheckerCoroutine(float checkInterval)
    {
        while (true)
        {
            yield return CheckInternetCoroutine();
            yield return Wait.RealSeconds(checkInterval);
        }
    }

    private static void ResetInternetStatus() => (_checker, IsInternetAvailable, LastInternetCheckTime) = (null, false, 0);

    private static IEnumerator Ask(HttpHeaderGetAsync checker)
    {
        _doingInternetStatusUpdate = true;
        try
        {
            checker.Reset();
            yield return checker;
            IsInternetAvailable = !checker.IsNetworkError;
        }
        finally
        {
            _doingInternetStatusUpdate = false;
        }
    }
}
