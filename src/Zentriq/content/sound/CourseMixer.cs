namespace Zentriq.Content;

/// <summary>The course's mixer: its channels, and the snapshots that scenes choose from.</summary>
public sealed class CourseMixer : HostService<CourseMixer>
{
    private readonly AudioMixer _mixer = new("MainMixer", "MasterVolume");
    private readonly AudioMixerSnapshot _laboratory;
    private readonly AudioMixerSnapshot _particles;

    private CourseMixer()
    {
        _mixer.AddGroup("UI", "UIVolume");
        _mixer.AddGroup("Voice", "VoiceVolume");
        AudioMixerGroup environment = _mixer.AddGroup("Environment", "EnvironmentVolume");
        AudioMixerGroup music = _mixer.AddGroup("Music", "MusicVolume");

        _laboratory = _mixer.AddSnapshot("Laboratory", (environment, -2), (music, -6));
        _particles = _mixer.AddSnapshot("Particles");
    }

    /// <summary>For the room: ambience stays in the background.</summary>
    public static AudioMixerSnapshot Laboratory => Current._laboratory;

    /// <summary>For the views among atoms and molecules: their own sounds and ambience are heard in full.</summary>
    public static AudioMixerSnapshot Particles => Current._particles;

    /// <summary>A manager with its channels filled in, to be added to an object that lives for the whole run.</summary>
    public static SoundManager CreateSoundManager() => new()
    {
        audioMixer = Current._mixer,
        channels =
        [
            Channel(SoundChannelType.UI, priority: 64),
            Channel(SoundChannelType.Voice, priority: 0),
            Channel(SoundChannelType.Environment, priority: 128),
            Channel(SoundChannelType.Music, priority: 32),
        ],
    };

    private static SoundChannel Channel(SoundChannelType type, int priority)
    {
        AudioMixerGroup group = Current._mixer.FindGroup(type.ToString())!;
        return new SoundChannel
        {
            type = type,
            group = group,
            rolloffMode = AudioRolloff.Custom,
            priority = priority,
            volumePropertyName = group.Parameter!,
        };
    }
}
