using Zentriq.Pilot;

namespace Zentriq.Tests;

/// <summary>An X server of the test's own, with no window manager, and xdotool to work its mouse.</summary>
internal sealed class VirtualScreen : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    // The server picks a free display and prints its number when it is ready.
    private readonly ChildProcess server = new("Xvfb", ["-displayfd", "1", "-screen", "0", "1400x900x24", "-nolisten", "tcp", "-noreset"]);

    private VirtualScreen()
    {
    }

    /// <summary>The variables that put a program on this screen, and keep it silent.</summary>
    public Dictionary<string, string?> Environment => new()
    {
        ["DISPLAY"] = $":{DisplayNumber}",
        ["SDL_VIDEO_DRIVER"] = "x11",
        ["SDL_AUDIO_DRIVER"] = "dummy",
    };

    private string? DisplayNumber => server.Output.Split('\n').FirstOrDefault(line => int.TryParse(line, out _));

    public static async Task<VirtualScreen> Start()
    {
        var screen = new VirtualScreen();
        await Until(() => screen.DisplayNumber is not null, screen.server, () => "Xvfb did not start.");
        return screen;
    }

    /// <summary>Waits for something that a program is to bring about, and fails if the program ends first or takes far too long.</summary>
    public static async Task Until(Func<bool> condition, ChildProcess program, Func<string> describe)
    {
        DateTime deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            if (program.HasExited || DateTime.UtcNow > deadline)
            {
                Assert.Fail($"{describe()}\n{program.Output}");
            }

            await Task.Delay(20);
        }
    }

    /// <summary>Runs an xdotool command line and gives what it prints.</summary>
    public async Task<string> Do(string command)
    {
        using var tool = new ChildProcess("xdotool", command.Split(' '), Environment);
        ProcessResult result = await tool.Ended(Patience);
        Assert.True(result.Passed, $"xdotool {command}: {result.Output}");
        return result.Output.Trim();
    }

    public void Dispose() => server.Dispose();
}

/// <summary>A test that needs the X tools.</summary>
internal sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute() => Skip = OperatingSystem.IsLinux() ? null : "It needs Linux.";
}

/// <summary>A table of cases that need the X tools.</summary>
internal sealed class LinuxTheoryAttribute : TheoryAttribute
{
    public LinuxTheoryAttribute() => Skip = OperatingSystem.IsLinux() ? null : "It needs Linux.";
}
