namespace Zentriq.Engine.Audio;

/// <summary>A tree of groups that sources play through. Its parameters and its snapshots both set levels, and the two add up.</summary>
public sealed class AudioMixer : Asset
{
    /// <summary>A group at or below this level is silent.</summary>
    public const float SilenceDecibels = -80;

    private readonly List<AudioMixerGroup> _groups = [];
    private readonly List<AudioMixerSnapshot> _snapshots = [];
    private double _transitionStart;
    private float _transitionLength;

    /// <param name="masterParameter">The name under which the master group's level is exposed.</param>
    public AudioMixer(string name, string? masterParameter = null)
    {
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null, masterParameter);
        _groups.Add(Master);
    }

    public AudioMixerGroup Master { get; }

    /// <summary>The snapshot that is in force or being moved to.</summary>
    public AudioMixerSnapshot? Snapshot { get; private set; }

    internal float TransitionProgress =>
        _transitionLength > 0 ? Scalar.Clamp01((float)(Clock.PreciseUnscaledTime - _transitionStart) / _transitionLength) : 1;

    /// <param name="parameter">The name under which the group's level is exposed.</param>
    /// <param name="parent">The master group unless given.</param>
    public AudioMixerGroup AddGroup(string name, string? parameter = null, AudioMixerGroup? parent = null)
    {
        _groups.Add(new AudioMixerGroup(this, name, parent != null ? parent : Master, parameter));
        return _groups[^1];
    }

    /// <param name="levels">The groups that it leaves out stand at 0 dB.</param>
    public AudioMixerSnapshot AddSnapshot(string name, params (AudioMixerGroup Group, float Decibels)[] levels)
    {
        _snapshots.Add(new AudioMixerSnapshot(this, name, levels.ToDictionary()));
        return _snapshots[^1];
    }

    public AudioMixerGroup? FindGroup(string name) => _groups.Find(group => group.Name == name);

    public AudioMixerSnapshot? FindSnapshot(string name) => _snapshots.Find(snapshot => snapshot.Name == name);

    /// <summary>False if no parameter has that name.</summary>
    public bool TrySetParameter(string name, float decibels)
    {
        AudioMixerGroup? group = _groups.Find(group => group.Parameter == name);
        group?.Decibels = decibels;
        return group is not null;
    }

    public bool TryGetParameter(string name, out float decibels)
    {
        AudioMixerGroup? group = _groups.Find(group => group.Parameter == name);
        decibels = group?.Decibels ?? 0;
        return group is not null;
    }

    internal void TransitionTo(AudioMixerSnapshot snapshot, float seconds)
    {
        foreach (AudioMixerGroup group in _groups)
        {
            group.Transition = (group.SnapshotDecibels, snapshot.Levels.GetValueOrDefault(group));
        }

        (Snapshot, _transitionStart, _transitionLength) = (snapshot, Clock.PreciseUnscaledTime, seconds);
    }
}

/// <summary>One fader of a mixer.</summary>
public sealed class AudioMixerGroup : Asset
{
    private readonly AudioMixerGroup? _parent;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string? parameter)
    {
        (Mixer, Name, _parent, Parameter) = (mixer, name, parent, parameter);
    }

    public AudioMixer Mixer { get; }

    /// <summary>The name under which <see cref="Decibels"/> is exposed, if it is.</summary>
    public string? Parameter { get; }

    public float Decibels { get; set; }

    /// <summary>The factor on a sound that passes through this group and those above it.</summary>
    public float Gain
    {
        get
        {
            float level = Decibels + SnapshotDecibels;
            return (level > AudioMixer.SilenceDecibels ? MathF.Pow(10, level / 20) : 0) * (_parent != null ? _parent.Gain : 1);
        }
    }

    internal (float From, float To) Transition { get; set; }

    internal float SnapshotDecibels => Scalar.Lerp(Transition.From, Transition.To, Mixer.TransitionProgress);
}

/// <summary>A named balance of a mixer's groups.</summary>
public sealed class AudioMixerSnapshot : Asset
{
    internal AudioMixerSnapshot(AudioMixer mixer, string name, Dictionary<AudioMixerGroup, float> levels)
    {
        (Mixer, Name, Levels) = (mixer, name, levels);
    }

    public AudioMixer Mixer { get; }

    internal Dictionary<AudioMixerGroup, float> Levels { get; }

    /// <summary>Moves the mixer here from wherever it stands, over so much unscaled time.</summary>
    public void TransitionTo(float seconds) => Mixer.TransitionTo(this, seconds);
}
