namespace Zentriq.Content;

/// <summary>One pack of lessons, and the catalogue of all packs. The bake makes these records from assets/lessons/.</summary>
public sealed partial class LessonPackInfo : Asset
{
    public const string LESSON_PACKS_PATH = "ZentriqAssets/LessonPacks/";
    public const string LESSON_PACKS_RESOURCES_PATH = "";
    public const string IndexFolder = "LessonsIndex/";

    public string packName = "Unsorted";
    public LessonPackCategory category;
    public string localizalizedNameKey = "LESSON_PACK_UNSORTED";
    public string? productId = "";
    public List<LessonInfo> lessons = [];

    /// <summary>The menu opens on the first pack whose order is 0 or more.</summary>
    public int sortOrder;

    public Locale SupportedLocales = Locales.SupportedLocales;
    public int developmentNumber;
    public bool IsAvailable = true;

    private List<LessonInfo>? _visibleLessons;
    private string? _fileName;
    private string? _assetBundleName;

    public enum LessonPackCategory
    {
        None,
        Physics,
        Chemistry,
        Historical,
        Unsorted,
    }

    /// <summary>Whether a lesson may be started now.</summary>
    public enum LessonAvailability
    {
        Available,

        /// <summary>The device is a student's, and the teacher decides what starts.</summary>
        StartLocked,
        NotImplemented,
    }

    /// <summary>Every pack, in order. The list is shared: do not change it.</summary>
    public static List<LessonPackInfo> LessonPacks
    {
        get
        {
            EnsureInitialized();
            return Catalogue.Current.lessonPacks!;
        }
    }

    public string Filename => string.IsNullOrEmpty(_fileName) ? _fileName = StringUtils.LessonNameToFileName(packName) : _fileName;

    public string AssetBundleName =>
        string.IsNullOrEmpty(_assetBundleName) ? _assetBundleName = Filename.ToLowerInvariant() : _assetBundleName;

    public string LocalizedNameKey => localizalizedNameKey;

    public LessonPackCategory Category => category;

    public List<LessonInfo> VisibleLessons => _visibleLessons ??= lessons.FindAll(lesson => lesson.isVisible);

    /// <summary>Its texts, narration and slides come in a bundle for each locale.</summary>
    public bool IsPackDownloadable => !string.IsNullOrWhiteSpace(productId);

    public static void EnsureInitialized()
    {
        if (Catalogue.Current.lessonPacks is null)
        {
            Init();
        }
    }

    /// <summary>The files of the catalogue that are there but cannot be read; their load has logged why.</summary>
    public static IReadOnlyList<string> UnreadableIndexFiles => Catalogue.Current.unreadable;

    public static void Init()
    {
        List<LessonPackInfo> loaded = [];
        Catalogue.Current.unreadable.Clear();
        foreach (string path in Resources.List(IndexFolder))
        {
            if (Resources.Load<LessonPackInfo>(path) is { } pack)
            {
                loaded.Add(pack);
            }
            else
            {
                Catalogue.Current.unreadable.Add(path + ".yaml");
            }
        }

        List<LessonPackInfo> packs = [.. loaded.OrderBy(pack => pack.sortOrder)];
        foreach (LessonPackInfo pack in packs)
        {
            pack.lessons.ForEach(lesson => lesson.lessonPack = pack);
        }

        Catalogue.Current.lessonPacks = packs;
    }

    /// <summary>Finds a pack by its file name, and logs an error if there is none.</summary>
    public static LessonPackInfo? GetLessonPack(string name)
    {
        LessonPackInfo? found = LessonPacks.Find(pack => IsSameName(pack.Filename, name));
        if (found == null)
        {
            Log.Error(
                $"Pack '{name}' was not found in project. Packs exist:\n{string.Join(", ", LessonPacks.Select(pack => pack.Filename))}");
        }

        return found;
    }

    public static LessonInfo? GetLesson(string packName, string lessonName) => GetLessonPack(packName)?.GetLesson(lessonName);

    /// <summary>The first lesson of any pack that has this file name.</summary>
    public static LessonInfo? GetLessonByScriptName(string scriptName) =>
        LessonPacks.SelectMany(pack => pack.lessons).FirstOrDefault(lesson => IsSameName(lesson.Filename, scriptName));

    /// <summary>Finds a lesson, listed or not, by its name or its file name.</summary>
    public LessonInfo? GetLesson(string name) => lessons.Find(lesson => IsSameName(lesson.name, name) || IsSameName(lesson.Filename, name));

    private static bool IsSameName(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    private sealed class Catalogue : HostService<Catalogue>
    {
        public List<LessonPackInfo>? lessonPacks;

        public List<string> unreadable = [];
    }
}
