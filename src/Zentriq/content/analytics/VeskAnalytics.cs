/*
 * Spreads usage reports over a list of providers, so that callers need to know only this one
 * object. Awake fills the list according to the build and the debug switches, each report then
 * walks it in order of registration, and OnDestroy empties it. In developer mode with all switches
 * off Awake registers nothing, and the reports go nowhere unless other code adds a provider.
 */
using static Zentriq.Classroom.VESKNetworkManager;

namespace Zentriq.Content;

/// <summary>Passes each usage report on to the registered providers, in order.</summary>
public sealed class VeskAnalytics : SingletonBehaviour<VeskAnalytics>, IVeskAnalyticsProvider
{
    /// <summary>Also write the events to the log.</summary>
    public bool debugTrace;

    /// <summary>Use the platform's service, or the web provider, in developer mode too.</summary>
    public bool debugEngine, debugMetabase;

    /// <summary>
    /// Providers must not register or remove others during a report: List.ForEach throws when the
    /// list changes under it.
    /// </summary>
    private readonly List<IVeskAnalyticsProvider> _providers = new(4);

    /// <summary>
    /// Either sign is enough: a locale such as "en_CN" counts whatever the language, and a Chinese
    /// language counts whatever the locale. A null locale leaves the decision to the language.
    /// </summary>
    public static bool IsChina =>
        Device.Current.Locale?.EndsWith("_CN", StringComparison.Ordinal) == true
        || Device.Current.Language is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

    public static bool IsDeveloperMode => BuildInfo.isDevelopmentOrEditor;

    /// <summary>
    /// An Android build gives "Android", and "AndroidDev" in developer mode.
    /// </summary>
    public static string PlatformCode => CodeOf(BuildInfo.platform) + (IsDeveloperMode ? "Dev" : "");

    public void RegisterProvider(IVeskAnalyticsProvider provider)
    {
        // A provider that is already listed is not added again, or it would receive each report
        // twice.
        if (!_providers.Contains(provider))
        {
            _providers.Add(provider);
        }
    }

    public void UnRegisterProvider(IVeskAnalyticsProvider provider) => _providers.Remove(provider);

    public void AppStarted(NetworkMode mode) => _providers.ForEach(provider => provider.AppStarted(mode));

    public void AppClosed(NetworkMode mode) => _providers.ForEach(provider => provider.AppClosed(mode));

    public void AppStartupInfo(float timeToMenu) => _providers.ForEach(provider => provider.AppStartupInfo(timeToMenu));

    public void AppModeSwitch(NetworkMode from, NetworkMode to) => _providers.ForEach(provider => provider.AppModeSwitch(from, to));

    public void LessonListScrollClicked() => _providers.ForEach(provider => provider.LessonListScrollClicked());

    public void PackVisited(string packName) => _providers.ForEach(provider => provider.PackVisited(packName));

    public void NotImplementedLessonClicked(string lessonName) =>
        _providers.ForEach(provider => provider.NotImplementedLessonClicked(lessonName));

    public void CompoundViewExited(string link) => _providers.ForEach(provider => provider.CompoundViewExited(link));

    public void LessonStarted(LessonInfo lesson) => _providers.ForEach(provider => provider.LessonStarted(lesson));

    public void LessonCompleted() => _providers.ForEach(provider => provider.LessonCompleted());

    public void LessonEnd() => _providers.ForEach(provider => provider.LessonEnd());

    public void DoAnswer(bool correct) => _providers.ForEach(provider => provider.DoAnswer(correct));

    public void AdvanceToLessonStep(string stepName) => _providers.ForEach(provider => provider.AdvanceToLessonStep(stepName));

    public void StudentConnected() => _providers.ForEach(provider => provider.StudentConnected());

    public void StudentDisconnected() => _providers.ForEach(provider => provider.StudentDisconnected());

    public void AppProcessedDeeplink(string actionType, string uri, bool applicationStartup) =>
        _providers.ForEach(provider => provider.AppProcessedDeeplink(actionType, uri, applicationStartup));

    /// <summary>
    /// The debug switches are read only here, so changing them later adds or removes no provider.
    /// </summary>
    protected override void Awake()
    {
        // Registered at once: while the program quits, a search no longer finds it.
        InitSingleton(this, allowAutoFind: true);
        if (debugTrace)
        {
            RegisterProvider(new VeskAnalyticsProviderTrace());
        }

        if (!IsDeveloperMode || debugEngine)
        {
            RegisterProvider(new VeskAnalyticsProviderEngine());
        }

        // An empty address leaves the web provider out in any build, even with debugMetabase set.
        if ((!IsDeveloperMode || debugMetabase) && VeskAnalyticsProviderMetabase.VESK_ANALYTICS_URL.Length > 0)
        {
            RegisterProvider(new VeskAnalyticsProviderMetabase(this));
        }
    }

    protected override void OnDestroy()
    {
        // Cleared first, so a report that still reaches this instance finds no provider and does
        // nothing.
        _providers.Clear();
        base.OnDestroy();
    }

    private static string CodeOf(VESKBuildTarget platform)
    {
        // Null marks a platform without a code. None has the empty code instead, which is valid
        // and logs no error.
        string? code = platform switch
        {
            VESKBuildTarget.None => "",
            VESKBuildTarget.GoogleVR => "Android",
            VESKBuildTarget.OculusVR => "Oculus",
            VESKBuildTarget.iOSVR => "iOS",
            VESKBuildTarget.PicoVR => "Pico VR",
            VESKBuildTarget.Windows => "Windows",
            VESKBuildTarget.ChineseGoogleVR => "Chinese",
            VESKBuildTarget.Vive => "Vive",
            _ => null,
        };
        if (code is null)
        {
            Log.Error("VeskAnalytics does not know about buildtarget " + platform);
        }

        // The report still goes out with a usable code after the error is logged.
        return code ?? "unknown";
    }
}
