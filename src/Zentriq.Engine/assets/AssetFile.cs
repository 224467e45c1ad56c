using System.Text;

namespace Zentriq.Engine.Assets;

/// <summary>The stored form of one asset, among the resources or in a bundle.</summary>
public sealed class AssetFile
{
    private readonly AssetStore store;
    private byte[]? bytes;

    internal AssetFile(AssetStore store, string path)
    {
        this.store = store;
        Path = path;
    }

    /// <summary>With its extension, in the case in which it is stored.</summary>
    public string Path { get; }

    /// <summary>Without folder and extension.</summary>
    public string Name => System.IO.Path.GetFileNameWithoutExtension(Path);

    public string Extension => System.IO.Path.GetExtension(Path);

    public byte[] Bytes => bytes ??= store.Read(Path);

    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    /// <summary>
    /// The content into a place of its length, asked for once, and not kept: a picture's file read through <see cref="Bytes"/> was an
    /// array of megabytes for the collector as long as the file was. Bytes that were read already are copied.
    /// </summary>
    public int ReadInto(Placement place)
    {
        if (bytes is { } read)
        {
            read.CopyTo(place(read.Length));
            return read.Length;
        }

        return store.Read(Path, place);
    }

    /// <summary>The file that has the same name and another extension (".cues"), if there is one.</summary>
    public AssetFile? Sibling(string extension) => store.Find(System.IO.Path.ChangeExtension(Path, extension), []);
}
