namespace Zentriq.Common;

/// <summary>Small operations on values: texts and times here; vectors, rotations and rectangles in the sibling files.</summary>
public static partial class CommonExtensions
{
    private const string _separatorSymbols = " ,.-\t\n!?\":;'+=()[]{}/\\*%$#";

    private static readonly DateTime unixEpochStart = DateTime.UnixEpoch;

    public static bool BitwiseEquals(this string? me, string? other) => string.Equals(me, other, StringComparison.Ordinal);

    public static bool BitwiseEqualsIgnoreCase(this string? me, string? other) =>
        string.Equals(me, other, StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether the word stands in the text between separators or the text's ends.</summary>
    public static bool ContainsWord(this string? me, string? word, StringComparison comparison = StringComparison.Ordinal)
    {
        if (string.IsNullOrEmpty(word))
        {
            return true;
        }

        if (string.IsNullOrEmpty(me))
        {
            return false;
        }

        for (var i = me.IndexOf(word, comparison); i >= 0; i = me.IndexOf(word, i + 1, comparison))
        {
            if (IsWordBoundary(me, i - 1) && IsWordBoundary(me, i + word.Length))
            {
                return true;
            }
        }

        return false;
    }

    public static string ReplaceBitwise(this string me, string search, string replace) =>
        me.Replace(search, replace, StringComparison.Ordinal);

    /// <summary>Takes the prefix off, once, if the text begins with it.</summary>
    public static string TrimStart(this string s, string prefix) => s.StartsWith(prefix, StringComparison.Ordinal) ? s[prefix.Length..] : s;

    /// <summary>Takes the postfix off, once, if the text ends with it.</summary>
    public static string TrimEnd(this string s, string postfix) => s.EndsWith(postfix, StringComparison.Ordinal) ? s[..^postfix.Length] : s;

    public static string JoinToString<T>(this IEnumerable<T> a, string joinString = ", ") => string.Join(joinString, a);

    public static string JoinToString<T>(this IEnumerable<T> a, Func<T, string> valueSelector, string joinString = ", ") =>
        string.Join(joinString, a.Select(valueSelector));

    public static int ToUnixTimestamp(this DateTime value) => (int)(value.ToUniversalTime() - unixEpochStart).TotalSeconds;

    public static DateTime DateTimeFromUnixTimestamp(this int unixTimestamp) => unixEpochStart.AddSeconds(unixTimestamp).ToLocalTime();

    private static bool IsWordBoundary(string text, int index) =>
        index < 0 || index >= text.Length || _separatorSymbols.Contains(text[index]);
}
