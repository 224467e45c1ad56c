/*
 * Holds the mixer, the channels and the two pools, and keeps the user's volumes in step with the
 * stored settings. Init has to run before a sound can play: it makes the pools, prepares the
 * channels, applies the stored volumes and then loads the common sounds. The volume properties
 * reach the manager through Started, which is null until the pools exist; until then their getters
 * give the stored or default value. Effects and voice volumes go to their channels, the master
 * volume straight to the mixer.
 */
namespace Zentriq.Content;

/// <summary>The service through which all sound is played. Without a started manager, requests play nothing.</summary>
public sealed partial class SoundManager : SingletonBehaviour<SoundManager>
{
    /// <summary>The volume of an interface sound that has no place.</summary>
    public const float FLAT_VOLUME_FACTOR = 0.3f;
    public const string EFFECTS_VOLUME_KEY = "EffectsVolume";
    public const string VOICE_VOLUME_KEY = "VoiceVolume";
    public const string COMMON_SOUNDS_PATH = "CommonSounds";

    private const int PoolCapacity = 512;
    private const int PooledAtStart = 16;

    public string volumePorpertyName = "MasterVolume";
    public required AudioMixer audioMixer;

    /// <summary>In the order of <see cref="SoundChannelType"/>: UI, Voice, Environment, Music.</summary>
    public required SoundChannel[] channels;

    /// <summary>
    /// Init sorts the channels into these two lists; what is not Voice counts as effects, music and
    /// ambience included.
    /// </summary>
    private readonly List<SoundChannel> _voiceChannels = new(1);
    private readonly List<SoundChannel> _effectsChannels = new(3);
    private ComponentObjectPool<SoundSource>? sourcesPool;
    /// <summary>
    /// Doubles as the mark of a started manager, which Started tests; Init creates it after
    /// sourcesPool, so both exist by then.
    /// </summary>
    private ObjectPool<SoundPlayInfo>? infoPool;
    private float _volume;
    private float _voiceVolume;
    private float _effectsVolume;

    /// <summary>Null until <see cref="Init"/> has loaded them.</summary>
    public static CommonSoundCollection? commonUiSounds { get; private set; }

    /// <summary>The master volume, from 0 to 1.</summary>
    public static float Volume
    {
        get => Started?._volume ?? 1;
        set
        {
            value = Scalar.Clamp01(value);
            // Before the start a new master volume is dropped, because it is not stored; Init then
            // reads the mixer's own value.
            if (Started is { } manager && manager._volume != value)
            {
                manager._volume = value;
                manager.audioMixer.SetVolume(manager.volumePorpertyName, value);
            }
        }
    }

    /// <summary>The user's stored volume of all but the voice, from 0 to 1.</summary>
    public static float EffectsVolume
    {
        get => Started?._effectsVolume ?? Settings.GetFloat(EFFECTS_VOLUME_KEY, 1);
        set
        {
            // Stored even before the start; Init then finds the key present, leaves it and applies
            // it.
            Settings.SetFloat(EFFECTS_VOLUME_KEY, Scalar.Clamp01(value));
            Started?.ApplyStoredVolumes();
        }
    }

    /// <summary>The user's stored volume of the voice, from 0 to 1.</summary>
    public static float VoiceVolume
    {
        get => Started?._voiceVolume ?? Settings.GetFloat(VOICE_VOLUME_KEY, 1);
        set
        {
            Settings.SetFloat(VOICE_VOLUME_KEY, Scalar.Clamp01(value));
            Started?.ApplyStoredVolumes();
        }
    }

    /// <summary>Whether this is a student's device that follows a teacher who has muted lesson sound.</summary>
    public static bool Muted => VESKNetworkManager.Mode switch
    {
        VESKNetworkManager.NetworkMode.Standalone or VESKNetworkManager.NetworkMode.Teacher => false,
        VESKNetworkManager.NetworkMode.Student =>
            TeacherAvatar.MuteLessonSound && VeskSceneManager.Instance is not { userControlsLessonFlow: true },
        var mode => throw new NotImplementedException($"Muting is not defined for the network mode {mode}."),
    };

    private static SoundManager? Started => HasInstance && Instance.infoPool is not null ? Instance : null;

    /// <summary>
    /// Works on the master volume, so muting silences the other channels along with the voice. The
    /// stored volumes are left as they are.
    /// </summary>
    public static void AdjustVoiceVolume() => Volume = Muted ? 0 : 1;

    /// <summary>On a flat screen interface sounds come from no place.</summary>
    public static bool IsFlatSound(SoundChannelType channelType) =>
        channelType == SoundChannelType.UI && VeskTerminalManager.currentTerminal is { IsFlat: true };

    /// <summary>
    /// The array must keep the order of the enum, whose first channel has the value 1: UI is at
    /// index 0 and Music, 4, at index 3. None gives -1 and throws.
    /// </summary>
    public static SoundChannel GetChannel(SoundChannelType channelType) => Instance.channels[(int)channelType - 1];

    public static void SetVolumeForChannels(List<SoundChannel> channels, float volume)
    {
        foreach (SoundChannel channel in channels)
        {
            channel.volume = volume;
        }
    }

    public static void SetAudioSnapshot(string snapshotName, float duration = 1)
    {
        if (Started?.audioMixer is not { } mixer)
        {
            return;
        }

        if (mixer.FindSnapshot(snapshotName) is { } snapshot)
        {
            SetAudioSnapshot(snapshot, duration);
        }
        else
        {
            Log.Error("Snapshot " + snapshotName + " was not found in mixer " + mixer.Name);
        }
    }

    public static void SetAudioSnapshot(AudioMixerSnapshot snapshot, float duration = 1) => snapshot.TransitionTo(duration);

    /// <summary>
    /// Run it once per manager, as the channel lists are added to and not cleared. The part before
    /// the yield makes requests playable; until the load ends, common interface sounds have no
    /// provider and stay silent.
    /// </summary>
    public IEnumerator Init()
    {
        InitSingleton(this, allowAutoFind: true);
        sourcesPool = new(PoolCapacity, PooledAtStart, SceneObject, CreateSource, source => source.Stop(immediate: true));
        infoPool = new(PoolCapacity, PooledAtStart);
        foreach (SoundChannel channel in channels)
        {
            channel.Init(sourcesPool, infoPool);
            (channel.type == SoundChannelType.Voice ? _voiceChannels : _effectsChannels).Add(channel);
        }

        _volume = audioMixer.GetVolume(volumePorpertyName);
        // Must follow the channels' Init, which reads their volumes from the mixer, and precede
        // ApplyStoredVolumes, which expects both keys.
        StoreIfMissing(EFFECTS_VOLUME_KEY, _effectsChannels);
        StoreIfMissing(VOICE_VOLUME_KEY, _voiceChannels);
        ApplyStoredVolumes();

        var request = Resources.LoadAsync<CommonSoundCollection>(COMMON_SOUNDS_PATH);
        yield return request;
        commonUiSounds = request.Result;
        if (commonUiSounds == null)
        {
            Log.Error("Common sounds collection was not found in Resources at path " + COMMON_SOUNDS_PATH);
        }
    }

    private static SoundSource CreateSource(Transform parent)
    {
        var holder = new SceneObject("SoundSource", parent);
        SoundSource source = holder.Add(new SoundSource());
        source.Init(holder.Add(new AudioSource()));
        return source;
    }

    private static void StoreIfMissing(string key, List<SoundChannel> channels)
    {
        if (!Settings.Has(key))
        {
            // The first run takes over the mixer's levels: UI 1, Environment 0.8 and Music 0.6
            // store 0.8, which is then applied to all three. Average throws on an empty list, so a
            // missing key needs at least one channel of its kind.
            Settings.SetFloat(key, channels.Average(channel => channel.volume));
        }
    }

    /// <summary>
    /// Applies both volumes whichever was changed; channels that already have their value skip the
    /// mixer.
    /// </summary>
    private void ApplyStoredVolumes()
    {
        SetVolumeForChannels(_effectsChannels, _effectsVolume = Settings.GetFloat(EFFECTS_VOLUME_KEY));
        SetVolumeForChannels(_voiceChannels, _voiceVolume = Settings.GetFloat(VOICE_VOLUME_KEY));
    }
}
