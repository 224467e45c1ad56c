using Zentriq.Atoms;

namespace Zentriq.Lessons;

/// <summary>Once the atom view is loaded, sets it up with an element and stands it where this object is.</summary>
public sealed class TimelineAtomHelper : Component
{
    public Element element = Element.H;

    private Routine? setupAtomSceneCoroutine;

    /// <summary>Can be asked in every frame: unlike the scene manager's getter, it does not warn while the view is away.</summary>
    internal static AtomSceneController? LoadedAtomView =>
        SceneLoader.Find(VeskSceneManager.AtomViewSceneName) is not null ? VeskSceneManager.AtomSceneController : null;

    public void SetupAtomScene(AtomSceneController controller) =>
        TimelineAtomControllerStateBehaviour.SetupAtomScene(controller, new((int)element));

    public IEnumerator DoSetupAtomScene()
    {
        yield return Wait.While(() => LoadedAtomView == null);
        AtomSceneController controller = LoadedAtomView!;
        if (!controller.IsInitialized)
        {
            yield return controller.Initialize();
            controller.ManualSceneEnable();
        }

        SetupAtomScene(controller);
        controller.Transform.SetPose(Transform.Position, Transform.Rotation);
        controller.Transform.LocalScale = Transform.LocalScale;
        yield return null;
    }

    protected override void OnEnable() => setupAtomSceneCoroutine = StartRoutine(DoSetupAtomScene());

    protected override void OnDisable() => StopRoutine(setupAtomSceneCoroutine);
}
