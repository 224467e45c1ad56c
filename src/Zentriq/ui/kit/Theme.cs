namespace Zentriq.UI.Kit;

/// <summary>The colours and measures of the whole interface. Lengths are pixels of a window 720 high.</summary>
public static class Theme
{
    /// <summary>The distance of panels from the window's edge.</summary>
    public const float Margin = 24;

    /// <summary>The step of all spacing.</summary>
    public const float Gap = 8;

    public const float PanelPadding = 20;
    public const float PanelRadius = 16;
    public const float ControlRadius = 10;
    public const float ControlHeight = 48;

    /// <summary>The least height of anything that can be clicked.</summary>
    public const float CompactHeight = 40;

    public const float IconSize = 24;

    /// <summary>The height at the top that belongs to the exit button and the lesson's name.</summary>
    public const float TopZone = 88;

    /// <summary>The height at the bottom that belongs to the subtitles and the lesson's buttons.</summary>
    public const float BottomZone = 120;

    /// <summary>How long a panel takes to come or go.</summary>
    public const float FadeSeconds = 0.3f;

    public static readonly Color DeepSpace = Color.Hex(0x0B1220);
    public static readonly Color DeepSpaceGlow = Color.Hex(0x1B2C4F);
    public static readonly Color Panel = Color.Hex(0x131C2E, 0.95f);
    public static readonly Color Hairline = Color.Hex(0x33425F);
    public static readonly Color Raised = Color.Hex(0x1E2A44);
    public static readonly Color RaisedHover = Color.Hex(0x2A3A5C);
    public static readonly Color Paper = Color.Hex(0xF6F8FB);

    /// <summary>Text on paper and on the accent.</summary>
    public static readonly Color Ink = DeepSpace;

    public static readonly Color Text = Color.Hex(0xF2F5FA);
    public static readonly Color QuietText = Color.Hex(0xA9B6CC);
    public static readonly Color DisabledText = Color.Hex(0x6B7A96);

    /// <summary>The thing to press.</summary>
    public static readonly Color Accent = Color.Hex(0x35C2D6);

    public static readonly Color Attention = Color.Hex(0xFFB547);

    /// <summary>What a lesson flashes to point at a word or a knob: 4.5 : 1 and more on a raised control, chosen or not.</summary>
    public static readonly Color Highlight = Color.Hex(0xFFCCFF);

    /// <summary>The same for dark words or icons on a bright ground: 4.5 : 1 and more on the accent.</summary>
    public static readonly Color HighlightInk = Color.Hex(0x70008A);

    public static readonly Color Right = Color.Hex(0x4CD98A);
    public static readonly Color Wrong = Color.Hex(0xFF6B6B);

    /// <summary>
    /// What a lesson flashes words or an icon in to warn: the red of <see cref="Wrong"/>, pale enough to stand at 4.5 : 1 on the
    /// laboratories' see-through panels, where that red stood at 3.1 : 1.
    /// </summary>
    public static readonly Color Warning = Color.Hex(0xFFADAD);

    /// <summary>What a dialog lays over everything behind it.</summary>
    public static readonly Color Scrim = DeepSpace with { A = 0.6f };
}

/// <summary>The sorting orders of canvases: a higher one is drawn, and takes the pointer, over a lower one.</summary>
public static class UiOrder
{
    public const int Scene = 10;
    public const int Lesson = 20;
    public const int Menu = 30;
    public const int Dialog = 40;
    public const int Tooltip = 50;
}
