using System.Text;

namespace Zentriq.Common;

/// <summary>The main thread's pool of string builders, and the file names of lessons and packs.</summary>
public static class StringUtils
{
    internal static readonly ObjectPool<StringBuilder> SbPool = new(4);

    public static StringBuilder BorrowStringBuilder(string? s = null) => SbPool.Borrow().Clear().Append(s);

    /// <summary>Gives the builder back and returns the text that it held.</summary>
    public static string ReturnStringBuilder(this StringBuilder sb)
    {
        var text = sb.ToString();
        SbPool.Return(sb.Clear());
        return text;
    }

    /// <summary>Keeps the letters and digits of any script and turns every other character into an underscore.</summary>
    public static string LessonNameToFileName(string sourceName)
    {
        var sb = BorrowStringBuilder();
        sb.EnsureCapacity(sourceName.Length);
        foreach (var c in sourceName)
        {
            sb.Append(char.IsLetterOrDigit(c) ? c : '_');
        }

        return ReturnStringBuilder(sb);
    }
}
