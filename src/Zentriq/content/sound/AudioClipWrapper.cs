namespace Zentriq.Content;

/// <summary>One narration clip of a lesson.</summary>
public sealed class AudioClipWrapper : Asset
{
    public AudioClip? audioClip;

    /// <summary>When each of the clip's timed actions is due, in seconds from its start.</summary>
    public float[] labels = [];
}

/// <summary>A narration clip is stored as a sound file, with its labels, if it has any, in a ".cues" file of the same name.</summary>
internal sealed class AudioClipWrapperLoader : AssetLoader<AudioClipWrapper>
{
    public override IReadOnlyList<string> Extensions => [".ogg", ".wav"];

    public override AudioClipWrapper Load(AssetFile file)
    {
        string[] times = file.Sibling(".cues")?.Text.Split([' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries) ?? [];
        return new AudioClipWrapper
        {
            audioClip = AudioClip.FromFile(file.Name, file.Bytes),
            labels = [.. times.Select(time => float.TryParse(time, out float seconds) ? seconds : throw NotATime(time))],
        };
    }

    private static InvalidDataException NotATime(string text) => new($"The cue \"{text}\" is not a time.");
}
