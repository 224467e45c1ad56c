namespace ParticleRendering;

/// <summary>What the pointer does to an atom.</summary>
public enum ParticleSoundType { AtomHover, AtomClicked, AtomUnhover }

/// <summary>The sounds of molecules.</summary>
public sealed class ParticleSoundCollection : Asset
{
    public SoundCollection sounds = new();
    public TransitionSoundCollection transitionSounds = new();

    public AudioClipProvider? GetAudio(ParticleSoundType type) => sounds[type];

    public AudioClipProvider? GetTransitionAudio(ParticleRenderer.Mode type) => transitionSounds[type];

    /// <summary>A provider for each type of sound.</summary>
    public sealed class SoundCollection : EnumDictionary<ParticleSoundType, AudioClipProvider?>;

    /// <summary>A provider for each display mode.</summary>
    public sealed class TransitionSoundCollection : EnumDictionary<ParticleRenderer.Mode, AudioClipProvider?>;
}
