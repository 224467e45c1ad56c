namespace Zentriq.Engine.UI;

/// <summary>How a control is being treated.</summary>
public enum ControlState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}

/// <summary>The tint that a graphic takes in each state of its control, and how long it takes to get there.</summary>
public record struct StateColors(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled)
{
    /// <summary>For a control that looks the same selected as under the pointer.</summary>
    public StateColors(Color normal, Color highlighted, Color pressed, Color disabled)
        : this(normal, highlighted, pressed, highlighted, disabled)
    {
    }

    public static StateColors Default =>
        new(Color.White, Color.White.Shaded(0.96f), Color.White.Shaded(0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public float Multiplier { get; set; } = 1;

    /// <summary>In unscaled seconds.</summary>
    public float FadeDuration { get; set; } = 0.1f;

    /// <summary>The colour for a state, without the multiplier.</summary>
    public readonly Color this[ControlState state] => state switch
    {
        ControlState.Highlighted => Highlighted,
        ControlState.Pressed => Pressed,
        ControlState.Selected => Selected,
        ControlState.Disabled => Disabled,
        _ => Normal,
    };

    /// <summary>Fades a graphic, if there is one, to the colour for a state.</summary>
    public readonly void Apply(Graphic? graphic, ControlState state, bool instant)
    {
        if (graphic != null)
        {
            graphic.CrossFadeColor(this[state] * Multiplier, instant ? 0 : FadeDuration);
        }
    }
}

/// <summary>One more graphic that follows a control's state.</summary>
/// <param name="WhenOn">The colours to take instead while a toggle is on.</param>
public readonly record struct StateTint(Graphic Graphic, StateColors Colors, StateColors? WhenOn = null);
