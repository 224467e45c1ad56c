namespace Zentriq.Labs;

/// <summary>A trigger volume whose opposite faces are joined: what leaves it comes in again on the other side.</summary>
public sealed class GasWrappedSpace : Component, ITriggerListener
{
    private const float JustInside = 0.99f;

    public void OnTriggerExit(Collider other)
    {
        Transform particle = other.Transform.Parent!;

        // It must still be inside after its next step, or it would never be seen to leave again.
        float stride = (particle.Get<RigidBody>()?.Velocity.Length() ?? 0) * Clock.PhysicsStep;
        Vector3 half = Vector3.Max(Require<Collider>().Bounds.Size / 2 - new Vector3(stride), Vector3.Zero);
        particle.LocalPosition = Vector3.Clamp(particle.LocalPosition, -half, half) * -JustInside;
        particle.GetInChildren<TrailRenderer>()?.Clear();
    }
}
