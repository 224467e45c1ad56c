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

    /// <summary>Where the viewer stood in the particle view when a side trip hid it; null while none did.</summary>
    private (Vector3 Position, Quaternion Rotation, Vector3 Scale)? _viewerOnLeaving;

    /// <summary>
    /// For a side trip into "EmptySpace", behind the black: the particle view is hidden as it stands, and stays loaded, so that the way
    /// back shows it again with no load, no set-up and no frame of its own to wait for but the one that draws it.
    /// </summary>
    public void HideForASideTrip()
    {
        Transform viewer = VeskTerminalManager.cameraHolder;
        _viewerOnLeaving = (viewer.Position, viewer.Rotation, viewer.LocalScale);
        VeskSceneManager.Instance.ActivateSceneRoot(SubstanceSceneName, activate: false);
    }

    /// <summary>
    /// Behind the black, the particle view that <see cref="HideForASideTrip"/> kept comes back at once where the viewer left it, and
    /// "EmptySpace" goes from view (its unload is the caller's, after the fade). False if there is none to show, as when the view
    /// was unloaded meanwhile: then it has to be loaded again.
    /// </summary>
    protected bool ShowTheKeptView()
    {
        VeskSceneManager scenes = VeskSceneManager.Instance;
        if (_viewerOnLeaving is not var (position, rotation, scale) || !scenes.SceneLoaded(SubstanceSceneName))
        {
            return false;
        }

        _viewerOnLeaving = null;
        scenes.ActivateSceneRoot(VeskSceneManager.EmptySpaceSceneName, activate: false);
        scenes.ActivateSceneRoot(SubstanceSceneName, activate: true);
        VeskTerminalManager.Instance.CameraControl?.ApplyPOI(position, rotation, scale, -1).EnumerateAll();
        return true;
    }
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
        if (ShowTheKeptView())
        {
            // As the dive left it, but at rest and at its own size, as the panel's buttons say once they are reset.
            _lessonPlayer.StopRoutine(_vibrationSwitch);
            if (VeskSceneManager.CrystalSceneController is { } kept)
            {
                kept.ComeToRest(_crystal.atomsScale, showBonds: !_crystal.poppingAtoms);
                LightController.Instance.ApplyLightingSettings(kept.lightingSettings, 0);
            }

            VeskSceneManager.Instance.SetFloorVisible(false, animate: false);

            ApplyTheDivesFog();

            // The lattice fills its batches at the end of a frame and the next one shows them: one frame behind the black draws it.
            yield return null;
            yield break;
        }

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

        ApplyTheDivesFog();
        zoomInProgress = false;
        yield return VeskTerminalManager.Instance.CameraControl?.ApplyPOI(
            MainLabSceneController.ZoomPOIName, -1, VeskSceneManager.CrystalViewSceneName);
    }

    private void ApplyTheDivesFog()
    {
        if (_crystal.fogColor != new Color(0, 0, 0, 0))
        {
            LightController.Instance.fogColor.Set(_crystal.fogColor, 0);
            LightController.Instance.skyColor.Set(_crystal.fogColor, 0);
        }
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
