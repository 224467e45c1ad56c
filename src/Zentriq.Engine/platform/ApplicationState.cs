namespace Zentriq.Engine.Platform;

/// <summary>What lies behind <see cref="Application"/>.</summary>
internal sealed class ApplicationState : HostService<ApplicationState>
{
    /// <summary>What the folders of the runs' own are called, in the system's temporary folder.</summary>
    public const string ScratchPrefix = "zentriq-data-";

    /// <summary>The file in such a folder that its run holds open, locked, for as long as it runs; a kill lets it go too.</summary>
    public const string ClaimName = "in-use";

    private static bool hasRemovedLeftScratch;

    private DirectoryInfo? scratch;
    private FileStream? claim;

    public Action<string>? LinkReceived { get; set; }

    public Action<bool>? FocusChanged { get; set; }

    public Action<bool>? PauseChanged { get; set; }

    public Func<string, bool>? LinkOpener { get; set; }

    public string? LatestLink { get; set; }

    public bool IsFocused { get; set; } = true;

    public bool IsPaused { get; set; }

    public bool KeepsScreenAwake { get; set; }

    public int TargetFrameRate { get; set; }

    public string DataFolder => field ??= MakeDataFolder();

    /// <summary>Why the data folder that was named could not be made, or null; the course then keeps nothing after it closes.</summary>
    public string? DataFolderFault
    {
        get
        {
            _ = DataFolder;
            return field;
        }

        private set;
    }

    /// <summary>The one named, or a folder of this run's own that goes at its end.</summary>
    private string MakeDataFolder()
    {
        if (Host.Current.Options.DataFolder is { } named)
        {
            try
            {
                return Directory.CreateDirectory(named).FullName;
            }
            catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or ArgumentException)
            {
                DataFolderFault = fault.Message.TrimEnd('.');
                Log.Warning($"The data folder {named} cannot be made ({fault.Message}): the course runs, and keeps nothing after it closes.");
            }
        }

        RemoveLeftScratch(Path.GetTempPath());
        scratch = Directory.CreateTempSubdirectory(ScratchPrefix);
        claim = Claim(scratch.FullName);
        return scratch.FullName;
    }

    /// <summary>
    /// Removes, once a process, the folders that runs made for themselves and could not remove, having been killed: those whose claim
    /// no running program holds. A folder without a claim is left alone, since its run may be making it now, or may be of an older
    /// version that made none.
    /// </summary>
    internal static void RemoveLeftScratch(string folder, bool always = false)
    {
        if (hasRemovedLeftScratch && !always)
        {
            return;
        }

        hasRemovedLeftScratch = true;
        try
        {
            foreach (string left in Directory.EnumerateDirectories(folder, ScratchPrefix + "*"))
            {
                RemoveIfLeft(left);
            }
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The folders that earlier runs left in {folder} cannot be listed: {fault.Message}");
        }
    }

    /// <summary>The claim is made under another name and then given its own, so that no one finds it before it is locked.</summary>
    internal static FileStream? Claim(string folder)
    {
        string making = Path.Combine(folder, ClaimName + ".new");
        FileStream? held = null;
        try
        {
            held = new FileStream(making, FileMode.Create, FileAccess.Write, FileShare.None, 1);
            File.Move(making, Path.Combine(folder, ClaimName));
            return held;
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException)
        {
            held?.Dispose();
            Log.Info($"The folder {folder} cannot be claimed ({fault.Message}): should this run be killed, the next may not remove it.");
            return null;
        }
    }

    private static void RemoveIfLeft(string left)
    {
        string path = Path.Combine(left, ClaimName);
        try
        {
            if (!File.Exists(path))
            {
                return;
            }

            // A claim that is no file, such as a pipe, would hold the start for good: such a folder is not a run's.
            BoundedFile.ThrowIfNotAFile(path);
            using (new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.None, 1))
            {
            }

            Directory.Delete(left, recursive: true);
            Log.Info($"Removed {left}, which a run that no longer runs left behind.");
        }
        catch (Exception fault) when (fault is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // Its run goes on, or it is not ours to remove.
        }
    }

    protected internal override void Shutdown()
    {
        claim?.Dispose();
        scratch?.Delete(recursive: true);
    }
}
