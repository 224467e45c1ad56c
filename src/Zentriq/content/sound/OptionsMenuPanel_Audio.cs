namespace Zentriq.Content;

/// <summary>The options page with the user's two volumes.</summary>
public sealed class OptionsMenuPanel_Audio : OptionsMenuPanel
{
    public bool isEmpty;
    public required Slider effectsSlider;
    public required Slider voiceSlider;

    public override bool IsEmpty => isEmpty;

    public void ChangeEffectsVolume(float value) => SoundManager.EffectsVolume = effectsSlider.NormalizedValue;

    public void ChangeVoiceVolume(float value) => SoundManager.VoiceVolume = voiceSlider.NormalizedValue;

    /// <summary>Listens only after the value is set, so that showing the page stores nothing.</summary>
    public static void InitSlider(Slider slider, float value, Action<float> changed)
    {
        slider.NormalizedValue = value;
        slider.ValueChanged.Add(changed);
    }

    protected override void Awake()
    {
        InitSlider(effectsSlider, SoundManager.EffectsVolume, ChangeEffectsVolume);
        InitSlider(voiceSlider, SoundManager.VoiceVolume, ChangeVoiceVolume);
    }
}
