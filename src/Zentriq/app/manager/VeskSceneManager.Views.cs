/*
 * Loads, sets up and unloads the scenes that show atoms, crystals, liquids, the compound
 * constructor and empty space, and finds the controllers of loaded scenes. Each controller getter
 * searches the shared Scenes stack afresh, so its result can change between two reads. The atom,
 * crystal and liquid routines therefore yield the scene load first and read the getter only
 * afterwards. The loading and hiding routines are coroutines: a view is ready only when its
 * routine has run to the end.
 */
using Solvation;
using Zentriq.Atoms;
using Zentriq.Labs;
using Zentriq.Molecules;

namespace Zentriq.App;

// The particle views. A controller's getter warns and gives null while its scene is not loaded; ask Scenes.HasController to be quiet.
public sealed partial class VeskSceneManager
{
    public static MainLabSceneController LabSceneController => Scenes.Controller<MainLabSceneController>();

    public static CrystalSceneController CrystalSceneController => Scenes.Controller<CrystalSceneController>();

    public static LiquidSceneController LiquidSceneController => Scenes.Controller<LiquidSceneController>();

    public static AtomSceneController AtomSceneController => Scenes.Controller<AtomSceneController>();

    public static CompoundConstructorSceneController CompoundSceneController => Scenes.Controller<CompoundConstructorSceneController>();

    public static GasSceneController GasSceneController => Scenes.Controller<GasSceneController>();

    public static GasesLabSceneController GasLabSceneController => Scenes.Controller<GasesLabSceneController>();

    public static SolvationSceneController SolvationSceneController => Scenes.Controller<SolvationSceneController>();

    public static TemperatureLabController TemperatureSceneController => Scenes.Controller<TemperatureLabController>();

    public IEnumerator LoadAtomView(bool applyCameraAnchor = true)
    {
        // With the scene already loaded, only the camera step below remains; the view is neither
        // initialized nor enabled again.
        if (!Scenes.HasController<AtomSceneController>())
        {
            yield return LoadScene(AtomViewSceneName, applyCameraAnchor: false);
            if (AtomSceneController is { } view)
            {
                // In time slices, so that a slow machine's long frames each wake and load more of the view, and it takes as long.
                yield return this.StartCoroutineInBackground(view.Initialize(), BackgroundFrameTime, BackgroundMinimumWork);
                // Initialization may span many frames, in which the scene can be unloaded. The
                // local reference stays set then, so it is this comparison that notices a
                // destroyed controller; leaving here also skips the camera move.
                if (view == null)
                {
                    yield break;
                }

                view.ManualSceneEnable();
            }
        }

        if (!applyCameraAnchor || CameraControl is not { } control)
        {
            yield break;
        }

        // Behind a black screen the camera's travel cannot be seen, so the routine is run out at
        // once, with -1 where the visible move passes 1 and is waited for.
        if (FaderEffect.IsFadedNow)
        {
            control.ApplyCameraAnchor(CameraAnchorName, -1, AtomViewSceneName).EnumerateAll();
        }
        else
        {
            yield return control.ApplyCameraAnchor(CameraAnchorName, 1, AtomViewSceneName);
        }
    }

    /// <summary>
    /// With no atom scene loaded this changes nothing, but reading the getter still logs its
    /// warning.
    /// </summary>
    public void AtomViewEnableSelection(bool shellSelection) =>
        AtomSceneController?.AtomModel.shellSelectionEnabled.SetState(shellSelection, -1);

    public IEnumerator HideAtomView()
    {
        if (AtomSceneController is { } view)
        {
            // The interface is switched off while its controller still exists; unloading first
            // would destroy the object that does this.
            yield return view.SwitchInterface(false);
            yield return UnloadScene(AtomViewSceneName);
        }
    }

    public IEnumerator LoadCompoundConstructor()
    {
        // A call while the scene is loaded ends at once, and leaves the camera where it is.
        if (!SceneLoaded(CompoundConstructorSceneName))
        {
            yield return LoadScene(CompoundConstructorSceneName, applyCameraAnchor: true);
        }
    }

    public IEnumerator UnloadCompoundConstructor() => UnloadScene(CompoundConstructorSceneName);

    /// <param name="interactive">Whether its atoms light up under the pointer and can be clicked.</param>
    public IEnumerator ShowCrystalView(string crystalName, bool activateCrystal = true, bool showBonds = false, bool interactive = false)
    {
        var settings = interactive
            ? CrystalSceneController.CrystalSceneSettings.Interactive(crystalName, showBonds)
            : CrystalSceneController.CrystalSceneSettings.NonInteractive(crystalName, showBonds);
        // Neither factory method takes this flag, so it is set on the result, before InitAsync is
        // given the settings.
        settings.active = activateCrystal;
        yield return LoadScene(CrystalViewSceneName, applyCameraAnchor: false);
        if (CrystalSceneController is { } view)
        {
            yield return view.InitAsync(settings);
        }
    }

    /// <inheritdoc cref="ShowCrystalView"/>
    public IEnumerator ShowLiquidView(string crystalName, bool activateCrystal = true, bool showBonds = false, bool interactive = false)
    {
        var settings = interactive
            ? LiquidSceneController.LiquidSceneSettings.Interactive(crystalName, showBonds)
            : LiquidSceneController.LiquidSceneSettings.NonInteractive(crystalName, showBonds);
        settings.active = activateCrystal;
        yield return LoadScene(LiquidViewSceneName, applyCameraAnchor: false);
        if (LiquidSceneController is { } view)
        {
            yield return view.InitAsync(settings);
        }
    }

    public void CrystalViewStartVibration(bool withSound = true) => CrystalSceneController?.StartVibration(withSound);

    public void CrystalViewStopVibration() => CrystalSceneController?.StopVibration();

    public void LiquidViewStartVibration(bool withSound = true) => LiquidSceneController?.StartVibration(withSound);

    public void LiquidViewStopVibration() => LiquidSceneController?.StopVibration();

    public IEnumerator FadeInEmptySpace()
    {
        // Loading comes first, so that the scene and its camera anchor are in place before the
        // fade reveals them.
        yield return LoadScene(EmptySpaceSceneName, applyCameraAnchor: true);
        yield return VisualFX.FadeIn(QuickFadeSeconds, unloadResources: true);
    }

    public IEnumerator FadeOutEmptySpace()
    {
        // The reverse order: the view is black before the scene goes and the floor is hidden, so
        // neither change is seen.
        yield return VisualFX.FadeOut(QuickFadeSeconds);
        yield return UnloadScene(EmptySpaceSceneName);
        SetFloorVisible(false, animate: false);
    }
}
