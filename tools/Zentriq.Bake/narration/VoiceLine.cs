using System.Text.RegularExpressions;

namespace Zentriq.Bake;

/// <summary>One narration clip as its author wrote it, with <c>{n}</c> cues and <c>[shown|spoken]</c> pairs.</summary>
/// <param name="Line">Its line in the source file.</param>
/// <param name="Subtitle">What is shown; it may hold rich-text tags.</param>
/// <param name="Words">What is said, split at blanks, punctuation included.</param>
/// <param name="CueWords">For each cue in order, the index of its word; the number of words for a cue at the very end.</param>
internal sealed partial record VoiceLine(string Key, int Line, string Subtitle, IReadOnlyList<string> Words, IReadOnlyList<int> CueWords)
{
    /// <exception cref="FormatException">The text cannot be spoken as it stands; the message says what to change.</exception>
    public static VoiceLine Parse(string key, int line, string text)
    {
        List<string> words = [];
        SortedList<int, int> cues = [];

        // Splitting keeps the cue numbers, so texts and numbers alternate.
        string[] pieces = Cue().Split(ToPlainSpeech(Pair().Replace(text, "${spoken}")));
        for (int index = 0; index < pieces.Length; index += 2)
        {
            AddWords(pieces[index], words);
            if (index + 1 < pieces.Length && !cues.TryAdd(int.Parse(pieces[index + 1]), words.Count))
            {
                throw new FormatException($"The cue {{{pieces[index + 1]}}} is there twice.");
            }
        }

        if (!cues.Keys.SequenceEqual(Enumerable.Range(1, cues.Count)))
        {
            throw new FormatException("Cues are numbered from {1} without gaps.");
        }

        if (words.Count == 0)
        {
            throw new FormatException("There is nothing to say.");
        }

        string subtitle = Blanks().Replace(Cue().Replace(Pair().Replace(text, "${shown}"), ""), " ").Trim();
        return new VoiceLine(key, line, subtitle, words, [.. cues.Values]);
    }

    /// <summary>Punctuation that stands alone joins the word before it, so that every word is one that is heard.</summary>
    private static void AddWords(string text, List<string> words)
    {
        if (Unspeakable().Match(text) is { Success: true } sign)
        {
            throw new FormatException($"The voice cannot say \"{sign.Value}\": write [shown|spoken], such as [25 °C|25 degrees Celsius].");
        }

        foreach (string word in SubShellS().Replace(text, "$1 S").Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (word.Any(char.IsAsciiLetterOrDigit))
            {
                words.Add(word.TrimEnd('-'));
            }
            else if (words.Count > 0)
            {
                words[^1] += word == "-" ? "," : word;
            }
        }
    }

    private static string ToPlainSpeech(string text) => Blanks().Replace(SilentMarks().Replace(text, ""), " ")
        .Replace('’', '\'').Replace("…", ",").Replace("...", ",").Replace("—", ", ").Replace(" – ", ", ").Replace("%", " percent");

    [GeneratedRegex(@"\{(\d{1,3})\}")]
    private static partial Regex Cue();

    [GeneratedRegex(@"\[(?<shown>(?:[^\[\]|]|\[[^\[\]|]*\])*)\|(?<spoken>[^\[\]|]*)\]")]
    private static partial Regex Pair();

    /// <summary>The voice would read "1s" as "ones".</summary>
    [GeneratedRegex(@"\b(\d)s\b")]
    private static partial Regex SubShellS();

    [GeneratedRegex(@"[ \t\r\n]+")]
    private static partial Regex Blanks();

    [GeneratedRegex("""</?(b|i|color|size)(=[^>]*)?>|["“”‘]""")]
    private static partial Regex SilentMarks();

    [GeneratedRegex(@"<[^>]*>|(?<![\w-])-\d|[^A-Za-z0-9 .,;:!?'()-]")]
    private static partial Regex Unspeakable();
}
