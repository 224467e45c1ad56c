namespace Zentriq.Classroom;

/// <summary>One step of a teacher's scenario: the keys of its texts, or of its question and the answers.</summary>
public sealed class LessonStep(LessonStepStat stat)
{
    public string[]? textKeys;

    /// <summary>Null for a step without a question.</summary>
    public string[]? answerKeys;

    /// <summary>From 0.</summary>
    public int correctAnswer;

    public LessonStepStat stat = stat;

    /// <summary>A question with numbered options.</summary>
    public LessonStep(string questionKey, int answerCount, int correct, LessonStepStat stat)
        : this(stat)
    {
        textKeys = [questionKey];
        answerKeys = [.. Enumerable.Range(0, answerCount).Select(index => TextQuestion.GetAnswerKey(questionKey, index))];
        correctAnswer = correct;
    }

    /// <summary>A question that is answered in the scene, and so only rightly or wrongly.</summary>
    public LessonStep(string questionKey, LessonStepStat stat)
        : this(stat)
    {
        textKeys = [questionKey];
        answerKeys = [LessonScenario.QUESTION_CORRECT, LessonScenario.QUESTION_WRONG];
    }

    public bool isQuestion => answerKeys is not null;

    public void AddTextKey(string key)
    {
        textKeys = [.. textKeys ?? [], key];
        stat.isDirty = true;
    }
}
