namespace Zentriq.Lessons;

/// <summary>The slides of the laboratory's wall screen.</summary>
public sealed class TimelineScreenImageTrack() : TimelineTrack(typeof(TimelineScreenImageClip));

public sealed class TimelineScreenImageClip : LessonTemplateClip<TimelineScreenImageBehaviour, TimelineScreenImageBehaviourData>;

/// <param name="screenNames">Only the first is shown; none means the screen's default picture.</param>
public record struct TimelineScreenImageBehaviourData(params List<string>? screenNames);

/// <summary>Sets its slide whenever the clip is entered.</summary>
public sealed class TimelineScreenImageBehaviour : LessonBehaviour<TimelineScreenImageBehaviourData>
{
    public override void OnPlay(ClipRun run, ClipFrame frame)
    {
        base.OnPlay(run, frame);
        AdditiveImageLoaderBase? screen = VeskSceneManager.LabSceneController?.screen;
        if (screen == null)
        {
            return;
        }

        if (data.screenNames is not [var first, ..])
        {
            screen.SetDefaultImage();
        }
        else if (player != null)
        {
            screen.SetImage(player.GetScreenImageBundledName(first));
        }
    }
}
