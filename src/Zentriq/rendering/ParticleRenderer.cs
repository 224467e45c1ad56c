namespace ParticleRendering;

// PENDING: the view of one molecule or ion.
public sealed partial class ParticleRenderer : Component
{
    public enum Mode
    {
        SpaceFilling, BallAndStick, InCrystal, BallAndStickFlat, StructuralFormula, FormulaWithoutH, SkeletalFormula, Hidden, InConstructor,
        HiddenFaded, Custom,
    }
}
