using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace Zentriq.Engine.Audio;

/// <summary>The mix of all that is playing. A sound device pulls it from its own thread, so a slow frame leaves no gap.</summary>
public sealed class AudioOutput
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    private const int MostVoices = 32;

    private readonly ConcurrentQueue<Voice> _arriving = new();
    private readonly List<Voice> _voices = [];

    /// <summary>Fills a buffer with the next samples, left and right in turn. One thread at a time may call it.</summary>
    public void Mix(Span<float> samples)
    {
        while (_arriving.TryDequeue(out Voice? voice))
        {
            int place = _voices.Count;
            while (place > 0 && _voices[place - 1].Priority > voice.Priority)
            {
                place--;
            }

            _voices.Insert(place, voice);
        }

        samples.Clear();
        Span<Vector2> frames = MemoryMarshal.Cast<float, Vector2>(samples);
        for (int index = 0; index < _voices.Count; index++)
        {
            _voices[index].AddTo(frames, isHeard: index < MostVoices);
        }

        _voices.RemoveAll(static voice => voice.HasEnded);
        foreach (ref Vector2 frame in frames)
        {
            frame = Vector2.Clamp(frame, -Vector2.One, Vector2.One);
        }
    }

    internal void Add(Voice voice) => _arriving.Enqueue(voice);
}
