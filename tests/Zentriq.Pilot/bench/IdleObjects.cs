/*
 * Measures the frame cost of 5000 objects whose components do next to nothing, by stepping the
 * host without drawing. Run loads the scene through Build, times the steps, then checks the tick
 * counts before it reports time and allocation.
 */
namespace Zentriq.Pilot;

/// <summary>What the engine itself costs for objects that have nothing to do.</summary>
internal static class IdleObjects
{
    private const int Count = 5000;

    [Benchmark("engine-idle")]
    private static void Run(Bench bench)
    {
        using var pilot = new Pilot(new PilotOptions());
        SceneLoader.LoadNow("Idle", Build);
        Timing frame = Bench.Measure(pilot.Host.Step, repeats: 2000);
        // A Ticking that missed or repeated an update would differ from Clock.Frame, so the sum
        // falls short of Count.
        pilot.Expect(SceneObject.FindAll<Ticking>().Count(ticking => ticking.Frames == Clock.Frame) == Count);

        bench.Row($"{Count:N0} objects, each with an update and a resting component", frame.Median, "ms", budget: 0.2);
        bench.Row("allocated in an idle frame", frame.Bytes, "B", budget: 0);
        pilot.Finish();
    }

    private static void Build()
    {
        Transform? group = null;
        for (int i = 0; i < Count; i++)
        {
            // Every fiftieth object is a root and the next 49 are its children: 100 roots in all.
            var idle = new SceneObject($"Idle {i}", i % 50 == 0 ? null : group);
            idle.Add<Ticking>();
            idle.Add<Resting>();
            group = i % 50 == 0 ? idle.Transform : group;
        }
    }

    private sealed class Ticking : Component
    {
        public int Frames { get; private set; }

        protected override void Update() => Frames++;
    }

    private sealed class Resting : Component;
}
