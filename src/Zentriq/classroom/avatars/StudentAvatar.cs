namespace Zentriq.Classroom;

/// <summary>One student: on their own device it sends what they do, and on the teacher's it is the record of that.</summary>
public sealed partial class StudentAvatar : SharedComponent
{
    public const string StudentIdKey = "student_id";

    /// <summary>
    /// Seconds between two heartbeats, by the wall clock and not the lesson's, which a pause stops and a student who is behind runs at ten
    /// times the speed: the teacher counts the silence by its own wall clock, and the two must agree however fast either device draws.
    /// </summary>
    public const float UpdationInterval = 1;

    /// <summary>Seconds without a heartbeat after which the teacher shows the student as silent.</summary>
    public const float Timeout = 3;

    /// <summary>
    /// Seconds without a heartbeat after which the teacher drops the student, as the connection drops a peer that says nothing: a device
    /// whose course has stalled while its connection stays would otherwise hold the class for good.
    /// </summary>
    public const float DropAfter = 8;

    /// <summary>So that a stall of the teacher's own frames does not count as the students' silence.</summary>
    private const float MostSilencePerFrame = 0.25f;

    private const int StudentNumbers = 10_000;

    /// <summary>Tells apart devices of one name; -1 until it has been read or drawn.</summary>
    public static int StudentId = -1;

    /// <summary>On a student's device, its own object; a destroyed one after a disconnection.</summary>
    public static StudentAvatar? Instance;

    public string deviceName = "";

    /// <summary>Empty outside a lesson.</summary>
    public string currentLessonName = "";

    /// <summary>The last step that the student has finished.</summary>
    public int currentLessonStep = -1;

    /// <summary>The step of the question that was last shown or answered.</summary>
    public int currentQuestionStep = -1;

    /// <summary>By lesson step, as far as the last that was answered.</summary>
    public List<StudentAnswerInfo> questionAnswers = new(32);

    public VersionStatus versionStatus;

    /// <summary>The teacher's lessons that the student lacks, or has with other content.</summary>
    public List<string>? differentLessons;

    [RuntimeState]
    public Connection? connection;

    private float _updationTime = UpdationInterval;

    public enum StepAnswerStatus : byte
    {
        /// <summary>Nothing reported yet, or a step without a question.</summary>
        None,
        Missed,
        Correct,
        Wrong,
    }

    public enum VersionStatus
    {
        Unknown,

        /// <summary>Also until the student has reported its build.</summary>
        IncompatibleOldVersion,
        IncompatibleNewVersion,
        SameVersionOldLessons,
        SameVersionSameLessons,
        SameVersionNewLessons,
    }

    public event Action? CurrentQuestionChanged;

    /// <summary>With the question's step and the answer: +n for a right option n (from 1), -n for a wrong one, 0 for none.</summary>
    public event Action<int, int>? QuestionAnswerChanged;

    /// <summary>With the previous and the new last finished step.</summary>
    public event Action<int, int>? LessonStepChanged;

    public event Action? ConnectionChanged;

    public event Action? BuildInfoChanged;

    /// <summary>Heartbeats are arriving.</summary>
    public bool IsConnetionAlive { get; private set; }

    /// <summary>On the teacher's device: seconds since the last heartbeat.</summary>
    public float SilentSeconds { get; private set; }

    /// <summary>On the teacher's device: the real time of the last report of a lesson, a step or an answer.</summary>
    public float LastReportTime { get; private set; } = Clock.RealTime;

    public bool connected
    {
        get;
        set
        {
            if (value != field)
            {
                field = value;
                ConnectionChanged?.Invoke();
            }
        }
    }

    public static void PrepareLocalLessonsHashes(out string[] lessonNames, out int[] lessonHashes)
    {
        LessonInfo[] lessons = [.. LessonPackInfo.LessonPacks.SelectMany(pack => pack.lessons)];
        lessonNames = Array.ConvertAll(lessons, lesson => lesson.name);
        lessonHashes = Array.ConvertAll(lessons, lesson => lesson.hash);
    }

    /// <summary>The smallest integer for a lesson that is not listed, or is listed without a hash.</summary>
    public static int GetLessonHash(string lesson, string[]? lessonNames, int[]? lessonHashes)
    {
        int index = Array.IndexOf(lessonNames ?? [], lesson);
        return index >= 0 && index < lessonHashes?.Length ? lessonHashes[index] : int.MinValue;
    }

    protected override void Awake()
    {
        versionStatus = VersionStatus.IncompatibleOldVersion;
        BuildInfoChanged?.Invoke();
    }

    protected override void OnSpawned()
    {
        IsConnetionAlive = IsServer;
        if (IsLocalPlayer)
        {
            Instance = this;
            CallCmdSetDeviceName($"{VESKUtilsP.DeviceName} {ReadStudentId()}");
            PrepareLocalLessonsHashes(out string[] names, out int[] hashes);
            CallCmdSetBuildInfo(BuildInfo.version, names, hashes);
        }
    }

    protected override void Update()
    {
        if (IsServer)
        {
            WatchForSilence();
        }

        if (IsLocalPlayer && (_updationTime -= Clock.SharedDelta) < 0)
        {
            _updationTime = UpdationInterval;
            CallCmdPing();
        }
    }

    private static int ReadStudentId()
    {
        if (StudentId == -1)
        {
            StudentId = Settings.Has(StudentIdKey) ? Settings.GetInt(StudentIdKey) : Rng.Range(0, StudentNumbers);
            Settings.SetInt(StudentIdKey, StudentId);
            Settings.Save();
        }

        return StudentId;
    }

    private void WatchForSilence()
    {
        SilentSeconds += Math.Min(Clock.SharedDelta, MostSilencePerFrame);
        if (SilentSeconds >= Timeout)
        {
            SetAlive(false);
        }

        if (SilentSeconds >= DropAfter && connection is { IsOpen: true } silent)
        {
            VESKNetworkManager.Instance.DebugLog(FormattableString.Invariant($"Dropping {deviceName}: no heartbeat for {SilentSeconds:0} s"));
            silent.Disconnect();
        }
    }

    private void SetAlive(bool isAlive)
    {
        if (isAlive != IsConnetionAlive)
        {
            IsConnetionAlive = isAlive;
            ConnectionChanged?.Invoke();
        }
    }

    /// <param name="answerIndex">The lowest byte of the answer as it was reported.</param>
    public readonly record struct StudentAnswerInfo(StepAnswerStatus status, byte answerIndex);
}
