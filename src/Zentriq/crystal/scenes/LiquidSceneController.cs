namespace Zentriq.Crystal;

/// <summary>The view from inside a liquid: a lattice whose molecules wander and tumble, and which can clear away from the viewer.</summary>
public sealed class LiquidSceneController : LatticeSceneController
{
    public const string CRYSTALS_PATH = "Liquids/";
    private const float DisappearSpeed = 2;

    public LiquidToAtomViewSettings liquidToAtomViewSettings = new();

    public LiquidSceneSettings settings { get; set; }

    /// <summary>Null while the liquid is not disappearing.</summary>
    public LiquidPushAwayAnimator? disappearAnimator { get; private set; }

    protected override ILatticeSceneSettings Settings => settings;

    protected override LatticeToAtomViewSettings Timings => liquidToAtomViewSettings;

    protected override string CellFolder => CRYSTALS_PATH;

    protected override string Substance => "Liquid";

    protected override float TopRiseSpeed => 10;

    public IEnumerator InitAsync(LiquidSceneSettings settings)
    {
        this.settings = settings;
        yield return SetUp();
    }

    public IEnumerator GenerateLiquidSurfaceAsync(Vector3 zoomPivotPosition, float latticeSpaceRadius) =>
        GenerateSurfaceAsync(zoomPivotPosition, latticeSpaceRadius);

    public void ShowLiquidSurface(bool enableAutoRenderingDistance) => ShowSurface(enableAutoRenderingDistance);

    public IEnumerator SwitchToLiquid(float cameraSpeed, bool withSound) => SwitchToLattice(cameraSpeed, withSound);

    public IEnumerator SmoothZoomToLiquidTransition(float cameraSpeed, bool withSound) => SmoothZoom(cameraSpeed, withSound);

    /// <param name="target">Where the molecule ends up; without one, at the world's origin.</param>
    public IEnumerator MoveParticleToCenterAndHideLiquid(
        ParticleRenderer particleRend, CellParticleInfo inCellParticle, Transform? target, ParticleRenderer.Mode finalParticleMode) =>
        MoveParticleToCenter(particleRend, inCellParticle, target, finalParticleMode);

    public IEnumerator MoveParticleToLiquidAndShowLiquid(ParticleRenderer particleRend, CellParticleInfo inCellParticle) =>
        MoveParticleHome(particleRend, inCellParticle);

    public void StartDisappear()
    {
        if (disappearAnimator == null)
        {
            disappearAnimator = new LiquidPushAwayAnimator(Lattice.currentTime, DisappearSpeed);
            Lattice.AddAtomAnimator(disappearAnimator);
        }
    }

    /// <summary>
    /// Whether the liquid has been cleared so far from the viewer that fog of this density hides every molecule of it: what is drawn
    /// from then on is what lies beyond, and no fog need hide the liquid any longer.
    /// </summary>
    public bool IsClearedOutOfSight(float fogDensity)
    {
        if (disappearAnimator is not { } clearing || currentLattice is not { } lattice)
        {
            return false;
        }

        float reach = (lattice.LatticePos2WorldPos(clearing.totalRadius * Vector3.Right) - lattice.LatticePos2WorldPos(Vector3.Zero)).Length();
        return reach * fogDensity >= LatticeFog.OpaqueDepth;
    }

    public void StopDisappear()
    {
        if (disappearAnimator != null)
        {
            Lattice.RemoveAtomAnimator(disappearAnimator);
            disappearAnimator = null;
        }
    }

    /// <param name="optionalScale">The atom's scale at the end; if it is not positive, the atom gets the standard radius.</param>
    public IEnumerator MoveAtomToCenterAndHideLiquid(InteractiveAtom atom, Vector3 focusPointDisplacement, float optionalScale = 0)
    {
        if (!BeginTransition("MoveAtom"))
        {
            yield break;
        }

        Seize(atom);
        yield return null;

        yield return CarryOut(atom, focusPointDisplacement, targetScale: -1, atRest: null, dissolved: () => atom.renderSeparately = true);
        yield return Resize(atom, atom.scale, OutsideScale(atom, optionalScale));
        isTransitioning = false;
    }

    public IEnumerator MoveAtomToLiquidAndShowLiquid(InteractiveAtom? atom, float optionalScale = 0)
    {
        if (!BeginReturn())
        {
            yield break;
        }

        latticeRenderer.Enabled = true;
        if (atom != null)
        {
            atom.LockAtom();
            yield return Resize(atom, OutsideScale(atom, optionalScale), 1);
            atom.renderSeparately = false;
        }

        yield return CarryHome(atom, keepScale: true);
        isTransitioning = false;
    }

    protected override RandomShakeAnimator CreateVibrationAnimator() => new LiquidAtomRandomShakeAnimator(1, frequency: 1);

    private float OutsideScale(InteractiveAtom atom, float optionalScale) =>
        optionalScale > 0 ? optionalScale : Timings.finalSelectedAtomRadius / atom.radius;

    private IEnumerator Resize(InteractiveAtom atom, float from, float to)
    {
        foreach (float progress in Progress(liquidToAtomViewSettings.scaleUpTime))
        {
            atom.scale = float.Lerp(from, to, progress);
            yield return null;
        }
    }

    /// <summary>How the liquid is to be shown.</summary>
    public record struct LiquidSceneSettings(
        string crystalName, bool allowAtomHighlighting, bool allowAtomClick, bool active, bool showBonds)
        : ILatticeSceneSettings
    {
        public LiquidSceneSettings(string crystalName, bool showBonds) : this(crystalName, true, true, true, showBonds)
        {
        }

        public static LiquidSceneSettings Interactive(string crystalName, bool showBonds) => new(crystalName, showBonds);

        public static LiquidSceneSettings NonInteractive(string crystalName, bool showBonds) =>
            new(crystalName, false, false, true, showBonds);
    }

    /// <summary>The times of the liquid's transitions, in which an atom grows only after it has arrived.</summary>
    public sealed class LiquidToAtomViewSettings : LatticeToAtomViewSettings
    {
        public float scaleUpTime = 0.4f;
    }
}
