namespace Zentriq.Crystal;

/// <summary>
/// A finite block of a crystal, as shaking balls of the ball renderer beside it. It is built anew whenever it is enabled.
/// </summary>
public class LatticeSlice : Component
{
    private const float BallsScale = 0.9f;

    /// <summary>
    /// The brightness of a ball, on the ball shader's scale (black 0, white 1.85), above which its symbol is black and below which it is
    /// white: where the two stand out from it alike. The symbols are drawn at full strength: at three quarters, and with the crystals'
    /// threshold, copper's, iron's and lead's stood at 1.9 to 2.7 : 1 against their balls.
    /// </summary>
    private const float LabelInkThreshold = 0.85f;

    /// <summary>The rim of the other ink round each symbol: on a ball's highlight lead's white letters still stood at 3.5 : 1.</summary>
    private const float LabelHalo = 0.12f;

    /// <summary>While it is enabled, only the atoms inside it are shown.</summary>
    public BoxCollider? boxCollider;

    /// <summary>The size in unit cells; an odd count is rounded up.</summary>
    public VectorInt cells;

    public required LatticeCell latticeCell;

    /// <summary>Copied to the place of every atom.</summary>
    public SceneObject? NucleusPrefab;

    public float NucleusScale = 1;
    public SceneObject? AtomPrefab;
    public Material? MaterialOverride;
    public AtomRadius RadiusToUse = AtomRadius.Covalent;
    public float BondScale = 1;
    public bool ShowBonds = true;

    /// <summary>Keeps the bonds that lead out of the box.</summary>
    public bool ShowUnconnectedBonds;

    /// <summary>
    /// Only the atoms of its face towards −z carry their symbols. A view of that face sees the atoms of the layers behind between
    /// the front ones, cut off by them, and their symbols would crowd those of the front, the more the hotter the atoms shake.
    /// </summary>
    public bool LabelFrontFaceOnly;

    /// <summary>
    /// In ångströms: when set, the symbols are as large as on a ball of this radius, whatever the size of the cell's atoms, so that a
    /// crystal of small atoms reads as well as one of large. The symbols are drawn on their balls, so it is a little more than the radius.
    /// </summary>
    public float? SymbolRadius;

    public bool OverrideColor;
    public Color ColorOverride = Color.White;

    /// <summary>Of every atom, while there is no grid of <see cref="amplitudes"/>.</summary>
    public float amplitude = 0.01f;

    /// <summary>In radians a second.</summary>
    public float frequency = 1;

    /// <summary>Grows to enclose the atoms, and never shrinks.</summary>
    public Bounds atomBounds;

    /// <summary>A grid laid over <see cref="atomBounds"/>.</summary>
    [RuntimeState]
    public float[,,]? amplitudes;

    protected readonly List<LatticeAtom> sliceAtoms = [];
    protected readonly List<LatticeBond> sliceBonds = [];

    private readonly List<SceneObject> nucleusObjects = [];
    private readonly List<ParticleBond> bondObjects = [];
    private BallsRenderer balls = null!;

    private static Camera? Viewer => VeskTerminalManager.mainCamera != null ? VeskTerminalManager.mainCamera : Camera.Main;

    public static bool PointInOABB(Vector3 point, BoxCollider box) =>
        new Bounds(box.Center, box.Size).Contains(box.Transform.InverseTransformPoint(point));

    public Vector3 GetAtomPosition(VectorInt cellIdx, int atomIdx) => latticeCell.ToLattice(cellIdx + latticeCell.atoms[atomIdx].position);

    public float GetAmplitude(Vector3 position)
    {
        if (amplitudes == null || !atomBounds.Contains(position))
        {
            return amplitudes == null ? amplitude : 0;
        }

        // The 0.99 keeps the upper faces in the last grid cell, and the least size a flat block from dividing by zero.
        var grid = new Vector3(amplitudes.GetLength(0), amplitudes.GetLength(1), amplitudes.GetLength(2));
        Vector3 share = Vector3.Max(position - atomBounds.Min, Vector3.Zero) * 0.99f / Vector3.Max(atomBounds.Size, new Vector3(1e-6f));
        var index = VectorInt.Floor(share * grid);
        return amplitudes[index.x, index.y, index.z];
    }

    public void AnimateShake(float time)
    {
        if (sliceAtoms.Count != balls.Balls.Count)
        {
            Log.Error("AnimateShake - size mismatch");
            return;
        }

        for (int i = 0; i < sliceAtoms.Count; i++)
        {
            (BallInfo ball, Vector3 rest) = (balls.Balls[i], sliceAtoms[i].position);
            if (GetAmplitude(rest) is > 1e-8f and var reach)
            {
                float phase = (ball.drawIdx + ball.ballIdx) % 4096;
                ball.position = rest + reach * Vector3.SinOfEach(new Vector3(frequency * time) + phase * new Vector3(1, 2, 3));
            }
        }
    }

    protected override void OnEnable()
    {
        balls = SceneObject.GetOrAdd<BallsRenderer>();
        BallsRendererSettings settings = balls.settings = BallsRendererSettings.instance!;
        settings.atomPrefab = AtomPrefab != null ? AtomPrefab : settings.atomPrefab;
        (ParticleRendererSettings.instance.inCrystalAppearance with
        {
            ballsScale = BallsScale,
            labelScale = ParticleRendererSettings.instance.inCrystalAppearance.labelScale * SymbolScale(),
            labelAlpha = 1,
            labelBwThreshold = LabelInkThreshold,
        }).ApplyTo(balls);
        balls.labelHalo = LabelHalo;
        SetupCell();
        SetupNucleuses();
        SetupBonds();
    }

    protected override void Update() => AnimateShake(Clock.Time);

    private float SymbolScale() =>
        SymbolRadius is { } radius && latticeCell.atoms.Count > 0 ? radius / latticeCell.atoms[0].atom.Info().GetRadius(RadiusToUse) : 1;

    protected override void OnDisable()
    {
        ClearBonds();
        ClearNucleuses();
        balls.Clear();
    }

    protected virtual void SetupCell()
    {
        sliceAtoms.Clear();
        sliceBonds.Clear();
        VectorInt half = (cells + 1) / new VectorInt(2, 2, 2);
        foreach (VectorInt cell in VectorInt.Box(-half, half))
        {
            for (int i = 0; i < latticeCell.atomsCount; i++)
            {
                AddAtom(cell, i);
            }
        }

        MakeBalls();
    }

    private bool IsInBox(Vector3 position) =>
        boxCollider == null || !boxCollider.Enabled || PointInOABB(Transform.TransformPoint(position), boxCollider);

    private Vector4 EndOfBond(VectorInt cell, int index) =>
        new(GetAtomPosition(cell, index), latticeCell.atoms[index].atom.Info().GetRadius(RadiusToUse));

    private void AddAtom(VectorInt cell, int index)
    {
        Vector3 position = GetAtomPosition(cell, index);
        if (!IsInBox(position))
        {
            return;
        }

        sliceAtoms.Add(new LatticeAtom(index, position, latticeCell.atoms[index].atom.Info(), cell));
        foreach (CellBond bond in latticeCell.bonds.Where(bond => ShowBonds && bond.atom1Index == index))
        {
            Vector4 partner = EndOfBond(cell + bond.atom2CellOffset, bond.atom2Index);
            if (ShowUnconnectedBonds || IsInBox(partner.AsVector3()))
            {
                sliceBonds.Add(new LatticeBond((int)bond.type, EndOfBond(cell, index), partner));
            }
        }
    }

    private void MakeBalls()
    {
        balls.Clear();
        balls.Init(balls.settings);
        balls.SharedMaterial = MaterialOverride != null ? MaterialOverride : balls.SharedMaterial;
        float front = sliceAtoms.Count > 0 ? sliceAtoms.Min(atom => atom.position.Z) : 0;
        foreach (LatticeAtom atom in sliceAtoms)
        {
            atomBounds = atomBounds.Including(atom.position);
            BallInfo ball = balls.AddBall();
            ball.positionRadius = new Vector4(atom.position, atom.elementInfo.GetRadius(RadiusToUse));
            bool labelled = !LabelFrontFaceOnly || atom.position.Z <= front + 0.01f;
            ball.atlasIndex = labelled ? (byte)atom.elementInfo.AtomicNumber : (byte)0;
            ball.color = OverrideColor ? ColorOverride : atom.elementInfo.DefaultColor.ToColor();
        }
    }

    private void SetupNucleuses()
    {
        if (NucleusPrefab == null)
        {
            return;
        }

        foreach (LatticeAtom atom in sliceAtoms)
        {
            SceneObject nucleus = NucleusPrefab.Clone(Transform);
            (nucleus.Transform.LocalPosition, nucleus.Transform.LocalScale) = (atom.position, new Vector3(NucleusScale));
            if (Viewer is { } camera)
            {
                nucleus.Transform.LookAt(camera.Transform.Position);
            }

            nucleusObjects.Add(nucleus);
        }
    }

    private void SetupBonds()
    {
        ParticleRendererSettings settings = ParticleRendererSettings.instance;
        ParticleRendererSettings.AppearanceSettings look = settings.inCrystalAppearance;
        var args = new ParticleBond.UpdateArgs
        {
            atomsScale = look.ballsScale,
            bondScale = MathF.Min(look.ballsScale * 10, look.bondScale) * BondScale,
            distance = look.bondDistance,
            alwaysShow = look.alwaysShowBonds,
            localView = Viewer is { } camera ? Transform.InverseTransformDirection(camera.Transform.Forward) : Vector3.Forward,
        };

        foreach (LatticeBond bond in sliceBonds)
        {
            ParticleBond stick = ParticleBondsRenderer.BorrowObject(0);
            stick.Init(null, Transform, settings.bondPrefabs[0]._renderer.SharedMaterial);
            stick.UpdateState(bond.positionRadius1, bond.positionRadius2, args);
            bondObjects.Add(stick);
        }
    }

    private void ClearBonds()
    {
        bondObjects.ForEach(stick => ParticleBondsRenderer.ReturnObject(0, stick));
        bondObjects.Clear();
    }

    private void ClearNucleuses()
    {
        nucleusObjects.ForEach(nucleus => nucleus.DestroyNow());
        nucleusObjects.Clear();
    }

    /// <summary>An atom of the block: its index in the unit cell, and its rest position in the slice's space.</summary>
    public readonly record struct LatticeAtom(int index, Vector3 position, ElementInfo elementInfo, VectorInt cell);

    /// <summary>A bond of the block, by the position and radius of each end.</summary>
    public readonly record struct LatticeBond(int type, Vector4 positionRadius1, Vector4 positionRadius2);
}
