namespace Zentriq.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The program's one log. Any thread may write; listeners are called one message at a time.</summary>
public static class Log
{
    private static readonly Lock Gate = new();

    public static event Action<LogLevel, string>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception with its stack.</summary>
    public static void Error(Exception exception) => Write(LogLevel.Error, exception.ToString());

    /// <summary>
    /// The text with each control character and each mark that turns the direction of writing as an escape, such as \u0000, so that
    /// words from outside, such as a link, can neither hide nor reorder what follows them, nor make a log look binary. Line ends and
    /// tabs stay.
    /// </summary>
    public static string Printable(string text)
    {
        if (!text.Any(NeedsEscape))
        {
            return text;
        }

        var printable = new System.Text.StringBuilder(text.Length + 16);
        foreach (char sign in text)
        {
            _ = NeedsEscape(sign)
                ? printable.Append(System.Globalization.CultureInfo.InvariantCulture, $"\\u{(int)sign:X4}")
                : printable.Append(sign);
        }

        return printable.ToString();
    }

    /// <summary>As <see cref="Printable"/>, on one line: line ends become " | ", so that no part of the text begins a line of its own.</summary>
    public static string OneLine(string text) => Printable(text).TrimEnd().ReplaceLineEndings(" | ");

    private static bool NeedsEscape(char sign) =>
        (char.IsControl(sign) && sign is not ('\n' or '\r' or '\t' or '\f' or '\u0085'))
        || sign is '\u061C' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
            Written?.Invoke(level, message);
    }

    /// <summary>Calls each listener of an event, logging what one throws so that the others are still called.</summary>
    public static void Guard(Action? listeners)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Guard(listener, static call => call());
    }

    /// <summary>Runs a callback and logs what it throws. With a static lambda it allocates nothing.</summary>
    public static void Guard<T>(T target, Action<T> callback)
    {
        try
        {
            callback(target);
        }
        catch (Exception exception)
        {
            Error(exception);
        }
    }
}

/// <summary>Keeps what is logged during its life, for tests and the pilot.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public LogCapture() => Log.Written += Keep;

    public List<string> Infos => Of(LogLevel.Info);
    public List<string> Warnings => Of(LogLevel.Warning);
    public List<string> Errors => Of(LogLevel.Error);

    public void Clear()
    {
        lock (lines)
            lines.Clear();
    }

    public void Dispose() => Log.Written -= Keep;

    private List<string> Of(LogLevel level)
    {
        lock (lines)
            return [.. lines.Where(line => line.Level == level).Select(line => line.Message)];
    }

    private void Keep(LogLevel level, string message)
    {
        lock (lines)
            lines.Add((level, message));
    }
}
