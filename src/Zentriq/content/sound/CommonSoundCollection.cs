namespace Zentriq.Content;

/// <summary>The standard interface sounds. They play on the UI channel, and not at all before the sound manager has loaded them.</summary>
public sealed class CommonSoundCollection : Asset
{
    public SoundCollection sounds = new();

    /// <param name="tracked">The sound follows it; without one it comes from no place.</param>
    public static SoundHandle? PlaySound(CommonSoundType type, Transform? tracked = null, bool needHandle = false) =>
        SoundManager.PlaySound(SoundChannelType.UI, SoundManager.commonUiSounds?.GetAudio(type), tracked, needHandle: needHandle);

    public static SoundHandle? PlaySound(CommonSoundType type, Vector3 position, bool needHandle = false) =>
        SoundManager.PlaySound(SoundChannelType.UI, SoundManager.commonUiSounds?.GetAudio(type), position, needHandle: needHandle);

    public AudioClipProvider? GetAudio(CommonSoundType type) => type == CommonSoundType.None ? null : sounds[(int)type];

    [Resource(SoundManager.COMMON_SOUNDS_PATH)]
    private static CommonSoundCollection Create()
    {
        var collection = new CommonSoundCollection();
        foreach (CommonSoundType type in Enum.GetValues<CommonSoundType>().Where(type => type != CommonSoundType.None))
        {
            collection.sounds[type] = AudioClipProvider.Named(type.ToString());
        }

        return collection;
    }

    /// <summary>A provider for each type of sound.</summary>
    public sealed class SoundCollection : EnumDictionary<CommonSoundType, AudioClipProvider?>;
}
