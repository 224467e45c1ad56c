using Zentriq.Orbitals;

namespace Zentriq.Atoms;

/// <summary>Zooms and turns the atom. Sizes are natural logarithms of lengths in units of <see cref="ShellScale"/>.</summary>
public sealed class AtomScaleController : Component
{
    public const int NucleusLevel = -1;

    /// <summary>Metres.</summary>
    public const float ShellScale = 1e-14f;

    /// <summary>The metres of one unit of <see cref="FixedZoomLevel"/>.</summary>
    public const float FixedZoomScale = 1e-12f;

    /// <summary>How large a nucleon's diameter, and a shell's radius, is shown while the zoom rests on it.</summary>
    public const float NucleusScaleNormalizationFactor = 0.25f;

    public const float ShellScaleNormalizationFactor = 0.75f;

    /// <summary>The diameter in the scene of a shell whose zoomed radius is 1.</summary>
    public const float ShownDiameter = 1.75f;

    /// <summary>A unit of the scale bar, in units of the zoomed atom.</summary>
    public const float ScaleBarUnit = 0.5f;

    private const float SmoothSeconds = 0.4f;
    private const float MaxLevelsPerSecond = 15;
    private const float RealNucleonSize = 1 / 8f;
    private const float FakeNucleonsPerFirstShell = 4.5f;
    private const int SchematicShells = 9;
    private const float DragGain = 70;
    private const float DragPower = 1.5f;

    public required ShellController _shell;
    public required NucleusController _nucleus;
    public AtomSceneController _atomSceneController = null!;

    /// <summary>A dot that marks the nucleus while that is too small to see.</summary>
    public required SceneObject _nucleusFake;

    public required Transform _scaleTransform;
    public required PointerInputCatcher _atomRotationCatcher;
    public required TouchDeltaController _touchDeltaController;
    public required LinearScaleVisualController _scaleController;

    private readonly ScalesManager scalesManager = new();
    private AtomModel? _atomModel;
    private float _currentLevel;
    private float _targetLevel;
    private float _zoomVelocity;
    private int _zoomLevel;
    private Quaternion _atomRotation = Quaternion.Identity;
    private bool _rotationEnabled;
    private float _currentScale = 1;
    private bool _externalDisableLinearScale;

    /// <summary>Above 0, the picometres of one unit whatever the zoom level, so that atoms show their true relative sizes.</summary>
    public float FixedZoomLevel { get; set; } = -1;

    public bool ExternalDisableLinearScale
    {
        get => _externalDisableLinearScale;
        set
        {
            _externalDisableLinearScale = value;
            if (value)
            {
                _scaleController.SceneObject.SetActive(false);
            }
        }
    }

    public LinearScaleVisualController LinearScaleController => _scaleController;

    public float ZoomedOuterShellScale => _shell.OuterShellScale * _currentScale;

    /// <summary>The diameter at which the atom is shown.</summary>
    public float OuterShellSize => ZoomedOuterShellScale * ShownDiameter;

    private AtomModel Model => _atomModel!;

    private bool IsBuildingNucleus => _atomSceneController.SceneMode == AtomSceneMode.NucleusBuilder;

    /// <summary>The length of a touchpad's step that turns the atom by so many degrees.</summary>
    public static float DragLengthFor(float degrees) => MathF.Pow(degrees, 1 / DragPower) / DragGain;

    public void Init(AtomModel model)
    {
        (_atomModel, _externalDisableLinearScale) = (model, false);
        _touchDeltaController.touchEvent.Add(RotateAtom);
        _atomRotationCatcher.onHover.Add(isHovering => _rotationEnabled = isHovering);
        model.realOrbitalScale.AddListener(_ => UpdateScaler());
        model.fakeNucleusScale.AddListener(OnRealSizesChanged);
        model.protons.AddListener(OnRealSizesChanged);
        model.electrons.AddListener(OnRealSizesChanged);
        UpdateScaler();
        _scaleController.SceneObject.SetActive(false);
    }

    /// <summary>Works out the zoom's levels, and the size of the nucleus, for the atom as it is now.</summary>
    public void UpdateScaler()
    {
        bool isReal = Model.realOrbitalScale.State;
        float[] shells = isReal ? RealShellSizes() : [.. Enumerable.Range(0, SchematicShells).Select(shell => (float)shell)];
        float nucleon = !isReal ? -1
            : Model.fakeNucleusScale.State && !IsBuildingNucleus ? shells[0] - MathF.Log(FakeNucleonsPerFirstShell)
            : MathF.Log(RealNucleonSize);
        scalesManager.ScalesArray(
            nucleon - MathF.Log(NucleusScaleNormalizationFactor),
            Array.ConvertAll(shells, size => size - MathF.Log(ShellScaleNormalizationFactor)));
        _nucleus.rootObject.Transform.LocalScale = new Vector3(MathF.Exp(nucleon));
        _targetLevel = scalesManager.GetScale(_zoomLevel);
    }

    /// <summary>Glides to a level.</summary>
    public void OnSetScale(int level) => (_zoomLevel, _targetLevel) = (level, scalesManager.GetScale(level));

    /// <summary>Jumps to a level.</summary>
    public void SetAtomScaleTo(int level)
    {
        OnSetScale(level);
        (_currentLevel, _zoomVelocity) = (_targetLevel, 0);
        Update();
    }

    public IEnumerator AnimateAtomScaleTo(int level)
    {
        OnSetScale(level);
        while (MathF.Abs(_currentLevel - _targetLevel) > 0.001f)
        {
            yield return null;
        }
    }

    /// <summary>Jumps to the outermost shell that so many electrons reach.</summary>
    public void UpdateZoomLevel(int targetElectronCount) => SetAtomScaleTo(OrbitalUtils.GetOuterShellIndex(targetElectronCount) - 1);

    public void ResetAtomScaleRotation() =>
        (_currentLevel, _targetLevel, _zoomVelocity, _zoomLevel, _atomRotation) = (0, 0, 0, 0, Quaternion.Identity);

    /// <param name="delta">The finger's previous place minus its new one.</param>
    public void RotateAtom(Vector2 delta)
    {
        if (_rotationEnabled)
        {
            Vector2 turn = delta.Normalized * MathF.Pow(delta.Length() * DragGain, DragPower);
            _atomRotation = (Quaternion.Euler(-turn.Y, turn.X, 0) * _atomRotation).Normalized;
        }
    }

    /// <summary>The zoom as a fractional shell index.</summary>
    public float GetScaledVisibilityLevel() => Model.realOrbitalScale.State ? scalesManager.InterpolateLevel(_currentLevel) : _currentLevel;

    public void UpdateScaleController()
    {
        // A scale beside an enlarged nucleus alone would be a lie.
        bool isShown = !_externalDisableLinearScale
            && Model.protons.Count + Model.neutrons.Count >= 1
            && (!Model.fakeNucleusScale.State || (GetScaledVisibilityLevel() > 0 && Model.electrons.AssembledCount >= 1));
        _scaleController.SceneObject.SetActive(isShown);
        if (isShown)
        {
            _scaleController.SetScale(ShellScale / _currentScale * ScaleBarUnit, lineLengthMultiplier: 1, upperLimit: 1);
        }
    }

    protected override void OnEnable()
    {
        if (_atomModel != null)
        {
            UpdateScaleController();
        }
    }

    protected override void Update()
    {
        if (_atomModel == null)
        {
            return;
        }

        _currentLevel = Scalar.SmoothDamp(_currentLevel, _targetLevel, ref _zoomVelocity, SmoothSeconds, MaxLevelsPerSecond, Clock.Delta);
        _currentScale = FixedZoomLevel > 0
            ? ShellScale / (FixedZoomLevel * FixedZoomScale)
            : MathF.Exp(-scalesManager.ClampScale(_currentLevel));
        (_scaleTransform.LocalScale, _scaleTransform.LocalRotation) = (new Vector3(_currentScale), _atomRotation);

        float level = GetScaledVisibilityLevel();
        bool showsNucleons = level < (Model.fakeNucleusScale.State ? 2 : -0.5f);
        _shell.SetShellVisibility(level);
        _nucleus.SetRenderersEnabled(showsNucleons);
        _nucleusFake.SetActive(!showsNucleons && !IsBuildingNucleus && Model.protons.AssembledCount + Model.neutrons.AssembledCount > 0);
        UpdateScaleController();
    }

    private void OnRealSizesChanged(float duration)
    {
        if (Model.realOrbitalScale.State)
        {
            UpdateScaler();
        }
    }

    private float[] RealShellSizes()
    {
        ElementInfo element = ElementInfo.Get(Scalar.Clamp(Model.protons.Count, 1, ElementInfo.ShellRadii.MaxShellRadiusElem));
        float[] radii = [.. element.AtomShellRadii.Radii.TakeWhile(radius => radius > 0)];
        int charge = Model.protons.AssembledCount - Model.electrons.AssembledCount;
        if (charge < 0 && element.IonicRadiusByValue(charge) is > 0 and var anion)
        {
            radii[^1] = anion;
        }

        return Array.ConvertAll(radii, radius => MathF.Log(radius / ShellScale));
    }
}
