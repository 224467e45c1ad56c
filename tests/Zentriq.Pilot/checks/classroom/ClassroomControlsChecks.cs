namespace Zentriq.Pilot;

/// <summary>What the teacher's controls say of themselves: why automatic advance went off, and what Continue does in a lesson without steps.</summary>
internal static class ClassroomControlsChecks
{
    [Check("classroom-wrong-answer-note", Teacher = true, Development = true, Draws = true)]
    private static void AWrongAnswerSaysWhyAutomaticAdvanceWentOff(Pilot pilot)
    {
        var desk = new TeacherDesk(pilot);
        using RawStudent student = desk.StartSampleWith("Tablet 5");
        TeacherLessonControls controls = TeacherDesk.Controls;
        student.Command(writer => writer.Write("CmdStartLesson").Write("Sample"));
        pilot.Click(controls.autoNextToggle);
        pilot.Expect(controls.autoNextNote is { IsLive: false }, "no note while automatic advance is on");

        // Step 2 is the lesson's first question, answered once the class has reached it.
        desk.ReachStep(2);
        student.Command(writer => writer.Write("CmdSetQuestionStep").Write(2));
        student.Command(writer => writer.Write("CmdSetQuestionAnswered").Write(2).Write(-2));
        student.WaitForTheTeacher(() => !controls.autoNextToggle.IsOn, "automatic advance to go off");
        pilot.Step(2);
        pilot.Shot("wrong-answer", "Automatic advance off after a wrong answer, and why");
        string note = controls.autoNextNote!.Text;
        Console.WriteLine($"after a wrong answer the note under the switch says \"{note}\"");
        pilot.Expect(controls.autoNextNote.IsLive && note.Contains("Tablet 5", StringComparison.Ordinal) && note.Contains("wrong", StringComparison.Ordinal),
            $"the note to name the student and the wrong answer, but it says \"{note}\"");

        pilot.Click(controls.autoNextToggle);
        pilot.Expect(!controls.autoNextNote.IsLive, "the note to go once automatic advance is on again");
    }

    /// <summary>The lab of the issue, and the dive among substances, where Continue does what the teacher's panel says.</summary>
    [Check("classroom-lab-continue", Teacher = true, Draws = true)]
    private static void ALessonWithoutStepsSaysWhatContinueDoes(Pilot pilot)
    {
        var desk = new TeacherDesk(pilot);
        using var student = new RawStudent(pilot);
        student.Name("Tablet 6");
        pilot.WaitUntil(() => TeacherDesk.Rows.Count == 1, what: "a row for the student");
        foreach ((string lesson, string says) in (ValueTuple<string, string>[])[("Atoms.LAB_Make_helium_4", "skips what is being said"),
            ("Substances.Dive_into_substances", "back to the table")])
        {
            desk.Start(lesson);
            TeacherLessonControls controls = TeacherDesk.Controls;
            pilot.WaitUntil(() => controls.waitingLabel!.Text.Length > 0, what: "the panel to say what Continue does");
            string note = controls.waitingLabel!.Text;
            pilot.Shot(lesson, $"Teacher's panel in {lesson}");
            Console.WriteLine($"{lesson}: the panel says \"{note}\"");
            pilot.Expect(desk.Player.scenario is null, $"{lesson} to have no steps");
            pilot.Expect(note.Contains(says, StringComparison.Ordinal), $"the panel in {lesson} to say that Continue {says}, but it says \"{note}\"");
            int skips = TeacherAvatar.SkipPresses;
            pilot.Click(controls.autoNextToggle);
            pilot.Step(2);
            string off = controls.autoNextNote!.Text;
            Console.WriteLine($"{lesson}: \"Go on when all are ready\" switched on is {(controls.autoNextToggle.IsOn ? "on" : "off")}, and says \"{off}\"");
            pilot.Expect(!controls.autoNextToggle.IsOn && controls.autoNextNote.IsLive && off.Contains("no steps", StringComparison.Ordinal),
                $"automatic advance in {lesson} to go off by itself and say why, but it is {controls.autoNextToggle.IsOn} and says \"{off}\"");
            pilot.ExpectEqual(skips, TeacherAvatar.SkipPresses, $"switching automatic advance on in {lesson} to skip nothing");
            desk.Continue();
            pilot.ExpectEqual(skips + 1, TeacherAvatar.SkipPresses, $"Continue in {lesson} to be a skip press, which every student obeys");
            TeacherDesk.Quit(pilot);
            MainMenu.WaitFor(pilot);
        }
    }

    /// <summary>
    /// While a lesson loads the list of its steps is not there yet: the line in its place says so, and says that there are none only of
    /// a lesson that plays without them.
    /// </summary>
    [Check("classroom-steps-while-loading", Teacher = true)]
    private static void TheStepsPanelSaysWhatIsTrueWhileALessonLoads(Pilot pilot)
    {
        var desk = new TeacherDesk(pilot);
        foreach ((string lesson, bool hasSteps) in (ValueTuple<string, bool>[])[("Atoms.Atoms_in_solids", true), ("Atoms.LAB_Make_helium_4", false)])
        {
            var said = new List<string>();
            void Listen()
            {
                if (SceneObject.FindFirst<LessonScenarioView>() is { IsLive: true, myCanvas.Enabled: false } view
                    && view.stepsNote.SceneObject.Get<Label>() is { } note && (said.Count == 0 || said[^1] != note.Text))
                {
                    said.Add(note.Text);
                }
            }

            pilot.Stepped += Listen;
            try
            {
                desk.Start(lesson);
                pilot.WaitUntil(() => desk.Player.StepsAreKnown, what: $"the steps of {lesson} to be read");
                pilot.Step(30);
            }
            finally
            {
                pilot.Stepped -= Listen;
            }

            int rows = SceneObject.FindFirst<LessonScenarioView>()!.Rows.Count;
            Console.WriteLine($"{lesson}: the line in place of the steps said {string.Join(", then ", said.Select(text => $"\"{text}\""))}; {rows} rows");
            pilot.Expect(said.Count > 0 && said[0].Contains("loading", StringComparison.Ordinal),
                $"the panel to say that {lesson} is loading while it loads, but it said \"{said.FirstOrDefault()}\"");
            if (hasSteps)
            {
                pilot.Expect(!said.Any(text => text.Contains("no step-by-step", StringComparison.Ordinal)),
                    $"the panel never to say that {lesson}, which has steps, has none");
                pilot.Expect(rows > 20, $"the panel to list the steps of {lesson} once it plays, but it lists {rows}");
            }
            else
            {
                pilot.Expect(said[^1].Contains("no step-by-step", StringComparison.Ordinal),
                    $"the panel to say that {lesson} has no steps once it plays, but it says \"{said[^1]}\"");
            }

            TeacherDesk.Quit(pilot);
            MainMenu.WaitFor(pilot);
        }
    }
}
