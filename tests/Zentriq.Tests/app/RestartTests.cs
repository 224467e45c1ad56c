/*
 * Runs two pilot checks as separate processes over one temporary data folder, so the second starts
 * from what the first saved there.
 */
using Zentriq.Pilot;

namespace Zentriq.Tests.App;

public sealed class RestartTests : IDisposable
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("zentriq-test-");

    public void Dispose() => data.Delete(recursive: true);

    [Fact]
    public async Task The_category_the_page_and_the_options_survive_a_restart()
    {
        // The order matters: the second check reads what the first wrote.
        foreach (string check in new[] { "shell-before-restart", "shell-after-restart" })
        {
            ProcessResult result = await PilotProcess.Run("check", check, "--data-dir", data.FullName);
            Assert.True(result.Passed, result.Output);
        }
    }
}
