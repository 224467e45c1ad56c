namespace Zentriq.Engine.Platform;

/// <summary>Memory of the length asked for, for a read to fill, such as memory outside the collector's heap.</summary>
public delegate Span<byte> Placement(int length);

/// <summary>
/// Reads files with a bound that fits their kind. A file past its bound, or one that is not a file (a folder, a device or a pipe behind
/// a link), is damaged: the read throws <see cref="InvalidDataException"/>, which names the file, rather than filling the memory or
/// waiting for an end that never comes.
/// </summary>
public static class BoundedFile
{
    public const long Kibibyte = 1024, Mebibyte = 1024 * Kibibyte;

    /// <summary>The whole content; an empty file, or a device, gives none.</summary>
    /// <exception cref="InvalidDataException">It is larger than the bound, or is a folder.</exception>
    /// <exception cref="IOException">It is missing or cannot be read.</exception>
    public static byte[] ReadAllBytes(string path, long limit)
    {
        long size = SizeOf(path, limit);
        if (size == 0)
        {
            return [];
        }

        // Read into an array of the size measured: a growing buffer would leave the collector twice and three times the file, pictures
        // and sounds of megabytes each, until its next full collection.
        using FileStream file = new(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
        byte[] content = new byte[size];
        int read = file.ReadAtLeast(content, content.Length, throwOnEndOfStream: false);
        if (read < content.Length)
        {
            return content[..read];
        }

        if (file.ReadByte() < 0)
        {
            return content;
        }

        // It grew since it was measured: read again, within the bound.
        file.Position = 0;
        return ReadAtMost(file, limit, path);
    }

    /// <summary>
    /// The whole content into a place of its length that <paramref name="place"/> gives, asked for once; the bytes read, fewer where
    /// the file shrank since it was measured. An empty file, or a device, is asked a place of none and never opened.
    /// </summary>
    /// <inheritdoc cref="ReadAllBytes"/>
    public static int ReadInto(string path, long limit, Placement place)
    {
        long size = SizeOf(path, limit);
        if (size == 0)
        {
            place(0);
            return 0;
        }

        using FileStream file = new(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
        return file.ReadAtLeast(place((int)size), (int)size, throwOnEndOfStream: false);
    }

    /// <summary>The content as UTF-8, without a byte-order mark.</summary>
    /// <inheritdoc cref="ReadAllBytes"/>
    public static string ReadAllText(string path, long limit) =>
        System.Text.Encoding.UTF8.GetString(ReadAllBytes(path, limit)).TrimStart('\uFEFF');

    /// <summary>For reading in place, such as a bundle: a file of a size from 1 byte to the bound.</summary>
    /// <inheritdoc cref="ReadAllBytes"/>
    public static FileStream OpenRead(string path, long limit)
    {
        if (SizeOf(path, limit) == 0)
        {
            throw new InvalidDataException($"{path} is empty, or is not a file");
        }

        return new(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
    }

    /// <summary>At most the bound from a stream of any kind; one more byte is a fault.</summary>
    public static byte[] ReadAtMost(Stream stream, long limit, string name)
    {
        using var content = new MemoryStream();
        limit = Math.Min(limit, Array.MaxLength - 1);
        byte[] buffer = new byte[(int)Math.Min(64 * Kibibyte, limit + 1)];
        int count;
        while ((count = stream.Read(buffer, 0, (int)Math.Min(buffer.Length, limit + 1 - content.Length))) > 0)
        {
            content.Write(buffer, 0, count);
            if (content.Length > limit)
            {
                throw TooLarge(name, limit);
            }
        }

        return content.ToArray();
    }

    /// <summary>Also the bound as words: "1 MiB".</summary>
    public static string Describe(long bytes) =>
        bytes >= Mebibyte && bytes % Mebibyte == 0 ? $"{bytes / Mebibyte} MiB"
        : bytes >= Kibibyte && bytes % Kibibyte == 0 ? $"{bytes / Kibibyte} KiB"
        : $"{bytes} bytes";

    public static InvalidDataException TooLarge(string name, long limit) =>
        new($"{name} is larger than the {Describe(limit)} that a file of its kind may have");

    /// <summary>
    /// Before a file is opened for writing: what the path leads to, if anything, must be a file of the disk. A pipe would hold the open
    /// until something reads it, and a socket or a terminal is no place for the course's data either; a device such as /dev/null,
    /// which takes what is written and never waits, passes.
    /// </summary>
    /// <exception cref="InvalidDataException">It is a folder, a pipe or a terminal.</exception>
    /// <exception cref="IOException">It cannot be opened (a socket cannot), or another program holds it.</exception>
    public static void ThrowIfNotAFile(string path)
    {
        if (Directory.Exists(path))
        {
            throw new InvalidDataException($"{path} is a folder, not a file");
        }

        // Through any links, as the open goes.
        if (!File.Exists(path))
        {
            return;
        }

        // Opened for reading and writing, a pipe does not wait for another end; only a file of the disk can be sought in.
        // A socket cannot be opened at all, which gives an IOException.
        using var probe = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, 1);
        if (!probe.CanSeek)
        {
            throw new InvalidDataException($"{path} is not a file but a pipe or a terminal");
        }
    }

    /// <summary>
    /// The size of what the path leads to, through any links. A device or a pipe has none, so it reads as empty and is never opened: a
    /// pipe would hold the open until someone writes to it.
    /// </summary>
    /// <inheritdoc cref="ReadAllBytes"/>
    public static long SizeOf(string path, long limit)
    {
        if (Directory.Exists(path))
        {
            throw new InvalidDataException($"{path} is a folder, not a file");
        }

        FileSystemInfo target = File.ResolveLinkTarget(path, returnFinalTarget: true) ?? new FileInfo(path);
        if (target is not FileInfo { Exists: true } file)
        {
            throw target.Exists
                ? new InvalidDataException($"{path} is a folder, not a file")
                : new FileNotFoundException($"Could not find file '{path}'", path);
        }

        if (file.Length > limit)
        {
            throw TooLarge(path, limit);
        }

        return file.Length;
    }
}
