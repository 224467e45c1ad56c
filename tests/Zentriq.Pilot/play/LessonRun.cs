namespace Zentriq.Pilot;

/// <summary>One pass through a lesson, from the menu back to the menu.</summary>
public sealed partial class LessonRun : IDisposable
{
    /// <summary>Seconds of silence, with nothing to answer, after which a lesson counts as stuck.</summary>
    private const float StuckSeconds = 90;

    private const float LongestSeconds = 3600;
    /// <summary>The skipping run clicks the bar's arrow this often: quicker than any pupil, to find what a hurried click breaks.</summary>
    public const int DefaultFramesBetweenSkips = 15;

    /// <summary>How long a run that leaves in a step lets that step go on first: long enough for its first line and actions to begin.</summary>
    private const float SecondsIntoStep = 0.5f;

    private readonly int framesBetweenSkips;
    private readonly LessonTasks tasks;
    private readonly WeakReference<LessonPlayer> player;
    private readonly LessonInspector inspector;
    private readonly CleanLaboratory laboratory;
    private readonly float startTime;
    private readonly int startFrame;
    private Func<bool>? leavesWhen;
    private readonly HashSet<string> scenesLoaded = [];
    private readonly string[] viewsBuiltAhead;
    private int linesAwaited;
    private bool lessonsTurn;
    private int questions;

    /// <summary>Starts the lesson from the menu, and returns once its bar can be used.</summary>
    public LessonRun(Pilot pilot, string lesson, bool skips = false, int framesBetweenSkips = DefaultFramesBetweenSkips)
    {
        if (framesBetweenSkips < 1)
        {
            throw new UsageException($"A skipping run clicks at most once a frame, not every {framesBetweenSkips} frames.");
        }

        (Pilot, Skips, tasks, this.framesBetweenSkips) = (pilot, skips, LessonTasks.For(lesson), framesBetweenSkips);
        Array.ForEach(tasks.Excused, pilot.ExpectError);
        MainMenu.WaitFor(pilot);
        laboratory = new CleanLaboratory(pilot);
        inspector = new LessonInspector(pilot);
        Narration = new NarrationWatch(pilot) { TakesShots = !skips, IsLessonsTurn = () => lessonsTurn };
        pilot.Stepped += CountTheLessonsTurn;
        SceneLoader.Loaded += NoteLoad;
        LessonInfo info = Catalogue.InfoOf(lesson);
        viewsBuiltAhead = BuilderRegistry.AttributeOf(info.ScenePath) is LessonSceneAttribute { Views: var views } ? views : [];
        player = new WeakReference<LessonPlayer>(MainMenu.Start(pilot, info, tasks.LinkData));
        (startTime, startFrame) = (Clock.UnscaledTime, Clock.Frame);
    }

    /// <summary>The question that is fully shown and waits for an answer.</summary>
    public static QuestionController? OpenQuestion =>
        QuestionController._last is { Question: not null, isSwitching: false, clicked: false, answered: false } panel ? panel : null;

    /// <summary>A question on its way in or open, not yet answered.</summary>
    private static bool IsQuestionAsked => QuestionController._last is { Question: not null, clicked: false, answered: false };

    public static LessonMenu Bar => VeskTerminalManager.currentTerminal?.lessonMenu ?? throw new PilotFailure("There is no lesson bar.");

    /// <summary>Every device's terminal brings a lesson bar; a teacher's student in a class may have it hidden.</summary>
    internal static bool HasBar => VeskTerminalManager.currentTerminal?.lessonMenu != null;

    public Pilot Pilot { get; }

    public bool Skips { get; }

    /// <summary>
    /// The lesson's script, while the course holds it. The run holds it no longer than the course does: the collection behind the black
    /// at the menu then finds the lesson's scenes and pictures unused, as it does in a pupil's window, and a weight taken at the menu
    /// after the lesson counts none of them.
    /// </summary>
    public LessonPlayer Player =>
        player.TryGetTarget(out LessonPlayer? found) ? found : throw new PilotFailure("The lesson has ended and gone.");

    public NarrationWatch Narration { get; }

    public float Seconds => Clock.UnscaledTime - startTime;

    public bool HasEnded =>
        !player.TryGetTarget(out LessonPlayer? found) || !ReferenceEquals(VeskSceneManager.Instance.CurrentLessonPlayer, found);

    /// <summary>In the teacher's role: the lesson has finished a step, and the class waits for Continue.</summary>
    private bool IsAwaitingTheTeacher => Pilot.Options.Launch.Teacher && !HasEnded && Player.isStepFinished
        && Player.currentStep > TeacherAvatar.CurrentLessonStep;

    /// <summary>Faults that the caller found in this pass, told with the pass's own when it finishes.</summary>
    public List<string> Faults { get; } = [];

    /// <summary>
    /// The seconds in which the run let the lesson go on, and did nothing itself: neither answered, nor clicked, nor worked a task, as a
    /// pupil would at a pace of their own.
    /// </summary>
    public float LessonsSeconds { get; private set; }

    /// <summary>How long the pass has taken by the clock, the lesson's own share, and its waits without words.</summary>
    public SlowMachine.Pace Pace
    {
        get
        {
            // From the start to the first line, from each line to the next, and from the last to now.
            List<float> marks = [startTime, .. Narration.LineStarts, Clock.UnscaledTime];
            List<(string, float)> spans = [.. marks.Zip(marks.Skip(1), (from, to) => to - from).Select((seconds, i) => (i == 0 ? "" : Narration.Lines[i - 1], seconds))];
            return new(Seconds, LessonsSeconds, MeanFrame, Narration.Waits, spans);
        }
    }

    /// <summary>The frames' mean length, when they are longer than the usual 1/60 s, as on a slow machine.</summary>
    public string Summary => $"{Narration.Lines.Count} lines, {questions} questions, {Seconds:0} s{(MeanFrame > 1.5f / Pilot.FramesPerSecond
        ? $" in frames of {1000 * MeanFrame:0} ms on average" : "")}{(Skips && !HasBar ? ", with no bar to skip by" : "")}";

    private float MeanFrame => Seconds / Math.Max(1, Clock.Frame - startFrame);

    /// <summary>Does the lesson's tasks and follows it to its end, in which it shows each view that its scene builds ahead.</summary>
    public void PlayThrough()
    {
        tasks.PlayIn(this);
        Follow(() => HasEnded, "its end");
        string[] unshown = Array.FindAll(viewsBuiltAhead, view => !scenesLoaded.Contains(view));
        Pilot.Expect(unshown.Length == 0, $"the lesson to show the views that it builds ahead, of which {string.Join(", ", unshown)} not");
    }

    /// <summary>The same, but leaves by the exit after so many seconds, in the middle of whatever is going on.</summary>
    public void PlayFor(float seconds) => PlayUntil(() => Seconds >= seconds);

    /// <summary>The same, but leaves a moment after a step has begun. False if the lesson ended before that step.</summary>
    public bool PlayIntoStep(int step)
    {
        float? reachedAt = null;
        return PlayUntil(() => (reachedAt ??= Player.currentStep >= step ? Seconds : null) + SecondsIntoStep <= Seconds);
    }

    /// <summary>Lets the lesson run, answering its questions and skipping if this run does, until a condition holds.</summary>
    public void Follow(Func<bool> condition, string what)
    {
        float busyAt = Seconds;
        while (!condition())
        {
            Pilot.Expect(!HasEnded, $"{what}, but the lesson ended");
            if (MathF.Min(Narration.SilentSeconds, Seconds - busyAt) > StuckSeconds || Seconds > LongestSeconds)
            {
                Pilot.Fail($"Stuck after the line {Narration.Lines.LastOrDefault() ?? "(none)"}, waiting for {what}: a task is not done");
            }

            if (OpenQuestion is { Options.Count: > 0 } question)
            {
                Answer(question);
                busyAt = Seconds;
            }
            else if (IsAwaitingTheTeacher && !IsQuestionAsked && Pilot.CanClick(TeacherDesk.Controls.continueButton))
            {
                // A class goes on from a finished step only when its teacher says so. A question's step finishes as it is asked, and
                // the teacher waits while it is read out and answered: one asked in the scene stands, opening or open, until it is
                // answered there, as it does for a pupil alone, so that the tasks find it.
                Pilot.Click(TeacherDesk.Controls.continueButton);
                busyAt = Seconds;
            }
            else if (Skips && HasBar && Clock.Frame % framesBetweenSkips == 0 && Pilot.CanClick(Bar.continueButton))
            {
                Pilot.Click(Bar.continueButton);
            }
            else
            {
                lessonsTurn = true;
                try
                {
                    Pilot.Step();
                }
                finally
                {
                    lessonsTurn = false;
                }
            }
        }
    }

    /// <summary>Follows the lesson until a line begins, unless it has since the last that was awaited. Returns its number.</summary>
    public int FollowToLine(string key)
    {
        Follow(() => Narration.Lines.IndexOf(key, linesAwaited) >= 0, $"the line {key}");
        linesAwaited = Narration.Lines.IndexOf(key, linesAwaited) + 1;
        return linesAwaited - 1;
    }

    public void Leave()
    {
        if (!HasEnded && Pilot.Options.Launch.Teacher)
        {
            TeacherDesk.Quit(Pilot);
        }
        else if (!HasEnded)
        {
            Pilot.Click(Bar.exitLessonButton);
            Pilot.WaitUntil(() => HasEnded, withinSeconds: 2, "the lesson to end after a click on its exit");
        }
    }

    /// <summary>Waits for the menu, and fails on all that was missing in the lesson or is left over from it.</summary>
    public void Finish()
    {
        if (tasks.NoticeAfter is { } notice)
        {
            Pilot.ExpectEqual(notice, DamagedFileChecks.ReadNotice(Pilot, notice[..notice.IndexOf(',', StringComparison.Ordinal)]));
        }

        MainMenu.WaitFor(Pilot);
        List<string> faults = [.. Faults, .. inspector.Faults(), .. Narration.Faults, .. laboratory.Leftovers()];
        faults.RemoveAll(fault => tasks.Excused.Any(fault.Contains));
        if (faults.Count > 0)
        {
            throw new PilotFailure($"{faults.Count} fault(s)\n  {string.Join("\n  ", faults)}");
        }
    }

    public void Dispose()
    {
        Pilot.Stepped -= CountTheLessonsTurn;
        SceneLoader.Loaded -= NoteLoad;
        Narration.Dispose();
        inspector.Dispose();
    }

    private void NoteLoad(Scene scene) => scenesLoaded.Add(scene.Name);

    private void CountTheLessonsTurn() => LessonsSeconds += lessonsTurn ? Clock.UnscaledDelta : 0;

    /// <summary>The patient run gives a wrong answer first.</summary>
    private void Answer(QuestionController panel)
    {
        int right = panel.Question!.correct;
        int wrong = (right + 1) % panel.Options.Count;
        Pilot.Expect(right >= 0 && right < panel.Options.Count, $"a right answer to \"{panel.Question.text}\"");
        questions++;
        if (!Skips && wrong != right && panel.mode == QuestionController.Mode.Question)
        {
            // A question is often read out, and a pupil hears that first.
            Pilot.TryWaitUntil(() => Narration.SilentSeconds > 0, StuckSeconds);
            Choose(panel, wrong);
            if (Narration.TakesShots)
            {
                Pilot.Shot("question", panel.Question.text);
            }
        }

        Choose(panel, right);
    }

    private void Choose(QuestionController panel, int option)
    {
        // The script may have taken the question away meanwhile.
        if (QuestionController._last == panel)
        {
            Pilot.Click(panel.Options[option]);
            Pilot.Expect(panel.clicked, "the click on an answer to be taken");
            Pilot.WaitUntil(() => !panel.clicked || panel == null, what: "the answer's flash to end");
        }
    }

    /// <summary>Plays through, unless the condition comes to hold first, when it leaves by the exit. Returns whether it left.</summary>
    private bool PlayUntil(Func<bool> isDue)
    {
        Narration.TakesShots = false;
        leavesWhen = isDue;
        Pilot.Stepped += InterruptWhenDue;
        try
        {
            PlayThrough();
            return false;
        }
        catch (OperationCanceledException)
        {
            Pilot.Release();
            Leave();
            return true;
        }
        finally
        {
            Pilot.Stepped -= InterruptWhenDue;
        }
    }

    private void InterruptWhenDue()
    {
        if (leavesWhen?.Invoke() == true && !HasEnded)
        {
            leavesWhen = null;
            throw new OperationCanceledException();
        }
    }
}
