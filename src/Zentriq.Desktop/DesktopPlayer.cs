using System.Diagnostics;
using System.Runtime.InteropServices;
using Zentriq.App;
using Zentriq.Desktop.Graphics;

namespace Zentriq.Desktop;

/// <summary>Runs the course in a window, in real time, until the window is closed or the course quits.</summary>
internal sealed class DesktopPlayer(GlWindow window)
{
    private readonly WindowEvents events = new(window);
    private readonly FramePacer pacer = new();

    /// <summary>
    /// The longest that the window stays unseen while the course starts, in seconds by the wall clock: a course that shows nothing by
    /// then, having failed, is shown as it is.
    /// </summary>
    private const double HiddenAtMost = 3;

    private readonly long opened = Stopwatch.GetTimestamp();
    private bool isShown;

    /// <summary>False if the first scene could not be opened.</summary>
    /// <exception cref="UsageException">The launch makes a teacher of a headset that cannot show a teacher's screen.</exception>
    public bool Play(LaunchOptions launch, string[] arguments)
    {
        var options = new HostOptions { FixedStep = null, Seed = Environment.TickCount, Arguments = arguments };
        using var device = new GlDevice(GlWindow.GetProcAddress);
        using Host host = Course.CreateHost(launch, options);
        if (Course.WhyNotRun() is { } refusal)
        {
            Log.Info(refusal);
            throw new UsageException(refusal);
        }

        using SoundDevice? sound = SoundDevice.Open();
        using PosixSignalRegistration interrupt = QuitOn(PosixSignal.SIGINT, host), termination = QuitOn(PosixSignal.SIGTERM, host);
        Rendering.Device = device;
        SystemServices.Connect();
        FitScreen();
        Log.Info($"Zentriq {Application.Version} at {window.PixelSize} on {device.Info.Name}, {device.Info.Version}");
        if (!Course.Open())
        {
            return false;
        }

        while (!host.QuitRequested)
        {
            PlayFrame(host);
        }

        Log.Info("Zentriq is closing.");
        return true;
    }

    /// <summary>The first signal asks for a clean quit; a second one, should the course hang, ends the process.</summary>
    private static PosixSignalRegistration QuitOn(PosixSignal signal, Host host) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = !host.QuitRequested;
        host.RequestQuit();
    });

    private void PlayFrame(Host host)
    {
        events.Pump();
        FitScreen();
        Rendering.DrawsScreen = !window.IsMinimized;
        host.Step();

        // Opened hidden, the window comes up with its first picture of the course, or the word of a long black, never bare black.
        if (!isShown && (Course.ShowsAPicture || Stopwatch.GetElapsedTime(opened).TotalSeconds >= HiddenAtMost))
        {
            window.Show();
            isShown = true;
        }

        if (Rendering.DrawsScreen)
        {
            window.Swap();
        }

        SystemServices.Update();
        pacer.WaitForNextFrame();
    }

    private void FitScreen()
    {
        (int width, int height) = window.PixelSize;
        Screen.Resize(width, height, Screen.StandardDpi * window.DisplayScale);
    }
}
