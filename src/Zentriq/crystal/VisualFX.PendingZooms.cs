/*
 * The zooms into a crystal, a liquid and a gas throw at the call itself, not at the first step of
 * a routine.
 */
namespace Zentriq.Crystal;

// PENDING: the zooms.
public static partial class VisualFX
{
    public static IEnumerator PlayZoomToCrystal(
        Transform zoomPivotO, List<SceneObject> objectsToZoomOriginal, float zoomDuration, string crystalName, Color initialSurfaceColor,
        float atomsScale, bool interactiveAtoms, bool showBonds, Color? fogColor) => throw new NotImplementedException();

    public static IEnumerator PlayZoomToLiquid(
        Transform zoomPivotO, List<SceneObject> objectsToZoomOriginal, float zoomDuration, string liquidName, Color initialSurfaceColor,
        float atomsScale, Color? fogColor) => throw new NotImplementedException();

    /// <summary>
    /// Unlike the other two zooms, this one takes no surface colour, atom scale or fog.
    /// </summary>
    public static IEnumerator PlayZoomToGas(
        Transform zoomPivotO, List<SceneObject> objectsToZoomOriginal, float zoomDuration, string gasName) =>
        throw new NotImplementedException();
}
