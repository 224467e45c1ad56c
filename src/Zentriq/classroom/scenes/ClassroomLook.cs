/*
 * Gathers the icons, colours and answer marks of the classroom panels into one settings object, so
 * that a change to the look is made here and not in the panels. Create builds a new object at each
 * call: the teacher's screen makes one and hands it to its parts, and the student's network page
 * makes its own.
 */
using static Zentriq.Classroom.TeacherMenuVisualSettings;

namespace Zentriq.Classroom;

/// <summary>The course's colours and signs for the classroom's panels. The four marks differ in shape as well as in colour.</summary>
internal static class ClassroomLook
{
    /// <summary>
    /// The current step's ground is the raised colour moved 16% of the way to the accent; the other
    /// steps keep the raised colour at an alpha of 0.4.
    /// </summary>
    public static TeacherMenuVisualSettings Create() => new()
    {
        wifiConnectedIcon = Icon.Wifi.Sprite,
        wifiConnectedColor = Theme.Text,
        wifiDisabledIcon = Icon.WifiOff.Sprite,
        wifiDisabledColor = Theme.Wrong,
        wifiDisconnectedIcon = Icon.WifiOff.Sprite,
        wifiDisconnectedColor = Theme.Attention,
        studentNormalColor = Theme.Text,
        studentConnectedIcon = Icon.Person.Sprite,
        studentAnsweringColor = Theme.Accent,
        studentDisconnectedIcon = Icon.WifiOff.Sprite,
        studentWarningIcon = Icon.Warning.Sprite,
        studentWarningColor = Theme.Attention,
        studentErrorColor = Theme.Wrong,
        continueButtonAllStudentsReadyColor = Theme.Right,
        continueButtonStudentsNotReadyColor = Theme.Attention,
        stepPanelIndentPersent = 12,
        stepPanelVerticalMargins = 2 * Theme.Gap,
        currentStepPanelColor = Color.Lerp(Theme.Raised, Theme.Accent, 0.16f),
        inactiveStepPanelColor = Theme.Raised with { A = 0.4f },
        stepTextColor = Colored("", Theme.Text, Theme.QuietText),
        answerStatisticsColor = Colored("", Theme.Text, Theme.QuietText),
        answerStatisticsSeparator = "",
        questionMarkCorrect = Colored("✓ ", Theme.Right, Theme.Right.Shaded(0.85f)),
        questionMarkWrong = Colored("✗ ", Theme.Wrong.Shaded(1.25f), Theme.Wrong),
        questionMarkSkipped = Colored("– ", Theme.Attention, Theme.Attention.Shaded(0.85f)),
        questionMarkNotAsked = Colored("○ ", Theme.QuietText, Theme.QuietText),
        studentsOnStepIcon = Icon.People.Sprite,
        currentStepFinishedIcon = Icon.Check.Sprite,
    };

    /// <summary>
    /// The active colour goes in as a colour, the inactive one as hex text with its alpha, so a
    /// translucent colour stays translucent.
    /// </summary>
    private static ColoredString Colored(string text, Color active, Color inactive) =>
        new(text, active) { inactiveColor = inactive.ToHex(withAlpha: true) };
}
