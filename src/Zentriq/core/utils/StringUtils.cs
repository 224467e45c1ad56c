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
    /// <remarks>The bake calls it from many threads, so it keeps away from the pool.</remarks>
    public static string LessonNameToFileName(string sourceName) => new([.. sourceName.Select(c => char.IsLetterOrDigit(c) ? c : '_')]);
}
