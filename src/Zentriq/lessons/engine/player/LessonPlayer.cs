using static Zentriq.Classroom.VESKNetworkManager;

namespace Zentriq.Lessons;

/// <summary>The base of every lesson script: it prepares the lesson, plays it and hands back to the scene manager.</summary>
public abstract partial class LessonPlayer : Component
{
    /// <summary>Closes every question as soon as it has been shown.</summary>
    public static bool DebugSkipQuestions;

    /// <summary>Has the scene manager's developer routine play the whole catalogue.</summary>
    public static bool DebugRunAllLessons;

    /// <summary>The key under which the lesson's texts are registered, until they are unloaded.</summary>
    private string? _loadedTexts;
    private ClipPlayer? _animation;
    private bool hasExited;

    /// <summary>Whether the lesson has been stopped, though its scene may still be there while the view fades out.</summary>
    public bool HasExited => hasExited;

    protected LessonPlayer() => voicePlayer = new VoicePlayer(this);

    /// <summary>Null until <see cref="PlayLesson"/>, and so during <see cref="Prepare"/>.</summary>
    [RuntimeState]
    public LessonInfo lessonInfo { get; set; } = null!;

    /// <summary>Only the teacher's device has one. A new one that is set before the lesson plays records it, in place of the stored one.</summary>
    [RuntimeState]
    public LessonScenario? scenario { get; set; }

    /// <summary>Whether the teacher's steps of the lesson are known: once it plays, they are in <see cref="scenario"/>, or there are none.</summary>
    [RuntimeState]
    public bool StepsAreKnown { get; private set; }

    /// <summary>
    /// In a lesson without steps, what the teacher's Continue does there, as the teacher's panel says it: it skips what is being said,
    /// and nothing waits for it.
    /// </summary>
    public virtual string TeacherContinueNoteKey => "TEACHER_CONTINUE_WITHOUT_STEPS";

    [RuntimeState]
    public VoicePlayer voicePlayer { get; set; }

    protected static VeskSceneManager SceneManager => VeskSceneManager.Instance;

    /// <summary>Runs while the view is still black. An override usually runs this one too, which sets out the inventory.</summary>
    public virtual IEnumerator Prepare()
    {
        _animation = Get<ClipPlayer>();
        yield return ShowInventory();
    }

    /// <summary>Takes what the lesson was opened with, such as an element's symbol. It is not run when there is nothing.</summary>
    public virtual IEnumerator SetLessonData(object data)
    {
        yield break;
    }

    public IEnumerator LoadSubtitles(LessonInfo info) => voicePlayer.LoadSubtitles(info);

    public virtual void PlayLesson(LessonInfo lessonInfo, object? lessonData)
    {
        if (VeskAnalytics.Instance != null)
        {
            VeskAnalytics.Instance.LessonStarted(lessonInfo);
        }

        this.lessonInfo = lessonInfo;
        QuestionController.recordingDelayBeforeAnswer = QuestionController.DefaultRecordingDelay;
        InitInventory();
        ClassroomRole.LocalStudent?.CallCmdStartLesson(lessonInfo.name);
        currentStep = 0;
        isStepFinished = false;
        StartRoutine(PlayLessonSequence(lessonData));
    }

    public IEnumerator PlayLessonSequence(object? lessonData)
    {
        _loadedTexts = lessonInfo.Filename;
        _playableDirector = Get<TimelineDirector>();
        if (Mode == NetworkMode.Teacher && !lessonInfo.isLab)
        {
            yield return SetUpTeacher();
        }

        StepsAreKnown = true;

        if (lessonData is not null)
        {
            yield return SetLessonData(lessonData);
        }

        yield return _playableDirector is { IsLive: true } ? LessonTimelineCoroutine() : LessonCoroutine();
        Complete();
    }

    /// <summary>Stops the lesson at once. To leave it, ask the scene manager, which calls this.</summary>
    public virtual void ExitLesson()
    {
        _ownTimeScale = 1;
        Clock.Scale = 1;
        if (VeskTerminalManager.SubtitlesPanel is { IsDestroyed: false } subtitles)
        {
            subtitles.Hide(animated: true);
        }

        scenario?.Detach();
        voicePlayer.Reset();
        StopAllRoutines();
        StopSceneManagerRoutines();
        hasExited = true;
    }

    /// <summary>The lesson itself.</summary>
    protected abstract IEnumerator LessonCoroutine();

    protected override void Update()
    {
        // The scene stays loaded while the view fades out; a pause or a timeline clip must not act on it then.
        if (!hasExited)
        {
            voicePlayer.NoteTheView();
            ObeyCommands();
            AdvanceTimeline();
        }
    }

    protected override void OnDestroy()
    {
        // A lesson that goes without being left must not leave its pause or its slow motion to the laboratory. One that was left has
        // set the time scale back already, and what it is now belongs to whatever came after.
        if (!hasExited)
        {
            Clock.Scale = 1;
        }

        StopSceneManagerRoutines();
        scenario?.Detach();
        if (VeskAnalytics.Instance != null)
        {
            VeskAnalytics.Instance.LessonEnd();
        }

        if (!string.IsNullOrEmpty(_loadedTexts) && LocalizationManager.Instance != null)
        {
            LocalizationManager.Instance.Unload(_loadedTexts);
            _loadedTexts = null;
        }
    }

    private IEnumerator SetUpTeacher()
    {
        AssetRequest<LocalizationData> texts = LocalizationManager.LoadDataForLesson(VoicePlayer.TeacherTexts, lessonInfo);
        yield return texts;
        LocalizationManager.Instance.LoadFromLocalizationData(lessonInfo.Filename, texts.asset);
        if (_playableDirector != null)
        {
            scenario = new LessonScenario();
            scenario.Generate(_playableDirector);
            scenario.Attach(this);
            yield break;
        }

        var loaded = new LessonScenario.ScenarioLoadContainer { scenario = scenario };
        if (scenario is null)
        {
            yield return LessonScenario.Load(lessonInfo, loaded);
        }

        // A lesson without steps, such as a free dive among substances, has none; that a narrated one has its own is checked when it
        // is recorded, and a damaged one is logged as it is read.
        if (loaded.scenario is null)
        {
            Log.Info($"Lesson {lessonInfo.name} has no scenario: the teacher's panel lists no steps");
            yield break;
        }

        scenario = loaded.scenario;
        scenario.Attach(this);
        scenario.AddTextToStep(0, LessonScenario.ZERO_STEP_KEY);
    }

    private void Complete()
    {
        CommonSoundCollection.PlaySound(CommonSoundType.LessonEnded);
        if (VeskAnalytics.Instance != null)
        {
            VeskAnalytics.Instance.LessonCompleted();
        }

        scenario?.Detach();
        scenario = null;
        if (SceneManager != null)
        {
            SceneManager.ExitLesson(true, false);
        }
    }
}
