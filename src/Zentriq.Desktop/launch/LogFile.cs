namespace Zentriq.Desktop;

/// <summary>Writes the log to the data folder, a flushed line for each message, and errors to standard error as well.</summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "zentriq.log";

    /// <summary>How many programs at most keep logs of their own in one folder; one more runs without.</summary>
    private const int MostPrograms = 16;

    private const string ClaimSuffix = ".lock";

    private StreamWriter? file;

    /// <summary>Held while the program runs, so that a second program on the same folder leaves this one's log alone.</summary>
    private FileStream? claim;

    /// <summary>
    /// Starts the file afresh. A second program on the same folder, as a teacher and a student on one computer are, writes a log of
    /// its own beside it. If none can be written, that is said once and the course runs without it.
    /// </summary>
    public LogFile(string dataFolder)
    {
        string? sharedWith = null, notAFile = null;
        try
        {
            Directory.CreateDirectory(dataFolder);
            for (int number = 1; file is null; number++)
            {
                bool isLast = number == MostPrograms;
                Path = System.IO.Path.Combine(dataFolder, NameOf(number));
                claim = Claim(Path + ClaimSuffix, isLast, ref notAFile);
                sharedWith ??= claim is null && notAFile is null ? NameOf(number) : null;
                if (claim is not null && IsAFile(Path, isLast, ref notAFile))
                {
                    var stream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, 0);
                    file = new StreamWriter(stream) { AutoFlush = true };
                }
                else
                {
                    claim?.Dispose();
                    claim = null;
                }
            }
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            claim?.Dispose();
            claim = null;
            GiveUp(fault);
        }

        Log.Written += Write;
        if (file is not null && notAFile is not null)
        {
            Log.Warning($"{notAFile} in this folder is not a file, so this program's log is {System.IO.Path.GetFileName(Path)}.");
        }
        else if (file is not null && sharedWith is not null)
        {
            Log.Info($"Another program writes {sharedWith} in this folder, so this one's log is {System.IO.Path.GetFileName(Path)}.");
        }
    }

    /// <summary>The file that this program writes; null when it has none.</summary>
    public string? Path { get; private set; }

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
        claim?.Dispose();
    }

    private static string NameOf(int number) => number == 1 ? FileName : $"zentriq-{number}.log";

    /// <summary>
    /// The claim of one log's name, or null when a running program holds it, or when it is not a file (a pipe there would hold the start
    /// for good), which is then named in <paramref name="notAFile"/>. It goes when the program ends, even by a kill.
    /// </summary>
    private static FileStream? Claim(string path, bool isLast, ref string? notAFile)
    {
        try
        {
            return IsAFile(path, isLast, ref notAFile)
                ? new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)
                : null;
        }
        catch (IOException) when (!isLast && File.Exists(path))
        {
            return null;
        }
    }

    /// <summary>Whether the path is a file or nothing yet; what is neither is passed over, and named, unless no name is left after it.</summary>
    private static bool IsAFile(string path, bool isLast, ref string? notAFile)
    {
        try
        {
            BoundedFile.ThrowIfNotAFile(path);
            return true;
        }
        catch (InvalidDataException) when (!isLast)
        {
            notAFile ??= System.IO.Path.GetFileName(path);
            return false;
        }
    }

    private void Write(LogLevel level, string message)
    {
        // A line a message, on standard error as in the file: a line end in words from outside cannot forge a line of its own.
        string line = PrefixOf(level) + Log.OneLine(message);
        if (level == LogLevel.Error)
        {
            Console.Error.WriteLine(line);
        }

        try
        {
            file?.WriteLine(line);
        }
        catch (IOException fault)
        {
            GiveUp(fault);
        }
    }

    private void GiveUp(Exception fault)
    {
        file = null;
        Path = null;
        Console.Error.WriteLine($"{PrefixOf(LogLevel.Warning)}The log cannot be written: {Log.OneLine(fault.Message)}");
    }
}
