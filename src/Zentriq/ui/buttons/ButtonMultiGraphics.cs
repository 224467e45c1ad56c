namespace Zentriq.UI;

/// <summary>A button that tints several graphics and its tooltip, and can keep its pressed colours, as a mode button that is on.</summary>
public class ButtonMultiGraphics : Button
{
    public List<GraphicsWithColors> animations = [];
    public HoverTooltip? tooltip;

    /// <summary>A disabled button's tooltip is often the reason why it is so: its words keep their full ink, not the dimmed tint.</summary>
    public StateColors tooltipColors = StateColors.Default with { Disabled = Color.White };

    private Color tooltipNormalColor;
    private Color tooltipHighlightedColor;
    private bool _pressedColorSetNormal;

    /// <summary>A selected button looks like one under the pointer.</summary>
    public static Color GetStateColor(StateColors colors, ControlState state) =>
        colors[state == ControlState.Selected ? ControlState.Highlighted : state];

    public void SetPressedColorAsNormal(bool updateAppearance = true)
    {
        if (_pressedColorSetNormal)
        {
            return;
        }

        if (!IsAwake)
        {
            SaveColors();
        }

        _pressedColorSetNormal = true;
        foreach (var entry in animations)
        {
            entry.colors = entry.colors with { Normal = entry.colors.Pressed, Highlighted = entry.colors.Pressed };
        }

        tooltipColors = tooltipColors with { Normal = tooltipColors.Pressed, Highlighted = tooltipColors.Pressed };
        UpdateGraphicsColorsIf(updateAppearance);
    }

    public void RestoreNormalColors(bool updateAppearance = true)
    {
        if (!_pressedColorSetNormal)
        {
            return;
        }

        _pressedColorSetNormal = false;
        foreach (var entry in animations)
        {
            entry.colors = entry.colors with { Normal = entry.normalColor, Highlighted = entry.highlightedColor };
        }

        tooltipColors = tooltipColors with { Normal = tooltipNormalColor, Highlighted = tooltipHighlightedColor };
        UpdateGraphicsColorsIf(updateAppearance);
    }

    public void UpdateGraphicsColors() => RefreshState();

    protected override void Awake()
    {
        base.Awake();
        if (!_pressedColorSetNormal)
        {
            SaveColors();
        }
    }

    protected override void DoStateTransition(ControlState state, bool instant)
    {
        if (!SceneObject.IsActiveInHierarchy)
        {
            return;
        }

        base.DoStateTransition(state, instant);
        state = Interactable ? state : ControlState.Disabled;
        foreach (var entry in animations)
        {
            if (entry.target != null)
            {
                entry.target.CrossFadeColor(
                    GetStateColor(entry.colors, state) * entry.colors.Multiplier, instant ? 0 : entry.colors.FadeDuration);
            }
        }

        if (tooltip != null)
        {
            tooltip.tintColor = GetStateColor(tooltipColors, state) * tooltipColors.Multiplier;
        }
    }

    private void SaveColors()
    {
        foreach (var entry in animations)
        {
            (entry.normalColor, entry.highlightedColor) = (entry.colors.Normal, entry.colors.Highlighted);
        }

        (tooltipNormalColor, tooltipHighlightedColor) = (tooltipColors.Normal, tooltipColors.Highlighted);
    }

    private void UpdateGraphicsColorsIf(bool updateAppearance)
    {
        if (updateAppearance)
        {
            UpdateGraphicsColors();
        }
    }

    /// <summary>One graphic and its colours. The button keeps the two that it replaces while it is on.</summary>
    public sealed class GraphicsWithColors
    {
        public Graphic? target;
        public StateColors colors = StateColors.Default;

        internal Color normalColor;
        internal Color highlightedColor;
    }
}
