namespace Zentriq.Lessons;

/// <summary>The narration. Continue and Repeat jump between the starts of its voice clips.</summary>
public sealed class TimelineVoiceTrack() : TimelineTrack(typeof(TimelineVoiceClip), typeof(TimelineVoiceEmptyClip))
{
    public override ClipBehaviour CreateBehaviour(TimelineClip clip, TimelineDirector director)
    {
        ClipBehaviour behaviour = base.CreateBehaviour(clip, director);
        Log.Info(behaviour.GetType().Name);
        return behaviour;
    }
}

public sealed class TimelineVoiceClip : LessonDataClip<TimelineVoiceBehaviour, TimelineVoiceBehaviourData>
{
    public double clipDuration = 1;

    public override double Duration => clipDuration > float.Epsilon ? clipDuration : 1;
}

public record struct TimelineVoiceBehaviourData(string clipName, float[]? labels = null);

/// <summary>Starts a line, which then runs under the voice player whatever becomes of the clip.</summary>
public sealed class TimelineVoiceBehaviour : LessonBehaviour<TimelineVoiceBehaviourData>
{
    public override void OnPlay(ClipRun run, ClipFrame frame)
    {
        base.OnPlay(run, frame);
        if (player != null && player.lessonInfo is not null && !string.IsNullOrEmpty(data.clipName))
        {
            player.StartRoutine(player.PlayVoice(data.clipName.Replace("_stub", "")));
        }
    }
}

/// <summary>Keeps the place of a line that is not there yet, or a silence. No jump lands on it.</summary>
public sealed class TimelineVoiceEmptyClip : LessonDataClip<TimelineVoiceEmptyBehaviour, TimelineVoiceEmptyBehaviourData>
{
    public double clipDuration = 1;

    public override double Duration => clipDuration > float.Epsilon ? clipDuration : 0.1;
}

public record struct TimelineVoiceEmptyBehaviourData(string clipName);

public sealed class TimelineVoiceEmptyBehaviour : LessonBehaviour<TimelineVoiceEmptyBehaviourData>;
