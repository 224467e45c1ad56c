namespace Zentriq.Engine.Physics;

/// <summary>How a collider's surface behaves in a contact. There is no friction, and a collider without a material is fully elastic.</summary>
public sealed class PhysicsMaterial : Asset
{
    /// <summary>The share of the approach speed that a contact gives back, 0 to 1. Of two sides the lower counts.</summary>
    public float Bounciness { get; set; } = 1;
}
