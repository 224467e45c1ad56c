using CrystalLattice.Internal;

namespace CrystalLattice;

// The crystal seen from above during the zoom, far wider than the budget allows: atoms near the pivot are left standing in the
// batches, and the rest of a thin round slab is baked into meshes.
public sealed partial class LatticeAtomRenderer
{
    public const float FAR_LOD_FACTOR = 1.2f;

    private static readonly ShaderProperty latticeDisplacementPropertyId = "_LatticeDisplacement";

    public SceneObject? bakedAtomsTemplate;

    private readonly List<SceneObject> bakedAtomObjects = [];
    private BakedAtoms? bakedAtoms;
    private Material? bakedAtomObjectsMaterial;
    private BackgroundCoroutine? prepareJob;

    /// <summary>The surface is being baked or shown, and no frames are drawn.</summary>
    public bool surfaceMode { get; private set; }

    /// <summary>Whether a surface is being baked now.</summary>
    public bool isPreparingSurface => prepareJob is { keepWaiting: true };

    /// <summary>
    /// In lattice space round the zoom's pivot, how far the surface is whole: all of it once baked, less where a bake was cut short, whose
    /// rim is missing.
    /// </summary>
    public float wholeSurfaceRadius { get; private set; }

    /// <summary>The surface stays hidden until <see cref="FinishPrepareCrystalSurface"/>.</summary>
    public IEnumerator PrepareCrystalSurfaceAsync(
        Vector3 initialCameraPoint, Vector3 zoomPivotWorld, float latticeSpaceRadius, float maxFrameTime, float minFrameLoadTime)
    {
        IEnumerator bake = PrepareCrystalSurfaceInner(initialCameraPoint, zoomPivotWorld, latticeSpaceRadius);
        prepareJob = this.StartCoroutineInBackground(bake, maxFrameTime, minFrameLoadTime);
        return prepareJob.Await();
    }

    /// <summary>Lets the set-up and the bake that are running take so many seconds of each frame, for a zoom that needs them soon.</summary>
    public void HurryPreparation(float share)
    {
        initializer?.Hurry(share);
        prepareJob?.Hurry(share);
    }

    public void PrepareCrystalSurface(Vector3 initialCameraPoint, Vector3 zoomPivotWorld, float latticeSpaceRadius)
    {
        PrepareCrystalSurfaceAsync(initialCameraPoint, zoomPivotWorld, latticeSpaceRadius, 0.012f, 0.005f);
        prepareJob!.Finish();
    }

    /// <summary>Shows the surface. False if none was being prepared.</summary>
    public bool FinishPrepareCrystalSurface(bool skipTheRestOfTheSurface)
    {
        if (prepareJob == null)
        {
            return false;
        }

        // Flushing again after a finished bake would hide its batches.
        if (skipTheRestOfTheSurface && prepareJob.keepWaiting)
        {
            prepareJob.Cancel();
            lods.ForEach(lod => lod.FinishDrawing());
            maxLodObjectsInstantiationsPerFrame = 1;
            Log.Warning("Crystal surface preparation was interrupted. The surface is incomplete");
        }

        prepareJob.Finish();
        prepareJob = null;
        subTransform.SceneObject.SetActive(true);
        return true;
    }

    /// <summary>Goes back to drawing frames.</summary>
    public IEnumerator ClearBakedAtoms()
    {
        yield return null;
        foreach (SceneObject baked in bakedAtomObjects)
        {
            baked.Require<MeshRenderer>().SharedMesh!.Destroy();
            baked.Destroy();
        }

        bakedAtomObjects.Clear();
        (bakedAtoms, surfaceMode) = (null, false);
        OnEnable();
    }

    /// <summary>One step of a square spiral that walks the rings round the origin outwards.</summary>
    private static void IterateOverSpiral(ref int x, ref int z, ref int dx, ref int dz)
    {
        if (x == z || (x < 0 && x == -z) || (x > 0 && x == 1 - z))
        {
            (dx, dz) = (-dz, dx);
        }

        (x, z) = (x + dx, z + dz);
    }

    /// <summary>The central square row by row, then the others ring by ring, so that a bake that is cut short lacks only its rim.</summary>
    private static IEnumerable<(int X, int Z)> PatchOrder(int fairExtend)
    {
        for (int row = fairExtend; row >= -fairExtend; row--)
        {
            for (int column = -fairExtend; column <= fairExtend; column++)
            {
                yield return (column, row);
            }
        }

        (int x, int z, int dx, int dz) = (fairExtend + 1, -fairExtend, 1, 0);
        for (; x <= SurfacePatchInfo.Extend; IterateOverSpiral(ref x, ref z, ref dx, ref dz))
        {
            yield return (x, z);
        }
    }

    private IEnumerator PrepareCrystalSurfaceInner(Vector3 initialCameraPoint, Vector3 zoomPivotWorld, float latticeSpaceRadius)
    {
        subTransform.SceneObject.SetActive(false);
        surfaceMode = true;
        bakedAtomObjectsMaterial = bakedAtomsTemplate!.Require<MeshRenderer>().SharedMaterial;
        bakedAtoms = new BakedAtoms();
        yield return bakedAtoms.PrepareTemplateAtoms(lattice.cell, lattice.cell.atomsScale * atomsScale);

        maxLodObjectsInstantiationsPerFrame = int.MaxValue;
        lods.ForEach(lod => lod.PrepareForFrame());
        LatticeFog.SetColor(lattice.cell.backgroundColor, 0.5f);
        var info = new SurfacePatchInfo(lattice, initialCameraPoint, zoomPivotWorld, latticeSpaceRadius);
        var total = new Boxed<int>(0);
        (int begun, int centre) = (0, (2 * info.fairExtend + 1) * (2 * info.fairExtend + 1));
        foreach ((int x, int z) in PatchOrder(info.fairExtend))
        {
            // The central square comes first, then the rings round it: all within the ring before this patch's is done.
            wholeSurfaceRadius = begun++ < centre ? 0 : info.WholeRadiusWithin(Math.Max(Math.Abs(x), Math.Abs(z)) - 1);
            yield return CreateSurfacePatch(x + SurfacePatchInfo.Extend, z + SurfacePatchInfo.Extend, info, total);
        }

        wholeSurfaceRadius = latticeSpaceRadius;

        maxLodObjectsInstantiationsPerFrame = 1;
        FinishRendering(null);
        InstantiateScheduledAtoms();
        if (Lattice.isDebugMode)
        {
            Log.Info($"{total.value} atoms were created as a crystal surface\n");
        }
    }

    private IEnumerator CreateSurfacePatch(int xx, int zz, SurfacePatchInfo info, Boxed<int> atoms)
    {
        if (info.Patch(xx, zz) is not { } patch)
        {
            yield break;
        }

        for (int y = patch.FirstCell.y; y < patch.EndCell.y; y++)
        {
            for (int z = patch.FirstCell.z; z < patch.EndCell.z && bakedAtoms != null; z++)
            {
                for (int x = patch.FirstCell.x; x < patch.EndCell.x; x++)
                {
                    atoms.value += AddSurfaceCell(new VectorInt(x, y, z), patch, info);
                }

                yield return null;
            }
        }
    }

    private int AddSurfaceCell(VectorInt unitCell, SurfacePatch patch, SurfacePatchInfo info)
    {
        int added = 0;
        CellAtom[] atoms = lattice.cell.absoluteAtoms;
        Vector3 corner = lattice.cell.ToLattice(unitCell);
        for (int i = 0; i < atoms.Length; i++)
        {
            Vector3 position = corner + atoms[i].position;
            if (!patch.Contains(position) || !info.IsInSlab(position))
            {
                continue;
            }

            added++;
            float distanceSqr = Vector3.DistanceSquared(position, info.zoomPivotLattice);
            if (distanceSqr < info.lodDepthSqr)
            {
                AddLiveSurfaceAtom(position, atoms[i].atom, distanceSqr);
            }
            else if (!DrawWater && bakedAtoms!.Add(i, position, info.VisibilityAt(position)))
            {
                InstantiateScheduledAtoms();
            }
        }

        return added;
    }

    /// <summary>The finest level takes none: they are all seen from afar.</summary>
    private void AddLiveSurfaceAtom(Vector3 position, Element element, float distanceSqr)
    {
        int level = lods.Count - 1;
        while (level > 1 && lods[level].minDistance * lods[level].minDistance >= distanceSqr)
        {
            level--;
        }

        var atom = new LatticeAtomHot(position, LatticeAtom.DefaultPackedData(element));
        if (level > 0 && DrawWater)
        {
            DrawWaterParticle(lods[level], atom, Vector3.Zero, (byte)element);
        }
        else if (level > 0)
        {
            lods[level].EnqueueAtom(atom.ToVector4());
        }
    }

    private void InstantiateScheduledAtoms()
    {
        if (bakedAtoms?.TakeMesh() is not { } mesh)
        {
            return;
        }

        SceneObject baked = bakedAtomsTemplate!.Clone(subTransform);
        var renderer = baked.Require<MeshRenderer>();
        (renderer.SharedMesh, renderer.SortingOrder) = (mesh, 2000 + bakedAtomObjects.Count);
        bakedAtomObjects.Add(baked);
    }

    private void UpdateSurfaceTransform()
    {
        Transform? holder = lattice.latticeTransform;
        Vector4 displacement = holder != null ? new Vector4(holder.Position, holder.WorldScale.X) : Vector4.UnitW;
        bakedAtomObjectsMaterial!.SetVector(latticeDisplacementPropertyId, displacement);
        UpdateTransform();
    }
}
