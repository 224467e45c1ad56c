namespace Zentriq.Core;

// Links to other applications. On a desktop no application receives any.
public static partial class VESKUtils
{
    /// <summary>The scheme of the sister application's links.</summary>
    public const string VeskworksAppUrlScheme = "brovik://";

    /// <summary>The application that would open the link; both parts are null when there is none.</summary>
    public static (string? packageName, string? className) GetDeeplinkReceiver(string url)
    {
        var receiver = PhoneServices.Current.FindReceiver(url);
        return (receiver?.Package, receiver?.ClassName);
    }

    /// <summary>Opens the link in the application that receives it, if there is one.</summary>
    public static void ProcessDeeplink(string url)
    {
        Log.Info("Processing deeplink '" + url + "'");
        PhoneServices.Current.FindReceiver(url)?.Open(url);
    }

    /// <summary>Whether the sister application is there. The answer stands until <see cref="ClearVeskworksAppInstalledInfo"/>.</summary>
    public static bool VeskworksAppInstalled()
    {
        ref var answer = ref DeviceAnswers.Current._isVeskworksAppInstalled;
        if (answer == null)
        {
            answer = new Boxed<bool>(GetDeeplinkReceiver(VeskworksAppUrlScheme).packageName != null);
            Log.Info($"Veskworks app install check: {answer.value}");
        }

        return answer;
    }

    public static void ClearVeskworksAppInstalledInfo() => DeviceAnswers.Current._isVeskworksAppInstalled = null;

    public static int GetSDKLevel() => PhoneServices.Current.ApiLevel;

    /// <summary>
    /// Called once at start-up, for systems that must be told that the program plays sound. None of the present ones must.
    /// </summary>
    public static void SetPlaybackAudioMode()
    {
    }
}
