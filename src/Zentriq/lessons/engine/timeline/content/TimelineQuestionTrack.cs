namespace Zentriq.Lessons;

/// <summary>Multiple-choice questions. Let each start with a voice clip, or Continue can jump over it.</summary>
public sealed class TimelineQuestionTrack() : TimelineTrack(typeof(TimelineQuestionClip));

public sealed class TimelineQuestionClip : LessonDataClip<TimelineQuestionBehaviour, TimelineQuestionBehaviourData>;

/// <summary>The texts are keys.</summary>
public record struct TimelineQuestionBehaviourData(string text, int correctIdx, params string[] options);

/// <summary>Asks its question, and holds the timeline until that is over.</summary>
public sealed class TimelineQuestionBehaviour : LessonBehaviour<TimelineQuestionBehaviourData>
{
    private TextQuestion _question = null!;

    protected override void OnBehaviourStart(ClipRun run, ClipFrame frame)
    {
        base.OnBehaviourStart(run, frame);
        if (player != null)
        {
            _question = new TextQuestion(new L(data.text), data.correctIdx, [.. data.options.Select(key => (string)new L(key))]);
            player.StartRoutine(ShowQuestion(run));
        }
    }

    private IEnumerator ShowQuestion(ClipRun run)
    {
        run.Director.Speed = 0;
        yield return player!.ShowQuestionWithAnswers(_question);
        run.Director.Speed = 1;
    }
}
