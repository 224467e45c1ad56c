/*
 * Bakes the particle and compound databases, each as a data file and an index file. Particles come
 * first: list lines are matched with their structures, completed, checked for duplicates and
 * sorted by id. Compounds refer to particles by their position in that sorted list, so they are
 * made afterwards, from the neutral particles and from the salts file. Bad input stops the job
 * with a fault that points at the line.
 */
using RiduDIInternal;

namespace Zentriq.Bake;

/// <summary>The chemistry database's four files, from the molecule lists and their committed structures.</summary>
[BakeStep(Uses = ["src/Zentriq/chemdata", "src/Zentriq/molecules/matching", "src/Zentriq/core/utils/VESKUtils.Seeds.cs"])]
internal sealed class DatabaseStep : BakeStep
{
    private const string Lists = "molecules/lists";
    private const string Structures = "molecules/structures";
    private const string Salts = "molecules/salts.txt";

    // One job, because the hashing keeps its scratch in static fields.
    public override IEnumerable<BakeJob> Plan(BakeContext bake) =>
        bake.Sources.Files(Lists).Count > 0 ? [new BakeJob("molecules", Bake)] : [];

    private static void Bake(BakeContext job)
    {
        var listed = ReadParticles(job.Sources);
        // Hidden lines are left out. This has to come before the compounds are made, since
        // CompoundRecords reads ShowInConstructor from the particles.
        ParticleRecords.OfferInConstructor(listed.Where(entry => !entry.Line.IsHidden).Select(entry => entry.Record));
        var particles = InIdOrder(listed, particle => particle.id);
        Write(job, ParticleStorage.DataFilename, ParticleStorage.IndexFilename,
            particles.ConvertAll(particle => new DatabaseWriter.Entry(particle.hashAtoms, particle.name, particle.SerializeTo)));

        // Takes the same sorted list that was just written. With any other order, the stored
        // indexes would point at the wrong particles.
        var maker = new CompoundRecords(particles);
        // Ions are left out here, as only a neutral particle is a substance by itself. They reach
        // the compounds through the salts.
        var substances = listed.Where(entry => entry.Record.charge == 0)
            .Select(entry => (entry.Line, maker.OfParticle(entry.Record, entry.Line)));
        var salts = ListLine.ReadAll(job.Sources, Salts).Select(line => (line, maker.OfSalt(line)));
        // Substances and salts are checked together, so a salt may not share a name or an id with
        // a neutral particle. Both queries are lazy and run here, so a faulty salt line is
        // reported at this point.
        var compounds = InIdOrder<CompoundInfo>([.. substances, .. salts], compound => compound.id);
        Write(job, CompoundStorage.DataFilename, CompoundStorage.IndexFilename,
            compounds.ConvertAll(compound => new DatabaseWriter.Entry(compound.hashAtomsBonds, compound.name, compound.SerializeTo)));
    }

    /// <summary>
    /// Collects the structures of all files first, so a list line may find its structure in any of
    /// them.
    /// </summary>
    private static List<(ListLine Line, ParticleInfo Record)> ReadParticles(BakeFolder sources)
    {
        var structures = new Dictionary<string, ParticleInfo>();
        foreach (string file in sources.Files(Structures, "*.txt"))
        {
            StructureFile.Read(sources, file, structures);
        }

        var listed = new List<(ListLine, ParticleInfo)>();
        foreach (var line in sources.Files(Lists, "*.txt").SelectMany(file => ListLine.ReadAll(sources, file)))
        {
            // The key is the line's text, so once that text is edited the old structure no longer
            // matches and the bake stops instead of using it.
            var particle = structures.GetValueOrDefault(line.Text)
                ?? throw line.Fault($"The structure of {line.Name} is missing or older than this line: run ./dev molecules.");
            // The limit is 255 of each, the largest count that fits in a byte.
            if (particle.atoms.Count > byte.MaxValue || particle.bonds.Count > byte.MaxValue)
            {
                throw line.Fault($"A record holds at most {byte.MaxValue} atoms and as many bonds.");
            }

            ParticleRecords.Complete(particle, line);
            listed.Add((line, particle));
        }

        return listed;
    }

    /// <summary>
    /// Refuses a repeated name or id, then sorts. Names are compared by RiduDI.NameOrder, the same
    /// comparer CompoundRecords uses for its dictionary, so names accepted here cannot clash there.
    /// </summary>
    private static List<T> InIdOrder<T>(List<(ListLine Line, T Record)> entries, Func<T, uint> idOf)
    {
        var names = new HashSet<string>(RiduDI.NameOrder);
        var owners = new Dictionary<uint, string>();
        foreach (var (line, record) in entries)
        {
            if (!names.Add(line.Name))
            {
                throw line.Fault($"{line.Name} is listed twice.");
            }

            if (!owners.TryAdd(idOf(record), line.Name))
            {
                // The failed TryAdd left the earlier owner in place, so the message can name it.
                throw line.Fault($"{line.Name} has the id or the CAS number of {owners[idOf(record)]}.");
            }
        }

        // As ids are unique by now, the result does not depend on the order of files or lines.
        return [.. entries.Select(entry => entry.Record).OrderBy(idOf)];
    }

    /// <summary>
    /// Data and index come from one call and must be replaced together, as they describe the same
    /// entries.
    /// </summary>
    private static void Write(BakeContext job, string dataResource, string indexResource, List<DatabaseWriter.Entry> entries)
    {
        var (data, index) = DatabaseWriter.Write(entries);
        job.Resources.Write(dataResource + DatabaseFiles.Extension, data);
        job.Resources.Write(indexResource + DatabaseFiles.Extension, index);
    }
}
