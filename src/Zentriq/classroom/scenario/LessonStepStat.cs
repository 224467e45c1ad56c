namespace Zentriq.Classroom;

/// <summary>How many students are on a step, and how they have answered it.</summary>
public sealed class LessonStepStat(int stepNumber)
{
    private const int UsualOptions = 6;

    /// <summary>-1 for the border.</summary>
    public readonly int stepNumber = stepNumber;

    /// <summary>The step's row must be drawn again.</summary>
    public bool isDirty = true;

    /// <summary>How often each option was chosen.</summary>
    public List<int>? answers;

    private int _students;

    public int students
    {
        get => _students;
        set => (_students, isDirty) = (value, true);
    }

    /// <param name="answer">The option's number from 1, with either sign; 0 counts nothing.</param>
    public void AddAnswer(int answer)
    {
        int number = Math.Abs(answer);
        answers ??= new List<int>(Math.Max(UsualOptions, number));
        if (number == 0)
        {
            return;
        }

        answers.AddRange(Enumerable.Repeat(0, Math.Max(0, number - answers.Count)));
        answers[number - 1]++;
        isDirty = true;
    }

    public int GetAnswerStat(int index) => answers?.ElementAtOrDefault(index) ?? 0;

    public int GetTotalAnswers() => answers?.Sum() ?? 0;
}
