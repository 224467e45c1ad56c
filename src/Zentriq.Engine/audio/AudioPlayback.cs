namespace Zentriq.Engine.Audio;

/// <summary>Runs the clocks of the sources that are playing, and passes their state to the output if there is one.</summary>
public sealed class AudioPlayback : HostService<AudioPlayback>
{
    private readonly List<AudioSource> _sources = [];
    private double _lastTick = Now;

    private AudioPlayback() => During(FramePhase.Audio, Tick);

    /// <summary>Set by a host that has a sound device, before anything plays. Without one nothing is decoded or mixed.</summary>
    public AudioOutput? Output { get; set; }

    /// <summary>The sources that are playing or paused.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    internal List<AudioListener> Listeners { get; } = [];

    // A sound reaches the device at the end of its frame, however long that took; the frame's start would put its clock ahead.
    private static double Now => Clock.IsSimulated ? Clock.PreciseUnscaledTime : Clock.RealTime;

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);

    private void Tick()
    {
        double elapsed = Now - _lastTick;
        _lastTick += elapsed;

        // Backwards, since a source that ends leaves the list.
        for (int index = _sources.Count - 1; index >= 0; index--)
        {
            _sources[index].Advance(elapsed, Output);
        }
    }
}
