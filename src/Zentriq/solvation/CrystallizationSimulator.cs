namespace Solvation;

/// <summary>Grows crystals out of the background solution, a batch of ions at a time: each ion reserves an empty place next to the
/// crystal, wanders to it, sheds its shell and settles there as the crystal's particle. It also handles clicks on crystal particles.</summary>
public sealed partial class CrystallizationSimulator(SolutionSimulator simulator)
{
    public enum CrystallizationStates { Start, Moving, Waiting, ReadyToAttach, SlowAttaching, FastAttaching, Finished }

    /// <summary>Closer than this to a neighbouring particle, a step of a path is not taken.</summary>
    private const float Clearance = 2;

    private const int PathDraws = 500;

    /// <summary>Seconds: a moving ion is never asked to cover what is left of a step in less.</summary>
    private const float ArrivalLeeway = 0.3f;


    /// <summary>The reactions of one pass, reused so that a frame allocates nothing while batches run.</summary>
    private readonly List<CrystallizationReaction> pass = [];

    /// <summary>For each released molecule of the shell that follows an ion, the nearest free place of the shell and how far it is.</summary>
    private (float Distance, Vector3 Point)?[] nearest = [];

    private readonly List<Vector3> obstaclePlaces = [];

    /// <summary>One for each thread, as the tests grow crystals side by side; the view runs on one.</summary>
    [ThreadStatic]
    private static SupportSearch? supportSearch;

    private BrownianParticleSimulator Brownian => simulator.BrownianParticleSimulator;

    /// <summary>Starts a batch of each crystallisation that has none running; an unlooped one goes once its batch is over.</summary>
    public void StartNewBackgroundProcess()
    {
        simulator.BackgroundReactionsOf(pass);
        foreach (CrystallizationReaction reaction in pass)
        {
            if (reaction.Processes.Count > 0)
            {
                continue;
            }

            if (reaction.IsLastLoop)
            {
                simulator.BackgroundReactions.Remove(reaction);
                continue;
            }

            if (reaction.Crystal is not { } crystal || !simulator.Crystals.TryGetValue(crystal, out var model))
            {
                continue;
            }

            // A crystal that has grown over all its places, or that has no free ion for those left, waits quietly for a break.
            if (!HasOpenPlace(crystal, model))
            {
                reaction.IsLastLoop = !reaction.IsLooped;
                continue;
            }

            // Growth starts from the settled surface; only a crystal that has none is amiss. (Its outermost wave may well be covered,
            // as when the tree has grown nearly to its last places.)
            if (model.LastFilledLayer.Count == 0)
            {
                Log.Error("No startNodes!");
                continue;
            }

            Transform container = Container(model)!;
            if (model.GrowthDirections.Count == 0)
            {
                model.GrowthDirections.Add([container.Position, container.Position + container.Forward]);
            }

            foreach (List<SolvationSceneParticle> ofKind in simulator.BackgroundFreeParticlesSorted.Values)
            {
                ofKind.Sort((a, b) => Vector3.Distance(a.Transform.Position, container.Position).CompareTo(Vector3.Distance(b.Transform.Position, container.Position)));
            }

            // The batch is bounded by the places left: one that settled further than its plan reckoned takes fewer ions.
            for (int k = 0; k < reaction.PlanCount && HasOpenPlace(crystal, model); k++)
            {
                if (!StartProcess(reaction, crystal, model, container, travel: 3 + k))
                {
                    break;
                }
            }

            reaction.IsLastLoop = !reaction.IsLooped;
        }
    }

    public void StartCrystallization(CrystallizationProcess process)
    {
    }

    public void ProcessCrystallization(CrystallizationProcess process)
    {
        if (!process.CanStep("Not active CrystallizationProcess is being updated"))
        {
            return;
        }

        switch (process.State)
        {
            case CrystallizationStates.Moving:
                UpdateProcessMoving(process);
                break;
            case CrystallizationStates.Waiting:
                UpdateProcessWaiting(process);
                break;
            case CrystallizationStates.ReadyToAttach:
                UpdateProcessReadyToAttach(process);
                break;
            case CrystallizationStates.SlowAttaching:
                UpdateProcessSlowAttaching(process);
                break;
            case CrystallizationStates.FastAttaching:
                UpdateProcessFastAttaching(process);
                break;
        }
    }

    /// <summary>Whether some empty place on the crystal's frontier has a free ion of its kind to fill it.</summary>
    private bool HasOpenPlace(CrystalStructure crystal, StructuredParticles<SolvationSceneParticle> model)
    {
        foreach (int place in model.FirstEmptyLevel)
        {
            uint kind = crystal.IonFor(crystal.Particles.Items[place].Particle.particleId).Ion.particleId;
            if (simulator.BackgroundFreeParticlesSorted.TryGetValue(kind, out var ofKind) && ofKind.Count > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The best empty place on the crystal's frontier that a free ion of its kind can reach; -1 when there is none.</summary>
    public int FindLandingSpot(CrystallizationProcess process, Dictionary<uint, List<SolvationSceneParticle>> free, float travelTime)
    {
        var model = simulator.Crystals[process.Crystal!];
        (int best, float bestScore) = (-1, -1f);
        SolvationSceneParticle? chosen = null;
        int[] depths = SupportDepths(model);
        foreach (int place in model.FirstEmptyLevel)
        {
            Vector3[] line = model.GrowthDirections[Rng.Range(0, model.GrowthDirections.Count)];
            float score = EvaluateSpot(process.Crystal!, model, place, free, travelTime, line, out SolvationSceneParticle? candidate, depths);
            if (score > bestScore)
            {
                (best, bestScore, chosen) = (place, score, candidate);
            }
        }

        if (best >= 0)
        {
            process.Particle = chosen;
        }

        return best;
    }

    /// <summary>Places near the growth line score higher, each by its fixed random weight with a little fresh jitter; -1 for a place
    /// behind the line's start or without a free ion of its kind. A place that only ions still on their way support scores less, the
    /// more of them its ion must wait for: a batch then spreads over the crystal's surface and grows out on many branches at once,
    /// rather than reserving one trunk far ahead, whose ions would settle one after another.</summary>
    /// <param name="depths">The <see cref="SupportDepths"/> of the model as it is, if the caller scores many places of it.</param>
    public float EvaluateSpot(
        CrystalStructure crystal, StructuredParticles<SolvationSceneParticle> model, int place, Dictionary<uint, List<SolvationSceneParticle>> free,
        float travelTime, Vector3[] line, out SolvationSceneParticle? candidate, int[]? depths = null)
    {
        candidate = null;
        CrystalStructureParticle authored = crystal.Particles.Items[place];
        uint kind = crystal.IonFor(authored.Particle.particleId).Ion.particleId;
        if (!free.TryGetValue(kind, out var ofKind) || ofKind.Count == 0)
        {
            return -1;
        }

        // The line is in world space, so the place is compared where it stands in the world.
        Vector3 world = Container(model)!.TransformPoint(authored.Position);
        if (Vector3.Dot((line[1] - line[0]).Normalized, (world - line[0]).Normalized) <= 0)
        {
            return -1;
        }

        candidate = ofKind[0];
        float distance = GetPointLineDistance(world, line[0], line[1]);
        float farness = distance > 2 ? distance + 1 : 1;
        float support = 1f / (1 + (depths ?? SupportDepths(model))[place]);
        return model.RandomMask[place] * support * (0.95f + (Rng.Value / 10)) / farness;
    }

    /// <summary>How many places in progress lie between the place and the settled crystal: 0 beside a settled particle, and the
    /// crystal's number of places if no chain of places in progress reaches it.</summary>
    public static int SupportDepth(StructuredParticles<SolvationSceneParticle> model, int place) => SupportDepths(model)[place];

    /// <summary>
    /// The <see cref="SupportDepth"/> of every place at once, in a buffer that the next call overwrites. A batch of a grown tree scores
    /// its whole frontier for each of its up to 200 ions; a search out from each place cost a grown tree's batch some 25 ms in one frame,
    /// where one walk out from the settled crystal through the places in progress costs a fraction of a millisecond.
    /// </summary>
    public static int[] SupportDepths(StructuredParticles<SolvationSceneParticle> model)
    {
        SupportSearch search = supportSearch ??= new SupportSearch();
        int count = model.Structure.Count;
        (int[] chains, bool[] inProgress) = search.Begin(count);
        List<ListWrapper<int>> edges = model.Structure.Edges;

        // Whether a place is empty is asked of the engine once: a settled place has a chain of none, a place in progress that
        // touches one has a chain of one, and each further one has a chain of one more.
        for (int place = 0; place < count; place++)
        {
            if (model.IsEmpty(place))
            {
                continue;
            }

            if (model.ProgressFlags[place])
            {
                inProgress[place] = true;
            }
            else
            {
                chains[place] = 0;
                search.Wave.Add(place);
            }
        }

        for (int chain = 1; search.Wave.Count > 0; chain++)
        {
            foreach (int at in search.Wave)
            {
                foreach (int neighbour in edges[at].List)
                {
                    if (inProgress[neighbour] && chains[neighbour] == int.MaxValue)
                    {
                        chains[neighbour] = chain;
                        search.Next.Add(neighbour);
                    }
                }
            }

            search.Advance();
        }

        int[] depths = search.Depths;
        for (int place = 0; place < count; place++)
        {
            int depth = count;
            foreach (int neighbour in edges[place].List)
            {
                depth = Math.Min(depth, chains[neighbour]);
            }

            depths[place] = depth;
        }

        return depths;
    }

    public static float GetPointLineDistance(Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 along = (c - b).Normalized;
        return Vector3.Distance(a, b + (along * Vector3.Dot(a - b, along)));
    }

    /// <summary>A wandering path of steps of about a second, which keeps clear of the place's neighbours and never falls behind its start;
    /// null, with an error, when no step can be placed.</summary>
    public List<ControlledBrownianMovementTick>? GenerateBrownianPath(
        SolvationSceneParticle ion, Pose targetPose, List<SolvationSceneParticle> obstacles, float pathDuration, float posRandScale, float rotRandScale)
    {
        float now = simulator.SimulatedTime;
        Vector3 start = ion.Transform.Position, line = targetPose.position - start, direction = line.Normalized;
        var path = new List<ControlledBrownianMovementTick> { Tick(ion, now, 0, start, ion.Transform.Rotation) };
        float first = StepTime(), step = first, elapsed = 0;
        Vector3 basePoint = start;

        // Where the obstacles stand, looked up once: a step may take hundreds of draws.
        obstaclePlaces.Clear();
        foreach (SolvationSceneParticle? other in obstacles)
        {
            if (other != null)
            {
                obstaclePlaces.Add(other.Transform.Position);
            }
        }

        while (elapsed + step < pathDuration - (2 * first))
        {
            if (path.Count % 2 == 1)
            {
                basePoint = start + (line * Scalar.Clamp01(elapsed / pathDuration));
            }

            Vector3? accepted = null;
            for (int draw = 0; draw < PathDraws && accepted is null; draw++)
            {
                Vector3 offset = Rng.InsideUnitSphere * (step * posRandScale);
                Vector3 candidate = basePoint + offset;
                float sideways = MathF.Abs(Vector3.Dot(offset.Normalized, (basePoint - start).Normalized));
                if (sideways <= 0.5f && Vector3.Dot(candidate - start, direction) >= 0
                    && !IsNearAny(obstaclePlaces, candidate))
                {
                    accepted = candidate;
                }
            }

            if (accepted is not { } point)
            {
                Log.Error("Couldn't find next point");
                return null;
            }

            path.Add(Tick(ion, now + elapsed, step, point, ion.Transform.Rotation));
            elapsed += step;
            step = StepTime();
        }

        path.Add(Tick(ion, path[^1].FinishTime, pathDuration - elapsed, targetPose.position, targetPose.rotation));
        return path;
    }

    private static bool IsNearAny(List<Vector3> places, Vector3 point)
    {
        foreach (Vector3 place in places)
        {
            if (Vector3.Distance(place, point) < Clearance)
            {
                return true;
            }
        }

        return false;
    }

    public void UpdateProcessMoving(CrystallizationProcess process)
    {
        List<ControlledBrownianMovementTick> path = process.Path;
        if (path.Count == 0)
        {
            return;
        }

        // Past every step that has ended, however long the frame was.
        float now = simulator.SimulatedTime;
        while (process.CurrentPositivePathIdx < path.Count && now > path[process.CurrentPositivePathIdx].FinishTime)
        {
            process.CurrentPositivePathIdx++;
        }

        if (process.CurrentPositivePathIdx < path.Count)
        {
            ControlledBrownianMovementTick tick = path[process.CurrentPositivePathIdx];
            SolvationSceneParticle ion = process.Particle!;
            if (ion.Rigbody is { } body)
            {
                Vector3 jitter = process.BrownianParticleIndex > 0 ? Brownian.FreeBrownianMovements[process.BrownianParticleIndex].Velocity : Vector3.Zero;
                // Aimed to arrive as the step ends: a speed of the distance over the step's whole duration would cover only about
                // two thirds of it, and the ion would end its path far short of its place, to crawl the rest while its branch waits.
                float left = MathF.Max(tick.FinishTime - now, MathF.Min(tick.Duration, ArrivalLeeway));
                body.Velocity = jitter + ((tick.TargetPosition - ion.Transform.Position) / MathF.Max(left, Clock.Delta));
            }

            return;
        }

        path.Clear();
        FinishMovingState(process);
    }

    /// <summary>An ion whose place has lost every settled neighbour waits beside it, wandering, until the place is supported again.</summary>
    public void FinishMovingState(CrystallizationProcess process)
    {
        var model = simulator.Crystals[process.Crystal!];
        if (model.SettledNeighbours(process.SelectedSpot) == 0)
        {
            process.State = CrystallizationStates.Waiting;
            Brownian.FreeBrownianLongMovements[process.BrownianParticleIndex] = new FreeBrownianMovementTick(process.BrownianParticleIndex, 0, Vector3.Zero, Vector3.Zero);
            return;
        }

        process.State = CrystallizationStates.ReadyToAttach;
    }

    public void UpdateProcessWaiting(CrystallizationProcess process)
    {
        var model = simulator.Crystals[process.Crystal!];
        if (model.SettledNeighbours(process.SelectedSpot) == 0)
        {
            return;
        }

        float now = simulator.SimulatedTime;
        SolvationSceneParticle ion = process.Particle!;
        process.Path = [Tick(ion, now, 0, ion.Transform.Position, ion.Transform.Rotation), Tick(ion, now, 1, process.FinalPose.position, process.FinalPose.rotation)];
        process.CurrentPositivePathIdx = 1;
        process.State = CrystallizationStates.Moving;
    }

    /// <summary>The ion lets its shell go, which trails after it, and drifts onto its place.</summary>
    public void UpdateProcessReadyToAttach(CrystallizationProcess process)
    {
        SolvationSceneParticle ion = process.Particle!;
        process.ShellParticles = [.. ion.GetAllInChildren<SolvationSceneParticle>().Where(molecule => molecule != ion)];
        foreach (SolvationSceneParticle molecule in process.ShellParticles)
        {
            Brownian.RemoveParticle(molecule);
            molecule.Transform.SetParent(ion.Transform.Parent, keepWorldPose: true);
            var body = molecule.SceneObject.Get<RigidBody>() ?? molecule.SceneObject.Add(new RigidBody());
            (body.Mass, body.IsKinematic, body.DetectsCollisions) = (0.018f, false, true);
            molecule.Rigbody = body;
            Brownian.AddFreeParticle(molecule, addLong: true);
        }

        if (ion.Get<SphereCollider>() is { } collider)
        {
            collider.Enabled = false;
        }

        ion.Transform.Rotation = Quaternion.Identity;
        DriftOnto(process);
        process.State = CrystallizationStates.SlowAttaching;
        process.StartAttaching = simulator.SimulatedTime;
    }

    public void UpdateProcessSlowAttaching(CrystallizationProcess process)
    {
        DriftOnto(process);
        SolvationSceneParticle ion = process.Particle!;
        float speed = Brownian.freeParticlesBrownianMovementSpeed * process.AttachingVelocityScale;
        if (Vector3.Distance(ion.Transform.Position, process.FinalPose.position) < speed * 0.2f || simulator.SimulatedTime - process.StartAttaching > 3)
        {
            process.BrownianParticleIndex = 0;
            if (ion.Rigbody is { } body)
            {
                body.IsKinematic = true;
            }

            Brownian.RemoveParticle(ion);
            process.State = CrystallizationStates.FastAttaching;
        }
    }

    public void UpdateProcessFastAttaching(CrystallizationProcess process)
    {
        SolvationSceneParticle ion = process.Particle!;
        float step = Brownian.freeParticlesBrownianMovementSpeed * process.AttachingVelocityScale * Clock.Delta;
        if (Vector3.Distance(ion.Transform.Position, process.FinalPose.position) > step)
        {
            ion.Transform.Position = Vector3.MoveTowards(ion.Transform.Position, process.FinalPose.position, step);
            ProcessShellFollowing(process);
            return;
        }

        ion.Transform.Position = process.FinalPose.position;
        FinishCrystallizationProcess(process);
    }

    /// <summary>Each released molecule is drawn towards the nearest free place of the ion's shell, so the water trails the ion in.</summary>
    public void ProcessShellFollowing(CrystallizationProcess process)
    {
        SolvationSceneParticle ion = process.Particle!;
        if (ion.ShellData is not { } shell || process.ShellParticles is not { Length: > 0 } molecules)
        {
            return;
        }

        if (nearest.Length < molecules.Length)
        {
            nearest = new (float Distance, Vector3 Point)?[molecules.Length];
        }

        Array.Clear(nearest);
        foreach (ParticlePose pose in shell.SolvationShell.Particles)
        {
            Vector3 point = ion.Transform.Position + (ion.Transform.Rotation * pose.Position);
            int closest = -1;
            for (int m = 0; m < molecules.Length; m++)
            {
                if (molecules[m] != null && (closest < 0 || Vector3.Distance(molecules[m].Transform.Position, point) < Vector3.Distance(molecules[closest].Transform.Position, point)))
                {
                    closest = m;
                }
            }

            if (closest >= 0 && Vector3.Distance(molecules[closest].Transform.Position, point) < (nearest[closest]?.Distance ?? float.MaxValue))
            {
                nearest[closest] = (Vector3.Distance(molecules[closest].Transform.Position, point), point);
            }
        }

        for (int m = 0; m < molecules.Length; m++)
        {
            if (nearest[m] is { Point: var point } && molecules[m].Rigbody is { } body)
            {
                body.Velocity += (point - molecules[m].Transform.Position) * Brownian.freeParticlesBrownianMovementSpeed;
            }
        }
    }

    /// <summary>The ion becomes the crystal's particle on its place, and brings its charge to the crystal.</summary>
    public void FinishCrystallizationProcess(CrystallizationProcess process)
    {
        SolvationSceneParticle ion = process.Particle!;
        var model = simulator.Crystals[process.Crystal!];
        int charge = ion.ParticleInfo?.charge ?? 0;
        ion.ParticleInfo = process.Crystal!.Particles.Items[process.SelectedSpot].Particle.LoadParticle() ?? ion.ParticleInfo;
        simulator.SolutionRenderer.UpdateCharge(ion);
        model.Update(process.SelectedSpot, ion, inProgress: false);
        TakesPointer(ion, true);
        model.CurrentCharge = charge + model.CurrentCharge;
        if (ion.Get<SphereCollider>() is { } collider)
        {
            collider.Enabled = true;
        }

        ion.Transform.SetParent(Container(model), keepWorldPose: true);
        process.State = CrystallizationStates.Finished;
        process.reaction?.Processes.Remove(process);
    }

    /// <summary>Frees the reserved place and gives the ion back to the solution.</summary>
    public void ForceStopProcess(CrystallizationProcess process)
    {
        if (process.Crystal is { } crystal && simulator.Crystals.TryGetValue(crystal, out var model) && process.SelectedSpot >= 0)
        {
            model.Update(process.SelectedSpot, null, inProgress: false);
        }

        if (process.Particle is { } ion && ion != null)
        {
            TakesPointer(ion, true);
            int slot = process.BrownianParticleIndex;
            if (slot > 0 && Brownian.BrownianParticles[slot] == ion)
            {
                Brownian.FreeBrownianLongMovements[slot] = new FreeBrownianMovementTick(slot, 0, Vector3.Zero, Vector3.Zero);
            }
            else
            {
                Brownian.AddFreeParticle(ion, addLong: true);
                if (ion.Rigbody is { } body)
                {
                    body.IsKinematic = false;
                }
            }

            if (!simulator.backgroundFreeParticles.Contains(ion))
            {
                simulator.AddFreeParticle(ion, isFront: false);
            }
        }

        process.IsActive = false;
    }

    /// <summary>An ion on its way to a place of the crystal lets the pointer through: a click on it would do nothing, and it drifts in
    /// front of the branches that a pupil aims at. It still collides on the way.</summary>
    private static void TakesPointer(SolvationSceneParticle ion, bool takes) => ion.SceneObject.Layer = takes ? Layers.Default : Layers.IgnoreRaycast;

    private static float StepTime() => (Rng.Value / 2.5f) + 0.8f;

    /// <summary>The object the crystal was spawned under: the parent of its first particle that still exists.</summary>
    private static Transform? Container(StructuredParticles<SolvationSceneParticle> model) =>
        model.Structure.Items.FirstOrDefault(particle => particle != null) is { } first ? first.Transform.Parent : null;

    private static ControlledBrownianMovementTick Tick(SolvationSceneParticle ion, float start, float duration, Vector3 position, Quaternion rotation) =>
        new() { Particle = ion, StartTime = start, Duration = duration, TargetPosition = position, TargetRotation = rotation };

    /// <summary>Reserves a place for the nearest free ion of its kind and sends the ion on its way; false when the batch should end.</summary>
    private bool StartProcess(
        CrystallizationReaction reaction, CrystalStructure crystal, StructuredParticles<SolvationSceneParticle> model, Transform container, float travel)
    {
        var process = new CrystallizationProcess { Crystal = crystal, AttachingVelocityScale = reaction.AttachingVelocityScale };
        int spot = process.SelectedSpot = FindLandingSpot(process, simulator.BackgroundFreeParticlesSorted, (2 * Rng.Value) + travel);
        if (spot == -1)
        {
            Log.Error("Can't find any spot");
            return false;
        }

        if (process.Particle is not { } ion)
        {
            return false;
        }

        process.BrownianParticleIndex = Brownian.GetIndexOrRegisterBrownianParticle(ion);
        model.Update(spot, ion, inProgress: true);
        TakesPointer(ion, false);
        process.FinalPose = new Pose(container.TransformPoint(crystal.Particles.Items[spot].Position), Quaternion.Identity);
        var obstacles = model.GetNeighbours(ion, skipDefaults: false).Where(other => other != null).ToList();
        if (GenerateBrownianPath(ion, process.FinalPose, obstacles, (2 * Rng.Value) + travel, 6, 0) is not { } path)
        {
            model.Update(spot, null, inProgress: false);
            TakesPointer(ion, true);
            return true;
        }

        process.Path = path;
        simulator.RemoveFreeParticle(ion, isFront: false);
        reaction.Processes.Add(process);
        process.reaction = reaction;
        Brownian.FreeBrownianLongMovements[process.BrownianParticleIndex].Particle = 0;
        process.State = CrystallizationStates.Moving;
        return true;
    }

    /// <summary>Renews the ion's drift onto its place, which the Brownian motion applies with its jitter.</summary>
    private void DriftOnto(CrystallizationProcess process)
    {
        int slot = Brownian.GetIndexOrRegisterBrownianParticle(process.Particle!);
        process.BrownianParticleIndex = slot;
        Brownian.FreeBrownianLongMovements[slot] = Brownian.GenerateFreeBrownianDirectedLongMovementTick(
            slot, process.FinalPose.position - process.Particle!.Transform.Position, Quaternion.Identity, 3, 1);
        Brownian.AddFreeParticle(slot, addLong: false);
    }

    /// <summary>The buffers of <see cref="SupportDepths"/>, kept from call to call.</summary>
    private sealed class SupportSearch
    {
        /// <summary>For each place, how many places in progress lead from it to the settled crystal, itself counted: none for a settled
        /// place, and the most an int holds for an empty one or one that no chain reaches.</summary>
        private int[] chains = [];

        private bool[] inProgress = [];

        public int[] Depths { get; private set; } = [];

        public List<int> Wave { get; private set; } = [];

        public List<int> Next { get; private set; } = [];

        /// <summary>Gives the chains of so many places, none yet known, and their marks of being in progress, all cleared.</summary>
        public (int[] Chains, bool[] InProgress) Begin(int places)
        {
            if (chains.Length != places)
            {
                (chains, inProgress, Depths) = (new int[places], new bool[places], new int[places]);
            }

            Array.Fill(chains, int.MaxValue);
            Array.Clear(inProgress);
            Wave.Clear();
            Next.Clear();
            return (chains, inProgress);
        }

        public void Advance()
        {
            (Wave, Next) = (Next, Wave);
            Next.Clear();
        }
    }

    /// <summary>A lesson's order to grow a crystal, in batches of <see cref="PlanCount"/> ions.</summary>
    public sealed class CrystallizationReaction : AbReaction<CrystallizationProcess>
    {
        public CrystalStructure? Crystal;
        public bool IsLooped;
        public int PlanCount;
        public bool IsLastLoop;

        /// <summary>Given to each ion of the reaction: how much faster than the solution's Brownian speed it settles onto its place. The
        /// ion also counts as arrived when it is within a fifth of that speed, so a larger one lets a branch grow sooner.</summary>
        public float AttachingVelocityScale = 2;

        public override SolvationProcessTypes Type => SolvationProcessTypes.Crystallization;
    }

    /// <summary>One ion on its way to a place of the crystal.</summary>
    public sealed class CrystallizationProcess : AbProcess
    {
        public CrystallizationStates State;
        public SolvationSceneParticle? Particle;
        public int BrownianParticleIndex;
        public CrystalStructure? Crystal;
        public Pose FinalPose = Pose.identity;
        public int SelectedSpot = -1;
        public List<ControlledBrownianMovementTick> Path = [];
        public int CurrentPositivePathIdx = 1;
        public bool UseRims;
        public SolvationSceneParticle[]? ShellParticles;
        public float StartAttaching;
        public float AttachingVelocityScale = 2;
        public CrystallizationReaction? reaction;

        public override SolvationProcessTypes Type => SolvationProcessTypes.Crystallization;
    }
}
