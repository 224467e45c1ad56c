namespace Zentriq.Content;

/// <summary>A sound as its designer describes it: it fills a play request with a clip and the way to play it.</summary>
public abstract class AudioClipProvider : Asset
{
    /// <summary>The sound that a file under assets/sounds defines by this name.</summary>
    public static AudioClipProvider Named(string name) => Resources.Require<AudioClipSettings>("Sounds/" + name);

    public abstract void SetupSoundPlayInfo(SoundPlayInfo info);
}
