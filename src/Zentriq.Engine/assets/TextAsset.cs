/*
 * Keeps a file as bytes and decodes them only when the text is first read, after which the same
 * string is returned.
 */
using System.Text;

namespace Zentriq.Engine.Assets;

/// <summary>Any stored file, as its bytes or as UTF-8 text.</summary>
public sealed class TextAsset(byte[] bytes) : Asset
{
    public TextAsset(string text)
        : this(Encoding.UTF8.GetBytes(text))
    {
    }

    public byte[] Bytes { get; } = bytes;

    /// <summary>
    /// GetString keeps a leading byte order mark as a character, so it is trimmed here.
    /// </summary>
    public string Text => field ??= Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    internal sealed class Loader : AssetLoader<TextAsset>
    {
        public override IReadOnlyList<string> Extensions => [];

        public override TextAsset Load(AssetFile file) => new(file.Bytes);
    }
}
