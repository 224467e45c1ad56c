namespace Zentriq.UI.Kit;

/// <summary>The parts of a counter with a button on either side.</summary>
public readonly record struct Stepper(UiRect Row, ButtonWithRepeater Minus, Label Value, ButtonWithRepeater Plus);

// Buttons. Each is named after its key or its icon; the generic forms make a special kind, such as a ButtonWithRepeater.
public static partial class Ui
{
    private const float SmallestFontSize = 14;

    extension(Control control)
    {
        /// <summary>The words on a button or beside a toggle.</summary>
        public Label Label => control.Transform.Find("Label")!.Require<Label>();

        /// <summary>The icon on a button.</summary>
        public Image IconImage => control.Transform.Find("Icon")!.Require<Image>();
    }

    public static Button AddButton(
        this Component parent, Words words, Action? onClick = null, ButtonStyle? style = null, Icon icon = Icon.None) =>
        parent.AddButton<Button>(words, onClick, style, icon);

    public static T AddButton<T>(
        this Component parent, Words words, Action? onClick = null, ButtonStyle? style = null, Icon icon = Icon.None)
        where T : Button, new()
    {
        UiRect row = AddLabelledRow(parent, words, icon).Sized(height: Theme.ControlHeight);
        return row.AsButton<T>(onClick, style);
    }

    /// <summary>A round button with an icon alone.</summary>
    public static Button AddIconButton(
        this Component parent, Icon icon, Action? onClick = null, ButtonStyle? style = null, float size = Theme.ControlHeight) =>
        parent.AddIconButton<Button>(icon, onClick, style, size);

    public static T AddIconButton<T>(
        this Component parent, Icon icon, Action? onClick = null, ButtonStyle? style = null, float size = Theme.ControlHeight)
        where T : Button, new()
    {
        UiRect area = parent.AddArea(icon.ToString(), size, size);
        area.AddIcon(icon, Color.White, size / 2);
        return area.AsButton<T>(onClick, style, RoundedBox.FullyRound);
    }

    /// <summary>A round button that shows one of several icons, such as pause and play.</summary>
    public static ButtonWithIcons AddIconButton(
        this Component parent, Icon[] icons, Action? onClick = null, ButtonStyle? style = null, float size = Theme.ControlHeight)
    {
        UiRect area = parent.AddArea(icons[0].ToString(), size, size);
        SceneObject[] faces = Array.ConvertAll(icons, icon => area.AddIcon(icon, Color.White, size / 2).Inactive().SceneObject);
        ButtonWithIcons button = area.AsButton<ButtonWithIcons>(onClick, style, RoundedBox.FullyRound);
        button.icons = faces;
        button.flashColor = (style ?? ButtonStyle.Normal).Flash;
        button.SetIcon(0);
        return button;
    }

    /// <summary>One of a list to choose from, such as an answer: its words start on the left and take as many lines as they need.</summary>
    public static Button AddOption(this Component parent, Words words, Action? onClick = null)
    {
        UiRect row = parent.AddRow(words.Value ?? "Option", padding: new Insets(2 * Theme.Gap, 10));
        row.SceneObject.Add(new LayoutElement { MinHeight = Theme.ControlHeight });
        row.AddText(words, TextStyle.Body with { Color = Color.White }).Named("Label").Flexible();
        return row.AsButton<Button>(onClick);
    }

    /// <summary>A card with a picture over its name. The picture is its child "Picture".</summary>
    public static Button AddTile(this Component parent, Words words, Sprite? picture, Vector2 size, Action? onClick = null)
    {
        const float nameHeight = 52;
        UiRect card = parent.AddArea(words.Value ?? "Tile", size.X, size.Y);
        card.AddPicture(picture, Theme.ControlRadius - 2).Stretched(new Insets(6, 6, 6, nameHeight));
        Label name = card.AddText(words, TextStyle.Strong with { Color = Color.White }).Named("Label");
        name.Stretched(new Insets(2 * Theme.Gap, size.Y - nameHeight, Theme.Gap, 0)).MinFontSize = SmallestFontSize;
        return card.AsButton<Button>(onClick, radius: Theme.ControlRadius + 4);
    }

    /// <summary>A number over its name, between a minus and a plus that repeat while they are held.</summary>
    public static Stepper AddStepper(this Component parent, Words name, Action? onMinus = null, Action? onPlus = null)
    {
        UiRect row = parent.AddRow(name.Value ?? "Stepper");
        ButtonWithRepeater minus = row.AddIconButton<ButtonWithRepeater>(Icon.Minus, onMinus, size: Theme.CompactHeight);
        UiRect middle = row.AddColumn(spacing: 0).Flexible();
        middle.Require<LayoutElement>().MinWidth = 80;
        Label value = middle.AddHeading(Words.Plain("0")).Named("Value").Aligned(Place.Center);
        middle.AddText(name, TextStyle.Small).Aligned(Place.Center);
        return new Stepper(row, minus, value, row.AddIconButton<ButtonWithRepeater>(Icon.Plus, onPlus, size: Theme.CompactHeight));
    }

    /// <summary>
    /// Makes a button of a container that has no ground yet. Its children "Label" and "Icon", which should be white, take the style's
    /// colours; whatever else it holds stays as it is.
    /// </summary>
    public static T AsButton<T>(
        this UiRect container, Action? onClick = null, ButtonStyle? style = null, float radius = Theme.ControlRadius)
        where T : Button, new()
    {
        T button = new();
        Dress(container, button, radius, style ?? ButtonStyle.Normal);
        if (button is ButtonMultiGraphics multi)
        {
            // It swaps the colours of its own list while it is on.
            multi.animations = multi.ExtraTints.ConvertAll(
                tint => new ButtonMultiGraphics.GraphicsWithColors { target = tint.Graphic, colors = tint.Colors });
            multi.ExtraTints.Clear();
        }

        if (onClick != null)
        {
            button.Clicked.Wire(onClick);
        }

        return Attach(container, button);
    }

    public static T Disabled<T>(this T control) where T : Control
    {
        control.Interactable = false;
        return control;
    }

    private static UiRect AddLabelledRow(Component parent, Words words, Icon icon)
    {
        UiRect row = parent.AddRow(words.Value ?? "Button", padding: new Insets(Theme.PanelPadding, 0)).Aligned(Place.Center);
        if (icon != Icon.None)
        {
            row.AddIcon(icon, Color.White);
        }

        Label label = row.AddText(words, TextStyle.Strong with { Color = Color.White }).Named("Label").Aligned(Place.Center);
        label.Format = label.Format with { Wrap = false, MinFontSize = SmallestFontSize };
        return row;
    }

    private static void Dress(UiRect container, Control control, float radius, ButtonStyle style, ButtonStyle? whenOn = null)
    {
        control.ExtraTints.Add(new StateTint(container.SceneObject.Add(new RoundedBox { Radius = radius }), style.Ground, whenOn?.Ground));
        foreach (Transform child in container.Children)
        {
            if (child.SceneObject.Name is "Label" or "Icon")
            {
                control.ExtraTints.Add(new StateTint(child.Require<Graphic>(), style.Content, whenOn?.Content));
            }
        }

        control.ExtraTints.Add(new StateTint(container.AddOutline(Color.White, radius, 1.5f), style.Outline, whenOn?.Outline));
    }

    private static T Attach<T>(Component owner, T control) where T : Control
    {
        owner.SceneObject.Add(control);
        owner.SceneObject.Add(new UiSoundSource { spatialize = false });
        return control;
    }
}
