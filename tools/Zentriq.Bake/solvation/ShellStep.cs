/*
 * Turns each YAML description of a solvation shell into a record with explicit molecule poses, and
 * stops the bake when a description cannot work. All sources are read first into one dictionary
 * keyed by file name, because they refer to each other by that name, and loops among them are
 * ruled out before anything is written. For each source the text is then built in order: particle
 * and collider, shell and rim poses, connection points, recombination, dissolving. Ring does the
 * geometry for all three kinds of solvent places, and CheckSpace tests its poses for overlap. The
 * checks report through InvalidDataException, to which Bake adds the source's path.
 */
using Solvation;
using System.Globalization;
using System.Text;

namespace Zentriq.Bake;

/// <summary>The solvation shells of the solution view: for each source, the poses of its solvent molecules, checked and written as the
/// record that the program loads from "SolvationShells/NAME".</summary>
[BakeStep(Stage = 1, Uses = ["src/Zentriq/solvation"])]
internal sealed class ShellStep : BakeStep
{
    public const string Sources = "solvation/shells";
    /// <summary>
    /// Serves both as the folder of the written records and as the prefix of the references inside
    /// them, so the two stay in step; the trailing slash is part of it.
    /// </summary>
    public const string Products = "SolvationShells/";

    /// <summary>Drawn balls may touch but not sink into each other by more than this share of their radii.</summary>
    private const float AllowedOverlap = 0.15f;

    /// <summary>
    /// One job takes all the sources together, since the loop check and the partner lookups need
    /// the whole set. Without any source no job is planned.
    /// </summary>
    public override IEnumerable<BakeJob> Plan(BakeContext bake) =>
        bake.Sources.Files(Sources, "*.yaml").Count > 0 ? [new BakeJob("shells", Bake)] : [];

    /// <summary>
    /// Expects the particle database to be readable by CellStep. Shells are written one after
    /// another, so those before a failing source have already been handed to the resources.
    /// </summary>
    private static void Bake(BakeContext job)
    {
        List<ParticleInfo> database = CellStep.ReadDatabase(job);
        // The file name without its extension becomes the shell's name. The lookup is
        // case-sensitive, so a reference must match the file name exactly.
        var sources = job.Sources.Files(Sources, "*.yaml").ToDictionary(file => Path.GetFileNameWithoutExtension(file), job.Sources.ReadYaml<ShellSource>);
        CheckNoLoops(sources);
        foreach ((string name, ShellSource source) in sources)
        {
            string file = $"{Sources}/{name}.yaml";
            try
            {
                // Write returns the complete text before anything is stored, so a source that
                // fails a check leaves no half-written record.
                job.Resources.Write($"{Products}{name}.yaml", Write(name, source, sources, database));
            }
            catch (InvalidDataException fault)
            {
                // The checks know the shell's name but not its path; wrapping the exception here
                // points the author to the right file.
                throw new SourceException(file, 0, fault.Message);
            }
        }
    }

    /// <summary>
    /// Builds the whole record in memory. Positions are relative to the particle's own origin,
    /// where the collider's sphere also sits.
    /// </summary>
    private static string Write(string name, ShellSource source, Dictionary<string, ShellSource> all, List<ParticleInfo> database)
    {
        ParticleInfo ion = Find(database, source.particle);
        var text = new StringBuilder();
        text.AppendLine($"Particle: {{ particleId: {ion.id} }}");
        text.AppendLine("SolvationShell:");
        text.AppendLine($"  ColliderInfo: [0, 0, 0, {Number(source.collider)}]");
        List<(ParticleInfo Solvent, Vector3 Position, Quaternion Rotation, bool IsRim)> poses =
        [
            .. Ring(source.shell, ion, database).Select(pose => (pose.Solvent, pose.Position, pose.Rotation, false)),
            .. Ring(source.rim, ion, database).Select(pose => (pose.Solvent, pose.Position, pose.Rotation, true)),
        ];
        // Shell and rim go in as one list, so a rim molecule that sinks into a shell molecule is
        // caught too, not only one that hits the ion.
        CheckSpace(ion, poses.Select(pose => (pose.Solvent, pose.Position, pose.Rotation)));
        // An empty list has to be written out as [], because a YAML key with nothing beneath it
        // reads as null.
        text.AppendLine(poses.Count == 0 ? "  Particles: []" : "  Particles:");
        foreach (var pose in poses)
        {
            text.AppendLine($"    - {{ Particle: {{ particleId: {pose.Solvent.id} }}, Position: {Vector(pose.Position)}, "
                + $"Rotation: {Turn(pose.Rotation)}, IsRim: {(pose.IsRim ? "true" : "false")} }}");
        }

        text.AppendLine($"  ConnectionPoints: [{string.Join(", ", source.connections.Select(Vector))}]");
        WriteRecombination(name, source, all, text);
        WriteDissolving(name, source, all, database, text);
        return text.ToString();
    }

    /// <summary>
    /// Adds nothing for a source without partners. Otherwise there must be exactly two, and their
    /// order is kept in the record.
    /// </summary>
    private static void WriteRecombination(string name, ShellSource source, Dictionary<string, ShellSource> all, StringBuilder text)
    {
        if (source.recombines.Count == 0)
        {
            return;
        }

        if (source.recombines.Count != 2 || source.recombinesInto is null)
        {
            throw new InvalidDataException("A recombination names two partners, the positive first, and what they make.");
        }

        foreach (string partner in source.recombines)
        {
            // Connection point 0 faces the partner and point 1 marks the contact, so a partner
            // with fewer than two cannot be joined.
            if (!all.TryGetValue(partner, out ShellSource? shell) || shell.connections.Count < 2)
            {
                throw new InvalidDataException($"The partner \"{partner}\" of {name} needs a shell with two connection points.");
            }
        }

        text.AppendLine("RecombinationReaction:");
        text.AppendLine($"  Compounds: [{string.Join(", ", source.recombines.Select(partner => Reference(partner, name)))}]");
        text.AppendLine($"  Results: [{Reference(source.recombinesInto, name)}]");
    }

    /// <summary>
    /// Adds nothing for a source that does not dissolve. All checks come before the first line of
    /// the section is appended.
    /// </summary>
    private static void WriteDissolving(
        string name, ShellSource source, Dictionary<string, ShellSource> all, List<ParticleInfo> database, StringBuilder text)
    {
        if (source.dissolves is not { } dissolving)
        {
            return;
        }

        if (dissolving.places is not { } places || dissolving.results.Count == 0)
        {
            throw new InvalidDataException($"{name} dissolves, so it needs solvent places and products.");
        }

        ParticleInfo ion = Find(database, source.particle);
        var poses = Ring(places, ion, database);
        CheckSpace(ion, poses);
        // Product indices run through the particle's atoms first and then the solvent places. With
        // 8 atoms and 6 places, 0 to 7 are atoms and 8 to 13 are places.
        int children = ion.atoms.Count + poses.Count;
        foreach (ShellSource.Product product in dissolving.results)
        {
            // This must pass for all products before CheckProduct runs, which looks up the shell
            // and indexes the atoms without testing them again.
            if (!all.ContainsKey(product.shell) || product.atoms.Count == 0 || product.atoms.Exists(atom => atom < 0 || atom >= children))
            {
                throw new InvalidDataException($"A product of {name} names a shell that is missing or a child that it lacks.");
            }
        }

        foreach (ShellSource.Product product in dissolving.results)
        {
            CheckProduct(name, ion, poses.Count, product, all[product.shell], database);
        }

        var taken = dissolving.results.SelectMany(product => product.atoms).ToList();
        // No index may appear twice, within a product or across products, and each of the
        // particle's atoms must be taken. Solvent places may stay unclaimed.
        if (taken.Distinct().Count() != taken.Count || Enumerable.Range(0, ion.atoms.Count).Any(atom => !taken.Contains(atom)))
        {
            throw new InvalidDataException($"Each atom of {name} goes to exactly one product.");
        }

        text.AppendLine("DissotiationReaction:");
        text.AppendLine("  SolvatingParticles:");
        foreach (var pose in poses)
        {
            // The solvent's name is used twice: Ring finds it as a particle in the database, and
            // here it refers to a shell record, so it must be valid as both.
            text.AppendLine($"    - {{ Particle: {Reference(places.solvent, name)}, Pose: {{ position: {Vector(pose.Position)}, rotation: {Turn(pose.Rotation)} }} }}");
        }

        text.AppendLine("  Results:");
        foreach (ShellSource.Product product in dissolving.results)
        {
            text.AppendLine($"    - {{ Particle: {Reference(product.shell, name)}, Atoms: [{string.Join(", ", product.atoms)}] }}");
        }
    }

    /// <summary>A product's own atoms are what its particle is made of, and each water that it takes over has a place in its shell.</summary>
    private static void CheckProduct(
        string name, ParticleInfo ion, int places, ShellSource.Product product, ShellSource shell, List<ParticleInfo> database)
    {
        ParticleInfo made = Find(database, shell.particle);
        // Sorting both sides compares the elements as a collection with repeats: H O H matches O H
        // H, but O H does not. Indices past the atoms are solvent places and are left out.
        var own = product.atoms.Where(atom => atom < ion.atoms.Count).Select(atom => ion.atoms[atom].element).Order().ToList();
        if (!own.SequenceEqual(made.atoms.Select(atom => atom.element).Order()))
        {
            throw new InvalidDataException($"A product of {name} takes the atoms {string.Join(" ", own)}, which do not make {made.name}.");
        }

        // Counts the solvent places that the product claims. Only the product's inner shell offers
        // room for them; its rim is not counted, and a product without a shell has room for none.
        int takenOver = product.atoms.Count(atom => atom >= ion.atoms.Count && atom < ion.atoms.Count + places);
        if (takenOver > (shell.shell?.count ?? 0))
        {
            throw new InvalidDataException($"{made.name} from {name} takes over {takenOver} waters but its shell has room for {shell.shell?.count ?? 0}.");
        }
    }

    /// <summary>Solvent molecules round a particle, as <see cref="Ring"/> lays them, checked for room.</summary>
    public static List<(ParticleInfo Solvent, Vector3 Position, Quaternion Rotation)> RingAround(
        ShellSource.Ring? ring, ParticleInfo centre, List<ParticleInfo> database)
    {
        var poses = Ring(ring, centre, database);
        CheckSpace(centre, poses);
        return poses;
    }

    /// <summary>Solvent molecules spread evenly round the centre, each turned to face it with the named atom.</summary>
    private static List<(ParticleInfo Solvent, Vector3 Position, Quaternion Rotation)> Ring(
        ShellSource.Ring? ring, ParticleInfo centre, List<ParticleInfo> database)
    {
        if (ring is null)
        {
            return [];
        }

        ParticleInfo solvent = Find(database, ring.solvent);
        Quaternion twist = Quaternion.Euler(0, ring.twist, 0);
        // A given atom replaces the ring's twist altogether. The rotation carries the first sphere
        // point onto the atom's direction, and the other points turn with it, so their spacing is
        // kept.
        if (ring.toward is int atom)
        {
            twist = atom >= 0 && atom < centre.atoms.Count
                ? Quaternion.FromTo(SpherePoints(ring.count)[0], centre.atoms[atom].position.Normalized)
                : throw new InvalidDataException($"{centre.name} has no atom {atom} for its first solvent to sit beside.");
        }

        var poses = new List<(ParticleInfo, Vector3, Quaternion)>();
        foreach ((Vector3 direction, int index) in SpherePoints(ring.count).Select((point, index) => (twist * point, index)))
        {
            (Vector3 facing, Vector3 pointer) = Facing(solvent, ring.faces);
            // The molecule's pointer turns to the centre; a turn about that line, different for each, keeps the shell from looking combed.
            Quaternion rotation = Quaternion.AngleAxis(index * 137.5f, direction) * Quaternion.FromTo(pointer, -direction);
            // Shifts the molecule so that its facing atom, not its origin, lands at the ring's
            // distance. With direction (1, 0, 0), distance 2.4 and the turned atom at (-0.3, 0,
            // 0), the origin goes to x = 2.7 and the atom to 2.4.
            Vector3 position = (direction * ring.distance) - (rotation * facing);
            poses.Add((solvent, position, rotation));
        }

        return poses;
    }

    /// <summary>The named atom's place in the solvent, and the direction from the molecule to the centre that it should face along.</summary>
    private static (Vector3 Atom, Vector3 Pointer) Facing(ParticleInfo solvent, string faces)
    {
        // A single atom coincides with the mean of its atoms, which would leave no direction to
        // normalise. Any fixed pointer does, and the requested element is not looked at.
        if (solvent.atoms.Count == 1)
        {
            return (solvent.atoms[0].position, Vector3.UnitZ);
        }

        // The first atom of the element is taken, so for a water facing with "H" one particular
        // hydrogen points at the ion.
        AtomInfo atom = solvent.atoms.Find(atom => atom.element.ToString() == faces)
            ?? throw new InvalidDataException($"{solvent.name} has no {faces} to face its ion with.");
        // The plain mean of the positions, not weighted by mass. With an oxygen at height 0 and
        // two hydrogens at height 0.6, placed evenly to either side, the mean is at 0.4 and the
        // oxygen's pointer goes straight down, away from the hydrogens.
        Vector3 centre = solvent.atoms.Aggregate(Vector3.Zero, (sum, each) => sum + each.position) / solvent.atoms.Count;
        return (atom.position, (atom.position - centre).Normalized);
    }

    /// <summary>The corners of a regular solid for 2, 4 and 6 points, a spiral for any other count.</summary>
    private static Vector3[] SpherePoints(int count) => count switch
    {
        0 => [],
        1 => [Vector3.UnitY],
        2 => [Vector3.UnitX, -Vector3.UnitX],
        4 => [new Vector3(1, 1, 1).Normalized, new Vector3(1, -1, -1).Normalized, new Vector3(-1, 1, -1).Normalized, new Vector3(-1, -1, 1).Normalized],
        6 => [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ],
        _ => [.. Enumerable.Range(0, count).Select(i =>
        {
            // Heights sit in the middle of equal bands, so no point falls on a pole: 3 points get
            // y = 0.667, 0 and -0.667. The radius r then keeps each point on the unit sphere, and
            // the fixed angle in radians winds them round it.
            float y = 1 - (2 * (i + 0.5f) / count), r = MathF.Sqrt(1 - (y * y)), angle = i * 2.39996f;
            return new Vector3(r * MathF.Cos(angle), y, r * MathF.Sin(angle));
        })],
    };

    /// <summary>No two drawn atoms, of the ion or of its solvent, sink far into each other. A lone ion is drawn as its atom or, with its
    /// charge shown, at its own size, and is checked at the larger of the two.</summary>
    private static void CheckSpace(ParticleInfo ion, IEnumerable<(ParticleInfo Solvent, Vector3 Position, Quaternion Rotation)> poses)
    {
        float Drawn(Element element) => ion is { atoms.Count: 1, charge: not 0 }
            ? MathF.Max(element.Info().CovalentRadius, SolutionRenderer.BallRadius(element, ion.charge))
            : element.Info().CovalentRadius;

        // Group 0 is the ion and each further group is one solvent molecule. Only atoms of
        // different groups are compared, since bonded atoms within a molecule are naturally closer
        // than this check allows.
        var groups = new List<List<(Element Element, float Radius, Vector3 At)>>
        {
            ion.atoms.Select(atom => (atom.element, Drawn(atom.element), atom.position)).ToList(),
        };
        groups.AddRange(poses.Select(pose => pose.Solvent.atoms
            .Select(atom => (atom.element, atom.element.Info().CovalentRadius, pose.Position + (pose.Rotation * atom.position))).ToList()));
        for (int a = 0; a < groups.Count; a++)
        {
            for (int b = a + 1; b < groups.Count; b++)
            {
                foreach (var first in groups[a])
                {
                    foreach (var second in groups[b])
                    {
                        // Radii of 1.0 and 0.6 give a reach of 1.6 × 0.85 = 1.36; centres exactly
                        // that far apart still pass.
                        float reach = (first.Radius + second.Radius) * (1 - AllowedOverlap);
                        if (Vector3.Distance(first.At, second.At) < reach)
                        {
                            throw new InvalidDataException(
                                $"{(a == 0 ? ion.name : "A solvent molecule")} and a solvent molecule overlap: {first.Element} and {second.Element} "
                                + $"are {Vector3.Distance(first.At, second.At):F2} Å apart.");
                        }
                    }
                }
            }
        }
    }

    private static ParticleInfo Find(List<ParticleInfo> database, string name) =>
        database.Find(particle => particle.name == name) ?? throw new InvalidDataException($"The database has no particle \"{name}\".");

    /// <summary>A record cannot name itself while it is being read: an empty entry stands for the shell itself.</summary>
    private static string Reference(string shell, string self) => shell == self ? "~" : Products + shell;

    /// <summary>
    /// Lists the names that Write turns into references, and has to grow with them or a loop could
    /// slip through. The solvents of shell and rim are absent because they are written as particle
    /// ids, which load no other shell.
    /// </summary>
    private static IEnumerable<string> Named(ShellSource source) =>
        [.. source.recombines, .. source.recombinesInto is { } into ? [into] : Array.Empty<string>(),
            .. source.dissolves?.results.Select(product => product.shell) ?? [], .. source.dissolves?.places is { } places ? [places.solvent] : Array.Empty<string>()];

    /// <summary>Shells load the shells that they name; a loop of them would never finish loading.</summary>
    private static void CheckNoLoops(Dictionary<string, ShellSource> sources)
    {
        var done = new HashSet<string>();
        foreach (string start in sources.Keys)
        {
            Visit(start, []);
        }

        // Walks depth first, with path holding the shells between the start and the current one.
        // If A names B and B names A, the second visit to A finds it on the path and reports A > B
        // > A. Names without a source end the walk.
        void Visit(string name, List<string> path)
        {
            if (done.Contains(name) || !sources.TryGetValue(name, out ShellSource? source))
            {
                return;
            }

            if (path.Contains(name))
            {
                throw new SourceException($"{Sources}/{name}.yaml", 0, $"The shells name each other in a loop: {string.Join(" > ", path)} > {name}.");
            }

            path.Add(name);
            // A shell that names itself is no loop, because Reference writes an empty entry for
            // it.
            foreach (string named in Named(source).Where(named => named != name))
            {
                Visit(named, path);
            }

            path.RemoveAt(path.Count - 1);
            // Marked only once everything below it has been walked. Marking it on entry would make
            // the test at the top return before a loop is noticed.
            done.Add(name);
        }
    }

    /// <summary>
    /// Rounds to at most four decimals and drops trailing zeros, so a third becomes 0.3333. The
    /// invariant culture keeps the decimal point; a decimal comma would split one number into two
    /// list entries.
    /// </summary>
    private static string Number(float value) => value.ToString("0.####", CultureInfo.InvariantCulture);

    private static string Vector(Vector3 v) => $"[{Number(v.X)}, {Number(v.Y)}, {Number(v.Z)}]";

    /// <summary>
    /// The order is x, y, z, w, with the scalar part last.
    /// </summary>
    private static string Turn(Quaternion q) => $"[{Number(q.X)}, {Number(q.Y)}, {Number(q.Z)}, {Number(q.W)}]";
}
