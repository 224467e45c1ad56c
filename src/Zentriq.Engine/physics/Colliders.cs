namespace Zentriq.Engine.Physics;

/// <summary>Casts and overlap queries against all enabled colliders. Results go into the caller's list, so nothing is allocated.</summary>
public static class Colliders
{
    private const int UsualLayers = ~(1 << Layers.IgnoreRaycast);

    private static readonly Comparison<ColliderHit> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    internal static List<Collider> Enabled => Registry.Current.Colliders;

    /// <summary>Finds the nearest collider along a ray, ignoring any that the ray starts in.</summary>
    public static bool Raycast(Ray ray, out ColliderHit hit, float maxDistance = float.PositiveInfinity, int layerMask = UsualLayers) =>
        SphereCast(ray, 0, out hit, maxDistance, layerMask);

    /// <summary>Fills the list with every collider along a ray, nearest first.</summary>
    public static void RaycastAll(Ray ray, List<ColliderHit> hits, float maxDistance = float.PositiveInfinity, int layerMask = UsualLayers) =>
        SphereCastAll(ray, 0, hits, maxDistance, layerMask);

    /// <summary>Finds the first collider that a moving sphere touches, ignoring any that it overlaps at the start.</summary>
    public static bool SphereCast(
        Ray ray, float radius, out ColliderHit hit, float maxDistance = float.PositiveInfinity, int layerMask = UsualLayers)
    {
        hit = default;
        bool found = false;
        foreach (Collider collider in Enabled)
        {
            if (IsOn(collider, layerMask) && collider.SphereCast(ray, radius, maxDistance, out ColliderHit nearer))
            {
                hit = nearer;
                maxDistance = nearer.Distance;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Fills the list with every collider that a moving sphere touches, nearest first.</summary>
    public static void SphereCastAll(
        Ray ray, float radius, List<ColliderHit> hits, float maxDistance = float.PositiveInfinity, int layerMask = UsualLayers)
    {
        hits.Clear();
        foreach (Collider collider in Enabled)
        {
            if (IsOn(collider, layerMask) && collider.SphereCast(ray, radius, maxDistance, out ColliderHit hit))
            {
                hits.Add(hit);
            }
        }

        hits.Sort(NearestFirst);
    }

    /// <summary>Stores the colliders that touch a sphere, as many as there is room for, and returns how many it stored.</summary>
    public static int OverlapSphere(Vector3 centre, float radius, Span<Collider> results, int layerMask = UsualLayers)
    {
        int count = 0;
        foreach (Collider collider in Enabled)
        {
            if (count == results.Length)
            {
                break;
            }

            if (IsOn(collider, layerMask) && collider.OverlapsSphere(centre, radius))
            {
                results[count++] = collider;
            }
        }

        return count;
    }

    internal static void Add(Collider collider)
    {
        collider.Slot = Enabled.Count;
        Enabled.Add(collider);
    }

    internal static void Remove(Collider collider)
    {
        List<Collider> all = Enabled;
        Collider last = all[^1];
        all[collider.Slot] = last;
        last.Slot = collider.Slot;
        all.RemoveAt(all.Count - 1);
    }

    private static bool IsOn(Collider collider, int layerMask) => Layers.Includes(layerMask, collider.SceneObject.Layer);

    private sealed class Registry : HostService<Registry>
    {
        public List<Collider> Colliders { get; } = [];
    }
}
