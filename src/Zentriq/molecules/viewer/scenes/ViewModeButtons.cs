using static MoleculeConstructor.CompoundConstructorView;
using RendererMode = ParticleRendering.ParticleRenderer.Mode;

namespace Zentriq.Molecules;

/// <summary>The row of picture buttons under a 3D molecule, and the look of a button that stays pressed while its mode is on.</summary>
internal static class ViewModeButtons
{
    /// <summary>A mode button is accent-coloured while on; its words say what it is, or why it cannot be.</summary>
    public static readonly StateColors ModeColors = StateColors.Default with
    {
        Normal = Theme.Raised,
        Highlighted = Theme.RaisedHover,
        Pressed = Theme.Accent,
        Disabled = Theme.Raised with { A = 0.5f },
    };

    public static List<ViewModeButtonRelation> AddAll(UiRect row) =>
    [
        Add(row, RendererMode.SpaceFilling, "COMPOUND_CONSTRUCTOR_MODE_SPACE_FILLING"),
        Add(row, RendererMode.BallAndStick, "COMPOUND_CONSTRUCTOR_MODE_BALL_AND_STICK"),
        Add(row, RendererMode.StructuralFormula, "COMPOUND_CONSTRUCTOR_MODE_STRUCTURAL"),
        Add(row, RendererMode.SkeletalFormula, "COMPOUND_CONSTRUCTOR_MODE_SKELETAL"),
    ];

    /// <summary>A kit button whose ground takes the mode colours.</summary>
    public static ButtonMultiGraphics AddModeButton(this UiRect parent, string key, Icon icon = Icon.None)
    {
        ButtonMultiGraphics button = parent.AddButton<ButtonMultiGraphics>(key, icon: icon);
        button.animations.Add(new ButtonMultiGraphics.GraphicsWithColors { target = button.TargetGraphic, colors = ModeColors });
        return button;
    }

    private static ViewModeButtonRelation Add(UiRect row, RendererMode mode, string key)
    {
        ButtonMultiGraphics button = row.AddModeButton(key).Named(mode.ToString()).WithTooltip(Words.Plain(""), Place.Top);
        return new ViewModeButtonRelation
        {
            button = button,
            mode = mode,
            tooltip = button.Require<HoverTooltip>(),
            caption = key,
            disableReason = "COMPOUND_CONSTRUCTOR_MODE_MISSING",
        };
    }
}
