namespace Zentriq.Lessons;

/// <summary>Fades of the whole view, and the zoom into a diamond.</summary>
public sealed class TimelineVisualFXTrack() : TimelineTrack(typeof(TimelineVisualFXClipFader), typeof(TimelineVisualFXZoomToCrystalClip));

public sealed class TimelineVisualFXClipFader : TemplateClip<TimelineVisualFXBehaviourFader>;

/// <summary>Opacities of the black: 0 is a clear view.</summary>
public record struct TimelineVisualFXBehaviourFaderData(float fadeFrom, float fadeTo);

/// <summary>Fades the view evenly over the length of its clip.</summary>
public sealed class TimelineVisualFXBehaviourFader : TimelineBehaviour
{
    public TimelineVisualFXBehaviourFaderData data;

    public override void ProcessFrame(ClipRun run, ClipFrame frame) =>
        FaderEffect.SetOpacity(Scalar.Lerp(data.fadeFrom, data.fadeTo, run.Progress), 0);

    public override void OnPause(ClipRun run, ClipFrame frame)
    {
        base.OnPause(run, frame);

        // A jump out of the middle of a fade would leave the view dimmed for the rest of the lesson.
        if (run.Time < run.Duration && run.Director.IsPlaying)
        {
            FaderEffect.SetOpacity(0, 0);
        }
    }
}

public sealed class TimelineVisualFXZoomToCrystalClip
    : LessonDataClip<TimelineVisualFXZoomToCrystalBehaviour, TimelineVisualFXZoomToCrystalBehaviourData>;

/// <summary>Carried only: the zoom has fixed values.</summary>
public record struct TimelineVisualFXZoomToCrystalBehaviourData(
    Transform? zoomPivotO, float zoomDuration, string? crystalName, Color initialSurfaceColor, float atomsScale, bool poppingAtoms);

/// <summary>Zooms into the diamond of the lesson's inventory, and unloads the crystal at the clip's end.</summary>
public sealed class TimelineVisualFXZoomToCrystalBehaviour : LessonBehaviour<TimelineVisualFXZoomToCrystalBehaviourData>
{
    public const string PivotName = "DiamondZoomPivot";
    public const float ZoomSeconds = 14;

    /// <summary>For the approach, the baking of the surface and the dive, which the zoom's own clock does not count.</summary>
    private const float SecondsLeftAfterZoom = 7;

    public override void OnPlay(ClipRun run, ClipFrame frame)
    {
        base.OnPlay(run, frame);
        if (player is { TimelineZoom: not { IsRunning: true }, Inventory: { } inventory }
            && inventory.Transform.FindChildRecursive(PivotName) is { } pivot)
        {
            // A jump can enter the clip late, when the next scenes follow soon: the zoom must end well before the clip does.
            float seconds = Scalar.Clamp((float)(run.Duration - run.Time) - SecondsLeftAfterZoom, 0, ZoomSeconds);
            player.TimelineZoom = player.StartRoutine(
                player.ZoomToCrystal(pivot, [inventory], seconds, "Diamond", Color.Hex(0x6B6B6B), atomsScale: 1.5f));
        }
    }

    protected override void OnBehaviourStop(ClipRun run, ClipFrame frame)
    {
        base.OnBehaviourStop(run, frame);
        player?.StartRoutine(VeskSceneManager.Instance.UnloadScene(VeskSceneManager.CrystalViewSceneName));
    }
}
