using System.Text.Json;

namespace Zentriq.Pilot;

/// <summary>Plays one lesson in the teacher's role with a new scenario attached, and gives that as the text of a scenario.yaml.</summary>
internal sealed class ScenarioRecorder(Pilot pilot, string lesson)
{
    private const string Heading = "# Recorded by ./dev scenario: one line for each step. Record it again when the script changes.";

    /// <summary>Seconds of silence after which Continue is pressed, to cut short a wait for the pupil.</summary>
    private const float SkipAfterSeconds = 12;

    private const float StuckSeconds = 90;
    private const float LongestSeconds = 3600;

    private readonly TeacherDesk desk = new(pilot);

    /// <summary>The lesson's texts by key, kept because they are unloaded with the lesson.</summary>
    private readonly Dictionary<string, string> texts = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<int, TextQuestion> shownQuestions = [];
    private LessonScenario scenario = null!;
    private LessonPlayer? player;
    private bool isTimeline;
    private int stepsEnded;

    /// <summary>The lesson is a timeline, whose scenario is generated as it starts.</summary>
    public bool IsTimeline => isTimeline;

    /// <summary>Null for a timeline, and for a lesson that never ends a step, such as a free dive among substances: a teacher could not
    /// go on from its one step, and so it has no scenario.</summary>
    public string? Record()
    {
        Array.ForEach(LessonTasks.For(lesson).Excused, pilot.ExpectError);
        pilot.Stepped += Watch;
        if (!PlayWithContinueAlone() && !isTimeline)
        {
            PlayWithTheTasks();
        }

        pilot.Stepped -= Watch;
        return isTimeline || stepsEnded == 0 ? null : string.Join('\n', [Heading, .. scenario.steps.Select(LineOf), ""]);
    }

    private static string Listed(IEnumerable<string> keys) => $"[{string.Join(", ", keys.Select(key => JsonSerializer.Serialize(key)))}]";

    /// <summary>As a teacher would, who does none of the tasks. False if the lesson cannot be got through so.</summary>
    private bool PlayWithContinueAlone()
    {
        using var narration = new NarrationWatch(pilot);
        desk.Start(lesson);
        float start = Clock.UnscaledTime, movedAt = start, skippedAt = start;
        while (!desk.HasEnded)
        {
            float now = Clock.UnscaledTime;
            float idle = MathF.Min(narration.SilentSeconds, now - movedAt);
            if (isTimeline || idle > StuckSeconds || now - start > LongestSeconds)
            {
                TeacherDesk.Quit(pilot);
                return false;
            }

            // A question is often read out while it stands, and that line belongs before the next step's.
            if (desk.IsWaiting && idle > 1)
            {
                desk.Continue();
                movedAt = now;
            }
            else if (MathF.Min(idle, now - skippedAt) > SkipAfterSeconds)
            {
                desk.Continue();
                skippedAt = now;
            }

            pilot.Step();
        }

        return true;
    }

    /// <summary>As a pupil would, while each step is released as soon as no question stands.</summary>
    private void PlayWithTheTasks()
    {
        pilot.Stepped += Release;
        using var run = new LessonRun(pilot, lesson);
        run.PlayThrough();
        pilot.Stepped -= Release;

        void Release()
        {
            if (player is { isStepFinished: true } && QuestionController._last == null)
            {
                TeacherDesk.Controls.ProcessContinueClick();
            }
        }
    }

    private void Watch()
    {
        VeskSceneManager scenes = VeskSceneManager.Instance;
        if (scenes.lessonIsStarting && player == null && SceneObject.FindFirst<LessonPlayer>() is { } loaded)
        {
            (player, isTimeline) = (loaded, loaded.Get<TimelineDirector>() != null);
            player.scenario = scenario = new LessonScenario();
            player.StepFinished += _ => stepsEnded++;
            scenario.StepModified += Note;
            shownQuestions.Clear();
        }
    }

    private void Note(LessonStep step)
    {
        foreach ((string key, string text) in LocalizationManager.Instance.Texts)
        {
            texts[key] = text;
        }

        if (step.isQuestion && QuestionController._last is { } panel)
        {
            // The panel may be filled only a little later.
            pilot.Stepped += ReadPanel;

            void ReadPanel()
            {
                if (panel.Question is { } question)
                {
                    shownQuestions[step.stat.stepNumber] = question;
                    pilot.Stepped -= ReadPanel;
                }
            }
        }
    }

    private string LineOf(LessonStep step, int number)
    {
        if (step.answerKeys is not { } answers)
        {
            return step.textKeys is null ? "- {}" : $"- texts: {Listed(step.textKeys.Where(texts.ContainsKey))}";
        }

        TextQuestion? shown = shownQuestions.GetValueOrDefault(number);
        string question = KeyOf(step.textKeys![0], shown?.text, "TEACHER_QUESTION_ON_SCREEN");
        IEnumerable<string> options = answers.Select((key, index) => KeyOf(
            key,
            shown?.options?.ElementAtOrDefault(index),
            index == step.correctAnswer ? "TEACHER_QUESTION_RIGHT_OPTION" : "TEACHER_QUESTION_OTHER_OPTION"));
        return $"- {{ texts: {Listed([question])}, answers: {Listed(options)}, correct: {step.correctAnswer} }}";
    }

    /// <summary>A question that a script makes from ready texts gets a key by guess, so the key is checked against what was shown.</summary>
    private string KeyOf(string recorded, string? shown, string fallback) =>
        texts.TryGetValue(recorded, out string? text) && (shown is null || shown == text)
            ? recorded
            : texts.Where(entry => entry.Value == shown).Select(entry => entry.Key).Order(StringComparer.Ordinal).FirstOrDefault(fallback);
}
