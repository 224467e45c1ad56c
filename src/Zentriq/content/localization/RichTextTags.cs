namespace Zentriq.Content;

/// <summary>Wraps a text in the markup that labels understand.</summary>
public static class RichTextTags
{
    public static string Bold(this string str) => $"<b>{str}</b>";

    public static string Italic(this string str) => $"<i>{str}</i>";

    /// <param name="clr">A colour's name, or "#RRGGBB".</param>
    public static string Color(this string str, string clr) => $"<color={clr}>{str}</color>";

    public static string Size(this string str, int size) => $"<size={size}>{str}</size>";
}
