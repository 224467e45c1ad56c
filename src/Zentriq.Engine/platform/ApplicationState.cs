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

    public string DataFolder => field ??= Host.Current.Options.DataFolder is { } named
        ? Directory.CreateDirectory(named).FullName
        : (scratch = Directory.CreateTempSubdirectory("zentriq-data-")).FullName;

    protected internal override void Shutdown() => scratch?.Delete(recursive: true);
}
