namespace Zentriq.Engine;

/// <summary>What a <see cref="Host"/> is started with. The defaults give the repeatable host of the tests.</summary>
public sealed partial record HostOptions
{
    /// <summary>The length of every frame in simulated time, or null to follow the real clock.</summary>
    public float? FixedStep { get; init; } = 1 / 60f;

    public int Seed { get; init; } = 1;

    /// <summary>
    /// With a fixed step, the live clock still runs at the real pace within each frame, so that a job that works in time slices slices
    /// as it would for a user. Frames are then not repeatable; it is for measuring them.
    /// </summary>
    public bool RealPaceWithinFrames { get; init; }
}
