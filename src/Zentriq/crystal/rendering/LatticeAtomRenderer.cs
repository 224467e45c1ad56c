using CrystalLattice.Internal;

namespace CrystalLattice;

/// <summary>Draws as much of a lattice round the viewer as an atom budget allows. <see cref="LatticeRig"/> assembles one.</summary>
/// <remarks>Its object should be the lattice's transform, or lie at rest under it: interactive atoms are placed in its space.</remarks>
[UpdateOrder(100)]
public sealed partial class LatticeAtomRenderer : Component
{
    /// <summary>The cube root of the three atoms of a water molecule.</summary>
    private const float WaterDistanceDivider = 1.44f;

    private const float FogSeconds = 0.3f;

    /// <summary>
    /// Atoms at least this far apart, as a share of their radii together at a scale of 1, never cut into each other at the scales that the
    /// lessons give them (up to 1.5) and as they vibrate, so their centres can be flat.
    /// </summary>
    private const float FlatCentresApart = 1.7f;

    /// <summary>Below 1, the graphics preset's.</summary>
    public int atomBudget = -1;

    public float lodsCapacityMarginPercent = 25;
    public int transparentRenderingQueue = 2900;
    public int opaqueRenderingQueue = 1550;

    /// <summary>Nearest first.</summary>
    public List<LatticeAtomRenderingLod> lods = [];

    /// <summary>The larger, the sooner a super cell that a side of the view cuts has its atoms tested one by one.</summary>
    public float frustumCullingAccuracy = 0.65f;

    public bool autoLabelDistance = true;
    public float renderLabelsDistance = 3.5f;
    public float labelsIntensity = 0.35f;
    public float atomsScale = 1;
    public Color highlightColor = Color.White;

    /// <summary>Each atom of the lattice stands for a whole water molecule.</summary>
    public bool DrawWater;

    public bool updateFogOnChanges = true;
    public int maxLodObjectsInstantiationsPerFrame;

    private float _renderingRadius;
    private bool _initialized;
    private bool hasBonds;
    private Camera? startCamera;
    private Routine? renderingCoroutine;

    /// <summary>Null until rendering is started.</summary>
    public Lattice lattice { get; set; } = null!;

    [RuntimeState]
    public LatticeBondsRenderer? bondsRenderer { get; set; }

    [RuntimeState]
    public BackgroundCoroutine? initializer { get; set; }

    /// <summary>Holds every batch, interactive atom and baked mesh.</summary>
    public Transform subTransform { get; private set; } = null!;

    public float cellAtomsScale { get; set; }

    public float maxRenderingRadius { get; set; }

    /// <summary>In lattice space.</summary>
    public float renderingRadius
    {
        get => _renderingRadius;
        set
        {
            _renderingRadius = Scalar.Clamp(value, 0, maxRenderingRadius);
            if (updateFogOnChanges)
            {
                LatticeFog.SetDistance(_renderingRadius, duration: 0);
            }
        }
    }

    public bool initialized => _initialized && lattice.initialized;

    public bool enabled
    {
        get => Enabled;
        set => Enabled = value;
    }

    private int Budget => atomBudget < 1 ? VeskGraphicsSettings.preset.crystalAtomsBudget : atomBudget;

    private bool ShowsBonds => hasBonds && bondsRenderer!.Enabled;

    /// <summary>A developer scene has no terminal, only the camera that it started the renderer with.</summary>
    private Camera MainCamera => VeskTerminalManager.mainCamera != null ? VeskTerminalManager.mainCamera : startCamera!;

    private Camera CullingCamera => VeskTerminalManager.cullingCamera != null ? VeskTerminalManager.cullingCamera : MainCamera;

    /// <summary>The distance at which the view holds the atom budget, counting the margin outside its sides.</summary>
    public float EstimateVisibleDistance(LatticeCell cell, Camera camera)
    {
        float vertical = float.DegreesToRadians(camera.FieldOfView) / 2;
        float horizontal = MathF.Atan(camera.Aspect * MathF.Tan(vertical));
        float atomsPerArea = 4 * MathF.Sin(horizontal) * MathF.Sin(vertical) * cell.density;
        float margin = 1 / MathF.Sin((vertical + horizontal + float.Hypot(vertical, horizontal)) / 3) + 1;
        float distance = MathF.Cbrt(3 * Budget / atomsPerArea);
        for (int i = 0; i < 5; i++)
        {
            distance *= MathF.Cbrt(Budget / (atomsPerArea * distance * distance * (distance / 3 + margin)));
        }

        return DrawWater ? distance / WaterDistanceDivider : distance;
    }

    public float EstimateOptimalAtomsInSCell() => MathF.Sqrt(Budget);

    /// <summary>The far distance of bonds that fits the bond budget.</summary>
    public float GetOptimalBondRenderingDistance(Camera camera)
    {
        float lines = lattice.cell.linesDensity;
        return lines < 1e-6f || bondsRenderer == null ? 0 : MathF.Cbrt(bondsRenderer.bondsBudget / (lines * ViewArea(camera)));
    }

    public void StartRendering(Lattice lattice, Camera camera)
    {
        initializer?.Finish();
        InitInner(lattice, camera).EnumerateAll();
    }

    public IEnumerator StartRenderingAsync(Lattice lattice, Camera camera, float maxFrameTime, float minInitTime)
    {
        initializer?.Finish();
        initializer = this.StartCoroutineInBackground(InitInner(lattice, camera), maxFrameTime, minInitTime);
        return initializer.Await();
    }

    public void StartRenderLoop()
    {
        if (renderingCoroutine == null && IsLive)
        {
            renderingCoroutine = StartRoutine(RenderLoop());
        }
    }

    public void StopRenderLoop() => this.StopCoroutine(ref renderingCoroutine);

    public void Dispose()
    {
        if (!_initialized)
        {
            return;
        }

        DisableAllInteractiveAtoms();
        if (hasBonds)
        {
            bondsRenderer!.Dispose();
        }

        subTransform.SceneObject.Destroy();
        DisposeAllInteractiveAtoms();
        lods.ForEach(lod => lod.Dispose());
        StopRenderLoop();
        (lattice, _initialized) = (null!, false);
    }

    protected override void Awake()
    {
        SetGlobalAtomTable();
        bondsRenderer = Get<LatticeBondsRenderer>();
        Application.FocusChanged += OnFocusChanged;
    }

    protected override void OnEnable()
    {
        if (initialized && !surfaceMode)
        {
            EnableAllInteractiveAtoms();
            StartRenderLoop();
        }
    }

    protected override void OnDisable()
    {
        if (lattice != null)
        {
            StopRenderLoop();
            DisableAllInteractiveAtoms();
            FinishRendering(null);
        }
    }

    protected override void OnDestroy() => Application.FocusChanged -= OnFocusChanged;

    /// <summary>Roughly the solid angle of the view.</summary>
    private static float ViewArea(Camera camera) => MathF.Pow(float.DegreesToRadians(camera.FieldOfView), 2) * camera.Aspect;

    private void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus)
        {
            atomDataIsDirty = true;
            SetGlobalAtomTable();
            lods.ForEach(lod => lod.SendAllDataToGPU());
        }
    }

    private IEnumerator InitInner(Lattice source, Camera camera)
    {
        // Otherwise the batches of an earlier lattice would stay on show.
        Dispose();
        (lattice, startCamera, cellAtomsScale) = (source, camera, source.cell.atomsScale);
        ScaledWaterParticles = [.. OriginalWaterParticles.Select(atom => new Vector4(atom.AsVector3() * atomsScale, atom.W))];
        subTransform = new SceneObject("AtomRenderer Objects", Transform).Transform;
        hasBonds = bondsRenderer != null && lattice.cell.bonds.Count > 0;
        yield return PrepareLods(camera);
        yield return PrepareInteractive();
        yield return CalculateRenderingOrderIndexArray();

        _lastLatticeL2W = null;
        UpdateTransform();
        selectionMaskBuffer = new bool[lattice.cell.atomsCount];
        if (camera != null)
        {
            camera.BackgroundColor = lattice.cell.backgroundColor;
        }

        if (updateFogOnChanges)
        {
            LatticeFog.SetColor(lattice.cell.backgroundColor, FogSeconds);
            LatticeFog.SetDistance(renderingRadius, FogSeconds);
        }

        (_initialized, initializer, maxLodObjectsInstantiationsPerFrame) = (true, null, 1);
        if (lattice.initialized)
        {
            StartRenderLoop();
        }
        else
        {
            lattice.OnInit += StartRenderLoop;
        }
    }

    private IEnumerator PrepareLods(Camera camera)
    {
        float atomsPerCube = (lodsCapacityMarginPercent / 100 + 1) * lattice.cell.density * ViewArea(camera) * 0.75f * (DrawWater ? 3 : 1);
        float bondDistance = GetOptimalBondRenderingDistance(camera);
        float distancePerWeight = lattice.maxVisibleDistance / lods.Sum(lod => lod.linearWeight);
        maxRenderingRadius = _renderingRadius = lattice.maxVisibleDistance;
        var opaqueQueue = new Boxed<int>(opaqueRenderingQueue);
        var transparentQueue = new Boxed<int>(transparentRenderingQueue);
        bool flatCentres = SpheresStayApart(lattice.cell);
        float near = 0;
        foreach (LatticeAtomRenderingLod lod in lods)
        {
            float far = near + distancePerWeight * lod.linearWeight;
            float atoms = (far * far * far - near * near * near) * atomsPerCube;
            yield return lod.InitAsync(this, atoms, opaqueQueue, transparentQueue, subTransform, near, far, flatCentres);
            near = far;
            if (hasBonds && lod.objectPrefab.HasOpaqueRenderer)
            {
                bondsRenderer!.renderQueue = transparentQueue - 1;
            }
        }

        if (hasBonds)
        {
            yield return bondsRenderer!.InitAsync(subTransform, bondDistance);
        }
    }

    /// <summary>Whether no two atoms of the crystal ever cut into each other. A water molecule's atoms do, and so do a molecule's own.</summary>
    private bool SpheresStayApart(LatticeCell cell) =>
        !DrawWater && cell.particles.Count == 0 && cell.ClosestApproach(element => atomData[(int)element].renderingRadius) > FlatCentresApart;

    /// <summary>The offsets of the super cells that can come within sight, wherever the viewer is in its own.</summary>
    private IEnumerator CalculateRenderingOrderIndexArray()
    {
        VectorInt extent = lattice.centerSCellIndex;
        float reach = lattice.maxVisibleDistance + lattice.sCellBoundingRadiusOriginal + 0.5f;
        float DistanceOf(VectorInt offset) => lattice.SCellCoords2LatticePos(offset).Length();
        static VectorInt Inwards(VectorInt k) => k - new VectorInt(Math.Sign(k.x), Math.Sign(k.y), Math.Sign(k.z));

        var offsets = new List<VectorInt>();
        for (int x = -extent.x; x <= extent.x; x++)
        {
            offsets.AddRange(
                VectorInt.Box((-extent) with { x = x }, (extent with { x = x }) + 1).Where(k => DistanceOf(Inwards(k)) <= reach));
            yield return null;
        }

        sCellRenderingOrder = [.. offsets.OrderBy(DistanceOf)];
    }
}
