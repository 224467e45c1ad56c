namespace Zentriq.Content;

/// <summary>A numbered set of clips, such as one locale's narration of a constructor scenario.</summary>
public sealed class AudioClipsArray : Asset
{
    public AudioClip[] clips = [];
}
