namespace Solvation;

// The wandering path along which an ion is carried to a pose: the recombination uses it as it is, crystallisation and melting variants.
public sealed partial class DissotiationSimulator
{
    /// <summary>Timed poses from where the ion is to <paramref name="targetPose"/> in <paramref name="pathDuration"/> seconds: a start, steps
    /// of 0.1 to 0.3 s that wander about the straight line but never fall behind the start, and 0.2 to 0.6 s for the final approach.</summary>
    public List<CollisionBrownianMovementTick> GenerateBrownianPath(
        SolvationSceneParticle ion, Pose targetPose, float pathDuration, float posRandScale, float rotRandScale)
    {
        float start = simulator.SimulatedTime;
        Transform transform = ion.Transform;
        (Vector3 from, Quaternion turned) = (transform.Position, transform.Rotation);
        Vector3 line = targetPose.position - from, direction = line.Normalized;
        var path = new List<CollisionBrownianMovementTick> { Tick(transform, start, 0, from, turned) };

        float wanderEnd = pathDuration - (2 * StepTime());
        float elapsed = 0, step = StepTime();
        bool wanders = step < wanderEnd;
        while (wanders)
        {
            float along = elapsed / pathDuration;
            Vector3 basePoint = from + (line * Scalar.Clamp01(along));
            Vector3 candidate;
            do
            {
                candidate = basePoint + (Rng.InsideUnitSphere * (0.5f * posRandScale * step));
            }
            while (Vector3.Dot((candidate - from).Normalized, direction) < 0);

            Quaternion rotation = Quaternion.Slerp(turned, targetPose.rotation, Scalar.Clamp01(along))
                * Quaternion.AngleAxis(Rng.Value * rotRandScale, Rng.OnUnitSphere);
            path.Add(Tick(transform, start + elapsed, step, candidate, rotation));
            float next = StepTime();
            if (elapsed + step + next >= wanderEnd)
            {
                break;
            }

            (elapsed, step) = (elapsed + step, next);
        }

        float finalStart = path[^1].FinishTime;
        float finalDuration = wanders ? pathDuration - (elapsed + step) : pathDuration;
        path.Add(Tick(transform, finalStart, finalDuration, targetPose.position, targetPose.rotation));
        return path;
    }

    /// <summary>One frame along a path: the cursor passes every tick that has ended, however long the frame was, and the tick's ion is
    /// posed between the tick before the cursor and the one under it, by the time gone of the latter. True, with nothing moved, once the
    /// cursor has passed the end.</summary>
    public static bool FollowPath(List<CollisionBrownianMovementTick> path, ref int cursor, float now)
    {
        while (cursor < path.Count && now > path[cursor].FinishTime)
        {
            cursor++;
        }

        if (cursor >= path.Count)
        {
            return true;
        }

        (CollisionBrownianMovementTick from, CollisionBrownianMovementTick to) = (path[cursor - 1], path[cursor]);
        float along = to.Duration > 0 ? (now - to.StartTime) / to.Duration : 1;
        to.Particle!.SetPose(
            Vector3.Lerp(from.TargetPosition, to.TargetPosition, Scalar.Clamp01(along)),
            Quaternion.Slerp(from.TargetRotation, to.TargetRotation, Scalar.Clamp01(along)));
        return false;
    }

    private static float StepTime() => (Rng.Value / 5) + 0.1f;

    private static CollisionBrownianMovementTick Tick(Transform ion, float start, float duration, Vector3 position, Quaternion rotation) =>
        new() { Particle = ion, StartTime = start, Duration = duration, TargetPosition = position, TargetRotation = rotation };
}
