namespace ParticleRendering;

/// <summary>What the pools of bonds, labels and colliders have in common.</summary>
internal static class ParticlePools
{
    /// <summary>A pool of clones, under a holder that outlives scenes.</summary>
    public static ComponentObjectPool<T> Of<T>(T template, int capacity, int madeAhead, Action<T> clear, string suffix = "")
        where T : Component
    {
        SceneObject holder = VESKUtils.CreatePersistentObject($"{typeof(T).Name} Object Pool{suffix}");
        return new ComponentObjectPool<T>(capacity, madeAhead, holder, parent => template.Clone(parent), clear);
    }

    /// <summary>Gives back all but the first <paramref name="kept"/> objects of a list.</summary>
    public static void ReturnSurplus<T>(this ComponentObjectPool<T> pool, List<T> inUse, int kept) where T : Component
    {
        for (int i = kept; i < inUse.Count; i++)
        {
            if (inUse[i] != null)
            {
                pool.Return(inUse[i]);
            }
        }

        if (kept < inUse.Count)
        {
            inUse.RemoveRange(kept, inUse.Count - kept);
        }
    }
}
