namespace Zentriq.Lessons;

/// <summary>A multiple-choice question.</summary>
public sealed class TextQuestion
{
    /// <summary>Null for a question that was made from ready texts.</summary>
    public string? localizationKey;
    public string text;
    public string[]? options;

    /// <summary>The index of the right option, from 0; -1 for none.</summary>
    public int correct;

    public TextQuestion(string text, int correct, params string[]? options) =>
        (this.text, this.correct, this.options) = (text, correct, options);

    /// <summary>A question whose options have the keys of <see cref="GetAnswerKey"/>.</summary>
    public TextQuestion(string localizationKey, int correct, int optionsCount)
    {
        this.localizationKey = localizationKey;
        this.correct = correct;
        text = new L(localizationKey);
        options = [.. Enumerable.Range(0, optionsCount).Select(index => (string)new L(GetAnswerKey(localizationKey, index)))];
    }

    /// <summary>The first answer to the question K is K_a01.</summary>
    public static string GetAnswerKey(string questionKey, int answerIndex) => $"{questionKey}_a{answerIndex + 1:00}";
}
