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

    /// <summary>Writes what the file holds through to the disk, so that a list written after it never names what is not there.</summary>
    public static void Sync(FileStream file)
    {
        Before("sync", file.Name);
        file.Flush(flushToDisk: true);
    }
}
