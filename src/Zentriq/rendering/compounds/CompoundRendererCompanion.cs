/*
 * Holds the current compound and restarts the subclass's routine whenever that compound, or the
 * component's enabled state, changes.
 */
namespace ParticleRendering;

/// <summary>A listener that runs one routine while it is enabled and a compound is shown.</summary>
public abstract class CompoundRendererCompanion : Component, ICompoundRendererListener
{
    protected CompoundRenderer? _compoundRenderer;
    protected Transform? _carouselTransform;

    private Routine? routine;

    public void OnInit(CompoundRenderer compound)
    {
        (_compoundRenderer, _carouselTransform) = (compound, compound.carouselTransform);
        Restart();
    }

    public void OnClear()
    {
        // _carouselTransform stays set, and CompoundRendererPresenter still uses it when disabled.
        _compoundRenderer = null;
        Restart();
    }

    protected abstract IEnumerator Run(CompoundRenderer compound);

    protected override void OnEnable() => Restart();

    protected override void OnDisable() => Restart();

    /// <summary>
    /// Stops the old routine first, so that two never drive the same transform.
    /// </summary>
    private void Restart()
    {
        StopRoutine(routine);
        routine = IsLive && _compoundRenderer != null ? StartRoutine(Run(_compoundRenderer)) : null;
    }
}
