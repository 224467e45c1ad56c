/*
 * Tracks the sounds on one mixer group and moves sources and requests between the shared pools and
 * playback. Init must come first, since it sets the mixer and the pools. Play borrows a source and
 * lists it; the source later reports back through SoundCompleted, which frees both pooled objects.
 * The list keeps the order of requests, and queued sounds read their turn from it.
 */
namespace Zentriq.Content;

/// <summary>The mixer channels. <see cref="None"/> stands for all of them.</summary>
public enum SoundChannelType
{
    None = 0,
    UI = 1,
    Voice = 2,
    Environment = 3,
    Music = 4,
}

/// <summary>One group of the mixer, with the sounds that are playing or queued on it.</summary>
public sealed class SoundChannel
{
    public required SoundChannelType type;
    public required AudioMixerGroup group;
    public AudioRolloff rolloffMode;
    public int priority = SoundSource.DefaultPriority;
    public required string volumePropertyName;

    private readonly List<SoundSource> activeSources = new(16);
    private float _volume;
    private AudioMixer mixer = null!;
    private ObjectPool<SoundSource> sourcePool = null!;
    private ObjectPool<SoundPlayInfo> infoPool = null!;

    public bool isPlaying => activeSources.Count > 0;

    public int activeSourceCount => activeSources.Count;

    /// <summary>Linear, from 0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            value = Scalar.Clamp01(value);
            if (value != _volume)
            {
                _volume = value;
                mixer.SetVolume(volumePropertyName, value);
            }
        }
    }

    public void Init(ObjectPool<SoundSource> sourcePool, ObjectPool<SoundPlayInfo> infoPool)
    {
        activeSources.Clear();
        mixer = group.Mixer;
        _volume = mixer.GetVolume(volumePropertyName);
        this.sourcePool = sourcePool;
        this.infoPool = infoPool;
    }

    public SoundSource? Play(SoundPlayInfo info)
    {
        SoundSource source = sourcePool.Borrow();
        source.priority = priority;
        // Listed before it starts, because a queued sound waits until it finds itself at the head
        // of this list.
        activeSources.Add(source);
        return source.Play(info, this) ? source : null;
    }

    public void Pause() => ForEachSource(source => source.Pause());

    public void UnPause() => ForEachSource(source => source.UnPause());

    public void Stop() => ForEachSource(source => source.Stop());

    public void SoundCompleted(SoundSource source, SoundPlayInfo info)
    {
        activeSources.Remove(source);
        sourcePool.Return(source);
        info.Reset();
        infoPool.Return(info);
    }

    /// <summary>
    /// Sounds that did not ask to queue count too: with A playing at index 0 and B queued at 1, B's
    /// turn comes when A completes and is removed.
    /// </summary>
    public bool IsNextSound(SoundSource source) => activeSources.Count > 0 && activeSources[0] == source;

    private void ForEachSource(Action<SoundSource> action)
    {
        // Counts down, so that a sound which completes during the action and leaves the list does
        // not make the loop skip another.
        for (int index = activeSources.Count - 1; index >= 0; index--)
        {
            action(activeSources[index]);
        }
    }
}
