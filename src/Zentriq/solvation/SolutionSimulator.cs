using static Solvation.CrystallizationSimulator;
using static Solvation.DissotiationSimulator;
using static Solvation.MeltingSimulator;
using static Solvation.RecombinationSimulator;

namespace Solvation;

/// <summary>The model of the solution view: free ions, the solvent in their shells, the crystals and the reactions between them.
/// It decides no chemistry itself: each frame it hands every running process to the simulator of its kind.</summary>
public sealed partial class SolutionSimulator
{
    public readonly Dictionary<CrystalStructure, StructuredParticles<SolvationSceneParticle>> Crystals = [];

    /// <summary>Every spawned solvent particle; each is a child of its ion and has no rigid body.</summary>
    public readonly List<SolvationSceneParticle> SolvatingParticles = [];

    public readonly List<SolvationSceneParticle> frontFreeParticles = [];
    public readonly List<SolvationSceneParticle> backgroundFreeParticles = [];
    public readonly List<AbReaction> BackgroundReactions = [];
    public readonly List<AbReaction> FrontReactions = [];

    public readonly BrownianParticleSimulator BrownianParticleSimulator;
    public readonly SolutionRenderer SolutionRenderer;
    public readonly CrystallizationSimulator CrystallizationSimulator;
    public readonly MeltingSimulator MeltingSimulator;
    public readonly RecombinationSimulator RecombinationSimulator;
    public readonly DissotiationSimulator DissotiationSimulator;

    /// <summary>Seconds of the solution's own clock, which stands still while the simulation is off. Every timer of the view reads it.</summary>
    public float SimulatedTime;

    public readonly Transform particlesContainer;

    /// <summary>Whether new long movements draw the free particles towards <see cref="GeneralFrontAnchor"/>.</summary>
    public bool IsAnchorEnabled;

    /// <summary>In world space.</summary>
    public Vector3 GeneralFrontAnchor;

    /// <summary>Within this of the anchor nothing pulls; also the scatter of a move to the front.</summary>
    public float MaxAnchorOffset = 5;

    /// <summary>Whether a click on a crystal particle pushes it off the crystal.</summary>
    public bool IsPushEnabled;

    /// <summary>Runs the processes' routines: the scene's controller, or a test's stand-in.</summary>
    public Component? RoutineHost;

    /// <summary>The transform that every ball renderer of the view holds its balls in.</summary>
    public Transform? BallHolder;

    private bool isSimulationOn;

    // The process steps, made once: a method group handed over anew each frame would be a new delegate each time.
    private readonly Action<DissotiationProcess> stepDissolving;
    private readonly Action<RecombinationProcess> stepCombining;
    private readonly Action<CrystallizationProcess> stepGrowing;
    private readonly Action<MeltingProcess> stepMelting;

    public SolutionSimulator(BallsRenderer frontRenderer, BallsRenderer backgroundRenderer, Transform particlesContainer)
    {
        CrystallizationSimulator = new CrystallizationSimulator(this);
        MeltingSimulator = new MeltingSimulator(this);
        RecombinationSimulator = new RecombinationSimulator(this);
        DissotiationSimulator = new DissotiationSimulator(this);
        this.particlesContainer = particlesContainer;
        SolutionRenderer = new SolutionRenderer(frontRenderer, backgroundRenderer);
        BrownianParticleSimulator = new BrownianParticleSimulator(this);
        (stepDissolving, stepCombining) = (DissotiationSimulator.ProcessDissotiation, RecombinationSimulator.ProcessRecombination);
        (stepGrowing, stepMelting) = (CrystallizationSimulator.ProcessCrystallization, MeltingSimulator.ProcessMelting);
    }

    /// <summary>The free particles of the front, grouped by their particle id.</summary>
    public Dictionary<uint, List<SolvationSceneParticle>> FrontFreeParticlesSorted { get; } = [];

    public Dictionary<uint, List<SolvationSceneParticle>> BackgroundFreeParticlesSorted { get; } = [];

    /// <summary>Where the anchored front spawn meant its particles to stay. Kept for the lessons; nothing reads it back.</summary>
    public Dictionary<SolvationSceneParticle, Vector3> ParticleAnchors { get; } = [];

    /// <summary>The lessons' actions, run at the start of every step.</summary>
    public List<Action?> RepelActions { get; } = [];

    public bool IsSimulationOn => isSimulationOn;

    public void StartSimulation()
    {
        isSimulationOn = true;
        BrownianParticleSimulator.StartMoving();
    }

    /// <summary>Rigid bodies keep the velocities that they were last given.</summary>
    public void StopSimulation() => isSimulationOn = false;

    /// <summary>One step of the physics' length: the clock, the repel actions, the Brownian motion, every process, then new processes.</summary>
    public void UpdateSimulation()
    {
        if (!isSimulationOn)
        {
            return;
        }

        SimulatedTime += Clock.Delta;
        foreach (Action? repel in RepelActions)
        {
            repel?.Invoke();
        }

        BrownianParticleSimulator.Update();
        StepReactions(FrontReactions);
        StepReactions(BackgroundReactions);
        BackgroundReactionsUpdate();
    }

    /// <summary>Starts a routine of a process on the host; without one, it does not run.</summary>
    public Routine? RunRoutine(IEnumerator routine) => RoutineHost != null ? RoutineHost.StartRoutine(routine) : null;

    /// <summary>A copy of the background renderer, kept among the additional ones, that fades in over a second: for the solvent that a
    /// process summons, so that it can be faded on its own.</summary>
    public BallsRenderer AddFadingInRenderer()
    {
        BallsRenderer background = SolutionRenderer.backgroundRenderer;
        var copy = background.SceneObject.Clone(background.Transform.Parent).Require<BallsRenderer>();
        copy.Init(BallsRendererSettings.instance, BallHolder);
        SolutionRenderer.AdditionalRenderers.Add(copy);
        RunRoutine(SolutionRenderer.ChangeAlpha(copy, 0, 0, copy.ballsAlpha, copy.labelAlpha, 1, null));
        return copy;
    }

    public List<SolvationSceneParticle> GetAllFrontParticles() => frontFreeParticles;

    public List<SolvationSceneParticle> GetAllBackgroundParticles() => backgroundFreeParticles;

    /// <summary>Adds without looking for a duplicate.</summary>
    public void AddFreeParticle(SolvationSceneParticle particle, bool isFront)
    {
        (isFront ? frontFreeParticles : backgroundFreeParticles).Add(particle);
        Sort(particle, isFront);
    }

    public void AddFreeParticleRange(List<SolvationSceneParticle> particles, bool isFront)
    {
        (isFront ? frontFreeParticles : backgroundFreeParticles).AddRange(particles);
        particles.ForEach(particle => Sort(particle, isFront));
    }

    /// <summary>An id list that becomes empty stays.</summary>
    public void RemoveFreeParticle(SolvationSceneParticle particle, bool isFront)
    {
        (isFront ? frontFreeParticles : backgroundFreeParticles).Remove(particle);
        if (particle.ParticleInfo is { } info && SortedSide(isFront).TryGetValue(info.id, out var ofKind))
        {
            ofKind.Remove(particle);
        }
    }

    public DissotiationReaction StartDissotiation(SolvationShellData result, int number, bool isFront)
    {
        // Dissociation is always drawn in front; the flag only marks the reaction.
        var reaction = new DissotiationReaction { ReactionInfo = result.DissotiationReaction, Number = number, IsMain = isFront };
        FrontReactions.Add(reaction);
        return reaction;
    }

    public RecombinationReaction StartRecombination(SolvationShellData result, int number, bool isFront, Action<RecombinationProcess>? onFinish)
    {
        var reaction = new RecombinationReaction { Result = result, Number = number, IsMain = isFront, OnFinishHandler = onFinish };
        (isFront ? FrontReactions : BackgroundReactions).Add(reaction);
        return reaction;
    }

    /// <summary>A number of 0 gives a reaction whose processes the lesson starts itself.</summary>
    public MeltingReaction StartMelting(CrystalStructure crystal, int number, Action<MeltingProcess>? onFinish)
    {
        var reaction = new MeltingReaction { Crystal = crystal, Number = number, OnFinishedHandler = onFinish, IsActive = number > 0 };
        BackgroundReactions.Add(reaction);
        return reaction;
    }

    public void StopMelting(CrystalStructure crystal) =>
        Stop<MeltingReaction, MeltingProcess>(crystal, static melting => melting.Crystal, MeltingSimulator.ForceStopProcess);

    /// <summary>Null, with an error, while the crystal already grows.</summary>
    public CrystallizationReaction? StartCrystallization(CrystalStructure crystal, bool isLooped, int planCount)
    {
        if (BackgroundReactions.Exists(reaction => reaction is CrystallizationReaction growing && growing.Crystal == crystal))
        {
            Log.Error("Double cristallization reaction start!");
            return null;
        }

        var reaction = new CrystallizationReaction { Crystal = crystal, IsLooped = isLooped, PlanCount = planCount };
        BackgroundReactions.Add(reaction);
        return reaction;
    }

    public void StopCrystallization(CrystalStructure crystal) =>
        Stop<CrystallizationReaction, CrystallizationProcess>(crystal, static growing => growing.Crystal, CrystallizationSimulator.ForceStopProcess);

    /// <summary>Fills the list, which a simulator reuses from frame to frame, with the background reactions of one kind, in their order.</summary>
    public void BackgroundReactionsOf<TReaction>(List<TReaction> into)
        where TReaction : AbReaction
    {
        into.Clear();
        foreach (AbReaction reaction in BackgroundReactions)
        {
            if (reaction is TReaction ofKind)
            {
                into.Add(ofKind);
            }
        }
    }

    /// <summary>Takes the first background reaction of the kind on the crystal out of the list, and stops each of its processes.</summary>
    private void Stop<TReaction, TProcess>(CrystalStructure crystal, Func<TReaction, CrystalStructure?> crystalOf, Action<TProcess> stop)
        where TReaction : AbReaction<TProcess>
        where TProcess : AbProcess
    {
        if (BackgroundReactions.Find(reaction => reaction is TReaction ofKind && crystalOf(ofKind) == crystal) is TReaction found)
        {
            BackgroundReactions.Remove(found);
            found.Processes.ForEach(stop);
        }
    }

    private Dictionary<uint, List<SolvationSceneParticle>> SortedSide(bool isFront) =>
        isFront ? FrontFreeParticlesSorted : BackgroundFreeParticlesSorted;

    private void Sort(SolvationSceneParticle particle, bool isFront)
    {
        if (particle.ParticleInfo is not { } info)
        {
            return;
        }

        var sorted = SortedSide(isFront);
        if (!sorted.TryGetValue(info.id, out var ofKind))
        {
            sorted[info.id] = ofKind = new List<SolvationSceneParticle>(10);
        }

        ofKind.Add(particle);
    }

    /// <summary>From the last to the first, reading the lists anew each time, so that a process may take itself out.</summary>
    private void StepReactions(List<AbReaction> reactions)
    {
        for (int r = reactions.Count - 1; r >= 0; r--)
        {
            if (r >= reactions.Count)
            {
                continue;
            }

            switch (reactions[r])
            {
                case DissotiationReaction dissolving:
                    StepProcesses(dissolving.Processes, stepDissolving);
                    break;
                case RecombinationReaction combining:
                    StepProcesses(combining.Processes, stepCombining);
                    break;
                case CrystallizationReaction growing:
                    StepProcesses(growing.Processes, stepGrowing);
                    break;
                case MeltingReaction melting:
                    StepProcesses(melting.Processes, stepMelting);
                    break;
            }
        }
    }

    private static void StepProcesses<T>(List<T> processes, Action<T> step)
    {
        for (int p = processes.Count - 1; p >= 0; p--)
        {
            if (p < processes.Count)
            {
                step(processes[p]);
            }
        }
    }

    private void BackgroundReactionsUpdate()
    {
        DissotiationSimulator.StartNewProcess();
        RecombinationSimulator.StartNewBackgroundProcess();
        CrystallizationSimulator.StartNewBackgroundProcess();
        MeltingSimulator.StartNewBackgroundProcess();
    }
}
