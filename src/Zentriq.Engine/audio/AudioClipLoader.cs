/*
 * Hands the bytes to AudioClip.FromFile, which tells the formats apart by content, not by
 * extension.
 */
namespace Zentriq.Engine.Audio;

/// <summary>Loads sound files as clips.</summary>
internal sealed class AudioClipLoader : AssetLoader<AudioClip>
{
    public override IReadOnlyList<string> Extensions => [".ogg", ".wav"];

    public override AudioClip Load(AssetFile file) => AudioClip.FromFile(file.Name, file.Bytes);
}
