namespace Zentriq.App;

/// <summary>The one record that fixes what kind of build is running. It is read through the static properties.</summary>
public sealed class BuildInfo : Asset
{
    public const string ResourcePath = "BuildInfo";
    public const string EditorResourcePath = "BuildInfoEditor";

    /// <summary>Stored-settings keys that are reserved for authoring tools.</summary>
    public const string FlatModeDisabledKey = "FlatModeDisabled", RecordingModeKey = "RecordingMode";

    public const bool isRecording = false, isRecording360 = false, isFlatModeDisabled = false;

    /// <summary>Beside the content, where the build writes the revisions that it was made from, as lines of "name: revision".</summary>
    public const string RevisionsFileName = "revisions.txt";

    private const int ComparedParts = 4;

    public VESKBuildTarget _platform;
    public string _version = "";
    public int _bundleVersion;
    public string _commitProject = "";
    public string _commitAssets = "";
    public string _commitRiduDi = "";
    public Locale _supportedLocales;
    public bool _applicationSplit;
    public bool _singleLessonBuild;
    public bool _developmentBuild;
    public ModeState _forceTeacherMode;
    public ModeState _allowStudentMode;
    public ModeState _enableSubtitles;
    public bool _defaultTeacherModeEnabled;
    public bool _defaultStudentModeEnabled;
    public bool _defaultSubtitlesEnabled;

    /// <summary>The record; a blank one if it cannot be loaded.</summary>
    public static BuildInfo Instance
    {
        get
        {
            Init();
            return Slot.Current.record ?? new BuildInfo();
        }
    }

    public static VESKBuildTarget platform => Instance._platform;

    public static string version => Instance._version;

    public static int bundleVersionCode => Instance._bundleVersion;

    public static string majorVersion => GetMajorVersion(version);

    public static string commitProject => Instance._commitProject;

    public static string commitAssets => Instance._commitAssets;

    public static string commitRiduDi => Instance._commitRiduDi;

    public static Locale supportedLocales => Instance._supportedLocales;

    public static bool applicationSplit => Instance._applicationSplit;

    public static bool singleLessonBuild => Instance._singleLessonBuild;

    /// <summary>The player's own flag; the record's counts only in an authoring tool.</summary>
    public static bool isDevelopmentBuild => Application.IsDevelopment;

    public static bool isDevelopmentOrEditor => isDevelopmentBuild;

    public static bool forceTeacherMode => Resolve(Instance._forceTeacherMode, Instance._defaultTeacherModeEnabled);

    public static bool allowStudentMode => Resolve(Instance._allowStudentMode, Instance._defaultStudentModeEnabled);

    public static bool subtitlesEnabled => Resolve(Instance._enableSubtitles, Instance._defaultSubtitlesEnabled);

    public static void Init()
    {
        if (Slot.Current.record == null)
        {
            ResetInstance(isEditor: false);
        }
    }

    public static void ResetInstance(bool isEditor)
    {
        string path = isEditor ? EditorResourcePath : ResourcePath;
        BuildInfo? record = Slot.Current.record = Resources.Load<BuildInfo>(path);
        if (record == null)
        {
            Log.Error("Could not load build info file\n" + path);
        }
        else
        {
            FillInRevisions(record, Path.Combine(ContentFolder.Root, RevisionsFileName));
            record._platform = Headset.Kind switch
            {
                SimulatedHeadset.None => record._platform,
                SimulatedHeadset.Phone => VESKBuildTarget.GoogleVR,
                _ => VESKBuildTarget.OculusVR,
            };
            Log.Info(record.ToString());
        }
    }

    /// <summary>The version without its last part.</summary>
    public static string GetMajorVersion(string version) => version.LastIndexOf('.') is >= 0 and var dot ? version[..dot] : version;

    /// <summary>One part of a dotted version, or "" if it has no such part.</summary>
    public static string GetSubversion(string version, int index) => version.Split('.').ElementAtOrDefault(Math.Max(index, 0)) ?? "";

    /// <summary>Negative when the first is the older. Parts compare as numbers where both are numbers.</summary>
    public static int CompareVersions(string first, string second) => Enumerable.Range(0, ComparedParts)
        .Select(index => CompareParts(GetSubversion(first, index), GetSubversion(second, index)))
        .FirstOrDefault(order => order != 0);

    public static string AsString() => Instance.ToString();

    /// <summary>
    /// What the course runs on, for the log and the mail to support. The build target says what the course behaves as, which on a
    /// desktop is the desktop build, or the headset that it simulates; the system is the one it really runs on.
    /// </summary>
    public static string RunsOn => Instance.Describe();

    private string Describe() => (Headset.Kind, _platform) switch
    {
        (SimulatedHeadset.None, VESKBuildTarget.Windows) => Application.SystemName,
        (SimulatedHeadset.None, var target) => $"{Application.SystemName} ({target} build)",
        (var kind, var target) => $"{Application.SystemName}, simulating a {$"{kind}".ToLowerInvariant()} headset ({target})",
    };

    public override string ToString() =>
        $"Build info: {(isDevelopmentBuild ? "DEV  " : "")}\n"
        + $"\tplatform: \t{Describe()}\n"
        + $"\tversion: \t{_version}\n"
        + $"\tbundle version: \t{_bundleVersion}\n"
        + $"\tcommit (project): \t{_commitProject}\n\tcommit (assets): \t{_commitAssets}\n\tcommit (RiduDI): \t{_commitRiduDi}\n"
        + $"allow students {_allowStudentMode}\n"
        + $"force teacher {_forceTeacherMode}\n";

    /// <summary>
    /// Gives the record the revisions that the build wrote, where it names none of its own. A build without git writes none, and one
    /// that has no such file leaves the record as it is: the revisions are then unknown, and empty.
    /// </summary>
    public static void FillInRevisions(BuildInfo record, string file)
    {
        string[] lines;
        try
        {
            lines = File.Exists(file) ? BoundedFile.ReadAllText(file, 64 * BoundedFile.Kibibyte).Split('\n') : [];
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"The build's revisions cannot be read from {file}: {fault.Message}");
            return;
        }

        foreach (string line in lines)
        {
            if (line.Split(':', 2, StringSplitOptions.TrimEntries) is not [string name, { Length: > 0 } revision])
            {
                continue;
            }

            switch (name)
            {
                case "project" when record._commitProject.Length == 0:
                    record._commitProject = revision;
                    break;
                case "assets" when record._commitAssets.Length == 0:
                    record._commitAssets = revision;
                    break;
                case "database" when record._commitRiduDi.Length == 0:
                    record._commitRiduDi = revision;
                    break;
            }
        }
    }

    private static bool Resolve(ModeState state, bool byDefault) => state == ModeState.Auto ? byDefault : state == ModeState.Forced;

    private static int CompareParts(string first, string second) =>
        int.TryParse(first, out int a) && int.TryParse(second, out int b) ? a.CompareTo(b) : string.CompareOrdinal(first, second);

    private sealed class Slot : HostService<Slot>
    {
        public BuildInfo? record;
    }
}
