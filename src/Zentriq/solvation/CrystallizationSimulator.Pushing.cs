namespace Solvation;

// Clicks on crystal particles: pushing one off, and breaking off the spike that it stands on.
public sealed partial class CrystallizationSimulator
{
    /// <summary>Whether a broken spike is sent away from the viewer rather than along its growth.</summary>
    public bool IsPushAwayFromCamera;

    // PENDING: pushing a particle off and breaking its spike, with the event that tells of a broken one.
    public void PushTheAtomAway(SolvationSceneParticle particle)
    {
    }
}
