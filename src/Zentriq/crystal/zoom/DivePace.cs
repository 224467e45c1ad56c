namespace Zentriq.Crystal;

/// <summary>
/// How much of each frame of a dive the lattice's preparation may take, by the pace of this machine: the laboratory's longest frame just
/// before the dive sets it. While the dive's frames run longer than that, the preparation takes less of each, down to its least; a
/// preparation that is then late is cut short at its rim, so that a slow machine sees a smaller surface, never a longer or a stiller
/// dive. Frames that keep within it give the share back, a little at a time.
/// </summary>
internal sealed class DivePace
{
    /// <summary>A dive's frame may take so many times the laboratory's longest before the preparation gives way.</summary>
    public const float Headroom = 1.5f;

    /// <summary>How fast the share falls after a long frame, and how fast it comes back after a short one.</summary>
    private const float Fall = 0.5f, Rise = 1.25f;

    /// <summary>The share never falls below so much of the wanted one, so that it comes back within a few short frames.</summary>
    private const float LeastFactor = 1 / 16f;

    /// <summary>The laboratory's longest frame, in seconds; zero until one has been noted.</summary>
    public float LaboratoryLongest { get; private set; }

    /// <summary>What of the wanted share the preparation may take now, from 0 to 1.</summary>
    public float Factor { get; private set; } = 1;

    /// <summary>A frame of the laboratory as the lesson shows it, before the dive leaves it.</summary>
    public void NoteLaboratory(float seconds) => LaboratoryLongest = MathF.Max(LaboratoryLongest, seconds);

    /// <summary>Whether a frame of the dive lasted longer than this machine's pace allows.</summary>
    public bool IsLong(float frame) => LaboratoryLongest > 0 && frame > Headroom * LaboratoryLongest;

    /// <summary>The seconds of the coming frame that the preparation may take, after a frame of the dive that lasted so long.</summary>
    /// <param name="wanted">What it would take on a fast machine.</param>
    /// <param name="least">What it takes however slow the machine.</param>
    public float Share(float wanted, float least, float lastFrame)
    {
        Factor = IsLong(lastFrame) ? MathF.Max(LeastFactor, Factor * Fall) : MathF.Min(1, Factor * Rise);

        return MathF.Max(least, wanted * Factor);
    }
}
