namespace Solvation;

/// <summary>Which two shelled ions combine (0: the positive, 1: the negative) and into what (0).</summary>
[Shared]
public sealed class RecombinationReactionInfo
{
    public SolvationShellData[] Compounds = [];
    public SolvationShellData[] Results = [];

    public bool IsSet => Compounds.Length > 0 && Results.Length > 0;
}

/// <summary>Pairs free ions of the background that meet, carries them together along wandering paths, sheds the water between them
/// and makes one particle of the two, which gathers a new shell from the water that they had.</summary>
public sealed class RecombinationSimulator(SolutionSimulator simulator)
{
    public enum RecombinationStates { Start, Moving, Approaching, ReadyToMerge, Merging, Finished }

    /// <summary>Ions closer than this are paired.</summary>
    private const float MeetingDistance = 10;

    /// <summary>A shell molecule within about 72 degrees of the side that meets the partner makes way.</summary>
    private const float InTheWay = 0.3f;

    /// <summary>The free ions of one pass that may pair, reused so that looking for pairs each frame allocates nothing.</summary>
    private readonly List<SolvationSceneParticle> positivesOfPass = [];
    private readonly List<SolvationSceneParticle> negativesOfPass = [];

    private BrownianParticleSimulator Brownian => simulator.BrownianParticleSimulator;

    private SolutionRenderer Renderer => simulator.SolutionRenderer;

    /// <summary>Pairs free background ions of each active reaction's two kinds that are close.</summary>
    public void StartNewBackgroundProcess()
    {
        if (!simulator.BackgroundReactions.Exists(reaction => reaction.Type == SolvationProcessTypes.Recombination))
        {
            return;
        }

        foreach (AbReaction entry in simulator.BackgroundReactions)
        {
            if (entry is not RecombinationReaction { IsActive: true, Result: { } result } reaction
                || result.RecombinationReaction is not { IsSet: true, Compounds: [var positive, var negative, ..] } info
                || !simulator.BackgroundFreeParticlesSorted.TryGetValue(positive.Particle.particleId, out var positives)
                || !simulator.BackgroundFreeParticlesSorted.TryGetValue(negative.Particle.particleId, out var negatives))
            {
                continue;
            }

            List<SolvationSceneParticle> a = Shelled(positives, positive, positivesOfPass);
            List<SolvationSceneParticle> b = positive == negative ? a : Shelled(negatives, negative, negativesOfPass);
            for (int i = 0; i < a.Count && a.Count > 0 && b.Count > 0;)
            {
                SolvationSceneParticle first = a[i];
                if (Partner(first, b) is not { } partner)
                {
                    i++;
                    continue;
                }

                var process = new RecombinationProcess { PositiveParticle = first, NegativeParticle = partner, Result = info.Results[0], reaction = reaction };
                reaction.Processes.Add(process);
                StartRecombination(process);
                foreach (SolvationSceneParticle paired in (ReadOnlySpan<SolvationSceneParticle>)[first, partner])
                {
                    a.Remove(paired);
                    b.Remove(paired);
                }

                if (--reaction.Number <= 0)
                {
                    reaction.IsActive = false;
                    break;
                }
            }
        }
    }

    /// <summary>The ions of the list that carry that very shell, in their order, in the reused list.</summary>
    private static List<SolvationSceneParticle> Shelled(List<SolvationSceneParticle> ions, SolvationShellData shell, List<SolvationSceneParticle> into)
    {
        into.Clear();
        foreach (SolvationSceneParticle ion in ions)
        {
            if (ion.ShellData == shell)
            {
                into.Add(ion);
            }
        }

        return into;
    }

    /// <summary>The first of the candidates, other than the ion itself, that is near enough to pair with it.</summary>
    private static SolvationSceneParticle? Partner(SolvationSceneParticle ion, List<SolvationSceneParticle> candidates)
    {
        Vector3 at = ion.Transform.Position;
        foreach (SolvationSceneParticle other in candidates)
        {
            if (other != ion && Vector3.Distance(other.Transform.Position, at) < MeetingDistance)
            {
                return other;
            }
        }

        return null;
    }

    /// <summary>Takes both ions out of the free motion and sends them on wandering paths to meet in the middle.</summary>
    public void StartRecombination(RecombinationProcess process)
    {
        SolvationSceneParticle p = process.PositiveParticle!, n = process.NegativeParticle!;
        foreach (SolvationSceneParticle ion in (ReadOnlySpan<SolvationSceneParticle>)[p, n])
        {
            simulator.RemoveFreeParticle(ion, process.IsMain);
            if (ion.Rigbody is { } body)
            {
                body.IsKinematic = true;
            }

            Brownian.RemoveParticle(ion);
        }

        Vector3 apart = (p.Transform.Position - n.Transform.Position).Normalized, middle = (p.Transform.Position + n.Transform.Position) / 2;
        var positiveTarget = new Pose(
            middle + (apart * (1.2f * Radius(NegativeShell(process)))), Facing(p, middle, ConnectionPoint(p, 0)) * RandomTurn(30));
        var negativeTarget = new Pose(middle - (apart * (1.2f * Radius(n.ShellData))), Facing(n, middle, ConnectionPoint(n, 0)) * RandomTurn(30));
        SetPaths(process, positiveTarget, negativeTarget, posRandScale: 5, rotRandScale: 15);
        process.State = RecombinationStates.Moving;
    }

    public void ProcessRecombination(RecombinationProcess process)
    {
        if (!process.CanStep("Not active RecombinationProcess is being updated"))
        {
            return;
        }

        switch (process.State)
        {
            case RecombinationStates.Moving:
                UpdateProcessMoving(process);
                break;
            case RecombinationStates.Approaching:
                UpdateProcessApproaching(process);
                break;
            case RecombinationStates.ReadyToMerge:
                UpdateProcessReadyToMerge(process);
                break;
            case RecombinationStates.Merging:
                UpdateProcessMerging(process);
                break;
        }
    }

    public void UpdateProcessMoving(RecombinationProcess process)
    {
        if (PathMovementUpdate(process))
        {
            PrepareProcessToApproach(process);
        }
    }

    public void UpdateProcessApproaching(RecombinationProcess process)
    {
        if (PathMovementUpdate(process))
        {
            PrepareProcessToMerge(process);
        }
    }

    public void UpdateProcessReadyToMerge(RecombinationProcess process)
    {
    }

    /// <summary>Moves each ion along its path, a tick at a time; true once both have reached their ends.</summary>
    public bool PathMovementUpdate(RecombinationProcess process)
    {
        if (process.PositivePath.Count == 0 || process.NegativePath.Count == 0)
        {
            return false;
        }

        float now = simulator.SimulatedTime;
        bool positiveThere = Follow(process.PositivePath, ref process.CurrentPositivePathIdx, now);
        bool negativeThere = Follow(process.NegativePath, ref process.CurrentNegativePathIdx, now);
        if (positiveThere && negativeThere)
        {
            process.PositivePath.Clear();
            process.NegativePath.Clear();
            return true;
        }

        return false;
    }

    /// <summary>Each ion lets one shell molecule that stands in the way go; the two then turn their contact points to each other.</summary>
    public void PrepareProcessToApproach(RecombinationProcess process)
    {
        SolvationSceneParticle p = process.PositiveParticle!, n = process.NegativeParticle!;
        (process.ParticleToDestroy, process.FutureFreeParticles) = ([], []);
        ReleaseTheOneInTheWay(process, p);
        ReleaseTheOneInTheWay(process, n);
        process.SolvatingParticles = [.. ShellOf(p).Concat(ShellOf(n))];
        Vector3 middle = (p.Transform.Position + n.Transform.Position) / 2;
        process.SolvatingParticles.Sort((x, y) =>
            Vector3.Distance(y.Transform.Position, middle) > Vector3.Distance(x.Transform.Position, middle) ? 1 : -1);

        foreach (SolvationSceneParticle ion in (ReadOnlySpan<SolvationSceneParticle>)[p, n])
        {
            Brownian.RemoveParticle(ion);
            if (ion.Get<SphereCollider>() is { } collider)
            {
                collider.Enabled = false;
            }
        }

        Vector3 apart = (p.Transform.Position - n.Transform.Position).Normalized;
        Vector3 positiveContact = ConnectionPoint(p, 1), negativeContact = ConnectionPoint(n, 1);
        var positiveTarget = new Pose(middle + (apart * positiveContact.Length()), Facing(p, middle, positiveContact));
        var negativeTarget = new Pose(middle - (apart * negativeContact.Length()), Facing(n, middle, negativeContact));
        (process.CurrentPositivePathIdx, process.CurrentNegativePathIdx) = (1, 1);
        SetPaths(process, positiveTarget, negativeTarget, posRandScale: 7, rotRandScale: 20);
        process.State = RecombinationStates.Approaching;
    }

    /// <summary>The two become one: the water of both shells goes free, and the nearest of it of the right kind forms the result's shell.</summary>
    public void PrepareProcessToMerge(RecombinationProcess process)
    {
        SolvationSceneParticle p = process.PositiveParticle!, n = process.NegativeParticle!;
        SolvationShellData result = process.Result!;
        var kept = new List<SolvationSceneParticle>();
        foreach (SolvationSceneParticle molecule in process.SolvatingParticles!)
        {
            Release(molecule, p.Transform.Parent, withMass: true);
            process.FutureFreeParticles!.Add(molecule);
            kept.Add(molecule);
        }

        if (p.Rigbody is { } body)
        {
            body.IsKinematic = false;
        }

        p.ShellData = result;
        if (result.Particle.particleId == p.ParticleInfo?.id)
        {
            if (n.Rigbody is { } other)
            {
                other.IsKinematic = false;
            }

            kept.Add(n);
            process.FutureFreeParticles!.Add(n);
        }
        else
        {
            n.Transform.SetParent(p.Transform, keepWorldPose: true);
            p.ParticleInfo = result.Particle.LoadParticle() ?? p.ParticleInfo;
            process.ParticleToDestroy!.Remove(n);
            process.FutureFreeParticles!.Remove(n);
            n.Get<RigidBody>()?.DestroyNow();
            n.DestroyNow();
        }

        Brownian.AddFreeParticle(p, addLong: true);
        var points = result.SolvationShell.Particles.Where(pose => !pose.IsRim || process.UseRims)
            .Select(pose => (Pose: pose, At: p.Transform.Position + (p.Transform.Rotation * pose.Position)))
            .Select(point => (point.Pose, point.At, Molecule: TakeNearest(process, kept, point.Pose, point.At)))
            .ToList();

        foreach (SolvationSceneParticle left in kept)
        {
            if (process.UseRims)
            {
                Renderer.SwitchParticleToRenderer(left, Renderer.backgroundRenderer, HighlightColors.White);
            }

            process.ParticleToDestroy!.Add(left);
        }

        process.MergingMovingParticleIndexes = [.. points.Where(point => point.Molecule != null)
            .Select(point => Brownian.GetIndexOrRegisterBrownianParticle(point.Molecule!))];
        process.NewShellRimParticles = [];
        foreach ((ParticlePose pose, _, SolvationSceneParticle? molecule) in points)
        {
            if (molecule == null)
            {
                Log.Error("No particle to build a shell! " + pose.Particle.LoadParticle()?.name);
                continue;
            }

            Brownian.StopParticleMovements(molecule);
            molecule.Get<RigidBody>()?.DestroyNow();
            molecule.Transform.SetParent(p.Transform, keepWorldPose: true);
            Brownian.SolvatingParticlesLocalPoses[Brownian.IndexOf(molecule)] = new Pose(pose.Position, pose.Rotation);
            if (pose.IsRim)
            {
                process.NewShellRimParticles.Add(molecule);
            }
        }

        process.State = RecombinationStates.Merging;
    }

    /// <summary>Slides the chosen molecules into the new shell; each starts to wobble there once it has arrived.</summary>
    public void UpdateProcessMerging(RecombinationProcess process)
    {
        if (process.MergingMovingParticleIndexes is not { Count: > 0 } slots)
        {
            FinishRecombination(process);
            return;
        }

        Brownian.Sweep(slots, (Simulator: this, Process: process, Step: Clock.Delta),
            static (state, slot, molecule) => state.Simulator.SettleInShell(state.Process, slot, molecule, state.Step));
    }

    /// <summary>The result and the freed water join the free particles; the water that found no place goes.</summary>
    public void FinishRecombination(RecombinationProcess process)
    {
        SolvationSceneParticle p = process.PositiveParticle!;
        if (p.Get<SphereCollider>() is { } collider)
        {
            collider.Radius = Radius(process.Result);
        }

        simulator.AddFreeParticle(p, process.IsMain);
        simulator.AddFreeParticleRange(process.FutureFreeParticles ?? [], process.IsMain);
        if (!process.IsMain)
        {
            foreach (SolvationSceneParticle gone in process.ParticleToDestroy ?? [])
            {
                if (gone == null)
                {
                    continue;
                }

                Renderer.RemoveParticleFromBallInfos(gone);
                simulator.RemoveFreeParticle(gone, isFront: false);
                Brownian.RemoveParticle(gone);
                gone.SceneObject.Destroy();
            }
        }

        process.reaction?.OnFinishHandler?.Invoke(process);
        process.State = RecombinationStates.Finished;
        process.reaction?.Processes.Remove(process);
    }

    /// <summary>Waits for the background spawn of both partners of the asset's recombination, with their shells.</summary>
    public IEnumerator SpawnParticlesForRecombinationProcess(SolvationShellData shell, int particleCount)
    {
        foreach (SolvationShellData compound in shell.RecombinationReaction.Compounds)
        {
            yield return simulator.SpawnBackgroundParticles(compound, particleCount, null, null, showCharge: false, spawnShell: true);
        }
    }

    /// <summary>An ion past the end of its path waits on its last pose, exactly; true once it is there.</summary>
    private static bool Follow(List<CollisionBrownianMovementTick> path, ref int cursor, float now)
    {
        if (!DissotiationSimulator.FollowPath(path, ref cursor, now))
        {
            return false;
        }

        path[^1].Particle!.SetPose(path[^1].TargetPosition, path[^1].TargetRotation);
        return true;
    }

    private static float Radius(SolvationShellData? shell) => shell?.SolvationShell.ColliderInfo.W ?? 0;

    private static SolvationShellData? NegativeShell(RecombinationProcess process) =>
        process.reaction?.Result?.RecombinationReaction.Compounds is [_, var negative, ..] ? negative : process.NegativeParticle!.ShellData;

    private static Vector3 ConnectionPoint(SolvationSceneParticle ion, int index) =>
        ion.ShellData?.SolvationShell.ConnectionPoints is { } points && index < points.Length ? points[index] : Vector3.UnitZ;

    /// <summary>Turns the ion so that its connection point faces <paramref name="middle"/>.</summary>
    private static Quaternion Facing(SolvationSceneParticle ion, Vector3 middle, Vector3 connection) =>
        Quaternion.LookRotation(middle - ion.Transform.Position, Vector3.Up) * Quaternion.FromTo(Vector3.UnitZ, connection).Inverted;

    private static Quaternion RandomTurn(float degrees) => Quaternion.AngleAxis(degrees, Rng.InsideUnitSphere);

    /// <summary>The solvent particles of an ion, not itself.</summary>
    private static List<SolvationSceneParticle> ShellOf(SolvationSceneParticle ion) =>
        ion.GetAllInChildren<SolvationSceneParticle>().FindAll(particle => particle != ion);

    private void SetPaths(RecombinationProcess process, Pose positive, Pose negative, float posRandScale, float rotRandScale)
    {
        SolvationSceneParticle p = process.PositiveParticle!, n = process.NegativeParticle!;
        float duration = MathF.Max(
            1, MathF.Max(Vector3.Distance(p.Transform.Position, positive.position), Vector3.Distance(n.Transform.Position, negative.position)));
        process.PositivePath = simulator.DissotiationSimulator.GenerateBrownianPath(p, positive, duration, posRandScale, rotRandScale);
        process.NegativePath = simulator.DissotiationSimulator.GenerateBrownianPath(n, negative, duration, posRandScale, rotRandScale);
    }

    /// <summary>A molecule that has slid into its place starts to wobble there, and one that is not of the rim is drawn with its side's
    /// balls, unlit; true once it is there.</summary>
    private bool SettleInShell(RecombinationProcess process, int slot, SolvationSceneParticle molecule, float step)
    {
        if (!Brownian.SlideTowardsRest(slot, molecule, step))
        {
            return false;
        }

        Brownian.AddSolvatingParticle(slot);
        if (!process.NewShellRimParticles!.Contains(molecule))
        {
            Renderer.SwitchParticleToRenderer(molecule, process.IsMain ? Renderer.frontRenderer : Renderer.backgroundRenderer, HighlightColors.None);
        }

        return true;
    }

    /// <summary>At most one molecule, the one nearest the side that meets the partner, and only if it stands on that side.</summary>
    private void ReleaseTheOneInTheWay(RecombinationProcess process, SolvationSceneParticle ion)
    {
        Vector3 side = ConnectionPoint(ion, 0);
        List<SolvationSceneParticle> shell = ShellOf(ion);
        if (shell.Count == 0)
        {
            return;
        }

        SolvationSceneParticle nearest = shell.Count == 1 ? shell[0] : shell.MinBy(molecule => Vector3.Distance(molecule.Transform.LocalPosition, side))!;
        if (Vector3.Dot(nearest.Transform.LocalPosition.Normalized, side.Normalized) <= InTheWay)
        {
            return;
        }

        Release(nearest, ion.Transform.Parent, withMass: false);
        if (process.UseRims)
        {
            Renderer.SwitchParticleToRenderer(nearest, Renderer.backgroundRenderer, HighlightColors.White);
        }

        process.FutureFreeParticles!.Add(nearest);
        process.ParticleToDestroy!.Add(nearest);
    }

    /// <summary>A shell molecule becomes a free one, with a body of its own that drifts.</summary>
    private void Release(SolvationSceneParticle molecule, Transform? parent, bool withMass)
    {
        Brownian.RemoveParticle(molecule);
        molecule.Transform.SetParent(parent, keepWorldPose: true);
        var body = molecule.SceneObject.Get<RigidBody>() ?? molecule.SceneObject.Add(new RigidBody());
        if (withMass && molecule.ParticleInfo is { } info)
        {
            body.Mass = (float)info.GetMolarMass().value;
        }

        (body.IsKinematic, body.DetectsCollisions) = (false, true);
        molecule.Rigbody = body;
        Brownian.AddFreeParticle(molecule, addLong: true);
    }

    /// <summary>The nearest molecule of the pose's kind, or the last one left whatever its kind; taken out of the free and the kept ones,
    /// and out of those to destroy, since it stays in the new shell.</summary>
    private static SolvationSceneParticle? TakeNearest(
        RecombinationProcess process, List<SolvationSceneParticle> kept, ParticlePose pose, Vector3 point)
    {
        List<SolvationSceneParticle> free = process.FutureFreeParticles!;
        SolvationSceneParticle? chosen = free.Count == 1
            ? free[0]
            : free.Where(molecule => molecule.ParticleInfo?.id == pose.Particle.particleId).MinBy(molecule => Vector3.Distance(molecule.Transform.Position, point));
        if (chosen != null)
        {
            free.Remove(chosen);
            kept.Remove(chosen);
            process.ParticleToDestroy!.Remove(chosen);
        }

        return chosen;
    }

    /// <summary>A lesson's order to let up to <see cref="Number"/> pairs combine into <see cref="Result"/>.</summary>
    public sealed class RecombinationReaction : AbReaction<RecombinationProcess>
    {
        public SolvationShellData? Result;
        public int Number;
        public bool IsMain;
        public Action<RecombinationProcess>? OnFinishHandler;

        public override SolvationProcessTypes Type => SolvationProcessTypes.Recombination;
    }

    /// <summary>Two ions on their way to one particle.</summary>
    public sealed class RecombinationProcess : AbProcess
    {
        public RecombinationStates State;
        public SolvationShellData? Result;
        public SolvationSceneParticle? PositiveParticle;
        public SolvationSceneParticle? NegativeParticle;
        public List<CollisionBrownianMovementTick> PositivePath = [];
        public List<CollisionBrownianMovementTick> NegativePath = [];
        public int CurrentPositivePathIdx = 1;
        public int CurrentNegativePathIdx = 1;

        /// <summary>Also the rim of the new shell; nothing sets it.</summary>
        public bool UseRims;

        /// <summary>A front process; nothing sets it, so every process runs in the background.</summary>
        public bool IsMain;

        public List<SolvationSceneParticle>? SolvatingParticles;
        public List<SolvationSceneParticle>? FutureFreeParticles;
        public List<SolvationSceneParticle>? ParticleToDestroy;
        public List<SolvationSceneParticle>? NewShellRimParticles;
        public List<int>? MergingMovingParticleIndexes;
        public RecombinationReaction? reaction;

        public override SolvationProcessTypes Type => SolvationProcessTypes.Recombination;
    }
}
