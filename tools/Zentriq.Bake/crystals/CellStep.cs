/*
 * Turns the YAML sources of crystals and liquids into finished lattice cells. Bake goes through
 * the files one by one, and Build runs the passes on each, from reading the edges and atoms to
 * cutting super cells. The molecule database is read back from the resources, so it must be
 * written before this step runs.
 */
using RiduDIInternal;

namespace Zentriq.Bake;

/// <summary>The lattice cells of crystals and liquids, with their bonds, molecules and super-cell shapes.</summary>
[BakeStep(Stage = 1, Uses = ["src/Zentriq/crystal/lattice", "src/Zentriq/molecules/matching"])]
internal sealed class CellStep : BakeStep
{
    private static readonly (string Sources, string Products)[] Folders = [("crystals", "Crystals"), ("liquids", "Liquids")];

    // One job, because the structure matching keeps its scratch in static fields.
    public override IEnumerable<BakeJob> Plan(BakeContext bake) =>
        Folders.Any(folder => bake.Sources.Files(folder.Sources).Count > 0) ? [new BakeJob("cells", Bake)] : [];

    private static void Bake(BakeContext job)
    {
        // Read only when a source first names a molecule, then shared by the remaining files.
        var database = new Lazy<List<ParticleInfo>>(() => ReadDatabase(job));
        foreach ((string sources, string products) in Folders)
        {
            foreach (string file in job.Sources.Files(sources, "*.yaml"))
            {
                try
                {
                    LatticeCell cell = Build(job.Sources.ReadYaml<CellSource>(file), database);
                    job.Resources.Write($"{products}/{Path.GetFileName(file)}", CellWriter.Write(cell));
                }
                catch (InvalidDataException fault)
                {
                    throw new SourceException(file, 1, fault.Message);
                }
            }
        }
    }

    private static LatticeCell Build(CellSource source, Lazy<List<ParticleInfo>> database)
    {
        LatticeCell cell = source.ToCell();
        // Must come before the bonds and molecules: it wraps the atoms anew, which would falsify
        // cell offsets already stored.
        CellOrigin.MoveIntoChannel(cell);
        cell.bonds = CellBonds.Find(cell, source.longestBond);
        if (source.molecule is { } name)
        {
            ParticleInfo record = database.Value.Find(particle => particle.name == name)
                ?? throw new InvalidDataException($"The database has no molecule \"{name}\".");
            CellMolecules.Link(cell, record, source.idealMolecules);
        }

        // Find overwrites latticeData with each candidate it tries, so its result has to be
        // assigned afterwards.
        cell.latticeData = CellShapes.Find(cell);
        return cell;
    }

    internal static List<ParticleInfo> ReadDatabase(BakeContext job)
    {
        using var reader = new BinaryReader(
            new MemoryStream(job.Resources.ReadBytes(ParticleStorage.DataFilename + DatabaseFiles.Extension)), RiduDI.binaryStringEncoding);
        var particles = new List<ParticleInfo>();
        // No count is read: records follow one another to the end of the stream.
        while (reader.BaseStream.Position < reader.BaseStream.Length)
        {
            particles.Add(new ParticleInfo());
            particles[^1].DeserializeDataFrom(reader, ParticleInfoDeserialization.All);
        }

        return particles;
    }
}
