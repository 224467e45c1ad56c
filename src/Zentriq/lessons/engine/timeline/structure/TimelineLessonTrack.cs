namespace Zentriq.Lessons;

/// <summary>The steps at which a class waits for its teacher.</summary>
public sealed class TimelineLessonTrack() : TimelineTrack(typeof(TimelineLessonStepClip));

public sealed class TimelineLessonStepClip : LessonTemplateClip<TimelineLessonStepBehaviour, TimelineLessonStepBehaviourData>;

/// <param name="clipName">The key of the step's text in the teacher's scenario.</param>
/// <param name="step">The number of the step that the clip begins.</param>
public record struct TimelineLessonStepBehaviourData(string clipName, int step);

/// <summary>On the teacher's device, ends the step before its own and holds the timeline until the teacher goes on.</summary>
public sealed class TimelineLessonStepBehaviour : LessonBehaviour<TimelineLessonStepBehaviourData>
{
    public override void ProcessFrame(ClipRun run, ClipFrame frame)
    {
        if (player == null || player.scenario is null)
        {
            return;
        }

        if (player.currentStep >= data.step && player.isStepStarted)
        {
            player.isStepPaused = false;
        }
        else if (player.currentStep < data.step && !player.isStepFinished)
        {
            player.OnlineLessonStepFinished();
            player.isStepPaused = true;
        }
        else if (player.OnlineLessonStepSync())
        {
            // Also reached after a jump over several steps, which are then gone through one by one.
            player.OnlineLessonStepStarted();
        }
    }
}
