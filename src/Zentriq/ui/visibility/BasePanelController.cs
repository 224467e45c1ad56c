/*
 * Passes colours and text straight through to the panel's three components and caches nothing, so
 * a read returns what the component holds now, even if other code set it.
 */
namespace UI;

/// <summary>The background, outline and text of a head-up panel.</summary>
public class BasePanelController : Component
{
    public required Image background;
    public required Image stroke;
    public required Label textField;

    public Color BackgroundColor
    {
        get => background.Color;
        set => background.Color = value;
    }

    public Color StrokeColor
    {
        get => stroke.Color;
        set => stroke.Color = value;
    }

    public string LabelText
    {
        get => textField.Text;
        set => textField.Text = value;
    }
}
