namespace Zentriq.Engine.Platform;

/// <summary>Shows where a <see cref="ViewerPointer"/> points: a reticle on what it meets and, if it has one, a laser towards it.</summary>
public class ViewerLaserVisual : Component
{
    private const float GlidePerSecond = 20;

    private float shownDistance = 1;
    private float targetDistance = 1;

    /// <summary>A line from its own origin to one unit ahead; it is stretched to length.</summary>
    public Renderer? Laser { get; set; }

    /// <summary>It keeps its apparent size: <see cref="ReticleScale"/> at a distance of one unit.</summary>
    public Renderer? Reticle { get; set; }

    public float ReticleScale { get; set; } = 1;

    public float MaxLaserDistance { get; set; } = 1;

    /// <summary>The reticle opens over what can be clicked, and closes a little while the trigger is down.</summary>
    public bool IsInteractive { get; set; }

    public bool IsPressed { get; set; }

    public virtual void SetDistance(float distance, bool immediate)
    {
        targetDistance = distance < 0 ? MaxLaserDistance : distance;
        shownDistance = immediate ? targetDistance : shownDistance;
    }

    protected override void LateUpdate()
    {
        shownDistance = Scalar.Lerp(shownDistance, targetDistance, GlidePerSecond * Clock.UnscaledDelta);
        if (Laser != null)
        {
            Laser.Transform.LocalScale = new Vector3(1, 1, MathF.Min(shownDistance, MaxLaserDistance));
        }

        if (Reticle != null)
        {
            float opening = !IsInteractive ? 0.4f : IsPressed ? 0.8f : 1;
            Reticle.Transform.LocalPosition = Vector3.Forward * shownDistance;
            Reticle.Transform.LocalScale = new Vector3(ReticleScale * shownDistance * opening);
        }
    }
}
