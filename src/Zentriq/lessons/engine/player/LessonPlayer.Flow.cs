namespace Zentriq.Lessons;

// Pausing, the user's commands, and the waits that the user or the teacher can cut short.
public abstract partial class LessonPlayer
{
    /// <summary>Seconds after which the teacher's automatic playback does a task by itself.</summary>
    public const float DEFAULT_RECORDING_ACTION_WAIT_TIME = 2.5f;

    /// <summary>A line's words that come back while the pupil does its task are read already: they stand still at their end.</summary>
    private const float ReshownSeconds = 0.01f;

    private bool _isPaused;
    private float _ownTimeScale = 1;
    private bool _isPauseAvailable = true;
    private bool fakeUserInteraction;

    public event Action<bool>? onPauseStateChanged;

    public event Action<bool>? onPauseAvailableStateChanged;

    /// <summary>Stops the voice and everything that runs on scaled time.</summary>
    public bool isPaused
    {
        get => _isPaused;
        set
        {
            if (value == _isPaused)
            {
                return;
            }

            _isPaused = value;
            ApplyTimeScale();
            if (value)
            {
                voicePlayer.Pause();
            }

            onPauseStateChanged?.Invoke(value);
        }
    }

    /// <summary>
    /// The pace of time that the lesson itself asks for, such as a slow motion; 1 is its normal pace. A pause goes before it, and so does
    /// a student's catching up with its teacher, which runs at <see cref="FastForwardSpeed"/> whatever the lesson's own pace.
    /// </summary>
    public float OwnTimeScale
    {
        get => _ownTimeScale;
        set
        {
            _ownTimeScale = value;
            ApplyTimeScale();
        }
    }

    /// <summary>Whether the lesson bar offers pausing. A device's own pause button works either way.</summary>
    public bool isPauseAvailable
    {
        get => _isPauseAvailable;
        set
        {
            if (value != _isPauseAvailable)
            {
                _isPauseAvailable = value;
                onPauseAvailableStateChanged?.Invoke(value);
            }
        }
    }

    /// <summary>
    /// Continue does not end it, unless <paramref name="skipFunction"/> says so. A student behind the teacher waits only a frame, so
    /// that a loop of such waits, as the one that clicks through a molecule's bonds, cannot run away within one.
    /// </summary>
    public IEnumerator WaitForSeconds(float time, Func<bool>? skipFunction = null)
    {
        yield return isBehindTeacher ? null : VESKUtils.WaitForSeconds(time, skipFunction);
    }

    /// <summary>Waits for the user to do a task; when the wait is skipped, <paramref name="autoAction"/> does it for them.</summary>
    public IEnumerator WaitForActionSkippable(
        Func<bool> successCondition, Action? autoAction, float recordingTimeout = DEFAULT_RECORDING_ACTION_WAIT_TIME)
    {
        return WaitForActionSkippable(successCondition, ActAndWaitAFrame, recordingTimeout);

        IEnumerator ActAndWaitAFrame()
        {
            autoAction?.Invoke();
            yield return null;
        }
    }

    /// <summary>The same with a routine, which is run to its end, for the task.</summary>
    [System.Runtime.CompilerServices.OverloadResolutionPriority(1)]
    public IEnumerator WaitForActionSkippable(
        Func<bool> successCondition, Func<IEnumerator>? autoAction, float recordingTimeout = DEFAULT_RECORDING_ACTION_WAIT_TIME)
    {
        int skipPresses = TeacherAvatar.SkipPresses;
        while (!successCondition())
        {
            if (IsWaitCutShort(skipPresses) || (ClassroomRole.IsTeacher && TeacherAvatar.IsAutoPlaying && recordingTimeout <= 0))
            {
                yield return autoAction?.Invoke();
                yield break;
            }

            KeepTheTaskInWords();
            yield return null;
            recordingTimeout -= Clock.Delta;
        }
    }

    /// <summary>
    /// While the lesson waits for the pupil to do what its last line asked, the words of that line stay on the screen; call it in each
    /// frame of the wait. Words that had gone before the wait began, as after a pause of the script's, come back.
    /// </summary>
    public void KeepTheTaskInWords()
    {
        WaitsForThePupil = Clock.Frame;
        if (VeskTerminalManager.SubtitlesPanel is not { IsDestroyed: false } words)
        {
            return;
        }

        if (words.ShownText.Length == 0 && !voicePlayer.isPlaying && !SoundManager.IsVoicePlaying && voicePlayer.currentVoiceName.Name is { } line
            && words.TextOf(line).Length > 0)
        {
            words.SetSubtitles(line, ReshownSeconds, 0);
        }

        words.KeepShown();
    }

    /// <summary>Waits, without end, for the pupil to do what the last line asked, with its words on the screen.</summary>
    public IEnumerator WaitForThePupil(Func<bool> done)
    {
        while (!done())
        {
            KeepTheTaskInWords();
            yield return null;
        }
    }

    /// <summary>The last frame in which the lesson waited for the pupil to do a task.</summary>
    public int WaitsForThePupil { get; private set; } = -1;

    /// <param name="resetAfterAnyUserAction">The time-out starts again whenever the user presses or touches anything.</param>
    public IEnumerator WaitForConditionSkippable(Func<bool> condition, float timeout, bool resetAfterAnyUserAction)
    {
        float timeLeft = timeout;
        int skipPresses = TeacherAvatar.SkipPresses;
        fakeUserInteraction = false;
        while (!condition())
        {
            if (timeLeft <= 0 || IsWaitCutShort(skipPresses))
            {
                yield return null;
                yield break;
            }

            InputState input = VeskTerminalManager.inputState;
            if (resetAfterAnyUserAction && (input.mainButtonIsPressed || input.touchpadIsTouched || fakeUserInteraction))
            {
                timeLeft = timeout;
            }

            fakeUserInteraction = false;
            KeepTheTaskInWords();
            yield return null;
            timeLeft -= Clock.Delta;
        }
    }

    /// <summary>Counts as one action of the user's for <see cref="WaitForConditionSkippable"/>.</summary>
    public void EmulateUserInteraction() => fakeUserInteraction = true;

    private bool IsWaitCutShort(int skipPressesAtStart) =>
        ControllerUtils.ClickButton() || TeacherAvatar.SkipPresses > skipPressesAtStart || isBehindTeacher;

    private void ObeyCommands()
    {
        if (!ClassroomRole.UserControlsFlow)
        {
            return;
        }

        if (ControllerUtils.AppButton())
        {
            Log.Info("AppButton");
            Enabled = !SceneManager.ExitLesson(true, true);
        }
        else if (ControllerUtils.PauseButton())
        {
            Log.Info("PauseButton");
            isPaused = !isPaused;
        }
        else if (ControllerUtils.RepeatButton())
        {
            Repeat();
        }
        else if (ControllerUtils.ClickButton())
        {
            HurryTheZoom();
            JumpAndResume(NextVoiceStart());
        }
        else if (ControllerUtils.SkipBackwardButton())
        {
            JumpAndResume(LastChapterStart());
        }
        else if (ControllerUtils.RestartButton() && _playableDirector != null)
        {
            JumpAndResume(0);
        }
    }

    /// <summary>
    /// Whether Repeat can say again what the words are about: not while a zoom carries the view away, nor of a line that a zoom or a
    /// black view has taken from what it spoke of. The bar offers it only then.
    /// </summary>
    public bool CanRepeat => VisualFX.ZoomsPlaying == 0 && !voicePlayer.HasLeftItsView;

    /// <summary>
    /// Continue skips the line, and a dive under way is not left to go on at its own pace without words: it hurries to its end. A
    /// timeline's zoom keeps to its clip, since the timeline's next line comes at its own time.
    /// </summary>
    private void HurryTheZoom()
    {
        if (_playableDirector == null && VisualFX.ZoomsPlaying > 0)
        {
            VisualFX.HurryZooms();
        }
    }

    private void Repeat()
    {
        if (!CanRepeat)
        {
            return;
        }

        if (VoiceTimes is not { Length: > 0 })
        {
            voicePlayer.RequestReplay();
        }

        JumpAndResume(LastStartOf(VoiceTimes));
    }
}
