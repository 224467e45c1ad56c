/*
 * Plays a sound where an atom is when the pointer enters, leaves or clicks it. Init binds one
 * renderer and its model, and each model event goes through its handler to Play, which picks the
 * clip by type. Renderer and model are set and cleared as a pair, so that Unsubscribe detaches
 * from the very model that Init attached to.
 */
namespace ParticleRendering;

/// <summary>Sounds an atom's hover and click at its place.</summary>
public sealed class ParticleSounds : IParticleRendererComponent
{
    public ParticleSoundCollection? sounds;

    private ParticleRenderer? _particle;
    private ParticleModel? _model;

    public void Init(ParticleRenderer particle, Transform objectHolder)
    {
        // Without this, a second Init would leave the old handlers attached and sounds would
        // double.
        Unsubscribe();
        if (particle == null || particle.model is null)
        {
            return;
        }

        (_particle, _model) = (particle, particle.model);
        // A collection that is already set wins, so one taken from the first renderer's settings
        // also stays for later ones.
        sounds = sounds != null ? sounds : particle.settings.sounds;
        _model.AtomHoverStart += HandlePointerEnter;
        _model.AtomHoverEnd += HandlePointerExit;
        _model.AtomClicked += HandleAtomClicked;
    }

    /// <summary>It holds no objects and goes on listening, but is silent while the model's sound switch is off.</summary>
    public void Clear()
    {
    }

    public void Unsubscribe()
    {
        _model?.AtomHoverStart -= HandlePointerEnter;
        _model?.AtomHoverEnd -= HandlePointerExit;
        _model?.AtomClicked -= HandleAtomClicked;
        (_particle, _model) = (null, null);
    }

    public void HandlePointerEnter(ParticleModel.AtomModel? atom) => Play(ParticleSoundType.AtomHover, atom);

    public void HandlePointerExit(ParticleModel.AtomModel? atom) => Play(ParticleSoundType.AtomUnhover, atom);

    public void HandleAtomClicked(ParticleModel.AtomModel? atom) => Play(ParticleSoundType.AtomClicked, atom);

    private void Play(ParticleSoundType type, ParticleModel.AtomModel? atom)
    {
        if (sounds == null || _particle == null || _model is not { componentSettings.enableSoundEvents: true })
        {
            return;
        }

        // An earlier listener may have removed the atom.
        Vector3 place = atom?.CheckModelAndGetIndex(_model) >= 0 ? atom.position : Vector3.Zero;
        // Without a valid atom the place is the local origin, so the sound comes from the
        // renderer's own position.
        SoundManager.PlaySound(SoundChannelType.Environment, sounds.GetAudio(type), _particle.Transform.TransformPoint(place));
    }
}
