using System.Runtime.CompilerServices;

namespace Zentriq.Engine.Audio;

/// <summary>One stretch of a clip on its way to the device. The main thread sets the properties; the device's thread mixes.</summary>
internal sealed class Voice(AudioClip clip, double startTime)
{
    /// <summary>Gains change at this rate at most, for each output frame: a jump would click. The whole way takes 5 ms.</summary>
    private const float GainStep = 1 / (0.005f * AudioOutput.SampleRate);

    private double _position = startTime * clip.SampleRate;
    private Vector2? _gains;

    /// <summary>Left and right.</summary>
    public Vector2 Gains { get; set; }

    public float Pitch { get; set; }

    public bool Loop { get; set; }

    public int Priority { get; set; }

    /// <summary>Its source has stopped, paused or jumped.</summary>
    public bool IsReleased { get; set; }

    public bool HasEnded { get; private set; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddTo(Span<Vector2> frames, bool isHeard)
    {
        bool released = IsReleased;
        if (!clip.IsDecoded)
        {
            HasEnded = released;
            return;
        }

        // From its beginning a clip keeps its own attack; from the middle it fades in.
        Vector2 target = isHeard && !released ? Gains : default;
        Vector2 gains = _gains ?? (_position == 0 ? target : default);
        double step = (double)Pitch * clip.SampleRate / AudioOutput.SampleRate;
        ReadOnlySpan<float> samples = clip.Samples;
        bool loop = Loop;

        for (int index = 0; index < frames.Length && _position < clip.Frames; index++)
        {
            gains += Vector2.Clamp(target - gains, new Vector2(-GainStep), new Vector2(GainStep));
            frames[index] += gains == default ? default : Interpolate(samples, loop) * gains;
            _position += step;
            if (loop && _position >= clip.Frames)
            {
                _position %= clip.Frames;
            }
        }

        _gains = gains;
        HasEnded = _position >= clip.Frames || (released && gains == default);
    }

    /// <summary>A cubic through four frames; a straight line between two would add a metallic ring to 22 kHz speech.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector2 Interpolate(ReadOnlySpan<float> samples, bool loop)
    {
        int frame = (int)_position;
        float t = (float)(_position - frame);
        Vector2 a = FrameAt(samples, frame - 1, loop);
        Vector2 b = FrameAt(samples, frame, loop);
        Vector2 c = FrameAt(samples, frame + 1, loop);
        Vector2 d = FrameAt(samples, frame + 2, loop);
        return b + 0.5f * t * (c - a + t * (2 * a - 5 * b + 4 * c - d + t * (3 * (b - c) + d - a)));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector2 FrameAt(ReadOnlySpan<float> samples, int frame, bool loop)
    {
        if ((uint)frame >= clip.Frames)
        {
            frame = loop ? (frame + clip.Frames) % clip.Frames : Scalar.Clamp(frame, 0, clip.Frames - 1);
        }

        return new Vector2(samples[frame * clip.Channels], samples[frame * clip.Channels + clip.Channels - 1]);
    }
}
