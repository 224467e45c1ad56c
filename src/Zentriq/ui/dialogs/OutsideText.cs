namespace Zentriq.UI;

/// <summary>
/// Text that comes from outside the course (a link, a path, a name that a device gives) as a sentence on the screen shows it: escaped
/// as on standard error, on one line, with no tags of its own, and cut to a length that a dialog or a banner can hold.
/// </summary>
public static class OutsideText
{
    /// <summary>Characters of a name or a link's value that are shown at most.</summary>
    public const int Short = 60;

    /// <summary>Characters of a path, or of a message that names one, that are shown at most: its start and its end.</summary>
    public const int Long = 160;

    /// <summary>The start of the text, and an ellipsis where it is cut.</summary>
    public static string Shown(string text, int most = Short)
    {
        string line = Log.OneLine(text);
        return Markup.Escape(line.Length <= most ? line : string.Concat(line.AsSpan(0, most - 1), "\u2026"));
    }

    /// <summary>Its start and its end, where a file's name is, with an ellipsis between them where it is cut.</summary>
    public static string ShownPath(string text, int most = Long)
    {
        string line = Log.OneLine(text);
        int half = (most - 1) / 2;
        return Markup.Escape(line.Length <= most ? line : string.Concat(line.AsSpan(0, half), "\u2026", line.AsSpan(line.Length - half)));
    }
}
