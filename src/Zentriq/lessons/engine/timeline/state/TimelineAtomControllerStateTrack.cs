using Zentriq.Atoms;

namespace Zentriq.Lessons;

/// <summary>Which element the atom view shows.</summary>
public sealed class TimelineAtomControllerStateTrack() : TimelineTrack(typeof(TimelineAtomControllerStateClip));

public sealed class TimelineAtomControllerStateClip : TemplateClip<TimelineAtomControllerStateBehaviour>;

public record struct TimelineAtomControllerStateBehaviourData(int AtomNumber, string? name = null);

/// <summary>Sets a freshly loaded atom view up with an element. One that is set up already is left as it is.</summary>
public sealed class TimelineAtomControllerStateBehaviour : TimelineBehaviour
{
    public TimelineAtomControllerStateBehaviourData data;

    public static IEnumerator ToAtomViewTransition(TimelineAtomControllerStateBehaviourData data, bool isApplyAnchor)
    {
        AtomSceneController controller = VeskSceneManager.AtomSceneController!;
        yield return controller.Initialize();
        controller.ManualSceneEnable();

        // This runs on the scene manager, so a jump or the lesson's exit may have unloaded the view meanwhile, and with it its anchor.
        if (isApplyAnchor && controller != null)
        {
            yield return VeskTerminalManager.Instance.CameraControl?.ApplyCameraAnchor("Camera", 1, VeskSceneManager.AtomViewSceneName);
        }

        if (controller != null)
        {
            SetupAtomScene(controller, data);
            LightController.Instance.ApplyLightingSettings(controller.lightingSettings, 0);
            yield return controller.SwitchInterface(true);
        }
    }

    /// <summary>The bare atom to look at, without the builder or the side panels.</summary>
    public static void SetupAtomScene(AtomSceneController controller, TimelineAtomControllerStateBehaviourData data)
    {
        controller.EnableObjects(true, AtomSceneController.EnableOrder.Pre);
        controller.InitAtom(data.AtomNumber, 0);
        controller.editorMode.State = false;
        controller.SceneMode = AtomSceneController.SceneModeFromSettings(false, false);
        controller.BuilderButtons = AtomBuilderButtons.Off;
        controller.LeftPanel = LeftPanelContent.Off;
        controller.RigthPanel = RigthPanelContent.Off;
        VeskSceneManager.Instance.AtomViewEnableSelection(true);
        controller.Transform.Find("CanvasPivot")?.SceneObject.SetActive(false);
        controller.EnableObjects(true, AtomSceneController.EnableOrder.Post);
    }

    public override void ProcessFrame(ClipRun run, ClipFrame frame)
    {
        if (TimelineAtomHelper.LoadedAtomView is { IsInitialized: false, IsInitializing: false })
        {
            VeskSceneManager.Instance.StartRoutine(ToAtomViewTransition(data, isApplyAnchor: true));
        }
    }
}
