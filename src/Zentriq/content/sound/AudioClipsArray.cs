namespace Zentriq.Content;

/// <summary>A numbered set of clips, such as one locale's narration of a constructor scenario.</summary>
public sealed class AudioClipsArray : Asset
{
    public AudioClip[] clips = [];
}

/// <summary>A reference to a set of clips by its path.</summary>
public sealed class AudioClipsArrayRef(string path = "") : AssetRef<AudioClipsArray>(path);

/// <summary>A reference to a clip by its path.</summary>
public sealed class AudioClipRef(string path = "") : AssetRef<AudioClip>(path);
