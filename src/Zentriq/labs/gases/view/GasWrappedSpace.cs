namespace Zentriq.Labs;

/// <summary>A trigger volume whose opposite faces are joined: what leaves it comes in again on the other side.</summary>
public sealed class GasWrappedSpace : Component, ITriggerListener
{
    private const float JustInside = 0.99f;

    public void OnTriggerExit(Collider other)
    {
        Transform particle = other.Transform.Parent!;
        particle.LocalPosition *= -JustInside;
        particle.GetInChildren<TrailRenderer>()?.Clear();
    }
}
