namespace Zentriq.Engine;

/// <summary>What a <see cref="Host"/> is started with. The defaults give the repeatable host of the tests.</summary>
public sealed partial record HostOptions
{
    /// <summary>The length of every frame in simulated time, or null to follow the real clock.</summary>
    public float? FixedStep { get; init; } = 1 / 60f;

    public int Seed { get; init; } = 1;
}
