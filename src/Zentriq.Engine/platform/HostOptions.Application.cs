namespace Zentriq.Engine;

public sealed partial record HostOptions
{
    /// <summary>
    /// Where settings, downloads and the log are kept. Without one the host uses a scratch folder and removes it at the end.
    /// </summary>
    public string? DataFolder { get; init; }

    /// <summary>Stands in for the baked folder of files that ship with the program.</summary>
    public string? ShippedFolder { get; init; }

    public bool IsDevelopment { get; init; }

    public string? LaunchLink { get; init; }

    public IReadOnlyList<string> Arguments { get; init; } = [];
}
