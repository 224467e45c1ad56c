namespace Zentriq.Crystal;

// The zooms from a prop of the laboratory into its substance. Each ends with the laboratory unloaded and the substance's scene running.
// The pivot marks the point that is magnified: it lies on the prop, and the prop flies until the pivot's world scale has grown to 1.
public static partial class VisualFX
{
    /// <summary>Multiplies the clock of every zoom.</summary>
    public static float ZoomSpeedUp = 1;

    /// <summary>Multiplies it again for a student who is behind the teacher.</summary>
    public static float FastForwardSpeed = 2;

    /// <summary>Of a zoom that the pupil's Continue hurries, how long the rest of it takes at most.</summary>
    public const float HurriedSeconds = 1;

    /// <summary>How many times the pupil has asked the zooms under way to hurry; each zoom obeys each request once.</summary>
    internal static int Hurries { get; private set; }

    /// <summary>The laboratory has been baked into the sky, and is about to be unloaded.</summary>
    public static event Action? CubemapBaked;

    internal static bool CrystalSceneIsPreparing { get; private set; }

    internal static bool LiquidSceneIsPreparing { get; private set; }

    /// <summary>Zooms under way, each from its start (with the approach that it was given) to the full view inside.</summary>
    internal static int ZoomsPlaying { get; private set; }

    /// <param name="fogColor">Of the fog and the sky at the end; by default the cell's background colour.</param>
    /// <param name="approach">The move of the view to the zoom's starting point, which the zoom runs first and loads beside.</param>
    /// <param name="approachSeconds">How long the approach is meant to take, if it is known: the dive's timeline counts that.</param>
    public static IEnumerator PlayZoomToCrystal(
        Transform zoomPivotO, List<SceneObject>? objectsToZoomOriginal, float zoomDuration, string crystalName, Color initialSurfaceColor,
        float atomsScale = 1, bool interactiveAtoms = false, bool showBonds = true, Color? fogColor = null, IEnumerator? approach = null,
        float? approachSeconds = null) =>
        Counted(new CrystalZoom(zoomPivotO, zoomDuration, interactiveAtoms, showBonds)
        {
            SubstanceName = crystalName,
            InitialSurfaceColor = initialSurfaceColor,
            AtomsScale = atomsScale,
            FogColor = fogColor,
        }.Play(objectsToZoomOriginal, approach, approachSeconds));

    public static IEnumerator PlayZoomToLiquid(
        Transform zoomPivotO, List<SceneObject>? objectsToZoomOriginal, float zoomDuration, string liquidName, Color initialSurfaceColor,
        float atomsScale = 1, Color? fogColor = null, IEnumerator? approach = null, float? approachSeconds = null) =>
        Counted(new LiquidZoom(zoomPivotO, zoomDuration)
        {
            SubstanceName = liquidName,
            InitialSurfaceColor = initialSurfaceColor,
            AtomsScale = atomsScale,
            FogColor = fogColor,
        }.Play(objectsToZoomOriginal, approach, approachSeconds));

    public static IEnumerator PlayZoomToGas(
        Transform zoomPivotO, List<SceneObject> objectsToZoomOriginal, float zoomDuration, string gasName, IEnumerator? approach = null,
        float? approachSeconds = null) =>
        Counted(new GasZoom(zoomPivotO, zoomDuration, gasName).Play(objectsToZoomOriginal, approach, approachSeconds));

    /// <summary>Runs beside a zoom: loads the crystal unseen and bakes its surface.</summary>
    public static IEnumerator PrepareCrystalSceneForZoom(
        Vector3 pivotPos, string crystalName, float atomsScale, bool interactiveAtoms, bool showBonds)
    {
        CrystalSceneIsPreparing = true;
        try
        {
            yield return VeskSceneManager.Instance.ShowCrystalView(crystalName, activateCrystal: false, showBonds, interactiveAtoms);
            yield return PrepareSurface(VeskSceneManager.CrystalSceneController, pivotPos, atomsScale);
        }
        finally
        {
            CrystalSceneIsPreparing = false;
        }
    }

    public static IEnumerator PrepareLiquidSceneForZoom(Vector3 pivotPos, string crystalName, float atomsScale, bool interactiveAtoms)
    {
        LiquidSceneIsPreparing = true;
        try
        {
            yield return VeskSceneManager.Instance.ShowLiquidView(crystalName, false, showBonds: !interactiveAtoms, interactiveAtoms);
            yield return PrepareSurface(VeskSceneManager.LiquidSceneController, pivotPos, atomsScale);
        }
        finally
        {
            LiquidSceneIsPreparing = false;
        }
    }

    internal static void RaiseCubemapBaked() => CubemapBaked?.Invoke();

    /// <summary>
    /// Has the zooms under way, and one that is approaching its start, run the rest of their flight within <see cref="HurriedSeconds"/>:
    /// the pupil's Continue during a dive takes them to what comes after it. Whether any zoom is under way is <see cref="ZoomsPlaying"/>.
    /// </summary>
    public static void HurryZooms() => Hurries++;

    private static IEnumerator Counted(IEnumerator zoom)
    {
        ZoomsPlaying++;
        try
        {
            yield return zoom;
        }
        finally
        {
            ZoomsPlaying--;
        }
    }

    private static IEnumerator PrepareSurface(LatticeSceneController view, Vector3 pivotPos, float atomsScale)
    {
        view.SetAtomScale(atomsScale, -1);
        yield return view.GenerateSurfaceAsync(pivotPos, LatticeZoom.SurfaceRadius);
        view.zoomPivot.LocalScale = new Vector3(0.01f);
        view.zoomPivot.Position = pivotPos;
    }
}
