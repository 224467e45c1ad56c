/*
 * Coroutines that carry the viewer between views, each loading and unloading scenes in step with
 * animations. The laboratory's ways out share ReplaceLaboratory, which can hide the exchange
 * behind black. The crystal's and the gas's instead bring one of their own atoms to AtomViewCenter
 * and load the atom view around it. PlayAtomToCrystalTransition depends on what
 * PlayCrystalToAtomTransition leaves when told not to unload: a loaded crystal scene and its
 * lastPickedAtom.
 */
using Zentriq.Atoms;
using Zentriq.Labs;
using Zentriq.Molecules;

namespace Zentriq.Crystal;

// The ways into the atom view and the molecule constructor, and back into the crystal.
public static partial class VisualFX
{
    private const float LabFadeTime = 0.6f;
    private const float GasAtomFlightTime = 2;

    private static VeskSceneManager Manager => VeskSceneManager.Instance;

    /// <summary>Where the atom view shows its atom, as seen from the viewer.</summary>
    private static Vector3 AtomViewCenter => Manager.GetAnchor(VeskSceneManager.AtomViewCenterPoint, null, verbose: true)!.Position;

    public static IEnumerator LabToAtomViewTransition(Action<AtomSceneController> initAction, bool fadeOut = true)
    {
        yield return ReplaceLaboratory(
            Manager.LoadAtomView(applyCameraAnchor: true), () => VeskSceneManager.AtomSceneController, initAction, fadeOut);
        // Reached only once ReplaceLaboratory has ended, any fade in included.
        yield return VeskSceneManager.AtomSceneController.SwitchInterface(true);
    }

    public static IEnumerator LabToCompoundConstructorTransition(
        Action<CompoundConstructorSceneController>? initAction = null, bool fadeOut = true) =>
        ReplaceLaboratory(Manager.LoadCompoundConstructor(), () => VeskSceneManager.CompoundSceneController, initAction, fadeOut);

    /// <summary>Flies the nearest atom of an element, or of any for <see cref="Element.Invalid"/>, out of the crystal.</summary>
    /// <param name="unloadCrystal">False keeps the crystal for <see cref="PlayAtomToCrystalTransition"/>.</param>
    public static IEnumerator PlayCrystalToAtomTransition(
        Func<AtomSceneController, IEnumerator> initAction, Element elem = Element.Invalid, bool unloadCrystal = true, float finalScale = 1)
    {
        CrystalSceneController crystal = VeskSceneManager.CrystalSceneController;

        // A frame goes by only while no atom is in sight yet.
        InteractiveAtom? atom;
        while ((atom = elem == Element.Invalid
                   ? crystal.latticeRenderer.SelectClosestVisibleAtom(-1, allowLocked: true)
                   : crystal.latticeRenderer.SelectClosestVisibleAtom(elem, allowLocked: true)) == null)
        {
            yield return null;
        }

        // The atom is put where the atom view shows its own, so the load that follows leaves the
        // camera's anchor unapplied.
        yield return crystal.MoveAtomToCenterAndHideCrystal(atom, AtomViewCenter, finalScale);
        yield return Manager.LoadAtomView(applyCameraAnchor: false);
        AtomSceneController atomView = VeskSceneManager.AtomSceneController;
        yield return initAction(atomView);
        yield return atomView.SwitchInterface(true);
        // Faded only after initAction has finished with the atom view, so the flown atom covers
        // the load and the set-up.
        yield return crystal.FadeAtom(atom, visible: false);
        if (unloadCrystal)
        {
            atom.Dispose();
            yield return Manager.UnloadScene(VeskSceneManager.CrystalViewSceneName);
        }
        else
        {
            // The way back reads the atom from here, so it is neither disposed of nor unloaded
            // with its scene.
            crystal.lastPickedAtom = atom;
            crystal.Enabled = false;
        }
    }

    public static IEnumerator PlayAtomToCrystalTransition()
    {
        CrystalSceneController crystal = VeskSceneManager.CrystalSceneController;
        InteractiveAtom atom = crystal.lastPickedAtom!;
        AtomSceneController atomView = VeskSceneManager.AtomSceneController;
        yield return null;
        // The steps of the way in, reversed: the crystal's atom is visible again before the atom
        // view is hidden, and only then flies home.
        yield return crystal.FadeAtom(atom, visible: true);
        yield return atomView.SwitchInterface(false);
        crystal.Enabled = true;
        yield return Manager.HideAtomView();
        Manager.SetFloorVisible(false, animate: true);
        yield return crystal.MoveAtomToCrystalAndShowCrystal(atom);
    }

    public static IEnumerator PlayGasToAtomTransition(
        GasSceneController gasSceneController, Func<AtomSceneController, IEnumerator> initAction)
    {
        yield return gasSceneController.SelectAtomAndPlaceTo(AtomViewCenter, GasAtomFlightTime);
        yield return Manager.LoadAtomView(applyCameraAnchor: false);
        yield return Wait.Seconds(0.1f);
        AtomSceneController atomView = VeskSceneManager.AtomSceneController;
        yield return initAction(atomView);
        yield return gasSceneController.ScalePickedAtomDown();
        yield return atomView.SwitchInterface(true);
        // Last, because the picked atom that ScalePickedAtomDown shrinks belongs to the gas
        // scene's controller.
        yield return Manager.UnloadScene(VeskSceneManager.GasViewSceneName);
    }

    /// <summary>
    /// Takes a function for the controller, not the controller itself, because it is looked up only
    /// after loadView has run. Without fade, the exchange happens in whatever state the screen is
    /// in, and neither the black nor the release of resources is done here.
    /// </summary>
    private static IEnumerator ReplaceLaboratory<T>(IEnumerator loadView, Func<T> findController, Action<T>? initAction, bool fade)
        where T : BaseSceneController
    {
        if (fade)
        {
            yield return FadeOut(LabFadeTime);
        }

        yield return Manager.UnloadMainLab();
        yield return loadView;
        T controller = findController();
        initAction?.Invoke(controller);
        // Set in no time and before the fade in, so that the change of light is not seen when the
        // screen is black.
        LightController.Instance.ApplyLightingSettings(controller.lightingSettings, 0);
        if (fade)
        {
            // With the screen black, FadeIn releases unused resources before it brightens, by when
            // the laboratory has been unloaded.
            yield return FadeIn(LabFadeTime, unloadResources: true);
        }
    }
}
