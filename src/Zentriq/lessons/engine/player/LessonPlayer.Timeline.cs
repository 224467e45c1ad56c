namespace Zentriq.Lessons;

// A lesson whose object carries a director is a timeline, which the player advances itself.
public abstract partial class LessonPlayer
{
    private TimelineDirector? _playableDirector;

    /// <summary>When the timeline's chapters start, in seconds; null in a scripted lesson.</summary>
    public double[]? ChapterTimes { get; private set; }

    /// <summary>When the timeline's voice clips start, in seconds; null in a scripted lesson.</summary>
    public double[]? VoiceTimes { get; private set; }

    /// <summary>The zoom that a clip has started. It runs by its own clock, and a jump would change the scenes under it.</summary>
    [RuntimeState]
    internal Routine? TimelineZoom { get; set; }

    public IEnumerator LessonTimelineCoroutine()
    {
        if (_playableDirector is not { } director)
        {
            yield break;
        }

        director.Time = 0;
        ChapterTimes = StartsOf<TimelineChapterTrack, TimelineChapterClip>(director);
        VoiceTimes = StartsOf<TimelineVoiceTrack, TimelineVoiceClip>(director);
        (isStepStarted, isStepFinished, isStepPaused) = (true, false, false);
        if (!director.IsPlaying)
        {
            director.IsManual = true;
            director.Play();
        }

        while (director.IsPlaying || director.Time > double.Epsilon)
        {
            yield return InAFrameAtLeast(LessonCoroutine());
        }
    }

    /// <summary>Of several tracks of one kind, the last counts.</summary>
    private static double[]? StartsOf<TTrack, TClip>(TimelineDirector director)
        where TTrack : TimelineTrack =>
        director.Asset?.Tracks.OfType<TTrack>().LastOrDefault()?.Clips
            .Where(clip => clip.Asset is TClip).Select(clip => clip.Start).ToArray();

    private void AdvanceTimeline()
    {
        if (_playableDirector is { IsManual: true } director)
        {
            director.Advance(isStepPaused ? 0 : Clock.Delta);
            director.Evaluate();
        }
    }

    private double? NextVoiceStart() => VoiceTimes?.Cast<double?>().FirstOrDefault(start => start > _playableDirector!.Time);

    /// <summary>Skipping back returns to the start of the current chapter.</summary>
    private double? LastChapterStart() => ChapterTimes is { Length: > 1 } ? LastStartOf(ChapterTimes) : null;

    private double? LastStartOf(double[]? starts) => starts?.Cast<double?>().LastOrDefault(start => start < _playableDirector!.Time);

    /// <summary>Without a time it only resumes, as it does under a question, during a zoom and after the timeline's end.</summary>
    private void JumpAndResume(double? time)
    {
        if (time is { } target && _playableDirector is { IsPlaying: true, Speed: not 0 } && TimelineZoom is not { IsRunning: true })
        {
            // The voice clip at the target starts its narration afresh.
            voicePlayer.Stop();
            _playableDirector.Time = target;
            Log.Info($"LessonPlayer timeline jump to {_playableDirector.Time}");
        }

        isPaused = false;
    }
}
