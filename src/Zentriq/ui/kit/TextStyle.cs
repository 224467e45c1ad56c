namespace Zentriq.UI.Kit;

/// <summary>One of the interface's kinds of text. Vary one with <c>with</c>.</summary>
public sealed record TextStyle(float Size, Color Color, FontStyle Font = FontStyle.Regular, bool Capitals = false)
{
    /// <summary>One big symbol or number.</summary>
    public static TextStyle Display { get; } = new(64, Theme.Text, FontStyle.Bold);

    public static TextStyle Title { get; } = new(32, Theme.Text, FontStyle.Bold);

    /// <summary>A question, or the name of a panel's subject.</summary>
    public static TextStyle Heading { get; } = new(22, Theme.Text, FontStyle.Bold);

    /// <summary>Subtitles and messages.</summary>
    public static TextStyle Lead { get; } = new(22, Theme.Text);

    public static TextStyle Body { get; } = new(19, Theme.Text);

    /// <summary>Values and the words on buttons.</summary>
    public static TextStyle Strong { get; } = new(19, Theme.Text, FontStyle.Bold);

    /// <summary>What a value is called; explanations.</summary>
    public static TextStyle Quiet { get; } = new(17, Theme.QuietText);

    /// <summary>The ticks of a chart; footnotes.</summary>
    public static TextStyle Small { get; } = new(14, Theme.QuietText);

    /// <summary>The line at the top of a panel that says what it is.</summary>
    public static TextStyle Caption { get; } = new(14, Theme.Accent, FontStyle.Bold, Capitals: true);
}
