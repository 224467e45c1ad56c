namespace Zentriq.Engine.Platform;

/// <summary>Writes a file so that a crash leaves the old content or the new, never a part.</summary>
public static class AtomicFile
{
    public const string PartialSuffix = ".partial";

    /// <summary>
    /// Removes the part-written files that programs which are no longer running left in the folder, as a kill in the middle of a write
    /// does; those of a program that still runs, such as a second one on the same folder, are left to it.
    /// </summary>
    /// <returns>The names of those removed.</returns>
    public static List<string> RemoveLeftovers(string folder)
    {
        List<string> removed = [];
        try
        {
            foreach (string file in Directory.Exists(folder) ? Directory.GetFiles(folder, "*" + PartialSuffix) : [])
            {
                if (IsLeftByAnEndedProgram(file))
                {
                    File.Delete(file);
                    removed.Add(Path.GetFileName(file));
                }
            }
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The part-written files in {folder} cannot all be removed: {fault.Message}");
        }

        return removed;
    }

    private static bool IsLeftByAnEndedProgram(string file)
    {
        string name = Path.GetFileName(file)[..^PartialSuffix.Length];
        if (!int.TryParse(Path.GetExtension(name).TrimStart('.'), out int process))
        {
            return false;
        }

        try
        {
            using var running = System.Diagnostics.Process.GetProcessById(process);
            return running.HasExited;
        }
        catch (Exception fault) when (fault is ArgumentException or InvalidOperationException)
        {
            return true;
        }
    }

    /// <summary>Creates the folder when it is missing.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string partial = $"{path}.{Environment.ProcessId}{PartialSuffix}";
        try
        {
            DiskSteps.Before("create", partial);
            using (FileStream file = File.Create(partial))
            {
                DiskSteps.Before("write", partial);
                file.Write(bytes);
                DiskSteps.Sync(file);
            }

            DiskSteps.Move(partial, path);
        }
        finally
        {
            File.Delete(partial);
        }
    }
}
