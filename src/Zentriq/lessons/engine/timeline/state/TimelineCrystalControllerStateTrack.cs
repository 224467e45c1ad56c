/*
 * Applies a record of bond visibility, vibration and atom scale to the crystal view once, when the
 * base class reports the clip's start. Bonds and scale are handed the clip's duration, so nothing
 * runs per frame here. The stop ends only the vibration; bonds and scale keep their new state.
 */
namespace Zentriq.Lessons;

/// <summary>The vibration, the bonds and the atoms' size in the crystal view.</summary>
public sealed class TimelineCrystalControllerStateTrack() : TimelineTrack(typeof(TimelineCrystalControllerStateClip));

public sealed class TimelineCrystalControllerStateClip
    : LessonDataClip<TimelineCrystalControllerStateBehaviour, TimelineCrystalControllerStateBehaviourData>;

public record struct TimelineCrystalControllerStateBehaviourData(bool BondsVisible, bool Vibration, float AtomScale);

/// <summary>Brings the crystal to a state over the length of its clip; a vibration lasts just as long.</summary>
public sealed class TimelineCrystalControllerStateBehaviour : LessonBehaviour<TimelineCrystalControllerStateBehaviourData>
{
    private const float LeastScaleChange = 0.01f;

    protected override void OnBehaviourStart(ClipRun run, ClipFrame frame)
    {
        // Marks the clip as started even when no crystal view is there; without that mark the base
        // class would not call the stop, and a vibration would run on.
        base.OnBehaviourStart(run, frame);
        if (VeskSceneManager.CrystalSceneController is not { } crystal)
        {
            return;
        }

        if (data.Vibration)
        {
            crystal.StartVibration(true);
        }

        // A missing bonds renderer counts as hidden bonds.
        if (data.BondsVisible != (crystal.latticeRenderer.bondsRenderer is { Enabled: true }))
        {
            crystal.SetBondsVisibility(data.BondsVisible, (float)run.Duration, true, 0);
        }

        // From a scale of 0.5, a wanted 0.505 is skipped and 0.6 is not.
        if (MathF.Abs(data.AtomScale - crystal.latticeRenderer.atomsScale) > LeastScaleChange)
        {
            crystal.SetAtomScale(data.AtomScale, (float)run.Duration);
        }
    }

    protected override void OnBehaviourStop(ClipRun run, ClipFrame frame)
    {
        base.OnBehaviourStop(run, frame);
        if (data.Vibration)
        {
            VeskSceneManager.CrystalSceneController?.StopVibration();
        }
    }
}
