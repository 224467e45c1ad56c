using Zentriq.App;

namespace Zentriq.Pilot;

/// <summary>Marks a static method that takes a <see cref="Pilot"/> as a script which ./test and ./dev check run.</summary>
/// <remarks>The course is open when the method is called. It passes if it returns and no unexpected error was logged.</remarks>
public sealed class CheckAttribute(string name) : NamedAttribute(name)
{
    public static NamedMethods<CheckAttribute, Pilot> All { get; } = new("check");

    /// <summary>A scene to open directly, in place of the start-up sequence.</summary>
    public string? Scene { get; init; }

    public string? Link { get; init; }

    public bool Teacher { get; init; }

    public bool Development { get; init; }

    public SimulatedHeadset Headset { get; init; }

    /// <summary>As "1024x768".</summary>
    public string? Size { get; init; }

    /// <summary>The script looks at pixels, so it needs OpenGL even when no shots are asked for.</summary>
    public bool Draws { get; init; }

    /// <summary>The run is on a classroom network of its own on loopback, as a teacher's always is.</summary>
    public bool OnLoopback { get; init; }

    /// <summary>It runs only by its whole name: it is one side of a test that starts several processes itself.</summary>
    public bool OnlyByName { get; init; }

    public PilotOptions Options => new()
    {
        Launch = new() { Scene = Scene, Link = Link, Teacher = Teacher, Development = Development, Headset = Headset, DataFolder = "" },
        Size = WindowSize.Parse(Size) ?? WindowSize.Default,
        Draws = Draws,
        Classroom = OnLoopback ? LoopbackClassroom.OnFreePorts() : null,
    };
}
