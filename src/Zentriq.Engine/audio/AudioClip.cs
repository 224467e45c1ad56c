namespace Zentriq.Engine.Audio;

/// <summary>A mono or stereo sound. Its length is known at once; it is decoded only when something is about to hear it.</summary>
public sealed class AudioClip : Asset
{
    /// <summary>Clips up to this long are decoded in the frame that plays them, so that a click is never late.</summary>
    private const float LongestDecodedAtOnce = 1;

    private readonly Lazy<float[]> _samples;

    /// <param name="samples">From -1 to 1, the channels interleaved.</param>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
        : this(name, new AudioFormat(channels, sampleRate, samples.Length / channels), () => samples)
    {
    }

    private AudioClip(string name, AudioFormat format, Func<float[]> decode)
    {
        if (format.Channels is not (1 or 2) || format.SampleRate <= 0 || format.Frames < 0)
        {
            throw new InvalidDataException($"The sound {name} is damaged, or is neither mono nor stereo.");
        }

        Name = name;
        (Channels, SampleRate, Frames) = format;
        _samples = new Lazy<float[]>(decode);
    }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>The number of samples in each channel.</summary>
    public int Frames { get; }

    /// <summary>In seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    public bool IsDecoded => _samples.IsValueCreated;

    /// <summary>The channels interleaved. The first read decodes the clip.</summary>
    public ReadOnlySpan<float> Samples => _samples.Value;

    /// <summary>A clip from the contents of an Ogg Vorbis file or a 16-bit WAV file.</summary>
    /// <exception cref="InvalidDataException">It is neither.</exception>
    public static AudioClip FromFile(string name, byte[] file) => file.AsSpan().StartsWith("OggS"u8)
        ? new AudioClip(name, OggFile.ReadFormat(file), () => OggFile.Decode(file))
        : new AudioClip(name, WavFile.ReadFormat(file), () => WavFile.Decode(file));

    /// <summary>Gets the samples ready without holding up the frame. A clip that cannot be decoded is logged and stays silent.</summary>
    internal void Prepare()
    {
        if (IsDecoded)
        {
            return;
        }

        if (Length <= LongestDecodedAtOnce)
        {
            Decode(this);
        }
        else
        {
            ThreadPool.QueueUserWorkItem(Decode, this, preferLocal: false);
        }

        static void Decode(AudioClip target) => Log.Guard(target, static clip => _ = clip._samples.Value);
    }
}

/// <summary>What a sound file's headers say.</summary>
internal readonly record struct AudioFormat(int Channels, int SampleRate, int Frames);
