using System.Globalization;
using System.Text.RegularExpressions;

namespace Zentriq.Pilot;

/// <summary>What a student's row and a question's summary say on the teacher's screen is so: no word of what is not the case.</summary>
internal static partial class ClassroomRowWordsChecks
{
    private const string Name = "Tablet 4";

    [Check("classroom-row-words", Teacher = true, Development = true, Draws = true)]
    private static void TheRowAndTheSummarySayOnlyWhatIsSo(Pilot pilot)
    {
        var desk = new TeacherDesk(pilot);
        using RawStudent student = desk.StartSampleWith(Name);
        StudentStatusPanel row = TeacherDesk.Rows[Name];
        // The student beats all along: a row that counted it silent, or dropped it, would never say that it stands still.
        string? silent = null;
        void Listen() => silent ??= TeacherDesk.Students.Count == 0 || !TeacherDesk.Students[0].IsConnetionAlive ? TeacherDesk.LineOf(Name) : null;
        pilot.Stepped += Listen;
        student.Command(writer => writer.Write("CmdStartLesson").Write("Sample"));
        student.Command(writer => writer.Write("CmdSetLessonStep").Write(0));
        desk.WaitForTheClass();

        // The questions that the teacher has not come to are named in words, not by a bare ring.
        string marks = Markup.Strip(row.answers.Text);
        pilot.Shot("not-asked", "The marks of the questions not asked yet, and their words");
        Console.WriteLine($"before the questions the row's marks read \"{marks}\"");
        pilot.Expect(marks.Contains((string)new L(StudentStatusPanel.NOT_ASKED_KEY), StringComparison.Ordinal),
            $"the marks of the questions not asked yet to say so in words, but they read \"{marks}\"");

        // The student says nothing for long before the step begins; the row counts its standing still from the step's start.
        pilot.Wait(40);
        float began = Clock.RealTime;
        desk.Continue();
        bool said = pilot.TryWaitUntil(() => StillFor(TeacherDesk.LineOf(Name)) is not null || silent is not null, TeacherDesk.Patience);
        pilot.Expect(silent is null, $"the student who beats to be heard all along, but its row read \"{silent}\"");
        pilot.Expect(said, $"the row to say within {TeacherDesk.Patience} s how long the student stands still, but it reads \"{TeacherDesk.LineOf(Name)}\"");
        string line = TeacherDesk.LineOf(Name);
        float into = Clock.RealTime - began;
        pilot.Shot("still", "A student who stands still in the step, and for how long");
        Console.WriteLine(FormattableString.Invariant($"{into:0.0} s into the step the row reads \"{line}\""));
        pilot.Expect(StillFor(line) <= into + 1, FormattableString.Invariant($"the row to count from the step's start, {into:0.0} s ago, but it reads \"{line}\""));

        // Step 2 is the lesson's first question; once its one student has answered, no one is "Not answered".
        student.Command(writer => writer.Write("CmdSetLessonStep").Write(1));
        desk.ReachStep(2);
        student.Command(writer => writer.Write("CmdSetQuestionStep").Write(2));
        student.Command(writer => writer.Write("CmdSetQuestionAnswered").Write(2).Write(2));
        student.WaitForTheTeacher(() => TeacherDesk.Students[0].HasAnswered(2), "the answer to reach the teacher");
        LessonStep question = desk.Player.scenario!.steps[2];
        pilot.WaitUntil(() => question.stat.GetTotalAnswers() == 1, what: "the answer to be counted");
        pilot.Step(2);
        string summary = TeacherDesk.ScriptOf(2);
        pilot.Shot("answered", "Every student has answered the question");
        Console.WriteLine($"after every answer the question's summary reads \"{summary}\"");
        string notAnswered = new L(LessonScenarioStepView.NOT_ANSWERED_KEY);
        pilot.Expect(!summary.Contains(notAnswered, StringComparison.Ordinal), $"no \"{notAnswered}\" once every student has answered, but it reads \"{summary}\"");
        pilot.Stepped -= Listen;
        pilot.Expect(silent is null, $"the student who beats to be heard all along, but its row read \"{silent}\"");
    }

    private static int? StillFor(string line) =>
        StillPattern().Match(line) is { Success: true } match ? int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture) : null;

    [GeneratedRegex(@", (\d+) s$")]
    private static partial Regex StillPattern();
}
