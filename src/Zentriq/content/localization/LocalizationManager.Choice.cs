namespace Zentriq.Content;

// Which locale is used: the system's, unless the user has chosen another.
public sealed partial class LocalizationManager
{
    private const string SYSTEM_LANGUAGE = "SavedSystemLanguage";
    private const string APP_LOCALE = "SavedAppLocale";
    private const string FORCE_FOREIGN_LOCALE = "ForceForeignLocale";

    /// <summary>The template of the language screen, with a <see cref="LocaleSelector"/> on its root.</summary>
    public SceneObject? localeSelectionPanel;

    private static bool HasOneLocale => VESKUtilsP.IsPowerOfTwo((int)BuildInfo.supportedLocales);

    public static Locale GetSystemLocale() => Device.Current.Language switch
    {
        SystemLanguage.Chinese or SystemLanguage.ChineseSimplified => Locale.zh_CN,
        SystemLanguage.English => Locale.en_US,
        SystemLanguage.French => Locale.fr_FR,
        SystemLanguage.German => Locale.de_DE,
        SystemLanguage.Italian => Locale.it_IT,
        SystemLanguage.Japanese => Locale.ja_JP,
        SystemLanguage.Portuguese => Locale.pt_BR,
        SystemLanguage.Russian => Locale.ru_RU,
        SystemLanguage.Spanish => Locale.es_ES,
        _ => Locale.Platform_Default,
    };

    /// <summary>It may be one that the build does not support, though never one above the highest that it does.</summary>
    public static Locale GetAppLocaleFromPrefs() =>
        Locales.AllLocales.FirstOrDefault(locale => locale <= BuildInfo.supportedLocales && $"{locale}" == Settings.GetString(APP_LOCALE));

    public static bool IsAppLocaleSavedInPrefs() => !string.IsNullOrWhiteSpace(Settings.GetString(APP_LOCALE));

    public static bool IsSettingChanged(string key, Enum value) => !Settings.Has(key) || Settings.GetString(key) != $"{value}";

    public static bool IsSystemLanguageChanged() => IsSettingChanged(SYSTEM_LANGUAGE, Device.Current.Language);

    public static bool IsForeignLocaleForced() => Settings.GetString(FORCE_FOREIGN_LOCALE, "false") == "true";

    public static void UpdateSystemLanguage() => Settings.SetString(SYSTEM_LANGUAGE, $"{Device.Current.Language}");

    public static void UpdateForeignLocaleUsage(bool isForced) => Settings.SetString(FORCE_FOREIGN_LOCALE, isForced ? "true" : "false");

    public bool IsAppLocaleChanged() => IsSettingChanged(APP_LOCALE, CurrentLocale);

    public void UpdateAppLocale() => Settings.SetString(APP_LOCALE, $"{CurrentLocale}");

    /// <summary>Chooses <see cref="CurrentLocale"/> at start-up. It loads no texts.</summary>
    public void Init()
    {
        Locale supported = BuildInfo.supportedLocales;
        if (HasOneLocale)
        {
            CurrentLocale = supported;
            // The build's choice, and no fault.
            Log.Info($"The course has one language: {supported}");
            return;
        }

        Locale system = GetSystemLocale();
        bool followsSystem = !IsAppLocaleSavedInPrefs() || (supported.Includes(system) && !IsForeignLocaleForced());
        Locale wanted = followsSystem ? system : GetAppLocaleFromPrefs();
        CurrentLocale = supported.Includes(wanted)
            ? wanted
            : Locales.AllLocales.FirstOrDefault(locale => supported.Includes(locale), wanted);
    }

    /// <param name="availableLocales">Those whose content is here without a download.</param>
    public bool ShouldShowSelectLanguageScreen(Locale availableLocales)
    {
        if (HasOneLocale)
        {
            return false;
        }

        Locale system = GetSystemLocale();
        bool isSettled = !IsSystemLanguageChanged() && !IsAppLocaleChanged()
            && (!BuildInfo.supportedLocales.Includes(system) || system == CurrentLocale || IsForeignLocaleForced());
        return !(isSettled && availableLocales.Includes(CurrentLocale) && BuildInfo.supportedLocales.Includes(GetAppLocaleFromPrefs()));
    }

    /// <summary>Shows the language screen until the user has chosen, and loads the texts of a new choice.</summary>
    public IEnumerator SelectLocale(Locale availableLocales)
    {
        SceneObject panel = localeSelectionPanel!.Clone(Transform);
        try
        {
            LocaleSelector selector = panel.Require<LocaleSelector>();
            yield return selector.DoSelect(CurrentLocale, availableLocales);
            if (selector.SelectedLocale != CurrentLocale)
            {
                CurrentLocale = selector.SelectedLocale;
                yield return LoadLocaleForApp(CurrentLocale);
                Log.Guard(LocaleChanged);
            }
        }
        finally
        {
            panel.Destroy();
        }
    }

    /// <summary>Stores the choice once it is settled.</summary>
    public void UpdateLocaleSettings()
    {
        UpdateSystemLanguage();
        UpdateAppLocale();
        UpdateForeignLocaleUsage(isForced: CurrentLocale != GetSystemLocale());
        Settings.Save();
    }
}
