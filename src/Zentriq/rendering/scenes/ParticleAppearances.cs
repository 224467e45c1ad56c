using AppearanceSettings = ParticleRendering.ParticleRendererSettings.AppearanceSettings;

namespace ParticleRendering;

/// <summary>The look of the display modes, tuned by eye in the shots of `./dev check particles`. Lengths are ångströms.</summary>
internal static class ParticleAppearances
{
    public static readonly AppearanceSettings BallAndStick = new()
    {
        ballsScale = 0.4f,
        ballsAlpha = 1,
        normalIntensity = 0.42f,
        normalShadowing = 0.6f,
        specularIntensity = 0.55f,
        diffuseShadowing = 0.85f,
        atomColliderScale = 1.15f,
        bondShading = 1,
        bondScale = 0.16f,
        bondDistance = -0.35f,
        labelScale = 1.1f,
        labelAlpha = 0.9f,
        labelHoverAlpha = 1,
        labelBwThreshold = 0.85f,
        chargeRFactor = 1,
        chargeROffset = 0.24f,
        chargeZOffsetFactor = 2,
        chargeSize = 0.7f,
    };

    /// <summary>Covalent radii at this scale come close to the van der Waals surface.</summary>
    public static readonly AppearanceSettings SpaceFilling = BallAndStick with
    {
        ballsScale = 1.5f,
        aoIntensity = 1,
        atomColliderScale = 1,
        bondScale = 0,
        labelScale = 0.8f,
        labelAlpha = 1,
        chargeROffset = 0.45f,
        chargeZOffsetFactor = 0.5f,
        chargeSize = 1.4f,
        accurateDepthRendering = true,
    };

    public static readonly AppearanceSettings BallAndStickFlat = BallAndStick with { faceCamera = true };

    /// <summary>Only white letters and lines. The unseen ball keeps the lines clear of its letter.</summary>
    public static readonly AppearanceSettings Formula = BallAndStickFlat with
    {
        ballsScale = 0.38f,
        ballsAlpha = 0,
        normalIntensity = 0,
        normalShadowing = 0,
        specularIntensity = 0,
        diffuseShadowing = 0,
        atomColliderScale = 1,
        bondShading = 0,
        bondScale = 0.07f,
        bondDistance = 0,
        alwaysShowBonds = 1,
        labelScale = 1.85f,
        labelAlpha = 1,
        labelBwThreshold = 1.9f,
        chargeROffset = 0.26f,
        chargeZOffsetFactor = 0,
        chargeSize = 0.55f,
    };

    public static readonly AppearanceSettings InCrystal = BallAndStick with
    {
        aoIntensity = 1,
        atomColliderScale = 1,
        fogFactor = 1,
        labelScale = 1,
        labelAlpha = 1,
        accurateDepthRendering = true,
    };

    /// <summary>Larger balls, to take hold of.</summary>
    public static readonly AppearanceSettings Constructor = BallAndStick with { ballsScale = 0.46f, labelAlpha = 1 };
}
