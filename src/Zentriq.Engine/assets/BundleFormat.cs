using System.IO.Compression;
using System.Security.Cryptography;

namespace Zentriq.Engine.Assets;

/// <summary>A bundle is a zip of files without folders. Equal content gives equal bytes, and so an equal hash, on every machine.</summary>
public static class BundleFormat
{
    private static readonly DateTimeOffset Timestamp = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public static byte[] Pack(IEnumerable<(string FileName, byte[] Bytes)> files)
    {
        using var bundle = new MemoryStream();
        using (var zip = new ZipArchive(bundle, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach ((string name, byte[] bytes) in files.OrderBy(file => file.FileName, StringComparer.Ordinal))
            {
                // Sound and pictures, which are nearly all of it, are compressed already.
                ZipArchiveEntry entry = zip.CreateEntry(name, CompressionLevel.NoCompression);
                entry.LastWriteTime = Timestamp;
                using Stream content = entry.Open();
                content.Write(bytes);
            }
        }

        return bundle.ToArray();
    }

    /// <summary>128 bits, in hexadecimal.</summary>
    public static string Hash(Stream bundle)
    {
        bundle.Position = 0;
        return Convert.ToHexStringLower(SHA256.HashData(bundle), 0, 16);
    }

    /// <summary>The text that is published beside a bundle, so that its assets can be listed without opening it.</summary>
    /// <exception cref="InvalidDataException">It is not a bundle.</exception>
    public static string Describe(Stream bundle)
    {
        string hash = Hash(bundle);
        using var zip = new ZipArchive(bundle, ZipArchiveMode.Read, leaveOpen: true);
        return $"Hash: {hash}\nAssets:\n{string.Concat(zip.Entries.Select(entry => $"- Assets/{entry.FullName}\n"))}";
    }
}
