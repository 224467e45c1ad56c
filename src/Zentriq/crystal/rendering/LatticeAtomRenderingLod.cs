namespace CrystalLattice.Internal;

/// <summary>One band of distance from the viewer: collects its atoms in a buffer, and hands each full buffer to a batch object.</summary>
/// <remarks>
/// It is filled from far to near. Its objects take falling opaque queues and rising transparent ones, so that the centres of the atoms
/// are drawn near to far, hiding as much as they can, and their soft borders far to near.
/// </remarks>
public sealed class LatticeAtomRenderingLod
{
    public static readonly Vector4 INVALID = new(Vector3.NegativeInfinity, 0);

    public required AtomsBatchObject objectPrefab;

    /// <summary>Its share of the visible distance.</summary>
    public float linearWeight = 1;

    /// <summary>A super cell within so many of its radii of the outer border is shared out atom by atom.</summary>
    public float lodClassificationAccuracy = 1;

    public float minDistance, maxDistance;
    public int allowedObjectInstantiationsPerFrame;

    private readonly List<AtomsBatchObject> objectPool = [];
    private Vector4[] flushBuffer = [];
    private int flushIndex, objectIndex;
    private int centerRenderQueue, lastCenterRenderQueue, borderRenderQueue;
    private bool _renderQueuesExceeded, flatCentres;
    private LatticeAtomRenderer? renderer;
    private Transform? parent;
    private Matrix4x4 lastLatticeModelMatrix = Matrix4x4.Identity;
    private Vector4 lastLabelOpacity;

    public IReadOnlyList<AtomsBatchObject> Batches => objectPool;

    private string Name => objectPrefab.SceneObject.Name;

    /// <summary>Moves the two counters, which all levels share, past the queues that it reserves.</summary>
    /// <param name="flatCentres">See <see cref="AtomsBatchObject.Init"/>.</param>
    public IEnumerator InitAsync(
        LatticeAtomRenderer renderer, float atomsCount, Boxed<int> renderQueue, Boxed<int> aaRenderQueue, Transform parent,
        float minDistance, float maxDistance, bool flatCentres)
    {
        (this.renderer, this.parent, this.minDistance, this.maxDistance) = (renderer, parent, minDistance, maxDistance);
        this.flatCentres = flatCentres;
        (flushBuffer, flushIndex) = (new Vector4[objectPrefab.atomsCount], 0);
        int objects = Scalar.CeilToInt(atomsCount / flushBuffer.Length);
        ReserveQueues(objects, renderQueue, aaRenderQueue);
        for (int i = 0; i < objects; i++)
        {
            yield return ExtendObjectPoolAsync();
        }
    }

    public IEnumerator ExtendObjectPoolAsync()
    {
        yield return objectPrefab.PrepareRequiredMeshes();
        ExtendObjectPool();
    }

    public void ExtendObjectPool()
    {
        AtomsBatchObject batch = objectPrefab.Clone(parent);
        batch.Init(centerRenderQueue--, borderRenderQueue++, minDistance, maxDistance, flatCentres);
        SendAllData(batch);
        objectPool.Add(batch);
        if (centerRenderQueue != lastCenterRenderQueue)
        {
            return;
        }

        if (!_renderQueuesExceeded)
        {
            Log.Warning($"LOD '{Name}' has exceeded the available render queues ({lastCenterRenderQueue})");
        }

        _renderQueuesExceeded = true;
        centerRenderQueue++;
        borderRenderQueue--;
    }

    public void PrepareForFrame() => allowedObjectInstantiationsPerFrame = renderer!.maxLodObjectsInstantiationsPerFrame;

    public void EnqueueAtom(Vector4 atom)
    {
        flushBuffer[flushIndex++] = atom;
        if (flushIndex == flushBuffer.Length)
        {
            DrawObject();
        }
    }

    public void EnqueueAtoms(LatticeAtomHot[] atoms, int endIndx, int startIndx)
    {
        while (startIndx < endIndx)
        {
            int count = Math.Min(endIndx - startIndx, flushBuffer.Length - flushIndex);
            MemCopyUtils.MemCopy(atoms, startIndx, flushBuffer, flushIndex, count);
            startIndx += count;
            flushIndex += count;
            if (flushIndex == flushBuffer.Length)
            {
                DrawObject();
            }
        }
    }

    public void DrawObject()
    {
        if (flushIndex < 1)
        {
            return;
        }

        flushBuffer.AsSpan(flushIndex).Fill(INVALID);
        flushIndex = 0;
        if (objectIndex < objectPool.Count || TryExtendObjectPool())
        {
            objectPool[objectIndex++].FlushAtoms(flushBuffer, renderer!.cellAtomsScale * renderer.atomsScale);
        }
    }

    /// <summary>Flushes the last atoms and hides the objects left over.</summary>
    /// <returns>The atoms drawn in this frame.</returns>
    public int FinishDrawing()
    {
        int drawn = flushIndex + objectIndex * flushBuffer.Length;
        DrawObject();
        for (int i = objectIndex; i < objectPool.Count; i++)
        {
            objectPool[i].Disable();
        }

        objectIndex = 0;
        return drawn;
    }

    public void UpdateLatticeTransform(Matrix4x4 matrix)
    {
        lastLatticeModelMatrix = matrix;
        foreach (AtomsBatchObject batch in objectPool)
        {
            batch.UpdateLatticeTransform(matrix);
        }
    }

    public void UpdateLatticeTransformAndScale(Matrix4x4 matrix)
    {
        lastLatticeModelMatrix = matrix;
        foreach (AtomsBatchObject batch in objectPool)
        {
            batch.UpdateLatticeTransformAndScale(matrix);
        }
    }

    public void UpdateHighlightColor()
    {
        foreach (AtomsBatchObject batch in objectPool)
        {
            batch.SetHighlightColor(renderer!.highlightColor);
        }
    }

    public void UpdateLabelOpacity(Vector4 settings)
    {
        lastLabelOpacity = settings;
        foreach (AtomsBatchObject batch in objectPool)
        {
            batch.UpdateLabelOpacity(settings);
        }
    }

    public void SendAllDataToGPU() => objectPool.ForEach(SendAllData);

    public Color GetLabelColor() => objectPrefab.GetLabelColor();

    public void Dispose()
    {
        (flushBuffer, flushIndex, objectIndex) = ([], 0, 0);
        objectPool.Clear();
    }

    private void SendAllData(AtomsBatchObject batch)
    {
        batch.UpdateLatticeTransformAndScale(lastLatticeModelMatrix);
        batch.SetHighlightColor(renderer!.highlightColor);
        batch.UpdateLabelOpacity(lastLabelOpacity);
    }

    private void ReserveQueues(int objects, Boxed<int> opaque, Boxed<int> transparent)
    {
        (bool hasCenter, bool hasBorder) = (objectPrefab.HasOpaqueRenderer, objectPrefab.HasTransparentRenderer);
        int queues = 2 * objects + 1, top = transparent;
        lastCenterRenderQueue = opaque;
        opaque.value += hasCenter ? queues : 0;
        transparent.value -= hasBorder ? queues : 0;
        if (transparent.value < opaque.value)
        {
            Log.Warning($"Lattice LOD {Name} exceeded allowed render queues count\nNow some transparent (atom border) geometry may be "
                + "rendered before opaque (atom center) one. This may lead to visual artifacts on atom edges");
            opaque.value = transparent.value =
                hasCenter && hasBorder ? (top + lastCenterRenderQueue) / 2 : hasCenter ? transparent : opaque;
        }

        (centerRenderQueue, borderRenderQueue) = (opaque, transparent);
        if (Lattice.isDebugMode)
        {
            Log.Info($"Lod {Name} estimated {objects} objects and reserved {queues} render queues:\n"
                + $"opaque {lastCenterRenderQueue} -> {centerRenderQueue}, transparent {borderRenderQueue} - {top}");
        }
    }

    private bool TryExtendObjectPool()
    {
        if (allowedObjectInstantiationsPerFrame < 1)
        {
            Log.Warning($"Failed to extend object pool for LOD '{Name}' because max entensions per frame is reached. "
                + $"Current objects: {objectPool.Count}\n");
            return false;
        }

        allowedObjectInstantiationsPerFrame--;
        ExtendObjectPool();
        if (Lattice.isDebugMode)
        {
            Log.Info($"Extending object pool for LOD '{Name}' now objects: {objectPool.Count}\n");
        }

        return true;
    }
}
