namespace Zentriq.UI.Kit;

/// <summary>The colours of a kind of button in each state: of its ground, of its words and icon, and of its outline.</summary>
public sealed record ButtonStyle(StateColors Ground, StateColors Content, StateColors Outline)
{
    /// <summary>What a lesson flashes the words or icon in, to point at the button: it reads on the button's ground.</summary>
    public Color Flash { get; init; } = Theme.Highlight;

    private static readonly Color PressedGround = Color.Lerp(Theme.Raised, Theme.Accent, 0.35f);
    private static readonly Color DisabledGround = Theme.Raised with { A = 0.5f };
    private static readonly Color NoOutline = Theme.Accent with { A = 0 };

    /// <summary>An ordinary button on a panel.</summary>
    public static ButtonStyle Normal { get; } = new(
        new StateColors(Theme.Raised, Theme.RaisedHover, PressedGround, DisabledGround),
        new StateColors(Theme.Text, Theme.Text, Theme.Text, Theme.DisabledText),
        new StateColors(NoOutline, Theme.Accent, Theme.Accent, NoOutline));

    /// <summary>The one thing to press next.</summary>
    public static ButtonStyle Primary { get; } = Solid(Theme.Accent);

    /// <summary>Something that cannot be undone.</summary>
    public static ButtonStyle Danger { get; } = Solid(Theme.Wrong);

    /// <summary>A button that stands by itself over the scene.</summary>
    public static ButtonStyle Floating { get; } = Normal with
    {
        Ground = Normal.Ground with { Normal = Theme.Panel, Disabled = Theme.Panel with { A = 0.6f } },
        Outline = Normal.Outline with { Normal = Theme.Hairline, Disabled = Theme.Hairline with { A = 0.6f } },
    };

    /// <summary>Only its words or icon, until the pointer comes.</summary>
    public static ButtonStyle Quiet { get; } = new(
        Normal.Ground with { Normal = Theme.RaisedHover with { A = 0 }, Disabled = Theme.RaisedHover with { A = 0 } },
        Normal.Content with { Normal = Theme.QuietText },
        new StateColors(NoOutline, NoOutline, NoOutline, NoOutline));

    /// <summary>
    /// The same with a ground that nothing behind shows through in any state, for a headset, where the scene behind is a dive's
    /// labelled balls rather than a calm screen.
    /// </summary>
    public ButtonStyle Opaque() => this with
    {
        Ground = new StateColors(Ground.Normal.WithAlpha(1), Ground.Highlighted.WithAlpha(1), Ground.Pressed.WithAlpha(1),
            Ground.Selected.WithAlpha(1), Ground.Disabled.WithAlpha(1)),
    };

    /// <summary>Dark words on a bright colour.</summary>
    public static ButtonStyle Solid(Color color) => new(
        new StateColors(color, Color.Lerp(color, Color.White, 0.35f), color.Shaded(0.8f), Theme.Raised with { A = 0.8f }),
        new StateColors(Theme.Ink, Theme.Ink, Theme.Ink, Theme.DisabledText),
        new StateColors(NoOutline, NoOutline, NoOutline, NoOutline))
    { Flash = Theme.HighlightInk };
}
