using System.Runtime.InteropServices;

namespace Zentriq.Pilot;

/// <summary>An X server of the run's own at the window's size, for a real window where there is no screen. It ends with the run.</summary>
public sealed partial class XvfbScreen : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly ChildProcess server;

    private XvfbScreen(WindowSize size)
    {
        // The server picks a free display and prints its number when it is ready.
        server = new ChildProcess("Xvfb", ["-displayfd", "1", "-screen", "0", $"{size.Width}x{size.Height}x24", "-nolisten", "tcp"]);
        DateTime deadline = DateTime.UtcNow + Patience;
        string? display;
        while ((display = server.Output.Split('\n').FirstOrDefault(line => int.TryParse(line, out _))) is null)
        {
            if (server.HasExited || DateTime.UtcNow > deadline)
            {
                throw new PilotFailure($"Xvfb did not start: {server.Output}");
            }

            Thread.Sleep(20);
        }

        // The window's libraries read the process's own environment, which the runtime's copy does not change.
        SetNative("DISPLAY", $":{display.Trim()}");
        SetNative("SDL_VIDEO_DRIVER", "x11");
    }

    /// <summary>A screen of its own when the process has none; null when it has one.</summary>
    public static XvfbScreen? IfNone(WindowSize? size = null) =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? new XvfbScreen(size ?? WindowSize.Default)
            : null;

    public void Dispose() => server.Dispose();

    private static void SetNative(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (setenv(name, value, 1) != 0)
        {
            throw new PilotFailure($"{name} could not be set.");
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
