/*
 * Fills in what a solid's dive adds to LatticeZoom: its scene, fog, colours and the look of the
 * flight. PrepareScene samples the crystal's colour, which SurfaceColorAt later blends in, so it
 * has to come first. The fog starts far off in FadeLaboratory, draws in near the end of ShowFlight
 * and is near by OnPropLanded.
 */
namespace Zentriq.Crystal;

/// <summary>The zoom into a solid, whose grainy surface takes the crystal's colour on the way.</summary>
internal sealed class CrystalZoom(Transform zoomPivotO, float zoomDuration, bool interactiveAtoms, bool showBonds)
    : LatticeZoom(zoomPivotO, zoomDuration)
{
    private const float FarFogDistance = 50;
    private static readonly Color Haze = new(0.25f, 0.25f, 0.25f);

    private Color crystalColor;
    private bool fogShrinkStarted;

    protected override string CellFolder => CrystalSceneController.CRYSTALS_PATH;

    protected override bool SceneIsPreparing => VisualFX.CrystalSceneIsPreparing;

    protected override LatticeSceneController? LoadedController =>
        VeskSceneManager.Scenes.HasController<CrystalSceneController>() ? VeskSceneManager.CrystalSceneController : null;

    /// <summary>
    /// Not an iterator itself: the colour is sampled at the call, before the returned routine takes
    /// its first step.
    /// </summary>
    protected override IEnumerator PrepareScene()
    {
        crystalColor = cell.GetAverageSurfaceColor(AtomsScale, 0.3f);
        return VisualFX.PrepareCrystalSceneForZoom(targetPivotPosition, SubstanceName, AtomsScale, interactiveAtoms, showBonds);
    }

    protected override void FadeLaboratory()
    {
        float fadeTime = SecondsFor(2 - minDecimalScale);
        Lights.fogColor.Set(Haze, fadeTime);
        Lights.skyColor.Set(Haze, 0);
        Lights.skybox.Set(null, fadeTime);
        Lights.SetFogDistance(FarFogDistance, 0.5f * fadeTime);
    }

    protected override void ShowFlight(float decimalScale, float progress)
    {
        if (!fogShrinkStarted && decimalScale > phase1Scale - 0.5f)
        {
            // Lets the fog's approach start once only, timed for what is left: begun 0.4 short of
            // phase1Scale, it gets SecondsFor(0.4).
            fogShrinkStarted = true;
            Lights.SetFogDistance(NearFogDistance, SecondsFor(phase1Scale - decimalScale));
        }

        // Zero until progress is about 0.44, then 0.55 at 0.75 and 1 at the end; the background is
        // already opaque from about 0.69.
        float relief = Scalar.Clamp01(1.8f * progress - 0.8f);
        zoomPlayer.SetBackgroundAlphaAndNormal(Scalar.Clamp01(1.45f * progress), 10 * (1 - progress));
        zoomPlayer.SetZoomPlaneAlpha(relief);
        zoomPlayer.SetZoomPlaneBump(relief);
    }

    protected override void OnPropLanded() => Lights.SetFogDistance(NearFogDistance, 0);

    protected override Color SurfaceColorAt(float decimalScale) =>
        Color.Lerp(InitialSurfaceColor, crystalColor, Scalar.InverseLerp(phase1Scale, phase3Scale, decimalScale));

    protected override void FadeToFinalColor(Color color)
    {
        // Converts the zoom's clock to real seconds: 3 left at a speed-up of 2 gives a fade of
        // 1.5.
        float timeLeft = (Duration - time) / zoomSpeedUp;
        Lights.fogColor.Set(color, timeLeft);
        Lights.skyColor.Set(color, timeLeft);
    }

    protected override void OnDive() => CameraControl.StartRoutine(CameraControl.ApplyPOIRotation(Quaternion.Identity, 3));
}
