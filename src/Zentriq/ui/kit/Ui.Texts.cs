namespace Zentriq.UI.Kit;

// What is only read: texts, icons, pictures and bars.
public static partial class Ui
{
    /// <summary>A text that wraps at its column's width. Out of a layout it is as wide as its words, unless it is given a width.</summary>
    public static Label AddText(this Component parent, Words words = default, TextStyle? style = null)
    {
        style ??= TextStyle.Body;
        Label label = Child(parent, words.IsKey ? words.Value! : "Text", new Label
        {
            Color = style.Color,
            Format = new TextFormat { FontSize = style.Size, Style = style.Font, Alignment = Place.Left },
        });

        if (words.IsKey)
        {
            label.SceneObject.Add(new TextFieldLocalizer { text = label, localizationKey = words.Value, toUpper = style.Capitals });
        }
        else
        {
            label.Text = style.Capitals ? words.Value?.ToUpperInvariant() : words.Value;
        }

        return label.Fitted();
    }

    public static Label AddTitle(this Component parent, Words words = default) => parent.AddText(words, TextStyle.Title);

    public static Label AddHeading(this Component parent, Words words = default) => parent.AddText(words, TextStyle.Heading);

    public static Label AddCaption(this Component parent, Words words = default) => parent.AddText(words, TextStyle.Caption);

    /// <summary>A row with a name on the left and a value on the right. Returns the value's text.</summary>
    public static Label AddValue(this Component parent, Words name, string value = "")
    {
        UiRect row = parent.AddRow(name.Value ?? "Value", spacing: 2 * Theme.Gap);
        row.AddText(name, TextStyle.Quiet).Flexible();
        Label shown = row.AddText(Words.Plain(value), TextStyle.Strong).Named("Value").Aligned(Place.Right);
        shown.Wrap = false;
        return shown;
    }

    /// <summary>A pill with a few words, readable over any scene. Returns the pill; its text is its child.</summary>
    public static UiRect AddChip(this Component parent, Words words = default, Icon icon = Icon.None)
    {
        UiRect chip = parent.AddRow("Chip", padding: new Insets(Theme.PanelPadding, 0)).Sized(height: Theme.ControlHeight);
        chip.WithBackground(RoundedBox.FullyRound);
        if (icon != Icon.None)
        {
            chip.AddIcon(icon, Theme.Accent);
        }

        chip.AddText(words, TextStyle.Strong).Wrap = false;
        return chip;
    }

    public static Image AddIcon(this Component parent, Icon icon, Color? color = null, float size = Theme.IconSize) =>
        Child(parent, "Icon", new Image { Sprite = icon.Sprite, Color = color ?? Theme.Text, RaycastTarget = false }).Sized(size, size);

    /// <summary>A picture with round corners. Give it a size, or stretch it.</summary>
    public static RoundedBox AddPicture(this Component parent, Sprite? sprite = null, float radius = Theme.ControlRadius)
    {
        RoundedBox picture = parent.AddBox("Picture", Color.White, radius);
        picture.Sprite = sprite;
        return picture;
    }

    /// <summary>A bar that is filled as far as the returned image's <see cref="Image.FillAmount"/> says.</summary>
    public static Image AddProgress(this Component parent, float value = 0, Color? color = null, float height = Theme.Gap)
    {
        RoundedBox groove = parent.AddBox("Progress", Theme.Hairline, RoundedBox.FullyRound).Sized(height: height);
        RoundedBox fill = groove.AddBox("Fill", color ?? Theme.Accent, RoundedBox.FullyRound).Stretched();
        fill.FillAmount = value;
        return fill;
    }
}
