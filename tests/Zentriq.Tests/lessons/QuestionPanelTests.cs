/*
 * Drives question panels as a pupil would, by pressing their buttons and stepping the host, and
 * checks when the asking routine ends and what it leaves in the shared result box. Each panel is a
 * fresh clone of the question template, and its routine runs on a separate caller component, so it
 * is not tied to the panel that it closes. Every test also fails if an error was logged by the
 * time it is disposed.
 */
namespace Zentriq.Tests;

public sealed class QuestionPanelTests : IDisposable
{
    private readonly Host host = new();
    private readonly LogCapture log = new();
    private readonly Boxed<bool> result = new(false);
    private readonly Component caller;

    public QuestionPanelTests() => caller = new SceneObject("Caller").Add<PanelZone>();

    public void Dispose()
    {
        // The host goes first, so that errors logged while it shuts down are still captured before
        // the check.
        host.Dispose();
        log.Dispose();
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(new[] { 1 }, true)]
    [InlineData(new[] { 2, 0, 1 }, false)]
    public void A_question_ends_with_the_right_answer_and_counts_only_the_first(int[] choices, bool isRight)
    {
        // Option 1 is right. With presses 2, 0, 1 the question goes on after both wrong ones and
        // ends at 1, yet the result stays false because the first answer was wrong.
        QuestionController panel = NewPanel();
        Routine asking = Run(panel.ShowTextQuestion("Question", new("Which?", 1, "a", "b", "c"), null, 0, false, result, false));
        foreach (int choice in choices)
        {
            Assert.True(asking.IsRunning);
            panel.Options[choice].Press();
            host.StepSeconds(1.5f);
        }

        // The local still holds a reference, so comparing equal to null means that the panel has
        // been destroyed.
        Assert.Equal((false, true, isRight), (asking.IsRunning, panel == null, result.value));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_click_beside_a_dialog_chooses_its_default(int defaultButton, bool confirms)
    {
        QuestionController panel = NewPanel();
        // Starts as the opposite of the expected value, so a click that changes nothing cannot
        // pass.
        result.value = !confirms;
        Routine asking = Run(panel.ShowConfirmationDialog("", "Sure?", ["Yes", "No"], result, null, defaultButton, true));
        panel._invisibleDefaultButton.Press();
        host.StepSeconds(1.5f);
        Assert.Equal((false, confirms), (asking.IsRunning, result.value));
    }

    [Fact]
    public void Progress_covers_the_panel_below_until_it_is_done()
    {
        QuestionController below = NewPanel();
        Run(below.ShowConfirmationDialog("", "Sure?", ["Yes"], result, null, -1, true));
        QuestionController above = NewPanel();
        var progress = new Boxed<float>(0);
        Run(above.ShowProgress("", "{0}% {1}", progress, null, true));
        progress.value = 0.5f;
        host.Step();
        // The bar is 70 characters long, so a half fills 35 of them.
        Assert.Equal($"50% [{new string(':', 35)}{new string('.', 35)}]", above._questionPanel.LabelText);
        Assert.Equal(0, below.GetInChildren<CanvasGroup>()!.Alpha);

        progress.value = 1;
        host.StepSeconds(1);
        Assert.True(above == null);
        Assert.Equal(1, below.GetInChildren<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void A_question_that_is_taken_away_stops_judging_the_scene()
    {
        // The judge returns null, which gives no verdict, so the question would stay open until it
        // is taken away.
        Routine asking = Run(NewPanel().ShowQuestionGeneric("", "Click it", () => null, null, 0, false, false));
        Run(QuestionController.HideTop());
        Assert.False(asking.IsRunning);
        Assert.Null(QuestionController._last);
    }

    [Fact]
    public void A_student_reports_the_answers_to_a_question_and_none_to_a_dialog()
    {
        using var teacher = new LoopbackTeacher(host);
        teacher.ConnectStudent();
        Run(NewPanel().ShowConfirmationDialog("", "Sure?", ["Yes", "No"], result, null, -1, true));
        QuestionController._last!.Options[0].Press();
        host.StepSeconds(1.5f);

        QuestionController question = NewPanel();
        Run(question.ShowTextQuestion("Question", new("Which?", 1, "a", "b"), null, 4, false, result, false));
        question.Options[0].Press();
        host.StepSeconds(0.3f);

        // While the first flashes, another choice is ignored on the screen, and so the teacher does not hear of it either.
        question.Options[1].Press();
        host.StepSeconds(1.5f);
        question.Options[1].Press();
        teacher.Await(() => teacher.Answers.Count >= 2 && question == null, "the answers and the end of the question");
        // Waiting for two pings gives a wrongly sent answer time to arrive before the exact list
        // is compared.
        teacher.Await(() => teacher.Commands.Count(name => name == "CmdPing") >= 2, "what else was sent");
        // Choices arrive counted from one and negative when wrong: option 0 as -1, option 1 as 2.
        // The dialog adds nothing.
        Assert.Equal([(4, -1), (4, 2)], teacher.Answers);
    }

    private static QuestionController NewPanel() => Templates.Build(LessonPanels.Question).Clone(null).Require<QuestionController>();

    private Routine Run(IEnumerator body)
    {
        Routine routine = caller.StartRoutine(body)!;
        // Half a second passes before returning, so callers can press buttons at once and a short
        // body such as HideTop is already over.
        host.StepSeconds(0.5f);
        return routine;
    }
}
