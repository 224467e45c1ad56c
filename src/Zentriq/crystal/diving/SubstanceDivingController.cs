namespace Zentriq.Crystal;

/// <summary>A dive from an item of the substances table into its particle view, with the actions of the viewer panel there.</summary>
public abstract class SubstanceDivingController
{
    public const string CRYSTAL_VIEWER_UI_PANEL_PATH = "Prefabs/CrystalViewerUiPanel";
    public const string GAS_VIEWER_UI_PANEL_PATH = "Prefabs/GasViewerUiPanel";

    /// <summary>True while a dive's zoom runs.</summary>
    public bool zoomInProgress { get; protected set; }

    public abstract string SubstanceSceneName { get; }

    public abstract string SubstanceViewerPanelPrefabName { get; }

    /// <param name="zoomDuration">Seconds; the item's own when null.</param>
    public abstract IEnumerator DiveIntoSubstance(float? zoomDuration = null);

    /// <summary>Back into the particle view after a side trip into "EmptySpace".</summary>
    public abstract IEnumerator ReturnToSubstance();

    /// <summary>One action for each of the viewer panel's own buttons, in their order.</summary>
    public abstract List<Action?> GetUiListeners();

    public abstract void Init();
}

/// <summary>Dives into a crystal; its panel makes the atoms bigger and sets them vibrating.</summary>
public sealed class CrystalDivingController(CrystalSubstanceItem crystal, LessonPlayer lessonPlayer) : SubstanceDivingController
{
    private const float VibrationSwitchSeconds = 1.25f;

    private readonly CrystalSubstanceItem _crystal = crystal;
    private readonly LessonPlayer _lessonPlayer = lessonPlayer;
    private float _atomScale = 1;
    private float _minAtomScale = 1;
    private float _maxAtomScale = 1.5f;
    private bool _vibrationActive;
    private Routine? _vibrationSwitch;

    public override string SubstanceSceneName => VeskSceneManager.CrystalViewSceneName;

    public override string SubstanceViewerPanelPrefabName => CRYSTAL_VIEWER_UI_PANEL_PATH;

    public float AtomScale => _atomScale;

    public bool VibrationActive => _vibrationActive;

    public override List<Action?> GetUiListeners() => [SwitchAtomsScale, SwitchVibration];

    public override void Init() => (_vibrationActive, _atomScale) = (false, _minAtomScale);

    public override IEnumerator DiveIntoSubstance(float? zoomDuration = null)
    {
        zoomInProgress = true;
        foreach ((Element element, int charge) in _crystal.ionLabels)
        {
            LatticeAtomRenderer.SetIonLabel(element, charge);
        }

        List<SceneObject> zoomed = [_crystal.zoomObject ?? _crystal.SceneObject];
        Color? fog = _crystal.fogColor == new Color(0, 0, 0, 0) ? null : _crystal.fogColor;
        yield return _lessonPlayer.ZoomToCrystal(
            _crystal.zoomPivot, zoomed, zoomDuration ?? _crystal.zoomDuration, _crystal.SubstanceName, _crystal.initialSurfaceColor,
            _crystal.atomsScale, interactiveAtoms: _crystal.poppingAtoms, showBonds: !_crystal.poppingAtoms, fog);
        zoomInProgress = false;
    }

    public override IEnumerator ReturnToSubstance()
    {
        // Straight back into the crystal as the dive left it, with no second dive: that was seen on the way in, and run again behind
        // the fade it would be seconds of black.
        yield return VeskSceneManager.Instance.UnloadScene(VeskSceneManager.EmptySpaceSceneName);
        zoomInProgress = true;
        yield return VeskSceneManager.Instance.ShowCrystalView(
            _crystal.SubstanceName, activateCrystal: true, showBonds: !_crystal.poppingAtoms, interactive: _crystal.poppingAtoms);
        if (VeskSceneManager.CrystalSceneController is { } view)
        {
            view.SetAtomScale(_crystal.atomsScale, -1);
        }

        if (_crystal.fogColor != new Color(0, 0, 0, 0))
        {
            LightController.Instance.fogColor.Set(_crystal.fogColor, 0);
            LightController.Instance.skyColor.Set(_crystal.fogColor, 0);
        }

        zoomInProgress = false;
        yield return VeskTerminalManager.Instance.CameraControl?.ApplyPOI(
            MainLabSceneController.ZoomPOIName, -1, VeskSceneManager.CrystalViewSceneName);
    }

    /// <summary>Between the normal size and half as big again; from any other size, back to normal.</summary>
    public void SwitchAtomsScale()
    {
        _atomScale = _atomScale == _minAtomScale ? _maxAtomScale : _minAtomScale;
        float scale = _atomScale;
        _lessonPlayer.StartRoutine(ScaleTo(scale));

        static IEnumerator ScaleTo(float scale)
        {
            if (VeskSceneManager.CrystalSceneController is { } crystalView)
            {
                yield return crystalView.SetAtomScaleEnum(scale, 0.7f);
            }
        }
    }

    /// <summary>A switch that comes before the last has finished replaces it, so that the last word is what stays.</summary>
    public void SwitchVibration()
    {
        _vibrationActive = !_vibrationActive;
        _lessonPlayer.StopRoutine(_vibrationSwitch);
        _vibrationSwitch = _lessonPlayer.StartRoutine(SetVibrationActive(_vibrationActive, VibrationSwitchSeconds));
    }

    /// <summary>On: the bonds fade, then the atoms shake. Off: the atoms rest, then the bonds come back in half the time.</summary>
    private static IEnumerator SetVibrationActive(bool active, float duration)
    {
        VeskSceneManager scenes = VeskSceneManager.Instance;
        if (active)
        {
            VeskSceneManager.CrystalSceneController?.SetBondsVisibility(false, duration, animateMaxDistance: true);
            yield return Wait.Seconds(duration);
            scenes.CrystalViewStartVibration(withSound: false);
        }
        else
        {
            scenes.CrystalViewStopVibration();
            yield return Wait.Seconds(duration / 2);
            VeskSceneManager.CrystalSceneController?.SetBondsVisibility(true, duration / 2, animateMaxDistance: true);
            yield return null;
        }
    }
}
