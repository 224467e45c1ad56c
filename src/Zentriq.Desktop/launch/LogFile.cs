namespace Zentriq.Desktop;

/// <summary>Writes the log to the data folder, a flushed line for each message, and errors to standard error as well.</summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "zentriq.log";

    private StreamWriter? file;

    /// <summary>Starts the file afresh. If it cannot be written, that is said once and the course runs without it.</summary>
    public LogFile(string dataFolder)
    {
        try
        {
            Directory.CreateDirectory(dataFolder);
            var stream = new FileStream(Path.Combine(dataFolder, FileName), FileMode.Create, FileAccess.Write, FileShare.ReadWrite, 0);
            file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            GiveUp(fault);
        }

        Log.Written += Write;
    }

    public static string PrefixOf(LogLevel level) => level switch
    {
        LogLevel.Error => "error: ",
        LogLevel.Warning => "warning: ",
        _ => "info: ",
    };

    public void Dispose()
    {
        Log.Written -= Write;
        file?.Dispose();
    }

    private void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            Console.Error.WriteLine(PrefixOf(level) + message);
        }

        try
        {
            file?.WriteLine(PrefixOf(level) + message.TrimEnd().ReplaceLineEndings(" | "));
        }
        catch (IOException fault)
        {
            GiveUp(fault);
        }
    }

    private void GiveUp(Exception fault)
    {
        file = null;
        Console.Error.WriteLine($"{PrefixOf(LogLevel.Warning)}The log cannot be written: {fault.Message}");
    }
}
