namespace Zentriq.Labs;

/// <summary>The strip at the top of a panel. A part that is given nothing is hidden.</summary>
public sealed class GasPanelHeader : Component
{
    public required Label headerTextField;
    public required Label additionalTextField;
    public required Image headerImage;
    public required TextFieldLocalizer localizer;

    public string? TextLocalizationKey
    {
        get => localizer.Key;
        set => localizer.Key = value;
    }

    public string Text
    {
        get => headerTextField.Text;
        set => headerTextField.SetAndEnable(value);
    }

    public string AdditionalText
    {
        get => additionalTextField.Text;
        set => additionalTextField.SetAndEnable(value);
    }

    public Sprite? Image
    {
        get => headerImage.Sprite;
        set => headerImage.SetAndEnable(value);
    }
}
