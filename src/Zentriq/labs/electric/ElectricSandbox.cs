namespace Zentriq.Labs;

/// <summary>
/// The electric sandbox: point charges and dipoles on a plane, moved by their Coulomb forces. The field's size, centre and depth are
/// those of <see cref="field2D"/>, a unit plane scaled to the field; positions in "uv" run from 0 to 1 across the present field.
/// </summary>
public sealed partial class ElectricSandbox : Component
{
    /// <summary>How many sources (a charge, or a dipole's end) a sandbox admits, and the potential map's slots.</summary>
    public const int CHARGES_NUMBER = 20;

    /// <summary>Within this of a charge a press finds it, and a new charge is moved off it.</summary>
    private const float NearbyDistance = 0.07f;

    /// <summary>The pivots of the line placement lie this far either side of the centre.</summary>
    private const float PivotOffset = 0.3f;

    public required RigidBody chargePrefab;
    public required Dipole dipolePrefab;
    public required Transform holePrefab;
    public required Material positive;
    public required Material negative;
    public required SceneObject field1D;
    public required SceneObject field2D;
    public required PotentialMap potentialMap;
    public required ElectricSandboxInputHandler inputHandler;
    public ElectricSandboxUiPanel? uiPanel;
    public required ArrowDrawer arrowDrawer;
    public required ElectricFieldDrawer electricFieldDrawer;
    public required SpriteRenderer border;
    public required ForceTrailRenderer trailRendererPrefab;
    public required SpriteRenderer highlightedPrefab;
    public ElectricSandboxSettings settings = new();

    [RuntimeState]
    public int addedChargeNumber;

    private static readonly PhysicsStepWait _waiter = Wait.PhysicsStep;

    private readonly List<Charge> _charges = new(CHARGES_NUMBER);
    private readonly List<Dipole> _dipoles = new(CHARGES_NUMBER);
    private readonly Dictionary<Transform, SceneObject> _glows = new(1);
    private readonly List<Vector4> _allCharges = new(CHARGES_NUMBER);
    private readonly List<Charge> _removed = new(CHARGES_NUMBER);
    private Rect _field;
    private Rect _closedField;
    private Rect _openedField;
    private Vector2 _leftChargePosition;
    private Vector2 _rightChargePosition;
    private Transform _chargesRoot = null!;
    private Transform _holesRoot = null!;
    private bool _enableTime = true;
    private bool _interactableCharges;
    private Routine? _electricFieldCoroutine;

    public SceneObject field => field2D;

    public int chargesCount => _charges.Count;

    public int dipolesCount => _dipoles.Count;

    /// <summary>The field rectangle in force: the closed one while the border is closed.</summary>
    public Rect FieldRect => _field;

    /// <summary>Charges count once and dipoles twice.</summary>
    public int SourcesCount => _charges.Count + 2 * _dipoles.Count;

    public IReadOnlyList<Dipole> Dipoles => _dipoles;

    private float Depth => field2D.Transform.Position.Z;

    public List<Charge> GetCharges() => _charges;

    /// <summary>
    /// Draws the border of a squashed sandbox at the squashed size from its picture unsquashed, so that its stroke keeps its width all
    /// round and its corners stay round.
    /// </summary>
    private void KeepBorderShape()
    {
        Vector3 scale = Transform.WorldScale;
        Transform frame = border.Transform;
        frame.LocalScale = new Vector3(1, scale.X / scale.Y, 1);
        border.DrawMode = SpriteDrawMode.Sliced;
        border.Size = border.Sprite!.Size * new Vector2(1, scale.Y / scale.X);
    }

    /// <summary>Sets the sandbox up; it may run again at any time, and never empties the lists.</summary>
    /// <param name="scaleArrows">Counter-scales the arrows of a sandbox that has been squashed, so that they keep their shape.</param>
    public void Init(bool scaleArrows)
    {
        potentialMap.Init(CHARGES_NUMBER);
        inputHandler.RegisterClickListener(OnFieldPressed);
        if (!settings.potentialEnabled)
        {
            potentialMap.Reset();
        }

        InitFields();
        _chargesRoot = ChildRoot("Charges");
        _holesRoot = ChildRoot("Holes");
        if (scaleArrows)
        {
            Vector3 size = field2D.Transform.WorldScale;
            Transform arrows = arrowDrawer.Transform;
            arrows.LocalScale = new Vector3(1 / size.X, 1 / size.Y, arrows.LocalScale.Z);
            KeepBorderShape();
        }

        potentialMap.CutAt(border.SceneObject.IsActive ? border : null);

        if (uiPanel != null)
        {
            uiPanel.Init(settings);
        }
    }

    public void InitFields()
    {
        Vector3 size = field2D.Transform.WorldScale;
        var centre = field2D.Transform.Position.XY;
        _openedField = Centred(centre, 0.97f * size.X, 0.97f * size.Y);
        _closedField = Centred(centre, 0.95f * size.X, 0.9f * size.Y);
        _field = settings.closedBorder ? _closedField : _openedField;
        _leftChargePosition = _field.Center - new Vector2(PivotOffset, 0);
        _rightChargePosition = _field.Center + new Vector2(PivotOffset, 0);
    }

    public Vector3 ConvertUVToPos(Vector2 uv) => new(_field.X + uv.X * _field.Width, _field.Y + uv.Y * _field.Height, Depth);

    public Vector2 ConvertPosToUV(Vector3 pos) => new((pos.X - _field.X) / _field.Width, (pos.Y - _field.Y) / _field.Height);

    public void ClampByBorders(ref Vector3 position)
    {
        position.X = Scalar.Clamp(position.X, _field.X, _field.XMax);
        position.Y = Scalar.Clamp(position.Y, _field.Y, _field.YMax);
    }

    /// <summary>The earlier of two equally near charges; null on an empty sandbox.</summary>
    public Charge? GetNearestCharge(Vector2 position)
    {
        Charge? nearest = null;
        float best = float.PositiveInfinity;
        foreach (Charge charge in _charges)
        {
            float distance = Vector2.DistanceSquared(charge.transform.Position.XY, position);
            if (distance < best)
            {
                (nearest, best) = (charge, distance);
            }
        }

        return nearest;
    }

    /// <summary>The left pivot on a tie.</summary>
    public Vector2 GetNearestPivotPoint(Charge charge)
    {
        var at = charge.transform.Position.XY;
        return Vector2.Distance(at, _leftChargePosition) <= Vector2.Distance(at, _rightChargePosition)
            ? _leftChargePosition
            : _rightChargePosition;
    }

    public Charge? FindChargeNearby(Vector3 position) =>
        _charges.Find(charge => Vector3.Distance(charge.transform.Position, position) < NearbyDistance);

    /// <summary>The charges' potential energy in pairs and their kinetic energy, for a unit mass.</summary>
    public float GetEnergy()
    {
        float energy = 0;
        for (int i = 0; i < _charges.Count; i++)
        {
            Charge c1 = _charges[i];
            for (int j = i + 1; j < _charges.Count; j++)
            {
                Charge c2 = _charges[j];
                float d = Vector2.Distance(c1.transform.Position.XY, c2.transform.Position.XY);
                energy += settings.forceModifier * c1.chargeValue * c2.chargeValue / d;
            }

            if (c1.rigidbody != null)
            {
                energy += 0.5f * c1.rigidbody.Velocity.LengthSquared();
            }
        }

        return energy;
    }

    public Vector2 RandomCoords() => new(Rng.Value, Rng.Value);

    public float RandomSign() => Rng.Value > 0.5f ? 1 : -1;

    public void SetOneDMode(bool mode)
    {
        field1D.SetActive(mode);
        field2D.SetActive(!mode);
    }

    /// <summary>While locked the panel adds nothing; a lesson may still set a mode.</summary>
    public void Lock() => (settings.locked, settings.editingMode) = (true, EditingMode.None);

    public void Unlock() => settings.locked = false;

    /// <summary>A copy of a running sandbox starts with empty lists: the charges and dipoles that it copied belong to the original.</summary>
    protected override void Awake()
    {
        if (Transform.Children.ToArray().FirstOrDefault(child => child.SceneObject.Name == "Charges") is { } copied)
        {
            foreach (Transform orphan in copied.Children.ToArray())
            {
                orphan.SceneObject.Destroy();
            }
        }
    }

    protected override void Start() => Init(scaleArrows: false);

    protected override void Update()
    {
        ApplyRequests();
        FeedPotentialMap();
    }

    protected override void FixedUpdate()
    {
        RecalculateForces();
        if (settings.enableDipoles)
        {
            RecalculateDipoles();
        }
    }

    private static Rect Centred(Vector2 centre, float width, float height) =>
        new(centre.X - width / 2, centre.Y - height / 2, width, height);

    private Transform ChildRoot(string name)
    {
        Transform root = Transform.Children.ToArray().FirstOrDefault(child => child.SceneObject.Name == name)
            ?? new SceneObject(name, Transform).Transform;
        root.SetParent(Transform, keepWorldPose: true);
        return root;
    }

    private void ApplyRequests()
    {
        if (settings.changed)
        {
            if (settings.freezeAxis && settings.sandboxType == SandboxType.TwoD)
            {
                _charges.ForEach(charge => SetConstraints(charge, BodyConstraints.None));
                settings.freezeAxis = false;
            }
            else if (!settings.freezeAxis && settings.sandboxType == SandboxType.OneD)
            {
                FreezeYAxis();
            }

            settings.changed = false;
        }

        if (border.SceneObject.IsActive != settings.closedBorder)
        {
            border.SceneObject.SetActive(settings.closedBorder);
            potentialMap.CutAt(settings.closedBorder ? border : null);
            _field = settings.closedBorder ? _closedField : _openedField;
        }

        if (settings.needToClear)
        {
            Clear(withArrows: false);
            settings.needToClear = false;
        }

        if (settings.linesEnabled && _electricFieldCoroutine == null)
        {
            _electricFieldCoroutine = StartRoutine(CalculateForces());
        }
        else if (!settings.linesEnabled && _electricFieldCoroutine != null)
        {
            // The grid is kept, hidden, for the next time that the lines are asked for.
            StopRoutine(_electricFieldCoroutine);
            electricFieldDrawer.Hide();
            arrowDrawer.Clear(kept: electricFieldDrawer.Drawn);
            _electricFieldCoroutine = null;
        }

        if (settings.enableTime != _enableTime)
        {
            _enableTime = settings.enableTime;
            settings.forceModifier = _enableTime ? 1 : 0;
        }

        if (settings.interactableCharges != _interactableCharges)
        {
            SetChargesInteractable(settings.interactableCharges);
        }
    }

    /// <summary>Charges from the last to the first, then each dipole's positive and negative end, from the last dipole.</summary>
    private void FeedPotentialMap()
    {
        if (!settings.potentialEnabled)
        {
            potentialMap.Reset();
            return;
        }

        _allCharges.Clear();
        for (int i = _charges.Count - 1; i >= 0; i--)
        {
            AddSource(_charges[i]);
        }

        for (int i = _dipoles.Count - 1; i >= 0; i--)
        {
            AddSource(_dipoles[i].Positive);
            AddSource(_dipoles[i].Negative);
        }

        potentialMap.UpdateWith(_allCharges, settings.potentialModifier);
    }

    private void AddSource(Charge charge)
    {
        Vector3 at = charge.transform.Position;
        _allCharges.Add(new Vector4(at.X, at.Y, charge.chargeValue, 0));
    }

    private static void SetConstraints(Charge charge, BodyConstraints constraints)
    {
        if (charge.rigidbody != null)
        {
            charge.rigidbody.Constraints = constraints;
        }
    }
}
