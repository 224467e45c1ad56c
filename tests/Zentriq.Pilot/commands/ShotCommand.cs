/*
 * Plays the course or a scene for a set number of frames and writes one picture of it. Clicks are
 * made first, in the order given, and the frames are counted after them. Save comes before Finish,
 * so the picture exists even when Finish throws.
 */
namespace Zentriq.Pilot;

/// <summary>Opens the course or one scene, lets it run, and saves a frame. The frame is saved even if errors were logged.</summary>
[PilotCommand("shot", "[--frames N | --seconds S] [--click NAME]... [RUN OPTIONS] OUT.png   saves a frame, after 60 by default")]
internal sealed class ShotCommand : PilotCommand
{
    public override int Run(Arguments arguments)
    {
        PilotOptions options = new PilotOptions { Draws = true }.With(arguments);
        float seconds = arguments.Number<float>("--seconds") ?? 1;
        // --frames wins over --seconds; a part of a frame is rounded up.
        int frames = arguments.Number<int>("--frames") ?? Scalar.CeilToInt(seconds * Pilot.FramesPerSecond);
        List<string> clicks = arguments.Values("--click");
        string file = arguments.Rest(atMost: 1).FirstOrDefault() ?? throw new UsageException("Name the PNG file to write.");

        using var pilot = Pilot.Open(options);
        foreach (string name in clicks)
        {
            pilot.Click(name, withinSeconds: 30);
        }

        pilot.Step(frames - 1);
        pilot.Save(file);
        Console.WriteLine($"{file}: {options.Size} at {Clock.UnscaledTime:0.00} s, {Rendering.DrawCalls} draw calls");
        pilot.Finish();
        return 0;
    }
}
