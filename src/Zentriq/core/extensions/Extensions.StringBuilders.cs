/*
 * Gives StringBuilder the searching, trimming and block editing known from strings, without first
 * copying the text to a string. The editing methods change the builder they are given and return
 * it, so that calls can be chained. The text searches and StartsWith share MatchesAt, and keep its
 * range inside the builder themselves. Rotate is built on Reverse, and the case changes on
 * MapRange.
 */
using System.Text;

namespace Zentriq.Core;

public static partial class Extensions
{
    public static int IndexOf(this StringBuilder sb, string? value, bool ignoreCase = false) => sb.IndexOf(value, 0, ignoreCase);

    /// <summary>
    /// Null or empty text is never found, unlike string.IndexOf, which finds an empty string at
    /// once. A negative start counts as 0.
    /// </summary>
    public static int IndexOf(this StringBuilder sb, string? value, int startIndex, bool ignoreCase = false)
    {
        if (string.IsNullOrEmpty(value))
        {
            return -1;
        }

        // The bound leaves room for the whole value: with 5 characters and a value of 2, the last
        // start tried is 3. A value longer than the builder skips the loop.
        for (var i = Math.Max(startIndex, 0); i <= sb.Length - value.Length; i++)
        {
            if (MatchesAt(sb, i, value, ignoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    public static int IndexOf(this StringBuilder sb, char c, int startIndex = 0)
    {
        for (var i = Math.Max(startIndex, 0); i < sb.Length; i++)
        {
            if (sb[i] == c)
            {
                return i;
            }
        }

        return -1;
    }

    public static int LastIndexOf(this StringBuilder sb, string? value, bool ignoreCase = false) =>
        sb.LastIndexOf(value, sb.Length, ignoreCase);

    /// <summary>The start of the last occurrence whose last character lies at or before <paramref name="startIndex"/>.</summary>
    public static int LastIndexOf(this StringBuilder sb, string? value, int startIndex, bool ignoreCase = false)
    {
        if (string.IsNullOrEmpty(value))
        {
            return -1;
        }

        // Turns the last permitted end into a start. In "abcabc", searching "bc" from 4 begins at
        // 4 - 2 + 1 = 3 and finds 1; from 5 it begins at 4 and finds 4.
        for (var i = Math.Min(startIndex, sb.Length - 1) - value.Length + 1; i >= 0; i--)
        {
            if (MatchesAt(sb, i, value, ignoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// A start past the end is cut to the last character, and a negative one gives -1.
    /// </summary>
    public static int LastIndexOf(this StringBuilder sb, char c, int startIndex = int.MaxValue)
    {
        for (var i = Math.Min(startIndex, sb.Length - 1); i >= 0; i--)
        {
            if (sb[i] == c)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// The length is compared first because MatchesAt reads without a bounds check. Empty text
    /// gives false, unlike string.StartsWith.
    /// </summary>
    public static bool StartsWith(this StringBuilder sb, string? value, bool ignoreCase = false) =>
        !string.IsNullOrEmpty(value) && value.Length <= sb.Length && MatchesAt(sb, 0, value, ignoreCase);

    /// <summary>Rotates the characters to the right, or to the left by a negative offset.</summary>
    public static StringBuilder Rotate(this StringBuilder sb, int offset)
    {
        if (offset != 0)
        {
            // Reversing both parts and then the whole swaps the parts but keeps the order within
            // them. "abcde" by 2 splits at 3, becomes "cbaed" and then "deabc". The offset is not
            // wrapped, so its size must not exceed the length.
            var split = offset > 0 ? sb.Length - offset : -offset;
            Reverse(sb, 0, split);
            Reverse(sb, split, sb.Length);
            Reverse(sb, 0, sb.Length);
        }

        return sb;
    }

    /// <summary>Lowers the case of a range; by default only of the first character.</summary>
    public static StringBuilder ToLower(this StringBuilder sb, int startIndx = 0, int length = 1) =>
        MapRange(sb, startIndx, length, char.ToLowerInvariant);

    /// <summary>Raises the case of a range; by default only of the first character.</summary>
    public static StringBuilder ToUpper(this StringBuilder sb, int startIndx = 0, int length = 1) =>
        MapRange(sb, startIndx, length, char.ToUpperInvariant);

    public static StringBuilder Trim(this StringBuilder sb, char c) => sb.TrimStart(c).TrimEnd(c);

    public static StringBuilder TrimStart(this StringBuilder sb, char c)
    {
        // Counted first and removed in one go, so that the rest of the text is shifted only once.
        var count = 0;
        while (count < sb.Length && sb[count] == c)
        {
            count++;
        }

        return sb.Remove(0, count);
    }

    public static StringBuilder TrimEnd(this StringBuilder sb, char c)
    {
        while (sb.Length > 0 && sb[^1] == c)
        {
            sb.Length--;
        }

        return sb;
    }

    public static string Substring(this StringBuilder sb, int startIndx, int length) => sb.ToString(startIndx, length);

    /// <summary>Writes over the builder from an index on, lengthening it when the text reaches past its end.</summary>
    public static StringBuilder Overwrite(this StringBuilder sb, int index, string s)
    {
        // The builder must grow before the loop, as the indexer cannot write past the end. "abc"
        // overwritten at 2 with "xyz" grows to 5 and gives "abxyz". An index beyond the old end
        // leaves null characters in the gap.
        sb.Length = Math.Max(sb.Length, index + s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            sb[index + i] = s[i];
        }

        return sb;
    }

    /// <summary>Copies a block within the builder. The blocks may overlap, and are cut so that neither passes the end.</summary>
    public static StringBuilder Move(this StringBuilder sb, int sourceIndex, int length, int destIndex)
    {
        // The block that starts further right sets the limit. An index past the end makes the
        // length negative, and nothing is copied.
        length = Math.Min(length, sb.Length - Math.Max(sourceIndex, destIndex));
        for (var step = 0; step < length; step++)
        {
            // Copies backwards when moving right, so that no character is overwritten before it is
            // read. Moving 4 characters of "abcdef" from 0 to 2 gives "ababcd"; going forwards
            // would give "ababab".
            var i = destIndex < sourceIndex ? step : length - 1 - step;
            sb[destIndex + i] = sb[sourceIndex + i];
        }

        return sb;
    }

    /// <summary>
    /// The caller must ensure that start plus the value's length stays within the builder. Case is
    /// ignored by lowering both characters in the invariant culture.
    /// </summary>
    private static bool MatchesAt(StringBuilder sb, int start, string value, bool ignoreCase)
    {
        for (var i = 0; i < value.Length; i++)
        {
            var c = sb[start + i];
            if (ignoreCase ? char.ToLowerInvariant(c) != char.ToLowerInvariant(value[i]) : c != value[i])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The end is exclusive, so the two parts in Rotate can share the split index. An empty or
    /// one-character range is left as it is.
    /// </summary>
    private static void Reverse(StringBuilder sb, int start, int end)
    {
        for (end--; start < end; start++, end--)
        {
            (sb[start], sb[end]) = (sb[end], sb[start]);
        }
    }

    private static StringBuilder MapRange(StringBuilder sb, int start, int length, Func<char, char> map)
    {
        // A range that runs past the end is cut there. Comparing i - start rather than adding
        // start and length avoids overflow with a huge length.
        for (var i = start; i < sb.Length && i - start < length; i++)
        {
            sb[i] = map(sb[i]);
        }

        return sb;
    }
}
