namespace Zentriq.App;

// Asking the user about missing and outdated lesson packs, and fetching them.
public sealed partial class VeskSceneManager
{
    private const int UnaskedDownloadTries = 3;
    private const float SecondsBetweenTries = 5;

    private const string ConnectToWifiKey = "MESSAGE_CONNECT_TO_WIFI_TO_DOWNLOAD_DATA";
    private const string SelectLanguageKey = "BUTTON_SELECT_LANGUAGE";
    private const string TryAgainKey = "BUTTON_TRY_AGAIN";
    private const string UseCellularKey = "BUTTON_DOWNLOAD_USING_CELLULAR";
    private const string SkipUpdateKey = "BUTTON_SKIP_UPDATE";
    private const string KeepLessonsKey = "BUTTON_KEEP_LESSONS";

    private static bool IsOnCellular => VESKNetworkManager.internetReachability == NetworkReachability.CarrierData;

    private static bool IsOnlineOverWifi =>
        VESKNetworkManager.IsInternetAvailable && VESKNetworkManager.internetReachability == NetworkReachability.LocalArea;

    /// <param name="wasSuccessful">Whether the current locale's content is here at the end; false if the user wants another.</param>
    public IEnumerator DownloadBundlesIfNeeded(Boxed<bool> wasSuccessful)
    {
        yield return Bundles.Init();
        List<string> names = CurrentBundleNames();
        wasSuccessful.value = names.Count == 0;
        if (wasSuccessful)
        {
            yield break;
        }

        var choseFirst = new Boxed<bool>(false);
        yield return Bundles.ReCheckWWW();
        (AssetBundleLoadingSource source, bool canUpdate) = SelectSource(names);
        while (source == AssetBundleLoadingSource.CouldNotLoadNeedInternet)
        {
            // Without a server the internet cannot help: the shipped files that should be here are damaged or gone.
            string text = AssetBundleManager.HasServer ? "MESSAGE_MISSING_RESOURCES_CONNECT_TO_INTERNET" : "MESSAGE_LESSONS_UNREADABLE";
            yield return Ask(text, SelectLanguageKey, TryAgainKey, choseFirst);
            if (choseFirst)
            {
                yield break;
            }

            yield return Bundles.ReCheckWWW();
            (source, canUpdate) = SelectSource(names);
        }

        if (source != AssetBundleLoadingSource.LoadFromInternet)
        {
            yield return OfferUpdate(names, canUpdate, wasSuccessful);
            yield break;
        }

        if (IsOnCellular)
        {
            yield return Ask(ConnectToWifiKey, SelectLanguageKey, UseCellularKey, choseFirst);
        }

        if (!choseFirst)
        {
            yield return DownloadBundles(names, wasSuccessful);
        }
    }

    public IEnumerator DownloadBundles(List<string> bundleNames, Boxed<bool> wasSuccessful)
    {
        var givesUp = new Boxed<bool>(false);
        for (int tries = 1; !givesUp; tries++)
        {
            yield return DownloadWithProgress(bundleNames, wasSuccessful);
            if (wasSuccessful)
            {
                yield break;
            }

            if (Bundles.RoomMissing > 0 || Bundles.DiskFault is not null)
            {
                yield return AskAboutTheDevice(bundleNames, givesUp);
                wasSuccessful.value = givesUp && CanGoOnWithout(bundleNames);
                continue;
            }

            yield return VESKNetworkManager.ForceInternetCheck(-1);
            if (IsOnlineOverWifi && tries < UnaskedDownloadTries)
            {
                yield return Wait.RealSeconds(SecondsBetweenTries);
            }
            else if (CanGoOnWithout(bundleNames))
            {
                yield return Ask("MESSAGE_UPDATE_FAILED", KeepLessonsKey, TryAgainKey, givesUp);
                wasSuccessful.value = givesUp;
            }
            else
            {
                yield return AskUntilOnline(givesUp);
            }
        }
    }

    /// <summary>
    /// A device without room for the download, or where a file of it cannot be written or moved: trying again at once, or on another
    /// network, would fail alike, so the user is told what is wrong. The lessons that are on it go on where they can; else the user may
    /// choose another language, or mend it and try again.
    /// </summary>
    private IEnumerator AskAboutTheDevice(List<string> bundleNames, Boxed<bool> givesUp)
    {
        string text = Bundles.RoomMissing > 0
            ? string.Format(new L("MESSAGE_NO_ROOM_FORMATTED"), Megabytes(Bundles.DownloadBytes), Megabytes(Bundles.RoomMissing))
            : string.Format(new L("MESSAGE_DOWNLOAD_NOT_KEPT_FORMATTED"), Log.OneLine(Bundles.DiskFault ?? ""));
        yield return CanGoOnWithout(bundleNames)
            ? ShowConfirmationDialog("", text + " " + new L("MESSAGE_NO_ROOM_LESSONS_HERE"), [new L(KeepLessonsKey), new L(TryAgainKey)], givesUp)
            : ShowConfirmationDialog("", text, [new L(SelectLanguageKey), new L(TryAgainKey)], givesUp);
    }

    /// <summary>Rounded up, so that a few bytes short never reads as "0 MB".</summary>
    private static string Megabytes(long bytes) => $"{Math.Max(1, (bytes + 999_999) / 1_000_000)}";

    /// <summary>Whether the lessons on this device can serve in place of those that did not come; if so they are selected.</summary>
    private static bool CanGoOnWithout(List<string> bundleNames) => SelectSource(bundleNames).Source.IsAvailableOffline();

    private IEnumerator OfferUpdate(List<string> bundleNames, bool canUpdate, Boxed<bool> wasSuccessful)
    {
        var wantsIt = new Boxed<bool>(false);
        if (canUpdate)
        {
            yield return IsOnCellular
                ? Ask("MESSAGE_CONNECT_TO_WIFI_TO_UPDATE_DATA", UseCellularKey, SkipUpdateKey, wantsIt)
                : Ask("MESSAGE_CONTENT_COULD_BE_UPDATED", "BUTTON_DOWNLOAD_UPDATE", SkipUpdateKey, wantsIt);
        }

        wasSuccessful.value = !wantsIt;
        if (wantsIt)
        {
            yield return DownloadBundles(bundleNames, wasSuccessful);
        }
    }

    private IEnumerator AskUntilOnline(Boxed<bool> givesUp)
    {
        do
        {
            yield return Ask(ConnectToWifiKey, SelectLanguageKey, TryAgainKey, givesUp);
            if (givesUp)
            {
                yield break;
            }

            yield return VESKNetworkManager.ForceInternetCheck(-1);
        }
        while (!IsOnlineOverWifi);
    }

    /// <summary>One attempt. Its panel is gone at the end, whatever the outcome.</summary>
    private IEnumerator DownloadWithProgress(List<string> bundleNames, Boxed<bool> isDownloaded)
    {
        var progress = new Boxed<float>(0);
        Routine? showing = StartRoutine(ShowProgress("", new L("MESSAGE_CONTENT_LOADING_FORMATTED"), progress, panelTransform));
        isDownloaded.value = false;
        yield return Bundles.DownloadBundles(bundleNames, isDownloaded, share => progress.value = share);

        // -1 closes the panel without claiming that all has come.
        progress.value = isDownloaded ? 1 : -1;
        yield return showing;
    }

    private IEnumerator Ask(string textKey, string firstKey, string secondKey, Boxed<bool> choseFirst) =>
        ShowConfirmationDialog("", new L(textKey), [new L(firstKey), new L(secondKey)], choseFirst);
}
