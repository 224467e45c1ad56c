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

    /// <summary>
    /// A pipe in place of a folder's claim, as anyone who shares the temporary folder can make, would hold every start without a data
    /// folder of its own at the open, until something read it: the folder is no run's, and stays.
    /// </summary>
    [Fact]
    public async Task A_folder_whose_claim_is_a_pipe_is_left_without_waiting_for_it()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string piped = Scratch("piped"), pipe = Path.Combine(piped, ApplicationState.ClaimName);
        using (var made = System.Diagnostics.Process.Start("mkfifo", [pipe]))
        {
            await made.WaitForExitAsync();
        }

        Task removing = Task.Run(() => ApplicationState.RemoveLeftScratch(temporary.FullName, always: true));
        if (await Task.WhenAny(removing, Task.Delay(TimeSpan.FromSeconds(20))) != removing)
        {
            // The open waits for a reader: the open of one lets it go, so that the test ends.
            new FileStream(pipe, FileMode.Open, FileAccess.Read, FileShare.ReadWrite).Dispose();
            Assert.Fail("The start waited for a reader of a pipe in place of a claim");
        }

        await removing;
        Assert.True(File.Exists(pipe));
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
