using Solvation;

namespace Zentriq.Lessons;

/// <summary>How the experiments of the Substances pack move their crystals and electrodes in the solution view.</summary>
internal static class ExperimentMoves
{
    /// <summary>A straight-line move of a transform from one pose to another over the duration; at once, without waiting a frame, for none.</summary>
    public static IEnumerator Straight(Transform moved, Pose start, Pose target, float duration)
    {
        if (duration <= 0)
        {
            moved.SetPose(target.position, target.rotation);
            yield break;
        }

        for (float progress = 0; ;)
        {
            progress += Clock.Delta / duration;
            float along = Scalar.Clamp01(progress);
            moved.SetPose(start.position + ((target.position - start.position) * along), Quaternion.Slerp(start.rotation, target.rotation, along));
            yield return null;
            if (progress >= 1)
            {
                yield break;
            }
        }
    }
}
