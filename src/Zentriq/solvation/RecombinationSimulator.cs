namespace Solvation;

/// <summary>Which two shelled ions combine (0: the positive, 1: the negative) and into what (0).</summary>
[Shared]
public sealed class RecombinationReactionInfo
{
    public SolvationShellData[] Compounds = [];
    public SolvationShellData[] Results = [];

    public bool IsSet => Compounds.Length > 0 && Results.Length > 0;
}

/// <summary>Pairs free ions of opposite charge, brings them together and makes one particle of them.</summary>
public sealed class RecombinationSimulator
{
    public enum RecombinationStates { Start, Moving, Approaching, ReadyToMerge, Merging, Finished }

    // PENDING: pairing the ions and stepping the processes.
    public void StartNewBackgroundProcess()
    {
    }

    public void ProcessRecombination(RecombinationProcess process)
    {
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
        public RecombinationReaction? reaction;

        public override SolvationProcessTypes Type => SolvationProcessTypes.Recombination;
    }
}
