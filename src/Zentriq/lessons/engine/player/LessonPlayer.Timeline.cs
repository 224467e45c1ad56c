namespace Zentriq.Lessons;

// A lesson whose object carries a director is a timeline, which the player advances itself.
public abstract partial class LessonPlayer
{
    private TimelineDirector? _playableDirector;

    /// <summary>When the timeline's chapters start, in seconds; null in a scripted lesson.</summary>
    public double[]? ChapterTimes { get; private set; }

    /// <summary>When the timeline's voice clips start, in seconds; null in a scripted lesson.</summary>
    public double[]? VoiceTimes { get; private set; }

    public IEnumerator LessonTimelineCoroutine()
    {
        if (_playableDirector is not { } director)
        {
            yield break;
        }

        director.Time = 0;

        // PENDING: fill ChapterTimes and VoiceTimes from the last chapter track and the last voice track.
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

    private void AdvanceTimeline()
    {
        // A director that has reached its end stays at time 0, or the lesson would never complete.
        if (_playableDirector is not { IsManual: true, IsPlaying: true } director)
        {
            return;
        }

        // A question holds the timeline by setting its speed to 0.
        if (!isStepPaused && director.Speed != 0)
        {
            director.Time += Clock.Delta;
        }

        director.Evaluate();
    }

    private double? NextVoiceStart() => VoiceTimes?.Cast<double?>().FirstOrDefault(start => start > _playableDirector!.Time);

    /// <summary>Skipping back returns to the start of the current chapter.</summary>
    private double? LastChapterStart() => ChapterTimes is { Length: > 1 } ? LastStartOf(ChapterTimes) : null;

    private double? LastStartOf(double[]? starts) => starts?.Cast<double?>().LastOrDefault(start => start < _playableDirector!.Time);

    /// <summary>Without a time it only resumes.</summary>
    private void JumpAndResume(double? time)
    {
        if (time is { } target)
        {
            // The voice clip at the target starts its narration afresh.
            voicePlayer.Stop();
            _playableDirector!.Seek(target);
            Log.Info($"LessonPlayer timeline jump to {_playableDirector.Time}");
        }

        isPaused = false;
    }
}
