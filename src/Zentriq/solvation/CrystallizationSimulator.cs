namespace Solvation;

/// <summary>Lets free ions settle on a crystal's empty places, and handles clicks on crystal particles.</summary>
public sealed class CrystallizationSimulator
{
    // PENDING: growth and the click that breaks a spike off.
    public void StartNewBackgroundProcess()
    {
    }

    public void ProcessCrystallization(CrystallizationProcess process)
    {
    }

    public void ForceStopProcess(CrystallizationProcess process) => process.IsActive = false;

    public void PushTheAtomAway(SolvationSceneParticle particle)
    {
    }

    /// <summary>A lesson's order to grow a crystal.</summary>
    public sealed class CrystallizationReaction : AbReaction<CrystallizationProcess>
    {
        public CrystalStructure? Crystal;
        public bool IsLooped;
        public int PlanCount;

        public override SolvationProcessTypes Type => SolvationProcessTypes.Crystallization;
    }

    /// <summary>One ion on its way to a place of the crystal.</summary>
    public sealed class CrystallizationProcess : AbProcess
    {
        public CrystallizationReaction? reaction;

        public override SolvationProcessTypes Type => SolvationProcessTypes.Crystallization;
    }
}
