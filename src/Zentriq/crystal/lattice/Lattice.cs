using CrystalLattice.Internal;

namespace CrystalLattice;

/// <summary>An endless crystal or liquid: a fixed block of super cells round the viewer, whose far side is recycled as it moves.</summary>
[RuntimeState]
public sealed partial class Lattice
{
    private const uint FirstFrame = 2;
    private const uint LastFrame = uint.MaxValue - 1;
    private const float Boundless = 1e10f;

    private readonly List<IAtomAnimator> atomAnimators = [];
    private SCell[][][] sCells = [];
    private bool animatorsRemovedLastFrame;

    public Lattice(LatticeCell cell, Transform? transform)
    {
        this.cell = cell;
        latticeTransform = transform;
        ClearRestrictions();
    }

    public enum SCellPopulateMode { Instant, OnRender, OnRenderDelayed }

    /// <summary>Initialisation logs its working as warnings.</summary>
    public static bool isDebugMode { get; set; }

    public LatticeCell cell { get; }

    public Transform? latticeTransform { get; }

    /// <summary>Reaches from a super cell's centre to its farthest atom.</summary>
    public float sCellBoundingRadius { get; set; }

    public uint renderedFrameIndx { get; private set; } = FirstFrame;

    public SCellPopulateMode sCellPopulateMode { get; set; } = SCellPopulateMode.OnRender;

    /// <summary>The animators' clock, in seconds.</summary>
    public float currentTime { get; private set; }

    /// <summary>Changes whenever an animator has been removed.</summary>
    public short animatorsHash { get; private set; }

    /// <summary>In lattice space. Writing it does not refill the super cells, as <c>SetRestrictions</c> does.</summary>
    public Bounds worldCuboidRestrictor { get; set; }

    /// <inheritdoc cref="worldCuboidRestrictor"/>
    public Sphere worldSphereRestrictor { get; set; }

    public SCell[][][] GetSCells() => sCells;

    public void Tick(float deltaTime) => currentTime += deltaTime;

    public void AddAtomAnimator(IAtomAnimator animator)
    {
        if (!atomAnimators.Contains(animator))
        {
            atomAnimators.Add(animator);
            atomAnimators.Sort(static (a, b) => a.priority.CompareTo(b.priority));
        }
    }

    public void RemoveAtomAnimator(IAtomAnimator animator) => animatorsRemovedLastFrame |= atomAnimators.Remove(animator);

    public T? GetAtomAnimator<T>() where T : class, IAtomAnimator => atomAnimators.FindLast(static animator => animator is T) as T;

    public void ClearRestrictions() =>
        SetRestrictions(new Bounds(Vector3.Zero, Vector3.PositiveInfinity), new Sphere(float.PositiveInfinity));

    public void SetRestrictions(Bounds cuboid, bool clearOld) =>
        SetRestrictions(cuboid, clearOld ? new Sphere(Boundless) : worldSphereRestrictor);

    public void SetRestrictions(Sphere sphere, bool clearOld) =>
        SetRestrictions(clearOld ? new Bounds(Vector3.Zero, new Vector3(Boundless)) : worldCuboidRestrictor, sphere);

    public void SetRestrictions(Bounds cuboid, Sphere sphere)
    {
        (worldCuboidRestrictor, worldSphereRestrictor) = (cuboid, sphere);
        InvalidateAllSCells();
    }

    public void InvalidateAllSCells()
    {
        if (initialized)
        {
            ForEachSCell(static sCell => sCell.Invalidate());
        }
    }

    /// <returns>The camera's position in lattice space.</returns>
    public Vector3 PrepareForFrame(Vector3 camPosWorld)
    {
        renderedFrameIndx = renderedFrameIndx == LastFrame ? FirstFrame : renderedFrameIndx + 1;
        if (animatorsRemovedLastFrame)
        {
            ForgetRemovedAnimators();
        }

        CacheTransformMatrices();
        Vector3 camPosL = WorldPos2LatticePosCached(camPosWorld);
        PrepareAnimators(camPosL);
        CheckCameraInsideCenterSCell(camPosL);
        return camPosL;
    }

    /// <summary>Fills the super cell if need be and animates it, once a frame. True if its packed data were rewritten.</summary>
    public bool PrepareSCellForFrame(SCell sCell, Vector3 camPosL)
    {
        if (!sCell.valid)
        {
            PopulateSCell(sCell);
        }
        else if (sCell.renderedFrameIndx == renderedFrameIndx)
        {
            return false;
        }

        bool reappeared = sCell.UpdateVisibility(renderedFrameIndx);
        bool reset = sCell.UpdateAnimatorsHash(animatorsHash) | reappeared;
        sCell.SubsortAtoms(camPosL, reappeared);
        sCell.ResetAtomPositions(reset);

        bool changed = false;
        for (int i = atomAnimators.Count - 1; i >= 0; i--)
        {
            changed |= atomAnimators[i].UpdateAtomsInSCell(sCell, reset || changed);
        }

        // A reset must be packed even where no remaining animator reaches, or the removed one's last highlight would stay.
        sCell.requirePositionReset = changed;
        return sCell.UpdatePackedData(reset || changed);
    }

    public void OnAfterFrame() => animatorsRemovedLastFrame = false;

    /// <summary>Animates every super cell, whether it is in view or not.</summary>
    public void PreAnimateSCells(Vector3 camPosL)
    {
        PrepareAnimators(camPosL);
        ForEachSCell(sCell =>
        {
            for (int i = atomAnimators.Count - 1; i >= 0; i--)
            {
                sCell.requirePositionReset |= atomAnimators[i].UpdateAtomsInSCell(sCell, fullUpdate: true);
            }
        });
    }

    private void PrepareAnimators(Vector3 camPosL)
    {
        for (int i = atomAnimators.Count - 1; i >= 0; i--)
        {
            atomAnimators[i].PrepareForFrame(currentTime, camPosL, this);
        }
    }

    private void ForgetRemovedAnimators()
    {
        float reach = 0;
        foreach (IAtomAnimator animator in atomAnimators)
        {
            reach = MathF.Max(reach, animator.possibleBoundariesIncrease);
        }

        sCellBoundingRadius = sCellBoundingRadiusOriginal + reach;
        ForEachSCell(static sCell => sCell.requirePositionReset = true);
        animatorsHash++;
    }

    private void PopulateSCell(SCell sCell)
    {
        if (sCellPopulateMode != SCellPopulateMode.OnRender)
        {
            throw new NotImplementedException(sCellPopulateMode + " population mode is not implemented");
        }

        sCell.PopulateWithAtoms(this, animatorsHash);
    }

    private void ForEachSCell(Action<SCell> visit)
    {
        foreach (SCell[][] plane in sCells)
        {
            foreach (SCell[] row in plane)
            {
                Array.ForEach(row, visit);
            }
        }
    }
}
