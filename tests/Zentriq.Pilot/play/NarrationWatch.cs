namespace Zentriq.Pilot;

/// <summary>
/// Notes each line of a lesson as it begins, and takes a shot as it ends, when all that it speaks of is in view. A line whose words mark
/// more cues than the script gives it actions is a fault: something was to happen on a word, and nothing does.
/// </summary>
public sealed class NarrationWatch : IDisposable
{
    private const float ShotBeforeEndSeconds = 0.1f;

    private readonly Pilot pilot;
    private VoicePlayer.ClipData? line;
    private float lastHeardAt = Clock.UnscaledTime;
    private int linesHeard;
    private int linesShot;
    private int linesCounted;
    private readonly List<string> faults = [];
    private readonly List<(string Key, int Actions, AssetRequest<AudioClipWrapper> Clip)> uncounted = [];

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

    public bool TakesShots { get; set; }

    public IReadOnlyList<string> Faults => faults;

    public float SilentSeconds => Clock.UnscaledTime - lastHeardAt;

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

    private void Listen()
    {
        CountCues();
        if (Speaker?.currentVoiceName is { Name: { } key } current && current != line)
        {
            line = current;
            lastHeardAt = Clock.UnscaledTime;
            Lines.Add(key);
        }

        if (!SoundManager.IsVoicePlaying || Voice is not { } voice)
        {
            return;
        }

        (lastHeardAt, linesHeard) = (Clock.UnscaledTime, Lines.Count);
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
