namespace Zentriq.Lessons;

/// <summary>Plays a lesson's narration with its subtitles and timed actions, and obeys skip, pause and repeat.</summary>
public sealed partial class VoicePlayer(LessonPlayer lessonPlayer)
{
    /// <summary>The index of the asset that holds a lesson's subtitles.</summary>
    public const string TeacherTexts = "Teacher_text";

    private const string StubSuffix = "_stub";

    /// <summary>The least time for which the subtitle of a clip that cannot be played is shown.</summary>
    private const float AssumedClipSeconds = 3;

    /// <summary>The pace at which a pupil reads a subtitle.</summary>
    private const float ReadCharactersPerSecond = 15;

    /// <summary>Longer than any load behind the black on the slowest machine: a line that waits so long waits for nothing.</summary>
    private const double LongestBlackSeconds = 120;

    /// <summary>The scaled time at which the sounding clip began, or would have if it had been played from its start.</summary>
    private float voiceStartTime;

    /// <summary>From the start of <see cref="PlayVoice"/> until the last of its actions is complete.</summary>
    public bool isPlaying { get; private set; }

    public ClipData previousVoiceName { get; private set; } = new();

    /// <summary>
    /// Whether the view that the current line spoke of went while it was heard, into a zoom or behind a black view: heard again, it
    /// would speak of what is no longer there.
    /// </summary>
    public bool HasLeftItsView { get; private set; }

    /// <summary>The clip of the running or the last <see cref="PlayVoice"/>; a new object for each call.</summary>
    public ClipData currentVoiceName { get; private set; } = new();

    private static SubtitlesPanel? Subtitles => VeskTerminalManager.SubtitlesPanel is { IsDestroyed: false } panel ? panel : null;

    private string BundleName => lessonPlayer.lessonInfo.lessonPack.AssetBundleName;

    public IEnumerator PlayVoice(string clipName, string? lessonName, VoiceActionData[] actions)
    {
        var line = new ClipData(clipName, lessonName, 0);
        isPlaying = true;
        BeforePlayingVoice(clipName);
        currentActionList.Clear();
        (previousVoiceName, currentVoiceName) = (currentVoiceName, line);
        HasLeftItsView = false;
        try
        {
            yield return Speak(line, actions);
            yield return CompleteActions();
        }
        finally
        {
            // A line that began meanwhile has taken the flag over.
            isPlaying &= currentVoiceName != line && currentVoiceName.Name is not null;
        }
    }

    public IEnumerator WaitForVoiceStop()
    {
        while (SoundManager.IsVoicePlaying || isPlaying)
        {
            yield return null;
        }
    }

    /// <summary>A missing clip is reported by the one who asked, with the lesson and the bundle.</summary>
    public AssetRequest<AudioClipWrapper> LoadSound(string clipName, string? lessonName) => ResourceLoader.LoadOptionalAsset<AudioClipWrapper>(
        lessonPlayer.GetLessonAssetName(VESKUtils.SoundsAsset, clipName.TrimEnd(StubSuffix), lessonName));

    public IEnumerator LoadSubtitles(LessonInfo info)
    {
        if (Subtitles is { } panel)
        {
            yield return panel.LoadLesson(GetTextAssetBundledName(info));
        }
    }

    public string GetTextAssetBundledName(LessonInfo info)
    {
        string lesson = string.IsNullOrEmpty(info.Filename) ? lessonPlayer.lessonInfo.Filename : info.Filename;
        return VESKUtils.GetAssetName(VESKUtils.TextAsset, info.lessonPack.Filename, lesson, TeacherTexts);
    }

    public string VoiceText(string clipName) => Subtitles?.TextOf(clipName) ?? "";

    public void SetSubtitles(string? key, float expectedDuration, float timeOffset) =>
        Subtitles?.SetSubtitles(key, expectedDuration, timeOffset);

    /// <summary>Once a frame: notes whether the line that is heard is losing the view that it speaks of.</summary>
    public void NoteTheView() =>
        HasLeftItsView |= SoundManager.IsVoicePlaying && (VisualFX.ZoomsPlaying > 0 || FaderEffect.HidesThePicture);

    public void Reset()
    {
        HasLeftItsView = false;
        currentActionList.Clear();
        replayStack.Clear();
        isReplayRequested = false;
        voiceStartTime = 0;
        (previousVoiceName, currentVoiceName) = (new(), new());
    }

    /// <summary>Tells the teacher's scenario and the analytics which line has been reached.</summary>
    public void BeforePlayingVoice(string clipName)
    {
        lessonPlayer.scenario?.AddTextToStep(lessonPlayer.currentStep, SubtitlesPanel.KeyPrefix + clipName);
        if (VeskAnalytics.Instance != null)
        {
            VeskAnalytics.Instance.AdvanceToLessonStep(clipName);
        }
    }

    public bool CheckRequestCompleted(string clipName, AssetRequest<AudioClipWrapper> request)
    {
        if (!request.IsSuccessful)
        {
            Log.Error($"Failed to load audio clip {clipName} from bundle {BundleName}\nerror: {request.error}");
        }

        return request.IsSuccessful;
    }

    private IEnumerator Speak(ClipData line, VoiceActionData[] actions)
    {
        bool fastForward = VeskSceneManager.Instance?.CurrentLessonPlayer is { isBehindTeacher: true };
        bool showSubtitles = !fastForward && !SoundManager.Muted;
        if (fastForward)
        {
            // Its actions come one after another, at once, as the class is waiting.
            ScheduleActions(line.Name!, actions, labels: null);
            yield break;
        }

        AssetRequest<AudioClipWrapper> request = LoadSound(line.Name!, line.Lesson);
        yield return request;
        AudioClipWrapper? sound = SoundOf(line, request);
        yield return WhileReplayingBetweenLines();
        var skippedInTheBlack = new Boxed<bool>(false);
        yield return UntilThePictureIsUp(line, skippedInTheBlack);
        if (skippedInTheBlack)
        {
            // Its actions come at once, as after a Continue during the line.
            ScheduleActions(line.Name!, actions, labels: null);
        }
        else if (sound?.audioClip is { } clip)
        {
            ScheduleActions(line.Name!, actions, sound.labels);
            SoundManager.AdjustVoiceVolume();
            yield return PlayWithReplays(line, clip, showSubtitles);
        }
        else
        {
            yield return StandIn(line, actions, showSubtitles);
        }
    }

    /// <summary>
    /// A line speaks of what is on the screen, so one that comes while the view is black, or fading to black, waits for the picture to
    /// come back, however long the load behind the black takes. Continue meanwhile skips it, as it would skip the line itself.
    /// </summary>
    private IEnumerator UntilThePictureIsUp(ClipData line, Boxed<bool>? skipped)
    {
        double began = Clock.PreciseUnscaledTime;
        while (FaderEffect.HidesThePicture)
        {
            if (skipped is not null && !lessonPlayer.isPaused && RegularVoiceSkipFunction())
            {
                skipped.value = true;
                yield break;
            }

            if (Clock.PreciseUnscaledTime - began > LongestBlackSeconds)
            {
                // A script that plays a line before its own fade back would wait here for ever.
                Log.Error($"Line {line.Name} waited behind a black view for {LongestBlackSeconds} s: it is played over the black");
                yield break;
            }

            yield return null;
        }
    }

    /// <summary>
    /// For a clip that cannot be played: its words are shown for as long as they take to read, and its actions come at their cues'
    /// places in that time, so that the lesson goes on as it would have. Continue cuts it short, as it would the voice.
    /// </summary>
    private IEnumerator StandIn(ClipData line, VoiceActionData[] actions, bool showSubtitles)
    {
        float seconds = ReadingSeconds(line.Name!);
        float[] places = Subtitles?.CuePlacesOf(line.Name!) ?? [];
        ScheduleActions(line.Name!, actions, places.Length == 0 ? null : [.. places.Select(place => place * seconds)]);
        if (showSubtitles)
        {
            SetSubtitles(line.Name, seconds, 0);
        }

        voiceStartTime = Clock.Time;
        while (Elapsed < seconds && (lessonPlayer.isPaused || !RegularVoiceSkipFunction()))
        {
            StartDueActions();
            yield return null;
        }

        Subtitles?.WaitAndHide();
    }

    /// <summary>How long a line's subtitle takes to read; a line without one is given <see cref="AssumedClipSeconds"/>.</summary>
    private float ReadingSeconds(string clipName) =>
        MathF.Max(AssumedClipSeconds, Markup.Strip(VoiceText(clipName)).Length / ReadCharactersPerSecond);

    /// <summary>A line that names no lesson is of the lesson that plays it.</summary>
    private string LessonOf(ClipData line) => string.IsNullOrEmpty(line.Lesson) ? lessonPlayer.lessonInfo.Filename : line.Lesson;

    private AudioClipWrapper? SoundOf(ClipData line, AssetRequest<AudioClipWrapper> request)
    {
        if (!request.IsSuccessful)
        {
            Log.Error(
                $"Failed to load audio clip '{line.Name}' from lesson '{LessonOf(line)}', bundle '{BundleName}'\nerror: {request.error}");
            return null;
        }

        if (request.asset.audioClip == null)
        {
            Log.Error($"Sound asset {line.Name} does not contain AudioClip");
        }

        return request.asset;
    }

    /// <summary>A clip to play, and from where.</summary>
    /// <param name="lesson">Null for the running lesson.</param>
    /// <param name="startOffset">Seconds into the clip.</param>
    public sealed class ClipData(string? name = null, string? lesson = null, float startOffset = 0)
    {
        /// <summary>The clip's key; null when there is no clip.</summary>
        public string? Name => name;

        public string? Lesson => lesson;

        public float StartOffset => startOffset;
    }
}
