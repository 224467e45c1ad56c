namespace Zentriq.Labs;

/// <summary>The sandbox's buttons in a row above the field: time and field arrows, the three kinds to add, and clear.</summary>
internal static class SandboxPanel
{
    private const float GroupGap = 16;
    private const float PanelWidth = 420;
    private const float PanelHeight = 64;

    public static ElectricSandboxUiPanel Add(Transform sandbox)
    {
        var screen = new ScreenCanvas("SandboxButtons", headsetAt: new Vector3(0, 0.6f, -0.05f), parent: sandbox);
        UiRect panel = screen.Canvas.AddArea("SandboxPanel", PanelWidth, PanelHeight);
        UiRect row = panel.AddRow("Groups", spacing: GroupGap).Aligned(Place.Center).Stretched();
        row.Require<RowLayout>().Alignment = Place.Center;

        UiRect left = Group(row, "LeftButtons");
        ButtonMultiGraphics time = Button(left, Icon.Play, "ELECTRIC_SANDBOX_TIME");

        // Named for what it does rather than for the icon, which changes as it is pressed.
        time.SceneObject.Name = "Time";
        ButtonMultiGraphics field = Button(left, Icon.Arrows, "ELECTRIC_SANDBOX_FIELD");
        UiRect middle = Group(row, "AddButtons");
        ButtonMultiGraphics plus = Button(middle, Icon.Plus, "ELECTRIC_SANDBOX_POSITIVE", ChargeLook.PositiveColor);
        ButtonMultiGraphics minus = Button(middle, Icon.Minus, "ELECTRIC_SANDBOX_NEGATIVE", ChargeLook.NegativeColor);
        ButtonMultiGraphics dipole = Button(middle, Icon.Dipole, "ELECTRIC_SANDBOX_DIPOLE");
        UiRect right = Group(row, "RightButtons");
        ButtonMultiGraphics clear = Button(right, Icon.Trash, "ELECTRIC_SANDBOX_CLEAR");
        screen.Add(panel, Place.Top, offset: new Vector2(0, 8));

        return panel.SceneObject.Add(new ElectricSandboxUiPanel
        {
            positiveButton = plus, negativeButton = minus, dipoleButton = dipole,
            timeButton = time, fieldButton = field, clearButton = clear,
            playIcon = Icon.Play.Sprite!, pauseIcon = Icon.Pause.Sprite!,
        });
    }

    private static UiRect Group(UiRect row, string name)
    {
        UiRect group = row.AddRow(name, padding: new Insets(6, 6));
        group.WithBackground(radius: Theme.ControlHeight / 2 + 6);
        return group;
    }

    /// <param name="tint">
    /// The colour of its icon, which tells the sign beside the icon's shape: lightened, so that the icon stands out at 4.5 : 1 from the
    /// control, and from the accent that marks the chosen sign, where the charges' own red and blue reached 3.7 and 1.8 : 1.
    /// </param>
    private static ButtonMultiGraphics Button(UiRect group, Icon icon, string tooltip, Color? tint = null)
    {
        ButtonMultiGraphics button = group.AddIconButton<ButtonMultiGraphics>(icon).WithTooltip(tooltip, Place.Bottom);
        Image face = button.IconImage;
        if (tint is { } color && button.animations.Find(entry => entry.target == face) is { } iconTint)
        {
            // A chosen sign keeps its pressed colours, on the accent.
            iconTint.colors = iconTint.colors with
            {
                Normal = Color.Lerp(color, Color.White, 0.5f),
                Highlighted = Color.Lerp(color, Color.White, 0.65f),
                Pressed = Color.Lerp(color, Color.White, 0.9f),
            };
        }

        return button;
    }
}
