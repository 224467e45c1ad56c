/*
 * Start radii are read when the animation begins, not when it is constructed, and are then blended
 * linearly towards the targets, without regard to smoothCurve. The list that holds them is
 * borrowed from a shared pool and goes back when the animation stops.
 */
using AtomModel = ParticleRendering.ParticleModel.AtomModel;

namespace ParticleRendering;

/// <summary>Brings a group of atoms to new radii, once. A "scale" here is the radius itself, not a factor of it.</summary>
public sealed class ParticleAtomsScaleAnimator(List<AtomModel> atoms, List<float> targetScales, float duration) : ParticleAnimator
{
    private static readonly ListPool<float> scalePool = new(32, 4, 32);

    private readonly List<AtomModel> _atoms = atoms;
    /// <summary>
    /// Matched to the atoms by index, so it needs at least as many entries as there are atoms.
    /// </summary>
    private readonly List<float> _targetScales = targetScales;
    private readonly float _duration = duration;
    private List<float>? _initialScales = scalePool.Borrow();

    public ParticleAtomsScaleAnimator(List<AtomModel> atoms, float targetScale, float duration)
        : this(atoms, atoms.ConvertAll(_ => targetScale), duration)
    {
    }

    public override IEnumerator AnimateCoroutine(ParticleRenderer particle, string tag, float duration, bool force)
    {
        List<float> initial = _initialScales ??= scalePool.Borrow();
        initial.AddRange(_atoms.Select(atom => atom.radius));
        for (float progress = 0; progress < 1;)
        {
            progress += Clock.Delta / _duration;
            for (int i = 0; i < _atoms.Count; i++)
            {
                // The last pass writes the target itself, as progress may overshoot: steps of 0.4
                // give 0.4, 0.8 and 1.2.
                _atoms[i].radius = progress < 1 ? Scalar.Lerp(initial[i], _targetScales[i], progress) : _targetScales[i];
            }

            yield return null;
        }
    }

    public override void StopAnimation()
    {
        // Stops the routine first, so that it cannot read a list already handed back to the pool.
        base.StopAnimation();
        scalePool.Return(ref _initialScales);
    }
}
