/*
 * Turns an orbital's state, visibility and arrived electrons into shader values, and switches its
 * object on and off. State, layer and visibility changes lead to ApplyVisibility, which acts on
 * its first call and whenever IsVisible flips: it activates the object and fades it in, or fades
 * it out and then deactivates it. Electron arrivals take a path of their own, which moves the
 * electron amount and leaves the object's activity alone. Both paths run tweens and write to one
 * property block, which ApplyBlock hands to the renderers.
 */
namespace Zentriq.Orbitals;

/// <summary>The shape of one orbital. It shows while it is occupied and its shell is in view, fainter with one electron.</summary>
public sealed class Orbital3D : InteractableOrbitalStateItem
{
    /// <summary>The electron amount that the shader gets for none, one and two electrons.</summary>
    public static readonly float[] ElectronVisibilityValues = [0, 0.85f, 1];

    /// <summary>The shell that it is drawn in, its principal number counted from 0: 3d is in the third shell, index 2.</summary>
    public int energyLayer;

    public List<Vector3> _points = [];
    public Vector3 _boundsSize;
    public float _boundsMagnitude;
    public Renderer[] _renderers = [];

    private const float FadeSeconds = 0.2f;
    private const float LeastVisibility = 0.01f;

    private static readonly ShaderProperty _alphaProperty = "_Alpha";
    private static readonly ShaderProperty _electronsCountProperty = "_electroamount";
    private static readonly ShaderProperty HighlightColorPropertyId = "_HighlightColor";

    /// <summary>
    /// Holds alpha, electron amount and highlight colour together, so changing one sends the others
    /// along unchanged.
    /// </summary>
    private readonly PropertyBlock _mpb = new();
    private OrbitalState _state = OrbitalState.Invalid;
    private ShellLayer _layer = ShellLayer.Invalid;
    private bool _upElectronArrived;
    private bool _downElectronArrived;
    private int _electronsCount;
    private float _electronVisibility;
    private float _fadeVisibility = 1;
    private float _visibility;
    private bool _visibilityInitialized;
    private bool _wasVisible = true;
    /// <summary>
    /// Lets the first ApplyVisibility through. As _wasVisible starts true, an orbital that is
    /// visible at once would otherwise count as already shown and not be activated.
    /// </summary>
    private bool _needUpdate = true;

    // Tweens, unlike routines, go on while the object is inactive.
    private Tween? _alphaAnimation;
    private Tween? _electronAnimation;

    public QuantumStates.OrbitalsOrder OrbitalsOrder { get; set; } = QuantumStates.OrbitalsOrder.OInv;

    /// <summary>Points of the surface, in the space of the period's transform.</summary>
    public List<Vector3> Points => _points;

    public Vector3 BoundsSize => _boundsSize;

    public float BoundsMagnitude => _boundsMagnitude;

    public override OrbitalState State { get => _state; set => SetState(value); }

    public override ShellLayer Layer { get => _layer; set => SetLayer(value); }

    public override float Visibility { get => _visibility; set => SetVisibility(value); }

    public bool UpElectronArrived
    {
        get => _upElectronArrived;
        set
        {
            _upElectronArrived = value;
            OnParticleUpdate();
        }
    }

    public bool DownElectronArrived
    {
        get => _downElectronArrived;
        set
        {
            _downElectronArrived = value;
            OnParticleUpdate();
        }
    }

    /// <summary>
    /// The set visibility counts at once, while the fade is moved by a tween: visibility 0.5
    /// halfway through a fade gives 0.25.
    /// </summary>
    public float Alpha => _visibility * _fadeVisibility;

    /// <summary>
    /// Goes by the state, not by arrivals, so an orbital can be visible with an electron amount of
    /// 0 while its electrons are still to come.
    /// </summary>
    public bool IsOccupied => _state is OrbitalState.Up or OrbitalState.UpDown;

    public bool IsVisible => _visibility > LeastVisibility && IsOccupied;

    public void SetState(OrbitalState state)
    {
        if (state != _state)
        {
            _state = state;
            ApplyVisibility();
        }
    }

    public void SetLayer(ShellLayer layer)
    {
        if (layer != _layer)
        {
            _layer = layer;
            ApplyVisibility();
        }
    }

    public void SetVisibility(float visibility)
    {
        // The visibility starts at 0, so without the flag a first value of 0 would pass for no
        // change and its alpha would not be sent.
        if (_visibilityInitialized && Scalar.Approximately(visibility, _visibility))
        {
            return;
        }

        _visibilityInitialized = true;
        _visibility = visibility;
        // Sent here because ApplyVisibility returns early when IsVisible stays the same, as it
        // does from 0.5 to 0.8.
        OnFloatPropertyChanged(_alphaProperty, Alpha);
        ApplyVisibility();
    }

    public override void SetHighlightColor(Color color)
    {
        _mpb.SetColor(HighlightColorPropertyId, color);
        ApplyBlock();
    }

    public override void SetHighlightState(
        float enabled, float dimmed, float highlighted, float focused, float correct, float wrong, float clicked) =>
        throw new NotImplementedException("An orbital takes one highlight colour.");

    public void HideIfInvisible()
    {
        if (!IsVisible)
        {
            // An inactive object hears no exit, and would keep the other orbitals dimmed.
            manager?.OnPointerExit(index);
            SceneObject.SetActive(false);
        }
    }

    private void ApplyVisibility()
    {
        bool visible = IsVisible;
        if (visible == _wasVisible && !_needUpdate)
        {
            return;
        }

        (_wasVisible, _needUpdate) = (visible, false);
        if (visible)
        {
            // Must come before AnimateAlpha, which skips the fade for an object that is inactive
            // in the hierarchy.
            SceneObject.SetActive(true);
            // Electrons that have already arrived count at once when the orbital appears.
            SetElectronVisibility(ElectronVisibilityValues[_electronsCount]);
        }

        AnimateAlpha(visible ? 1 : 0, visible ? null : HideIfInvisible);
    }

    private void AnimateAlpha(float targetFade, Action? onCompleteAction)
    {
        // Two running fades would both write _fadeVisibility. The new one starts from the value
        // reached, so a fade-out turned back at 0.4 rises from 0.4 without a jump.
        _alphaAnimation?.Kill();
        _alphaAnimation = Animate(_fadeVisibility, targetFade, SetFade).OnComplete(onCompleteAction);
        // An object that is not shown needs no fade, so the tween jumps to its end. An inactive
        // parent leads here too, even just after the object itself was activated.
        if (!SceneObject.IsActiveInHierarchy)
        {
            _alphaAnimation.Complete();
        }
    }

    private void OnParticleUpdate()
    {
        int count = (_upElectronArrived ? 1 : 0) + (_downElectronArrived ? 1 : 0);
        // Setting a flag to the value it already has does not restart the tween. The count stays
        // within 0 to 2, the indexes of the table: one arrival leads to 0.85, the second to 1.
        if (count != _electronsCount)
        {
            _electronsCount = count;
            AnimateElectronVisibility(ElectronVisibilityValues[count]);
        }
    }

    private void AnimateElectronVisibility(float target)
    {
        _electronAnimation?.Kill();
        _electronAnimation = Animate(_electronVisibility, target, SetElectronVisibility);
        if (!SceneObject.IsActiveInHierarchy)
        {
            _electronAnimation.Complete();
        }
    }

    /// <summary>
    /// The start value is fixed when the tween is made, and the time is the same however short the
    /// way.
    /// </summary>
    private Tween Animate(float from, float to, Action<float> set) =>
        Tween.To(() => from, set, to, FadeSeconds).Eased(Ease.Linear).For(this);

    private void SetFade(float fade)
    {
        _fadeVisibility = fade;
        OnFloatPropertyChanged(_alphaProperty, Alpha);
    }

    /// <summary>
    /// Stores the amount as well as sending it, so that the next tween can start from where this
    /// one was stopped.
    /// </summary>
    private void SetElectronVisibility(float amount) => OnFloatPropertyChanged(_electronsCountProperty, _electronVisibility = amount);

    private void OnFloatPropertyChanged(ShaderProperty property, float value)
    {
        _mpb.SetFloat(property, value);
        ApplyBlock();
    }

    private void ApplyBlock()
    {
        foreach (Renderer renderer in _renderers)
        {
            renderer.SetPropertyBlock(_mpb);
        }
    }
}
