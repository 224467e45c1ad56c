namespace ParticleRendering;

/// <summary>The object of one bond. Its z axis runs along the bond, and its y axis leans towards the line of sight.</summary>
public sealed class ParticleBond : Component, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    private const float Negligible = 0.01f;

    private static readonly ShaderProperty HoverId = "_Hover";
    private static readonly PropertyBlock Scratch = new();

    public required BoxCollider _collider;
    public required MeshRenderer _renderer;

    private bool _visible = true;
    private bool _interanctable = true;
    private ParticleModel? _particle;
    private float shownHover;

    /// <summary>None for a bond of a lattice.</summary>
    [RuntimeState]
    public ParticleModel.BondModel? bond { get; set; }

    public bool visible
    {
        get => _visible;
        set => Switch(value, _interanctable);
    }

    public bool interactable
    {
        get => _interanctable;
        set => Switch(_visible, value);
    }

    public void Init(ParticleModel? particle, Transform parent, Material? material)
    {
        Transform.SetParent(parent, keepWorldPose: false);
        (_particle, bond) = (particle, null);
        SetMaterial(material);
    }

    public void SetMaterial(Material? mat) => _renderer.SharedMaterial = mat;

    public void Clear()
    {
        (_particle, bond) = (null, null);
        visible = false;
        ShowHover(0);
    }

    public void UpdateState(ParticleModel.BondModel bond, in UpdateArgs args)
    {
        this.bond = bond;
        if (_particle is not null)
        {
            float target = _particle.componentSettings.enableBondsHovering ? bond.hoverTarget : 0;
            bond.hover = Scalar.MoveTowards(bond.hover, target, Clock.Delta / _particle.hoverHighlightingTime);
            ShowHover(Math.Max(bond.hover, _particle.animatedHoverIntensity));
        }

        if (!bond.AppereanceOverridden)
        {
            UpdateState(bond.EffectivePositionRadius(0), bond.EffectivePositionRadius(1), args);
        }
    }

    /// <summary>Spans the gap between two atoms, each a position and a radius in the parent's space, or hides if there is none.</summary>
    public void UpdateState(Vector4 p1, Vector4 p2, in UpdateArgs args)
    {
        Vector3 span = (p2 - p1).AsVector3();
        float distance = span.Length();
        float length = distance - args.atomsScale * (p1.W + p2.W + 2 * args.distance);
        float width = args.bondScale * Scalar.Clamp01(Math.Min(p1.W, p2.W) * 4 + args.alwaysShow);
        bool shows = args.bondScale > Negligible && distance > 0 && length > Negligible && width > 0;
        Switch(shows, shows && args.enableCollider);
        if (shows)
        {
            Transform.LocalPosition = p1.AsVector3() + span * (args.atomsScale * (p1.W + args.distance) / distance);
            Transform.LocalRotation = Quaternion.LookRotation(span, args.localView);
            Transform.LocalScale = new Vector3(width, width, length);
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => Report(static (model, bond) => model.HandlePointerEnter(bond));

    public void OnPointerExit(PointerEventData eventData) => Report(static (model, bond) => model.HandlePointerExit(bond));

    public void OnPointerClick(PointerEventData eventData) => Report(static (model, bond) => model.HandlePointerClick(bond));

    private void Report(Action<ParticleModel, ParticleModel.BondModel> report)
    {
        if (_particle is not null && bond is not null)
        {
            report(_particle, bond);
        }
    }

    private void Switch(bool isVisible, bool isInteractable)
    {
        if (isVisible != _visible || isInteractable != _interanctable)
        {
            (_visible, _interanctable) = (isVisible, isInteractable);
            _renderer.Enabled = isVisible;
            _collider.Enabled = isVisible && isInteractable;
        }
    }

    private void ShowHover(float hover)
    {
        if (hover != shownHover)
        {
            Scratch.SetFloat(HoverId, shownHover = hover);
            _renderer.SetPropertyBlock(Scratch);
        }
    }

    /// <summary>What all bonds of one update share.</summary>
    public struct UpdateArgs
    {
        public float atomsScale;

        /// <summary>The thickness of a single bond.</summary>
        public float bondScale;

        /// <summary>The gap to each atom, in unscaled radius units; below 0 the bond enters the ball.</summary>
        public float distance;

        /// <summary>At 1 a bond keeps its thickness while an atom shrinks to nothing.</summary>
        public float alwaysShow;
        public Vector3 localView;
        public bool enableCollider;
    }
}
