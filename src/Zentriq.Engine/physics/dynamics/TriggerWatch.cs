/*
 * Finds which bodies overlap which triggers and tells the triggers' listeners who entered or left.
 * Each step calls Clear, Add for each trigger, Look once the solver has run, then Tell. Look
 * compares this step's pairs with the last step's and queues the differences, so no listener runs
 * while the movers are being searched.
 */
namespace Zentriq.Engine.Physics;

/// <summary>Notes which bodies are inside which triggers at the end of each step, and reports the changes.</summary>
internal sealed class TriggerWatch(Solver solver)
{
    private readonly List<Collider> triggers = [];
    private readonly List<(Collider Trigger, Collider Other, bool Entered)> changes = [];
    /// <summary>
    /// Keyed by body, so one with several spheres enters only once. The value is the sphere found
    /// first, and an exit names the one from the last step inside.
    /// </summary>
    private Dictionary<(Collider Trigger, RigidBody Body), Collider> inside = [], wereInside = [];

    public void Clear() => triggers.Clear();

    public void Add(Collider trigger) => triggers.Add(trigger);

    public void Look()
    {
        (inside, wereInside) = (wereInside, inside);
        inside.Clear();
        changes.Clear();
        foreach (var trigger in triggers)
        {
            if (trigger.Get<ITriggerListener>() is not null)
                LookInto(trigger);
        }

        // A pair that ended because a collider is no longer live, or the body stopped detecting
        // collisions, is dropped without an exit.
        foreach (var (pair, other) in wereInside)
        {
            if (!inside.ContainsKey(pair) && pair.Trigger.IsLive && other.IsLive && pair.Body.DetectsCollisions)
                changes.Add((pair.Trigger, other, false));
        }
    }

    public void Tell()
    {
        foreach (var (trigger, other, entered) in changes)
        {
            var components = trigger.SceneObject.Components;
            for (int i = 0; i < components.Count && !other.IsDestroyed; i++)
            {
                if (components[i] is not (ITriggerListener listener and Component { IsLive: true }))
                    continue;
                if (entered)
                    Log.Guard((listener, other), static call => call.listener.OnTriggerEnter(call.other));
                else
                    Log.Guard((listener, other), static call => call.listener.OnTriggerExit(call.other));
            }
        }
    }

    private void LookInto(Collider trigger)
    {
        var bounds = trigger.Bounds;
        for (int i = 0; i < solver.Movers.Count; i++)
        {
            ref var mover = ref solver.MoverAt(i);
            // The box around the mover's full reach cheaply rules out distant bodies before their
            // spheres are tested.
            if (mover.Body is not { } body || ReferenceEquals(body, trigger.AttachedBody)
                || !bounds.Overlaps(new Bounds(mover.Position, new Vector3(2 * mover.Radius))))
            {
                continue;
            }

            // TryAdd must come before the check of the last step, so that a body that stays is
            // noted again each time. One inside for three steps gives one entry, and an exit on
            // the fourth.
            if (FirstInside(trigger, mover) is { } other && inside.TryAdd((trigger, body), other) && !wereInside.ContainsKey((trigger, body)))
                changes.Add((trigger, other, true));
        }
    }

    private Collider? FirstInside(Collider trigger, in Mover mover)
    {
        foreach (ref readonly var ball in solver.BallsOf(mover))
        {
            if (solver.LayersMeet(ball.Layer, trigger.SceneObject.Layer) && trigger.OverlapsSphere(mover.Position + ball.Offset, ball.Radius))
                return ball.Collider;
        }

        return null;
    }
}
