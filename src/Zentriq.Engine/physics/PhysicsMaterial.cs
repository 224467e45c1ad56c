namespace Zentriq.Engine.Physics;

/// <summary>How a collider's surface behaves in a contact.</summary>
public sealed class PhysicsMaterial : Asset
{
    /// <summary>The share of the approach speed that a contact gives back, 0 to 1.</summary>
    public float Bounciness { get; set; }

    public float Friction { get; set; } = 0.6f;
}
