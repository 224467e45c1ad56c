namespace Zentriq.Engine.Platform;

/// <summary>
/// The steps by which a file is written and moved into place. Each can fail, as on a disk that fills or a card that fails, and a test
/// makes one fail here to show that what it wrote stays whole.
/// </summary>
public static class DiskSteps
{
    /// <summary>
    /// Called before each step, with its kind ("create", "write", "sync", "move") and the file's path, on the thread that takes it;
    /// what it throws is the step's failure. Null but in tests.
    /// </summary>
    public static Action<string, string>? Fault { get; set; }

    public static void Before(string step, string path) => Fault?.Invoke(step, path);

    /// <summary>A move in the same folder, which replaces what is at the target.</summary>
    public static void Move(string from, string to)
    {
        Before("move", to);
        File.Move(from, to, overwrite: true);
    }

    /// <summary>The suffix of the name under which what stood in the way is kept.</summary>
    public const string SetAsideSuffix = ".set-aside";

    /// <summary>
    /// What stands where a file or folder of the course's must go is none of the course's: it may be the user's, so it is moved aside,
    /// under its name with <see cref="SetAsideSuffix"/> added (and a number, should that be taken), and kept as it is.
    /// </summary>
    /// <param name="whose">Of what it was in the way, for the log: "the downloaded lessons".</param>
    /// <exception cref="IOException">It cannot be moved; the message names it.</exception>
    public static void MoveAside(string path, string whose)
    {
        string aside = path + SetAsideSuffix;
        for (int other = 2; Path.Exists(aside); other++)
        {
            aside = $"{path}{SetAsideSuffix}-{other}";
        }

        try
        {
            Before("move", aside);
            if (Directory.Exists(path) && File.ResolveLinkTarget(path, returnFinalTarget: false) is null)
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{path} is in the way of {whose}, and cannot be moved aside ({failure.Message})", failure);
        }

        Log.Warning($"{path} was in the way of {whose}: it is kept, as it was, as {aside}");
    }

    /// <summary>Writes what the file holds through to the disk, so that a list written after it never names what is not there.</summary>
    public static void Sync(FileStream file)
    {
        Before("sync", file.Name);
        file.Flush(flushToDisk: true);
    }
}
