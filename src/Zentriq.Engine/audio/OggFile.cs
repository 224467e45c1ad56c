/*
 * Gets a clip's format from the raw bytes and, separately, its samples through NVorbis. Decode
 * calls ReadFormat again, so its array has exactly the length that the format promises.
 */
using System.Buffers.Binary;
using NVorbis;

namespace Zentriq.Engine.Audio;

/// <summary>Reads Ogg Vorbis.</summary>
internal static class OggFile
{
    /// <summary>Reads two headers directly: opening the decoder builds its code books, which a silent run has no use for.</summary>
    public static AudioFormat ReadFormat(ReadOnlySpan<byte> file)
    {
        const int channelsInHeader = 11, rateInHeader = 12, positionInPage = 6;
        int header = file.IndexOf("\u0001vorbis"u8);
        int lastPage = file.LastIndexOf("OggS\0"u8);
        // The page marker cannot overlap the header's seven-byte one, so this bound covers the
        // channel and rate reads too.
        if (header < 0 || lastPage < header || lastPage + positionInPage + sizeof(long) > file.Length)
        {
            throw new InvalidDataException("This Ogg file holds no Vorbis sound.");
        }

        // The last page's position is the total frame count. One too large for an int is capped,
        // and a negative one stays negative, which AudioClip refuses.
        return new AudioFormat(
            file[header + channelsInHeader],
            BinaryPrimitives.ReadInt32LittleEndian(file[(header + rateInHeader)..]),
            int.CreateSaturating(BinaryPrimitives.ReadInt64LittleEndian(file[(lastPage + positionInPage)..])));
    }

    public static float[] Decode(byte[] file)
    {
        AudioFormat format = ReadFormat(file);
        using var reader = new VorbisReader(new MemoryStream(file));
        float[] samples = new float[format.Frames * format.Channels];
        int filled = 0;
        // A read may return less than asked, so it repeats until the array is full or the stream
        // ends; any remainder stays silent.
        while (filled < samples.Length && reader.ReadSamples(samples, filled, samples.Length - filled) is > 0 and int count)
        {
            filled += count;
        }

        return samples;
    }
}
