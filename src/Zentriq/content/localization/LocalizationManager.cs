namespace Zentriq.Content;

/// <summary>The table of texts: the application's in the current locale, and those of the running lesson.</summary>
public sealed partial class LocalizationManager : SingletonBehaviour<LocalizationManager>
{
    public const string AppLocalizationResourcePath = "Texts/generated_{0}";

    /// <summary>A second copy of the English texts that the course ships with, read only when its own file cannot be.</summary>
    public const string SpareTextsPath = "Texts/spare_en_US";
    private const string appLocaleKey = "AppGlobalData";

    private readonly Dictionary<string, string> KeyValueMap = [];
    private readonly Dictionary<string, List<string>> FileKeysMap = [];

    // The file key that loaded each text, so that unloading a file that only repeated a key leaves the text alone.
    private readonly Dictionary<string, string> keyOwners = [];
    private readonly CoroutineLock _appLocaleLoadingLock = new();

    /// <summary>Raised after the user has chosen another language, once its texts are in.</summary>
    public event Action? LocaleChanged;

    public Locale CurrentLocale { get; private set; }

    public bool AppLocaleLoaded { get; private set; }

    /// <summary>The application's text file of the locale that could not be read, if one could not; null while all is well.</summary>
    public string? UnreadableTextsFile { get; private set; }

    /// <summary>What the course can still say when no file of its texts can be read.</summary>
    private static readonly Dictionary<string, string> BuiltInTexts = new()
    {
        ["BUTTON_OK"] = "OK",
        ["MESSAGE_TEXTS_DAMAGED_FORMATTED"] = "The words of the course cannot be read on this device, because their file {0} is damaged. Install"
            + " the course again to mend it.",
    };

    /// <summary>All that are loaded now, by their keys in upper case.</summary>
    public IReadOnlyDictionary<string, string> Texts => KeyValueMap;

    public string CurrentLocaleNameText => GetText("CURRENT_LANGUAGE_NAME");

    public static string GetAppLocaleDataPath(string localeName) => string.Format(AppLocalizationResourcePath, localeName);

    /// <param name="name">"Lesson_text" or "Teacher_text".</param>
    public static AssetRequest<LocalizationData> LoadDataForLesson(string name, LessonInfo lesson) =>
        ResourceLoader.LoadAsset<LocalizationData>(
            VESKUtils.GetAssetName(VESKUtils.TextAsset, lesson.lessonPack.Filename, lesson.Filename, name));

    /// <summary>The key may be in any case. One that is missing is logged, and shows as itself.</summary>
    public string GetText(string key)
    {
        if (KeyValueMap.TryGetValue(key.Trim().ToUpperInvariant(), out string? text))
        {
            return text;
        }

        Log.Error($"Couldn't get text for key:\"{key}\"");
        return key;
    }

    public string GetTextFormat(string key, params object?[]? arguments) =>
        key.Length > 0 && arguments is { Length: > 0 } ? string.Format(GetText(key), arguments) : GetText(key);

    /// <summary>Adds texts under a file key, which several assets may share. Of two texts for one key the earlier stands.</summary>
    public void LoadFromLocalizationData(string fileKey, LocalizationData? data)
    {
        if (data == null)
        {
            Log.Error($"Localization file {fileKey} was not found");
            return;
        }

        FileKeysMap.TryAdd(fileKey, new(data.keyValueStrings.Length));
        foreach ((string key, string text) in data.keyValueStrings)
        {
            FileKeysMap[fileKey].Add(key);
            if (KeyValueMap.TryAdd(key, text))
            {
                keyOwners[key] = fileKey;
            }
            else
            {
                Log.Error($"Key:\"{key}\" from {fileKey} is already loaded!");
            }
        }
    }

    public void Unload(string fileKey)
    {
        if (!FileKeysMap.Remove(fileKey, out List<string>? keys))
        {
            Log.Error($"Could not find file key:\"{fileKey}\"");
            return;
        }

        foreach (string key in keys)
        {
            if (!keyOwners.TryGetValue(key, out string? owner))
            {
                Log.Error($"Key:\"{key}\" from {fileKey} was already removed!");
            }
            else if (owner == fileKey)
            {
                keyOwners.Remove(key);
                KeyValueMap.Remove(key);
            }
        }
    }

    public IEnumerator LoadLocaleForApp(Locale locale)
    {
        if (!_appLocaleLoadingLock.TryLock())
        {
            Log.Error("Loading two global locales at the same time");
            yield break;
        }

        LoadOperation<LocalizationData> loading;
        using (_appLocaleLoadingLock.ScopedUnlock())
        {
            yield return loading = Resources.LoadAsync<LocalizationData>(GetAppLocaleDataPath($"{locale}"));
        }

        SetAppLocaleData(locale, loading.Result);
    }

    /// <summary>Loads at once, and does not raise <see cref="LocaleChanged"/>.</summary>
    public void ForceLoadLocaleForApp(Locale locale) =>
        SetAppLocaleData(locale, Resources.Load<LocalizationData>(GetAppLocaleDataPath($"{locale}")));

    public void SetAppLocaleData(Locale locale, LocalizationData? data)
    {
        if (data == null)
        {
            Log.Error($"Could not load app locale data for locale {locale}");
            if (AppLocaleLoaded)
            {
                return;
            }

            // With no texts at all every word of the course would show as its key: English stands in, from its file or else from the
            // spare copy; only when both are damaged too do the few words that say so.
            UnreadableTextsFile ??= GetAppLocaleDataPath($"{locale}") + LocalizationData.Extension;
            data = locale != Locale.en_US ? Resources.Load<LocalizationData>(GetAppLocaleDataPath($"{Locale.en_US}")) : null;
            if (data == null)
            {
                data = Resources.Load<LocalizationData>(SpareTextsPath);
            }

            if (data == null)
            {
                data = new() { keyValueStrings = [.. BuiltInTexts.Select(text => new LocalizationData.KeyValue(text.Key, text.Value))] };
            }
        }

        if (AppLocaleLoaded)
        {
            Unload(appLocaleKey);
        }

        CurrentLocale = locale;
        LoadFromLocalizationData(appLocaleKey, data);
        AppLocaleLoaded = true;
    }
}
