/*
 * Converts between float samples and WAV bytes held in memory, keeping the samples in the same
 * order both ways. Encode writes a fixed header and then the samples. ReadFormat and Decode find
 * their chunks by name through Chunk, so other chunks may lie around them. Decode does not look at
 * the format, so ReadFormat has to be called to reject other kinds of sample.
 */
using System.Buffers.Binary;

namespace Zentriq.Engine.Audio;

/// <summary>Reads and writes WAV files of 16-bit samples.</summary>
public static class WavFile
{
    private const short PlainSamples = 1;
    private const short Bits = 16;

    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 4 of "WAVE", 24 of the format chunk, 8 of the data
        // chunk's header, then two per sample.
        writer.Write(36 + samples.Length * sizeof(short));
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write(PlainSamples);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * sizeof(short));
        writer.Write((short)(channels * sizeof(short)));
        writer.Write(Bits);
        writer.Write("data"u8);
        writer.Write(samples.Length * sizeof(short));
        foreach (float sample in samples)
        {
            // 1.0 scales to 32768, one more than a short holds, and saturates to 32767; -1.0 fits
            // as -32768.
            writer.Write(short.CreateSaturating(MathF.Round(sample * 32768)));
        }

        return file.ToArray();
    }

    internal static AudioFormat ReadFormat(ReadOnlySpan<byte> file)
    {
        ReadOnlySpan<byte> format = Chunk(file, "fmt "u8);
        if (format.Length < 16 || ShortAt(format, 0) != PlainSamples || ShortAt(format, 2) <= 0 || ShortAt(format, 14) != Bits)
        {
            throw new InvalidDataException("Only WAV files of 16-bit samples can be read.");
        }

        int channels = ShortAt(format, 2);
        // The length is per channel: 8 data bytes in stereo are 4 samples, so 2.
        return new AudioFormat(channels, BinaryPrimitives.ReadInt32LittleEndian(format[4..]), Chunk(file, "data"u8).Length / 2 / channels);
    }

    internal static float[] Decode(ReadOnlySpan<byte> file)
    {
        ReadOnlySpan<byte> data = Chunk(file, "data"u8);
        float[] samples = new float[data.Length / 2];
        for (int index = 0; index < samples.Length; index++)
        {
            samples[index] = ShortAt(data, index * 2) / 32768f;
        }

        return samples;
    }

    private static short ShortAt(ReadOnlySpan<byte> bytes, int offset) => BinaryPrimitives.ReadInt16LittleEndian(bytes[offset..]);

    private static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> name)
    {
        for (int start = 12; file.StartsWith("RIFF"u8) && start + 8 <= file.Length;)
        {
            // A size that runs past the end is cut to the bytes present, so the slice stays in
            // range.
            int size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(file[(start + 4)..]), file.Length - start - 8);
            if (file[start..].StartsWith(name))
            {
                return file.Slice(start + 8, size);
            }

            // An odd chunk is followed by a padding byte: size 5 moves on by 14.
            start += 8 + size + size % 2;
        }

        throw new InvalidDataException("This is not a sound file.");
    }
}
