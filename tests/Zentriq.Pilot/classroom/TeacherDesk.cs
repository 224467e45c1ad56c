namespace Zentriq.Pilot;

/// <summary>The teacher's panels, for a run in the teacher's role.</summary>
public sealed class TeacherDesk
{
    /// <summary>Simulated seconds within which another process must have done a thing, however busy the machine is.</summary>
    public const float Patience = 400;

    private readonly Pilot pilot;

    /// <summary>Waits for the menu and the host.</summary>
    public TeacherDesk(Pilot pilot)
    {
        this.pilot = pilot;
        MainMenu.WaitFor(pilot);
        pilot.WaitUntil(() => TeacherAvatar.Instantiated);
    }

    public static TeacherLessonControls Controls => SceneObject.FindFirst<TeacherLessonControls>(includeInactive: true)!;

    public LessonPlayer Player { get; private set; } = null!;

    public bool HasEnded => !ReferenceEquals(VeskSceneManager.Instance.CurrentLessonPlayer, Player);

    /// <summary>The lesson has finished a step, and Continue has not been pressed since.</summary>
    public bool IsWaiting => !HasEnded && Player.isStepFinished && Player.currentStep > TeacherAvatar.CurrentLessonStep;

    public static List<StudentAvatar> Students => VESKNetworkManager.Instance.connectedStudents;

    public static IReadOnlyDictionary<string, StudentStatusPanel> Rows => SceneObject.FindFirst<StudentsListMenu>()!.Rows;

    /// <summary>What a row shows under its name.</summary>
    public static string LineOf(string name) => Rows.GetValueOrDefault(name) switch
    {
        null => "(no row)",
        { status.IsLive: true } row => row.status.Text,
        { answers.IsLive: true } row => Markup.Strip(row.answers.Text).Replace(" ", ""),
        _ => "",
    };

    /// <summary>The words of a row of the scenario, with single blanks between them.</summary>
    public static string ScriptOf(int step) => string.Join(' ', Markup.Strip(SceneObject.FindFirst<LessonScenarioView>()!.Rows[step].label.Text)
        .Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries));

    /// <summary>A raw student of that name, once its row is seen, and the Sample lesson started for it.</summary>
    internal RawStudent StartSampleWith(string name)
    {
        var student = new RawStudent(pilot);
        try
        {
            student.Name(name);
            pilot.WaitUntil(() => Rows.Count == 1, what: "a row for the student");
            Start(NarrationChecks.Sample);
            return student;
        }
        catch
        {
            student.Dispose();
            throw;
        }
    }

    public void Start(string lesson)
    {
        Player = MainMenu.Start(pilot, Catalogue.InfoOf(lesson), LessonTasks.For(lesson).LinkData);
        pilot.WaitUntil(() => Controls.continueButton.Interactable || HasEnded);
    }

    public void Continue() => pilot.Click(Controls.continueButton);

    /// <summary>Waits until the teacher has finished the current step, whether or not the students have.</summary>
    public void WaitForTheStep() => pilot.WaitUntil(() => HasEnded || IsWaiting, Patience, $"the teacher to finish step {TeacherAvatar.CurrentLessonStep}");

    public void AwaitStepAfter(int step) => pilot.WaitUntil(() => HasEnded || TeacherAvatar.CurrentLessonStep > step, Patience, $"the step after {step}");

    /// <summary>Waits until the teacher has finished the current step and so has every student.</summary>
    public void WaitForTheClass() => pilot.WaitUntil(
        () => HasEnded || (IsWaiting && Player.scenario is { } scenario && scenario.borderStep.stat.students == scenario.TotalStudents),
        Patience,
        $"the class to finish step {TeacherAvatar.CurrentLessonStep}");

    /// <summary>Ends the lesson by its button and the confirmation.</summary>
    public static void Quit(Pilot pilot)
    {
        QuestionController? before = QuestionController._last;
        pilot.Click(Controls.exitLessonButton);
        pilot.WaitUntil(() => LessonRun.OpenQuestion is { mode: QuestionController.Mode.ConfirmationWindow } open && open != before);
        pilot.Click(QuestionController._last!.Options[0]);
        pilot.WaitUntil(() => VeskSceneManager.Instance.CurrentLessonPlayer == null);
    }
}
