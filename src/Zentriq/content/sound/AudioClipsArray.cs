namespace Zentriq.Content;

/// <summary>A numbered set of clips, such as one locale's narration of a constructor scenario.</summary>
public sealed class AudioClipsArray : Asset
{
    public AudioClip[] clips = [];

    /// <summary>What each clip says, at the same index; shipped with the clips so that the two cannot part.</summary>
    public string[] subtitles = [];

    /// <summary>The words of the clip at an index; empty when it has none.</summary>
    public string SubtitleOf(int index) => index >= 0 && index < subtitles.Length ? subtitles[index] : "";
}

/// <summary>A reference to a set of clips by its path.</summary>
public sealed class AudioClipsArrayRef(string path = "") : AssetRef<AudioClipsArray>(path);

/// <summary>A reference to one clip by its path.</summary>
public sealed class AudioClipRef(string path = "", string? guid = null) : AssetRef<AudioClip>(path, guid);

/// <summary>
/// Where the narration of a guide that belongs to no lesson lies among the resources: a <c>LocalizableSoundsContainer</c> at
/// <see cref="ContainerPath"/>, which names one clip set for each locale that has words.
/// </summary>
public static class GuideNarration
{
    public const string Root = "Guides/";

    public static string ContainerPath(string guide) => Root + guide;

    public static string ClipSetPath(string guide, string locale) => $"{Root}{guide}/{locale}";

    public static string ClipPath(string guide, string locale, string key) => $"{Root}{guide}/{locale}/{key}";
}
