namespace Solvation;

/// <summary>Melts crystals one particle at a time: the solvent that the crystal's melting data names is sent at the particle, turns into
/// its results where it touches the crystal, and once it has settled the particle leaves as an ion, carrying its new shell.</summary>
public sealed partial class MeltingSimulator(SolutionSimulator simulator)
{
    public enum MeltingStates { Start, SummoningSolvent, SolventApproaching, CalculateMovingAway, ParticleMovingAway, Finished }

    /// <summary>Units and degrees a second at which an attached result glides into its pose.</summary>
    public readonly float SolventAdjustmentSpeed = 3;
    public readonly float SolventAdjustmentRotationSpeed = 480;

    /// <summary>
    /// At most this many processes of one reaction run at once, and a busy reaction starts another about so often a second of the
    /// solution's clock, however long its frames are.
    /// </summary>
    private const int MostAtOnce = 7;
    private const float StartsPerSecond = 1.2f;

    private readonly List<MeltingReaction> pass = [];

    private BrownianParticleSimulator Brownian => simulator.BrownianParticleSimulator;

    private SolutionRenderer Renderer => simulator.SolutionRenderer;

    public void StartNewBackgroundProcess()
    {
        simulator.BackgroundReactionsOf(pass);
        float startChance = 1 - MathF.Exp(-StartsPerSecond * Clock.Delta);
        foreach (MeltingReaction reaction in pass)
        {
            if (!reaction.IsActive || reaction.Processes.Count >= MostAtOnce || (reaction.Processes.Count > 0 && Rng.Value > startChance))
            {
                continue;
            }

            if (reaction.Crystal is not { } crystal || !simulator.Crystals.TryGetValue(crystal, out var model) || ChooseParticleToMelt(model) is not { } particle)
            {
                continue;
            }

            var process = new MeltingProcess { Crystal = crystal, Particle = particle, reaction = reaction };
            reaction.Processes.Add(process);
            StartMelting(process);
            if (--reaction.Number <= 0)
            {
                reaction.IsActive = false;
                return;
            }
        }
    }

    /// <summary>A lesson's pick: melts that particle at once, whether or not it is exposed.</summary>
    public void ForceStartProcess(MeltingReaction reaction, SolvationSceneParticle particle)
    {
        var process = new MeltingProcess { Particle = particle, IsMain = true, IsForced = true, Crystal = reaction.Crystal, reaction = reaction };
        reaction.Processes.Add(process);
        StartMelting(process);
    }

    /// <summary>Of the surface, the particle far from the crystal's centre with few neighbours, by the crystal's random weights; never a
    /// seed, nor one beside a place in progress. Nothing when no particle qualifies.</summary>
    public SolvationSceneParticle? ChooseParticleToMelt(StructuredParticles<SolvationSceneParticle> model)
    {
        List<int> surface = model.LastFilledLayer;
        if (surface.Count == 0)
        {
            return null;
        }

        (int best, float bestScore) = (-1, -1f);
        foreach (int place in surface)
        {
            List<int> neighbours = model.Structure.Edges[place].List;
            if (place < model.Structure.Roots || neighbours.Exists(neighbour => model.ProgressFlags[neighbour]) || Occupant(model, place) is not { } particle)
            {
                continue;
            }

            float score = model.RandomMask[place] * particle.Transform.LocalPosition.Length() / Math.Max(1, neighbours.Count);
            if (score > bestScore)
            {
                (best, bestScore) = (place, score);
            }
        }

        return best >= 0 ? Occupant(model, best) : null;
    }

    public void StartMelting(MeltingProcess process)
    {
        var model = simulator.Crystals[process.Crystal!];

        // Marking the place takes it off the surface list, so whether it was on the surface is noted first.
        process.WasExposed = model.LastFilledLayer.Contains(model.Structure.IndexOf(process.Particle!));
        model.Update(process.Particle!, process.Particle, inProgress: true);
        process.State = process.Crystal!.MeltingData.particleDatas.Length > 0 ? MeltingStates.SummoningSolvent : MeltingStates.CalculateMovingAway;
    }

    public void ProcessMelting(MeltingProcess process)
    {
        if (!process.CanStep("Not active MeltingProcess is being updated"))
        {
            return;
        }

        switch (process.State)
        {
            case MeltingStates.SummoningSolvent:
                UpdateProcessSummoningSolvent(process);
                break;
            case MeltingStates.SolventApproaching:
                UpdateProcessSolventApproaching(process);
                break;
            case MeltingStates.CalculateMovingAway:
                UpdateProcessCalculateMovingAway(process);
                break;
            case MeltingStates.ParticleMovingAway:
                UpdateProcessParticleMovingAway(process);
                break;
        }
    }

    /// <summary>Frees the particle at once, as when it has left; the handler is not called.</summary>
    public void ForceStopProcess(MeltingProcess process)
    {
        if (process.Particle is { } particle && particle != null)
        {
            Free(particle);
        }

        process.IsActive = false;
    }

    /// <summary>Finishes the process: the particle wanders off as a free background particle.</summary>
    public void FinishMeltingProcess(MeltingProcess process)
    {
        Free(process.Particle!);
        process.reaction?.OnFinishedHandler?.Invoke(process);
        process.reaction?.Processes.Remove(process);
        process.State = MeltingStates.Finished;
    }

    private static SolvationSceneParticle? Occupant(StructuredParticles<SolvationSceneParticle> model, int place) =>
        model.Structure.Items[place] is { } particle && particle != null ? particle : null;

    private void Free(SolvationSceneParticle particle)
    {
        if (particle.Rigbody is { } body)
        {
            body.IsKinematic = false;
        }

        particle.Transform.SetParent(simulator.particlesContainer, keepWorldPose: true);
        Brownian.AddFreeParticle(particle, addLong: true);
        simulator.AddFreeParticle(particle, isFront: false);
    }

    /// <summary>A lesson's order to melt up to <see cref="Number"/> particles of a crystal; at 0 only the processes that it forces run.</summary>
    public sealed class MeltingReaction : AbReaction<MeltingProcess>
    {
        public CrystalStructure? Crystal;
        public int Number;
        public Action<MeltingProcess>? OnFinishedHandler;

        public override SolvationProcessTypes Type => SolvationProcessTypes.Melting;

        /// <summary>Melts the lesson's pick through the solution's melting simulator.</summary>
        public void ForceStartProcess(SolvationSceneParticle particle)
        {
            if (particle.Simulator is { } simulator)
            {
                simulator.MeltingSimulator.ForceStartProcess(this, particle);
            }
        }
    }

    /// <summary>One crystal particle on its way into the solution.</summary>
    public sealed class MeltingProcess : AbProcess
    {
        public MeltingStates State;
        public SolvationSceneParticle? Particle;
        public List<SolvationSceneParticle> ExternalParticles = [];
        public List<int> BrownianMovingSolventIndexes = [];
        public List<int> PoseAjustingSolventIndexes = [];
        public List<SolvationSceneParticle> ExternalResults = [];
        public CrystalStructure? Crystal;
        public BallsRenderer? SolventRenderer;
        public Pose FinalPose = Pose.identity;
        public List<CollisionBrownianMovementTick> Path = [];
        public int CurrentPositivePathIdx = 1;
        public bool UseRims;
        public bool IsMain;
        public bool IsForced;

        /// <summary>When the solvent was sent at the particle, by the solution's clock.</summary>
        public float SummonedAt;

        /// <summary>The particle was on the crystal's surface when it began to melt, so it need not wait to be exposed.</summary>
        public bool WasExposed;

        public MeltingReaction? reaction;

        public override SolvationProcessTypes Type => SolvationProcessTypes.Melting;
    }
}
