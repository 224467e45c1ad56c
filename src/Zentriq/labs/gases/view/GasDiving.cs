using Zentriq.Crystal;

namespace Zentriq.Labs;

/// <summary>A gas of the substances table, with the slow and the fast speed of its view, in scene units a second.</summary>
public sealed class GasSubstanceItem : SubstanceItem
{
    public required GasMixture gas;
    public float minSpeed = 1;
    public float maxSpeed = 4;

    public override string SubstanceName => gas.Name;
}

/// <summary>Dives from a gas item into the gas view, where its panel switches the atoms between a slow and a fast speed.</summary>
public sealed class GasDivingController(GasSubstanceItem gas, LessonPlayer lessonPlayer) : SubstanceDivingController
{
    private const float SameSpeed = 0.01f;

    /// <summary>
    /// Behind the black of a return the molecules are made in slices this long, not a few a frame as in a dive, where the pupil
    /// watches the frames: the fade lifts when the last is there, within a frame well under the longest that a pupil feels.
    /// </summary>
    private const double ReturnSpawnSliceMilliseconds = 30;

    private readonly GasSubstanceItem _gas = gas;
    private readonly LessonPlayer _lessonPlayer = lessonPlayer;
    private GasSceneController? _gasSceneController;
    private float _minGasSpeed;
    private float _maxGasSpeed;
    private float _currentSpeed;

    public override string SubstanceSceneName => VeskSceneManager.GasViewSceneName;

    public override string SubstanceViewerPanelPrefabName => GAS_VIEWER_UI_PANEL_PATH;

    public float CurrentSpeed => _currentSpeed;

    public override void Init() => (_minGasSpeed, _maxGasSpeed) = (_gas.minSpeed, _gas.maxSpeed);

    public override List<Action?> GetUiListeners() => [() => SwitchGasAtomsSpeed(false)];

    public override IEnumerator DiveIntoSubstance(float? zoomDuration = null)
    {
        SceneLoader.Loaded += OnSceneLoaded;
        zoomInProgress = true;
        try
        {
            List<SceneObject> zoomed = [_gas.zoomObject ?? _gas.SceneObject];
            yield return _lessonPlayer.ZoomToGas(_gas.zoomPivot, zoomed, zoomDuration ?? _gas.zoomDuration, _gas.SubstanceName);
        }
        finally
        {
            zoomInProgress = false;
            SceneLoader.Loaded -= OnSceneLoaded;
        }
    }

    public override IEnumerator ReturnToSubstance()
    {
        if (ShowTheKeptView())
        {
            // As the dive left it, its molecules flying on, at the slow speed that the panel's buttons say once they are reset.
            if (_gasSceneController is { } kept)
            {
                GasZoom.ApplyTheEndOfTheDive(kept);
                _currentSpeed = 0;
                SwitchGasAtomsSpeed(randomizeRotations: true);
            }

            // The view is drawn once behind the black before the fade lifts.
            yield return null;
            yield break;
        }

        // Straight back into the gas as the dive left it, with no second dive: that was seen on the way in, and run again behind the
        // fade it would be seconds of black. The fade lifts once the molecules are all there and flying.
        yield return VeskSceneManager.Instance.UnloadScene(VeskSceneManager.EmptySpaceSceneName);
        zoomInProgress = true;
        bool spawned = false;
        SceneLoader.Loaded += OnSceneLoaded;
        try
        {
            yield return VeskSceneManager.Instance.LoadSceneAndThen<GasSceneController>(
                VeskSceneManager.GasViewSceneName, applyCameraAnchor: true, view =>
                {
                    view.dontApplySettingsOnEnable = view.dontDisableSettingsOnDisable = true;
                    view.ParticlesSpawned += () => spawned = true;
                    view.Init(_gas.SubstanceName, ReturnSpawnSliceMilliseconds);
                    GasZoom.ApplyTheEndOfTheDive(view);
                });
        }
        finally
        {
            SceneLoader.Loaded -= OnSceneLoaded;
        }

        for (float waited = 0; !spawned && waited < 5; waited += Clock.UnscaledDelta)
        {
            yield return null;
        }

        _gasSceneController?.EnableParticles();
        zoomInProgress = false;
    }

    /// <summary>From the slow speed to the fast one, and from any other to the slow one; each atom gets a speed within a quarter of it.</summary>
    public void SwitchGasAtomsSpeed(bool randomizeRotations)
    {
        _currentSpeed = MathF.Abs(_currentSpeed - _minGasSpeed) <= SameSpeed ? _maxGasSpeed : _minGasSpeed;
        _gasSceneController?.RandomizeSpeeds(_currentSpeed * 0.75f, _currentSpeed * 1.25f, randomizeRotations);
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name != VeskSceneManager.GasViewSceneName
            || scene.Roots.Select(root => root.GetInChildren<GasSceneController>()).FirstOrDefault(found => found != null) is not { } view)
        {
            return;
        }

        _gasSceneController = view;
        view.ParticlesSpawned += StartSlow;

        void StartSlow()
        {
            view.ParticlesSpawned -= StartSlow;
            _currentSpeed = 0;
            SwitchGasAtomsSpeed(randomizeRotations: true);
        }
    }
}
