namespace Zentriq.Crystal;

/// <summary>The view from inside a crystal, whose atoms keep their places and can be made to vibrate about them.</summary>
public sealed class CrystalSceneController : LatticeSceneController
{
    public const string CRYSTALS_PATH = "Crystals/";

    public CrystalToAtomViewSettings crystalToAtomViewSettings = new();

    public CrystalSceneSettings settings { get; set; }

    protected override ILatticeSceneSettings Settings => settings;

    protected override LatticeToAtomViewSettings Timings => crystalToAtomViewSettings;

    protected override string CellFolder => CRYSTALS_PATH;

    protected override string Substance => "Crystal";

    protected override float TopRiseSpeed => 30;

    public IEnumerator InitAsync(CrystalSceneSettings settings)
    {
        this.settings = settings;
        yield return SetUp();
    }

    public IEnumerator GenerateCrystalSurfaceAsync(Vector3 zoomPivotPosition, float latticeSpaceRadius) =>
        GenerateSurfaceAsync(zoomPivotPosition, latticeSpaceRadius);

    public void ShowCrystalSurface(bool enableAutoRenderingDistance) => ShowSurface(enableAutoRenderingDistance);

    public IEnumerator SwitchToCrystal(float cameraSpeed, bool withSound) => SwitchToLattice(cameraSpeed, withSound);

    public IEnumerator SmoothZoomToCrystalTransition(float cameraSpeed, bool withSound) => SmoothZoom(cameraSpeed, withSound);

    /// <param name="target">Where the molecule ends up; without one, at the world's origin.</param>
    public IEnumerator MoveParticleToCenterAndHideCrystal(
        ParticleRenderer particleRend, CellParticleInfo inCellParticle, Transform? target, ParticleRenderer.Mode finalParticleMode) =>
        MoveParticleToCenter(particleRend, inCellParticle, target, finalParticleMode);

    public IEnumerator MoveParticleToCrystalAndShowCrystal(ParticleRenderer particleRend, CellParticleInfo inCellParticle) =>
        MoveParticleHome(particleRend, inCellParticle);

    /// <param name="focusPointDisplacement">Where the atom ends up, as seen from the viewer. That point becomes the world's origin.</param>
    public IEnumerator MoveAtomToCenterAndHideCrystal(InteractiveAtom atom, Vector3 focusPointDisplacement, float finalScale = 1)
    {
        if (!BeginTransition("MoveAtom"))
        {
            yield break;
        }

        Seize(atom);
        float targetScale = Timings.finalSelectedAtomRadius * finalScale / (atom.scale * atom.radius);
        yield return null;

        atom.renderSeparately = true;
        yield return CarryOut(atom, focusPointDisplacement, targetScale, atRest: ShowFloor, dissolved: null);
        isTransitioning = false;
    }

    public IEnumerator MoveAtomToCrystalAndShowCrystal(InteractiveAtom? atom)
    {
        if (!BeginReturn())
        {
            yield break;
        }

        latticeRenderer.Enabled = true;
        atom?.LockAtom();
        yield return CarryHome(atom, keepScale: false);
        isTransitioning = false;
    }

    protected override RandomShakeAnimator CreateVibrationAnimator() => new LatticeAtomRandomShakeAnimator(0.035f, frequency: 21);

    /// <summary>A zoom's layer may still be rising, and would give the atoms their size back.</summary>
    protected override void OnDissolving()
    {
        if (Lattice.GetAtomAnimator<LatticeHalfSpaceRemoveAnimator>() is { } layer)
        {
            Lattice.RemoveAtomAnimator(layer);
        }
    }

    protected override void RestoreSurroundings(float duration)
    {
        LightController.Instance.fogColor.Set(Lattice.cell.backgroundColor, duration);
        LightController.Instance.skyColor.Set(Lattice.cell.backgroundColor, duration);
        LightController.Instance.skybox.Set(null, duration);
        base.RestoreSurroundings(duration);
    }

    /// <summary>How the crystal is to be shown.</summary>
    public record struct CrystalSceneSettings(
        string crystalName, bool allowAtomHighlighting, bool allowAtomClick, bool active, bool showBonds)
        : ILatticeSceneSettings
    {
        public CrystalSceneSettings(string crystalName, bool showBonds) : this(crystalName, true, true, true, showBonds)
        {
        }

        public static CrystalSceneSettings Interactive(string crystalName, bool showBonds) => new(crystalName, showBonds);

        public static CrystalSceneSettings NonInteractive(string crystalName, bool showBonds) =>
            new(crystalName, false, false, true, showBonds);
    }

    /// <summary>The times of the crystal's transitions.</summary>
    public sealed class CrystalToAtomViewSettings : LatticeToAtomViewSettings;
}
