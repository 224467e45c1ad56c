namespace Solvation;

/// <summary>Sends solvent at a crystal's surface and carries the particles that it strikes away as solvated ions.</summary>
public sealed class MeltingSimulator
{
    public enum MeltingStates { Start, SummoningSolvent, SolventApproaching, CalculateMovingAway, ParticleMovingAway, Finished }

    // PENDING: melting driven by the solvent's contacts.
    public void StartNewBackgroundProcess()
    {
    }

    public void ProcessMelting(MeltingProcess process)
    {
    }

    public void ForceStopProcess(MeltingProcess process) => process.IsActive = false;

    /// <summary>A lesson's order to melt up to <see cref="Number"/> particles of a crystal.</summary>
    public sealed class MeltingReaction : AbReaction<MeltingProcess>
    {
        public CrystalStructure? Crystal;
        public int Number;
        public Action<MeltingProcess>? OnFinishedHandler;

        public override SolvationProcessTypes Type => SolvationProcessTypes.Melting;
    }

    /// <summary>One crystal particle on its way into the solution.</summary>
    public sealed class MeltingProcess : AbProcess
    {
        public MeltingStates State;
        public MeltingReaction? reaction;

        public override SolvationProcessTypes Type => SolvationProcessTypes.Melting;
    }
}
