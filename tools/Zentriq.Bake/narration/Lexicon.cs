/*
 * Holds words with their phonemes and picks out the entries that a text needs. Parse reads one
 * entry a line, and Add accepts only small letters, so EntriesFor can lower-case a text and look
 * its words up directly. Recordings puts the result into its fingerprints, so a changed
 * pronunciation makes the clips that use it stale.
 */
using System.Text.RegularExpressions;

namespace Zentriq.Bake;

/// <summary>Our pronunciations of the words that the voice would otherwise get wrong.</summary>
internal sealed partial class Lexicon
{
    public const string Path = "voice/lexicon.txt";

    private static readonly string[] Vowels = "aa ae ah ao aw ax ay eh er ey ih iy ow oy uh uw".Split(' ');
    private static readonly string[] Consonants = "b ch d dh f g hh jh k l m n ng p r s sh t th v w y z zh".Split(' ');

    private readonly Dictionary<string, string> _phonemes = [];

    /// <summary>Sources without a lexicon have an empty one.</summary>
    public static Lexicon Read(BakeFolder sources) => Parse(sources.Exists(Path) ? sources.ReadLines(Path) : []);

    public static Lexicon Parse(string[] lines)
    {
        var lexicon = new Lexicon();
        foreach ((int index, string line) in lines.Index())
        {
            // Text after # is dropped, and a line with nothing left is skipped. A word without
            // phonemes still matches, so that Add can refuse it.
            if (line.Split('#')[0].Split(' ', StringSplitOptions.RemoveEmptyEntries) is [var word, .. var phonemes])
            {
                lexicon.Add(word, phonemes, index + 1);
            }
        }

        return lexicon;
    }

    /// <summary>The entries that these words need. A word in -s is derived from its stem's entry, unless it has its own.</summary>
    public IEnumerable<(string Word, string Phonemes)> EntriesFor(IEnumerable<string> words) =>
        from word in Letters().Matches(string.Join(' ', words).ToLowerInvariant()).Select(match => match.Value).Distinct()
        let phonemes = _phonemes.GetValueOrDefault(word) ?? WithEnding(word)
        where phonemes is not null
        select (word, phonemes);

    /// <summary>
    /// The stem's last phoneme picks the ending: "k ae1 t" gives cats "k ae1 t s", while a stem
    /// ending in the phoneme s gets "ax0 z". A vowel carries its digit and so falls to the last
    /// case. The result is null when the stem has no entry of its own.
    /// </summary>
    private string? WithEnding(string word) => word is [.. var stem, 's'] && _phonemes.TryGetValue(stem, out string? phonemes)
        ? phonemes + phonemes.Split(' ')[^1] switch
        {
            "s" or "z" or "sh" or "zh" or "ch" or "jh" => " ax0 z",
            "p" or "t" or "k" or "f" or "th" => " s",
            _ => " z",
        }
        : null;

    private void Add(string word, string[] phonemes, int line)
    {
        if (phonemes.FirstOrDefault(phoneme => !IsPhoneme(phoneme)) is { } unknown)
        {
            throw new SourceException(Path, line, $"\"{unknown}\" is neither a consonant nor a vowel followed by 0 or 1.");
        }

        // TryAdd stands last, so a word is stored only after passing the other tests; it returns
        // false for a repeated word.
        if (phonemes.Length == 0 || !word.All(char.IsAsciiLetterLower) || !_phonemes.TryAdd(word, string.Join(' ', phonemes)))
        {
            throw new SourceException(Path, line, $"\"{word}\" must be there once, in small letters, followed by its phonemes.");
        }
    }

    /// <summary>
    /// "ae1" and "t" pass; "ae" lacks its digit, and "t1" has one that a consonant may not carry.
    /// </summary>
    private static bool IsPhoneme(string text) =>
        Consonants.Contains(text) || (text is [.. var vowel, '0' or '1'] && Vowels.Contains(vowel));

    /// <summary>
    /// Anything but a letter separates words, so "don't" is looked up as "don" and "t".
    /// </summary>
    [GeneratedRegex("[a-z]+")]
    private static partial Regex Letters();
}
