namespace Zentriq.Pilot;

// On a simulated headset the mouse turns the head, so a target is reached by looking at it.
public sealed partial class Pilot
{
    /// <summary>Turns the head to each object in turn; null once the pointer is on one, else what is in the way.</summary>
    private string? TryHeadsetHover(List<SceneObject> candidates)
    {
        string obstacle = "is not there, or not active";
        Step();
        foreach (SceneObject target in candidates.Where(target => target != null && target.IsRunning))
        {
            foreach (Vector3 point in Aim.WorldPointsOf(target).ToList())
            {
                // The head follows in the frame of the move, and the pointer in the next.
                MoveMouse(Headset.MousePositionToPointAt(VeskTerminalManager.cameraHolder.InverseTransformPoint(point)));
                Step();
                if (ObstacleToThePointer(target) is not { } found)
                {
                    return null;
                }

                obstacle = found;
            }
        }

        return obstacle;
    }

    private static string? ObstacleToThePointer(SceneObject target)
    {
        SceneObject? under = EventSystem.Current?.ObjectUnder();
        return Aim.WhyHidden(target)
            ?? (under == null ? "takes no pointer" : under.Transform.IsUnder(target.Transform) ? null : $"is covered by {under.Path}");
    }
}
