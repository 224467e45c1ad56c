namespace Zentriq.Engine.Platform;

/// <summary>What lies behind <see cref="Application"/>.</summary>
internal sealed class ApplicationState : HostService<ApplicationState>
{
    private DirectoryInfo? scratch;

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

        return (scratch = Directory.CreateTempSubdirectory("zentriq-data-")).FullName;
    }

    protected internal override void Shutdown() => scratch?.Delete(recursive: true);
}
