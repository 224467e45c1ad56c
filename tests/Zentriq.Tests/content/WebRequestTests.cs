/*
 * Downloads from a loopback server are driven to their end inside a test host, and the outcome is
 * read from the request and from the disk. Each test starts a Host, then a server told how to
 * behave, then sends a request and steps the host until the request is done. A file may be left at
 * the target only when the request ends without an error.
 */
using Zentriq.Pilot;
using static Zentriq.Pilot.LoopbackServer;

namespace Zentriq.Tests.Content;

public sealed class WebRequestTests
{
    [Theory]
    [InlineData(Behaviour.Answer, 200, false, false)]
    [InlineData(Behaviour.NotFound, 404, false, true)]
    [InlineData(Behaviour.Cut, 200, true, false)]
    [InlineData(Behaviour.Silent, 0, true, false)]
    public void No_answer_is_told_from_an_error_status_and_neither_leaves_a_file(
        Behaviour behaviour, int status, bool networkError, bool httpError)
    {
        using var host = new Host();
        using var server = new LoopbackServer { Decide = _ => behaviour, Files = { ["file"] = new byte[5000] } };
        // Nothing here creates the folder, so the successful case also proves that the download
        // makes missing directories itself.
        string target = Path.Combine(Application.DataFolder, "new folder", "file");
        using WebRequest request = WebRequest.Download(server.Address + "file", target);
        // A silent server sends no status, so a timeout has to end the wait, long before the 30
        // seconds of StepUntil; the other cases pass 0.
        request.TimeoutSeconds = behaviour == Behaviour.Silent ? 0.2f : 0;
        request.Send();
        host.StepUntil(() => request.IsDone, withinSeconds: 30);

        Assert.Equal((status, networkError, httpError), (request.Status, request.IsNetworkError, request.IsHttpError));
        Assert.Equal(!request.IsError, File.Exists(target));
    }

    /// <summary>A pipe where the download goes would hold the transfer until something read it: it fails, naming the file.</summary>
    [LinuxFact]
    public async Task A_pipe_in_place_of_the_file_fails_the_download_naming_it()
    {
        using var host = new Host();
        using var server = new LoopbackServer { Decide = _ => Behaviour.Answer, Files = { ["file"] = new byte[5000] } };
        // The folder must exist before mkfifo runs, since mkfifo makes no missing parents.
        string target = Path.Combine(Directory.CreateDirectory(Application.DataFolder).FullName, "file");
        using (var made = System.Diagnostics.Process.Start("mkfifo", [target]))
        {
            await made.WaitForExitAsync();
        }

        using WebRequest request = WebRequest.Download(server.Address + "file", target);
        request.Send();
        try
        {
            host.StepUntil(() => request.IsDone, withinSeconds: 30);
        }
        finally
        {
            if (!request.IsDone)
            {
                // The open waits for a reader: the open of one lets it go, so that the test ends.
                new FileStream(target, FileMode.Open, FileAccess.Read, FileShare.ReadWrite).Dispose();
            }
        }

        Assert.True(request.IsNetworkError);
        Assert.Contains(target, request.Error);
    }
}
