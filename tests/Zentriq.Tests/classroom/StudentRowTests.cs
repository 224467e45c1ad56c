/*
 * Formats the English status texts of a student's row with large numbers and checks that each one,
 * measured on a single line, fits between the row's insets. The texts come straight from the
 * repository's file, so a wording that grows too long there fails here.
 */
using System.Globalization;
using Zentriq.Classroom;
using Zentriq.UI.Kit;

namespace Zentriq.Tests;

/// <summary>The teacher reads each student's status whole in its row, however many steps or seconds it names.</summary>
public sealed class StudentRowTests : HostedTest
{
    [Fact]
    public void Every_status_fits_its_row_with_the_largest_numbers_that_it_shows()
    {
        // The split stops at the first colon and space, so a text that has another stays whole; a
        // key given twice would throw.
        Dictionary<string, string> texts = File.ReadLines(Path.Combine(Zentriq.Bake.BakePaths.OfThisRepository().Repository, "assets/texts/en_US/classroom.yaml"))
            .Select(line => line.Split(": ", 2)).Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => pair[1].Trim('"'));
        string Of(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, texts[key], values);

        string[] doing = [Of("TEACHER_STUDENT_BEHIND_STEPS_MESSAGE", 99), Of("TEACHER_STUDENT_BEHIND_MESSAGE"),
            Of("TEACHER_STUDENT_IN_STEP_MESSAGE"), Of("TEACHER_STUDENT_ANSWERING_MESSAGE")];
        // The four activities count twice, bare and inside the still message with 999, which makes
        // 4 + 4 + 1 + 6 = 15 statuses.
        string[] statuses =
        [
            .. doing, .. doing.Select(status => Of("TEACHER_STUDENT_STILL_MESSAGE", status, 999)),
            Of("TEACHER_STUDENT_SILENT_MESSAGE", 999),
            .. new[] { "DISCONNECTED", "INCOMPATIBLE_VERSION", "INCOMPATIBLE_LESSONS", "NOT_IN_LESSON", "AHEAD", "OWN_LESSON" }
                .Select(name => Of($"TEACHER_STUDENT_{name}_MESSAGE")),
        ];

        float room = TeacherPanels.RowSize.X - TeacherPanels.RowTextInsets;
        TextFormat format = new() { FontSize = TextStyle.Small.Size, Wrap = false };
        Assert.All(statuses, status => Assert.True(TextLayout.Measure(status, format).X <= room, $"\"{status}\" is {TextLayout.Measure(status, format).X:0} wide, in {room:0}"));
    }
}
