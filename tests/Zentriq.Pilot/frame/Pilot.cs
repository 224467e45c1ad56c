using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Zentriq.App;
using Zentriq.Desktop.Graphics;

namespace Zentriq.Pilot;

/// <summary>Runs the course in fixed steps of simulated time and works it as a person would. There is one in a process.</summary>
public sealed partial class Pilot : IDisposable
{
    public const int FramesPerSecond = 60;

    private readonly DirectoryInfo? scratchData;
    private readonly GlWindow? window;
    private readonly GlDevice? device;
    private readonly WindowEvents? windowEvents;
    private readonly FramePacer? pacer;
    private readonly List<string> expectedErrors = [];
    private readonly HashSet<string> echoedErrors = [];
    private readonly System.Diagnostics.Stopwatch sinceSignOfLife = System.Diagnostics.Stopwatch.StartNew();
    private readonly bool givesSignsOfLife = Environment.GetEnvironmentVariable(PilotProcess.SignsOfLifeVariable) == "1";

    /// <summary>Starts the host, with no scene yet. Most callers want <see cref="Open"/>.</summary>
    public Pilot(PilotOptions options)
    {
        Options = options;
        Log.Written += Echo;
        if (options.RealWindow)
        {
            window = GlWindow.Open(options.Size);
            device = new GlDevice(GlWindow.GetProcAddress);
            // The pilot's mouse, keys and focus are the only ones: the screen's would take them over.
            (windowEvents, pacer) = (new WindowEvents(window) { TakesInput = false }, new FramePacer());
        }
        else if (options.Draws || options.ShotsFolder is not null)
        {
            window = GlWindow.Offscreen(options.Size);
            device = new GlDevice(GlWindow.GetProcAddress);
        }

        scratchData = options.Launch.DataFolder == "" ? Directory.CreateTempSubdirectory("zentriq-pilot-") : null;
        LaunchOptions launch = options.Launch with { DataFolder = scratchData?.FullName ?? options.Launch.DataFolder };
        Host = Course.CreateHost(launch, new HostOptions
        {
            FixedStep = options.RealWindow ? null : 1f / FramesPerSecond, Seed = options.Seed, RealPaceWithinFrames = options.TimesFrames,
        });
        Frames = options.TimesFrames ? new FrameLog() : null;
        Rendering.Device = device;
        Rendering.DrawsScreen = false;
        Screen.Resize(options.Size.Width, options.Size.Height);
    }

    /// <summary>Raised after every frame, for whatever watches a whole run.</summary>
    public event Action? Stepped;

    /// <summary>In a real window, raised when a frame has been drawn and is about to be shown, for whatever reads its picture.</summary>
    public event Action? Drawn;

    public PilotOptions Options { get; }

    /// <summary>With <see cref="PilotOptions.TimesFrames"/>, every frame's own work.</summary>
    public FrameLog? Frames { get; }

    public Host Host { get; }

    /// <summary>
    /// Whether every frame is drawn, off the screen, as a pupil's window draws them, and not only those that are captured: for a run
    /// whose frames take as long as their work. It needs <see cref="PilotOptions.Draws"/>.
    /// </summary>
    public bool DrawsEveryFrame
    {
        get;
        set => field = !value || device is not null ? value : throw new InvalidOperationException("This run has no graphics to draw with.");
    }

    /// <summary>The device that draws, when the run draws.</summary>
    public GlDevice? Device => device;

    /// <summary>Everything that has been logged.</summary>
    public LogCapture Logged { get; } = new();

    /// <summary>The errors that <see cref="ExpectError"/> has not excused.</summary>
    public List<string> UnexpectedErrors => Logged.Errors.FindAll(error => !IsExpected(error));

    /// <summary>Starts the course, or the scene that the options name, and plays its first frame.</summary>
    public static Pilot Open(PilotOptions options)
    {
        var pilot = new Pilot(options);
        if (!Course.Open())
        {
            pilot.Dispose();
            throw new PilotFailure($"The scene '{options.Launch.Scene ?? Course.MainScene}' did not open.");
        }

        if ((options.Classroom ?? (options.Launch.Teacher ? LoopbackClassroom.OnFreePorts() : null)) is { } classroom)
        {
            classroom.Enter(pilot);
        }

        pilot.Step();
        return pilot;
    }

    /// <summary>In a real window every frame is drawn, shown and paced as the course's own are.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Frames?.Begin();
            if (windowEvents is not null)
            {
                // Such a frame is timed whole, with its drawing, as the pupil waits for it; only the wait for the next one is left out.
                PlayInWindow();
                Frames?.End(drawn: false);
                pacer!.WaitForNextFrame();
            }
            else if (DrawsEveryFrame)
            {
                Rendering.DrawsScreen = true;
                Host.Step();
                Frames?.End(drawn: true);
                Rendering.DrawsScreen = false;
            }
            else
            {
                Host.Step();
                Frames?.End(drawn: false);
            }

            Stepped?.Invoke();
            if (givesSignsOfLife && sinceSignOfLife.Elapsed.TotalSeconds >= 5)
            {
                Console.Error.WriteLine(ChildProcess.SignOfLife);
                sinceSignOfLife.Restart();
            }
        }
    }

    /// <summary>The length of a simulated frame, 1/60 s unless the run plays as a slow machine, or at least that; a real window's aim.</summary>
    public static float FrameSeconds => Clock.FixedStep ?? 1f / FramesPerSecond;

    /// <summary>Lets so much unscaled time pass.</summary>
    public void Wait(float seconds) => TryWaitUntil(() => false, seconds);

    /// <summary>Steps until a condition holds, and fails if it does not within so much simulated time.</summary>
    public void WaitUntil(Func<bool> condition, float withinSeconds = 10, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        if (!TryWaitUntil(condition, withinSeconds))
        {
            Fail($"Waited {withinSeconds} s in vain for {what}");
        }
    }

    public bool TryWaitUntil(Func<bool> condition, float withinSeconds)
    {
        // Simulated frames may be of any length, as on a slow machine: the time is counted. A real window's are counted at 60 a second.
        double deadline = Clock.PreciseUnscaledTime + withinSeconds - 1e-4;
        for (int left = Scalar.CeilToInt(withinSeconds * FramesPerSecond); !condition(); left--)
        {
            if (Clock.IsSimulated ? Clock.PreciseUnscaledTime >= deadline : left <= 0)
            {
                return false;
            }

            Step();
        }

        return true;
    }

    /// <summary>The first active component of a type that passes a test, as soon as there is one.</summary>
    public T WaitFor<T>(Predicate<T>? matches = null, float withinSeconds = 10)
        where T : class
    {
        T? found = null;
        WaitUntil(() => (found = SceneObject.FindAll<T>().Find(matches ?? (_ => true))) is not null, withinSeconds, $"a {typeof(T).Name}");
        return found!;
    }

    /// <summary>The active object with a name, or with a path that ends so ("Bar/Pause"), as soon as there is one.</summary>
    public SceneObject WaitFor(string nameOrPath, float withinSeconds = 10)
    {
        WaitUntil(() => Named(nameOrPath).Any(), withinSeconds, $"an active object '{nameOrPath}'");
        return Named(nameOrPath).First();
    }

    public void Expect([DoesNotReturnIf(false)] bool condition, [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        if (!condition)
        {
            Fail($"Expected {what}");
        }
    }

    public void ExpectEqual<T>(T expected, T actual, [CallerArgumentExpression(nameof(actual))] string what = "") =>
        Expect(EqualityComparer<T>.Default.Equals(expected, actual), $"{what} to be {expected}, but it is {actual}");

    public void ExpectNear(double expected, double actual, double within, [CallerArgumentExpression(nameof(actual))] string what = "") =>
        Expect(Math.Abs(expected - actual) <= within, $"{what} to be {expected} ± {within}, but it is {actual}");

    /// <summary>Excuses the logged errors that contain a text. Any other error fails the run.</summary>
    public void ExpectError(string part) => expectedErrors.Add(part);

    /// <summary>Ends the script. With a shots folder, the frame at which it failed is saved.</summary>
    [DoesNotReturn]
    public void Fail(string message)
    {
        message = $"{message} (at {Clock.UnscaledTime:0.0} s)";
        if (Options.ShotsFolder is not null && !Host.IsQuitting)
        {
            Stepped = null;
            Shot("failed");
        }

        throw new PilotFailure(message);
    }

    /// <summary>Quits the course as closing its window would, and fails if an error was logged at any time.</summary>
    public void Finish()
    {
        Host.Dispose();
        if (UnexpectedErrors is [var first, ..] errors)
        {
            Fail($"{errors.Count} error(s) were logged, the first: {first.Split('\n')[0]}");
        }
    }

    public void Dispose()
    {
        Frames?.Dispose();
        Host.Dispose();
        SaveContactSheet();
        device?.Dispose();
        window?.Dispose();
        scratchData?.Delete(recursive: true);
        Log.Written -= Echo;
        Logged.Dispose();
    }

    private void PlayInWindow()
    {
        windowEvents!.Pump();
        (int width, int height) = window!.PixelSize;
        Screen.Resize(width, height, Screen.StandardDpi * window.DisplayScale);
        Rendering.DrawsScreen = true;
        Host.Step();
        Drawn?.Invoke();
        window.Swap();
        Rendering.DrawsScreen = false;
    }

    private static IEnumerable<SceneObject> Named(string nameOrPath)
    {
        string name = Scene.NameOf(nameOrPath);
        return SceneObject.FindAll<Transform>()
            .Select(transform => transform.SceneObject)
            .Where(found => found.Name == name && $"/{found.Path}".EndsWith($"/{nameOrPath}", StringComparison.Ordinal));
    }

    private bool IsExpected(string error) => expectedErrors.Exists(error.Contains);

    private void Echo(LogLevel level, string message)
    {
        if (Options.EchoesLog || (level == LogLevel.Error && !IsExpected(message) && IsNews(message)))
        {
            Console.Error.WriteLine($"{Clock.UnscaledTime,7:0.00} {LogFile.PrefixOf(level)}{message}");
        }
    }

    /// <summary>An error in an update comes again in every frame; once is enough to read.</summary>
    private bool IsNews(string error) => echoedErrors.Add(error);
}
