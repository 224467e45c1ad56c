namespace Solvation;

/// <summary>How a particle falls apart: the solvent places round it, what dissolves and the ions that it becomes.</summary>
[Shared]
public sealed class DissotiationReactionInfo
{
    /// <summary>In the dissolving particle's own coordinates.</summary>
    public SolvatingParticlePosition[] SolvatingParticles = [];

    public SolvationShellData? Source;

    public ResultingParticlesInfo[] Results = [];

    public bool IsSet => SolvatingParticles.Length > 0 && Results.Length > 0;
}

/// <summary>One ion that a dissolving particle becomes, and which of its child objects, by their places in child order, form it.</summary>
[Shared]
public sealed class ResultingParticlesInfo
{
    public SolvationShellData? Particle;
    public int[] Atoms = [];
}

/// <summary>Gathers water round a dissolving particle, splits it into its ions and gives each ion a shell of its own from that water.</summary>
public sealed partial class DissotiationSimulator(SolutionSimulator simulator)
{
    public enum DissotiationStates { Start, SummoningSP, Approaching, Dissolving, SummoningNewShells, Shelling, Finished }

    /// <summary>Within this of its place, and still outside it, a molecule docks.</summary>
    private const float DockingDistance = 1;

    /// <summary>Seconds of the solution's clock within which the called molecules are to have docked: each drifts at a free molecule's
    /// pace while that brings it in time, and faster as the time runs short; after it, one within reach docks from either side.</summary>
    private const float GatheringTime = 6;

    /// <summary>Units and degrees a second while a docked molecule slides and turns into its place.</summary>
    private const float SlideSpeed = 2;
    private const float TurnSpeed = 180;

    private BrownianParticleSimulator Brownian => simulator.BrownianParticleSimulator;

    /// <summary>Every front particle of a reaction's kind starts dissolving, up to the reaction's number; a reaction at 0 holds up those after it.</summary>
    public void StartNewProcess()
    {
        if (!simulator.FrontReactions.Exists(IsDissolving) && !simulator.BackgroundReactions.Exists(IsDissolving))
        {
            return;
        }

        foreach (AbReaction entry in simulator.FrontReactions)
        {
            if (entry is not DissotiationReaction reaction)
            {
                continue;
            }

            if (reaction.Number == 0)
            {
                return;
            }

            if (reaction.ReactionInfo.Source?.DissotiationReaction is not { IsSet: true, Source: { } source }
                || !simulator.FrontFreeParticlesSorted.TryGetValue(source.Particle.particleId, out var ofKind))
            {
                continue;
            }

            while (ofKind.Count > 0 && reaction.Number != 0)
            {
                var process = new DissotiationProcess { IsMain = true, Particle = ofKind[0], reaction = reaction };
                reaction.Processes.Add(process);
                StartDissotiation(process);
                ofKind.Remove(process.Particle);
                if (reaction.Number > 0)
                {
                    reaction.Number--;
                }
            }
        }
    }

    public void StartDissotiation(DissotiationProcess process)
    {
        simulator.RemoveFreeParticle(process.Particle!, process.IsMain);
        process.State = DissotiationStates.SummoningSP;
    }

    public void ProcessDissotiation(DissotiationProcess process)
    {
        if (!process.CanStep("Not active DissotiationProcess is being updated"))
        {
            return;
        }

        switch (process.State)
        {
            case DissotiationStates.SummoningSP:
                UpdateProcessSummoningSP(process);
                break;
            case DissotiationStates.Approaching:
                UpdateProcessApproaching(process);
                break;
            case DissotiationStates.Dissolving:
                UpdateProcessDissolving(process);
                break;
            case DissotiationStates.SummoningNewShells:
                UpdateProcessSummoningNewShell(process);
                break;
            case DissotiationStates.Shelling:
                UpdateProcessShelling(process);
                break;
        }
    }

    /// <summary>Calls one solvent molecule to each place round the particle, spawning those that the front lacks three times as far out.</summary>
    public void UpdateProcessSummoningSP(DissotiationProcess process)
    {
        SolvationSceneParticle ion = process.Particle!;
        DissotiationReactionInfo info = process.reaction!.ReactionInfo;
        process.SolvatingParticles = new List<SolvationSceneParticle>(info.SolvatingParticles.Length);
        BallsRenderer renderer = process.IsMain ? process.SPRenderer = simulator.AddFadingInRenderer() : simulator.SolutionRenderer.backgroundRenderer;
        foreach (SolvatingParticlePosition place in info.SolvatingParticles)
        {
            if (place.Particle is not { } solvent)
            {
                continue;
            }

            Vector3 target = ion.Transform.Position + (ion.Transform.Rotation * place.Pose.position);
            int slot;
            SolvationSceneParticle? molecule = simulator.FrontFreeParticlesSorted.TryGetValue(solvent.Particle.particleId, out var free)
                ? free.Find(candidate => candidate.ShellData == solvent)
                : null;
            if (molecule == null)
            {
                if (simulator.SpawnFrontParticlesImmediate(solvent, 1, renderer) is not [var spawned])
                {
                    continue;
                }

                molecule = spawned;
                molecule.Transform.SetPose(ion.Transform.Position + (3 * (ion.Transform.Rotation * place.Pose.position)), Rng.Rotation);
                slot = Brownian.RegisterBrownianParticle(molecule);
            }
            else
            {
                slot = Brownian.GetIndexOrRegisterBrownianParticle(molecule);
            }

            simulator.RemoveFreeParticle(molecule, isFront: true);
            process.SolvatingParticles.Add(molecule);
            Brownian.SolvatingParticlesLocalPoses[slot] = place.Pose;
            Brownian.FreeBrownianLongMovements[slot] = Brownian.GenerateFreeBrownianDirectedLongMovementTick(
                slot, target - molecule.Transform.Position, molecule.Transform.Rotation, 1, 1);
            Brownian.AddFreeParticle(slot, addLong: false);
            process.MergingMovingParticleIndexes.Add(slot);
        }

        process.CalledAt = simulator.SimulatedTime;
        process.State = DissotiationStates.Approaching;
    }

    /// <summary>Drives the molecules to their places; once docked, they ride with the particle and slide and turn into place.</summary>
    public void UpdateProcessApproaching(DissotiationProcess process)
    {
        if (process.MergingMovingParticleIndexes.Count == 0 && process.AjustingMovingParticleIndexes.Count == 0)
        {
            process.State = DissotiationStates.Dissolving;
            return;
        }

        Brownian.Sweep(process.MergingMovingParticleIndexes, (Simulator: this, Process: process),
            static (state, slot, molecule) => state.Simulator.Approach(state.Process, slot, molecule));
        Brownian.Sweep(process.AjustingMovingParticleIndexes, (Simulator: this, Process: process, Step: Clock.Delta),
            static (state, slot, molecule) => state.Simulator.Adjust(state.Process, slot, molecule, state.Step));
    }

    /// <summary>Splits the particle: its children go to the products, the last product being the particle itself and the others copies.</summary>
    public void UpdateProcessDissolving(DissotiationProcess process)
    {
        SolvationSceneParticle ion = process.Particle!;
        ResultingParticlesInfo[] results = process.reaction!.ReactionInfo.Results;
        Transform parent = ion.Transform.Parent!;
        Transform[] children = [.. ion.Transform.Children];
        foreach (Transform child in children)
        {
            child.SetParent(parent, keepWorldPose: true);
        }

        process.Results = new SolvationSceneParticle[results.Length];
        for (int i = 0; i < results.Length; i++)
        {
            SolvationSceneParticle product = i == results.Length - 1 ? ion : ion.Clone(parent, keepWorldPose: true);
            if (product != ion)
            {
                // A copy jitters as the particle did while its shell gathers. Without a drift renewed, the push that the particle
                // gave it at the split, where the two overlap, was kept for seconds, and it flew straight out of the view.
                Brownian.AddFreeParticle(product, addLong: true);
            }

            SolvationShellData? shell = results[i].Particle;
            product.ShellData = shell;

            // Each product is a particle of its own kind, and becomes a free one of the front when it has its shell.
            product.ParticleInfo = shell?.Particle.LoadParticle() ?? product.ParticleInfo;
            product.Transform.SetParent(parent, keepWorldPose: true);
            Transform[] parts = [.. results[i].Atoms.Where(index => index >= 0 && index < children.Length).Select(index => children[index])];

            // A product's shell is posed round its own atoms, so a water that it took over does not count towards its centre.
            Transform[] atoms = parts.Where(part => part.SceneObject.Get<SolvationSceneParticle>() is null).ToArray() is { Length: > 0 } own ? own : parts;
            Vector3 centre = atoms.Length > 0 ? atoms.Aggregate(Vector3.Zero, (sum, part) => sum + part.Position) / atoms.Length : ion.Transform.Position;
            product.Transform.SetPose(centre, ion.Transform.Rotation);
            foreach (Transform part in parts)
            {
                part.SetParent(product.Transform, keepWorldPose: true);
                if (part.SceneObject.Get<SolvationSceneParticle>() is { } molecule)
                {
                    process.SolvatingParticles!.Remove(molecule);
                }
            }

            if (shell != null && product.Get<SphereCollider>() is { } collider)
            {
                Vector4 info = shell.SolvationShell.ColliderInfo;
                (collider.Center, collider.Radius) = (new Vector3(info.X, info.Y, info.Z), info.W);
            }

            process.Results[i] = product;
        }

        process.State = DissotiationStates.SummoningNewShells;
    }

    /// <summary>Hands the molecules that stood round the particle to the shell places of its products.</summary>
    public void UpdateProcessSummoningNewShell(DissotiationProcess process)
    {
        var posed = new HashSet<SolvationSceneParticle>();
        foreach (SolvationSceneParticle product in process.Results!)
        {
            // A molecule that is part of the product, as the water of a hydronium ion, takes the first place of its kind.
            var parts = product.Transform.Children.ToArray().Select(child => child.SceneObject.Get<SolvationSceneParticle>()).OfType<SolvationSceneParticle>().ToList();
            foreach (ParticlePose pose in product.ShellData?.SolvationShell.Particles ?? [])
            {
                uint kind = pose.Particle.particleId;
                if (parts.Find(part => part.ShellData?.Particle.particleId == kind) is { } part)
                {
                    parts.Remove(part);
                    posed.Add(part);
                    int own = Brownian.GetIndexOrRegisterBrownianParticle(part);
                    Brownian.SolvatingParticlesLocalPoses[own] = new Pose(pose.Position, pose.Rotation);
                    process.MergingMovingParticleIndexes.Add(own);
                    continue;
                }

                SolvationSceneParticle? molecule = process.SolvatingParticles!.Find(
                    candidate => candidate != null && !posed.Contains(candidate) && candidate.ShellData?.Particle.particleId == kind);
                if (molecule == null && simulator.FrontFreeParticlesSorted.TryGetValue(kind, out var free) && free.Count > 0)
                {
                    molecule = free[0];
                }

                if (molecule == null)
                {
                    continue;
                }

                posed.Add(molecule);
                molecule.Transform.SetParent(product.Transform, keepWorldPose: true);
                simulator.RemoveFreeParticle(molecule, isFront: true);
                if (!process.SolvatingParticles.Contains(molecule))
                {
                    process.SolvatingParticles.Add(molecule);
                }

                int slot = Brownian.GetIndexOrRegisterBrownianParticle(molecule);
                Brownian.SolvatingParticlesLocalPoses[slot] = new Pose(pose.Position, pose.Rotation);
                process.MergingMovingParticleIndexes.Add(slot);
            }
        }

        process.State = DissotiationStates.Shelling;
    }

    /// <summary>Slides the molecules into their new shells, slowing as they near their places.</summary>
    public void UpdateProcessShelling(DissotiationProcess process)
    {
        if (process.MergingMovingParticleIndexes.Count == 0)
        {
            FinishDissotiation(process);
            return;
        }

        Brownian.Sweep(process.MergingMovingParticleIndexes, (Brownian, Step: Clock.Delta),
            static (state, slot, molecule) => state.Brownian.SlideTowardsRest(slot, molecule, state.Step));
    }

    /// <summary>The products go free, with the Brownian motion and in the front's lists.</summary>
    public void FinishDissotiation(DissotiationProcess process)
    {
        foreach (SolvationSceneParticle product in process.Results ?? [])
        {
            Brownian.AddFreeParticle(product, addLong: true);
            simulator.AddFreeParticle(product, isFront: true);
        }

        process.State = DissotiationStates.Finished;
        process.reaction?.Processes.Remove(process);
    }

    /// <summary>Waits for the background spawn of the particles that the asset's reaction dissolves, with their shells.</summary>
    public IEnumerator SpawnParticlesForDissotiationProcess(SolvationShellData shell, int particleCount)
    {
        if (shell.DissotiationReaction.Source is { } source)
        {
            yield return simulator.SpawnBackgroundParticles(source, particleCount, null, null, showCharge: false, spawnShell: true);
        }
    }

    private static bool IsDissolving(AbReaction reaction) => reaction.Type == SolvationProcessTypes.Dissotiation;

    /// <summary>Turns and slides a docked molecule towards its rest pose; true once it is there.</summary>
    private static bool SlideIntoPlace(Transform molecule, Pose rest, float step)
    {
        float distance = Vector3.Distance(molecule.LocalPosition, rest.position);
        float angle = molecule.LocalRotation.IsNear(rest.rotation)
            ? 0
            : 2 * MathF.Acos(MathF.Min(MathF.Abs(Quaternion.Dot(molecule.LocalRotation, rest.rotation)), 1)) * (180 / MathF.PI);
        bool placed = distance < SlideSpeed * step;
        molecule.LocalPosition = placed ? rest.position : Vector3.MoveTowards(molecule.LocalPosition, rest.position, SlideSpeed * step);
        bool turned = angle < TurnSpeed * step;
        molecule.LocalRotation = turned ? rest.rotation : Quaternion.RotateTowards(molecule.LocalRotation, rest.rotation, TurnSpeed * step);
        if (turned && placed)
        {
            (molecule.LocalPosition, molecule.LocalRotation) = (rest.position, rest.rotation);
            return true;
        }

        return false;
    }

    /// <summary>A molecule within reach of its place, and still outside it (or from either side once the gathering's time is up), docks;
    /// until then it is aimed at its place anew in every step, hurried as the time runs short. True once it has docked.</summary>
    private bool Approach(DissotiationProcess process, int slot, SolvationSceneParticle molecule)
    {
        Transform ion = process.Particle!.Transform;
        Vector3 outward = ion.Rotation * Brownian.SolvatingParticlesLocalPoses[slot].position;
        Vector3 way = ion.Position + outward - molecule.Transform.Position;
        float elapsed = simulator.SimulatedTime - process.CalledAt;
        if (way.LengthSquared() < DockingDistance * DockingDistance && (elapsed > GatheringTime || Vector3.Dot(way.Normalized, outward.Normalized) < 0))
        {
            Dock(molecule, slot, ion);
            process.AjustingMovingParticleIndexes.Add(slot);
            return true;
        }

        float hurry = Brownian.HurryFor(way.Length(), elapsed, GatheringTime);
        Brownian.Steer(slot, Brownian.GenerateFreeBrownianDirectedLongMovementTick(slot, way.Normalized, molecule.Transform.Rotation, 0.3f, hurry));
        return false;
    }

    /// <summary>A docked molecule slides and turns into its place; once there, it loses its body and its slot. True once it is there.</summary>
    private bool Adjust(DissotiationProcess process, int slot, SolvationSceneParticle molecule, float step)
    {
        if (!SlideIntoPlace(molecule.Transform, Brownian.SolvatingParticlesLocalPoses[slot], step))
        {
            return false;
        }

        if (process.Particle!.Rigbody is { } body)
        {
            body.IsKinematic = false;
        }

        molecule.Get<RigidBody>()?.DestroyNow();
        Brownian.RemoveParticle(slot);
        return true;
    }

    /// <summary>A docked molecule stops, loses its collider's say and rides with the particle.</summary>
    private void Dock(SolvationSceneParticle molecule, int slot, Transform ion)
    {
        Brownian.StopParticleMovements(slot);
        if (molecule.Rigbody is { } body)
        {
            body.IsKinematic = true;
        }

        if (molecule.Get<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }

        molecule.Transform.SetParent(ion, keepWorldPose: true);
    }

    /// <summary>A lesson's order to dissolve up to <see cref="Number"/> particles; a negative number has no limit.</summary>
    public sealed class DissotiationReaction : AbReaction<DissotiationProcess>
    {
        public DissotiationReactionInfo ReactionInfo = new();
        public int Number;
        public bool IsMain;

        public override SolvationProcessTypes Type => SolvationProcessTypes.Dissotiation;
    }

    /// <summary>One particle on its way from whole to solvated ions.</summary>
    public sealed class DissotiationProcess : AbProcess
    {
        public DissotiationStates State;
        public SolvationSceneParticle? Particle;
        public SolvationSceneParticle[]? Results;
        public bool IsMain;
        public BallsRenderer? SPRenderer;
        public List<SolvationSceneParticle>? SolvatingParticles;
        public List<int> MergingMovingParticleIndexes = [];
        public List<int> AjustingMovingParticleIndexes = [];
        public DissotiationReaction? reaction;

        /// <summary>When the molecules were called, by the solution's clock.</summary>
        public float CalledAt;

        public override SolvationProcessTypes Type => SolvationProcessTypes.Dissotiation;
    }
}
