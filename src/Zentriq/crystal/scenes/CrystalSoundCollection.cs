namespace Zentriq.Crystal;

/// <summary>What can be heard in a crystal or a liquid.</summary>
public enum CrystalSoundType
{
    AtomBump,
    VibratingLoop,
    AppearingLoop,
    DisappearingLoop,
    UpperLayerAppearingLoop,
    AtomHover,
    AtomClicked,
}

/// <summary>The sounds of the crystal and liquid views.</summary>
public sealed class CrystalSoundCollection : Asset
{
    public SoundCollection sounds = new();

    public AudioClipProvider? GetAudio(CrystalSoundType type) => sounds[(int)type];

    /// <summary>A provider for each type of sound.</summary>
    public sealed class SoundCollection : EnumDictionary<CrystalSoundType, AudioClipProvider?>;
}
