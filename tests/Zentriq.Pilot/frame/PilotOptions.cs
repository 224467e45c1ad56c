using Zentriq.App;

namespace Zentriq.Pilot;

/// <summary>How a <see cref="Pilot"/> runs the course.</summary>
public sealed record PilotOptions
{
    public const string Usage =
        "--scene NAME  --link LINK  --teacher  --development  --headset KIND  --size WxH  --seed N  --data-dir DIR  --log"
        + "  --classroom HOSTPORT:DISCOVERYPORT:LOSS  --real-window";

    /// <summary>Leave its data folder empty for a fresh one that is removed afterwards.</summary>
    public LaunchOptions Launch { get; init; } = new() { DataFolder = "" };

    public WindowSize Size { get; init; } = WindowSize.Default;

    public int Seed { get; init; } = 1;

    /// <summary>Whether there is an OpenGL device to capture frames with. Naming a shots folder implies one.</summary>
    public bool Draws { get; init; }

    /// <summary>Where <see cref="Pilot.Shot"/> saves its frames and their contact sheet.</summary>
    public string? ShotsFolder { get; init; }

    /// <summary>Times each frame's own work in <see cref="Pilot.Frames"/>, with the live clock at the real pace within a frame.</summary>
    public bool TimesFrames { get; init; }

    /// <summary>
    /// Plays in a window on the screen, in real time, drawing and showing every frame and holding them to 60 a second as the course
    /// does: what the wall clock of a pupil's window shows. It needs a screen, such as Xvfb's.
    /// </summary>
    public bool RealWindow { get; init; }

    /// <summary>Prints every log message as it is written, and not only the errors.</summary>
    public bool EchoesLog { get; init; }

    /// <summary>The network that the run is on. Without one a teacher gets a classroom of its own, and any other run is offline.</summary>
    public LoopbackClassroom? Classroom { get; init; }

    /// <summary>Options that open one scene directly.</summary>
    public static PilotOptions ForScene(string? scene, bool draws = false) =>
        new() { Launch = new() { Scene = scene, DataFolder = "" }, Draws = draws };

    /// <summary>These options, overridden by the run options on a command line.</summary>
    public PilotOptions With(Arguments arguments) => this with
    {
        Launch = CommandLine.TakeLaunchOptions(arguments, Launch) with { Link = arguments.Value("--link") ?? Launch.Link },
        Size = WindowSize.Parse(arguments.Value("--size")) ?? Size,
        Seed = arguments.Number<int>("--seed") ?? Seed,
        ShotsFolder = arguments.Value("--shots") ?? ShotsFolder,
        EchoesLog = arguments.Flag("--log") || EchoesLog,
        Classroom = LoopbackClassroom.Parse(arguments.Value("--classroom")) ?? Classroom,
        RealWindow = arguments.Flag("--real-window") || RealWindow,
    };
}
