/*
 * Times loading the particle database, then searching it by structure and by name. Reload drops
 * and rebuilds the database, and MeasureEach uses it to give each kind of search a fresh one. Each
 * search also checks that it finds the particle it was looking for, so a fast but wrong result
 * fails the run.
 */
using Zentriq.Engine.Assets;
using Zentriq.Molecules;

namespace Zentriq.Pilot;

/// <summary>What it costs to open the chemistry database and to find things in it.</summary>
internal static class ChemistryDatabase
{
    [Benchmark("database")]
    private static void Run(Bench bench)
    {
        using var pilot = new Pilot(new PilotOptions());

        // Start-up has loaded other resources long before, so their first listing is not the database's cost.
        Resources.Load<TextAsset>(Resources.List("Shaders").First());
        // Measured once without a warm-up, since a warm-up would already have compiled the code
        // this row is meant to include.
        bench.Row("the first load, with compiling", Bench.Measure(Reload, repeats: 1, warmUp: false).Median, "ms", budget: 20);
        bench.Row("loading the indexes again", Bench.Measure(Reload, repeats: 50).Median, "ms", budget: 20);

        var particles = Enumerable.Range(0, RiduDI.Particles.Count).Select(RiduDI.Particles.LoadParticle).ToList();
        var found = new List<ParticleInfo>();
        int next = 0;
        Timing byStructure = MeasureEach(particle =>
        {
            var drawing = particle.GetStructureDescription();
            // Cleared so that the search cannot rely on hashes the description came with.
            drawing.hashAtoms = drawing.hashAtomsBonds = drawing.hashAtomsBondsMultiplicity = 0;
            found.Clear();
            // The search is a lazy sequence, so it has to be enumerated to the end before found
            // can be checked.
            RiduDI.Particles.GetParticlesByStructureAsync(found, drawing, ParticleStructureDataSet.AtomsBonds).EnumerateAll();
            pilot.Expect(found.Exists(match => match.id == particle.id));
        });
        bench.Row($"a search by structure, median of all {particles.Count:N0}", byStructure.Median, "ms", budget: 0.2);
        bench.Row("a search by structure, 99th percentile", byStructure.Percentile99, "ms");

        Timing byName = MeasureEach(particle => pilot.Expect(RiduDI.Particles.GetParticleByName(particle.name)?.id == particle.id));
        bench.Row("a search by name, median", byName.Median, "ms");
        pilot.Finish();

        // Each particle once, in a database that has decoded nothing yet.
        Timing MeasureEach(Action<ParticleInfo> search)
        {
            // Runs the search path ahead of the timing, so its compiling is not measured. The
            // Reload after it discards whatever this run made the database decode.
            Bench.Measure(SearchNext, repeats: 1);
            Reload();
            return Bench.Measure(SearchNext, particles.Count, warmUp: false);

            // The counter is shared by both kinds of search and is not reset. The modulo still
            // covers each particle once in particles.Count calls from any start: with 5 particles
            // and next at 3, the order is 3, 4, 0, 1, 2.
            void SearchNext() => search(particles[next++ % particles.Count]);
        }
    }

    private static void Reload()
    {
        RiduDI.Destroy();
        RiduDI.Init();
    }
}
