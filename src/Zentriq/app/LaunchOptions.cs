namespace Zentriq.App;

/// <summary>What a store, an editor or a headset would tell the course as it starts; on a desktop, the command line does.</summary>
public sealed record LaunchOptions
{
    /// <summary>The link that the course was opened with.</summary>
    public string? Link { get; init; }

    public bool Teacher { get; init; }

    /// <summary>Whether this counts as a debug build, which shows the lessons in development.</summary>
    public bool Development { get; init; }

    /// <summary>A scene to open directly, by name or path, in place of the start-up sequence.</summary>
    public string? Scene { get; init; }

    public SimulatedHeadset Headset { get; init; }

    /// <summary>Where settings, downloads and the log are kept.</summary>
    public string DataFolder { get; init; } = Application.DefaultDataFolder;
}
