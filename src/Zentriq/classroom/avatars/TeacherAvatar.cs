using static Zentriq.Classroom.VESKNetworkManager;

namespace Zentriq.Classroom;

/// <summary>The teacher's lesson state, which the teacher's device writes and every student's follows. Without one, all reads are neutral.</summary>
public sealed partial class TeacherAvatar : SharedComponent
{
    public const string MUTE_SOUND_KEY = "teacher.mute_sound";
    public const string ALLOW_LESSON_START_KEY = "teacher.allow_lesson_start";

    /// <summary>Seconds between two of the teacher's heartbeats.</summary>
    public const int TimeDelta = 5;

    /// <summary>Seconds of silence that a student puts up with.</summary>
    public const int MaxTimeDelta = 16;

    private const string NoAuthority = "Shouldn't set current lesson step when have no authority!";

    /// <summary>The teacher's automatic advance is on.</summary>
    public static bool IsAutoPlaying;

    /// <summary>On the teacher's device: the step that has just finished is a question.</summary>
    public static bool currentStepIsQuestion;

    private static TeacherAvatar? _instance;

    private int clientTime;
    private int lastLocalTime;
    private bool teacherLessonChanged;

    /// <summary>Kept, since the lesson is asked for in every frame and a pack that this device lacks logs an error each time.</summary>
    private (string Pack, string Name, LessonInfo? Info) lookedUp = ("", "", null);

    // These are raised on the device that makes the change; the lock's also where it is seen, as it arrives or goes with the teacher.
    public static event Action? LessonStepChanged;

    public static event Action? LessonChanged;

    public static event Action? LessonStartLockChanged;

    public static bool Instantiated => _instance is not null;

    public static LessonInfo? CurrentTeacherLesson
    {
        get => _instance?.FindLesson();
        set
        {
            if (_instance is not { HasAuthority: true } teacher)
            {
                Log.Error($"{NoAuthority}\nHas authority: {(Instantiated ? false : "Null")}");
                return;
            }

            teacher.SetLesson(value?.lessonPack.Filename ?? "", value?.name ?? "");
            teacher.SetStep(value is null ? -1 : 0);
            teacher.SetSkipPresses(0);
            Log.Guard(LessonStepChanged);
            Log.Guard(LessonChanged);
        }
    }

    /// <summary>Students may play up to the end of this step; -1 while the teacher has no lesson.</summary>
    public static int CurrentLessonStep => _instance?.currentLessonStep ?? 0;

    /// <summary>Students may not start lessons themselves. Changing it, either way, ends the lessons that they are in.</summary>
    public static bool LessonStartLocked
    {
        get => _instance?.lessonStartLocked ?? true;
        set
        {
            if (_instance is null || value == _instance.lessonStartLocked)
            {
                return;
            }

            _instance.SetStartLocked(value);
            if (IsTeacher)
            {
                Store(ALLOW_LESSON_START_KEY, !value);
            }

            Log.Guard(LessonStartLockChanged);
        }
    }

    /// <summary>How often, in this lesson, the teacher has pressed Continue during an unfinished step.</summary>
    public static int SkipPresses
    {
        get => _instance?.skipButtonPressed ?? 0;
        set
        {
            if (IsTeacher)
            {
                _instance?.SetSkipPresses(value);
            }
        }
    }

    /// <summary>Of the students' devices.</summary>
    public static bool MuteLessonSound
    {
        get => _instance?._muteLessonSound ?? false;
        set
        {
            if (IsTeacher && value != MuteLessonSound)
            {
                Store(MUTE_SOUND_KEY, value);
                _instance?.SetMuted(value);
            }
        }
    }

    private static bool IsTeacher => Mode == NetworkMode.Teacher;

    /// <summary>By the clock that the students count the teacher's silence by.</summary>
    private static int WholeSeconds => (int)Clock.SharedTime;

    public static void AdvanceCurrentLessonStep()
    {
        if (_instance is not { HasAuthority: true } teacher)
        {
            Log.Error(NoAuthority);
            return;
        }

        teacher.SetStep(teacher.currentLessonStep + 1);
        Log.Guard(LessonStepChanged);
    }

    /// <summary>Destroys this device's teacher object, if it has one.</summary>
    public static void Clear()
    {
        _instance?.SceneObject.Destroy();
        _instance = null;
    }

    protected override void Awake()
    {
        _instance = this;
        Log.Guard(LessonStartLockChanged);
    }

    protected override void OnSpawned()
    {
        lastLocalTime = WholeSeconds;
        SceneObject.Name = nameof(TeacherAvatar);
        if (IsTeacher)
        {
            SetMuted(Settings.GetInt(MUTE_SOUND_KEY) > 0);
            LessonStartLocked = Settings.GetInt(ALLOW_LESSON_START_KEY) == 0;
        }
    }

    protected override void Update()
    {
        if (!ReferenceEquals(_instance, this))
        {
            return;
        }

        if (HasAuthority)
        {
            PublishUnannouncedLesson();
            Beat();
        }
        else
        {
            FollowTheLesson();
            WatchForSilence();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
            Log.Guard(LessonStartLockChanged);
        }
    }

    private static void Store(string key, bool value)
    {
        Settings.SetInt(key, value ? 1 : 0);
        Settings.Save();
    }

    private LessonInfo? FindLesson()
    {
        if (lookedUp.Pack != currentLessonPack || lookedUp.Name != currentLesson)
        {
            bool isNamed = currentLessonPack.Length > 0 && currentLesson.Length > 0;
            lookedUp = (currentLessonPack, currentLesson, isNamed ? LessonPackInfo.GetLesson(currentLessonPack, currentLesson) : null);
        }

        return lookedUp.Info;
    }

    /// <summary>A lesson that began before the host did, as a launch link's can, would otherwise have no controls to go on or leave by.</summary>
    private void PublishUnannouncedLesson()
    {
        if (currentLesson.Length == 0 && VeskSceneManager.Instance?.CurrentLesson is { } running)
        {
            CurrentTeacherLesson = running;
        }
    }

    private void Beat()
    {
        if (WholeSeconds - serverTime >= TimeDelta)
        {
            SetServerTime(WholeSeconds);
        }
    }

    private void FollowTheLesson()
    {
        if (teacherLessonChanged && Mode == NetworkMode.Student && VeskSceneManager.Instance is { RestartInProgres: false } scenes)
        {
            // On the scene manager, since this object goes if the connection drops while the lesson loads.
            teacherLessonChanged = false;
            scenes.StartRoutine(scenes.ForceLessonStart(CurrentTeacherLesson));
        }
    }

    private void WatchForSilence()
    {
        if (serverTime != clientTime)
        {
            (clientTime, lastLocalTime) = (serverTime, WholeSeconds);
        }

        if (WholeSeconds - lastLocalTime > MaxTimeDelta)
        {
            Log.Info($"MaxTimeDelta reached {WholeSeconds - lastLocalTime}");
            lastLocalTime = WholeSeconds;
            Instance.LoadLastSuccessfulServerIp(initial: false);
        }
    }
}
