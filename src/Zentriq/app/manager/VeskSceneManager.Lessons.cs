using NetworkMode = Zentriq.Classroom.VESKNetworkManager.NetworkMode;

namespace Zentriq.App;

// Starting and ending lessons: idle, starting, running, exiting, and idle again.
public sealed partial class VeskSceneManager
{
    public const string WARNING_LESSON_IS_CURRENTLY_IN_DEVELOPMENT = "WARNING_LESSON_IS_CURRENTLY_IN_DEVELOPMENT";
    public const string WARNING_PLEASE_WAIT_THE_TEACHER_TO_START_LESSON = "WARNING_PLEASE_WAIT_THE_TEACHER_TO_START_LESSON";

    private const string LessonTextAsset = "Lesson_text";

    private bool _restartInProgress;

    /// <summary>A forced start is under way that starts a lesson, so the laboratory that it loads first stays behind the black.</summary>
    private bool _lessonFollows;
    private int acceptedStarts;

    /// <summary>The lesson of the last accepted start, unless it was the teacher's lesson that a student followed.</summary>
    private LessonInfo? pupilsOwnLesson;

    /// <summary>The start whose end by the teacher's lock has been told, so that the pupil hears it once.</summary>
    private int toldOfTheLockAt = -1;
    private readonly List<string> _waitingNotices = [];

    /// <summary>Sentences for the banner once the laboratory is back after the lesson that runs or starts.</summary>
    private readonly List<string> bannerAfterLesson = [];
    private Routine? _noticeWait;

    /// <summary>Objects that a lesson makes are moved into it, so that they go with the lesson.</summary>
    public static Scene LessonScene { get; private set; } = null!;

    /// <summary>From an accepted start until the lesson plays.</summary>
    public bool lessonIsStarting { get; private set; }

    /// <summary>Set while the view is black before a lesson, and until the laboratory is back.</summary>
    [RuntimeState]
    public LessonInfo? CurrentLesson { get; set; }

    [RuntimeState]
    public LessonPlayer? CurrentLessonPlayer { get; set; }

    public bool IsInLesson => CurrentLesson is not null;

    /// <summary>A forced start is under way.</summary>
    public bool RestartInProgres => _restartInProgress;

    /// <summary>A lesson runs, and pause, skip and exit are the user's rather than the teacher's.</summary>
    public bool userControlsLessonFlow => IsInLesson && !(IsStudent && TeacherAvatar.CurrentTeacherLesson == CurrentLesson);

    private static bool IsStudent => VESKNetworkManager.Mode == NetworkMode.Student;

    /// <param name="lessonData">Only the lesson interprets it.</param>
    /// <returns>Whether the start was accepted. The laboratory's banner says why not.</returns>
    public bool StartLesson(LessonInfo? lesson, object? lessonData = null, bool skipAvailabilityCheck = false)
    {
        if (lessonIsStarting || lesson is null)
        {
            return false;
        }

        // Even a forced start, since such a lesson would play without its voice, texts and slides.
        if (WhyPackCannotBeRead(lesson) is { } damage)
        {
            StartRoutine(ShowNoticeDialog(damage));
            return false;
        }

        LessonAvailability availability = skipAvailabilityCheck ? LessonAvailability.Available : lesson.Availability;
        if (availability == LessonAvailability.NotImplemented)
        {
            VeskAnalytics.Instance.NotImplementedLessonClicked(lesson.name);
            ShowWarning(WARNING_LESSON_IS_CURRENTLY_IN_DEVELOPMENT);
            return false;
        }

        if (availability == LessonAvailability.StartLocked
            || (IsStudent && TeacherAvatar.CurrentTeacherLesson is { } taught && taught != lesson))
        {
            ShowWarning(WARNING_PLEASE_WAIT_THE_TEACHER_TO_START_LESSON);
            return false;
        }

        // A teacher's lesson goes on, and is left, through the teacher object alone, which needs a host.
        if (VESKNetworkManager.Mode == NetworkMode.Teacher && !TeacherAvatar.Instantiated)
        {
            ShowWarning("WARNING_TEACHER_NEEDS_A_NETWORK");
            return false;
        }

        PublishTeacherLesson(lesson);
        pupilsOwnLesson = IsStudent && TeacherAvatar.CurrentTeacherLesson == lesson ? null : lesson;
        lessonIsStarting = true;
        acceptedStarts++;
        CommonSoundCollection.PlaySound(CommonSoundType.LessonStarted);
        StartRoutine(LoadLesson_Coroutine(lesson, lessonData));
        return true;
    }

    /// <summary>Ends the running lesson, and starts this one, if any, without asking whether it is available.</summary>
    public IEnumerator ForceLessonStart(LessonInfo? lessonInfo, object? objectData = null, bool mainLabRequired = true)
    {
        yield return Wait.While(() => _restartInProgress || lessonIsStarting);
        _restartInProgress = true;
        _lessonFollows = lessonInfo != null;
        try
        {
            // The user may pick another tile while the laboratory fades in; that lesson is ended too.
            while (IsInLesson || lessonIsStarting)
            {
                if (CurrentLessonPlayer != null)
                {
                    TellThatTheTeacherLeads(TeacherAvatar.Instantiated && TeacherAvatar.LessonStartLocked);
                    ExitLesson(mainLabRequired, playExitSound: true);
                }

                yield return null;
            }

            if (mainLabRequired != SceneLoaded(LabSceneName))
            {
                yield return mainLabRequired ? ReloadMainLab_Coroutine(true, MainLabLoadingFlags.All) : UnloadMainLab();
            }

            if (StartLesson(lessonInfo, objectData, skipAvailabilityCheck: true))
            {
                yield return Wait.While(() => lessonIsStarting);
            }
        }
        finally
        {
            (_restartInProgress, _lessonFollows) = (false, false);
        }

        // The laboratory was loaded behind the black for the lesson, which did not start after all.
        if (CurrentLessonPlayer == null && Scenes.HasController<MainLabSceneController>() && FaderEffect.TargetOpacity > 0)
        {
            yield return VisualFX.FadeIn(SceneFadeSeconds, unloadResources: true);
        }
    }

    /// <param name="loadMainLab">Without it the view stays black, for the caller to start another lesson.</param>
    public bool ExitLesson(bool loadMainLab = true, bool playExitSound = true)
    {
        if (BuildInfo.singleLessonBuild)
        {
            Application.Quit();
        }

        if (CurrentLessonPlayer != null)
        {
            if (playExitSound)
            {
                CommonSoundCollection.PlaySound(CommonSoundType.LessonExited);
            }

            CurrentLessonPlayer.ExitLesson();
        }

        SoundManager.StopVoice();
        SoundManager.StopSounds(SoundChannelType.Environment);
        if (IsStudent && StudentAvatar.Instance != null)
        {
            StudentAvatar.Instance.CallCmdStopLesson();
        }

        (UriActions[Actions.language] as SetLocaleAction)?.Revert();
        if (CurrentLessonPlayer != null)
        {
            ReloadMainLab(loadMainLab);
        }
        else
        {
            Log.Info("CurrentLessonPlayer in null, skiping MainLab reloading");
        }

        return true;
    }

    public void ReloadMainLab(bool loadMainLabScene = true)
    {
        CurrentLessonPlayer = null;
        LatticeAtomRenderer.ResetGlobalAtomData();
        StartRoutine(ReloadMainLab_Coroutine(loadMainLabScene, MainLabLoadingFlags.All));
    }

    public IEnumerator ReloadMainLab_Coroutine(bool loadMainLabScene, MainLabLoadingFlags flags)
    {
        int startsBefore = acceptedStarts;
        yield return VisualFX.FadeOut(SceneFadeSeconds);
        ClearPanels();
        StopDrawingTheDiveOnce();
        yield return UnloadAllButMain();
        if (loadMainLabScene)
        {
            yield return LoadMainLab(flags);
            LabSceneController.InitMainMenu();

            // Not for a moment's look at the menu, when the forced start's lesson comes next and fades in by itself.
            if (!_lessonFollows)
            {
                yield return VisualFX.FadeIn(SceneFadeSeconds, unloadResources: true);
            }

            SayWhyTheLessonEnded();
            bannerAfterLesson.ForEach(ShowNotice);
            bannerAfterLesson.Clear();
            SayWhatIsNotKept();
        }

        // The menu takes clicks while it fades in, and the state then belongs to the lesson that was picked.
        if (acceptedStarts == startsBefore)
        {
            CurrentLesson = null;
            lessonIsStarting = false;
            PublishTeacherLesson(null);
        }
    }

    public void SetupLessonMenu()
    {
        if (VeskTerminalManager.currentTerminal?.lessonMenu is not { } menu)
        {
            return;
        }

        if (userControlsLessonFlow)
        {
            menu.ShowControls();
        }
        else
        {
            menu.HideControls(withExitButton: true);
        }
    }

    /// <summary>
    /// The teacher of this student has locked or unlocked the choice of lesson, and a lesson of the pupil's own ends, also one that is
    /// still starting, as a launch link's may be when the class is joined. Under the lock the pupil is told why once the laboratory is
    /// back, as a link that comes after the lock is refused.
    /// </summary>
    public void GiveWayToTheTeacher(bool isLocked)
    {
        TellThatTheTeacherLeads(isLocked);
        if (lessonIsStarting && pupilsOwnLesson is { } starting)
        {
            StartRoutine(EndOnceStarted(starting, acceptedStarts));
        }

        ExitLesson(true, true);
    }

    /// <summary>Whether the teacher's lock holds this lesson of the pupil's own, which so may not start.</summary>
    private static bool IsHeldByTheTeacher(LessonInfo lesson, LessonInfo? own) =>
        IsStudent && TeacherAvatar.Instantiated && TeacherAvatar.LessonStartLocked && lesson == own && lesson != TeacherAvatar.CurrentTeacherLesson;

    /// <summary>
    /// Logs and says, once for each start, that the teacher's lock ends the pupil's own lesson, running or starting. Not a fault of
    /// the course: the teacher's choice, said as a refusal is.
    /// </summary>
    private void TellThatTheTeacherLeads(bool isLocked)
    {
        if (!isLocked || !IsStudent || !(IsInLesson || lessonIsStarting) || pupilsOwnLesson is not { } own
            || own != (CurrentLesson ?? own) || own == TeacherAvatar.CurrentTeacherLesson || toldOfTheLockAt == acceptedStarts)
        {
            return;
        }

        toldOfTheLockAt = acceptedStarts;
        Log.Warning($"Lesson:{own.name} in pack:{own.lessonPack?.packName} is ended: the teacher leads the class");

        // Not before the laboratory is back: in the moment before the lesson's fade it is in view, and would go black under the banner.
        bannerAfterLesson.Add(new L(WARNING_PLEASE_WAIT_THE_TEACHER_TO_START_LESSON));
    }

    /// <summary>A lesson that was starting when the lock came, which ends as soon as it plays, unless another start has come since.</summary>
    private IEnumerator EndOnceStarted(LessonInfo lesson, int start)
    {
        yield return Wait.While(() => lessonIsStarting && acceptedStarts == start);
        if (acceptedStarts == start && CurrentLesson == lesson && CurrentLessonPlayer != null)
        {
            ExitLesson(true, true);
        }
    }

    /// <summary>Shows the text of a key in the laboratory's banner.</summary>
    internal static void ShowWarning(string key) => ShowNotice(new L(key));

    /// <summary>
    /// Shows a sentence in the laboratory's banner: at once when the laboratory is in view, else once it is, as after a link that
    /// came during the start-up. Sentences that wait are shown in turn.
    /// </summary>
    internal static void ShowNotice(string text)
    {
        if (IsLaboratoryInView)
        {
            LabSceneController.warningController.ShowWarning(text);
        }
        else if (Instance is { } manager && !manager._waitingNotices.Contains(text))
        {
            // One to show at once, and as many as the banner lets wait.
            if (manager._waitingNotices.Count > WarningController.MostWaiting)
            {
                Log.Info($"A banner is passed over, since {manager._waitingNotices.Count} wait already: {Log.OneLine(Markup.Strip(text))}");
                return;
            }

            manager._waitingNotices.Add(text);

            if (manager._noticeWait is not { IsRunning: true })
            {
                manager._noticeWait = manager.StartRoutine(manager.ShowNoticeInView());
            }
        }
    }

    private static bool IsLaboratoryInView =>
        Scenes.HasController<MainLabSceneController>() && FaderEffect.TargetOpacity == 0 && FaderEffect.TimeToTarget <= 0;

    private IEnumerator ShowNoticeInView()
    {
        yield return Wait.Until(() => IsLaboratoryInView);
        _waitingNotices.ForEach(LabSceneController.warningController.ShowWarning);
        _waitingNotices.Clear();
    }

    private static void PublishTeacherLesson(LessonInfo? lesson)
    {
        if (VESKNetworkManager.Mode == NetworkMode.Teacher)
        {
            TeacherAvatar.CurrentTeacherLesson = lesson;
        }
    }

    private IEnumerator LoadLesson_Coroutine(LessonInfo lesson, object? lessonData)
    {
        // A start in the moment after the launch, before the packs have all been checked, learns of a damaged one here.
        if (!Bundles.AreBundlesChecked)
        {
            yield return Wait.Until(() => Bundles.AreBundlesChecked);
            if (WhyPackCannotBeRead(lesson) is { } damage)
            {
                lessonIsStarting = false;
                PublishTeacherLesson(null);
                if (FaderEffect.TargetOpacity > 0)
                {
                    yield return VisualFX.FadeIn(SceneFadeSeconds, unloadResources: true);
                }

                yield return ShowNoticeDialog(damage);
                yield break;
            }
        }

        yield return VisualFX.FadeOut(SceneFadeSeconds);
        CurrentLesson = lesson;
        if (Scenes.HasController<MainLabSceneController>())
        {
            LabSceneController.HideMainMenuForLesson();
        }

        AssetRequest<LocalizationData> texts = LocalizationManager.LoadDataForLesson(LessonTextAsset, lesson);
        yield return texts;
        if (texts.IsSuccessful)
        {
            LocalizationManager.Instance.LoadFromLocalizationData(lesson.Filename, texts.asset);
        }
        else
        {
            Log.Error($"Error loading localization data for lesson {lesson}");
        }

        yield return Wait.Until(() => VeskTerminalManager.currentTerminal != null);

        // A class joined while the lesson was starting, whose teacher holds the choice: the pupil's own lesson does not begin.
        if (IsHeldByTheTeacher(lesson, pupilsOwnLesson))
        {
            TellThatTheTeacherLeads(isLocked: true);
            if (texts.IsSuccessful)
            {
                LocalizationManager.Instance.Unload(lesson.Filename);
            }

            yield return ReloadMainLab_Coroutine(true, MainLabLoadingFlags.All);
            yield break;
        }

        yield return LoadLessonScene_Coroutine(lesson.ScenePath);

        // The preparation is a routine of its own, so that an exception in it does not end this one with the view black.
        LessonPlayer? player = SceneLoaded(lesson.ScenePath) ? SceneObject.FindFirst<LessonPlayer>() : null;
        var isPrepared = new Boxed<bool>(false);
        isStartAbandoned = false;
        IsPreparingLesson = player != null;
        try
        {
            if (player != null && StartRoutine(PrepareLesson(player, lesson, isPrepared)) is { } preparation)
            {
                yield return preparation;
            }
        }
        finally
        {
            IsPreparingLesson = false;
        }

        if (player == null || !isPrepared || isStartAbandoned)
        {
            isStartAbandoned = false;
            yield return AbandonStart(lesson, hasTexts: texts.IsSuccessful);
            yield break;
        }

        Array.ForEach(ViewsBuiltAhead(lesson), SceneLoader.Prepare);
        Array.ForEach(GasesMadeAhead(lesson), Labs.GasSceneController.PrepareMixture);
        if (SceneLoaded(LabSceneName) && Dives(lesson))
        {
            yield return DrawTheDiveOnceFor(player);
        }

        if (FaderEffect.TargetOpacity > 0)
        {
            yield return VisualFX.FadeIn(SceneFadeSeconds, unloadResources: true);
        }

        SetupLessonMenu();
        CurrentLessonPlayer = player;
        player.PlayLesson(lesson, lessonData);
        lessonIsStarting = false;
    }

    /// <summary>The views that a lesson shows in the middle of a step, which are built while the screen is black.</summary>
    private static string[] ViewsBuiltAhead(LessonInfo? lesson) =>
        lesson is not null && BuilderRegistry.AttributeOf(lesson.ScenePath) is LessonSceneAttribute { Views: var views } ? views : [];

    private static bool Dives(LessonInfo? lesson) =>
        lesson is not null && BuilderRegistry.AttributeOf(lesson.ScenePath) is LessonSceneAttribute { Dives: true };

    private static string[] GasesMadeAhead(LessonInfo? lesson) =>
        lesson is not null && BuilderRegistry.AttributeOf(lesson.ScenePath) is LessonSceneAttribute { Gases: var gases } ? gases : [];

    /// <summary>
    /// A view that the lesson has shown and unloaded in the middle of a step may be shown again so: it is built anew two frames after,
    /// away from the frames of its unloading and of its next load, while the same lesson plays.
    /// </summary>
    private IEnumerator PrepareAgain(string view, LessonPlayer player)
    {
        yield return null;
        yield return null;
        if (CurrentLessonPlayer == player && !SceneLoaded(view))
        {
            SceneLoader.Prepare(view);
        }
    }

    private IEnumerator LoadLessonScene_Coroutine(string scenePath)
    {
        Routine? loading = StartRoutine(LoadScene(scenePath, applyCameraAnchor: false));
        yield return Wait.While(() => !SceneLoaded(scenePath) && loading is { IsRunning: true });
        LessonScene = GetLastLoadedScene();
    }

    private IEnumerator PrepareLesson(LessonPlayer player, LessonInfo lesson, Boxed<bool> isPrepared)
    {
        yield return player.Prepare();
        yield return player.LoadSubtitles(lesson);
        isPrepared.value = true;
    }

    private IEnumerator AbandonStart(LessonInfo lesson, bool hasTexts)
    {
        if (noticeAfterLesson is null)
        {
            Log.Error($"Could not start lesson '{lesson.name}': the scene '{lesson.ScenePath}' gave no prepared lesson player");
        }
        else
        {
            // What it could not read has been logged, and the notice says it once the laboratory is back.
            Log.Info($"The start of lesson '{lesson.name}' ends, since what it prepares cannot be read");
        }
        if (RiduDI.LoadFailed)
        {
            // The likeliest reason by far, and the one that the pupil can mend.
            ShowWarning(RunLessonAction.WARNING_CHEMISTRY_DATABASE_DAMAGED);
        }

        if (hasTexts)
        {
            LocalizationManager.Instance.Unload(lesson.Filename);
        }

        yield return ReloadMainLab_Coroutine(true, MainLabLoadingFlags.All);
    }
}
