namespace Zentriq.Pilot;

/// <summary>From the start of the process to a menu that can be used, and that menu's frame.</summary>
internal static class Launch
{
    [Benchmark("launch")]
    private static void ToTheMenu(Bench bench)
    {
        using var pilot = Pilot.Open(PilotOptions.ForScene(null, draws: true));
        while (FaderEffect.TargetOpacity > 0)
        {
            pilot.Draw();
        }

        // The menu takes clicks from the first frame of its fade-in.
        pilot.Draw();
        bench.Row("launch to a usable menu, every frame drawn", Bench.SecondsSinceLaunch, "s", budget: 2);
        pilot.Wait(1);
        bench.Scene("the laboratory with its menu", pilot);
    }
}
