namespace Zentriq.Pilot;

/// <summary>
/// Notes each line of a lesson as it begins, and takes a shot as it ends, when all that it speaks of is in view. A line whose words mark
/// more cues than the script gives it actions is a fault: something was to happen on a word, and nothing does. So is a line heard for
/// the most part over a black screen: what it names is not there to be seen while it is named. The part is of the whole line, also
/// when a skip cuts it short: a click on the bar's arrow while a line begins over a fade ends it wherever the black then is.
/// </summary>
public sealed class NarrationWatch : IDisposable
{
    private const float ShotBeforeEndSeconds = 0.1f;

    /// <summary>The share of a line that may be heard while the screen is black, as when a line that leads out of a view runs into the fade.</summary>
    public const float MostOverBlack = 0.5f;

    /// <summary>Shorter than this, a line heard over a fade is one of its few words, such as "Back to the laboratory."</summary>
    private const float ShortestJudgedSeconds = 1;

    private readonly Pilot pilot;
    private VoicePlayer.ClipData? line;
    private float lastHeardAt = Clock.UnscaledTime;
    private int linesHeard;
    private int linesShot;
    private int linesCounted;
    private readonly List<string> faults = [];
    private readonly List<(string After, float Seconds)> waits = [];
    private readonly List<(string Key, int Actions, AssetRequest<AudioClipWrapper> Clip)> uncounted = [];
    private (string Key, float Heard, float OverBlack, float Length) heardLine;
    private float wordless;

    public NarrationWatch(Pilot pilot)
    {
        this.pilot = pilot;
        pilot.Stepped += Listen;
    }

    /// <summary>The source that is speaking now, if any is.</summary>
    public static AudioSource? Voice
    {
        get
        {
            AudioMixerGroup? voices = SoundManager.GetChannel(SoundChannelType.Voice).group;
            return AudioPlayback.Current.Sources.FirstOrDefault(source => source.IsPlaying && source.Group == voices);
        }
    }

    /// <summary>The keys of the lines that have begun, in order.</summary>
    public List<string> Lines { get; } = [];

    /// <summary>When each of them began, in unscaled time.</summary>
    public List<float> LineStarts { get; } = [];

    public bool TakesShots { get; set; }

    /// <summary>Whether the run lets the lesson go on in this frame, and is not at work itself, as on a task or an answer.</summary>
    public Func<bool> IsLessonsTurn { get; init; } = () => true;

    public IReadOnlyList<string> Faults
    {
        get
        {
            JudgeTheDark();
            return faults;
        }
    }

    public float SilentSeconds => Clock.UnscaledTime - lastHeardAt;

    /// <summary>
    /// Each wait without words, before each line and after the last: the seconds of the lesson's turn in which nothing was heard, no
    /// subtitle was up and no question was open, named by the line before it (none before the first).
    /// </summary>
    public List<(string After, float Seconds)> Waits => [.. waits, (Lines.LastOrDefault() ?? "", wordless)];

    private static VoicePlayer? Speaker => VeskSceneManager.Instance.CurrentLessonPlayer?.voicePlayer;

    /// <summary>Whether the line of that number has been heard to its end, skipped or given up.</summary>
    public bool IsOver(int number) =>
        number < Lines.Count - 1 || Speaker is not { isPlaying: true } || (linesHeard > number && SilentSeconds > 0);

    public void Dispose() => pilot.Stepped -= Listen;

    private void CountCues()
    {
        foreach ((string key, int actions, AssetRequest<AudioClipWrapper> clip) in uncounted.Where(line => line.Clip.isComplete))
        {
            if (clip.asset?.labels.Length is int cues && cues > actions)
            {
                faults.Add($"the line {key} marks {cues} cue(s), but has {actions} action(s)");
            }
        }

        uncounted.RemoveAll(line => line.Clip.isComplete);
    }

    /// <summary>
    /// Ends the count of the line heard last: how long it was heard, and how much of that over a black screen. A line that a skip cut
    /// short is judged on its whole length, since how much of it falls into a black is the script's doing, and where the skip lands is not:
    /// the class period's skips, slowed by a busy machine, cut a line that leaves the laboratory over its fade in the middle of the black.
    /// </summary>
    private void JudgeTheDark()
    {
        (string key, float heard, float overBlack, float length) = heardLine;
        if (heard >= ShortestJudgedSeconds && overBlack > MostOverBlack * MathF.Max(heard, length))
        {
            faults.Add($"the line {key} is heard over a black screen for {overBlack:0.0} s of its {heard:0.0} s");
        }

        heardLine = default;
    }

    private void Listen()
    {
        CountCues();
        if (Speaker?.currentVoiceName is { Name: { } key } current && current != line)
        {
            line = current;
            lastHeardAt = Clock.UnscaledTime;
            waits.Add((Lines.LastOrDefault() ?? "", wordless));
            wordless = 0;
            Lines.Add(key);
            LineStarts.Add(Clock.UnscaledTime);
        }

        if (!SoundManager.IsVoicePlaying || Voice is not { } voice)
        {
            bool wordsShown = VeskTerminalManager.SubtitlesPanel?.ShownText is { Length: > 0 } || LessonRun.OpenQuestion is not null;
            wordless += wordsShown || !IsLessonsTurn() ? 0 : Clock.UnscaledDelta;
            return;
        }

        (lastHeardAt, linesHeard) = (Clock.UnscaledTime, Lines.Count);
        if (Lines.Count > 0 && heardLine.Key != Lines[^1])
        {
            JudgeTheDark();
            (heardLine.Key, heardLine.Length) = (Lines[^1], voice.Clip?.Length ?? 0);
        }

        heardLine.Heard += Clock.UnscaledDelta;
        heardLine.OverBlack += FaderEffect.IsFadedNow ? Clock.UnscaledDelta : 0;
        // Its own clip, not an earlier one heard again before it, so that its actions have been counted out; and not the last line said
        // again between lines, which runs none, since they have run.
        if (linesCounted < Lines.Count && Speaker is { currentVoiceName: { Name: { } sounding } clip, IsReplayingBetweenLines: false } speaker
            && voice.Clip!.Name.EndsWith(sounding.TrimEnd("_stub"), StringComparison.Ordinal))
        {
            linesCounted = Lines.Count;
            uncounted.Add((sounding, speaker.currentActions.Count, speaker.LoadSound(sounding, clip.Lesson)));
        }

        if (TakesShots && linesShot < Lines.Count && voice.Time >= voice.Clip!.Length - ShotBeforeEndSeconds)
        {
            linesShot = Lines.Count;
            pilot.Shot(Lines[^1], Markup.Strip(VeskTerminalManager.SubtitlesPanel?.ShownText ?? ""));
        }
    }
}
