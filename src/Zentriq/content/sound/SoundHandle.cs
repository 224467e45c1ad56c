namespace Zentriq.Content;

/// <summary>A caller's hold on one sound. Once that has ended the handle does nothing, whatever its pooled source plays next.</summary>
[RuntimeState]
public sealed class SoundHandle(SoundSource playing)
{
    private readonly SoundSource _source = playing;
    private readonly int _hash = playing.hash;

    /// <summary>Null once the sound has ended.</summary>
    public SoundSource? source => _source != null && _source.hash == _hash ? _source : null;

    public float volume
    {
        get => source?.volume ?? 0;
        set => source?.volume = value;
    }

    public void Pause() => source?.Pause();

    public void UnPause() => source?.UnPause();

    public void Stop(bool immediate = false) => source?.Stop(immediate);

    public void Stop(float delay, bool immediate = false) => source?.Stop(delay, immediate);
}

/// <summary>Waiting for a sound.</summary>
public static class SoundSourceExtensions
{
    /// <summary>Ends with the sound that the source is playing, even if the pool hands the source on within the same frame.</summary>
    public static IEnumerator Wait(this SoundSource? source)
    {
        int? sound = source?.hash;
        while (source != null && source.isActive && source.hash == sound)
        {
            yield return null;
        }
    }
}
