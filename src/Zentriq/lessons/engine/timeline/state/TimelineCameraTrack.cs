namespace Timeline.Camera;

/// <summary>Where the viewer stands.</summary>
public sealed class TimelineCameraTrack() : TimelineTrack(typeof(TimelineCameraClip));

public sealed class TimelineCameraClip : TemplateClip<TimelineCameraBehaviour>;

public record struct TimelineCameraBehaviourData(string sceneName, string anchorName);

/// <summary>Keeps the camera holder at an anchor. It jumps there, and is neither turned nor scaled.</summary>
public sealed class TimelineCameraBehaviour : TimelineBehaviour
{
    public TimelineCameraBehaviourData data = new("", "");

    private Transform? _anchor;

    public override void ProcessFrame(ClipRun run, ClipFrame frame)
    {
        if (_anchor == null)
        {
            _anchor = VeskSceneManager.GetAnchorInEditor(data.anchorName, data.sceneName);
        }

        if (_anchor != null)
        {
            Log.Info($"progress {run.Progress}");
            VeskTerminalManager.cameraHolder.Position = _anchor.Position;
        }
    }
}
