/*
 * Works out where the current locale's lesson packs can come from, asks the user about language or
 * download when that is called for, and has the bundle manager process the resulting bundles.
 * CheckOrSelectLocaleAndDownloadBundles is the main path, and ForceSelectLocale wraps it between
 * unloading the scenes and opening the main menu. MapLocalBundles reaches the same processing step
 * without questions. Every path waits for Bundles.Init before it looks for a source, and bundle
 * names are computed from a locale, so a list made before a language choice may not fit after it.
 * The privacy policy question uses the same empty space but touches no bundles.
 */
namespace Zentriq.App;

// Choosing the language, and making its lesson packs known. The view shows empty space while the user is asked anything.
public sealed partial class VeskSceneManager
{
    public const string PRIVACY_POLICY_TITLE_KEY = "PRIVACY_POLICY_TITLE";
    public const string PRIVACY_POLICY_ACCEPT_KEY = "PRIVACY_POLICY_ACCEPT";
    public const string PRIVACY_POLICY_DECLINE_KEY = "PRIVACY_POLICY_DECLINE";
    public const string PRIVACY_POLICY_CANCEL_KEY = BUTTON_CANCEL;
    public const string PRIVACY_POLICY_ACCEPTED_PREFS_KEY = "PrivacyPolicyAccepted";
    public const string PRIVACY_POLICY_TEXT_FILE = "ChinesePrivacyPolicy";

    /// <summary>The user has asked to change the language; links wait until that is over.</summary>
    public static bool InLocaleSelection { get; private set; }

    private static AssetBundleManager Bundles => AssetBundleManager.Instance;

    /// <summary>
    /// In a single-lesson build only the pack of that lesson counts, so other packs' bundles are
    /// neither looked for nor downloaded. When GetLesson gives null, the full list is used.
    /// </summary>
    public static List<LessonPackInfo> GetLessonPacks() =>
        SingleLessonBuildUtils.GetLesson() is { } only ? [only.lessonPack] : LessonPackInfo.LessonPacks;

    /// <param name="locale">The locale's name in lower case.</param>
    public static List<string> ListBundleNamesForLocale(string locale) =>
    [
        .. GetLessonPacks().Where(pack => pack.IsAvailable && pack.IsPackDownloadable).Select(pack => $"{pack.AssetBundleName}_{locale}"),
        .. ResourceLoader.unlocalizedBundles,
    ];

    /// <summary>The mask of the supported locales that need no download.</summary>
    public static Locale GetOfflineAvailableLocales(out List<BundleLocalesAvailability> availability)
    {
        // Asks FindAssetBundleSource directly instead of SelectSource, so that looking at each
        // locale in turn does not change the selected source.
        availability =
        [
            .. from locale in Locales.AllLocales
               where BuildInfo.supportedLocales.Includes(locale)
               select new BundleLocalesAvailability(locale, Bundles.FindAssetBundleSource(BundleNamesOf(locale)).Source),
        ];
        // Joins the locales as flags: with two available offline, the mask includes both. With
        // none, the seed Platform_Default is returned, which callers test for.
        return availability.Where(entry => entry.isAvailableOffline).Aggregate(Locale.Platform_Default, (all, one) => all | one.locale);
    }

    public void ForceSelectLocale()
    {
        // A request during a running selection is dropped, since a second routine would unload
        // scenes and ask questions under the first.
        if (!InLocaleSelection)
        {
            StartRoutine(ForceSelectLocale_Coroutine());
        }
    }

    /// <param name="force">Shows the language screen even when nothing calls for it.</param>
    public IEnumerator CheckOrSelectLocaleAndDownloadBundles(bool force)
    {
        // Init also waits for the manifests; those alone would be no wait at all while the sources are not yet made.
        yield return Bundles.Init();
        List<string> names = CurrentBundleNames();
        (AssetBundleLoadingSource source, bool canUpdate) = SelectSource(names);
        Locale offline = GetOfflineAvailableLocales(out List<BundleLocalesAvailability> availability);
        bool isScreenDue = LocalizationManager.Instance.ShouldShowSelectLanguageScreen(offline);
        Log.Info(">> CheckOrSelectLocaleAndDownloadBundles\r\n"
            + $"Used bundle names: {string.Join(", ", names)}\r\n"
            + $"Asset bundle load source: {source}\r\n"
            + $"Can update from internet? {canUpdate}\r\n"
            + (offline != Locale.Platform_Default
                ? $"Offline available locales: {offline}\r\n"
                : $"No offline available locales. Availability: {string.Join(", ", availability)}\r\n")
            + $"Flags, force:{force}, shouldShowSelectionScreen:{isScreenDue}, canUpdate:{canUpdate}");

        // An empty list means nothing is missing, whatever the source says;
        // DownloadBundlesIfNeeded likewise reports success for it.
        bool isContentMissing = names.Count > 0 && !source.IsAvailableOffline();
        // A single-lesson build asks only when content is missing. For example, with lessons on
        // the device and an update available, an ordinary build asks and a single-lesson build
        // goes straight on.
        if (isContentMissing || (!BuildInfo.singleLessonBuild && (canUpdate || force || isScreenDue)))
        {
            yield return AskUntilContentIsHere(offline, selectsLocale: force || isScreenDue);
            // The user may have chosen another language meanwhile, and the earlier names carry the
            // old locale's suffix.
            names = CurrentBundleNames();
        }

        if (names.Count > 0)
        {
            yield return Bundles.ProcessBundles(names);
        }

        LocalizationManager.Instance.UpdateLocaleSettings();
    }

    /// <param name="withOptions">Asks for consent, once for each installation; otherwise it only shows the text.</param>
    public IEnumerator ShowPrivacyPolicy(bool withOptions)
    {
        if (withOptions && Settings.GetInt(PRIVACY_POLICY_ACCEPTED_PREFS_KEY) == 1)
        {
            yield break;
        }

        var request = Resources.LoadAsync<TextAsset>(PRIVACY_POLICY_TEXT_FILE);
        yield return request;
        // Checked before the view goes black and the scenes are unloaded, so without a text the
        // current scene stays as it is.
        if (request.Result is not { } policy)
        {
            yield break;
        }

        yield return null;
        yield return VisualFX.FadeOut(0);
        yield return UnloadAllButMain();
        yield return FadeInEmptySpace();
        yield return CameraControl!.ApplyPOI(EmptySpace.QuestionPOIAnchorName, 1, EmptySpaceSceneName);
        yield return AskAboutPolicy(policy.Text, withOptions);
        yield return FadeOutEmptySpace();
        // The scenes were unloaded for the text, so a plain reading must bring the menu back
        // itself. After the consent question the view is left faded out for the caller to
        // continue.
        if (!withOptions)
        {
            yield return OpenMainMenu();
        }
    }

    /// <summary>
    /// Lower case is invariant so that the names do not vary with the system's culture. A bundle
    /// "pack" and a locale "Xx" give "pack_xx"; the unlocalized bundles get no suffix.
    /// </summary>
    private static List<string> BundleNamesOf(Locale locale) => ListBundleNamesForLocale($"{locale}".ToLowerInvariant());

    private static List<string> CurrentBundleNames() => BundleNamesOf(LocalizationManager.Instance.CurrentLocale);

    /// <summary>
    /// Besides finding the source it makes it the selected one, even if it is the internet or
    /// unusable. CanGoOnWithout relies on this to switch back to the lessons on the device.
    /// </summary>
    private static (AssetBundleLoadingSource Source, bool CanUpdate) SelectSource(List<string> bundleNames)
    {
        (AssetBundleLoadingSource Source, bool CanUpdate) found = Bundles.FindAssetBundleSource(bundleNames);
        Bundles.SelectAssetBundleSource(found.Source);
        return found;
    }

    /// <summary>Makes the packs on this device known without asking anything: the current locale's, or failing those another's.</summary>
    private static IEnumerator MapLocalBundles()
    {
        yield return Bundles.Init();
        Locale offline = GetOfflineAvailableLocales(out _);
        Locale current = LocalizationManager.Instance.CurrentLocale;
        // The current locale wins if it is offline, else the first offline one in the order of
        // AllLocales. Only bundles are mapped; the current locale itself is not changed.
        Locale locale = offline.Includes(current) ? current : Array.Find(Locales.AllLocales, other => offline.Includes(other));
        if (locale != Locale.Platform_Default)
        {
            List<string> names = BundleNamesOf(locale);
            SelectSource(names);
            yield return Bundles.ProcessBundles(names);
        }
    }

    private IEnumerator AskUntilContentIsHere(Locale offlineLocales, bool selectsLocale)
    {
        yield return FadeInEmptySpace();
        // Iterators cannot have out parameters, so the outcome comes back through this box.
        var wasSuccessful = new Boxed<bool>(false);
        while (!wasSuccessful)
        {
            if (selectsLocale)
            {
                yield return LocalizationManager.Instance.SelectLocale(offlineLocales);
            }

            // Success also covers a declined update, where the lessons already on the device are
            // kept.
            yield return DownloadBundlesIfNeeded(wasSuccessful);
        }

        yield return FadeOutEmptySpace();
    }

    private IEnumerator ForceSelectLocale_Coroutine()
    {
        InLocaleSelection = true;
        try
        {
            yield return VisualFX.FadeOut(0);
            yield return UnloadAllButMain();
            yield return CheckOrSelectLocaleAndDownloadBundles(force: true);
            yield return OpenMainMenu();
        }
        finally
        {
            // Runs also when an exception leaves this iterator; with the flag stuck,
            // ForceSelectLocale would ignore every later request.
            InLocaleSelection = false;
        }
    }

    private IEnumerator AskAboutPolicy(string policy, bool withOptions)
    {
        var isAccepted = new Boxed<bool>(false);
        // The first button is the one that sets isAccepted, so accept has to stay ahead of
        // decline.
        string[] buttons = withOptions
            ? [new L(PRIVACY_POLICY_ACCEPT_KEY), new L(PRIVACY_POLICY_DECLINE_KEY)]
            : [new L(PRIVACY_POLICY_CANCEL_KEY)];
        yield return NewQuestionsInstance("QuestionScrollBlock", withScroll: true)
            .ShowConfirmationDialog(new L(PRIVACY_POLICY_TITLE_KEY), policy, buttons, isAccepted, null, withOptions ? 1 : -1, true);

        if (withOptions && isAccepted)
        {
            // Must be the value that ShowPrivacyPolicy compares with, or consent would be asked
            // for again. Declining stores nothing.
            Settings.SetInt(PRIVACY_POLICY_ACCEPTED_PREFS_KEY, 1);
        }
        else if (withOptions)
        {
            Application.Quit();
        }
    }

    /// <summary>Where one locale's bundles would come from.</summary>
    public readonly record struct BundleLocalesAvailability(Locale locale, AssetBundleLoadingSource loadingSource)
    {
        public bool isAvailableOffline => loadingSource.IsAvailableOffline();

        public override string ToString() => $"locale: {locale}, loadingSource: {loadingSource}, isAvailableOffline: {isAvailableOffline}";
    }
}
