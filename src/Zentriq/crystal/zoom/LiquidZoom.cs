/*
 * Supplies the liquid's part of the zoom that LatticeZoom.Play runs: the cell and scene to load,
 * and how surface, fog and sky change on the way. The target colour comes from the cell, so Play
 * must have loaded it before the fades or SurfaceColorAt run.
 */
namespace Zentriq.Crystal;

/// <summary>The zoom into a liquid, whose rippled surface and whose surroundings take its colour from the start.</summary>
internal sealed class LiquidZoom(Transform zoomPivotO, float zoomDuration) : LatticeZoom(zoomPivotO, zoomDuration)
{
    protected override string CellFolder => LiquidSceneController.CRYSTALS_PATH;

    protected override bool SceneIsPreparing => VisualFX.LiquidSceneIsPreparing;

    /// <summary>
    /// Checks that the controller exists first, so the base class can poll this during loading and
    /// get null.
    /// </summary>
    protected override LatticeSceneController? LoadedController =>
        VeskSceneManager.Scenes.HasController<LiquidSceneController>() ? VeskSceneManager.LiquidSceneController : null;

    private Color liquidColor => cell.backgroundColor;

    private float colorFadeTime => SecondsFor(phase1Scale - minDecimalScale);

    protected override IEnumerator PrepareScene()
    {
        zoomPlayer.UseLiquidSurface();
        return VisualFX.PrepareLiquidSceneForZoom(targetPivotPosition, SubstanceName, AtomsScale, interactiveAtoms: false);
    }

    protected override void FadeLaboratory()
    {
        FadeToFinalColor(liquidColor);
        Lights.skybox.Set(null, colorFadeTime);
        Lights.SetFogDistance(NearFogDistance, 0.1f * colorFadeTime);
    }

    protected override void ShowFlight(float decimalScale, float progress)
    {
        // The normal strength falls as the alpha rises: at progress 0.25 they are 7.5 and 0.25.
        zoomPlayer.SetBackgroundAlphaAndNormal(progress, 10 * (1 - progress));
        zoomPlayer.SetZoomPlaneAlpha(progress);
        zoomPlayer.SetZoomPlaneBump(progress);
    }

    protected override Color SurfaceColorAt(float decimalScale) =>
        Color.LerpUnclamped(InitialSurfaceColor, liquidColor, zoomPlayer.GetRelativeDecimalProgress(decimalScale));

    /// <summary>
    /// Called again by MeetLattice, where a FogColor, if set, replaces the liquid's colour.
    /// </summary>
    protected override void FadeToFinalColor(Color color)
    {
        Lights.fogColor.Set(color, colorFadeTime);
        Lights.skyColor.Set(color, 0);
    }
}
