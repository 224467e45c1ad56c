/*
 * Sorts display modes into families that overlap: SkeletalFormula is both formula-like and flat,
 * while BallAndStickFlat is flat only, and a hidden mode is neither.
 */
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace ParticleRendering;

/// <summary>The families of display modes.</summary>
public static class ParticleRendererModeExtensions
{
    public static bool isHidden(this Mode mode) => mode is Mode.Hidden or Mode.HiddenFaded;

    public static bool isFormulaLike(this Mode mode) => mode is Mode.StructuralFormula or Mode.FormulaWithoutH or Mode.SkeletalFormula;

    public static bool isFlat(this Mode mode) => mode == Mode.BallAndStickFlat || mode.isFormulaLike();
}
