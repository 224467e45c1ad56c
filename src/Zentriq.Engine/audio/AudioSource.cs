namespace Zentriq.Engine.Audio;

/// <summary>How a placed sound grows quieter with distance.</summary>
public enum AudioRolloff
{
    /// <summary>Halves with each doubling of the distance.</summary>
    Logarithmic,

    /// <summary>Falls evenly to silence at the greatest distance.</summary>
    Linear,

    /// <summary>Follows <see cref="AudioSource.RolloffCurve"/>.</summary>
    Custom,
}

/// <summary>Plays a clip. Its clock follows unscaled time and runs just the same when there is no sound device.</summary>
public sealed class AudioSource : Component
{
    private double _time;
    private bool _isStarted;
    private bool _isPaused;

    /// <summary>Set by a start or a jump: the time that has passed since the last frame is not this sound's.</summary>
    private bool _isFresh;
    private Voice? _voice;

    /// <summary>Setting another clip stops the source.</summary>
    public AudioClip? Clip
    {
        get;
        set
        {
            if (!ReferenceEquals(field, value))
            {
                Stop();
                field = value;
            }
        }
    }

    public AudioMixerGroup? Group { get; set; }

    public float Volume { get; set; } = 1;

    /// <summary>A factor on both speed and pitch.</summary>
    public float Pitch { get; set; } = 1;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool PlayOnEnable { get; set; }

    /// <summary>When more sounds play than the output mixes, those with the highest numbers go unheard.</summary>
    public int Priority { get; set; } = 128;

    /// <summary>From -1 (left) to 1 (right), for the share of the sound that is not placed.</summary>
    public float StereoPan { get; set; }

    /// <summary>From 0, heard the same everywhere, to 1, heard from the object's place.</summary>
    public float SpatialBlend { get; set; }

    public AudioRolloff Rolloff { get; set; }

    /// <summary>Within this distance a placed sound is at its full volume.</summary>
    public float MinDistance { get; set; } = 1;

    /// <summary>Beyond this distance it grows no quieter.</summary>
    public float MaxDistance { get; set; } = 50;

    /// <summary>The volume by distance, the greatest distance being 1.</summary>
    [Shared]
    public KeyCurve RolloffCurve { get; set; } = DefaultRolloffCurve;

    /// <summary>False while paused.</summary>
    public bool IsPlaying => _isStarted && !_isPaused;

    /// <summary>The place in the clip, in seconds. <see cref="Play"/> starts from it, and stopping rewinds it.</summary>
    public float Time
    {
        get => (float)_time;
        set
        {
            _time = MathF.Max(value, 0);
            Silence();
        }
    }

    /// <summary>The factor on the clip's samples now, with the mixer's levels and the distance from the listener.</summary>
    public float AudibleVolume => IsPlaying ? Gain(AudioListener.Locate(Transform.Position).Length()) : 0;

    private static KeyCurve DefaultRolloffCurve { get; } = KeyCurve.Polyline((0, 1), (0.04f, 1), (0.1f, 0.6f), (0.3f, 0.25f), (1, 0));

    /// <summary>Starts the clip, or starts it over. Without a clip, or on a source that is not live, it does nothing.</summary>
    public void Play()
    {
        if (_isStarted)
        {
            Stop();
        }

        if (Clip != null && IsLive)
        {
            _isStarted = _isFresh = true;
            AudioPlayback.Current.Add(this);
        }
    }

    public void Pause()
    {
        _isPaused = _isStarted;
        Silence();
    }

    public void Resume() => _isPaused = false;

    public void Stop()
    {
        if (_isStarted)
        {
            AudioPlayback.Existing?.Remove(this);
        }

        (_isStarted, _isPaused, _time) = (false, false, 0);
        Silence();
    }

    internal void Advance(double seconds, AudioOutput? output)
    {
        if (_isPaused)
        {
            return;
        }

        _time += _isFresh ? 0 : seconds * MathF.Max(Pitch, 0);
        _isFresh = false;
        if (Clip == null || (_time >= Clip.Length && !(Loop && Clip.Length > 0)))
        {
            // The device is a few milliseconds behind: its voice is left to reach the end by itself.
            _voice?.Loop = false;
            _voice = Clip is { IsDecoded: true } ? null : _voice;
            Stop();
            return;
        }

        _time %= Clip.Length;
        if (output is not null)
        {
            Sound(output, Clip);
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    private void Sound(AudioOutput output, AudioClip clip)
    {
        Vector3 place = SpatialBlend > 0 ? AudioListener.Locate(Transform.Position) : default;

        // Even a sound at one side reaches both ears, and one at the listener's own place has no side.
        const float widestPan = 0.7f;
        float pan = Scalar.Lerp(StereoPan, widestPan * place.X / MathF.Max(place.Length(), MinDistance), SpatialBlend);
        Vector2 gains = Gain(place.Length()) * new Vector2(Scalar.Clamp01(1 - pan), Scalar.Clamp01(1 + pan));

        Voice voice = _voice ?? new Voice(clip, _time);
        (voice.Gains, voice.Pitch, voice.Loop, voice.Priority) = (gains, MathF.Max(Pitch, 0), Loop, Priority);
        if (_voice is null)
        {
            clip.Prepare();
            output.Add(_voice = voice);
        }
    }

    private float Gain(float distance)
    {
        float heardFrom = MathF.Min(distance, MaxDistance);
        float rolloff = Rolloff switch
        {
            AudioRolloff.Linear => 1 - Scalar.InverseLerp(MinDistance, MaxDistance, heardFrom),
            AudioRolloff.Custom => RolloffCurve.Evaluate(heardFrom / MaxDistance),
            _ => heardFrom > MinDistance ? MinDistance / heardFrom : 1,
        };
        float gain = Scalar.Clamp01(Volume) * Scalar.Lerp(1, rolloff, SpatialBlend) * (Group != null ? Group.Gain : 1);
        return Mute || !float.IsFinite(gain) ? 0 : gain;
    }

    /// <summary>Lets the device's voice die away; if the source plays on, a new one starts from <see cref="Time"/>.</summary>
    private void Silence()
    {
        _voice?.IsReleased = true;
        _voice = null;
        _isFresh = true;
    }
}
