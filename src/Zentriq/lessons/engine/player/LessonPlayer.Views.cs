namespace Zentriq.Lessons;

// The lesson's props on the bench, the point of view, and the way from the laboratory into a substance and back.
public abstract partial class LessonPlayer
{
    /// <summary>The name of the child that holds the props, and of the anchor where they are set out.</summary>
    public const string InventoryName = "Inventory";

    private const string ZoomPoi = "ZoomPOI";
    private const float ZoomApproachSeconds = 1;

    private SceneObject? lessonInventory;

    public SceneObject? Inventory => InitInventory() ? lessonInventory : null;

    /// <summary>Whether the lesson has an inventory.</summary>
    public bool InitInventory()
    {
        if (lessonInventory == null)
        {
            lessonInventory = Transform.Find(InventoryName)?.SceneObject;
        }

        return lessonInventory != null;
    }

    public IEnumerator ShowInventory(Action? onInventoryShown = null)
    {
        if (Inventory is not { } inventory)
        {
            yield break;
        }

        inventory.Transform.ApplyAnchor(InventoryName);
        inventory.SetActive(true);
        onInventoryShown?.Invoke();
    }

    public IEnumerator HideInventory()
    {
        if (Inventory is not { } inventory)
        {
            yield break;
        }

        Log.Info($"HideInventory {inventory}");
        inventory.SetActive(false);
    }

    /// <param name="duration">In seconds; -1 is at once.</param>
    public IEnumerator ApplyPOI(string newAnchorName, float duration = -1, string? sceneName = null)
    {
        yield return VeskTerminalManager.Instance.CameraControl?.ApplyPOI(newAnchorName, duration, sceneName);
    }

    public IEnumerator ZoomToCrystal(
        Transform zoomPivotO, List<SceneObject> objectsToZoomOriginal, float zoomDuration, string crystalName, Color initialSurfaceColor,
        float atomsScale = 1, bool interactiveAtoms = false, bool showBonds = true, Color? fogColor = null)
    {
        yield return VisualFX.PlayZoomToCrystal(
            zoomPivotO, objectsToZoomOriginal, zoomDuration, crystalName, initialSurfaceColor, atomsScale, interactiveAtoms, showBonds,
            fogColor, ApproachZoom(), ZoomApproachSeconds);
    }

    public IEnumerator ZoomToLiquid(
        Transform zoomPivotO, List<SceneObject> objectsToZoomOriginal, float zoomDuration, string liquidName, Color initialSurfaceColor,
        float atomsScale = 1, Color? fogColor = null)
    {
        yield return VisualFX.PlayZoomToLiquid(
            zoomPivotO, objectsToZoomOriginal, zoomDuration, liquidName, initialSurfaceColor, atomsScale, fogColor, ApproachZoom(),
            ZoomApproachSeconds);
    }

    public IEnumerator ZoomToGas(Transform zoomPivotO, List<SceneObject> objectsToZoomOriginal, float zoomDuration, string gasName)
    {
        yield return VisualFX.PlayZoomToGas(zoomPivotO, objectsToZoomOriginal, zoomDuration, gasName, ApproachZoom(), ZoomApproachSeconds);
    }

    /// <summary>The teacher's scenario hears of it at the call; the laboratory loads when the routine is run.</summary>
    public IEnumerator LoadMainLab()
    {
        scenario?.AddTextToStep(currentStep, LessonScenario.BACK_TO_LAB_KEY);
        return SceneManager.LoadMainLab(MainLabLoadingFlags.All);
    }

    /// <summary>
    /// A zoom that starts from another view, as a dive back from the molecule viewer does, has no laboratory to approach. The zoom runs
    /// the approach, and loads what it needs meanwhile.
    /// </summary>
    private IEnumerator ApproachZoom()
    {
        if (SceneManager.SceneLoaded(VeskSceneManager.LabSceneName) && !IsAtZoomPoi())
        {
            yield return ApplyPOI(ZoomPoi, ZoomApproachSeconds, VeskSceneManager.LabSceneName);
        }

        scenario?.AddTextToStep(currentStep, LessonScenario.ZOOM_EFFECT_KEY);
    }

    /// <summary>A view that is already there would stand still through the approach's second.</summary>
    private static bool IsAtZoomPoi() =>
        VeskTerminalManager.Instance.CameraControl is { } view && view.GetPOI(ZoomPoi, VeskSceneManager.LabSceneName, out Transform? anchor)
        && Vector3.Distance(VeskTerminalManager.cameraHolder.Position, anchor.Position) < 0.001f
        && Vector3.Angle(VeskTerminalManager.mainCamera.Transform.Forward, anchor.Forward) < 0.5f;
}
