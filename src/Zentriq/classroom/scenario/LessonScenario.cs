namespace Zentriq.Classroom;

/// <summary>The teacher's script of a lesson, step by step. A new one records the lesson that it is attached to; a loaded one does not.</summary>
public sealed partial class LessonScenario
{
    public const string NAME = "Scenario";
    public const string TEAHCER_PREFIX = "TEACHER_";
    public const string ZERO_STEP_KEY = "TEACHER_STEP_LESSON_LOADED";
    public const string ZOOM_EFFECT_KEY = "TEACHER_STEP_ZOOM_EFFECT";
    public const string BACK_TO_LAB_KEY = "TEACHER_STEP_BACK_TO_LAB";
    public const string QUESTION_CORRECT = "TEACHER_QUESTION_CORRECT";
    public const string QUESTION_WRONG = "TEACHER_QUESTION_WRONG";
    public const string LAST_STEP = "TEACHER_STEP_LAST";
    public const string APPLY_POI = "TEACHER_APPLY_POI";

    /// <summary>The course itself never records a scenario to keep: ./dev scenario does.</summary>
    public const bool RecordTeacherScenarioInEditor = false;

    /// <summary>By step number.</summary>
    public readonly List<LessonStep> steps = [];

    private readonly List<LessonStepStat> stepStats = [];
    private bool allowsRecording = true;
    private string? lastTextKey;
    private int questionNumber;

    public event Action<LessonStep>? StepAdded;

    /// <summary>A step's texts have changed, or it has been replaced by a question.</summary>
    public event Action<LessonStep>? StepModified;

    public int Length => steps.Count;

    /// <summary>As of <see cref="Attach"/>.</summary>
    public int questionsCount { get; private set; }

    /// <summary>Gives no scenario, and logs nothing, for a lesson that has none.</summary>
    public static IEnumerator Load(LessonInfo lesson, ScenarioLoadContainer container)
    {
        var request = ResourceLoader.LoadOptionalAsset<TextAsset>(VESKUtils.GetAssetName(NAME, lesson.lessonPack.Filename, lesson.Filename, NAME));
        yield return request;
        container.scenario = request.IsSuccessful ? FromBytes(request.asset.Bytes) : null;
    }

    /// <summary>Does nothing: scenarios are baked from their text.</summary>
    public static void Save(LessonScenario scenario, LessonInfo lesson)
    {
    }

    /// <summary>Null, with the reason in the log, unless the bytes are a scenario.</summary>
    public static LessonScenario? FromBytes(byte[] bytes)
    {
        try
        {
            var scenario = new LessonScenario { allowsRecording = false };
            scenario.steps.AddRange(ScenarioReader.ReadSteps(bytes, scenario.GetStepStat));
            return scenario;
        }
        catch (Exception fault)
        {
            Log.Error("Error during teacher scenario deserialization: " + fault.Message);
            return null;
        }
    }

    /// <summary>Makes a step of each step clip of a timeline. Without a timeline the scenario stays open, and records the lesson.</summary>
    public void Generate(TimelineDirector director)
    {
        if (director.Asset is not { } timeline)
        {
            return;
        }

        allowsRecording = true;
        IEnumerable<TimelineLessonStepClip> clips =
            timeline.Tracks.OfType<TimelineLessonTrack>().SelectMany(track => track.Clips).Select(clip => clip.Asset).OfType<TimelineLessonStepClip>();
        foreach ((int number, TimelineLessonStepClip clip) in clips.Index())
        {
            AddTextToStep(number, clip.template.data.clipName);
        }

        allowsRecording = false;
    }

    /// <summary>Whether the lesson has that step; while recording, the scenario takes each step that the lesson comes to.</summary>
    public bool HasStep(int number) => number >= 0 && (allowsRecording || number < steps.Count);

    /// <summary>Whether the lesson asks a question in that step; while recording, any step that it may come to can be one.</summary>
    public bool AsksIn(int number) => allowsRecording ? number >= 0 : number >= 0 && number < steps.Count && steps[number].isQuestion;

    /// <summary>Appends empty steps until that one exists.</summary>
    public LessonStep GetStep(int number)
    {
        while (steps.Count <= number)
        {
            Add(new LessonStep(GetStepStat(steps.Count)));
        }

        return steps[number];
    }

    public LessonStepStat GetStepStat(int number)
    {
        while (stepStats.Count <= number)
        {
            stepStats.Add(new LessonStepStat(stepStats.Count));
        }

        return stepStats[number];
    }

    public void Add(LessonStep step)
    {
        steps.Add(step);
        StepAdded?.Invoke(step);
    }

    /// <summary>A question's step keeps its one text.</summary>
    public void AddTextToStep(int stepNumber, string textKey)
    {
        if (!allowsRecording)
        {
            return;
        }

        lastTextKey = textKey;
        if (GetStep(stepNumber) is { isQuestion: false } step)
        {
            step.AddTextKey(textKey);
            StepModified?.Invoke(step);
        }
    }

    /// <param name="question">None for a question that is answered in the scene.</param>
    public void SetQuestionStep(int stepNumber, TextQuestion? question = null)
    {
        if (!allowsRecording)
        {
            return;
        }

        questionNumber++;
        if (stepNumber < 0)
        {
            return;
        }

        LessonStepStat stat = GetStep(stepNumber).stat;
        string key = question?.localizationKey is { Length: > 0 } own ? own : DeriveQuestionKey();
        steps[stepNumber] = question is null ? new(key, stat) : new(key, question.options?.Length ?? 0, question.correct, stat);
        StepModified?.Invoke(steps[stepNumber]);
    }

    /// <summary>After TEACHER_el_01_05, the third question is el_01_q03.</summary>
    private string DeriveQuestionKey()
    {
        if (lastTextKey is null)
        {
            throw new InvalidOperationException("A question without a key of its own cannot be recorded before any text.");
        }

        lastTextKey = lastTextKey.StartsWith(TEAHCER_PREFIX, StringComparison.Ordinal) ? lastTextKey[TEAHCER_PREFIX.Length..] : lastTextKey;
        int cut = lastTextKey.LastIndexOf('_');
        return $"{(cut < 0 ? lastTextKey : lastTextKey[..cut])}_q{questionNumber:00}";
    }

    /// <summary>Receives what <see cref="Load"/> has read.</summary>
    public sealed class ScenarioLoadContainer
    {
        public LessonScenario? scenario;
    }
}
