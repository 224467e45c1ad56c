namespace Zentriq.Content;

/// <summary>One clip, played at a volume and a pitch drawn from ranges.</summary>
public sealed class AudioClipSettings : AudioClipProvider
{
    public AudioClip? clip;

    [MinMaxRange(0, 1)]
    public Vector2 volumeRange = Vector2.One;

    [MinMaxRange(0.1f, 3)]
    public Vector2 pitchRange = Vector2.One;

    /// <summary>The point that is heard at the requested moment, as a fraction of the clip's length.</summary>
    public float anchorRelativePosition;

    public float fadeInTime;
    public float fadeOutTime;
    public bool looped;

    public override void SetupSoundPlayInfo(SoundPlayInfo info)
    {
        info.clip = clip;
        info.volume = Rng.Range(volumeRange.X, volumeRange.Y);
        info.pitch = Rng.Range(pitchRange.X, pitchRange.Y);
        info.fadeInTime = fadeInTime;
        info.fadeOutTime = fadeOutTime;
        info.loop = looped;
        if (clip != null)
        {
            info.clipLength = clip.Length;
            info.clipAnchorPosition = clip.Length * anchorRelativePosition;
        }
    }
}
