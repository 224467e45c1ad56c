using Zentriq.Pilot;

namespace Zentriq.Tests;

/// <summary>
/// A build with nothing to do leaves the programs' outputs as they are. A pilot or the course starting beside such a build, as the
/// scripts and the tests start them, loads its libraries from those folders: a library deleted and copied again in that moment failed
/// to load. A file written anew keeps its time of last change (the copy carries it over), so each is told by its inode and the time
/// of its last change of status.
/// </summary>
public sealed class IncrementalBuildTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);

    /// <summary>The programs whose outputs hold their libraries precompiled, as the pilot's build makes them.</summary>
    private static readonly string[] Outputs = ["Zentriq.Pilot", "Zentriq.Desktop"];

    [LinuxFact]
    public async Task A_build_with_nothing_to_do_leaves_every_file_of_the_pilots_and_the_programs_output_in_place()
    {
        DirectoryInfo root = Root();
        string configuration = new DirectoryInfo(AppContext.BaseDirectory).Name;

        // The first build brings the outputs up to date, should anything have changed since the tests were built.
        await Build(root);
        Dictionary<string, string> before = await Files(root, configuration);
        await Build(root);
        Dictionary<string, string> after = await Files(root, configuration);

        string[] changed = [.. before.Keys.Union(after.Keys).Where(file => before.GetValueOrDefault(file) != after.GetValueOrDefault(file)).Order()];
        Assert.True(changed.Length == 0, $"A build with nothing to do wrote, deleted or made again {changed.Length} of {before.Count} files:\n"
            + string.Join('\n', changed.Select(file => $"{file}: {before.GetValueOrDefault(file) ?? "none"} -> {after.GetValueOrDefault(file) ?? "none"}")));
        Assert.Contains(before.Keys, file => file.EndsWith("Zentriq.Pilot/Zentriq.Pilot.dll", StringComparison.Ordinal));
    }

    private static async Task Build(DirectoryInfo root)
    {
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string project = Path.Combine(root.FullName, "tests", "Zentriq.Pilot");
        using var build = new ChildProcess(host, ["build", project, "-c", "Release", "-v", "quiet", "-clp:NoSummary"]);
        ProcessResult result = await build.Ended(Patience);
        Assert.True(result.Passed, result.Output);
    }

    /// <summary>Each file of the outputs, by its path within the artifacts, with its inode, size and time of last change of status.</summary>
    private static async Task<Dictionary<string, string>> Files(DirectoryInfo root, string configuration)
    {
        string bin = Path.Combine(root.FullName, "artifacts", "bin");
        using var find = new ChildProcess("find", [.. Outputs.Select(output => Path.Combine(bin, output, configuration)), "-type", "f", "-printf", "%P\t%H\t%i %s %C@\n"]);
        ProcessResult result = await find.Ended(Patience);
        Assert.True(result.Passed, result.Output);
        return result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('\t'))
            .ToDictionary(parts => $"{Path.GetFileName(Path.GetDirectoryName(parts[1]))}/{parts[0]}", parts => parts[2]);
    }

    private static DirectoryInfo Root()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Zentriq.slnx")))
            {
                return folder;
            }
        }

        throw new InvalidOperationException($"No Zentriq.slnx above {AppContext.BaseDirectory}.");
    }
}
