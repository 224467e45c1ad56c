namespace Zentriq.Engine.Physics;

/// <summary>Which layers meet in the simulation. To begin with all do.</summary>
public static class CollisionLayers
{
    /// <summary>Makes two layers pass through each other, or meet again.</summary>
    public static void Ignore(int a, int b, bool ignore = true)
    {
        int[] ignored = PhysicsWorld.Current.IgnoredLayers;
        ignored[a] = ignore ? ignored[a] | 1 << b : ignored[a] & ~(1 << b);
        ignored[b] = ignore ? ignored[b] | 1 << a : ignored[b] & ~(1 << a);
    }
}
