namespace Zentriq.Content;

/// <summary>A pooled audio source that plays one request at a time.</summary>
public sealed partial class SoundSource : Component
{
    public const int DefaultPriority = 128;

    private const float ShortestStopDelay = 0.0001f;
    private const float Unread = -1;

    private static int _soundSourceNumber = 1;

    private Transform? trackingTransform;
    private Transform _transform = null!;
    private float _infoVolume;
    private float _userVolume;
    private float _timeToStop = float.PositiveInfinity;
    private bool _stopImmediate;
    private KeyCurve? volumeCurve;
    private float maxDistance = Unread;

    public bool isTracking { get; private set; }

    /// <summary>The sound is wanted. One that is fading out after a stop is not.</summary>
    public bool isActive { get; private set; }

    /// <summary>Started, but not yet audible.</summary>
    public bool isWaiting { get; private set; }

    public bool isHolded { get; private set; }

    public bool isPaused { get; private set; }

    /// <summary>Changes at every start and end of a sound, which is how a <see cref="SoundHandle"/> knows its own.</summary>
    public int hash { get; private set; }

    public AudioSource source { get; private set; } = null!;

    /// <summary>The caller's volume.</summary>
    public float volume
    {
        get => _userVolume;
        set => source.Volume = (_userVolume = value) * _infoVolume;
    }

    /// <summary>The request's own volume, as far as it has faded in or out.</summary>
    public float infoVolume
    {
        get => _infoVolume;
        set => source.Volume = _userVolume * (_infoVolume = value);
    }

    public int priority
    {
        get => source.Priority;
        set => source.Priority = value;
    }

    public void Init(AudioSource audioSource)
    {
        _transform = Transform;
        SceneObject.Name = "SoundSource_" + _soundSourceNumber++;
        hash = Rng.Range(0, int.MaxValue);
        source = audioSource;
        source.PlayOnEnable = false;
        ClearSourceSettings();
    }

    public bool Play(SoundPlayInfo info, SoundChannel channel)
    {
        hash++;
        if (info.clip == null)
        {
            channel.SoundCompleted(this, info);
            return false;
        }

        source.Rolloff = channel.rolloffMode;
        source.Group = channel.group;
        source.Clip = info.clip;
        source.Pitch = info.pitch;
        source.SpatialBlend = info.spatialize ? 1 : 0;

        (isActive, isWaiting, isPaused) = (true, true, false);
        volume = 1;
        _timeToStop = float.PositiveInfinity;
        isHolded = info.holder is not null;
        if (info.loop && !isHolded)
        {
            LogWarning("Playing looped sound without holder object being provided! it may result in infinite audio playing\n"
                + "Clip name: " + info.clip.Name);
        }

        // On the manager, so that the sound outlives whoever asked for it.
        SoundManager.Instance.StartRoutine(PlayRoutine(info, channel));
        return true;
    }

    public void Pause()
    {
        if (!isPaused)
        {
            isPaused = true;
            source.Pause();
        }
    }

    public void UnPause()
    {
        if (isPaused)
        {
            isPaused = false;
            source.Resume();
        }
    }

    /// <param name="immediate">Leaves out the fade-out.</param>
    public void Stop(bool immediate = false)
    {
        isActive = isHolded = false;
        if (immediate)
        {
            source.Stop();
        }
    }

    /// <param name="delay">In seconds, not counting the time that the sound is paused.</param>
    public void Stop(float delay, bool immediate = false)
    {
        if (delay > ShortestStopDelay)
        {
            (_timeToStop, _stopImmediate) = (delay, immediate);
        }
        else
        {
            Stop(immediate);
        }
    }

    public void ShutDown()
    {
        isPaused = isTracking = isActive = false;
        hash++;
        trackingTransform = null;
        ClearSourceSettings();
        maxDistance = Unread;
        priority = DefaultPriority;
    }

    public void ClearSourceSettings()
    {
        source.Clip = null;
        source.Group = null;
        source.Mute = false;
        source.StereoPan = 0;
        source.MaxDistance = 50;
    }

    /// <summary>Gives a sound that has no place the volume that it would have so far away.</summary>
    public void SetVolumeAsIfOnDistance(float distance)
    {
        if (maxDistance == Unread)
        {
            volumeCurve = source.RolloffCurve;
            maxDistance = source.MaxDistance;
        }

        volume = SoundManager.FLAT_VOLUME_FACTOR * volumeCurve!.Evaluate(MathF.Min(MathF.Abs(distance), maxDistance) / maxDistance);
    }

    public void Log(string message) => Engine.Log.Info(Stamped(message));

    public void Log(string format, params object[] arguments) => Log(string.Format(format, arguments));

    public void LogWarning(string message) => Engine.Log.Warning(Stamped(message));

    public void LogWarning(string format, params object[] arguments) => LogWarning(string.Format(format, arguments));

    private string Stamped(string message) => $"{Clock.Time:0.000}s (frame {Clock.Frame}), source {SceneObject.Name}:\n\t{message}";
}
