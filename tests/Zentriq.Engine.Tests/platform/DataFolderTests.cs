namespace Zentriq.Engine.Tests.Platform;

public sealed class DataFolderTests : IDisposable
{
    private readonly DirectoryInfo temporary = Directory.CreateTempSubdirectory("zentriq-scratch-test-");

    public void Dispose() => temporary.Delete(recursive: true);

    /// <summary>A run killed with its stand-in folder in place leaves it unclaimed; runs that go on, or that made no claim, keep theirs.</summary>
    [Fact]
    public void The_folders_of_runs_that_no_longer_run_are_removed()
    {
        string killed = Scratch("killed"), running = Scratch("running"), unclaimed = Scratch("unclaimed");
        ApplicationState.Claim(killed)!.Dispose();
        using FileStream held = ApplicationState.Claim(running)!;
        Directory.CreateDirectory(Path.Combine(temporary.FullName, "zentriq-settings-other"));

        ApplicationState.RemoveLeftScratch(temporary.FullName, always: true);

        Assert.Equal(
            ["zentriq-data-running", "zentriq-data-unclaimed", "zentriq-settings-other"],
            temporary.GetDirectories().Select(folder => folder.Name).Order(StringComparer.Ordinal));
        Assert.True(File.Exists(Path.Combine(running, ApplicationState.ClaimName)) && Directory.Exists(unclaimed));
    }

    [Fact]
    public void A_run_without_a_data_folder_claims_its_own_and_removes_it_at_its_end()
    {
        string folder;
        using (new Host())
        {
            folder = Application.DataFolder;
            Assert.StartsWith(ApplicationState.ScratchPrefix, Path.GetFileName(folder));
            Assert.True(File.Exists(Path.Combine(folder, ApplicationState.ClaimName)));
            ApplicationState.RemoveLeftScratch(Path.GetDirectoryName(folder)!, always: true);
            Assert.True(Directory.Exists(folder), "a running host's folder is kept");
        }

        Assert.False(Directory.Exists(folder));
    }

    private string Scratch(string name) => Directory.CreateDirectory(Path.Combine(temporary.FullName, ApplicationState.ScratchPrefix + name)).FullName;
}
