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

/// <summary>Gathers solvent round dissolving particles, splits them into ions and gives each ion a shell of its own.</summary>
public sealed class DissotiationSimulator
{
    public enum DissotiationStates { Start, SummoningSP, Approaching, Dissolving, SummoningNewShells, Shelling, Finished }

    // PENDING: starting and stepping the processes.
    public void StartNewProcess()
    {
    }

    public void ProcessDissotiation(DissotiationProcess process)
    {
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

        public override SolvationProcessTypes Type => SolvationProcessTypes.Dissotiation;
    }
}
