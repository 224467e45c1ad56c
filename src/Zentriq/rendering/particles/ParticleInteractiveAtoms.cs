/*
 * Keeps a list of pooled colliders in step with the model's atoms, so that collider i belongs to
 * atom i. UpdateAtoms borrows what is missing, updates the colliders in order and returns those
 * beyond the last atom. The pool is static and shared between renderers; Init makes it if needed
 * and must run before an update or a Clear.
 */
namespace ParticleRendering;

/// <summary>Gives each atom of a renderer one pooled collider, since the pointer cannot hit a batched ball.</summary>
public sealed class ParticleInteractiveAtoms : IParticleRendererComponent
{
    private static ComponentObjectPool<ParticleInteractiveAtom> interactiveAtomsPool = null!;

    private readonly List<ParticleInteractiveAtom> _interactiveAtoms = new(32);
    private ParticleRenderer _particle = null!;
    private Transform _atomHolderTransform = null!;

    /// <summary>In the order of the model's atoms, as of the last update.</summary>
    public IReadOnlyList<ParticleInteractiveAtom> Objects => _interactiveAtoms;

    public static void PrepareGlobalVariables()
    {
        if (interactiveAtomsPool is not { IsAlive: true })
        {
            interactiveAtomsPool = ParticlePools.Of(ParticleRendererSettings.instance.interactiveAtomPrefab, 256, 32, atom => atom.Clear());
        }
    }

    public void Init(ParticleRenderer particle, Transform atomHolderTransform)
    {
        PrepareGlobalVariables();
        (_particle, _atomHolderTransform) = (particle, atomHolderTransform);
    }

    public void UpdateInteractiveAtoms() => UpdateAtoms(allowInteractiveAtoms: true);

    public void UpdateAtoms(bool allowInteractiveAtoms)
    {
        // The collider follows the drawn size: a ball scale of 0.5 and a collider scale of 1.5
        // give 0.75, so an atom of radius 2 gets a collider of radius 1.5.
        float scale = _particle.currentAppearance.ballsScale * _particle.currentAppearance.atomColliderScale;
        // A count of 0 skips the loop, and the Clear below then returns all colliders.
        int count = allowInteractiveAtoms ? _particle.model.atoms.Count : 0;
        for (int i = 0; i < count; i++)
        {
            if (i == _interactiveAtoms.Count)
            {
                _interactiveAtoms.Add(interactiveAtomsPool.Borrow());
                _interactiveAtoms[i].Init(_atomHolderTransform);
            }

            _interactiveAtoms[i].UpdateState(_particle.model.atoms[i], scale);
        }

        Clear(count);
    }

    public void Clear() => Clear(0);

    public void Clear(int startingFrom) => interactiveAtomsPool.ReturnSurplus(_interactiveAtoms, startingFrom);
}
