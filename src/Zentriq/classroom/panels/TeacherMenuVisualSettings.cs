/*
 * Holds values that the classroom's panels read, and turns some of them into rich-text tags. The
 * indent tag is built once, on first use, while a ColoredString writes its colour tag afresh on
 * each call. Both yield plain strings, so the label that shows them has to interpret the tags.
 */
using System.Text;

namespace Zentriq.Classroom;

/// <summary>The icons, colours and marks of the classroom's panels.</summary>
public sealed class TeacherMenuVisualSettings : Asset
{
    public Sprite? wifiConnectedIcon;
    public Color wifiConnectedColor = Color.Black;
    public Sprite? wifiDisabledIcon;
    public Color wifiDisabledColor = Color.Black;
    public Sprite? wifiDisconnectedIcon;
    public Color wifiDisconnectedColor = Color.Black;

    public Color studentNormalColor = Color.Black;
    public Sprite? studentConnectedIcon;
    public Color studentAnsweringColor = Color.Black;
    public Sprite? studentDisconnectedIcon;
    public Sprite? studentWarningIcon;
    public Color studentWarningColor = Color.Black;
    public Color studentErrorColor = Color.Black;

    /// <summary>In real seconds; 0 keeps the row for good.</summary>
    public float timeToRemoveDisconnectedPlayerPanel = 30;

    public Color continueButtonAllStudentsReadyColor;
    public Color continueButtonStudentsNotReadyColor;

    public int stepPanelIndentPersent = 15;
    public float stepPanelVerticalMargins = 10;
    public Color currentStepPanelColor;
    public Color inactiveStepPanelColor;
    public required ColoredString stepTextColor;
    public ColoredString answerStatisticsColor = new("");
    public string answerStatisticsSeparator = "| ";

    /// <summary>
    /// The four marks share one glyph and start out white, so only their colours can tell them
    /// apart.
    /// </summary>
    public ColoredString questionMarkCorrect = new("•");
    public ColoredString questionMarkWrong = new("•");
    public ColoredString questionMarkSkipped = new("•");
    public ColoredString questionMarkNotAsked = new("•");
    public Sprite? studentsOnStepIcon;
    public Sprite? currentStepFinishedIcon;

    /// <summary>
    /// Null until first read; a later change of stepPanelIndentPersent does not reach it.
    /// </summary>
    private string? _indentStart;

    /// <summary>
    /// At 15 percent this is "&lt;indent=15%&gt;"; closing the tag is left to the caller.
    /// </summary>
    public string stepPanelIndentStart => _indentStart ??= $"<indent={stepPanelIndentPersent}%>";

    /// <summary>A text with two colours, each as eight hexadecimal digits.</summary>
    public sealed class ColoredString(string text)
    {
        public string uncoloredText = text;
        public string color = "FFFFFFFF";
        public string inactiveColor = "FFFFFFFF";

        /// <summary>
        /// Sets the active colour alone; the inactive one stays FFFFFFFF.
        /// </summary>
        public ColoredString(string text, Color active)
            : this(text) => color = active.ToHex(withAlpha: true);

        /// <summary>
        /// With no text of its own, it serves to open a colour for text that the caller appends
        /// next.
        /// </summary>
        public ColoredString(Color active)
            : this("", active)
        {
        }

        /// <summary>
        /// The default mark gives "&lt;color=#FFFFFFFF&gt;•&lt;/color&gt;". The "#" is added here,
        /// so the colour strings must not contain it. With skipClosingTag the colour runs on into
        /// whatever is appended afterwards.
        /// </summary>
        public void AppendTo(StringBuilder builder, bool active = true, bool skipClosingTag = false) =>
            builder.Append("<color=#").Append(active ? color : inactiveColor).Append('>').Append(uncoloredText)
                .Append(skipClosingTag ? "" : "</color>");
    }
}
