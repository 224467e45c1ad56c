using System.Globalization;
using System.Text;

namespace Zentriq.Bake;

/// <summary>The crystals of the solution view: for each source, its places, their edges, its ion map and how it melts, checked against
/// what the growing and melting rely on and written as the record that the program loads from "SolvationCrystalStructures/NAME".</summary>
[BakeStep(Stage = 1, Uses = ["src/Zentriq/solvation"])]
internal sealed class CrystalStep : BakeStep
{
    private const string Sources = "solvation/crystals";
    private const string Products = "SolvationCrystalStructures/";

    /// <summary>Closer places would draw their balls inside each other.</summary>
    private const float LeastApart = 2;

    /// <summary>Places this much farther apart than the spacing still touch.</summary>
    private const float Touching = 1.25f;

    public override IEnumerable<BakeJob> Plan(BakeContext bake) =>
        bake.Sources.Files(Sources, "*.yaml").Count > 0 ? [new BakeJob("crystals", Bake)] : [];

    private static void Bake(BakeContext job)
    {
        List<ParticleInfo> database = CellStep.ReadDatabase(job);
        var shells = job.Sources.Files(ShellStep.Sources, "*.yaml").ToDictionary(file => Path.GetFileNameWithoutExtension(file)!, job.Sources.ReadYaml<ShellSource>);
        foreach (string file in job.Sources.Files(Sources, "*.yaml"))
        {
            try
            {
                var crystal = new Crystal(job.Sources.ReadYaml<CrystalSource>(file), database, shells);
                job.Resources.Write($"{Products}{Path.GetFileName(file)}", crystal.Write());
            }
            catch (InvalidDataException fault)
            {
                throw new SourceException(file, 0, fault.Message);
            }
        }
    }

    /// <summary>One crystal being laid out.</summary>
    private sealed class Crystal
    {
        private readonly CrystalSource source;
        private readonly List<ParticleInfo> database;
        private readonly Dictionary<string, ShellSource> shells;
        private readonly List<(Vector3 At, ParticleInfo Kind, int Parent)> places = [];
        private readonly List<SortedSet<int>> edges = [];
        private int roots;
        private int rest;
        private int grown;

        public Crystal(CrystalSource source, List<ParticleInfo> database, Dictionary<string, ShellSource> shells)
        {
            (this.source, this.database, this.shells) = (source, database, shells);
            LayBlock();
            Grow();
            Join();
            Check();
        }

        public string Write()
        {
            var text = new StringBuilder();
            text.AppendLine("Particles:");
            text.AppendLine($"  Roots: {roots}");
            text.AppendLine("  Items:");
            foreach (var place in places)
            {
                text.AppendLine($"    - {{ Position: {Vector(Turned(place.At))}, Particle: {{ particleId: {place.Kind.id} }} }}");
            }

            text.AppendLine("  Edges:");
            foreach (SortedSet<int> neighbours in edges)
            {
                text.AppendLine($"    - {{ List: [{string.Join(", ", neighbours)}] }}");
            }

            text.AppendLine(source.ions.Count == 0 ? "IonMap: []" : "IonMap:");
            foreach (CrystalSource.IonPair pair in source.ions)
            {
                text.AppendLine($"  - {{ Atom: {{ particleId: {Find(pair.atom).id} }}, Ion: {{ particleId: {Find(pair.ion).id} }} }}");
            }

            text.AppendLine("MeltingData:");
            text.AppendLine(source.melting.Count == 0 ? "  particleDatas: []" : "  particleDatas:");
            foreach (CrystalSource.Melting melting in source.melting)
            {
                WriteMelting(melting, text);
            }

            return text.ToString();
        }

        /// <summary>A place turned about the local z axis by the source's turn; heights along z, and so every check, stay as they were.</summary>
        private Vector3 Turned(Vector3 at)
        {
            (float sin, float cos) = MathF.SinCos(source.turn * MathF.PI / 180);
            return new Vector3((at.X * cos) - (at.Y * sin), (at.X * sin) + (at.Y * cos), at.Z);
        }

        private void WriteMelting(CrystalSource.Melting melting, StringBuilder text)
        {
            ParticleInfo melted = Find(melting.particle);
            ParticleInfo solvent = Find(Shell(melting.solvent).particle);
            text.AppendLine($"    - MeltedParticle: {{ particleId: {melted.id} }}");
            text.AppendLine("      ExternalParticles:");
            var poses = ShellStep.RingAround(melting.attached, melted, database);
            for (int i = 0; i < Math.Max(melting.count, poses.Count); i++)
            {
                text.AppendLine($"        - Initial: {ShellStep.Products}{melting.solvent}");
                if (melting.splits.Count > 0)
                {
                    text.AppendLine("          Results:");
                    foreach (CrystalSource.Part part in melting.splits)
                    {
                        text.AppendLine($"            - {{ Particle: {{ particleId: {Find(part.particle).id} }}, ShellData: {ShellStep.Products}{part.shell}, isAttached: false }}");
                    }
                }
                else if (i < poses.Count)
                {
                    text.AppendLine($"          Results: [{{ Particle: {{ particleId: {solvent.id} }}, isAttached: true, Position: {Vector(poses[i].Position)}, "
                        + $"Rotation: {Vector(poses[i].Rotation.EulerAngles)} }}]");
                }
                else
                {
                    text.AppendLine($"          Results: [{{ Particle: {{ particleId: {solvent.id} }}, isAttached: false }}]");
                }
            }
        }

        /// <summary>A grid centred on the local z axis, its seeds first; kinds in a chequer.</summary>
        private void LayBlock()
        {
            CrystalSource.Block block = source.block;
            if (block.particles.Count == 0 || block.size.Count != 3 || block.size.Exists(n => n < 1))
            {
                throw new InvalidDataException("The block needs its kinds and three sizes of at least 1.");
            }

            ParticleInfo[] kinds = [.. block.particles.Select(Find)];
            var grid = new List<(Vector3 At, ParticleInfo Kind, bool IsRoot)>();
            for (int z = 0; z < block.size[2]; z++)
            {
                for (int y = 0; y < block.size[1]; y++)
                {
                    for (int x = 0; x < block.size[0]; x++)
                    {
                        var at = new Vector3(x - ((block.size[0] - 1) / 2f), y - ((block.size[1] - 1) / 2f), z) * block.spacing;
                        grid.Add((at, kinds[(x + y + z) % kinds.Length], block.roots == "all" || z == 0));
                    }
                }
            }

            foreach (var place in grid.Where(place => place.IsRoot).Concat(grid.Where(place => !place.IsRoot)))
            {
                Add(place.At, place.Kind, parent: -1);
            }

            rest = grid.Count(place => !place.IsRoot);

            roots = grid.Count(place => place.IsRoot);
        }

        /// <summary>Trunks rise from the ring of the block's far face round its axis, leaning a little outwards along +z; a growing place
        /// sometimes sends out a side branch, which leans away from the axis and stops after a few places. None grows on the axis
        /// itself, where the growth is drawn to: so the trunks and their branches fill in turn, and not one whisker first.</summary>
        private void Grow()
        {
            if (source.growth is not { } growth)
            {
                return;
            }

            ParticleInfo kind = Find(growth.particle);
            var random = new SeededRandom(growth.seed);
            float top = places.Max(place => place.At.Z);
            int every = Math.Max(1, growth.trunkEvery);
            float ring = 1.5f * source.block.spacing;
            var tips = places.Select((place, index) => (place, index))
                .Where(entry => entry.place.At.Z == top && Lateral(entry.place.At) is > 0.1f and var d && d <= ring)
                .OrderBy(entry => MathF.Atan2(entry.place.At.Y, entry.place.At.X)).Where((_, order) => order % every == 0)
                .Select(entry => new Tip(entry.index, ((Outwards(entry.place.At) * growth.lean) + Vector3.UnitZ).Normalized, int.MaxValue)).ToList();
            // Beside each trunk's seed, towards the axis, a place of the block's kind that no ion fills: that seed then always borders an
            // empty place, from which the growth's frontier is found again after a branch breaks off, however much has grown round it.
            foreach (Tip trunk in tips)
            {
                Vector3 seed = places[trunk.Index].At;
                Add(new Vector3(seed.X / 2, seed.Y / 2, seed.Z + (0.9f * source.block.spacing)), places[trunk.Index].Kind, parent: -1);
                rest++;
            }

            int start = places.Count;
            while (places.Count - start < growth.places && tips.Count > 0)
            {
                var next = new List<Tip>();
                foreach (Tip tip in tips)
                {
                    if (places.Count - start >= growth.places)
                    {
                        break;
                    }

                    Vector3 wobble = new(random.Range(-0.2f, 0.2f), random.Range(-0.2f, 0.2f), 0);
                    Vector3 at = places[tip.Index].At + ((tip.Direction + wobble).Normalized * growth.spacing);
                    if (places.Exists(place => Vector3.Distance(place.At, at) < growth.spacing * 0.9f))
                    {
                        continue;
                    }

                    int added = Add(at, kind, tip.Index);
                    if (tip.Left > 1)
                    {
                        next.Add(tip with { Index = added, Left = tip.Left - 1 });
                    }

                    if (random.Value < growth.branching)
                    {
                        // Away from the axis, turned up to a radian to either side, rising as it goes.
                        Vector3 outwards = Outwards(at);
                        (float sin, float cos) = MathF.SinCos(random.Range(-1f, 1f));
                        Vector3 side = new((outwards.X * cos) - (outwards.Y * sin), (outwards.X * sin) + (outwards.Y * cos), 0);
                        next.Add(new Tip(added, (side + (Vector3.UnitZ * growth.rise)).Normalized, Math.Min(tip.Left, growth.branchLength)));
                    }
                }

                tips = next;
            }

            grown = places.Count - start;
        }

        private static float Lateral(Vector3 at) => MathF.Sqrt((at.X * at.X) + (at.Y * at.Y));

        /// <summary>The unit vector away from the local z axis, level; any level one on the axis.</summary>
        private static Vector3 Outwards(Vector3 at) => Lateral(at) > 0.01f ? new Vector3(at.X, at.Y, 0) / Lateral(at) : Vector3.UnitX;

        /// <summary>A growing end: the place that it grows from, its direction and how many places it may still add.</summary>
        private readonly record struct Tip(int Index, Vector3 Direction, int Left);

        private int Add(Vector3 at, ParticleInfo kind, int parent)
        {
            places.Add((at, kind, parent));
            edges.Add([]);
            return places.Count - 1;
        }

        /// <summary>Places that touch, and every growth place to the one that it grew from.</summary>
        private void Join()
        {
            float reach = Touching * Math.Max(source.block.spacing, source.growth?.spacing ?? 0);
            for (int a = 0; a < places.Count; a++)
            {
                for (int b = a + 1; b < places.Count; b++)
                {
                    if (Vector3.Distance(places[a].At, places[b].At) < reach || places[b].Parent == a)
                    {
                        edges[a].Add(b);
                        edges[b].Add(a);
                    }
                }
            }
        }

        private void Check()
        {
            for (int a = 0; a < places.Count; a++)
            {
                for (int b = a + 1; b < places.Count; b++)
                {
                    if (Vector3.Distance(places[a].At, places[b].At) <= LeastApart)
                    {
                        throw new InvalidDataException($"Places {a} and {b} are {Vector3.Distance(places[a].At, places[b].At):F2} Å apart, within {LeastApart}.");
                    }
                }
            }

            if (places.Skip(roots + BlockRest()).Any(place => place.Parent < 0 || place.At.Z <= places[place.Parent].At.Z))
            {
                throw new InvalidDataException("Every growth place lies further along +z than the place that it grew from.");
            }

            if (source.growth is not null)
            {
                CheckGrowth();
            }

            var kinds = places.Select(place => place.Kind).Distinct().ToList();
            foreach (ParticleInfo kind in kinds.Where(kind => !source.melting.Exists(melting => Find(melting.particle).id == kind.id)))
            {
                throw new InvalidDataException($"{kind.name} has no melting entry.");
            }

            int melting = places.Skip(roots).Count(place => source.melting.Exists(entry => Find(entry.particle).id == place.Kind.id));
            if (melting < source.meltsAtLeast)
            {
                throw new InvalidDataException($"Only {melting} places can melt, fewer than {source.meltsAtLeast}.");
            }

            foreach (CrystalSource.Melting entry in source.melting)
            {
                CheckSplits(entry);
            }

            CheckFarPair();
        }

        private int BlockRest() => rest;

        /// <summary>Crystallisation starts from seeds that border empty places, and its spikes need two seeds side by side to break off from.</summary>
        private void CheckGrowth()
        {
            bool adjacent = Enumerable.Range(0, roots).Any(a => edges[a].Any(b => b < roots));
            bool borders = Enumerable.Range(0, roots).Any(a => edges[a].Any(b => b >= roots + rest));
            bool always = Enumerable.Range(0, roots).Any(a => edges[a].Any(b => b >= roots && !source.ions.Exists(pair => Find(pair.atom).id == places[b].Kind.id)));
            if (roots < 2 || !adjacent || !borders || !always)
            {
                throw new InvalidDataException("A growing crystal needs two or more adjacent seeds, one of which borders a growth place, and one "
                    + "a place that no ion fills (a spare block place), so that a seed still borders an empty place once the growth beside them has filled.");
            }

            int branchPoints = Enumerable.Range(roots, places.Count - roots).Count(place => places.Count(other => other.Parent == place) >= 2);
            if (grown < source.branchesAtLeast || branchPoints < 10)
            {
                throw new InvalidDataException($"The crystal grows {grown} places with {branchPoints} forks; it should grow {source.branchesAtLeast} with ten forks or more.");
            }

            if (source.growth is { batch: > 0 } growth && grown < growth.batch + growth.settled)
            {
                throw new InvalidDataException($"The crystal grows {grown} places: a batch of {growth.batch} ions that starts when {growth.settled} "
                    + $"have settled needs {growth.batch + growth.settled}.");
            }

            if (source.ions.Count == 0)
            {
                throw new InvalidDataException("A growing crystal needs the ions that land on it.");
            }
        }

        /// <summary>A solvent that falls apart on contact must be spawned with a part for each result.</summary>
        private void CheckSplits(CrystalSource.Melting entry)
        {
            if (entry.splits.Count == 0)
            {
                return;
            }

            ShellSource solvent = Shell(entry.solvent);
            List<string> parts = [solvent.particle, .. solvent.shell is { } ring ? Enumerable.Repeat(Shell(ring.solvent).particle, ring.count) : []];
            foreach (CrystalSource.Part part in entry.splits)
            {
                if (!parts.Remove(part.particle) || Find(Shell(part.shell).particle).id != Find(part.particle).id)
                {
                    throw new InvalidDataException($"The solvent {entry.solvent} has no part {part.particle} with a shell of that kind.");
                }
            }
        }

        /// <summary>The lesson picks the top particle of one kind and one of the other kind far from it.</summary>
        private void CheckFarPair()
        {
            if (source.farPair is not [var first, var second])
            {
                return;
            }

            (ParticleInfo a, ParticleInfo b) = (Find(first), Find(second));
            var top = places.Where(place => place.Kind.id == a.id).MaxBy(place => place.At.Y);
            if (top.Kind is null || !places.Exists(place => place.Kind.id == b.id && Vector3.Distance(place.At, top.At) >= source.farPairDistance))
            {
                throw new InvalidDataException($"No {second} lies {source.farPairDistance} or more from the top {first}.");
            }
        }

        private ShellSource Shell(string name) =>
            shells.TryGetValue(name, out ShellSource? shell) ? shell : throw new InvalidDataException($"There is no shell \"{name}\".");

        private ParticleInfo Find(string name) =>
            database.Find(particle => particle.name == name) ?? throw new InvalidDataException($"The database has no particle \"{name}\".");

        private static string Vector(Vector3 v) =>
            $"[{v.X.ToString("0.####", CultureInfo.InvariantCulture)}, {v.Y.ToString("0.####", CultureInfo.InvariantCulture)}, {v.Z.ToString("0.####", CultureInfo.InvariantCulture)}]";
    }
}
